/*
 * Renders the whole track into one Song of sixteen four-beat bars and returns its stereo mixdown.
 * A table of bars drives the arpeggio, the bass and, from the fifth bar on, string chords; a
 * separate table of melody notes is then laid over the last eight bars. Notes are semitone numbers
 * that Hz turns into frequencies, and positions are counted in beats. Both string passes draw from
 * the same r, so changing their order changes the sound.
 */
using Quellbrook.Tools.SoundGen.Dsp;
using static Quellbrook.Tools.SoundGen.Music.Instruments;

namespace Quellbrook.Tools.SoundGen.Music;

/// <summary>
/// For the story cutscenes: A minor at 76 bpm, electric piano arpeggios and soft strings, a
/// plain melody in the second half. Sad rather than frightening.
/// </summary>
internal static class StoryTheme
{
    public static (double[] Left, double[] Right) Render(Rng r)
    {
        var s = new Song(76, 16);
        // Root and third (3 minor, 4 major) per bar.
        (int root, int third)[] bars =
        [
            (45, 3), (41, 4), (48, 4), (43, 4), (45, 3), (41, 4), (38, 3), (40, 4),
            (45, 3), (41, 4), (48, 4), (43, 4), (41, 4), (38, 3), (40, 4), (40, 4),
        ];
        for (int bar = 0; bar < bars.Length; bar++)
        {
            var (root, third) = bars[bar];
            double b0 = bar * 4;
            // Eight half-beat steps up and down the chord fill the four beats; bar 0 gives 45, 52,
            // 57, 60, 64, 60, 57, 52.
            int[] arp = [root, root + 7, root + 12, root + 12 + third, root + 19, root + 12 + third, root + 12, root + 7];
            for (int k = 0; k < arp.Length; k++)
                s.Put(EPiano(Hz(arp[k]), s.T(0.9), k == 0 ? 1.0 : 0.75), b0 + k * 0.5, 0.16, -0.3 + 0.1 * (k % 4), 0.35);
            s.Put(SubBass(Hz(root - 12), s.T(4) - 0.3), b0, 0.22, 0, 0.05);
            if (bar >= 4)
            {
                int[] chord = [root + 12, root + 12 + third, root + 19];
                foreach (int note in chord)
                    s.Put(Strings(r, Hz(note), s.T(4) - 0.05, 0.6), b0, 0.06, note % 2 == 0 ? -0.6 : 0.6, 0.5);
            }
        }

        (double beat, int note, double len)[] melody =
        [
            (0, 76, 2), (2, 72, 1), (3, 71, 1), (4, 69, 3), (7, 72, 1),
            (8, 67, 2), (10, 64, 1), (11, 67, 1), (12, 74, 3), (15, 71, 1),
            (16, 72, 2), (18, 69, 1), (19, 72, 1), (20, 77, 2), (22, 76, 1), (23, 74, 1),
            (24, 76, 2), (26, 68, 2), (28, 71, 4),
        ];
        foreach (var (beat, note, len) in melody)
        {
            // Melody beats count from the ninth bar, hence the 32. The last note, 4 beats long
            // from 28, ends on beat 64, exactly where the sixteen bars end.
            s.Put(Bell(Hz(note), s.T(len), 1.0), 32 + beat, 0.11, 0.2, 0.5);
            s.Put(Strings(r, Hz(note), s.T(len) - 0.05, 0.08), 32 + beat, 0.05, 0.2, 0.5);
        }
        return s.Mixdown(room: 0.85, damping: 0.5, wet: 0.8, targetDb: -18);
    }
}
