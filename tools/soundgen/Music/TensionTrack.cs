using Quellbrook.Tools.SoundGen.Dsp;
using static Quellbrook.Tools.SoundGen.Music.Instruments;

namespace Quellbrook.Tools.SoundGen.Music;

/// <summary>
/// In the streets, creeping: C minor at 92 bpm, about three minutes of suspense. A dark drone
/// and a ticking clock; a low pulse in threes against the beat and a heartbeat kick; taiko toms,
/// shivering high strings and a four-note brass motif that bends onto D flat; everything drops
/// away but a music box and the wind; the pulse climbs back through rising chords to a last
/// full statement, and it ends on one boom.
/// </summary>
internal static class TensionTrack
{
    private enum Part { Intro, Stalk, Hunt, Drop, Climb, Siege, Outro }

    public static (double[] Left, double[] Right) Render(Rng r)
    {
        (int root, int[] chord) cm = (36, [48, 55, 60, 63]), db = (37, [49, 56, 61, 65]), ab = (32, [48, 56, 60, 63]),
            fm = (29, [48, 53, 56, 60]), g = (31, [47, 55, 59, 62]), bb = (34, [46, 53, 58, 62]), bdim = (35, [47, 50, 53, 56]);
        var plan = new List<(Part part, (int root, int[] chord) ch, int inPart)>();
        void Add(Part part, params (int, int[])[] chords)
        {
            int k = plan.Count(p => p.part == part);
            foreach (var ch in chords) plan.Add((part, ch, k++));
        }
        Add(Part.Intro, cm, cm, cm, cm, cm, cm, db, db);
        Add(Part.Stalk, cm, cm, ab, ab, fm, fm, g, g, cm, cm, db, db, fm, fm, g, g);
        Add(Part.Hunt, cm, db, cm, bb, ab, fm, db, g, cm, db, cm, bb, ab, fm, db, g);
        Add(Part.Drop, cm, cm, cm, cm, db, db, g, g);
        Add(Part.Climb, ab, ab, bb, bb, bdim, bdim, g, g);
        Add(Part.Siege, cm, cm, ab, ab, fm, fm, db, db, cm, ab, g, g);
        Add(Part.Outro, cm, cm, cm, cm);

        var s = new Song(92, plan.Count);
        // The pulse: eighths accented 3 + 3 + 2, the unease of a limp.
        double[] pulseAccent = [1, 0.55, 0.6, 0.95, 0.55, 0.6, 0.9, 0.6];

        for (int bar = 0; bar < plan.Count; bar++)
        {
            var (part, (root, chord), k) = plan[bar];
            double b0 = bar * 4;
            bool first = bar == 0 || plan[bar - 1].part != part;
            bool last = bar + 1 == plan.Count || plan[bar + 1].part != part;
            bool pulse = part is Part.Stalk or Part.Hunt or Part.Siege || part == Part.Intro && k >= 4 || part == Part.Climb;
            bool full = part is Part.Hunt or Part.Siege;

            // Pads: the harmony, held and dark; barely there in the intro and the drop.
            double pad = part is Part.Intro ? (k < 4 ? 0.03 : 0.05) : part == Part.Drop ? 0.04 : part == Part.Outro ? 0.06 - 0.012 * k : 0.065;
            double padLen = bar + 1 == plan.Count ? s.T(4) + 3 : s.T(4);
            foreach (int n in chord) s.Put(Pad(r, Hz(n), padLen, part == Part.Siege ? 1300 : 850), b0, pad, n % 2 == 0 ? -0.5 : 0.5, 0.4);

            if (pulse)
            {
                double level = part == Part.Intro ? 0.5 + 0.12 * (k - 4) : part == Part.Climb ? 0.8 + 0.03 * k : 1;
                double bright = part == Part.Siege ? 0.55 : part == Part.Hunt ? 0.45 : 0.3;
                for (int e = 0; e < 8; e++)
                {
                    double acc = pulseAccent[e];
                    s.Put(Bass(Hz(root + (e == 7 && part != Part.Intro ? 12 : 0)), s.T(0.3), bright * (0.6 + 0.4 * acc)), b0 + e * 0.5, 0.3 * acc * level, 0, 0.04);
                }
            }
            else if (part is Part.Drop or Part.Outro)
                s.Put(SubBass(Hz(root), bar + 1 == plan.Count ? s.T(4) + 2 : s.T(4) - 0.2), b0, part == Part.Outro ? 0.25 - 0.05 * k : 0.22, 0, 0.05);

            // The clock: sixteenth ticks, accented on the beat; silent in the drop.
            if (part is not (Part.Drop or Part.Outro) || part == Part.Outro && k < 2)
                for (int n = 0; n < 16; n++)
                {
                    if (part == Part.Intro && k < 2 && n % 4 != 0) continue;
                    double vel = n % 4 == 0 ? 1 : n % 2 == 0 ? 0.55 : 0.35;
                    s.Put(Tick(r, vel), b0 + n * 0.25, full ? 0.6 : 0.5, 0.3 * Math.Sin(n), 0.15);
                }

            // The heartbeat kick, doubled in the siege.
            if (part is Part.Stalk or Part.Hunt or Part.Siege or Part.Climb)
            {
                s.Put(Kick(r, 0.8), b0, 0.45, 0, 0.05);
                s.Put(Kick(r, 0.55), b0 + 0.5, 0.4, 0, 0.05);
                if (part is Part.Siege or Part.Hunt || k % 2 == 1)
                {
                    s.Put(Kick(r, 0.8), b0 + 2, 0.45, 0, 0.05);
                    s.Put(Kick(r, 0.55), b0 + 2.5, 0.4, 0, 0.05);
                }
                if (part != Part.Stalk) s.Put(Snare(r, 0.6), b0 + 3, 0.2, 0, 0.4);
            }

            // Taiko toms in the hunt and the siege; a roll that grows through the climb.
            if (full)
            {
                (double at, double hz, double vel)[] taiko = [(0, 82, 1), (0.75, 98, 0.6), (1.5, 82, 0.8), (2.5, 110, 0.7), (3, 82, 0.9), (3.5, 98, 0.7)];
                foreach (var (at, hz, vel) in taiko) s.Put(Tom(r, hz, vel), b0 + at, 0.32, hz > 90 ? 0.35 : -0.35, 0.25);
            }
            if (part == Part.Climb)
            {
                int per = k < 2 ? 2 : k < 4 ? 3 : k < 6 ? 4 : 6;
                for (int n = 0; n < 4 * per; n++) s.Put(Tom(r, 82 + 4 * k, 0.35 + 0.08 * k), b0 + n / (double)per, 0.28, n % 2 == 0 ? -0.3 : 0.3, 0.25);
                if (k % 2 == 0) s.Put(Riser(r, s.T(8)), b0, 0.05 + 0.015 * k, 0, 0.3);
            }

            // Shivering strings high up: a minor second that will not resolve.
            if (full || part == Part.Climb)
                foreach (int n in new[] { chord[^1] + 24, chord[^1] + 25 })
                    s.Put(Tremolo(r, Hz(n), s.T(4) - 0.05, 11), b0, part == Part.Siege ? 0.04 : 0.03, n % 2 == 0 ? -0.6 : 0.6, 0.5);

            if (first && part is Part.Stalk or Part.Hunt or Part.Siege or Part.Drop) s.Put(Boom(r), b0, 0.3, 0, 0.35);
            if (first && part == Part.Siege) s.Put(Crash(r), b0, 0.16, -0.3, 0.4);
            if (last && part == Part.Hunt) s.Put(Riser(r, s.T(4)), b0, 0.08, 0, 0.3);
        }

        // The motif: C, E flat, D, then the bend down onto D flat. Low brass in the stalk,
        // brass and strings in the hunt, an octave up with everything in the siege.
        (double beat, int note, double len)[] motif = [(0, 48, 2), (2, 51, 1), (3, 50, 1), (4, 49, 4)];
        (double beat, int note, double len)[] answer = [(0, 44, 2), (2, 48, 1), (3, 47, 1), (4, 48, 4)];
        double Start(Part part) => plan.FindIndex(p => p.part == part) * 4;
        void Phrase((double beat, int note, double len)[] line, double at, int shift, double gain, bool strings)
        {
            foreach (var (beat, note, len) in line)
            {
                s.Put(Brass(r, Hz(note + shift), s.T(len) * 0.95), at + beat, gain, -0.1, 0.4);
                if (strings) s.Put(Strings(r, Hz(note + shift + 12), s.T(len) - 0.05, 0.1), at + beat, gain * 0.7, 0.2, 0.5);
            }
        }
        Phrase(motif, Start(Part.Stalk) + 16, 0, 0.06, false);
        Phrase(motif, Start(Part.Stalk) + 48, 0, 0.07, false);
        for (int n = 0; n < 4; n++) Phrase(n % 2 == 0 ? motif : answer, Start(Part.Hunt) + 16 * n, 12, 0.06, true);
        Phrase(motif, Start(Part.Siege), 12, 0.075, true);
        Phrase(answer, Start(Part.Siege) + 16, 12, 0.075, true);
        Phrase(motif, Start(Part.Siege) + 32, 24, 0.055, true);

        // The drop: a music box alone with the motif, slowly, and its answer far off.
        (double beat, int note, double len)[] musicBox =
        [
            (0, 72, 2), (2, 75, 1), (3, 74, 1), (4, 73, 4), (8, 72, 2), (10, 67, 2), (12, 68, 4),
            (16, 72, 2), (18, 75, 1), (19, 74, 1), (20, 73, 4), (24, 71, 2), (26, 74, 2), (28, 79, 4),
        ];
        foreach (var (beat, note, len) in musicBox)
        {
            s.Put(Bell(Hz(note + 12), s.T(len), 3.5), Start(Part.Drop) + beat, 0.12, 0.3, 0.6);
            s.Put(Bell(Hz(note), s.T(len), 2.0), Start(Part.Drop) + beat + 0.5, 0.04, -0.4, 0.7);
        }
        s.Put(Boom(r, 1.1), s.Beats - 0.01, 0.35, 0, 0.4);

        double end = s.Beats + 8;
        double drop = Start(Part.Drop), climb = Start(Part.Climb), siege = Start(Part.Siege), outro = Start(Part.Outro);
        s.Texture(n => Drone(n, r.Fork()), 0.2, s.Curve(0, 0, 12, 0.8, 32, 1, drop, 1, drop + 4, 0.7, climb, 1, siege, 1.1, outro, 1, end, 0), 0, 0.2);
        s.Texture(n => Air(n, r.Fork()), 0.07, s.Curve(0, 0.6, 32, 0.4, drop, 0.4, drop + 4, 1, climb, 0.5, outro, 0.6, end, 0), 0, 0.3);
        return s.Mixdown(room: 0.8, damping: 0.45, wet: 0.75, targetDb: -15.5);
    }

    /// <summary>Low C and G in slowly beating saws under a closed, slowly moving filter.</summary>
    private static double[] Drone(int n, Rng r)
    {
        double f1 = Hz(24), f2 = Hz(36) + 0.07, f3 = Hz(43) - 0.05;
        var y = new double[n];
        double p0 = r.Next(), p1 = r.Next();
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Buf.Rate;
            y[i] = Saw(f1 * t + p0) + 0.7 * Saw(f2 * t + p1) + 0.4 * Saw(f3 * t);
        }
        var cut = new double[n];
        for (int i = 0; i < n; i++) cut[i] = 220 + 150 * Math.Sin(2 * Math.PI * 0.029 * i / Buf.Rate);
        return Filter.Lp(y, cut, 1.4);
    }

    private static double Saw(double phase) => 2 * (phase - Math.Floor(phase)) - 1;

    /// <summary>Cold air: noise through a high, slowly wandering band, stereo-wide by its own motion.</summary>
    private static double[] Air(int n, Rng r)
    {
        var x = Noise.Pink(Buf.Sec(n), r);
        var centre = new double[n];
        for (int i = 0; i < n; i++) centre[i] = 1400 * Math.Pow(2, 0.9 * Math.Sin(2 * Math.PI * 0.043 * i / Buf.Rate));
        return Filter.Bp(x, centre, 3);
    }
}
