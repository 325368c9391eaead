namespace Quellbrook.Engine.Animation;

/// <summary>
/// A clip's turns, offsets and scales cut at every key time of any of them, one row per span
/// between neighbouring key times: within a row each curve is one straight piece, so a rig's
/// whole pose for a clip time is one row read from start to end, shared by every rig that
/// plays the clip. A crowd of one kind poses thousands of rigs from the same few hundred
/// bytes instead of each rig walking its own curves and key hints.
///
/// A piece gives exactly what <see cref="ClipCurve.Sample(double)"/> gives at the same time
/// (the same operands in the same order), so a rig posed from a row is bit for bit the rig
/// posed curve by curve.
/// </summary>
internal sealed class ClipSamples
{
    /// <summary>One curve within one row: its value from the row's key on.</summary>
    public struct Piece
    {
        // The curve's own key at or before the row's start, and the span to its next key;
        // a span of 0 holds the value (before the first key, or after the last).
        public float From;
        public float Span;
        public float Value;
        public float Rise;
    }

    ClipSamples(float[] times, int[] curves, Piece[] pieces)
    {
        Times = times;
        Curves = curves;
        Pieces = pieces;
    }

    /// <summary>Every key time of the continuous curves, ascending, each once.</summary>
    public float[] Times { get; }

    /// <summary>For each column of a row, which of the clip's curves it is.</summary>
    public int[] Curves { get; }

    /// <summary>Rows of <see cref="Width"/> pieces: row 0 before the first key time, row r from <c>Times[r - 1]</c>.</summary>
    public Piece[] Pieces { get; }

    public int Width => Curves.Length;

    /// <summary>The rig layouts seen so far for this clip (see <see cref="ClipBinding"/>): rigs made from one template share one.</summary>
    public List<ClipBinding.Column[]> Layouts { get; } = new(2);

    public static bool IsContinuous(AnimatedProperty p) => p is not (AnimatedProperty.Sprite or AnimatedProperty.Active);

    public static ClipSamples Of(AnimationClip clip)
    {
        var curves = clip.Curves;
        var columns = new List<int>(curves.Count);
        var times = new SortedSet<float>();
        for (int i = 0; i < curves.Count; i++)
        {
            if (!IsContinuous(curves[i].Property)) continue;
            columns.Add(i);
            foreach (float t in curves[i].Times) times.Add(t);
        }
        var cuts = times.ToArray();
        int width = columns.Count;
        var pieces = new Piece[(cuts.Length + 1) * width];
        for (int c = 0; c < width; c++)
        {
            var curve = curves[columns[c]];
            var keys = curve.Times;
            var values = curve.Values;
            // Before the first cut every curve holds its first value, as the search gives key 0 there.
            pieces[c] = new Piece { From = keys[0], Value = values[0] };
            for (int r = 1; r <= cuts.Length; r++)
            {
                // The last key at or before the row's start: the search's key for every time in the row.
                int k = -1;
                while (k + 1 < keys.Length && keys[k + 1] <= cuts[r - 1]) k++;
                ref var p = ref pieces[r * width + c];
                if (k < 0) p = new Piece { From = keys[0], Value = values[0] };
                else if (k == keys.Length - 1) p = new Piece { From = keys[k], Value = values[k] };
                else p = new Piece { From = keys[k], Span = keys[k + 1] - keys[k], Value = values[k], Rise = values[k + 1] - values[k] };
            }
        }
        return new ClipSamples(cuts, columns.ToArray(), pieces);
    }

    /// <summary>
    /// The row holding <paramref name="t"/>, trying <paramref name="hint"/> (the row found last
    /// time) and the next first; -1 for a time that is not a number.
    /// </summary>
    public int RowAt(double t, ref int hint)
    {
        var times = Times;
        int n = times.Length;
        int r = hint;
        if ((uint)r <= (uint)n && (r == 0 ? t < times[0] : times[r - 1] <= t))
        {
            if (r == n || t < times[r]) return r;
            if (r + 1 == n || t < times[r + 1]) return hint = r + 1;
        }
        if (double.IsNaN(t)) return -1;
        // Rows past the first start at a key time at or before t: count the key times at or before it.
        int lo = 0, hi = n;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= t) lo = mid + 1;
            else hi = mid;
        }
        return hint = lo;
    }

    /// <summary>The piece's value at <paramref name="t"/>, as <see cref="ClipCurve.Sample(double)"/> computes it.</summary>
    public static float ValueAt(in Piece p, double t)
    {
        if (p.Span == 0f || t <= p.From) return p.Value;
        double span = p.Span;
        float f = (float)((t - p.From) / span);
        return p.Value + p.Rise * f;
    }
}
