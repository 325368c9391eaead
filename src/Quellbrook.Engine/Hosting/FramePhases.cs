using System.Diagnostics;

namespace Quellbrook.Engine.Hosting;

/// <summary>
/// Where one frame's time went, phase by phase, for measurements that look for what makes
/// the slowest frames slow. A host fills it only while it is set on <see cref="GameHost.Phases"/>.
/// </summary>
public sealed class FramePhases
{
    public static readonly string[] Names =
        ["scene", "fixed", "physics", "input", "start", "update", "timers", "sequences", "animators", "late", "audio", "render", "end"];

    /// <summary>Microseconds per phase in the last frame, in the order of <see cref="Names"/>.</summary>
    public readonly double[] Micros = new double[Names.Length];

    /// <summary>Bytes the host's thread allocated per phase in the last frame, in the order of <see cref="Names"/>.</summary>
    public readonly long[] Bytes = new long[Names.Length];

    /// <summary>Fixed steps the last frame ran.</summary>
    public int FixedSteps;

    long _mark, _markBytes;

    internal void Begin()
    {
        Array.Clear(Micros);
        Array.Clear(Bytes);
        FixedSteps = 0;
        _markBytes = GC.GetAllocatedBytesForCurrentThread();
        _mark = Stopwatch.GetTimestamp();
    }

    internal void Lap(int phase)
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        Micros[phase] += (now - _mark) * 1_000_000.0 / Stopwatch.Frequency;
        Bytes[phase] += bytes - _markBytes;
        _mark = now;
        _markBytes = bytes;
    }
}
