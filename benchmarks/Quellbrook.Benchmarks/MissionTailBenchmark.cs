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
    public static string Run(string[] args)
    {
        int zombies = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : MissionBenchmark.DefaultZombies;
        MissionBenchmark.Measure(MissionBenchmark.DefaultZombies); // the runtime's recompiles
        var phases = new FramePhases();
        var frames = new List<(int Index, double Us, bool Making, int Gcs, int Steps, double[] Phases)>();
        int gcBefore = 0;
        var figures = MissionBenchmark.Measure(zombies, (us, making, host) =>
        {
            if (host.Phases == null) { host.Phases = phases; gcBefore = GC.CollectionCount(0); return; }
            int gcs = GC.CollectionCount(0);
            frames.Add((frames.Count, us, making, gcs - gcBefore, phases.FixedSteps, (double[])phases.Micros.Clone()));
            gcBefore = gcs;
        });
        var sorted = frames.OrderBy(f => f.Us).ToList();
        var typical = sorted[sorted.Count / 2];
        var tail = sorted.Skip((int)(sorted.Count * 0.99) - 1).ToList();
        var text = new StringBuilder();
        text.AppendLine("  frame frame_us making gcs steps | " + string.Join(" ", FramePhases.Names));
        foreach (var f in tail.Prepend(typical))
            text.AppendLine($"{f.Index,7} {f.Us,8:F0} {(f.Making ? "yes" : "no"),6} {f.Gcs,3} {f.Steps,5} | " + string.Join(" ", f.Phases.Select(p => p.ToString("F0", CultureInfo.InvariantCulture))));
        Console.Write(text);
        return $"zombies={zombies} p50_us={figures.P50:F0} p99_us={figures.P99:F0} tail_frames={tail.Count} tail_making={tail.Count(f => f.Making)} tail_gc={tail.Count(f => f.Gcs > 0)} tail_no_step={tail.Count(f => f.Steps == 0)}";
    }
}
