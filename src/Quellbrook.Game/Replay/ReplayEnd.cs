using System.Globalization;

namespace Quellbrook.Game.Replay;

/// <summary>How a recorded run ended, as its recording wrote it and as a playback finds it.</summary>
public readonly record struct ReplayEnd(string Outcome, int Kills, int XpEarned, int CashEarned, int Health, double Seconds, ulong WorldHash)
{
    public const string Won = "won", Lost = "lost", Left = "left";

    /// <summary>One line of key=value pairs, for the command line and the logs.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"outcome={Outcome} kills={Kills} xp={XpEarned} cash={CashEarned} health={Health} time={Seconds:F2} hash={WorldHash:x16}");
}
