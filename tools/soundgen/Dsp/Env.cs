namespace Quellbrook.Tools.SoundGen.Dsp;

/// <summary>Envelopes and parameter curves, one value per sample.</summary>
internal static class Env
{
    /// <summary>Straight lines through (time, value) pairs; holds the end values outside them.</summary>
    public static double[] Lines(double seconds, params double[] tv) => Curve(Buf.N(seconds), tv, log: false);

    /// <summary>Like <see cref="Lines"/> but interpolated in the log domain, which is how pitch and cutoff glides sound even.</summary>
    public static double[] Glide(double seconds, params double[] tv) => Curve(Buf.N(seconds), tv, log: true);

    private static double[] Curve(int n, double[] tv, bool log)
    {
        if (tv.Length < 2 || tv.Length % 2 != 0) throw new ArgumentException("pairs of time and value expected", nameof(tv));
        var y = new double[n];
        int seg = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Buf.Rate;
            while (seg + 2 < tv.Length && t > tv[seg + 2]) seg += 2;
            double t0 = tv[seg], v0 = tv[seg + 1];
            if (seg + 2 >= tv.Length || t <= t0)
            {
                y[i] = t <= t0 ? v0 : tv[^1];
                continue;
            }
            double t1 = tv[seg + 2], v1 = tv[seg + 3];
            double a = t1 > t0 ? Math.Clamp((t - t0) / (t1 - t0), 0, 1) : 1;
            y[i] = log ? Math.Exp(Math.Log(v0) + (Math.Log(v1) - Math.Log(v0)) * a) : v0 + (v1 - v0) * a;
        }
        return y;
    }

    /// <summary>A short linear rise then an exponential fall with time constant tau.</summary>
    public static double[] Hit(double seconds, double attack, double tau)
    {
        var y = Buf.Make(seconds);
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / (double)Buf.Rate;
            y[i] = t < attack ? t / attack : Math.Exp(-(t - attack) / tau);
        }
        return y;
    }

    /// <summary>Attack, decay to sustain, hold until noteLength, then release; total length noteLength + release.</summary>
    public static double[] Adsr(double noteLength, double a, double d, double s, double r)
    {
        var y = Buf.Make(noteLength + r);
        double atRelease = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / (double)Buf.Rate;
            double v;
            if (t < noteLength)
            {
                if (t < a) v = t / a;
                else v = s + (1 - s) * Math.Exp(-(t - a) / Math.Max(d, 1e-4) * 3);
                atRelease = v;
            }
            else
            {
                double u = (t - noteLength) / r;
                v = atRelease * (1 - u) * (1 - u);
            }
            y[i] = v;
        }
        return y;
    }

    /// <summary>Bell-shaped rise and fall, peaking at peakAt (0..1 of the length).</summary>
    public static double[] Swell(double seconds, double peakAt, double sharpness = 2.0)
    {
        var y = Buf.Make(seconds);
        for (int i = 0; i < y.Length; i++)
        {
            double u = i / (double)(y.Length - 1);
            double v = u < peakAt ? Math.Sin(0.5 * Math.PI * u / peakAt) : Math.Cos(0.5 * Math.PI * (u - peakAt) / (1 - peakAt));
            y[i] = Math.Pow(Math.Max(v, 0), sharpness);
        }
        return y;
    }
}
