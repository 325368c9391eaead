/*
 * Writes 24 bars of four beats into a Song and returns its looped stereo mix. One pass over the
 * bars places bass, drums, strings and arpeggio, all taking harmony from the same chord list, and
 * the bar index decides which parts play and where the fills go. The lead is a separate list
 * placed afterwards. Positions are in beats but instrument lengths are in seconds, so lengths go
 * through s.T.
 */
using Quellbrook.Tools.SoundGen.Dsp;
using static Quellbrook.Tools.SoundGen.Music.Instruments;

namespace Quellbrook.Tools.SoundGen.Music;

/// <summary>
/// In the streets: E minor at 128 bpm, four-on-the-floor kick, a sixteenth-note bass ostinato,
/// strings underneath. Bars 9-16 add an arpeggio, bars 17-24 a lead; a tom fill in the last bar
/// throws it back to the top.
/// </summary>
internal static class MissionTrack
{
    public static (double[] Left, double[] Right) Render(Rng r)
    {
        var s = new Song(128, 24);
        // Chord per bar: root for the bass and the triad for strings and arpeggio.
        (int root, int[] triad)[] em = [(40, [52, 55, 59])], c = [(36, [52, 55, 60])], b = [(35, [51, 54, 59])],
            am = [(33, [52, 57, 60])], d = [(38, [50, 54, 57])];
        // Each of the three loops below adds two rounds of four bars, 24 in all, which must match
        // the bar count given to Song.
        var bars = new List<(int root, int[] triad)>();
        for (int k = 0; k < 2; k++) bars.AddRange([em[0], em[0], c[0], b[0]]);
        for (int k = 0; k < 2; k++) bars.AddRange([am[0], em[0], c[0], b[0]]);
        for (int k = 0; k < 2; k++) bars.AddRange([em[0], d[0], c[0], b[0]]);

        // Semitones above the bar's root, one per sixteenth: 12 is the octave, 7 the fifth, and
        // the closing 10 leads into the next bar.
        int[] bassSteps = [0, 0, 12, 0, 0, 0, 12, 0, 0, 0, 12, 0, 7, 0, 12, 10];
        for (int bar = 0; bar < bars.Count; bar++)
        {
            double b0 = bar * 4;
            var (root, triad) = bars[bar];
            // Bars count from 0, so these are the last bars of the three eight-bar sections.
            bool fillBar = bar is 7 or 15 or 23;

            for (int step = 0; step < 16; step++)
            {
                double at = b0 + step * 0.25;
                // Beats get 1.0, the eighths between them 0.8 and the remaining sixteenths 0.65.
                // For the bass it sets both brightness and gain.
                double accent = step % 4 == 0 ? 1.0 : step % 2 == 0 ? 0.8 : 0.65;
                s.Put(Bass(Hz(root + bassSteps[step]), s.T(0.2), 0.6 + 0.4 * accent), at, 0.34 * accent, 0, 0.02);
                // Eighth notes in the first section, sixteenths from bar 8 on.
                if (bar >= 8 || step % 2 == 0)
                    s.Put(Hat(r, false, accent), at, bar >= 8 ? 0.13 : 0.11, 0.35, 0.05);
            }
            for (int beat = 0; beat < 4; beat++)
            {
                if (!(bar == 23 && beat == 3)) s.Put(Kick(r), b0 + beat, 0.6, 0, 0.03);
                // Backbeat on the second and fourth beats; in fill bars the fourth is left to the
                // snare or tom fill.
                if (beat % 2 == 1 && !(fillBar && beat == 3)) s.Put(Snare(r), b0 + beat, 0.32, -0.05, 0.1);
            }
            if (bar % 2 == 1) s.Put(Kick(r, 0.7), b0 + 2.75, 0.6, 0, 0.03);
            s.Put(Hat(r, true, 0.8), b0 + 3.5, 0.09, 0.4, 0.1);

            if (bar == 7 || bar == 15)
                for (int k = 0; k < 4; k++) s.Put(Snare(r, 0.5 + 0.15 * k), b0 + 3 + k * 0.25, 0.35, -0.05, 0.15);
            if (bar == 23)
            {
                double[] toms = [196, 165, 131, 98];
                // The toms fall in pitch while the pan moves from 0.5 on the right to -0.49 on the
                // left.
                for (int k = 0; k < 4; k++) s.Put(Tom(r, toms[k]), b0 + 3 + k * 0.25, 0.45, 0.5 - 0.33 * k, 0.15);
                s.Put(Riser(r, s.T(4)), b0, 0.1, 0, 0.3);
            }
            if (bar is 0 or 8 or 16) s.Put(Crash(r), b0, 0.17, -0.4, 0.3);

            // The release outlasts the 0.05 s gap, so each chord overlaps the next one.
            foreach (int note in triad)
                s.Put(Strings(r, Hz(note), s.T(4) - 0.05, 0.15), b0, 0.075, note % 2 == 0 ? -0.5 : 0.5, 0.35);

            if (bar >= 8)
            {
                // The triad an octave up plus its lowest note again on top: 52, 55, 59 becomes 64,
                // 67, 71, 76.
                int[] arp = [triad[0] + 12, triad[1] + 12, triad[2] + 12, triad[0] + 24];
                int[] order = [0, 1, 2, 3, 2, 1, 0, 1, 0, 1, 2, 3, 2, 3, 2, 1];
                for (int step = 0; step < 16; step++)
                    s.Put(Pluck(Hz(arp[order[step]]), step % 4 == 0 ? 1 : 0.7), b0 + step * 0.25, 0.11, step % 2 == 0 ? -0.45 : 0.45, 0.3);
            }
        }

        (double beat, int note, double len)[] lead =
        [
            (0, 71, 1.5), (1.5, 67, 0.5), (2, 64, 1), (3, 66, 1),
            (4, 69, 1.5), (5.5, 66, 0.5), (6, 62, 1), (7, 64, 1),
            (8, 67, 1.5), (9.5, 64, 0.5), (10, 72, 2),
            (12, 71, 2), (14, 69, 1), (15, 75, 1),
            (16, 76, 1.5), (17.5, 74, 0.5), (18, 71, 1), (19, 67, 1),
            (20, 78, 1.5), (21.5, 76, 0.5), (22, 74, 1), (23, 69, 1),
            (24, 79, 1), (25, 76, 1), (26, 72, 1), (27, 76, 1),
            (28, 75, 2), (30, 78, 1), (31, 71, 1),
        ];
        // Beats in the list count from bar 16, and 16 * 4 is 64. Holding 0.92 of the written
        // length starts the release before the next note.
        foreach (var (beat, note, len) in lead)
            s.Put(Lead(r, Hz(note), s.T(len) * 0.92), 64 + beat, 0.12, 0.1, 0.35);

        return s.Mixdown(room: 0.7, damping: 0.5, wet: 0.6, targetDb: -15);
    }
}
