namespace Quellbrook.Tools.SoundGen.Dsp;

internal static class Noise
{
    public static double[] White(double seconds, Rng rng)
    {
        var y = Buf.Make(seconds);
        for (int i = 0; i < y.Length; i++) y[i] = rng.Bipolar();
        return y;
    }

    /// <summary>Pink noise (Kellet's filter): even energy per octave, the colour of wind and rumble.</summary>
    public static double[] Pink(double seconds, Rng rng)
    {
        var y = Buf.Make(seconds);
        double b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double w = rng.Bipolar();
            b0 = 0.99886 * b0 + w * 0.0555179;
            b1 = 0.99332 * b1 + w * 0.0750759;
            b2 = 0.96900 * b2 + w * 0.1538520;
            b3 = 0.86650 * b3 + w * 0.3104856;
            b4 = 0.55000 * b4 + w * 0.5329522;
            b5 = -0.7616 * b5 - w * 0.0168980;
            y[i] = (b0 + b1 + b2 + b3 + b4 + b5 + b6 + w * 0.5362) * 0.2;
            b6 = w * 0.115926;
        }
        return y;
    }

    /// <summary>Brown noise: a leaky random walk, deep and rumbling.</summary>
    public static double[] Brown(double seconds, Rng rng)
    {
        var y = Buf.Make(seconds);
        double v = 0;
        for (int i = 0; i < y.Length; i++)
        {
            v = 0.996 * v + 0.06 * rng.Bipolar();
            y[i] = v;
        }
        return y;
    }

    /// <summary>Sparse random clicks of random size: crackle of fire, grit under a shoe.</summary>
    public static double[] Crackle(double seconds, double perSecond, Rng rng)
    {
        var y = Buf.Make(seconds);
        double p = perSecond / Buf.Rate;
        for (int i = 0; i < y.Length; i++)
            if (rng.Chance(p)) y[i] = rng.Bipolar() * (0.3 + 0.7 * rng.Next());
        return y;
    }
}
