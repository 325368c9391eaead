/*
 * Builds each sting by mixing notes from Instruments into one fixed mono buffer, then fading it
 * and adding reverb. Both follow the same plan: a short run of single notes, then a chord at the
 * time Hit with its low notes and percussion. Positions are in seconds, not beats, so the run has
 * to finish before Hit by its own numbers.
 */
using Quellbrook.Tools.SoundGen.Dsp;
using static Quellbrook.Tools.SoundGen.Music.Instruments;

namespace Quellbrook.Tools.SoundGen.Music;

/// <summary>The two short stings that end a mission, one each way.</summary>
internal static class Jingles
{
    /// <summary>C minor, falling G-E flat-D onto a low C minor chord with timpani and a deep boom.</summary>
    public static double[] GameOver(Rng r)
    {
        // The buffer does not grow. The sub bass starts at 0.96 s and lasts 2 s, past the 2.6 s
        // end, so the closing 0.5 s fade is needed to hide where such tails are cut.
        var y = Buf.Make(2.6);
        (double at, int note)[] fall = [(0.0, 67), (0.32, 63), (0.64, 62)];
        foreach (var (at, note) in fall)
        {
            Buf.Add(y, Brass(r, Hz(note), 0.28), at, 0.35);
            Buf.Add(y, Strings(r, Hz(note - 12), 0.28, 0.02), at, 0.3);
        }
        const double Hit = 0.96, Hold = 1.0;
        foreach (int note in new[] { 48, 55, 60, 63 })
            Buf.Add(y, Strings(r, Hz(note), Hold, 0.03), Hit, 0.28);
        Buf.Add(y, Brass(r, Hz(60), Hold * 0.8), Hit, 0.3);
        Buf.Add(y, SubBass(Hz(36), Hold), Hit, 0.6);
        Buf.Add(y, Timpani(r, Hz(36)), Hit, 0.9);
        // The bell lasts 2.6 s, so this fade starts 1.4 s into it, at about 2.36 s in the sting.
        Buf.Add(y, Fx.Fade(Bell(Hz(60), 0.6, 1.41), 0, 1.2), Hit, 0.15);
        Buf.Add(y, Buf.Mul(Osc.Sine(Env.Glide(1.9, 0, 55, 1.2, 32)), Env.Hit(1.9, 0.005, 0.45)), Hit, 0.6);
        return Fx.Reverb(Fx.Fade(y, 0, 0.5), 0.8, 0.5, 0.35, 0.5, 0.02);
    }

    /// <summary>C major: a brass call up the triad, then the full chord with timpani and cymbal.</summary>
    public static double[] MissionComplete(Rng r)
    {
        var y = Buf.Make(2.5);
        (double at, int note, double len)[] call = [(0.0, 67, 0.11), (0.13, 72, 0.11), (0.26, 76, 0.11), (0.39, 79, 0.42), (0.87, 76, 0.12)];
        foreach (var (at, note, len) in call)
        {
            Buf.Add(y, Brass(r, Hz(note), len), at, 0.4);
            Buf.Add(y, Brass(r, Hz(note - 12), len), at, 0.2);
        }
        const double Hit = 1.03, Hold = 1.0;
        foreach (int note in new[] { 72, 76, 79, 84 })
            Buf.Add(y, Brass(r, Hz(note), Hold), Hit, 0.25);
        foreach (int note in new[] { 48, 55, 64, 72 })
            Buf.Add(y, Strings(r, Hz(note), Hold, 0.05), Hit, 0.22);
        Buf.Add(y, SubBass(Hz(36), Hold), Hit, 0.4);
        Buf.Add(y, Timpani(r, Hz(43), 0.6), 0.0, 0.7);
        Buf.Add(y, Timpani(r, Hz(48), 0.8), 0.39, 0.7);
        // Six strokes 25 ms apart rise in velocity from 0.25 to 0.65. The last falls at 0.995 s,
        // just ahead of the full stroke at 1.03 s.
        for (int k = 0; k < 6; k++) Buf.Add(y, Timpani(r, Hz(43), 0.25 + 0.08 * k), 0.87 + k * 0.025, 0.5);
        Buf.Add(y, Timpani(r, Hz(48)), Hit, 0.9);
        Buf.Add(y, Crash(r), Hit, 0.3);
        return Fx.Reverb(Fx.Fade(y, 0, 0.4), 0.75, 0.5, 0.3, 0.5, 0.02);
    }
}
