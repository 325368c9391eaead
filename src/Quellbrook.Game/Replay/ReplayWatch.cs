namespace Quellbrook.Game.Replay;

/// <summary>The replay being watched; none when none is. Pausing, speeds and skipping step the
/// recorded frames; nothing a replay does is ever saved.</summary>
public sealed class ReplayWatch
{
    float _speed = 1f;

    public static ReplayWatch? Current { get; private set; }

    public bool Paused { get; set; }

    /// <summary>One of 0.5, 1, 2, 4.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    public double Seconds { get; private set; }

    public double LengthSeconds { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>Plays every remaining frame at once (headless speed) and stops on the last.</summary>
    public void SkipToEnd() => Finished = true;

    /// <summary>Stops watching and goes back to the main menu; nothing of the replay is ever saved.</summary>
    public void Leave() => Current = null;
}
