namespace Quellbrook.Engine.Replay;

/// <summary>
/// How a replay keeps its frames. A frame is one byte of flags, then only what changed: the
/// frame time (as a step from the last one, in units of <see cref="TimeUnitsPerSecond"/>),
/// the devices (<see cref="RawInputState"/>) and the virtual input (axes and buttons by name,
/// each name written once) and the window's focus (losing it pauses a mission). A run of up
/// to 16 frames that change nothing is one byte, so an idle minute costs about 225 bytes and a
/// busy one a few kilobytes.
/// </summary>
public static class FrameTrack
{
    /// <summary>1/60 s is exactly 10000 units, and a frame time read back from its units is the
    /// same float the game ran with: a recording runs each frame with the rounded time.</summary>
    public const double TimeUnitsPerSecond = 600_000;

    internal const byte TimeChanged = 1, DevicesChanged = 2, InputChanged = 4, FocusChanged = 8, ChangeMask = 15;
    internal const int RunShift = 4, MaxRun = 16;

    internal enum Virtual : byte { Name = 1, Axis, Down, Up }

    /// <summary>The frame time in the file's units; a negative or NaN time counts as 0, and a
    /// long stall is capped the way the clock caps it anyway.</summary>
    public static long Units(float seconds)
    {
        if (float.IsNaN(seconds) || seconds <= 0f) return 0;
        return (long)Math.Round(Math.Min(seconds, 1f) * TimeUnitsPerSecond);
    }

    public static float Seconds(long units) => (float)(units / TimeUnitsPerSecond);
}
