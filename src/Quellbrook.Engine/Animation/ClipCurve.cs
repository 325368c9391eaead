namespace Quellbrook.Engine.Animation;

/// <summary>One keyed property of one rig part: sorted key times with their values.</summary>
internal sealed class ClipCurve
{
    public ClipCurve(string path, AnimatedProperty property, float[] times, float[] values, string?[]? strings)
    {
        Path = path;
        Property = property;
        Times = times;
        Values = values;
        Strings = strings;
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public float[] Times { get; }
    public float[] Values { get; }
    public string?[]? Strings { get; }

    public bool IsStepped => Property is AnimatedProperty.Sprite or AnimatedProperty.Active;

    public float LastTime => Times[^1];

    /// <summary>The last key at or before <paramref name="t"/> (the first key before it).</summary>
    public int KeyAt(double t)
    {
        var times = Times;
        int lo = 0, hi = times.Length - 1;
        if (t < times[0]) return 0;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (times[mid] <= t) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Linear between keys, held before the first and after the last.</summary>
    public float Sample(double t) => SampleAt(t, KeyAt(t));

    float SampleAt(double t, int i)
    {
        var times = Times;
        if (i >= times.Length - 1 || t <= times[i]) return Values[i];
        double span = times[i + 1] - times[i];
        float f = span > 0 ? (float)((t - times[i]) / span) : 1f;
        return Values[i] + (Values[i + 1] - Values[i]) * f;
    }
}
