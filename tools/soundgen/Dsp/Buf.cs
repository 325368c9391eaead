/*
 * Holds the sample rate and the basic array operations that the other sound code builds on,
 * converting between seconds and sample counts along the way. Add, Mul, Scale and Normalize write
 * into an array they are given, while Make, Sum, Map, Extend and Slice return a new one, so a
 * caller that still needs the untouched signal must copy it before using the first group.
 */
namespace Quellbrook.Tools.SoundGen.Dsp;

/// <summary>Plain double arrays at one rate; everything is rendered offline, so clarity wins over speed.</summary>
internal static class Buf
{
    public const int Rate = 44100;

    /// <summary>
    /// Rounds to the nearest sample: 0.0015 s is 66.15 samples and gives 66.
    /// </summary>
    public static int N(double seconds) => (int)Math.Round(seconds * Rate);

    public static double Sec(int samples) => samples / (double)Rate;

    public static double[] Make(double seconds) => new double[N(seconds)];

    /// <summary>Mixes src into dst starting at a time; whatever runs past dst's end is dropped.</summary>
    public static void Add(double[] dst, double[] src, double atSeconds, double gain = 1.0)
    {
        int o = N(atSeconds);
        for (int i = 0; i < src.Length; i++)
        {
            int j = o + i;
            if (j >= dst.Length) break;
            if (j >= 0) dst[j] += src[i] * gain;
        }
    }

    /// <summary>
    /// Overwrites x; samples beyond the end of a shorter envelope become silence.
    /// </summary>
    public static double[] Mul(double[] x, double[] env)
    {
        int n = Math.Min(x.Length, env.Length);
        for (int i = 0; i < n; i++) x[i] *= env[i];
        for (int i = n; i < x.Length; i++) x[i] = 0;
        return x;
    }

    public static double[] Scale(double[] x, double g)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= g;
        return x;
    }

    /// <summary>
    /// The longest part sets the length, and at least one part is required because Max throws on
    /// none.
    /// </summary>
    public static double[] Sum(params double[][] parts)
    {
        int n = parts.Max(p => p.Length);
        var y = new double[n];
        foreach (var p in parts)
            for (int i = 0; i < p.Length; i++) y[i] += p[i];
        return y;
    }

    /// <summary>A buffer from a function of time in seconds.</summary>
    public static double[] Map(double seconds, Func<double, double> f)
    {
        var y = Make(seconds);
        for (int i = 0; i < y.Length; i++) y[i] = f(i / (double)Rate);
        return y;
    }

    public static double[] Extend(double[] x, double extraSeconds)
    {
        var y = new double[x.Length + N(extraSeconds)];
        Array.Copy(x, y, x.Length);
        return y;
    }

    /// <summary>
    /// Zero-fills what x cannot supply: start 8 and length 5 on ten samples copies two and leaves
    /// three zeros. A start past the end throws.
    /// </summary>
    public static double[] Slice(double[] x, int start, int length)
    {
        var y = new double[length];
        Array.Copy(x, start, y, 0, Math.Min(length, x.Length - start));
        return y;
    }

    public static double Peak(double[] x)
    {
        double p = 0;
        foreach (double v in x) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    /// <summary>
    /// Returns the peak measured before scaling, not the array; silence is left alone, which avoids
    /// dividing by zero.
    /// </summary>
    public static double Normalize(double[] x, double peak = 1.0)
    {
        double p = Peak(x);
        if (p > 0) Scale(x, peak / p);
        return p;
    }

    /// <summary>
    /// The floor turns silence into -240 dB instead of minus infinity.
    /// </summary>
    public static double Db(double linear) => 20.0 * Math.Log10(Math.Max(linear, 1e-12));

    public static double FromDb(double db) => Math.Pow(10.0, db / 20.0);
}
