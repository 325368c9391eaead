using Quellbrook.Engine.Hosting;

namespace Quellbrook.Engine.Timing;

/// <summary>
/// The game's view of the running host's clock. Inside a fixed step <see cref="deltaTime"/>
/// is the fixed step. At time scale 0 the frame time is 0, game time stands still and no
/// fixed steps run, while per-frame steps and button reads go on.
/// </summary>
public static class Time
{
    static Clock Clock => GameHost.Current?.Clock ?? Idle;
    static readonly Clock Idle = new();

    /// <summary>Scaled game time since the host started, in seconds.</summary>
    public static float time => (float)Clock.TimeAsDouble;
    public static double timeAsDouble => Clock.TimeAsDouble;
    public static float deltaTime => Clock.DeltaTime;
    public static float fixedDeltaTime => Clock.FixedStep;
    public static float unscaledTime => (float)Clock.UnscaledTimeAsDouble;
    public static float unscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static int frameCount => Clock.FrameCount;
    public static float maximumDeltaTime => Clock.MaximumDeltaTime;

    public static float timeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
