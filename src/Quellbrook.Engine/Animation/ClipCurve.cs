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

    /// <summary>
    /// <see cref="KeyAt(double)"/>, trying <paramref name="hint"/> (the key found last time)
    /// and the one after it first: a clip's time moves on by a frame at a time, so the key
    /// rarely changes, and the search's branches taken one way or the other at random were a
    /// crowd's pose's largest cost. The same key as the search, always; the hint is updated.
    /// </summary>
    public int KeyAt(double t, ref int hint)
    {
        var times = Times;
        int last = times.Length - 1;
        int k = hint;
        if ((uint)k <= (uint)last && times[k] <= t)
        {
            if (k == last || times[k + 1] > t) return k;
            if (k + 1 == last || times[k + 2] > t) return hint = k + 1;
        }
        return hint = KeyAt(t);
    }

    /// <summary>Linear between keys, held before the first and after the last.</summary>
    public float Sample(double t) => SampleAt(t, KeyAt(t));

    /// <summary><see cref="Sample(double)"/> with the key search started from <paramref name="hint"/>.</summary>
    public float Sample(double t, ref int hint) => SampleAt(t, KeyAt(t, ref hint));

    float SampleAt(double t, int i)
    {
        var times = Times;
        if (i >= times.Length - 1 || t <= times[i]) return Values[i];
        double span = times[i + 1] - times[i];
        float f = span > 0 ? (float)((t - times[i]) / span) : 1f;
        return Values[i] + (Values[i + 1] - Values[i]) * f;
    }
}
