namespace Quellbrook.Game.Mission;

/// <summary>One run of an endless mission: the zombies it killed and the game seconds it lasted.</summary>
public readonly record struct BestRun(int Kills, float Seconds)
{
    /// <summary>Survival time as the panels show it: minutes and seconds, m:ss.</summary>
    public string Survived
    {
        get
        {
            int whole = (int)MathF.Floor(Math.Max(0f, Seconds));
            return $"{whole / 60}:{whole % 60:00}";
        }
    }
}
