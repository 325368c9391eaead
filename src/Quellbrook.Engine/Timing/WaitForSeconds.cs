namespace Quellbrook.Engine.Timing;

/// <summary>
/// Yielded from a waiting sequence: resume after this many seconds of game time. The wait is
/// measured by the sequence, not stored here, so one instance can be kept and yielded again.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds;
}
