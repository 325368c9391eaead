/*
 * Works out a percentile from a sorted copy, leaving the caller's array in its own order.
 */
namespace Quellbrook.Benchmarks;

/// <summary>Nearest-rank percentiles of a set of samples.</summary>
public static class Percentiles
{
    public static double Of(double[] samples, double p)
    {
        if (samples.Length == 0) return 0;
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        // Ten samples at p=50 give rank 5, index 4.
        int rank = (int)Math.Ceiling(p / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
