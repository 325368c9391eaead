namespace Quellbrook.Engine.Timing;

/// <summary>A clock's times at one moment, as a recording keeps them.</summary>
public readonly record struct ClockState(double Time, double UnscaledTime, double FixedAccumulator, int FrameCount, float TimeScale);
