/*
 * Filters sample arrays, with low, high and band shorthands that all end in the Run overload
 * taking a cutoff curve; a fixed cutoff travels there as a one-element array. DcBlock is a
 * separate, simpler recursion. Each call returns a new array and starts from zero state, so
 * filtering a sound in pieces would not join up at the seams.
 */
namespace Quellbrook.Tools.SoundGen.Dsp;

/// <summary>
/// Trapezoidal state-variable filter (Zavalishin's form). Chosen because its cutoff can sweep
/// every sample without blowing up, which all the whooshes and formant glides rely on.
/// </summary>
internal static class Filter
{
    public static double[] Run(double[] x, FilterMode mode, double[] cutoff, double q)
    {
        var y = new double[x.Length];
        double ic1 = 0, ic2 = 0, k = 1.0 / q;
        for (int i = 0; i < x.Length; i++)
        {
            // A short curve holds its last value. The upper clamp, 19845 Hz, keeps the tangent
            // below its pole at half the sample rate.
            double fc = Math.Clamp(cutoff[Math.Min(i, cutoff.Length - 1)], 10, Buf.Rate * 0.45);
            double g = Math.Tan(Math.PI * fc / Buf.Rate);
            double a1 = 1 / (1 + g * (g + k)), a2 = g * a1, a3 = g * a2;
            double v3 = x[i] - ic2;
            double v1 = a1 * ic1 + a2 * v3;
            double v2 = ic2 + a2 * ic1 + a3 * v3;
            // Both states advance only after v1 and v2 have been computed from the old ones.
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            // The default arm serves Notch: the input minus its band part.
            y[i] = mode switch
            {
                FilterMode.Low => v2,
                FilterMode.Band => k * v1,
                FilterMode.High => x[i] - k * v1 - v2,
                _ => x[i] - k * v1,
            };
        }
        return y;
    }

    public static double[] Run(double[] x, FilterMode mode, double cutoff, double q) => Run(x, mode, [cutoff], q);

    public static double[] Lp(double[] x, double fc, double q = 0.707) => Run(x, FilterMode.Low, fc, q);

    public static double[] Hp(double[] x, double fc, double q = 0.707) => Run(x, FilterMode.High, fc, q);

    public static double[] Bp(double[] x, double fc, double q = 1.0) => Run(x, FilterMode.Band, fc, q);

    public static double[] Lp(double[] x, double[] fc, double q = 0.707) => Run(x, FilterMode.Low, fc, q);

    public static double[] Hp(double[] x, double[] fc, double q = 0.707) => Run(x, FilterMode.High, fc, q);

    public static double[] Bp(double[] x, double[] fc, double q = 1.0) => Run(x, FilterMode.Band, fc, q);

    /// <summary>A gentle one-pole high pass that takes out DC and sub-sonic drift.</summary>
    public static double[] DcBlock(double[] x, double fc = 20)
    {
        var y = new double[x.Length];
        double r = Math.Exp(-2 * Math.PI * fc / Buf.Rate), prevX = 0, prevY = 0;
        for (int i = 0; i < x.Length; i++)
        {
            // A constant input differs from its predecessor by zero, so the output decays by r per
            // sample, about 0.997 at 20 Hz.
            prevY = x[i] - prevX + r * prevY;
            prevX = x[i];
            y[i] = prevY;
        }
        return y;
    }
}
