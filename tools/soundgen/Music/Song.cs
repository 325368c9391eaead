using Quellbrook.Tools.SoundGen.Dsp;

namespace Quellbrook.Tools.SoundGen.Music;

/// <summary>
/// A stereo arrangement that loops without a seam. Notes that ring past the end, and the reverb
/// of the last bars, are folded back onto the start; steady textures are rendered over two
/// loops of periodic input and the second loop kept, so their filters are already in step.
/// </summary>
internal sealed class Song
{
    private const double TailSeconds = 8.0;
    private readonly double[] left, right, send;

    public Song(double bpm, int bars, int beatsPerBar = 4)
    {
        Bpm = bpm;
        Beats = bars * beatsPerBar;
        LoopSamples = Buf.N(Beats * 60.0 / bpm);
        int total = LoopSamples + Buf.N(TailSeconds);
        left = new double[total];
        right = new double[total];
        send = new double[total];
    }

    public double Bpm { get; }

    public int Beats { get; }

    public int LoopSamples { get; }

    public double LoopSeconds => Buf.Sec(LoopSamples);

    public double T(double beat) => beat * 60.0 / Bpm;

    /// <param name="pan">-1 left .. 1 right, constant power.</param>
    /// <param name="reverb">how much goes to the shared hall.</param>
    public void Put(double[] note, double beat, double gain, double pan = 0, double reverb = 0.2)
    {
        int o = (int)Math.Round(beat * 60.0 / Bpm * Buf.Rate);
        double a = (pan + 1) * Math.PI / 4, gl = Math.Cos(a) * gain * Math.Sqrt(2), gr = Math.Sin(a) * gain * Math.Sqrt(2);
        for (int i = 0; i < note.Length; i++)
        {
            int j = o + i;
            if (j >= left.Length) break;
            left[j] += note[i] * gl;
            right[j] += note[i] * gr;
            send[j] += note[i] * gain * reverb;
        }
    }

    /// <summary>
    /// Adds a steady texture. render gets a sample count of two loops and must make input that
    /// repeats every loop (circular noise, whole cycles of every oscillator and LFO).
    /// </summary>
    public void Texture(Func<int, double[]> render, double gain, double pan = 0, double reverb = 0.2)
    {
        var two = render(2 * LoopSamples);
        var one = Buf.Slice(two, LoopSamples, LoopSamples);
        Put(one, 0, gain, pan, reverb);
    }

    /// <summary>A frequency nudged to a whole number of cycles per loop, so it joins itself.</summary>
    public double Whole(double hz) => Math.Max(1, Math.Round(hz * LoopSeconds)) / LoopSeconds;

    public (double[] Left, double[] Right) Mixdown(double room, double damping, double wet, double targetDb)
    {
        var revL = new Freeverb(room, damping);
        var revR = new Freeverb(room, damping, 23);
        var l = new double[left.Length];
        var r = new double[right.Length];
        for (int i = 0; i < l.Length; i++)
        {
            l[i] = left[i] + wet * revL.Tick(send[i]);
            r[i] = right[i] + wet * revR.Tick(send[i]);
        }
        var outL = Fold(l);
        var outR = Fold(r);

        double gain = Buf.FromDb(targetDb - Loudness.GatedDb(outL.Zip(outR, (a, b) => 0.5 * (a + b)).ToArray()));
        for (int i = 0; i < outL.Length; i++)
        {
            outL[i] *= gain;
            outR[i] *= gain;
        }
        outL = Master.SoftLimit(outL, 0.7, 0.98);
        outR = Master.SoftLimit(outR, 0.7, 0.98);
        double peak = Math.Max(Buf.Peak(outL), Buf.Peak(outR));
        if (peak > Master.Ceiling)
        {
            Buf.Scale(outL, Master.Ceiling / peak);
            Buf.Scale(outR, Master.Ceiling / peak);
        }
        return (outL, outR);
    }

    private double[] Fold(double[] x)
    {
        var y = Buf.Slice(x, 0, LoopSamples);
        for (int i = LoopSamples; i < x.Length; i++) y[(i - LoopSamples) % LoopSamples] += x[i];
        // DC blocking is a filter with memory too: run it over two copies, keep the settled one.
        var twice = new double[2 * LoopSamples];
        Array.Copy(y, 0, twice, 0, LoopSamples);
        Array.Copy(y, 0, twice, LoopSamples, LoopSamples);
        return Buf.Slice(Filter.DcBlock(twice, 18), LoopSamples, LoopSamples);
    }
}
