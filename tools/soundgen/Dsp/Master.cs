namespace Quellbrook.Tools.SoundGen.Dsp;

/// <summary>The last step of every effect: clean ends, even level, never over full scale.</summary>
internal static class Master
{
    /// <summary>Highest peak any file may reach (-1 dBFS), room for resampling overshoot.</summary>
    public const double Ceiling = 0.891;

    /// <param name="targetDb">gated loudness wanted.</param>
    /// <param name="fadeOutSeconds">ramp over the trimmed end, so a cut tail does not click.</param>
    /// <param name="limitDb">how far peaks may be pushed into the limiter to reach the loudness;
    /// past that the ceiling wins and the clip stays quieter than asked.</param>
    public static double[] Finish(double[] x, double targetDb, double fadeOutSeconds = 0.04, double limitDb = 3)
    {
        var y = Filter.DcBlock(x, 18);
        double peak = Buf.Peak(y);
        if (peak <= 0) throw new InvalidOperationException("silent clip");

        // Silence before the sound would delay it against the action that plays it.
        int first = Array.FindIndex(y, v => Math.Abs(v) > peak * Buf.FromDb(-50));
        first = Math.Max(0, first - Buf.N(0.002));
        int last = Array.FindLastIndex(y, v => Math.Abs(v) > peak * Buf.FromDb(-54));
        int end = Math.Min(y.Length, last + Buf.N(0.01));
        y = Buf.Slice(y, first, end - first);
        Fx.Fade(y, 0.0015, Math.Min(fadeOutSeconds, Buf.Sec(y.Length) / 3));

        double gain = Math.Min(Buf.FromDb(targetDb - Loudness.GatedDb(y)), Ceiling / Buf.Peak(y) * Buf.FromDb(limitDb));
        y = Limit(Buf.Scale(y, gain), Ceiling);
        // The limiter has no memory before the first sample, so the ends get their ramps again.
        return Fx.Fade(y, 0.0015, Math.Min(fadeOutSeconds, Buf.Sec(y.Length) / 3));
    }

    /// <summary>
    /// Look-ahead peak limiter: the gain drops smoothly over 1.5 ms before a peak, so it never
    /// passes the ceiling, and recovers over 60 ms; it shaves transients rather than clipping them.
    /// </summary>
    public static double[] Limit(double[] x, double ceiling)
    {
        int n = x.Length, look = Buf.N(0.0015);
        var need = new double[n];
        for (int i = 0; i < n; i++) need[i] = Math.Abs(x[i]) > ceiling ? ceiling / Math.Abs(x[i]) : 1.0;
        // Lowest gain needed anywhere in the next look samples.
        var ahead = new double[n];
        for (int i = n - 1; i >= 0; i--)
        {
            double m = need[i];
            for (int k = 1; k <= look && i + k < n; k++) m = Math.Min(m, need[i + k]);
            ahead[i] = m;
        }
        var y = new double[n];
        double release = 1 - Math.Exp(-1.0 / (0.06 * Buf.Rate)), g = 1, sum = 0;
        var window = new Queue<double>();
        for (int i = 0; i < n; i++)
        {
            // Averaging the look-ahead minimum over the same span ramps the gain down in time.
            window.Enqueue(ahead[i]);
            sum += ahead[i];
            if (window.Count > look) sum -= window.Dequeue();
            double smooth = sum / window.Count;
            g = Math.Min(smooth, g + (1 - g) * release);
            y[i] = x[i] * Math.Min(g, need[i]);
        }
        return y;
    }

    /// <summary>Soft knee limiter without memory: above the knee the level bends smoothly towards the ceiling.</summary>
    public static double[] SoftLimit(double[] x, double knee = 0.6, double ceiling = 1.0)
    {
        var y = new double[x.Length];
        double room = ceiling - knee;
        for (int i = 0; i < x.Length; i++)
        {
            double a = Math.Abs(x[i]);
            double v = a <= knee ? a : knee + room * Math.Tanh((a - knee) / room);
            y[i] = Math.Sign(x[i]) * v;
        }
        return y;
    }
}
