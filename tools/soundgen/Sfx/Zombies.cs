/*
 * Synthesises zombie voices and the noises around them. Each sound describes an Utterance by
 * curves of pitch, loudness, vowel and breath over time, has Voice.Render turn it into samples,
 * mixes in any gurgles, thumps or snaps, and finishes with reverb. The two sounds of climbing out
 * of the ground share Rise, which lays the voice over a bed of falling dirt. Curve times are in
 * seconds and end at the length the curve was made for, so changing a length means checking the
 * points inside it and the offsets of whatever is mixed in later.
 */
using Quellbrook.Tools.SoundGen.Dsp;

namespace Quellbrook.Tools.SoundGen.Sfx;

/// <summary>Zombie throats: dying groans, rising from the earth, attack snarls.</summary>
internal static class Zombies
{
    /// <summary>A long groan sinking into a rattle.</summary>
    public static double[] DieLong(Rng r)
    {
        const double Len = 1.5;
        // Pitch sinks from 112 to 46 while breath climbs from 0.22 to 0.75, so the voice gives way
        // to air as it drops.
        var v = Voice.Render(new Utterance
        {
            Pitch = Env.Glide(Len, 0, 112, 0.3, 100, 1.0, 64, Len, 46),
            Amp = Env.Lines(Len, 0, 0, 0.07, 1, 0.9, 0.8, 1.25, 0.45, Len, 0),
            Vowels = [(0, Vowel.Aa), (0.5, Vowel.Aw), (1.0, Vowel.Oo), (Len, Vowel.Uh)],
            Breath = Env.Lines(Len, 0, 0.22, 1.0, 0.35, Len, 0.75),
            Jitter = 0.05, Shimmer = 0.25, Fry = 0.45, Growl = 0.3, GrowlRate = 27, Drive = 2.5,
        }, r);
        // The extra 0.2 s makes room for the gurgle: Gurgle returns 0.5 + 0.2 s, which starts at
        // 0.95 and ends at 1.65 of 1.7 s. It holds 0.5 × 30 = 15 bubbles.
        var y = Buf.Extend(v, 0.2);
        Buf.Add(y, Elements.Gurgle(r, 0.5, 30, 180, 480), 0.95, 0.18);
        return Fx.Reverb(y, 0.5, 0.6, 0.15, 0.3);
    }

    /// <summary>A choked "urrgh-ah" and the last breath going out.</summary>
    public static double[] DieChoke(Rng r)
    {
        const double Len = 1.1;
        // The loudness dip to 0.35 at 0.5 s and the jump back to 0.8 at 0.58 s split the two
        // syllables. Breath then leaps to 0.85 by 0.75 s, turning the end into an exhalation.
        var v = Voice.Render(new Utterance
        {
            Pitch = Env.Glide(Len, 0, 125, 0.15, 140, 0.45, 90, 0.7, 78, Len, 60),
            Amp = Env.Lines(Len, 0, 0, 0.04, 1, 0.4, 0.9, 0.5, 0.35, 0.58, 0.8, 0.8, 0.5, Len, 0),
            Vowels = [(0, Vowel.Er), (0.3, Vowel.Aa), (0.6, Vowel.Aw), (Len, Vowel.Uh)],
            Breath = Env.Lines(Len, 0, 0.25, 0.5, 0.3, 0.75, 0.85, Len, 0.95),
            Jitter = 0.06, Shimmer = 0.3, Fry = 0.35, Growl = 0.45, GrowlRate = 38, Drive = 3.0,
        }, r);
        return Fx.Reverb(v, 0.5, 0.6, 0.15, 0.3);
    }

    /// <summary>A deep wet gurgle, then the body hitting the road.</summary>
    public static double[] DieGurgle(Rng r)
    {
        const double Len = 1.15;
        var v = Voice.Render(new Utterance
        {
            Pitch = Env.Glide(Len, 0, 82, 0.25, 88, 0.8, 55, Len, 42),
            Amp = Env.Lines(Len, 0, 0, 0.06, 1, 0.75, 0.75, Len, 0),
            Vowels = [(0, Vowel.Aw), (0.5, Vowel.Oo), (Len, Vowel.Uh)],
            Breath = Env.Lines(Len, 0, 0.2, Len, 0.5),
            Jitter = 0.07, Shimmer = 0.35, Fry = 0.7, Growl = 0.55, GrowlRate = 17, FormantScale = 0.8, Drive = 3.0,
        }, r);
        // The voice stops at 1.15 s, but the 0.35 s thump starts at 1.1 s and needs the buffer to
        // reach 1.45 s; the extension takes it to 1.55 s.
        var y = Buf.Extend(v, 0.4);
        Buf.Add(y, Elements.Gurgle(r, 0.9, 40, 160, 420), 0.1, 0.25);
        Buf.Add(y, Elements.Thump(r, 0.35, 90, 45, 0.06, 350), 1.1, 0.5);
        return Fx.Reverb(y, 0.5, 0.6, 0.15, 0.3);
    }

    /// <summary>Earth cracking and crumbling, then a moan as it climbs out.</summary>
    public static double[] RiseCrumble(Rng r) => Rise(r, breakAt: 0.35, moanAt: 0.5, gasp: false,
        moan: new Utterance
        {
            Pitch = Env.Glide(1.25, 0, 68, 0.45, 96, 1.25, 74),
            Amp = Env.Lines(1.25, 0, 0, 0.25, 1, 0.9, 0.85, 1.25, 0),
            Vowels = [(0, Vowel.Oo), (0.5, Vowel.Aw), (1.25, Vowel.Uh)],
            Breath = Env.Lines(1.25, 0, 0.35, 1.25, 0.5),
            Jitter = 0.05, Shimmer = 0.25, Fry = 0.3, Growl = 0.25, GrowlRate = 24,
        });

    /// <summary>The ground bursts, a rasping gasp for air, then "huuurrr".</summary>
    public static double[] RiseGasp(Rng r) => Rise(r, breakAt: 0.22, moanAt: 0.62, gasp: true,
        moan: new Utterance
        {
            Pitch = Env.Glide(1.1, 0, 88, 0.3, 104, 1.1, 66),
            Amp = Env.Lines(1.1, 0, 0, 0.12, 1, 0.8, 0.8, 1.1, 0),
            Vowels = [(0, Vowel.Uh), (0.4, Vowel.Er), (1.1, Vowel.Oo)],
            Breath = Env.Lines(1.1, 0, 0.3, 1.1, 0.55),
            Jitter = 0.06, Shimmer = 0.3, Fry = 0.4, Growl = 0.35, GrowlRate = 31,
        });

    /// <summary>
    /// Builds 2 s of dirt around the moment breakAt, then adds an optional gasp and the caller's
    /// moan. moanAt plus the moan's own length should stay within the 2 s: the callers reach 0.5 +
    /// 1.25 = 1.75 s and 0.62 + 1.1 = 1.72 s.
    /// </summary>
    private static double[] Rise(Rng r, double breakAt, double moanAt, bool gasp, Utterance moan)
    {
        const double Len = 2.0;
        var dirt = Buf.Make(Len);
        // Crumbs trickle, the crust breaks, clods and pebbles settle.
        for (int k = 0; k < 260; k++)
        {
            // The first 60 grains spread evenly before the break; the other 200 follow it. The
            // power of 1.6 crowds them towards the break: a draw of 0.5 gives 0.33, about 0.4 s
            // after it.
            double t = k < 60 ? r.Range(0, breakAt) : breakAt + 1.2 * Math.Pow(r.Next(), 1.6);
            // Loudness climbs from 0.25 to 0.75 as the break nears, jumps to 1 there, then falls
            // to about 0.37 after 0.45 s.
            double loud = t < breakAt ? 0.25 + 0.5 * t / breakAt : Math.Exp(-(t - breakAt) / 0.45);
            double size = r.Range(0.004, 0.03);
            Buf.Add(dirt, Elements.Grain(r, size, r.Range(250, 3200), r.Range(0.7, 2.2)), t, loud * r.Range(0.3, 1.0));
        }
        var crust = Buf.Mul(Filter.Lp(Noise.Brown(0.4, r), 700), Env.Hit(0.4, 0.004, 0.07));
        Buf.Normalize(crust);
        Buf.Add(dirt, crust, breakAt, 1.2);
        var heave = Filter.Lp(Noise.Brown(Len, r), 140);
        Buf.Normalize(heave);
        // The low heave swells up to the break and sinks after it. The points must stay in time
        // order, so breakAt + 0.6 has to come before Len.
        Buf.Mul(heave, Env.Lines(Len, 0, 0, breakAt, 0.8, breakAt + 0.6, 0.2, Len, 0));
        Buf.Add(dirt, heave, 0, 0.6);
        // How loud the overlapping random grains add up to varies from run to run of the Rng, so
        // the bed is levelled here; the 0.8 below then sets it against the voice.
        Buf.Normalize(dirt);

        var y = Buf.Scale(dirt, 0.8);
        if (gasp)
        {
            const double G = 0.3;
            // An indrawn breath: mostly air at a steady 0.85, with the pitch rising. For RiseGasp
            // it runs from 0.22 + 0.08 = 0.3 s to 0.6 s, just clear of the moan at 0.62 s; a
            // longer G or an earlier moanAt would make them overlap.
            var breath = Voice.Render(new Utterance
            {
                Pitch = Env.Glide(G, 0, 120, G, 160),
                Amp = Env.Lines(G, 0, 0, 0.08, 1, G, 0),
                Vowels = [(0, Vowel.Ae), (G, Vowel.Eh)],
                Breath = Osc.Const(G, 0.85),
                Jitter = 0.1, Drive = 2.0,
            }, r);
            Buf.Add(y, breath, breakAt + 0.08, 0.5);
        }
        Buf.Add(y, Voice.Render(moan, r), moanAt, 0.95);
        return Fx.Reverb(y, 0.55, 0.6, 0.15, 0.3);
    }

    /// <summary>"RAAGH": a wide open roar with a rattling throat.</summary>
    public static double[] AttackRoar(Rng r)
    {
        const double Len = 0.7;
        // Pitch leaps from 150 to 235 within 90 ms, giving the roar its attack, then sags as the
        // vowel closes from Ae towards Aw.
        var v = Voice.Render(new Utterance
        {
            Pitch = Env.Glide(Len, 0, 150, 0.09, 235, 0.38, 205, Len, 135),
            Amp = Env.Lines(Len, 0, 0, 0.03, 1, 0.45, 0.85, Len, 0),
            Vowels = [(0, Vowel.Ae), (0.2, Vowel.Aa), (Len, Vowel.Aw)],
            Breath = Env.Lines(Len, 0, 0.45, 0.15, 0.3, Len, 0.55),
            Jitter = 0.08, Shimmer = 0.3, Fry = 0.3, Growl = 0.6, GrowlRate = 46, FormantScale = 0.85, Drive = 4.0, Brightness = 1.9,
        }, r);
        return Fx.Reverb(v, 0.45, 0.6, 0.12, 0.25);
    }

    /// <summary>A low "grrr" that snaps up into a bark and a bite.</summary>
    public static double[] AttackBite(Rng r)
    {
        const double Len = 0.55;
        // The repeated Er point holds the growl's vowel still until 0.22 s. Pitch then jumps from
        // 115 to 245 by 0.28 s, loudness peaks at 0.25 s and the mouth opens to Aa by 0.3 s; move
        // these together or the bark smears.
        var v = Voice.Render(new Utterance
        {
            Pitch = Env.Glide(Len, 0, 100, 0.2, 115, 0.28, 245, 0.45, 190, Len, 150),
            Amp = Env.Lines(Len, 0, 0, 0.03, 0.7, 0.2, 0.75, 0.25, 1, 0.42, 0.85, Len, 0),
            Vowels = [(0, Vowel.Er), (0.22, Vowel.Er), (0.3, Vowel.Aa), (Len, Vowel.Uh)],
            Breath = Env.Lines(Len, 0, 0.3, 0.25, 0.25, Len, 0.6),
            Jitter = 0.07, Shimmer = 0.3, Fry = 0.35, Growl = 0.8, GrowlRate = 29, FormantScale = 0.84, Drive = 4.0, Brightness = 1.7,
        }, r);
        var y = Buf.Extend(v, 0.1);
        // At pitch 0.55 the clack's noise tick is high-passed at 1800 × 0.55 = 990 Hz, far duller
        // than the gun parts, so it passes for teeth. It starts at 0.5 s, before the voice ends,
        // and its 0.12 s ring fits in the extended 0.65 s.
        var snap = Buf.Sum(Elements.Clack(r, 0.55, 0.6), Buf.Mul(Filter.Bp(Noise.White(0.03, r), 1400, 1.2), Env.Hit(0.03, 0.0003, 0.005)));
        Buf.Add(y, snap, 0.5, 0.55);
        return Fx.Reverb(y, 0.45, 0.6, 0.12, 0.25);
    }

    /// <summary>A hissing lunge: "hhhaaaa" with spit in it.</summary>
    public static double[] AttackHiss(Rng r)
    {
        const double Len = 0.75;
        // Breath opens at 0.9 and drops to 0.55 by 0.22 s, just as pitch and loudness reach their
        // peaks, so the hiss turns into a voiced cry.
        var v = Voice.Render(new Utterance
        {
            Pitch = Env.Glide(Len, 0, 175, 0.25, 260, Len, 165),
            Amp = Env.Lines(Len, 0, 0, 0.05, 0.8, 0.25, 1, 0.55, 0.8, Len, 0),
            Vowels = [(0, Vowel.Eh), (0.25, Vowel.Ae), (Len, Vowel.Aa)],
            Breath = Env.Lines(Len, 0, 0.9, 0.22, 0.55, Len, 0.7),
            Jitter = 0.09, Shimmer = 0.35, Fry = 0.25, Growl = 0.45, GrowlRate = 52, FormantScale = 0.9, Drive = 3.5, Brightness = 1.8,
        }, r);
        var y = Buf.Extend(v, 0.1);
        // The high-pass keeps the spit above the body of the voice, and its level peaks at 0.2 s,
        // where the hiss gives way to the cry.
        var spit = Buf.Mul(Filter.Hp(Noise.Crackle(Len, 120, r), 2500), Env.Lines(Len, 0, 0, 0.2, 1, Len, 0));
        Buf.Add(y, spit, 0, 0.35);
        return Fx.Reverb(y, 0.45, 0.6, 0.12, 0.25);
    }
    /// <summary>The brute's death: a huge chest-deep bellow that collapses, and the weight hitting the road.</summary>
    public static double[] BruteDie(Rng r)
    {
        const double Len = 1.6;
        // FormantScale is at its lowest here and in BruteAttack, and the pitch starts at only 70,
        // which together set the brute apart from the other zombies.
        var v = Voice.Render(new Utterance
        {
            Pitch = Env.Glide(Len, 0, 70, 0.35, 78, 1.1, 48, Len, 36),
            Amp = Env.Lines(Len, 0, 0, 0.06, 1, 0.9, 0.85, 1.3, 0.4, Len, 0),
            Vowels = [(0, Vowel.Aw), (0.6, Vowel.Oo), (Len, Vowel.Uh)],
            Breath = Env.Lines(Len, 0, 0.2, Len, 0.6),
            Jitter = 0.05, Shimmer = 0.3, Fry = 0.6, Growl = 0.6, GrowlRate = 19, FormantScale = 0.68, Drive = 3.5,
        }, r);
        // The body lands at 1.45 s, while the bellow is still fading out, and its 0.5 s thump ends
        // at 1.95 s, inside the extended 2.1 s.
        var y = Buf.Extend(v, 0.5);
        Buf.Add(y, Elements.Thump(r, 0.5, 70, 32, 0.08, 260), 1.45, 0.8);
        return Fx.Reverb(y, 0.55, 0.6, 0.15, 0.3);
    }

    /// <summary>The brute's blow: a low, heaving "HUNH" of effort.</summary>
    public static double[] BruteAttack(Rng r)
    {
        const double Len = 0.6;
        // Breath falls from 0.5 to 0.3 and returns to 0.5 while the vowel opens to Aw and closes
        // again, so the grunt begins and ends in air.
        var v = Voice.Render(new Utterance
        {
            Pitch = Env.Glide(Len, 0, 85, 0.12, 120, 0.35, 95, Len, 70),
            Amp = Env.Lines(Len, 0, 0, 0.05, 1, 0.3, 0.8, Len, 0),
            Vowels = [(0, Vowel.Uh), (0.2, Vowel.Aw), (Len, Vowel.Uh)],
            Breath = Env.Lines(Len, 0, 0.5, 0.2, 0.3, Len, 0.5),
            Jitter = 0.06, Shimmer = 0.3, Fry = 0.4, Growl = 0.75, GrowlRate = 24, FormantScale = 0.7, Drive = 4.0, Brightness = 1.3,
        }, r);
        return Fx.Reverb(v, 0.45, 0.6, 0.12, 0.25);
    }

    /// <summary>The nurse's death: a thin rising wail that breaks into a rattle.</summary>
    public static double[] NurseDie(Rng r)
    {
        const double Len = 1.3;
        // Pitch peaks at 290 by 0.3 s, before loudness does at 0.5 s; after 0.8 s breath climbs to
        // 0.8 as the wail breaks up. A FormantScale above 1 marks the nurse's voice in both her
        // sounds.
        var v = Voice.Render(new Utterance
        {
            Pitch = Env.Glide(Len, 0, 210, 0.3, 290, 0.7, 240, Len, 130),
            Amp = Env.Lines(Len, 0, 0, 0.05, 0.9, 0.5, 1, 1.0, 0.5, Len, 0),
            Vowels = [(0, Vowel.Eh), (0.4, Vowel.Ae), (0.9, Vowel.Aa), (Len, Vowel.Uh)],
            Breath = Env.Lines(Len, 0, 0.4, 0.8, 0.35, Len, 0.8),
            Jitter = 0.07, Shimmer = 0.35, Fry = 0.35, Growl = 0.25, GrowlRate = 41, FormantScale = 1.15, Drive = 2.5, Brightness = 1.6,
        }, r);
        return Fx.Reverb(v, 0.5, 0.6, 0.15, 0.3);
    }

    /// <summary>The nurse's lunge: a shrill hissing shriek.</summary>
    public static double[] NurseAttack(Rng r)
    {
        const double Len = 0.6;
        // The highest pitch of these voices, 380 at 0.15 s, starts under heavy breath that thins
        // to 0.5 by 0.2 s, so hiss comes first and shriek after.
        var v = Voice.Render(new Utterance
        {
            Pitch = Env.Glide(Len, 0, 260, 0.15, 380, 0.4, 330, Len, 240),
            Amp = Env.Lines(Len, 0, 0, 0.03, 1, 0.4, 0.8, Len, 0),
            Vowels = [(0, Vowel.Ae), (0.2, Vowel.Eh), (Len, Vowel.Aa)],
            Breath = Env.Lines(Len, 0, 0.8, 0.2, 0.5, Len, 0.7),
            Jitter = 0.09, Shimmer = 0.35, Fry = 0.2, Growl = 0.35, GrowlRate = 55, FormantScale = 1.2, Drive = 3.5, Brightness = 2.0,
        }, r);
        return Fx.Reverb(v, 0.45, 0.6, 0.12, 0.25);
    }
}
