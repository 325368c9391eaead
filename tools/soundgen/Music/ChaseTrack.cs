using Quellbrook.Tools.SoundGen.Dsp;
using static Quellbrook.Tools.SoundGen.Music.Instruments;

namespace Quellbrook.Tools.SoundGen.Music;

/// <summary>
/// In the streets, running: D minor at 144 bpm, about three minutes, heavier than the other
/// mission pieces. A syncopated rock beat and gritty power-chord chugs on a riff down
/// D, B flat, C, A; a verse with strings and a lead; a half-time break on shivering strings and
/// a bell; a snare roll into a chorus with brass and a high lead; the verse again, the chorus
/// again, and the riff rides out onto one last chord.
/// </summary>
internal static class ChaseTrack
{
    private enum Part { Intro, Riff, Verse, Riff2, Break, Build, Chorus, Verse2, Chorus2, Outro, End }

    public static (double[] Left, double[] Right) Render(Rng r)
    {
        (int root, int[] triad) dm = (38, [50, 53, 57]), bb = (34, [50, 53, 58]), c = (36, [48, 52, 55]),
            a = (33, [49, 52, 57]), f = (41, [48, 53, 57]), gm = (43, [50, 55, 58]);
        var plan = new List<(Part part, (int root, int[] triad) ch, int inPart)>();
        void Add(Part part, int times, params (int, int[])[] chords)
        {
            int k = plan.Count(p => p.part == part);
            for (int t = 0; t < times; t++)
                foreach (var ch in chords) plan.Add((part, ch, k++));
        }
        Add(Part.Intro, 2, dm, dm, bb, a);
        Add(Part.Riff, 2, dm, dm, bb, bb, c, c, a, a);
        Add(Part.Verse, 1, dm, bb, f, c, gm, bb, a, a); Add(Part.Verse, 1, dm, bb, f, c, gm, gm, a, a);
        Add(Part.Riff2, 1, dm, dm, bb, bb, c, c, a, a);
        Add(Part.Break, 2, bb, f, gm, a);
        Add(Part.Build, 1, gm, bb, a, a);
        Add(Part.Chorus, 2, dm, c, bb, a, dm, c, gm, a);
        Add(Part.Verse2, 1, dm, bb, f, c, gm, bb, a, a); Add(Part.Verse2, 1, dm, bb, f, c, gm, gm, a, a);
        Add(Part.Chorus2, 1, dm, c, bb, a, dm, c, gm, a);
        Add(Part.Outro, 1, dm, dm, bb, bb, c, c, a, a);
        Add(Part.End, 1, dm, dm);

        var s = new Song(144, plan.Count);
        // Chugs on eighths: hit, rest, hit, hit, rest, hit, rest, hit.
        bool[] chug = [true, false, true, true, false, true, false, true];
        int[] arpOrder = [0, 1, 2, 1, 0, 1, 2, 3];

        for (int bar = 0; bar < plan.Count; bar++)
        {
            var (part, (root, triad), k) = plan[bar];
            double b0 = bar * 4;
            bool first = bar == 0 || plan[bar - 1].part != part;
            bool last = bar + 1 == plan.Count || plan[bar + 1].part != part;
            bool riff = part is Part.Riff or Part.Riff2 or Part.Outro or Part.Chorus or Part.Chorus2 || part == Part.Intro && k >= 4;
            bool verse = part is Part.Verse or Part.Verse2;
            bool halfTime = part == Part.Break;

            // Drums: kick on one, the and of two and the last sixteenth; snare on two and four.
            if (part != Part.End)
            {
                if (halfTime)
                {
                    s.Put(Kick(r), b0, 0.55, 0, 0.03);
                    s.Put(Kick(r, 0.7), b0 + 1.5, 0.5, 0, 0.03);
                    s.Put(Snare(r), b0 + 2, 0.3, -0.05, 0.25);
                    for (int e = 0; e < 4; e++) s.Put(Hat(r, false, e % 2 == 0 ? 0.9 : 0.6), b0 + e, 0.1, 0.35, 0.1);
                }
                else if (part == Part.Build)
                {
                    int per = k switch { 0 => 2, 1 => 3, 2 => 4, _ => 8 };
                    for (int n = 0; n < 4 * per; n++)
                        s.Put(Snare(r, 0.35 + 0.5 * (k * 4 * per + n) / (16.0 * per)), b0 + n / (double)per, 0.3, -0.05, 0.15);
                    for (int beat = 0; beat < 4; beat++) s.Put(Kick(r, 0.8), b0 + beat, 0.5, 0, 0.03);
                }
                else
                {
                    bool fill = last && part != Part.Intro;
                    foreach (double at in new[] { 0, 1.5, 2.75 })
                        if (!(fill && at > 2.5)) s.Put(Kick(r), b0 + at, 0.6, 0, 0.03);
                    if (part != Part.Intro || k >= 2)
                    {
                        s.Put(Snare(r), b0 + 1, 0.34, -0.05, 0.12);
                        if (!fill) s.Put(Snare(r), b0 + 3, 0.34, -0.05, 0.12);
                    }
                    bool openHats = part is Part.Chorus or Part.Chorus2;
                    for (int e = 0; e < 8; e++)
                        s.Put(Hat(r, openHats && e % 2 == 1, e % 2 == 0 ? 1 : 0.7), b0 + e * 0.5, openHats ? 0.08 : 0.12, 0.35, 0.08);
                    if (fill)
                    {
                        double[] toms = [220, 196, 147, 110];
                        for (int n = 0; n < 4; n++) s.Put(Tom(r, toms[n]), b0 + 3 + n * 0.25, 0.42, 0.5 - 0.33 * n, 0.15);
                    }
                }
                if (first && part is not (Part.Intro or Part.Build)) s.Put(Crash(r), b0, 0.18, -0.4, 0.3);
                if (part is Part.Chorus or Part.Chorus2 && k % 4 == 0 && !first) s.Put(Crash(r, 0.7), b0, 0.12, 0.4, 0.3);
            }

            // The riff: power-chord chugs, filtered shut in the intro and opening as it comes.
            if (riff)
            {
                double bright = part == Part.Intro ? 0.15 + 0.12 * (k - 4) : 1;
                for (int e = 0; e < 8; e++)
                    if (chug[e]) s.Put(Chug(r, Hz(root + 12), s.T(0.4), bright * (e % 3 == 0 ? 1 : 0.7)), b0 + e * 0.5, 0.22, e % 2 == 0 ? -0.55 : 0.55, 0.1);
            }
            if (verse || part == Part.Break)
                foreach (int n in triad)
                    s.Put(Strings(r, Hz(n + 12), s.T(4) - 0.05, 0.3), b0, 0.07, n % 2 == 0 ? -0.5 : 0.5, 0.4);
            if (part == Part.Break)
                foreach (int n in new[] { triad[2] + 24, triad[2] + 25 })
                    s.Put(Tremolo(r, Hz(n), s.T(4) - 0.05, 9), b0, 0.025, n % 2 == 0 ? -0.6 : 0.6, 0.5);

            // Bass: eighths on the root, driven; long notes in the break.
            if (part == Part.Break) s.Put(SubBass(Hz(root), s.T(4) - 0.2), b0, 0.3, 0, 0.05);
            else if (part == Part.End)
            {
                if (k == 0)
                {
                    s.Put(Kick(r), b0, 0.7, 0, 0.05);
                    s.Put(Crash(r, 1.1), b0, 0.22, 0, 0.4);
                    s.Put(Timpani(r, Hz(38), 1), b0, 0.3, 0, 0.4);
                    s.Put(Bass(Hz(26), s.T(0.5), 0.8), b0, 0.4, 0, 0.05);
                    // The last chord rings and fades rather than stopping dead.
                    s.Put(Fx.Fade(Chug(r, Hz(38), s.T(6), 1), 0, 1.5), b0, 0.12, -0.3, 0.4);
                    s.Put(Fx.Fade(Chug(r, Hz(38), s.T(6), 1), 0, 1.5), b0 + 0.02, 0.12, 0.3, 0.4);
                    s.Put(SubBass(Hz(26), s.T(4)), b0, 0.4, 0, 0.05);
                    foreach (int n in triad) s.Put(Brass(r, Hz(n + 12), s.T(4)), b0, 0.06, n % 2 == 0 ? -0.4 : 0.4, 0.5);
                }
            }
            else if (part != Part.Intro || k >= 4)
                for (int e = 0; e < 8; e++)
                    s.Put(Bass(Hz(root + (e == 6 ? 12 : 0)), s.T(0.4), e % 2 == 0 ? 1 : 0.7), b0 + e * 0.5, 0.32 * (e % 2 == 0 ? 1 : 0.8), 0, 0.02);

            // A high pluck arpeggio over the second riff and the choruses.
            if (part is Part.Riff2 or Part.Chorus2 or Part.Outro)
            {
                int[] arp = [triad[0] + 24, triad[1] + 24, triad[2] + 24, triad[0] + 36];
                for (int e = 0; e < 8; e++) s.Put(Pluck(Hz(arp[arpOrder[e]]), e % 2 == 0 ? 1 : 0.7), b0 + e * 0.5, 0.08, e % 2 == 0 ? -0.4 : 0.4, 0.3);
            }
            // Brass stabs in the choruses, on the pushes.
            if (part is Part.Chorus or Part.Chorus2)
                foreach (double at in new[] { 0, 1.5, 2.75 })
                    foreach (int n in triad) s.Put(Brass(r, Hz(n), s.T(at == 2.75 ? 1.2 : 0.5)), b0 + at, 0.045, n % 2 == 0 ? -0.3 : 0.3, 0.3);
            if (part == Part.Build) s.Put(Riser(r, s.T(4)), b0, 0.05 + 0.02 * k, 0, 0.3);
        }

        // Verse lead: a line that keeps pushing up from the D.
        (double beat, int note, double len)[] verseLead =
        [
            (0, 74, 1), (1, 76, 0.5), (1.5, 77, 1.5), (3, 76, 1), (4, 74, 2), (6, 70, 2),
            (8, 72, 1), (9, 74, 0.5), (9.5, 77, 1.5), (11, 76, 1), (12, 72, 4),
            (16, 74, 1), (17, 77, 0.5), (17.5, 79, 1.5), (19, 77, 1), (20, 74, 2), (22, 77, 2),
            (24, 76, 3), (27, 73, 1), (28, 76, 4),
        ];
        // Chorus lead: long high notes over the stabs.
        (double beat, int note, double len)[] chorusLead =
        [
            (0, 81, 3), (3, 79, 1), (4, 79, 3), (7, 77, 1), (8, 77, 3), (11, 76, 1), (12, 76, 4),
            (16, 81, 2), (18, 84, 2), (20, 84, 2), (22, 82, 2), (24, 82, 3), (27, 81, 1), (28, 81, 4),
        ];
        double Start(Part part) => plan.FindIndex(p => p.part == part) * 4;
        foreach (var at in new[] { Start(Part.Verse), Start(Part.Verse) + 32, Start(Part.Verse2), Start(Part.Verse2) + 32 })
            foreach (var (beat, note, len) in verseLead)
            {
                bool second = at >= Start(Part.Verse2);
                s.Put(Lead(r, Hz(note + (second ? 12 : 0)), s.T(len) * 0.9), at + beat, second ? 0.08 : 0.11, 0.1, 0.35);
                if (second) s.Put(Brass(r, Hz(note), s.T(len) * 0.9), at + beat, 0.06, -0.2, 0.35);
            }
        foreach (var at in new[] { Start(Part.Chorus), Start(Part.Chorus) + 32, Start(Part.Chorus2) })
            foreach (var (beat, note, len) in chorusLead)
                s.Put(Lead(r, Hz(note), s.T(len) * 0.92), at + beat, 0.1, 0.1, 0.4);
        // The break: a bell recalls the verse line, slowly.
        (double beat, int note, double len)[] bell = [(0, 74, 2), (2, 77, 2), (4, 76, 4), (8, 72, 2), (10, 74, 2), (12, 73, 4)];
        foreach (var at in new[] { Start(Part.Break), Start(Part.Break) + 16 })
            foreach (var (beat, note, len) in bell) s.Put(Bell(Hz(note + 12), s.T(len), 3.5), at + beat, 0.1, 0.3, 0.6);

        return s.Mixdown(room: 0.65, damping: 0.5, wet: 0.5, targetDb: -15.5);
    }
}
