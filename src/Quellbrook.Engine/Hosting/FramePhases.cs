using System.Diagnostics;

namespace Quellbrook.Engine.Hosting;

/// <summary>
/// Where one frame's time went, phase by phase, for measurements that look for what makes
/// the slowest frames slow. A host fills it only while it is set on <see cref="GameHost.Phases"/>.
/// </summary>
public sealed class FramePhases
{
    /// <summary>The phases' names, lower case, in the order of <see cref="FramePhase"/>.</summary>
    public static readonly string[] Names = Enum.GetNames<FramePhase>().Select(n => n.ToLowerInvariant()).ToArray();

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

    internal void Lap(FramePhase phase)
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        Micros[(int)phase] += (now - _mark) * 1_000_000.0 / Stopwatch.Frequency;
        Bytes[(int)phase] += bytes - _markBytes;
        _mark = now;
        _markBytes = bytes;
    }
}

/// <summary>A frame's phases, in the order a host runs them (see <see cref="GameHost.RunFrame"/>).</summary>
public enum FramePhase { Scene, Fixed, Physics, Input, Start, Update, Timers, Sequences, Animators, Late, Audio, Render, End }
