/*
 * Lays out the driving track as a list of bars, each with its part, its chord and its index within
 * the part, then walks that list to place drums, bass, strings, arpeggio and brass in a Song. The
 * melodies come afterwards, positioned by looking up where their part begins. Positions are in
 * beats, four to a bar, while instrument lengths are in seconds and go through Song.T. The plan
 * has to be complete before the Song is created, since its bar count sets the length, and Mixdown
 * comes last.
 */
using Quellbrook.Tools.SoundGen.Dsp;
using static Quellbrook.Tools.SoundGen.Music.Instruments;

namespace Quellbrook.Tools.SoundGen.Music;

/// <summary>
/// In the streets, driving: E minor at 128 bpm, about three minutes. Kick and hats open it
/// with the bass coming in under a filter; then the sixteenth-note bass ostinato and strings,
/// an arpeggio over a new turn of chords, the lead; a breakdown without drums, a snare roll
/// building back, brass stabs under a second lead, the first lead once more, and a tom fill
/// onto the last hit.
/// </summary>
internal static class MissionTrack
{
    /// <summary>
    /// The values are compared only for equality; the order of play comes from the Add calls in
    /// Render.
    /// </summary>
    private enum Part { Intro, Verse, Arp, Lead, Break, Build, Brass, Reprise, Outro, End }

    public static (double[] Left, double[] Right) Render(Rng r)
    {
        (int root, int[] triad) em = (40, [52, 55, 59]), c = (36, [52, 55, 60]), b = (35, [51, 54, 59]),
            am = (33, [52, 57, 60]), d = (38, [50, 54, 57]), g = (43, [50, 55, 59]);
        var plan = new List<(Part part, (int root, int[] triad) chord, int inPart)>();
        void Add(Part part, int times, params (int, int[])[] chords)
        {
            // Counting resumes from the bars this part already has, so the second Verse call
            // starts at 8 instead of 0. Tests such as k == 8 or k >= 4 depend on this.
            int k = plan.Count(p => p.part == part);
            for (int t = 0; t < times; t++)
                foreach (var ch in chords) plan.Add((part, ch, k++));
        }
        Add(Part.Intro, 2, em, em, c, b);
        Add(Part.Verse, 2, em, em, c, b); Add(Part.Verse, 2, am, em, c, b);
        Add(Part.Arp, 4, em, d, c, b);
        Add(Part.Lead, 2, em, em, c, b); Add(Part.Lead, 2, am, em, c, b);
        Add(Part.Break, 2, am, c, g, b);
        Add(Part.Build, 1, am, c, d, b);
        Add(Part.Brass, 2, em, g, d, c); Add(Part.Brass, 2, am, c, d, b);
        Add(Part.Reprise, 2, em, em, c, b);
        Add(Part.Outro, 1, em, em, c, b);
        Add(Part.End, 1, em, em);

        // The plan comes to 98 bars, or 392 beats, which at 128 bpm is just under 184 seconds.
        var s = new Song(128, plan.Count);
        // Semitones above the chord root, one per sixteenth: 12 is the octave, 7 the fifth and 10
        // the minor seventh that leads into the next bar.
        int[] bassSteps = [0, 0, 12, 0, 0, 0, 12, 0, 0, 0, 12, 0, 7, 0, 12, 10];
        // Indexes into the four-note arp array built for each bar, so the values must stay within
        // 0 to 3 and there must be 16 of them.
        int[] arpOrder = [0, 1, 2, 3, 2, 1, 0, 1, 0, 1, 2, 3, 2, 3, 2, 1];

        for (int bar = 0; bar < plan.Count; bar++)
        {
            var (part, (root, triad), k) = plan[bar];
            double b0 = bar * 4;
            // The bounds test comes first, so the final bar does not read past the plan. Two Add
            // calls for the same part in a row form one part, with no fill between them.
            bool lastOfPart = bar + 1 == plan.Count || plan[bar + 1].part != part;
            bool drums = part is not (Part.Break or Part.End);

            // Drums: the intro keeps to kick and hats; every part ends its last bar in a fill.
            if (drums)
            {
                for (int beat = 0; beat < 4; beat++)
                {
                    // On the last beat of a part the kick and snare step aside for the fill placed
                    // further down; the intro keeps its kick.
                    bool fillBeat = lastOfPart && beat == 3;
                    // The build has a kick on all four beats, growing from 0.8 to 0.95 over its
                    // four bars, and skips the backbeat snare because the roll takes its place.
                    if (part == Part.Build) { s.Put(Kick(r, 0.8 + 0.05 * k), b0 + beat, 0.55, 0, 0.03); continue; }
                    if (!fillBeat || part == Part.Intro) s.Put(Kick(r), b0 + beat, 0.6, 0, 0.03);
                    if (part != Part.Intro && beat % 2 == 1 && !fillBeat) s.Put(Snare(r), b0 + beat, 0.32, -0.05, 0.1);
                }
                if (part != Part.Intro && bar % 2 == 1) s.Put(Kick(r, 0.7), b0 + 2.75, 0.6, 0, 0.03);
                bool busyHats = part is Part.Arp or Part.Lead or Part.Brass or Part.Reprise;
                for (int step = 0; step < 16; step++)
                    if (busyHats || step % 2 == 0)
                        s.Put(Hat(r, false, step % 4 == 0 ? 1.0 : 0.7), b0 + step * 0.25, busyHats ? 0.13 : 0.11, 0.35, 0.05);
                if (part != Part.Intro || k >= 4) s.Put(Hat(r, true, 0.8), b0 + 3.5, 0.09, 0.4, 0.1);

                // Four sixteenths rising from 0.5 to 0.95 fill the last beat. The build is left
                // out because it has its roll, and the outro because it has the toms.
                if (lastOfPart && part is not (Part.Build or Part.Outro))
                    for (int n = 0; n < 4; n++) s.Put(Snare(r, 0.5 + 0.15 * n), b0 + 3 + n * 0.25, 0.35, -0.05, 0.15);
                if (part == Part.Build)
                {
                    // The roll quickens bar by bar: eighths, triplets, sixteenths, thirty-seconds.
                    int per = k switch { 0 => 2, 1 => 3, 2 => 4, _ => 8 };
                    // The velocity follows the position in the whole four-bar roll, whatever the
                    // subdivision. The second bar starts at 12 of 48 triplets, giving 0.475, and
                    // the last hit of the fourth reaches about 0.85.
                    for (int n = 0; n < 4 * per; n++)
                        s.Put(Snare(r, 0.35 + 0.5 * (k * 4 * per + n) / (16.0 * per)), b0 + n / (double)per, 0.3, -0.05, 0.15);
                }
                if (part == Part.Outro && lastOfPart)
                {
                    double[] toms = [196, 165, 131, 98];
                    for (int n = 0; n < 4; n++) s.Put(Tom(r, toms[n]), b0 + 3 + n * 0.25, 0.45, 0.5 - 0.33 * n, 0.15);
                }
            }
            bool firstOfPart = bar == 0 || plan[bar - 1].part != part;
            // A crash marks each part's first bar apart from the intro, break and build. The lead
            // gets another at k == 8, where its melody starts again without a change of part.
            if (firstOfPart && part is not (Part.Intro or Part.Build or Part.Break) || part == Part.Lead && k == 8)
                s.Put(Crash(r), b0, 0.17, -0.4, 0.3);

            // Bass: the ostinato, under a closing filter in the intro's second half, long notes in the break.
            if (part == Part.Break)
                s.Put(SubBass(Hz(root), s.T(4) - 0.2), b0, 0.3, 0, 0.05);
            else if (part == Part.End)
            {
                // Everything lands on the first beat of the ending; its second bar adds no notes,
                // so the chord can ring out.
                if (k == 0)
                {
                    s.Put(Bass(Hz(28), s.T(0.5), 1.0), b0, 0.4, 0, 0.05);
                    s.Put(SubBass(Hz(28), s.T(3)), b0, 0.45, 0, 0.05);
                    s.Put(Kick(r), b0, 0.7, 0, 0.05);
                    s.Put(Timpani(r, Hz(40), 1), b0, 0.3, 0, 0.4);
                    s.Put(Crash(r, 1.1), b0, 0.22, 0, 0.4);
                    foreach (int n in new[] { 52, 55, 59, 64 }) s.Put(Brass(r, Hz(n), s.T(3)), b0, 0.07, n % 2 == 0 ? -0.4 : 0.4, 0.5);
                    foreach (int n in triad) s.Put(Strings(r, Hz(n), s.T(6), 0.05), b0, 0.08, n % 2 == 0 ? -0.5 : 0.5, 0.5);
                }
            }
            else if (part != Part.Intro || k >= 4)
            {
                // Over intro bars 4 to 7 the brightness climbs from 0.25 to 0.55, so the verse at
                // 1 arrives as an opening up.
                double bright = part == Part.Intro ? 0.25 + 0.1 * (k - 4) : 1;
                for (int step = 0; step < 16; step++)
                {
                    // Beats are strongest, the eighths between them next and the odd sixteenths
                    // weakest. The accent drives both filter brightness and level, so weaker notes
                    // are also darker.
                    double accent = step % 4 == 0 ? 1.0 : step % 2 == 0 ? 0.8 : 0.65;
                    s.Put(Bass(Hz(root + bassSteps[step]), s.T(0.2), (0.6 + 0.4 * accent) * bright), b0 + step * 0.25, 0.34 * accent, 0, 0.02);
                }
            }

            // Strings hold the chord from the verse on; alone with a slow pluck in the break.
            if (part is not (Part.Intro or Part.End))
                foreach (int note in triad)
                    s.Put(Strings(r, Hz(note), s.T(4) - 0.05, part == Part.Break ? 0.5 : 0.15), b0, part == Part.Break ? 0.09 : 0.075, note % 2 == 0 ? -0.5 : 0.5, 0.35);

            if (part is Part.Arp or Part.Lead or Part.Break or Part.Reprise or Part.Brass)
            {
                // The triad an octave up plus its lowest note two octaves up: E minor gives 64,
                // 67, 71, 76.
                int[] arp = [triad[0] + 12, triad[1] + 12, triad[2] + 12, triad[0] + 24];
                bool slow = part == Part.Break;
                // The break steps by two, so it plays eighths and reads only the even entries of
                // arpOrder, which hold just 0 and 2.
                for (int step = 0; step < 16; step += slow ? 2 : 1)
                    s.Put(Pluck(Hz(arp[arpOrder[step]]), step % 4 == 0 ? 1 : 0.7), b0 + step * 0.25, slow ? 0.13 : part == Part.Brass ? 0.08 : 0.11,
                        step % 2 == 0 ? -0.45 : 0.45, slow ? 0.5 : 0.3);
            }

            // Brass: stabs on the off-beats, the chord an octave down under the second lead.
            if (part == Part.Brass)
                foreach (double at in new[] { 0, 1.5, 3 })
                    foreach (int note in triad)
                        s.Put(Brass(r, Hz(note - 12), s.T(at == 1.5 ? 1.2 : 0.6)), b0 + at, 0.05, note % 2 == 0 ? -0.3 : 0.3, 0.3);

            // One riser fills each bar and peaks on the next downbeat, with its gain growing from
            // 0.05 to 0.11 across the build.
            if (part is Part.Build) s.Put(Riser(r, s.T(4)), b0, 0.05 + 0.02 * k, 0, 0.3);
            if (part is Part.Intro && k == 7) s.Put(Riser(r, s.T(4)), b0, 0.1, 0, 0.3);
        }

        // The first lead: eight bars, twice through over the verse's chords.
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
        // The second lead, over the brass: higher, longer notes, a call and its answer.
        (double beat, int note, double len)[] second =
        [
            (0, 79, 3), (3, 78, 0.5), (3.5, 76, 0.5), (4, 74, 2), (6, 71, 2),
            (8, 74, 1.5), (9.5, 76, 0.5), (10, 78, 2), (12, 72, 3), (15, 71, 1),
            (16, 71, 3), (19, 72, 0.5), (19.5, 74, 0.5), (20, 74, 2), (22, 71, 2),
            (24, 74, 1.5), (25.5, 72, 0.5), (26, 78, 2), (28, 76, 3), (31, 79, 1),
            (32, 76, 3), (35, 74, 0.5), (35.5, 72, 0.5), (36, 72, 2), (38, 67, 2),
            (40, 69, 1.5), (41.5, 72, 0.5), (42, 74, 2), (44, 75, 3), (47, 71, 1),
            (48, 72, 3), (51, 71, 0.5), (51.5, 69, 0.5), (52, 76, 2), (54, 79, 2),
            (56, 78, 1.5), (57.5, 76, 0.5), (58, 74, 2), (60, 75, 2), (62, 78, 1), (63, 71, 1),
        ];
        // Gives the beat where a part first appears: the lead is at bar 40, so beat 160. The part
        // must be in the plan, as FindIndex returns -1 otherwise and the result would be -4.
        double Start(Part part) => plan.FindIndex(p => p.part == part) * 4;
        // The melody is 32 beats long, so the 16-bar lead holds it twice and the 8-bar reprise
        // once. Changing the length of either part means changing this list too.
        foreach (var at in new[] { Start(Part.Lead), Start(Part.Lead) + 32, Start(Part.Reprise) })
            foreach (var (beat, note, len) in lead)
                s.Put(Lead(r, Hz(note), s.T(len) * 0.92), at + beat, 0.12, 0.1, 0.35);
        // This melody runs 64 beats, exactly the 16 bars of the brass part, and its notes follow
        // those chords in order.
        foreach (var (beat, note, len) in second)
            s.Put(Lead(r, Hz(note), s.T(len) * 0.92), Start(Part.Brass) + beat, 0.11, 0.1, 0.4);

        return s.Mixdown(room: 0.7, damping: 0.5, wet: 0.6, targetDb: -15.5);
    }
}
