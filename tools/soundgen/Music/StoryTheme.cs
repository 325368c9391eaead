using Quellbrook.Tools.SoundGen.Dsp;
using static Quellbrook.Tools.SoundGen.Music.Instruments;

namespace Quellbrook.Tools.SoundGen.Music;

/// <summary>
/// For the story and its cutscenes: A minor at 76 bpm, about three minutes, sad rather than
/// frightening. The electric piano opens alone; the melody comes on a bell, then with strings;
/// a brighter second theme turns to C major on a flute; a short piano interlude, the melody
/// again with everything under it, the second theme up high as the climax, a quiet last
/// verse on strings, and a close on A minor.
/// </summary>
internal static class StoryTheme
{
    private const int Bars = 60;

    public static (double[] Left, double[] Right) Render(Rng r)
    {
        var s = new Song(76, Bars);

        // Root and third (3 minor, 4 major) per bar, with how full the bar is.
        (int root, int third)[] verse = [(45, 3), (41, 4), (48, 4), (43, 4), (45, 3), (41, 4), (38, 3), (40, 4)];
        (int root, int third)[] turn = [(41, 4), (43, 4), (40, 3), (45, 3), (38, 3), (43, 4), (48, 4), (40, 4)];
        var bars = new List<(int root, int third)>();
        bars.AddRange([(45, 3), (41, 4), (45, 3), (41, 4)]);                  // 0-3 intro
        bars.AddRange(verse);                                                  // 4-11 A
        bars.AddRange(verse);                                                  // 12-19 A with strings
        bars.AddRange(turn);                                                   // 20-27 B
        bars.AddRange([(41, 4), (43, 4), (45, 3), (40, 4)]);                  // 28-31 interlude
        bars.AddRange(verse);                                                  // 32-39 A full
        bars.AddRange(turn);                                                   // 40-47 B high
        bars.AddRange(verse);                                                  // 48-55 A quiet
        bars.AddRange([(45, 3), (41, 4), (40, 4), (45, 3)]);                  // 56-59 coda

        for (int bar = 0; bar < Bars; bar++)
        {
            var (root, third) = bars[bar];
            double b0 = bar * 4;
            bool interlude = bar is >= 28 and < 32, quiet = bar is >= 48 and < 56, coda = bar >= 56, last = bar == Bars - 1;
            // The piano: rolling eighths, broken differently in the interlude, thinning in the coda.
            int[] arp = interlude
                ? [root + 12, root + 19, root + 24, root + 19, root + 12 + third, root + 19, root + 24 + third, root + 19]
                : [root, root + 7, root + 12, root + 12 + third, root + 19, root + 12 + third, root + 12, root + 7];
            int notes = last ? 1 : coda && bar == Bars - 2 ? 4 : arp.Length;
            double piano = bar < 2 ? 0.12 : quiet ? 0.12 : 0.16;
            for (int k = 0; k < notes; k++)
            {
                double len = last ? s.T(6) : s.T(0.9);
                s.Put(EPiano(Hz(arp[k]), len, k == 0 ? 1.0 : 0.75), b0 + k * 0.5, piano, -0.3 + 0.1 * (k % 4), 0.35);
            }
            if (last)
                foreach (int n in new[] { root + 12, root + 12 + third, root + 19 })
                    s.Put(EPiano(Hz(n), s.T(6), 0.7), b0 + 0.02, 0.1, 0.2, 0.4);

            if (bar >= 4) s.Put(SubBass(Hz(root - 12), last ? s.T(6) : s.T(4) - 0.3), b0, 0.22, 0, 0.05);

            // Strings under the chord from the second verse on; a pad under the climax.
            bool strings = bar is >= 12 and < 28 || bar is >= 32 and < 48 || quiet || coda;
            if (strings)
            {
                int[] chord = [root + 12, root + 12 + third, root + 19];
                double len = last ? s.T(7) : s.T(4) - 0.05;
                foreach (int n in chord)
                    s.Put(Strings(r, Hz(n), len, 0.6), b0, quiet ? 0.07 : 0.06, n % 2 == 0 ? -0.6 : 0.6, 0.5);
            }
            if (bar is >= 40 and < 48)
                foreach (int n in new[] { root + 24, root + 24 + third, root + 31 })
                    s.Put(Pad(r, Hz(n), s.T(4), 1500), b0, 0.035, n % 2 == 0 ? 0.5 : -0.5, 0.5);
            // Soft timpani strokes swell into the climax.
            if (bar is 38 or 39) for (int k = 0; k < 8; k++) s.Put(Timpani(r, Hz(40), 0.2 + 0.1 * k), b0 + k * 0.5, 0.09, 0, 0.4);
            if (bar is 40 or 44) s.Put(Timpani(r, Hz(33), 1), b0, 0.14, 0, 0.4);
        }

        (double beat, int note, double len)[] melody =
        [
            (0, 76, 2), (2, 72, 1), (3, 71, 1), (4, 69, 3), (7, 72, 1),
            (8, 67, 2), (10, 64, 1), (11, 67, 1), (12, 74, 3), (15, 71, 1),
            (16, 72, 2), (18, 69, 1), (19, 72, 1), (20, 77, 2), (22, 76, 1), (23, 74, 1),
            (24, 76, 2), (26, 68, 2), (28, 71, 4),
        ];
        // The second theme: it rises where the first one sighs, and ends on the dominant.
        (double beat, int note, double len)[] second =
        [
            (0, 69, 1), (1, 72, 1), (2, 77, 2), (4, 76, 1.5), (5.5, 74, 0.5), (6, 71, 2),
            (8, 71, 1), (9, 72, 1), (10, 76, 2), (12, 81, 3), (15, 79, 1),
            (16, 77, 2), (18, 74, 1), (19, 77, 1), (20, 79, 1.5), (21.5, 77, 0.5), (22, 74, 2),
            (24, 72, 2), (26, 71, 1), (27, 74, 1), (28, 76, 4),
        ];
        void Verse(double at, Func<double, int, double, bool> play, (double beat, int note, double len)[] line)
        {
            foreach (var (beat, note, len) in line) play(at + beat, note, len);
        }
        // A: the bell alone; A again: bell and strings; A full: flute and bell an octave apart;
        // the quiet verse: strings alone, lower.
        Verse(16, (b, n, l) => { s.Put(Bell(Hz(n), s.T(l), 1.0), b, 0.11, 0.2, 0.5); return true; }, melody);
        Verse(48, (b, n, l) =>
        {
            s.Put(Bell(Hz(n), s.T(l), 1.0), b, 0.11, 0.2, 0.5);
            s.Put(Strings(r, Hz(n), s.T(l) - 0.05, 0.08), b, 0.05, 0.2, 0.5);
            return true;
        }, melody);
        Verse(128, (b, n, l) =>
        {
            s.Put(Flute(r, Hz(n), s.T(l) * 0.95), b, 0.09, 0.1, 0.45);
            s.Put(Bell(Hz(n + 12), s.T(l), 1.0), b, 0.06, 0.3, 0.5);
            return true;
        }, melody);
        Verse(192, (b, n, l) => { s.Put(Strings(r, Hz(n - 12), s.T(l) - 0.05, 0.2), b, 0.07, 0.1, 0.55); return true; }, melody[..^3]);
        // B: the second theme on the flute; B high: on bell and strings an octave up.
        Verse(80, (b, n, l) => { s.Put(Flute(r, Hz(n), s.T(l) * 0.95), b, 0.1, 0.15, 0.45); return true; }, second);
        Verse(160, (b, n, l) =>
        {
            s.Put(Bell(Hz(n + 12), s.T(l), 1.0), b, 0.08, 0.25, 0.5);
            s.Put(Strings(r, Hz(n), s.T(l) - 0.05, 0.1), b, 0.07, -0.1, 0.5);
            s.Put(Flute(r, Hz(n), s.T(l) * 0.95), b, 0.05, 0.2, 0.45);
            return true;
        }, second);
        // Coda: the first phrase, once more, slowly.
        (double beat, int note, double len)[] farewell = [(224, 76, 2), (226, 72, 1), (227, 71, 1), (228, 69, 4), (232, 68, 4), (236, 69, 6)];
        foreach (var (beat, note, len) in farewell) s.Put(Bell(Hz(note), s.T(len), 1.0), beat, 0.1, 0.2, 0.55);

        return s.Mixdown(room: 0.85, damping: 0.5, wet: 0.8, targetDb: -18);
    }
}
