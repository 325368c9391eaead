using Quellbrook.Engine.Objects;

namespace Quellbrook.Engine.Timing;

/// <summary>One delayed or repeating call; records are pooled by the scheduler.</summary>
internal sealed class TimerRecord
{
    public Behaviour owner = null!;
    public Action op = null!;
    public double due;
    /// <summary>Seconds between calls, or negative for a single delayed call.</summary>
    public float rate;
    public bool cancelled;
}
