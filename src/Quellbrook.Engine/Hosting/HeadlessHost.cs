using Quellbrook.Engine.Input;

namespace Quellbrook.Engine.Hosting;

/// <summary>
/// A host without a window, stepped by hand with a fixed frame time: what every game test
/// and benchmark runs on. Exceptions from game steps surface by default.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(HostOptions? options = null) : base(options ?? new HostOptions { RethrowExceptions = true })
        => AddInputSource(Buttons);

    /// <summary>Input a test sets by hand.</summary>
    public ScriptedInput Buttons { get; } = new();

    public float FrameTime { get; set; } = DefaultFrameTime;

    /// <summary>Loads a scene now: asks for it and runs the frame that loads it.</summary>
    public void Load(int scene)
    {
        RequestScene(scene);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) RunFrame(FrameTime);
    }

    /// <summary>Runs frames for this many seconds of real (unscaled) frame time.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)Math.Round(seconds / FrameTime);
        Step(frames);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the limit of real frame time.</summary>
    public bool RunUntil(Func<bool> condition, float limitSeconds = 60f)
    {
        int maxFrames = (int)Math.Ceiling(limitSeconds / FrameTime);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame(FrameTime);
        }
        return condition();
    }
}
