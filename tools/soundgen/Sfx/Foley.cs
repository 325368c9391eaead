using Quellbrook.Tools.SoundGen.Dsp;

namespace Quellbrook.Tools.SoundGen.Sfx;

/// <summary>Swings, reloads, equipping, footsteps and the big explosion.</summary>
internal static class Foley
{
    /// <summary>A blade or bat cutting air: band noise sweeping up to the fastest point and back.</summary>
    public static double[] Swoosh(Rng r, double len, double low, double high, double peakAt)
    {
        var centre = Env.Glide(len, 0, low, len * peakAt, high, len, low * 0.8);
        var air = Filter.Bp(Noise.White(len, r), centre, 1.8);
        var body = Filter.Bp(Noise.Pink(len, r), centre.Select(c => c * 0.35).ToArray(), 1.2);
        Buf.Normalize(air); Buf.Normalize(body);
        var y = Buf.Sum(air, Buf.Scale(body, 0.6));
        Buf.Mul(y, Env.Swell(len, peakAt, 2.2));
        return Fx.Reverb(y, 0.3, 0.6, 0.08, 0.1);
    }

    /// <summary>Magazine out: release button, the magazine sliding free, a tap as it leaves.</summary>
    public static double[] MagazineOut(Rng r)
    {
        var y = Buf.Make(0.42);
        Buf.Add(y, Elements.Clack(r, 1.5, 0.2), 0.0, 0.35);
        Buf.Add(y, Elements.Scrape(r, 0.11, 2000, 1.6), 0.025, 0.55);
        Buf.Add(y, Elements.Clack(r, 1.1, 0.5), 0.13, 0.5);
        Buf.Add(y, Buf.Mul(Filter.Lp(Noise.White(0.06, r), 700), Env.Hit(0.06, 0.001, 0.012)), 0.27, 0.45);
        return Fx.Reverb(y, 0.3, 0.5, 0.1, 0.12);
    }

    /// <summary>Magazine in and seated, then the slide racked back and let go.</summary>
    public static double[] MagazineInAndRack(Rng r)
    {
        var y = Buf.Make(0.62);
        Buf.Add(y, Elements.Scrape(r, 0.06, 1700, 1.5), 0.0, 0.4);
        Buf.Add(y, Elements.Clack(r, 0.8, 1.3), 0.055, 1.0);
        Buf.Add(y, Elements.Scrape(r, 0.07, 2400, 1.4), 0.26, 0.45);
        Buf.Add(y, Elements.Clack(r, 1.2, 0.5), 0.32, 0.6);
        Buf.Add(y, Elements.Clack(r, 1.0, 1.0), 0.43, 1.0);
        return Fx.Reverb(y, 0.3, 0.5, 0.1, 0.12);
    }

    /// <summary>The trigger pulled on an empty gun: a light trigger tick, then the hammer's dry
    /// metal snap with nothing behind it, no bang, no echo to speak of.</summary>
    public static double[] DryFire(Rng r)
    {
        var y = Buf.Make(0.16);
        Buf.Add(y, Elements.Clack(r, 1.7, 0.15), 0.0, 0.3);
        Buf.Add(y, Elements.Clack(r, 1.25, 0.45), 0.032, 1.0);
        Buf.Add(y, Fx.Ring(0.06, [3150, 5230, 7410], [1.0, 0.45, 0.2], [0.012, 0.007, 0.004]), 0.033, 0.35);
        return Fx.Reverb(y, 0.2, 0.5, 0.05, 0.06);
    }

    /// <summary>Picking up a weapon: a short slide, a bright click, a heavier clack.</summary>
    public static double[] Equip(Rng r)
    {
        var y = Buf.Make(0.4);
        Buf.Add(y, Elements.Scrape(r, 0.05, 2600, 1.6), 0.0, 0.35);
        Buf.Add(y, Elements.Clack(r, 1.4, 0.3), 0.045, 0.8);
        Buf.Add(y, Elements.Clack(r, 0.85, 1.1), 0.17, 1.0);
        return Fx.Reverb(y, 0.35, 0.5, 0.1, 0.15);
    }

    /// <summary>A shoe on asphalt: heel thud, gritty scuff, the toe coming down.</summary>
    public static double[] Footstep(Rng r, double weight, double grit, double toeAt)
    {
        var y = Buf.Make(0.2);
        var heel = Buf.Sum(
            Buf.Mul(Filter.Lp(Noise.White(0.06, r), 450 * r.Range(0.85, 1.15)), Env.Hit(0.06, 0.0015, 0.011)),
            Buf.Scale(Buf.Mul(Osc.Sine(Env.Glide(0.05, 0, 110, 0.03, 70)), Env.Hit(0.05, 0.002, 0.012)), 0.5));
        Buf.Add(y, heel, 0.0, weight);
        var scuff = Buf.Sum(
            Filter.Bp(Noise.White(0.08, r), 3200 * r.Range(0.8, 1.2), 0.9),
            Buf.Scale(Filter.Hp(Noise.Crackle(0.08, 900, r), 2500), 2.0));
        scuff = Filter.Lp(scuff, 8000);
        Buf.Mul(scuff, Env.Hit(0.08, 0.004, 0.018));
        Buf.Add(y, scuff, 0.004, 0.22 * grit);
        var toe = Buf.Mul(Filter.Bp(Noise.White(0.05, r), 900, 0.8), Env.Hit(0.05, 0.001, 0.01));
        Buf.Add(y, toe, toeAt, 0.35 * weight);
        return Fx.Reverb(y, 0.25, 0.6, 0.06, 0.08);
    }

    /// <summary>A barricade or rocket going up: blast, deep boom, rumble, then debris raining down.</summary>
    public static double[] Explosion(Rng r)
    {
        const double Len = 3.0;
        var y = Buf.Make(Len);
        var blast = Buf.Mul(Noise.White(0.08, r), Env.Hit(0.08, 0.0004, 0.012));
        Buf.Add(y, blast, 0, 0.9);
        Buf.Add(y, Buf.Mul(Osc.Sine(Env.Glide(Len, 0, 62, 0.7, 27)), Env.Hit(Len, 0.004, 0.4)), 0, 1.4);
        Buf.Add(y, Buf.Mul(Osc.Sine(Env.Glide(0.6, 0, 120, 0.15, 45)), Env.Hit(0.6, 0.002, 0.09)), 0, 0.8);
        var body = Filter.Lp(Noise.Brown(Len, r), Env.Glide(Len, 0, 3500, 1.2, 180, Len, 120), 0.9);
        Buf.Normalize(body);
        Buf.Add(y, Buf.Mul(body, Env.Hit(Len, 0.003, 0.5)), 0, 1.3);
        var rumble = Filter.Lp(Noise.Pink(Len, r), 260);
        Buf.Normalize(rumble);
        Buf.Add(y, Buf.Mul(rumble, Env.Lines(Len, 0, 0, 0.08, 0.6, 0.6, 0.45, Len, 0)), 0, 0.6);
        y = Fx.Drive(y, 2.6);

        // Debris: chunks and bits of metal landing, thick at first and thinning out.
        var debris = Buf.Make(Len);
        for (int k = 0; k < 70; k++)
        {
            double t = 0.15 + 2.4 * Math.Pow(r.Next(), 1.8);
            double loud = Math.Exp(-(t - 0.15) / 0.9) * r.Range(0.3, 1.0);
            if (r.Chance(0.25))
            {
                double f = r.Range(1500, 4200);
                var ping = Fx.Ring(0.2, [f, f * 1.47, f * 2.09], [0.6, 0.3, 0.2], [0.05, 0.03, 0.02]);
                Buf.Add(debris, ping, t, loud * 0.35);
            }
            else
            {
                Buf.Add(debris, Elements.Grain(r, r.Range(0.008, 0.04), r.Range(300, 2600), r.Range(0.8, 2.5)), t, loud * 1.2);
            }
        }
        Buf.Add(y, debris, 0, 0.55);
        return Fx.Reverb(y, 0.85, 0.55, 0.3, 1.2, 0.02);
    }
}
