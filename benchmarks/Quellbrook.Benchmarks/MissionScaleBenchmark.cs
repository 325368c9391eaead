using System.Globalization;
using System.Text;

namespace Quellbrook.Benchmarks;

/// <summary>
/// The mission frame at 100, 300, 1,000 and 3,000 zombies in one process, each a fresh
/// mission: whether a zombie costs the same in a big crowd as in a small one. The cost per
/// added zombie is the p50's slope between neighbouring sizes and from 300 to 3,000. Each size
/// is followed by the plain struct-array program of `mission-floor` at the same size, so the
/// game's cost per zombie is printed as a ratio to the floor's measured in the same minutes
/// (`floor_ratio_300_3000`), beside how much steeper the slope is past 1,000 zombies, where a
/// crowd's objects stop fitting in the cache (`slope_ratio`: 1,000 -> 3,000 over 300 -> 1,000).
/// </summary>
public static class MissionScaleBenchmark
{
    static readonly int[] Sizes = [100, 300, 1_000, 3_000];

    public static string Run(string[] args)
    {
        // A first mission, not measured, so the first size does not pay for the runtime's
        // recompiles of the hot paths while the others do not.
        MissionBenchmark.Measure(Sizes[1]);
        MissionFloorBenchmark.Measure(Sizes[1]);
        var p50 = new double[Sizes.Length];
        var floor = new double[Sizes.Length];
        var line = new StringBuilder();
        double worstAlloc = 0, worstTail = 0;
        for (int i = 0; i < Sizes.Length; i++)
        {
            var frame = MissionBenchmark.Measure(Sizes[i]);
            p50[i] = frame.P50;
            worstAlloc = Math.Max(worstAlloc, frame.AllocPerFrame);
            worstTail = Math.Max(worstTail, frame.P99 / frame.P50);
            floor[i] = MissionFloorBenchmark.Measure(Sizes[i]).P50;
            Console.WriteLine($"zombies={Sizes[i]} floor_p50_us={floor[i]:F0} p50_us={frame.P50:F0} p99_us={frame.P99:F0} p99_over_p50={frame.P99 / frame.P50:F2} alloc_bytes_per_frame={frame.AllocPerFrame:F0} spawns={frame.Spawns} collections={frame.Collections}");
            line.Append(CultureInfo.InvariantCulture, $"p50_{Sizes[i]}={frame.P50:F0} p99_{Sizes[i]}={frame.P99:F0} ");
        }
        for (int i = 1; i < Sizes.Length; i++)
            line.Append(CultureInfo.InvariantCulture, $"us_per_zombie_{Sizes[i - 1]}_{Sizes[i]}={Slope(p50, i - 1, i):F2} ");
        double game = Slope(p50, 1, Sizes.Length - 1), plain = Slope(floor, 1, Sizes.Length - 1);
        line.Append(CultureInfo.InvariantCulture, $"us_per_zombie_300_3000={game:F2} floor_us_per_zombie_300_3000={plain:F2} floor_ratio_300_3000={game / plain:F2} ");
        line.Append(CultureInfo.InvariantCulture, $"slope_ratio={Slope(p50, 2, 3) / Slope(p50, 1, 2):F2} floor_slope_ratio={Slope(floor, 2, 3) / Slope(floor, 1, 2):F2} ");
        line.Append(CultureInfo.InvariantCulture, $"worst_p99_over_p50={worstTail:F2} alloc_bytes_per_frame={worstAlloc:F0}");
        return line.ToString();
    }

    static double Slope(double[] p50, int from, int to) => (p50[to] - p50[from]) / (Sizes[to] - Sizes[from]);
}
