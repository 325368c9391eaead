namespace Quellbrook.Engine.Timing;

/// <summary>
/// Uniform random draws. Integer ranges exclude the upper end ([a, b)); float ranges include
/// both ends ([a, b]). Unseeded in the game; tests seed it, or queue exact draws to force a
/// branch (a coin that drops, a death variant).
/// </summary>
public static class GameRandom
{
    static System.Random s_random = new();
    static readonly Queue<int> ForcedInts = new();
    static readonly Queue<float> ForcedFloats = new();

    public static void Seed(int seed) => s_random = new System.Random(seed);

    /// <summary>Back to unseeded draws with no forced values (each host starts here).</summary>
    public static void Reset()
    {
        s_random = new System.Random();
        ForcedInts.Clear();
        ForcedFloats.Clear();
    }

    /// <summary>The next integer draws return these values, in order (tests only).</summary>
    public static void ForceInts(params int[] values)
    {
        foreach (var v in values) ForcedInts.Enqueue(v);
    }

    /// <summary>The next float draws return these values, in order (tests only).</summary>
    public static void ForceFloats(params float[] values)
    {
        foreach (var v in values) ForcedFloats.Enqueue(v);
    }

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (ForcedInts.Count > 0) return ForcedInts.Dequeue();
        return max <= min ? min : s_random.Next(min, max);
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (ForcedFloats.Count > 0) return ForcedFloats.Dequeue();
        if (max <= min) return min;
        // NextDouble never returns 1; scaling by the next value above 1 lets max come up.
        double u = Math.Min(1.0, s_random.NextDouble() * (1.0 + 1.0 / int.MaxValue));
        return (float)(min + (max - min) * u);
    }

    /// <summary>A float in [0, 1].</summary>
    public static float value => Range(0f, 1f);
}
