using System.Text;

namespace Quellbrook.Benchmarks;

/// <summary>
/// The mission frame at 100, 300, 1,000 and 3,000 zombies in one process, each a fresh
/// mission: whether a zombie costs the same in a big crowd as in a small one. The cost per
/// added zombie is the p50's slope between neighbouring sizes and from 300 to 3,000.
/// </summary>
public static class MissionScaleBenchmark
{
    static readonly int[] Sizes = [100, 300, 1_000, 3_000];

    public static string Run(string[] args)
    {
        // A first mission, not measured, so the first size does not pay for the runtime's
        // recompiles of the hot paths while the others do not.
        MissionBenchmark.Measure(Sizes[1]);
        var p50 = new double[Sizes.Length];
        var line = new StringBuilder();
        double worstAlloc = 0, worstTail = 0;
        for (int i = 0; i < Sizes.Length; i++)
        {
            var frame = MissionBenchmark.Measure(Sizes[i]);
            p50[i] = frame.P50;
            worstAlloc = Math.Max(worstAlloc, frame.AllocPerFrame);
            worstTail = Math.Max(worstTail, frame.P99 / frame.P50);
            Console.WriteLine($"zombies={Sizes[i]} p50_us={frame.P50:F0} p99_us={frame.P99:F0} p99_over_p50={frame.P99 / frame.P50:F2} alloc_bytes_per_frame={frame.AllocPerFrame:F0} spawns={frame.Spawns} collections={frame.Collections}");
            line.Append($"p50_{Sizes[i]}={frame.P50:F0} p99_{Sizes[i]}={frame.P99:F0} ");
        }
        for (int i = 1; i < Sizes.Length; i++)
            line.Append($"us_per_zombie_{Sizes[i - 1]}_{Sizes[i]}={Slope(p50, i - 1, i):F2} ");
        line.Append($"us_per_zombie_300_3000={Slope(p50, 1, Sizes.Length - 1):F2} worst_p99_over_p50={worstTail:F2} alloc_bytes_per_frame={worstAlloc:F0}");
        return line.ToString();
    }

    static double Slope(double[] p50, int from, int to) => (p50[to] - p50[from]) / (Sizes[to] - Sizes[from]);
}
