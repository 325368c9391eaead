namespace Quellbrook.Engine.Timing;

/// <summary>
/// The time a host's frames advance. Game time is kept in double precision so that hours of
/// play at 60 frames per second still compare exactly enough with the waits measured on it.
/// </summary>
public sealed class Clock
{
    /// <summary>Seconds of simulation per physics step.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>
    /// The longest frame time the simulation accepts. A stall (a minimised window, a debugger
    /// break, a slow disk) then slows the game down for one frame instead of firing a burst of
    /// physics steps and teleporting everything.
    /// </summary>
    public const float MaximumDeltaTime = 0.1f;

    float _timeScale = 1f;

    public double TimeAsDouble { get; private set; }
    public double UnscaledTimeAsDouble { get; private set; }
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; private set; }
    public int FrameCount { get; private set; }
    internal double FixedAccumulator;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "The time scale is 0 or more.");
            _timeScale = value;
        }
    }

    /// <summary>Where this clock stands: a recording keeps it, so its playback starts from the same times.</summary>
    public ClockState State => new(TimeAsDouble, UnscaledTimeAsDouble, FixedAccumulator, FrameCount, _timeScale);

    /// <summary>Puts the clock where a recording's started.</summary>
    public void Restore(ClockState state)
    {
        TimeAsDouble = state.Time;
        UnscaledTimeAsDouble = state.UnscaledTime;
        FixedAccumulator = state.FixedAccumulator;
        FrameCount = state.FrameCount;
        TimeScale = state.TimeScale;
    }

    /// <summary>Advances one frame by a real frame time; returns the scaled frame time.</summary>
    internal float Advance(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f) realDelta = 0f;
        float clamped = Math.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = clamped;
        UnscaledTimeAsDouble += clamped;
        float scaled = clamped * _timeScale;
        DeltaTime = scaled;
        TimeAsDouble += scaled;
        FixedAccumulator += scaled;
        FrameCount++;
        return scaled;
    }
}
