/*
 * Generates waveforms from a frequency array whose length sets the length of the result. Phase is
 * counted in cycles and kept in 0..1, advancing by frequency over rate, so a glide bends the pitch
 * without a jump in the wave. The overloads taking seconds build a flat curve with Const first.
 * Vibrato returns a modified frequency curve rather than sound, so it goes before an oscillator.
 */
namespace Quellbrook.Tools.SoundGen.Dsp;

/// <summary>Oscillators driven by a per-sample frequency curve; saw and square are band-limited (polyBLEP) so high notes do not alias into hiss.</summary>
internal static class Osc
{
    public static double[] Const(double seconds, double value)
    {
        var y = Buf.Make(seconds);
        Array.Fill(y, value);
        return y;
    }

    public static double[] Sine(double[] freq, double phase = 0)
    {
        var y = new double[freq.Length];
        for (int i = 0; i < y.Length; i++)
        {
            y[i] = Math.Sin(2 * Math.PI * phase);
            phase += freq[i] / Buf.Rate;
            phase -= Math.Floor(phase);
        }
        return y;
    }

    public static double[] Sine(double seconds, double freq, double phase = 0) => Sine(Const(seconds, freq), phase);

    public static double[] Saw(double[] freq, double phase = 0)
    {
        var y = new double[freq.Length];
        for (int i = 0; i < y.Length; i++)
        {
            double dt = freq[i] / Buf.Rate;
            // The ramp climbs from -1 to 1 and drops at the wrap; subtracting Blep rounds off that
            // drop, giving 0 at phase 0.
            y[i] = 2 * phase - 1 - Blep(phase, dt);
            phase += dt;
            phase -= Math.Floor(phase);
        }
        return y;
    }

    public static double[] Saw(double seconds, double freq, double phase = 0) => Saw(Const(seconds, freq), phase);

    public static double[] Square(double[] freq, double width = 0.5, double phase = 0)
    {
        var y = new double[freq.Length];
        for (int i = 0; i < y.Length; i++)
        {
            double dt = freq[i] / Buf.Rate;
            double v = phase < width ? 1 : -1;
            v += Blep(phase, dt);
            double p2 = phase - width;
            // Phase measured from the falling edge and wrapped: width 0.5 at phase 0.2 gives 0.7.
            // The rising edge at 0 is added, this one subtracted.
            p2 -= Math.Floor(p2);
            v -= Blep(p2, dt);
            y[i] = v;
            phase += dt;
            phase -= Math.Floor(phase);
        }
        return y;
    }

    public static double[] Square(double seconds, double freq, double width = 0.5) => Square(Const(seconds, freq), width);

    public static double[] Triangle(double[] freq, double phase = 0)
    {
        var y = new double[freq.Length];
        for (int i = 0; i < y.Length; i++)
        {
            // Runs from -1 at phase 0 to 1 at 0.5 and back; with no jump, it needs no Blep.
            y[i] = 1 - 4 * Math.Abs(phase - 0.5);
            phase += freq[i] / Buf.Rate;
            phase -= Math.Floor(phase);
        }
        return y;
    }

    /// <summary>Several slightly detuned saws: the thick, moving tone of pads and strings.</summary>
    public static double[] Supersaw(double[] freq, int voices, double cents, Rng rng)
    {
        var y = new double[freq.Length];
        for (int v = 0; v < voices; v++)
        {
            // Three voices at 10 cents get -10, 0 and 10; a single voice is special-cased to avoid
            // 0/0.
            double detune = voices == 1 ? 0 : (v / (double)(voices - 1) - 0.5) * 2 * cents;
            double ratio = Math.Pow(2, detune / 1200.0);
            var f = freq.Select(x => x * ratio).ToArray();
            // Each voice draws one random start phase, so changing the voice count shifts what
            // later users of the same rng receive.
            var s = Saw(f, rng.Next());
            for (int i = 0; i < y.Length; i++) y[i] += s[i] / voices;
        }
        return y;
    }

    public static double[] Vibrato(double[] freq, double rateHz, double cents, double delaySeconds = 0)
    {
        var y = new double[freq.Length];
        for (int i = 0; i < y.Length; i++)
        {
            double t = i / (double)Buf.Rate;
            // Depth grows over 0.3 s after the delay: with a delay of 0.2 it is half at 0.35 s.
            double depth = t < delaySeconds ? 0 : Math.Min(1, (t - delaySeconds) / 0.3);
            y[i] = freq[i] * Math.Pow(2, depth * cents / 1200.0 * Math.Sin(2 * Math.PI * rateHz * t));
        }
        return y;
    }

    /// <summary>
    /// Correction for an upward jump of 2 at the phase wrap, nonzero only within one step dt of it:
    /// it rises from 0 to 1 just before, then from -1 to 0 just after.
    /// </summary>
    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    /// <summary>
    /// Note 69 gives 440 Hz and 81 gives 880; fractional notes work too.
    /// </summary>
    public static double MidiHz(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);
}
