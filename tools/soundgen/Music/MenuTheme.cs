using Quellbrook.Tools.SoundGen.Dsp;
using static Quellbrook.Tools.SoundGen.Music.Instruments;

namespace Quellbrook.Tools.SoundGen.Music;

/// <summary>
/// The main menu at night: D minor at 72 bpm, about three minutes. Wind and a low drone open
/// it; the music-box bell brings the tune over slow pads and a heartbeat; the ghostly choir
/// joins for a second strain; a bridge turns to F major with a slow string and choir melody
/// and the heartbeat quickening; the bell alone recalls the opening, the tune returns in full
/// and it dies away on D. The Neapolitan E-flat chord against the drone keeps it uneasy.
/// </summary>
internal static class MenuTheme
{
    private const int Bars = 56;

    public static (double[] Left, double[] Right) Render(Rng r)
    {
        var s = new Song(72, Bars);

        // (first beat, beats, voicing, bass root): the whole harmony, section by section.
        int[] dm = [50, 57, 62, 65], bbD = [50, 58, 62, 65], gmD = [50, 55, 58, 62], aCs = [49, 57, 61, 64],
            eb = [51, 58, 63, 67], a7 = [49, 55, 61, 64], f = [48, 57, 60, 65], cE = [52, 55, 60, 64],
            asus = [50, 57, 62, 64];
        var chords = new List<(double beat, double len, int[] notes, int root, double level)>();
        void Chord(int[] notes, int root, double bars, double level = 1)
        {
            double at = chords.Count == 0 ? 0 : chords[^1].beat + chords[^1].len;
            chords.Add((at, bars * 4, notes, root, level));
        }
        // Intro (bars 0-3): barely there.
        Chord(dm, 38, 2, 0.45); Chord(bbD, 34, 2, 0.6);
        // A (4-19): the tune.
        Chord(dm, 38, 2); Chord(bbD, 34, 2); Chord(gmD, 31, 2); Chord(aCs, 33, 2);
        Chord(dm, 38, 2); Chord(bbD, 34, 2); Chord(eb, 39, 2); Chord(a7, 33, 2);
        // B (20-27): the second strain, with the choir.
        Chord(dm, 38, 2); Chord(bbD, 34, 2); Chord(gmD, 31, 2); Chord(aCs, 33, 2);
        // Bridge (28-39): the turn to F.
        Chord(f, 29, 2); Chord(cE, 40, 2); Chord(bbD, 34, 2); Chord(gmD, 31, 2); Chord(eb, 39, 2); Chord(asus, 33, 1); Chord(aCs, 33, 1);
        // Breakdown (40-43): the drone and the bell.
        Chord(dm, 38, 4, 0.4);
        // Return (44-51).
        Chord(dm, 38, 2); Chord(bbD, 34, 2); Chord(eb, 39, 2); Chord(a7, 33, 2);
        // Coda (52-55).
        Chord(dm, 38, 2, 0.8); Chord(gmD, 31, 1, 0.6); Chord(dm, 38, 1, 0.5);

        foreach (var (beat, len, notes, root, level) in chords)
        {
            double sec = s.T(len);
            bool last = beat + len >= s.Beats;
            for (int k = 0; k < notes.Length; k++)
                s.Put(Pad(r, Hz(notes[k]), last ? sec + 2 : sec, 900), beat, 0.09 * level, -0.6 + 0.4 * k, 0.35);
            s.Put(SubBass(Hz(root), (last ? sec + 2 : sec) - 0.2), beat, 0.32 * level, 0, 0.05);
            bool choir = beat is >= 80 and < 112 || beat is >= 176 and < 208;
            if (choir) s.Put(Choir(r, Hz(notes[3]), sec - 0.5, Vowel.Oo), beat, 0.2, 0.3, 0.6);
        }

        // A: the tune as it has always gone, across bars 6-19.
        (double beat, int note, double len)[] tune =
        [
            (24, 74, 1.5), (25.5, 77, 0.5), (26, 81, 2), (28, 79, 1), (29, 77, 1), (30, 74, 2),
            (32, 79, 1.5), (33.5, 82, 0.5), (34, 81, 2), (36, 79, 1), (37, 77, 1), (38, 76, 2),
            (40, 73, 2), (42, 76, 1), (43, 81, 1), (44, 82, 1), (45, 81, 3),
            (48, 86, 4),
            (56, 77, 1.5), (57.5, 74, 0.5), (58, 81, 2), (60, 82, 1), (61, 81, 1), (62, 77, 2),
            (64, 79, 1.5), (65.5, 82, 0.5), (66, 79, 1), (67, 77, 1), (68, 75, 2), (70, 74, 2),
            (72, 73, 1), (73, 76, 1), (74, 79, 1), (75, 82, 1), (76, 81, 4),
        ];
        // B: an answering strain that climbs where the tune fell.
        (double beat, int note, double len)[] strain =
        [
            (80, 69, 1), (81, 74, 1), (82, 77, 2), (84, 76, 1), (85, 74, 1), (86, 69, 2),
            (88, 70, 1), (89, 74, 1), (90, 77, 1.5), (91.5, 79, 0.5), (92, 77, 2), (94, 74, 2),
            (96, 67, 1), (97, 70, 1), (98, 74, 2), (100, 72, 1), (101, 70, 1), (102, 69, 2),
            (104, 69, 1), (105, 73, 1), (106, 76, 2), (108, 79, 2), (110, 76, 1), (111, 73, 1),
        ];
        // Breakdown: the bell alone, the opening motif slowed.
        (double beat, int note, double len)[] memory =
        [
            (160, 74, 2), (162, 77, 2), (164, 81, 4), (168, 79, 2), (170, 76, 2), (172, 73, 4),
        ];
        // Return: the tune's second half over the Neapolitan close, then the coda's farewell.
        (double beat, int note, double len)[] back =
        [
            (176, 86, 4), (180, 81, 2), (182, 77, 2),
            (184, 77, 1.5), (185.5, 74, 0.5), (186, 81, 2), (188, 82, 1), (189, 81, 1), (190, 77, 2),
            (192, 79, 1.5), (193.5, 82, 0.5), (194, 79, 1), (195, 77, 1), (196, 75, 2), (198, 74, 2),
            (200, 73, 1), (201, 76, 1), (202, 79, 1), (203, 82, 1), (204, 81, 4),
            (208, 81, 2), (210, 77, 2), (212, 76, 2), (214, 74, 6),
        ];
        foreach (var (beat, note, len) in tune.Concat(strain).Concat(memory).Concat(back))
        {
            double gain = beat is >= 160 and < 176 ? 0.2 : 0.16;
            s.Put(Bell(Hz(note), s.T(len), 3.5), beat, gain, 0.25, 0.55);
            s.Put(Bell(Hz(note - 12), s.T(len), 2.0), beat, 0.05, -0.3, 0.5);
            if (beat is >= 176 and < 208) s.Put(Flute(r, Hz(note - 12), s.T(len) * 0.95), beat, 0.05, -0.15, 0.5);
        }
        s.Put(Bell(Hz(62), s.T(8), 2.0), 220, 0.12, 0, 0.6);

        // Bridge: a slow melody on strings with the choir an octave under it.
        (double beat, int note, double len)[] bridge =
        [
            (112, 72, 4), (116, 69, 2), (118, 65, 2), (120, 67, 4), (124, 64, 2), (126, 72, 2),
            (128, 74, 4), (132, 77, 2), (134, 74, 2), (136, 70, 6), (142, 69, 2),
            (144, 70, 3), (147, 67, 1), (148, 75, 4), (152, 74, 4), (156, 73, 4),
        ];
        foreach (var (beat, note, len) in bridge)
        {
            s.Put(Strings(r, Hz(note), s.T(len) - 0.05, 0.5), beat, 0.07, 0.15, 0.5);
            s.Put(Choir(r, Hz(note - 12), s.T(len) - 0.1, Vowel.Aa), beat, 0.09, -0.25, 0.6);
        }

        // The heartbeat: in from bar 2, gone as the bridge opens, back twice as fast as it
        // climbs, alone in the breakdown, slowing away in the coda.
        for (int bar = 2; bar < Bars; bar++)
        {
            double b0 = bar * 4;
            if (bar is >= 28 and < 36) continue;
            double vel = bar < 4 ? 0.5 + 0.2 * (bar - 2) : bar >= 52 ? 0.9 - 0.15 * (bar - 52) : 1.0;
            if (bar >= 54) continue;
            s.Put(Heartbeat(vel), b0, 0.5, 0, 0.05);
            s.Put(Heartbeat(0.7 * vel), b0 + 0.45, 0.5, 0, 0.05);
            if (bar is >= 36 and < 40)
            {
                s.Put(Heartbeat(vel), b0 + 2, 0.5, 0, 0.05);
                s.Put(Heartbeat(0.7 * vel), b0 + 2.45, 0.5, 0, 0.05);
            }
        }
        // A timpani roll swells into the breakdown, soft strokes mark the return.
        for (int k = 0; k < 32; k++) s.Put(Timpani(r, Hz(45), 0.15 + 0.6 * k / 31.0), 152 + k * 0.25, 0.12, -0.2, 0.3);
        s.Put(Timpani(r, Hz(38), 1), 160, 0.2, 0, 0.4);
        for (int bar = 44; bar < 52; bar += 2) s.Put(Timpani(r, Hz(38), 0.6), bar * 4, 0.12, 0, 0.4);

        int end = s.Beats + 6;
        s.Texture(n => Drone(n, r.Fork()), 0.22, s.Curve(0, 0, 10, 1, 112, 1, 120, 0.6, 156, 0.6, 160, 1, 208, 1, end, 0), 0, 0.2);
        s.Texture(n => Wind(n, r.Fork(), 0.0), 0.09, s.Curve(0, 0, 6, 1, 16, 0.8, 176, 0.8, 180, 0.5, 208, 0.7, end, 0), -0.7, 0.3);
        s.Texture(n => Wind(n, r.Fork(), 0.5), 0.09, s.Curve(0, 0, 8, 1, 16, 0.8, 176, 0.8, 180, 0.5, 208, 0.7, end, 0), 0.7, 0.3);
        return s.Mixdown(room: 0.9, damping: 0.5, wet: 0.9, targetDb: -18);
    }

    /// <summary>Low D in two octaves of slowly beating saws, the filter breathing slowly.</summary>
    private static double[] Drone(int n, Rng r)
    {
        double f1 = Hz(26), f2 = Hz(38) + 0.06, f3 = Hz(45);
        var y = new double[n];
        double p0 = r.Next();
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Buf.Rate;
            y[i] = Saw(f1 * t + p0) + 0.7 * Saw(f2 * t) + 0.5 * Saw(f3 * t);
        }
        var cut = new double[n];
        for (int i = 0; i < n; i++) cut[i] = 260 + 200 * Math.Sin(2 * Math.PI * 0.037 * i / Buf.Rate);
        return Filter.Lp(y, cut, 1.2);
    }

    // Naive saw is fine here: these tones sit far below where aliasing could be heard.
    private static double Saw(double phase) => 2 * (phase - Math.Floor(phase)) - 1;

    /// <summary>Night wind: noise through a slowly wandering band.</summary>
    private static double[] Wind(int n, Rng r, double phaseOffset)
    {
        var x = Noise.Pink(Buf.Sec(n), r);
        const double Lfo = 0.055, Lfo2 = 0.13;
        var centre = new double[n];
        var level = new double[n];
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Buf.Rate;
            centre[i] = 700 * Math.Pow(2, 1.2 * Math.Sin(2 * Math.PI * (Lfo * t + phaseOffset)) + 0.3 * Math.Sin(2 * Math.PI * Lfo2 * t));
            level[i] = 0.6 + 0.4 * Math.Sin(2 * Math.PI * (Lfo2 * t + phaseOffset));
        }
        var y = Filter.Bp(x, centre, 2.5);
        return Buf.Mul(y, level);
    }
}
