using Quellbrook.Tools.SoundGen.Dsp;

namespace Quellbrook.Tools.SoundGen.Sfx;

/// <summary>Small building blocks shared by several effects: metal clacks, scrapes, thumps, grains.</summary>
internal static class Elements
{
    /// <summary>A metal part snapping home: a bright noise tick and a few short inharmonic rings.</summary>
    public static double[] Clack(Rng r, double pitch, double weight)
    {
        var tick = Buf.Mul(Filter.Hp(Noise.White(0.02, r), 1800 * pitch), Env.Hit(0.02, 0.0002, 0.0025));
        double[] f = [1.0, 1.53, 2.41, 3.37];
        var freqs = f.Select(x => x * 2200 * pitch * r.Range(0.94, 1.06)).ToArray();
        var ring = Fx.Ring(0.12, freqs, [0.5, 0.35, 0.25, 0.15], [0.018, 0.012, 0.008, 0.005]);
        var knock = Buf.Mul(Filter.Lp(Noise.White(0.05, r), 500), Env.Hit(0.05, 0.0005, 0.01));
        return Buf.Sum(tick, Buf.Scale(ring, 0.5), Buf.Scale(knock, 1.2 * weight));
    }

    /// <summary>Metal sliding on metal: band-passed noise with a rough, fluttering level.</summary>
    public static double[] Scrape(Rng r, double seconds, double centre, double q = 1.5)
    {
        var n = Noise.White(seconds, r);
        var band = Filter.Bp(n, Env.Glide(seconds, 0, centre * 0.8, seconds, centre * 1.2), q);
        var rough = Filter.Lp(Noise.White(seconds, r), 90);
        Buf.Normalize(rough);
        var env = Env.Swell(seconds, 0.3, 1.0);
        for (int i = 0; i < band.Length; i++) band[i] *= env[i] * (0.6 + 0.4 * Math.Abs(rough[i]));
        return band;
    }

    /// <summary>A low body impact: a falling sine under a muffled noise burst.</summary>
    public static double[] Thump(Rng r, double seconds, double fromHz, double toHz, double tau, double noiseLp = 400)
    {
        var tone = Buf.Mul(Osc.Sine(Env.Glide(seconds, 0, fromHz, tau * 2, toHz)), Env.Hit(seconds, 0.002, tau));
        var thud = Buf.Mul(Filter.Lp(Noise.White(seconds, r), noiseLp), Env.Hit(seconds, 0.001, tau * 0.4));
        return Buf.Sum(tone, Buf.Scale(thud, 0.8));
    }

    /// <summary>One short band-passed noise grain: a crumb of dirt, a chip of concrete.</summary>
    public static double[] Grain(Rng r, double seconds, double centre, double q)
    {
        var g = Filter.Bp(Noise.White(seconds, r), centre, q);
        return Buf.Mul(g, Env.Hit(seconds, 0.0008, seconds / 4));
    }

    /// <summary>A bubble bursting in a throat: a short sine whose pitch rises as it decays.</summary>
    public static double[] Bubble(double f0, double tau)
    {
        double len = tau * 5;
        var y = Buf.Make(len);
        double phase = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / (double)Buf.Rate;
            phase += f0 * (1 + 3 * t / len) / Buf.Rate;
            y[i] = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / tau) * Math.Min(1, t / 0.001);
        }
        return y;
    }

    /// <summary>Wet gurgling: bubbles at random.</summary>
    public static double[] Gurgle(Rng r, double seconds, double perSecond, double lowHz, double highHz)
    {
        var y = Buf.Make(seconds + 0.2);
        int count = (int)(seconds * perSecond);
        for (int k = 0; k < count; k++)
            Buf.Add(y, Bubble(r.Range(lowHz, highHz), r.Range(0.008, 0.025)), r.Range(0, seconds), r.Range(0.3, 1.0));
        return y;
    }

    /// <summary>The supersonic crack of a rifle bullet: a short N-shaped pressure wave.</summary>
    public static double[] NWave(double widthSeconds)
    {
        int w = Math.Max(4, Buf.N(widthSeconds));
        var y = new double[w + 8];
        for (int i = 0; i < w; i++) y[i + 1] = 1 - 2.0 * i / w;
        return Filter.Lp(y, 9000);
    }
}
