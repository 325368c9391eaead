namespace Quellbrook.Engine.Timing;

/// <summary>Resume after this many seconds of unscaled time (runs on while the game is paused).</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;

    public float seconds;
}
