namespace Quellbrook.Tools.SoundGen.Dsp;

internal static class Fx
{
    /// <summary>Soft saturation that keeps unity level for small signals: grit and loudness without hard clipping.</summary>
    public static double[] Drive(double[] x, double amount)
    {
        double norm = 1 / Math.Tanh(amount);
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = Math.Tanh(x[i] * amount) * norm;
        return y;
    }

    /// <summary>Asymmetric saturation: adds even harmonics, the rasp in a throat.</summary>
    public static double[] Rasp(double[] x, double amount)
    {
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            double v = x[i] * amount;
            y[i] = (v >= 0 ? Math.Tanh(v) : Math.Tanh(v * 0.6) / 0.6 * 0.8) / amount;
        }
        return y;
    }

    /// <summary>Feedback echo with a darker repeat each time, as a street throws a sound back.</summary>
    public static double[] Echo(double[] x, double delaySeconds, double feedback, double lowpassHz, double tailSeconds, double wet = 1.0, double dry = 1.0)
    {
        var y = Buf.Extend(x, tailSeconds);
        int d = Buf.N(delaySeconds);
        var line = new double[y.Length];
        double lp = 0, a = 1 - Math.Exp(-2 * Math.PI * lowpassHz / Buf.Rate);
        for (int i = 0; i < y.Length; i++)
        {
            double fromLine = i >= d ? line[i - d] : 0;
            lp += a * (fromLine - lp);
            double inp = i < x.Length ? x[i] : 0;
            line[i] = inp + lp * feedback;
            y[i] = dry * inp + wet * lp;
        }
        return y;
    }

    /// <summary>Adds a reverb tail, leaving the dry signal in place.</summary>
    public static double[] Reverb(double[] x, double room, double damping, double wet, double tailSeconds, double predelaySeconds = 0.0)
    {
        var y = Buf.Extend(x, tailSeconds);
        var rv = new Freeverb(room, damping);
        int pd = Buf.N(predelaySeconds);
        for (int i = 0; i < y.Length; i++)
        {
            int j = i - pd;
            double inp = j >= 0 && j < x.Length ? x[j] : 0;
            y[i] += wet * rv.Tick(inp);
        }
        return y;
    }

    /// <summary>Fades both ends with raised-cosine ramps so no clip starts or stops with a click.</summary>
    public static double[] Fade(double[] x, double inSeconds, double outSeconds)
    {
        int a = Math.Min(Buf.N(inSeconds), x.Length / 2), b = Math.Min(Buf.N(outSeconds), x.Length - a);
        for (int i = 0; i < a; i++) x[i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / a);
        for (int i = 0; i < b; i++) x[x.Length - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / b);
        if (x.Length > 0 && b > 0) x[^1] = 0;
        if (x.Length > 0 && a > 0) x[0] = 0;
        return x;
    }

    /// <summary>A metal part struck: a few inharmonic decaying partials.</summary>
    public static double[] Ring(double seconds, double[] freqs, double[] gains, double[] taus)
    {
        var y = Buf.Make(seconds);
        for (int p = 0; p < freqs.Length; p++)
            for (int i = 0; i < y.Length; i++)
            {
                double t = i / (double)Buf.Rate;
                y[i] += gains[p] * Math.Sin(2 * Math.PI * freqs[p] * t) * Math.Exp(-t / taus[p]);
            }
        // A slow partial may still ring when the buffer ends; cutting it there would click.
        return Fade(y, 0, seconds * 0.3);
    }
}
