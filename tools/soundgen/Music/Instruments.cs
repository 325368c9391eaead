/*
 * Synthesises the drums, basses, keys, strings, winds and effects that the music is built from.
 * Each method sends a source from Osc or Noise, or its own FM loop, through filters, drive and an
 * envelope, and returns the buffer for the caller to place and mix. Drum hits have a fixed length,
 * while held notes take len in seconds and add a tail for the release. Buf.Mul and Buf.Add write
 * into their first argument, and several methods rely on that by ignoring the result. Calls share
 * only the Rng passed in, so adding or reordering draws changes whatever is rendered after them.
 */
using Quellbrook.Tools.SoundGen.Dsp;

namespace Quellbrook.Tools.SoundGen.Music;

/// <summary>
/// Each instrument renders one note, release included, as a mono buffer. Every buffer dies
/// away to zero at its end: a hit cut off while it still rings clicks in a quiet passage.
/// </summary>
internal static class Instruments
{
    public static double Hz(double midi) => Osc.MidiHz(midi);

    public static double[] Kick(Rng r, double vel = 1)
    {
        const double Len = 0.45;
        // The glide takes pairs of time and frequency: the sine drops from 170 Hz to 62 Hz within
        // 35 ms, which gives the punch, then sinks to 44 Hz by 0.3 s.
        var body = Buf.Mul(Osc.Sine(Env.Glide(Len, 0, 170, 0.035, 62, 0.3, 44)), Env.Hit(Len, 0.001, 0.17));
        var click = Buf.Mul(Filter.Hp(Noise.White(0.01, r), 2500), Env.Hit(0.01, 0.0002, 0.002));
        Buf.Add(body, click, 0, 0.35);
        // Velocity scales the finished hit after Fx.Drive, so a softer kick keeps its tone and is
        // only quieter. Scaling ahead of the drive would change the distortion too.
        return Buf.Scale(Fx.Fade(Fx.Drive(body, 1.6), 0, 0.08), vel);
    }

    public static double[] Snare(Rng r, double vel = 1)
    {
        const double Len = 0.3;
        var tone = Buf.Mul(Osc.Sine(Env.Glide(Len, 0, 210, 0.05, 175)), Env.Hit(Len, 0.001, 0.045));
        var rattle = Buf.Sum(Filter.Bp(Noise.White(Len, r), 3500, 0.6), Buf.Scale(Filter.Hp(Noise.White(Len, r), 6000), 0.5));
        // The result is ignored because Buf.Mul writes the envelope into rattle itself; without
        // that the noise would run at full level for the whole 0.3 s.
        Buf.Mul(rattle, Env.Hit(Len, 0.001, 0.075));
        return Buf.Scale(Fx.Fade(Fx.Drive(Buf.Sum(Buf.Scale(tone, 0.7), Buf.Scale(rattle, 1.1)), 1.5), 0, 0.06), vel);
    }

    public static double[] Hat(Rng r, bool open, double vel = 1)
    {
        // Open and closed hats differ only in length and decay. The closing fade follows len at 30
        // percent, so it takes 27 ms closed and 135 ms open.
        double len = open ? 0.45 : 0.09, tau = open ? 0.13 : 0.018;
        var y = Metal(len, 1.0);
        Buf.Add(y, Noise.White(len, r), 0, 0.6);
        // At scale 1.0 the fundamentals from Metal lie between about 349 and 1360 Hz, far under
        // this 7000 Hz high-pass, so mainly their upper harmonics and the noise come through.
        y = Filter.Hp(Filter.Bp(y, 10000, 0.8), 7000);
        return Buf.Scale(Fx.Fade(Buf.Mul(y, Env.Hit(len, 0.0005, tau)), 0, len * 0.3), vel);
    }

    public static double[] Crash(Rng r, double vel = 1)
    {
        const double Len = 2.4;
        var y = Metal(Len, 1.9);
        Buf.Add(y, Noise.White(Len, r), 0, 0.9);
        y = Filter.Hp(y, 4200);
        return Buf.Scale(Fx.Fade(Buf.Mul(y, Env.Hit(Len, 0.002, 0.55)), 0, 0.4), vel);
    }

    public static double[] Tom(Rng r, double hz, double vel = 1)
    {
        const double Len = 0.5;
        // The pitch starts 35 percent high and settles on hz after 80 ms: a 196 Hz tom begins near
        // 265 Hz.
        var tone = Buf.Mul(Osc.Sine(Env.Glide(Len, 0, hz * 1.35, 0.08, hz)), Env.Hit(Len, 0.001, 0.14));
        var stick = Buf.Mul(Filter.Lp(Noise.White(Len, r), 1800), Env.Hit(Len, 0.001, 0.012));
        return Buf.Scale(Fx.Fade(Fx.Drive(Buf.Sum(tone, Buf.Scale(stick, 0.5)), 1.4), 0, 0.1), vel);
    }

    public static double[] Bass(double hz, double len, double bright = 1)
    {
        // The extra 0.05 s holds the release passed to Env.Adsr below. The other notes shaped by
        // Env.Adsr keep the same rule, so a longer release needs a longer total or its end is
        // lost.
        double total = len + 0.05;
        var f = Osc.Const(total, hz);
        var raw = Buf.Sum(Osc.Saw(f), Buf.Scale(Osc.Square(f), 0.4));
        // With bright at 1 the cutoff opens at 2380 Hz, is down to about 990 Hz after 0.07 s and
        // settles at 180 Hz. A bright of 0 holds it at 180 Hz throughout.
        var cutoff = Buf.Map(total, t => 180 + bright * 2200 * Math.Exp(-t / 0.07));
        var y = Filter.Lp(raw, cutoff, 1.5);
        // The sine joins after the filter, so the fundamental stays full even when the cutoff has
        // closed below the note.
        Buf.Add(y, Osc.Sine(f), 0, 0.6);
        return Buf.Mul(Fx.Drive(y, 1.6), Env.Adsr(len, 0.003, 0.12, 0.75, 0.05));
    }

    /// <summary>A soft, long bass note for the slow themes.</summary>
    public static double[] SubBass(double hz, double len)
    {
        double total = len + 1.0;
        var f = Osc.Const(total, hz);
        var y = Buf.Sum(Osc.Sine(f), Buf.Scale(Filter.Lp(Osc.Saw(f), 220), 0.5));
        return Buf.Mul(y, Env.Adsr(len, 0.4, 0.5, 0.85, 1.0));
    }

    public static double[] Pad(Rng r, double hz, double len, double cutoff = 1100)
    {
        double total = len + 1.8;
        var raw = Osc.Supersaw(Osc.Const(total, hz), 5, 14, r);
        // The phase is counted in cycles and drawn per note, so the notes of a chord do not open
        // and close their filters together. At the default cutoff the sweep runs between 825 and
        // 1375 Hz.
        double lfoPhase = r.Next();
        var cut = Buf.Map(total, t => cutoff * (1 + 0.25 * Math.Sin(2 * Math.PI * (0.18 * t + lfoPhase))));
        var y = Filter.Lp(raw, cut, 0.8);
        return Buf.Mul(y, Env.Adsr(len, 1.2, 1.0, 0.8, 1.8));
    }

    public static double[] Strings(Rng r, double hz, double len, double attack = 0.25)
    {
        double total = len + 0.6;
        var f = Osc.Vibrato(Osc.Const(total, hz), 5.5, 9, 0.15);
        var y = Filter.Hp(Filter.Lp(Osc.Supersaw(f, 7, 16, r), 2300, 0.7), 160);
        return Buf.Mul(y, Env.Adsr(len, attack, 0.3, 0.9, 0.6));
    }

    /// <summary>Three slightly apart voices singing one vowel: the ghostly choir.</summary>
    public static double[] Choir(Rng r, double hz, double len, Vowel vowel)
    {
        double total = len + 1.5;
        var y = Buf.Make(total);
        foreach (double cents in new[] { -7.0, 0.0, 6.0 })
        {
            // Cents become a frequency ratio through 2^(cents/1200), so at 440 Hz the outer voices
            // sing near 438.2 and 441.5 Hz. Each voice also draws its own vibrato rate, which
            // keeps the three from moving as one.
            var f = Osc.Vibrato(Osc.Const(total, hz * Math.Pow(2, cents / 1200)), r.Range(4.6, 5.4), 14);
            var v = Voice.Render(new Utterance
            {
                Pitch = f, Amp = Osc.Const(total, 1), Vowels = [(0, vowel)], Breath = Osc.Const(total, 0.12),
                Jitter = 0.004, Shimmer = 0.03, FormantScale = 1.0, Drive = 0.6,
            }, r);
            Buf.Add(y, v, 0, 1.0 / 3);
        }
        return Buf.Mul(Filter.Lp(y, 3500), Env.Adsr(len, 1.0, 0.6, 0.9, 1.5));
    }

    /// <summary>FM bell: a cold music-box shimmer.</summary>
    public static double[] Bell(double hz, double len, double ratio = 3.5)
    {
        double total = len + 2.0;
        var y = Buf.Make(total);
        // Carrier and modulator phases are counted in cycles and advance by frequency over sample
        // rate; the factor 2 pi is applied only inside the sines.
        double pc = 0, pm = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / (double)Buf.Rate;
            // The modulation depth falls from 2.85 towards 0.25 with a time constant of 0.35 s,
            // faster than the loudness at 1.1 s, so the strike is bright and the ring turns purer.
            double index = 2.6 * Math.Exp(-t / 0.35) + 0.25;
            y[i] = Math.Sin(2 * Math.PI * pc + index * Math.Sin(2 * Math.PI * pm)) * Math.Exp(-t / 1.1) * Math.Min(1, t / 0.002);
            pc += hz / Buf.Rate;
            pm += hz * ratio / Buf.Rate;
        }
        // The decay ignores len, which only sets where the buffer stops. With len 0.6 the level is
        // still about 0.09 at 2.6 s, so the fade is what brings it to zero.
        return Fx.Fade(y, 0, 0.3);
    }

    /// <summary>FM electric piano: a warm tone with a short bright tine at the start.</summary>
    public static double[] EPiano(double hz, double len, double vel = 1)
    {
        double total = len + 0.5;
        var y = Buf.Make(total);
        double pc = 0, pm = 0, pt = 0;
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / (double)Buf.Rate;
            // Velocity deepens the modulation here and scales the output at the end, so a soft
            // note is duller as well as quieter.
            double index = (1.6 * Math.Exp(-t / 0.25) + 0.15) * vel;
            // Full level until len, then an exponential fall that reaches about 0.015 after the
            // 0.5 s tail; the short fade at the end removes the rest.
            double release = t < len ? 1 : Math.Exp(-(t - len) / 0.12);
            double tone = Math.Sin(2 * Math.PI * pc + index * Math.Sin(2 * Math.PI * pm));
            double tine = 0.06 * Math.Sin(2 * Math.PI * pt) * Math.Exp(-t / 0.02);
            y[i] = (tone * Math.Exp(-t / 1.4) + tine) * release * Math.Min(1, t / 0.002);
            pc += hz / Buf.Rate;
            pm += hz / Buf.Rate;
            pt += hz * 14 / Buf.Rate;
        }
        return Fx.Fade(Buf.Scale(y, vel), 0, 0.05);
    }

    public static double[] Pluck(double hz, double vel = 1)
    {
        const double Len = 0.35;
        var f = Osc.Const(Len, hz);
        var raw = Buf.Sum(Osc.Square(f, 0.3), Buf.Scale(Osc.Saw(f), 0.5));
        // The cutoff snaps from 4100 Hz towards 300 Hz, so the brightness goes well before the
        // note does.
        var y = Filter.Lp(raw, Buf.Map(Len, t => 300 + 3800 * Math.Exp(-t / 0.05)), 2.0);
        return Buf.Scale(Fx.Fade(Buf.Mul(y, Env.Hit(Len, 0.002, 0.11)), 0, 0.08), vel);
    }

    public static double[] Lead(Rng r, double hz, double len)
    {
        double total = len + 0.12;
        var f = Osc.Vibrato(Osc.Const(total, hz), 5.8, 18, 0.2);
        var raw = Osc.Supersaw(f, 2, 10, r);
        var y = Fx.Drive(Filter.Lp(raw, 2600, 1.1), 2.2);
        return Buf.Mul(y, Env.Adsr(len, 0.012, 0.2, 0.8, 0.1));
    }

    public static double[] Brass(Rng r, double hz, double len)
    {
        double total = len + 0.2;
        var f = Osc.Vibrato(Osc.Const(total, hz), 5.5, 12, 0.25);
        var raw = Osc.Supersaw(f, 3, 8, r);
        // The two branches must meet at 0.05 s: the rise ends on 500 + 2900 = 3400 Hz and the fall
        // starts from 1900 + 1500 = 3400 Hz. Change one without the other and the cutoff jumps in
        // mid-note.
        var cut = Buf.Map(total, t => t < 0.05 ? 500 + 2900 * t / 0.05 : 1900 + 1500 * Math.Exp(-(t - 0.05) / 0.1));
        var y = Fx.Drive(Filter.Lp(raw, cut, 1.0), 1.5);
        return Buf.Mul(y, Env.Adsr(len, 0.03, 0.2, 0.85, 0.18));
    }

    public static double[] Timpani(Rng r, double hz, double vel = 1)
    {
        const double Len = 1.8;
        // The three lists run in parallel as frequency, level and decay, so they must keep equal
        // lengths. The higher partials are weaker and die sooner, leaving the fundamental to ring.
        var tone = Fx.Ring(Len, [hz, hz * 1.5, hz * 1.99], [1.0, 0.35, 0.2], [0.55, 0.3, 0.2]);
        var sweep = Buf.Mul(Osc.Sine(Env.Glide(Len, 0, hz * 1.12, 0.08, hz)), Env.Hit(Len, 0.002, 0.35));
        var mallet = Buf.Mul(Filter.Lp(Noise.White(0.05, r), 700), Env.Hit(0.05, 0.0008, 0.012));
        var y = Buf.Sum(Buf.Scale(tone, 0.6), sweep, Buf.Scale(mallet, 0.7));
        return Buf.Scale(Fx.Drive(Fx.Fade(y, 0.001, 0.2), 1.3), vel);
    }

    /// <summary>
    /// Renders a single thump; a caller wanting a double beat places two, the second softer.
    /// </summary>
    public static double[] Heartbeat(double vel = 1)
    {
        const double Len = 0.3;
        var y = Buf.Mul(Osc.Sine(Env.Glide(Len, 0, 70, 0.06, 42)), Env.Hit(Len, 0.004, 0.06));
        return Buf.Scale(Fx.Fade(Filter.Lp(y, 150), 0, 0.05), vel);
    }

    public static double[] Riser(Rng r, double len)
    {
        // The last glide point sits at len, so the band reaches 6000 Hz just as the sound stops.
        // There is no tail after len, and the squared swell is still at a quarter of its level
        // halfway through.
        var y = Filter.Bp(Noise.White(len, r), Env.Glide(len, 0, 300, len, 6000), 1.2);
        // It swells to the downbeat and stops there, but over a few milliseconds, not at once.
        return Fx.Fade(Buf.Mul(y, Buf.Map(len, t => Math.Pow(t / len, 2))), 0, 0.025);
    }

    /// <summary>A soft breathy flute: sine and a little triangle with breath noise at the start.</summary>
    public static double[] Flute(Rng r, double hz, double len)
    {
        double total = len + 0.3;
        var f = Osc.Vibrato(Osc.Const(total, hz), 4.8, 10, 0.3);
        var y = Buf.Sum(Osc.Sine(f), Buf.Scale(Osc.Triangle(f), 0.25));
        // The breath has its own envelope, falling to 0.3 after the onset, and then passes through
        // the note's envelope with the rest, so it is strongest near the start.
        var breath = Buf.Mul(Filter.Bp(Noise.White(total, r), hz * 2, 1.5), Env.Adsr(len, 0.05, 0.25, 0.3, 0.2));
        Buf.Add(y, breath, 0, 0.25);
        return Buf.Mul(y, Env.Adsr(len, 0.08, 0.2, 0.85, 0.25));
    }

    /// <summary>A dry tick, a clock or a rim struck lightly: the pulse of suspense.</summary>
    public static double[] Tick(Rng r, double vel = 1)
    {
        const double Len = 0.05;
        var y = Filter.Bp(Noise.White(Len, r), 3200, 2.5);
        Buf.Add(y, Osc.Sine(Len, 1900), 0, 0.4);
        // There is no fade here: the 6 ms decay is spent long before the 50 ms buffer ends.
        return Buf.Scale(Buf.Mul(y, Env.Hit(Len, 0.0003, 0.006)), vel);
    }

    /// <summary>A deep cinematic boom: a falling sine with a soft noise body and a long fall.</summary>
    public static double[] Boom(Rng r, double vel = 1)
    {
        const double Len = 3.0;
        var body = Buf.Mul(Osc.Sine(Env.Glide(Len, 0, 95, 0.25, 38, Len, 30)), Env.Hit(Len, 0.004, 0.9));
        var air = Buf.Mul(Filter.Lp(Noise.Brown(Len, r), 300), Env.Hit(Len, 0.01, 0.5));
        Buf.Add(body, air, 0, 0.5);
        return Buf.Scale(Fx.Fade(Fx.Drive(body, 1.3), 0.001, 0.5), vel);
    }

    /// <summary>Strings bowed fast on one note: the nervous shimmer over a chase or a standoff.</summary>
    public static double[] Tremolo(Rng r, double hz, double len, double rate = 12)
    {
        var y = Strings(r, hz, len, 0.4);
        double phase = r.Next();
        // The gain swings between 0.2 and 1.0, so the note thins out but is not silenced between
        // strokes. The samples are changed in place in the buffer Strings returned.
        for (int i = 0; i < y.Length; i++)
            y[i] *= 0.6 + 0.4 * Math.Sin(2 * Math.PI * (rate * i / Buf.Rate + phase));
        return y;
    }

    /// <summary>A gritty muted power chord (root and fifth) for the fast pieces.</summary>
    public static double[] Chug(Rng r, double hz, double len, double bright = 1)
    {
        double total = len + 0.06;
        // The ratio 1.4983 is an equal-tempered fifth, seven semitones. Both notes are summed
        // before the drive, so they distort together and produce the extra tones of a power chord.
        var y = Buf.Sum(Osc.Supersaw(Osc.Const(total, hz), 2, 9, r), Buf.Scale(Osc.Supersaw(Osc.Const(total, hz * 1.4983), 2, 9, r), 0.8));
        var cut = Buf.Map(total, t => 500 + bright * 2800 * Math.Exp(-t / 0.09));
        y = Fx.Drive(Filter.Lp(y, cut, 1.2), 3.0);
        return Buf.Mul(y, Env.Adsr(len, 0.003, 0.1, 0.7, 0.05));
    }

    /// <summary>Six detuned square waves, the metal of a drum machine cymbal.</summary>
    private static double[] Metal(double len, double scale)
    {
        double[] freqs = [205.3, 304.4, 369.6, 522.7, 540.0, 800.0];
        var y = Buf.Make(len);
        // Each wave is added at a sixth of its level, so the sum stays within the range of a
        // single square wave.
        foreach (double f in freqs) Buf.Add(y, Osc.Square(len, f * scale * 1.7), 0, 1.0 / freqs.Length);
        return y;
    }
}
