using Quellbrook.Tools.SoundGen.Dsp;
using static Quellbrook.Tools.SoundGen.Music.Instruments;

namespace Quellbrook.Tools.SoundGen.Music;

/// <summary>
/// The main menu at night: D minor at 72 bpm, a low drone and wind under slow pads, a heartbeat,
/// a music-box bell picking out the tune, and a ghostly choir in the second half. The Neapolitan
/// E-flat chord against the drone is what makes it uneasy.
/// </summary>
internal static class MenuTheme
{
    public static (double[] Left, double[] Right) Render(Rng r)
    {
        var s = new Song(72, 16);

        int[][] chords =
        [
            [50, 57, 62, 65], [50, 58, 62, 65], [50, 55, 58, 62], [49, 57, 61, 64],
            [50, 57, 62, 65], [50, 58, 62, 65], [51, 58, 63, 67], [49, 55, 61, 64],
        ];
        int[] roots = [38, 34, 31, 33, 38, 34, 39, 33];
        for (int c = 0; c < chords.Length; c++)
        {
            double beat = c * 8, len = s.T(8);
            for (int k = 0; k < chords[c].Length; k++)
                s.Put(Pad(r, Hz(chords[c][k]), len, 900), beat, 0.09, -0.6 + 0.4 * k, 0.35);
            s.Put(SubBass(Hz(roots[c]), len - 0.2), beat, 0.32, 0, 0.05);
            if (c >= 4) s.Put(Choir(r, Hz(chords[c][3]), len - 0.5, Vowel.Oo), beat, 0.2, 0.3, 0.6);
        }

        (double beat, int note, double len)[] tune =
        [
            (8, 74, 1.5), (9.5, 77, 0.5), (10, 81, 2), (12, 79, 1), (13, 77, 1), (14, 74, 2),
            (16, 79, 1.5), (17.5, 82, 0.5), (18, 81, 2), (20, 79, 1), (21, 77, 1), (22, 76, 2),
            (24, 73, 2), (26, 76, 1), (27, 81, 1), (28, 82, 1), (29, 81, 3),
            (32, 86, 4),
            (40, 77, 1.5), (41.5, 74, 0.5), (42, 81, 2), (44, 82, 1), (45, 81, 1), (46, 77, 2),
            (48, 79, 1.5), (49.5, 82, 0.5), (50, 79, 1), (51, 77, 1), (52, 75, 2), (54, 74, 2),
            (56, 73, 1), (57, 76, 1), (58, 79, 1), (59, 82, 1), (60, 81, 4),
        ];
        foreach (var (beat, note, len) in tune)
        {
            s.Put(Bell(Hz(note), s.T(len), 3.5), beat, 0.16, 0.25, 0.55);
            s.Put(Bell(Hz(note - 12), s.T(len), 2.0), beat, 0.05, -0.3, 0.5);
        }

        for (int bar = 0; bar < 16; bar++)
        {
            s.Put(Heartbeat(1.0), bar * 4, 0.5, 0, 0.05);
            s.Put(Heartbeat(0.7), bar * 4 + 0.45, 0.5, 0, 0.05);
        }

        s.Texture(n => Drone(s, n, r.Fork()), 0.22, 0, 0.2);
        s.Texture(n => Wind(s, n, r.Fork(), 0.0), 0.09, -0.7, 0.3);
        s.Texture(n => Wind(s, n, r.Fork(), 0.5), 0.09, 0.7, 0.3);
        return s.Mixdown(room: 0.9, damping: 0.5, wet: 0.9, targetDb: -18);
    }

    /// <summary>Low D in two octaves of slowly beating saws, the filter breathing twice a loop.</summary>
    private static double[] Drone(Song s, int n, Rng r)
    {
        double f1 = s.Whole(Hz(26)), f2 = s.Whole(Hz(38)) + 3 / s.LoopSeconds, f3 = s.Whole(Hz(45)), lfo = 2 / s.LoopSeconds;
        var y = new double[n];
        double p0 = r.Next();
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Buf.Rate;
            y[i] = Saw(f1 * t + p0) + 0.7 * Saw(f2 * t) + 0.5 * Saw(f3 * t);
        }
        var cut = new double[n];
        for (int i = 0; i < n; i++) cut[i] = 260 + 200 * Math.Sin(2 * Math.PI * lfo * i / Buf.Rate);
        return Filter.Lp(y, cut, 1.2);
    }

    // Naive saw is fine here: these tones sit far below where aliasing could be heard.
    private static double Saw(double phase) => 2 * (phase - Math.Floor(phase)) - 1;

    /// <summary>Night wind: circular noise through a slowly wandering band.</summary>
    private static double[] Wind(Song s, int n, Rng r, double phaseOffset)
    {
        var loop = Noise.Pink(Buf.Sec(s.LoopSamples), r);
        var x = new double[n];
        for (int i = 0; i < n; i++) x[i] = loop[i % loop.Length];
        double lfo = 3 / s.LoopSeconds, lfo2 = 7 / s.LoopSeconds;
        var centre = new double[n];
        var level = new double[n];
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Buf.Rate;
            centre[i] = 700 * Math.Pow(2, 1.2 * Math.Sin(2 * Math.PI * (lfo * t + phaseOffset)) + 0.3 * Math.Sin(2 * Math.PI * lfo2 * t));
            level[i] = 0.6 + 0.4 * Math.Sin(2 * Math.PI * (lfo2 * t + phaseOffset));
        }
        var y = Filter.Bp(x, centre, 2.5);
        return Buf.Mul(y, level);
    }
}
