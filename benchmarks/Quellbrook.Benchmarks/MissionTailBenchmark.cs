using System.Globalization;
using System.Text;
using Quellbrook.Engine.Hosting;

namespace Quellbrook.Benchmarks;

/// <summary>
/// What the slowest frames of the `mission` measurement have in common: the slowest 1 % of
/// frames (those at or above the p99) phase by phase, beside the typical frame's phases, and
/// how many of them made a zombie, ran a garbage collection or ran a fixed step.
/// </summary>
public static class MissionTailBenchmark
{
    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    struct TimeSpec { public long Seconds, Nanoseconds; }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>The CPU time this thread has used: a frame whose wall time is far above it was
    /// kept waiting by the machine (another program, the kernel), not slowed by its own work.
    /// Linux only; 0 elsewhere.</summary>
    static double ThreadCpuMicros()
    {
        const int ThreadCpuClock = 3;
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuClock, out var t) != 0) return 0;
        return t.Seconds * 1e6 + t.Nanoseconds / 1e3;
    }

    public static string Run(string[] args)
    {
        int zombies = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : MissionBenchmark.DefaultZombies;
        MissionBenchmark.Measure(MissionBenchmark.DefaultZombies); // the runtime's recompiles
        var phases = new FramePhases();
        var frames = new List<(int Index, double Us, double CpuUs, bool Making, int Gcs, int Steps, double[] Phases)>();
        double cpuBefore = 0;
        int gcBefore = 0;
        var figures = MissionBenchmark.Measure(zombies, (us, making, host) =>
        {
            // The first measured frame only switches the phase timer on; the next ones are recorded.
            if (host.Phases == null)
            {
                host.Phases = phases;
                gcBefore = GC.CollectionCount(0);
                cpuBefore = ThreadCpuMicros();
                return;
            }
            int gcs = GC.CollectionCount(0);
            double cpu = ThreadCpuMicros();
            frames.Add((frames.Count, us, cpu - cpuBefore, making, gcs - gcBefore, phases.FixedSteps, (double[])phases.Micros.Clone()));
            gcBefore = gcs;
            cpuBefore = ThreadCpuMicros();
        });
        var sorted = frames.OrderBy(f => f.Us).ToList();
        var typical = sorted[sorted.Count / 2];
        var tail = sorted.Skip((int)(sorted.Count * 0.99) - 1).ToList();
        var text = new StringBuilder();
        text.AppendLine("  frame frame_us cpu_us making gcs steps | " + string.Join(" ", FramePhases.Names));
        foreach (var f in tail.Prepend(typical))
            text.AppendLine($"{f.Index,7} {f.Us,8:F0} {f.CpuUs,6:F0} {(f.Making ? "yes" : "no"),6} {f.Gcs,3} {f.Steps,5} | " + string.Join(" ", f.Phases.Select(p => p.ToString("F0", CultureInfo.InvariantCulture))));
        Console.Write(text);
        // Each phase's own median over the measured frames: steadier than one typical frame's
        // split, to tell which walk a change of the crowd's layout moved.
        var medians = new StringBuilder();
        // The thread's own CPU time: on a machine with more runnable threads than cores a frame's
        // wall time also holds the time it waited for a core, which its CPU time does not.
        var cpu = frames.Select(f => f.CpuUs).Order().ToList();
        medians.Append(CultureInfo.InvariantCulture, $" p50_cpu_us={cpu[cpu.Count / 2]:F0}");
        foreach (var phase in new[] { FramePhase.Physics, FramePhase.Update, FramePhase.Animators, FramePhase.Late, FramePhase.End })
        {
            var times = frames.Select(f => f.Phases[(int)phase]).Order().ToList();
            medians.Append(CultureInfo.InvariantCulture, $" p50_{FramePhases.Names[(int)phase]}_us={times[times.Count / 2]:F0}");
        }
        return $"zombies={zombies} p50_us={figures.P50:F0} p99_us={figures.P99:F0} tail_frames={tail.Count} tail_making={tail.Count(f => f.Making)} tail_gc={tail.Count(f => f.Gcs > 0)} tail_no_step={tail.Count(f => f.Steps == 0)}{medians}";
    }
}
