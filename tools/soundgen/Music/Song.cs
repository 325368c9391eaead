using Quellbrook.Tools.SoundGen.Dsp;

namespace Quellbrook.Tools.SoundGen.Music;

/// <summary>
/// A stereo arrangement with a beginning and an end: notes are placed by beat, steady textures
/// follow a level curve drawn in beats, and the mix keeps the last notes' ring and the hall's
/// tail until they have died away. The game rests a few seconds after a song and draws the
/// next, so a song needs a real ending rather than a seamless loop.
/// </summary>
internal sealed class Song
{
    private const double TailSeconds = 9.0;

    /// <summary>Where the ringing tail counts as gone: the file ends there.</summary>
    private const double SilenceDb = -66;

    /// <summary>Peaks stay under -2 dBFS: the encoder's ringing adds a little on decoding,
    /// and a decoded song must still stay under the effects' -1 dBFS.</summary>
    private const double Ceiling = 0.8;

    private readonly double[] _left, _right, _send;

    public Song(double bpm, int bars, int beatsPerBar = 4)
    {
        Bpm = bpm;
        BeatsPerBar = beatsPerBar;
        Beats = bars * beatsPerBar;
        BodySamples = Buf.N(Beats * 60.0 / bpm);
        int total = BodySamples + Buf.N(TailSeconds);
        _left = new double[total];
        _right = new double[total];
        _send = new double[total];
    }

    public double Bpm { get; }

    public int BeatsPerBar { get; }

    public int Beats { get; }

    /// <summary>Samples up to the last bar line; the tail rings on after it.</summary>
    public int BodySamples { get; }

    /// <summary>Samples of the whole render, tail included.</summary>
    public int TotalSamples => _left.Length;

    /// <summary>Notes whose buffer stops while still sounding: each would click where it ends.</summary>
    public int CutNotes { get; private set; }

    public double T(double beat) => beat * 60.0 / Bpm;

    public double Bar(int bar) => bar * BeatsPerBar;

    /// <param name="pan">-1 left .. 1 right, constant power.</param>
    /// <param name="reverb">how much goes to the shared hall.</param>
    public void Put(double[] note, double beat, double gain, double pan = 0, double reverb = 0.2)
    {
        if (note.Length > 0 && Math.Abs(note[^1]) > 1e-3 * Buf.Peak(note)) CutNotes++;
        int o = (int)Math.Round(beat * 60.0 / Bpm * Buf.Rate);
        double a = (pan + 1) * Math.PI / 4, gl = Math.Cos(a) * gain * Math.Sqrt(2), gr = Math.Sin(a) * gain * Math.Sqrt(2);
        for (int i = 0; i < note.Length; i++)
        {
            int j = o + i;
            if (j < 0) continue;
            if (j >= _left.Length) break;
            _left[j] += note[i] * gl;
            _right[j] += note[i] * gr;
            _send[j] += note[i] * gain * reverb;
        }
    }

    /// <summary>
    /// A level curve through (beat, level) pairs, straight lines between them, held outside:
    /// how a texture swells in, backs off under a section and fades at the end.
    /// </summary>
    public double[] Curve(params double[] beatLevel)
    {
        var tv = new double[beatLevel.Length];
        for (int i = 0; i < beatLevel.Length; i += 2)
        {
            tv[i] = T(beatLevel[i]);
            tv[i + 1] = beatLevel[i + 1];
        }
        return Env.Lines(Buf.Sec(TotalSamples), tv);
    }

    /// <summary>Adds a steady texture over the whole song: render gets the sample count, level shapes it.</summary>
    public void Texture(Func<int, double[]> render, double gain, double[] level, double pan = 0, double reverb = 0.2)
        => Put(Buf.Mul(render(TotalSamples), level), 0, gain, pan, reverb);

    public (double[] Left, double[] Right) Mixdown(double room, double damping, double wet, double targetDb)
    {
        if (CutNotes > 0) throw new InvalidOperationException($"{CutNotes} notes are cut off while still sounding: each would click");
        var revL = new Freeverb(room, damping);
        var revR = new Freeverb(room, damping, 23);
        var l = new double[_left.Length];
        var r = new double[_right.Length];
        for (int i = 0; i < l.Length; i++)
        {
            l[i] = _left[i] + wet * revL.Tick(_send[i]);
            r[i] = _right[i] + wet * revR.Tick(_send[i]);
        }
        l = Filter.DcBlock(l, 18);
        r = Filter.DcBlock(r, 18);

        double gain = Buf.FromDb(targetDb - Loudness.GatedDb(l.Zip(r, (a, b) => 0.5 * (a + b)).ToArray()));
        Buf.Scale(l, gain);
        Buf.Scale(r, gain);
        l = Master.SoftLimit(l, 0.7, 0.98);
        r = Master.SoftLimit(r, 0.7, 0.98);
        // One gain for both sides, so a loud hit on one side does not pull the image across.
        var side = new double[l.Length];
        for (int i = 0; i < side.Length; i++) side[i] = Math.Max(Math.Abs(l[i]), Math.Abs(r[i]));
        var limited = Master.Limit(side, Ceiling);
        for (int i = 0; i < side.Length; i++)
        {
            if (side[i] <= 0) continue;
            double g = limited[i] / side[i];
            l[i] *= g;
            r[i] *= g;
        }

        // End where the tail has died away, with a short ramp so the cut is never heard.
        double floor = Buf.FromDb(SilenceDb);
        int end = l.Length;
        while (end > BodySamples && Math.Abs(l[end - 1]) < floor && Math.Abs(r[end - 1]) < floor) end--;
        end = Math.Min(l.Length, end + Buf.N(0.25));
        l = Fx.Fade(Buf.Slice(l, 0, end), 0.004, 0.25);
        r = Fx.Fade(Buf.Slice(r, 0, end), 0.004, 0.25);
        return (l, r);
    }
}
