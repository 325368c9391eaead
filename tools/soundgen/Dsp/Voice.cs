/*
 * Synthesises a voice clip in one pass per stage: a per-sample loop builds pulses and breath, the
 * vowel path becomes six curves, and three parallel band-pass filters add their output into one
 * buffer. All state is local to a call except the random generator, which the caller passes in.
 * Each draw advances it, so adding, removing or reordering draws changes the samples that follow.
 */
namespace Quellbrook.Tools.SoundGen.Dsp;

/// <summary>
/// A source-filter throat: Rosenberg glottal pulses with jitter, shimmer and creak, plus breath
/// noise gated by the pulses, through three gliding formant resonances, then rasp. This is what
/// makes a moan read as a voice rather than as a tone.
/// </summary>
internal static class Voice
{
    public static double[] Render(Utterance s, Rng rng)
    {
        int n = s.Pitch.Length;
        var src = new double[n];
        var noise = new double[n];
        double phase = 0, jit = 0, shim = 1, prevFlow = 0;
        long period = 0;
        bool skip = false;
        double growlPhase = 0, growlRate = s.GrowlRate;
        for (int i = 0; i < n; i++)
        {
            double f0 = s.Pitch[i] * (1 + jit);
            phase += f0 / Buf.Rate;
            if (phase >= 1)
            {
                // Subtracting 1 keeps the overshoot, so the pitch does not drift. The random
                // values are redrawn only here, where the flow is near zero, because a jump in
                // mid-pulse would click.
                phase -= 1;
                period++;
                jit = rng.Gauss() * s.Jitter;
                shim = Math.Max(0.1, 1 + rng.Gauss() * s.Shimmer);
                if (period % 2 == 0) shim *= 1 - 0.7 * s.Fry;
                skip = rng.Chance(0.25 * s.Fry);
                growlRate = s.GrowlRate * (1 + 0.3 * rng.Gauss());
            }
            double flow = GlottalFlow(phase);
            // Scaling the difference by the rate gives a slope per second. At a steady 100 Hz it
            // peaks near 0.93 on opening and -2.45 on closing; that sharper closure supplies the
            // buzz.
            double dflow = (flow - prevFlow) * Buf.Rate / 400.0;
            prevFlow = flow;
            double breath = s.Breath is null ? 0.15 : s.Breath[i];
            double voiced = skip ? 0 : dflow * shim;
            noise[i] = rng.Bipolar() * (0.35 + 0.65 * flow) * breath;
            growlPhase += growlRate / Buf.Rate;
            growlPhase -= Math.Floor(growlPhase);
            // Swings between 1 and 1 - Growl: at 0.5 the level dips to half.
            double flutter = 1 - s.Growl * 0.5 * (1 + Math.Sin(2 * Math.PI * growlPhase));
            src[i] = voiced * (1 - breath) * flutter;
            noise[i] *= flutter;
        }
        var excitation = Buf.Sum(src, Filter.Hp(noise, 400));

        var (f1, f2, f3, b1, b2, b3) = FormantTracks(s.Vowels, n, s.FormantScale);
        var y = new double[n];
        AddFormant(y, excitation, f1, b1, 1.0);
        AddFormant(y, excitation, f2, b2, 0.55 * s.Brightness);
        AddFormant(y, excitation, f3, b3, 0.25 * s.Brightness);
        var chest = Filter.Lp(src, 350);
        for (int i = 0; i < n; i++) y[i] += 0.35 * chest[i];

        // Levelling first gives the rasp a consistent drive; Amp comes last so that saturation
        // cannot flatten its curve.
        Buf.Normalize(y);
        y = Fx.Rasp(y, s.Drive);
        Buf.Normalize(y);
        return Buf.Mul(y, s.Amp);
    }

    /// <summary>
    /// Rises from 0 to 1 by phase 0.42, falls to 0 by 0.58, then stays shut; phase 0.5 gives about
    /// 0.71.
    /// </summary>
    private static double GlottalFlow(double phase)
    {
        const double Open = 0.42, Close = 0.16;
        if (phase < Open) return 0.5 * (1 - Math.Cos(Math.PI * phase / Open));
        if (phase < Open + Close) return Math.Cos(0.5 * Math.PI * (phase - Open) / Close);
        return 0;
    }

    private static void AddFormant(double[] y, double[] x, double[] f, double[] bw, double gain)
    {
        // The filter's Q must follow the sweep so each formant keeps its width in Hz.
        double ic1 = 0, ic2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double fc = Math.Clamp(f[i], 40, Buf.Rate * 0.45);
            // This is 1/Q: 80 Hz wide at 500 Hz gives 0.16. Multiplying the output by it evens out
            // the peak gain.
            double k = bw[i] / fc;
            double g = Math.Tan(Math.PI * fc / Buf.Rate);
            double a1 = 1 / (1 + g * (g + k)), a2 = g * a1, a3 = g * a2;
            double v3 = x[i] - ic2;
            double v1 = a1 * ic1 + a2 * v3;
            double v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            y[i] += gain * k * v1 * 3;
        }
    }

    /// <summary>
    /// Needs at least one stop, in ascending time; the first and last vowels hold outside the path.
    /// Only frequencies are scaled, not bandwidths.
    /// </summary>
    private static (double[], double[], double[], double[], double[], double[]) FormantTracks((double At, Vowel Vowel)[] path, int n, double scale)
    {
        var f1 = new double[n]; var f2 = new double[n]; var f3 = new double[n];
        var b1 = new double[n]; var b2 = new double[n]; var b3 = new double[n];
        int seg = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Buf.Rate;
            while (seg + 1 < path.Length && t > path[seg + 1].At) seg++;
            Vowel a = path[seg].Vowel, b = seg + 1 < path.Length ? path[seg + 1].Vowel : a;
            double t0 = path[seg].At, t1 = seg + 1 < path.Length ? path[seg + 1].At : t0 + 1;
            double u = Math.Clamp((t - t0) / Math.Max(t1 - t0, 1e-6), 0, 1);
            // Eases in and out so the glide has no corner at a stop: 0.25 becomes about 0.156.
            u = u * u * (3 - 2 * u);
            f1[i] = scale * (a.F1 + (b.F1 - a.F1) * u);
            f2[i] = scale * (a.F2 + (b.F2 - a.F2) * u);
            f3[i] = scale * (a.F3 + (b.F3 - a.F3) * u);
            b1[i] = a.B1 + (b.B1 - a.B1) * u;
            b2[i] = a.B2 + (b.B2 - a.B2) * u;
            b3[i] = a.B3 + (b.B3 - a.B3) * u;
        }
        return (f1, f2, f3, b1, b2, b3);
    }
}
