/*
 * Builds short interface sounds as single-channel sample buffers. Each method lays filtered noise,
 * oscillators or decaying rings over one another, mostly at offsets given in seconds, and three of
 * them finish with a light reverb. Nothing is shared between calls except the Rng a caller passes
 * in. Its draws follow the order of the calls, so moving a noise layer changes the ones after it.
 */
using Quellbrook.Tools.SoundGen.Dsp;

namespace Quellbrook.Tools.SoundGen.Sfx;

/// <summary>Menu clicks, refusals, panel swishes and the cash register.</summary>
internal static class Interface
{
    /// <summary>
    /// Three rings, a tick of high noise and a softer low knock all start at 0. Only the ring
    /// frequencies follow pitch, so a higher value brightens the click without shortening it.
    /// </summary>
    public static double[] Click(Rng r, double pitch)
    {
        var y = Buf.Make(0.08);
        Buf.Add(y, Fx.Ring(0.08, [1900 * pitch, 4100 * pitch, 6300 * pitch], [1.0, 0.35, 0.12], [0.011, 0.005, 0.003]), 0, 1.0);
        Buf.Add(y, Buf.Mul(Filter.Hp(Noise.White(0.01, r), 3000), Env.Hit(0.01, 0.0002, 0.0015)), 0, 0.5);
        Buf.Add(y, Buf.Mul(Filter.Lp(Noise.White(0.03, r), 600), Env.Hit(0.03, 0.0005, 0.006)), 0, 0.6);
        return y;
    }

    /// <summary>Two quick low buzzes: "no".</summary>
    public static double[] BuzzTwice()
    {
        var y = Buf.Make(0.42);
        for (int k = 0; k < 2; k++)
        {
            double len = 0.13;
            var tone = Buf.Sum(Osc.Square(len, 146), Buf.Scale(Osc.Saw(len, 148.5), 0.7));
            tone = Filter.Lp(tone, 1700, 1.1);
            // Ramps of 6 ms in and 20 ms out bring both ends to zero, so the buzz does not click
            // where it starts and stops.
            Buf.Mul(tone, Env.Lines(len, 0, 0, 0.006, 1, len - 0.02, 0.85, len, 0));
            Buf.Add(y, Fx.Drive(tone, 1.8), k * 0.19, 1.0);
        }
        return y;
    }

    /// <summary>A falling two-tone "uh-uh" with a buzzy edge.</summary>
    public static double[] DownTone()
    {
        var y = Buf.Make(0.45);
        (double at, double hz, double len)[] notes = [(0, 311, 0.13), (0.16, 233, 0.24)];
        foreach (var (at, hz, len) in notes)
        {
            var f = Env.Glide(len, 0, hz, len, hz * 0.97);
            var tone = Filter.Lp(Buf.Sum(Osc.Saw(f), Buf.Scale(Osc.Square(f.Select(v => v * 0.5).ToArray()), 0.6)), 2000, 0.9);
            Buf.Mul(tone, Env.Lines(len, 0, 0, 0.006, 1, len - 0.04, 0.8, len, 0));
            Buf.Add(y, Fx.Drive(tone, 1.5), at, 1.0);
        }
        return Fx.Reverb(y, 0.3, 0.6, 0.08, 0.1);
    }

    /// <summary>A panel sliding in: soft air sweeping through the band, with a breathy top.</summary>
    public static double[] Swish(Rng r, double len, double from, double to)
    {
        var centre = Env.Glide(len, 0, from, len, to);
        var air = Filter.Bp(Noise.Pink(len, r), centre, 0.9);
        var top = Filter.Hp(Noise.White(len, r), centre.Select(c => c * 1.6).ToArray());
        // Both layers are levelled before mixing, so 0.12 stays the same share of breathy top
        // whatever the noise draws gave.
        Buf.Normalize(air); Buf.Normalize(top);
        var y = Buf.Sum(air, Buf.Scale(top, 0.12));
        Buf.Mul(y, Env.Swell(len, 0.55, 1.6));
        return Fx.Reverb(y, 0.4, 0.6, 0.12, 0.12);
    }

    /// <summary>Cash register: the drawer's mechanical "cha", a bright bell "ching", sometimes coins.</summary>
    public static double[] ChaChing(Rng r, double bellHz, bool coins)
    {
        var y = Buf.Make(1.5);
        Buf.Add(y, Elements.Clack(r, 0.7, 1.0), 0.0, 0.7);
        Buf.Add(y, Buf.Mul(Filter.Bp(Noise.White(0.09, r), 2200, 0.9), Env.Hit(0.09, 0.002, 0.025)), 0.01, 0.6);
        Buf.Add(y, Elements.Clack(r, 1.0, 0.4), 0.05, 0.4);
        double[] ratios = [1.0, 2.76, 5.40, 8.93], gains = [1.0, 0.5, 0.25, 0.12], taus = [0.55, 0.32, 0.18, 0.09];
        var bell = Fx.Ring(1.3, ratios.Select(q => q * bellHz).ToArray(), gains, taus);
        // This copy is 0.6 percent sharp, so the pair beats and shimmers: with a 1000 Hz bell the
        // fundamentals drift in and out 6 times a second.
        var bell2 = Fx.Ring(1.3, ratios.Select(q => q * bellHz * 1.006).ToArray(), gains, taus);
        Buf.Add(y, Buf.Sum(bell, bell2), 0.13, 0.35);
        Buf.Add(y, Buf.Mul(Filter.Hp(Noise.White(0.01, r), 5000), Env.Hit(0.01, 0.0002, 0.002)), 0.13, 0.4);
        // The coins draw from r last, so switching them on leaves the drawer and bell noise
        // unchanged.
        if (coins)
            for (int k = 0; k < 9; k++)
            {
                double f = r.Range(3200, 6200);
                Buf.Add(y, Fx.Ring(0.12, [f, f * 1.34, f * 1.91], [0.6, 0.35, 0.2], [0.04, 0.025, 0.015]), 0.2 + 0.4 * r.Next(), r.Range(0.08, 0.2));
            }
        return Fx.Reverb(y, 0.45, 0.5, 0.12, 0.2);
    }
}
