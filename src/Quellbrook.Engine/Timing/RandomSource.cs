namespace Quellbrook.Engine.Timing;

/// <summary>
/// One stream of uniform draws. Integer ranges exclude the upper end ([a, b)); float ranges
/// include both ends ([a, b]). Tests seed it, or queue exact draws to force a branch.
/// </summary>
public sealed class RandomSource
{
    System.Random _random = new();
    readonly Queue<int> _forcedInts = new();
    readonly Queue<float> _forcedFloats = new();

    public void Seed(int seed) => _random = new System.Random(seed);

    /// <summary>Back to unseeded draws with no forced values.</summary>
    public void Reset()
    {
        _random = new System.Random();
        _forcedInts.Clear();
        _forcedFloats.Clear();
    }

    /// <summary>The next integer draws return these values, in order (tests only).</summary>
    public void ForceInts(params int[] values)
    {
        foreach (var v in values) _forcedInts.Enqueue(v);
    }

    /// <summary>The next float draws return these values, in order (tests only).</summary>
    public void ForceFloats(params float[] values)
    {
        foreach (var v in values) _forcedFloats.Enqueue(v);
    }

    /// <summary>A seed for a stream of its own, drawn from this one (never from the forced values,
    /// which stay for the draws they were queued for): a seeded test stays seeded through it.</summary>
    public int NextSeed() => _random.Next();

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (_forcedInts.Count > 0) return _forcedInts.Dequeue();
        return max <= min ? min : _random.Next(min, max);
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (_forcedFloats.Count > 0) return _forcedFloats.Dequeue();
        if (max <= min) return min;
        // NextDouble never returns 1; scaling by the next value above 1 lets max come up.
        double u = Math.Min(1.0, _random.NextDouble() * (1.0 + 1.0 / int.MaxValue));
        return (float)(min + (max - min) * u);
    }
}
