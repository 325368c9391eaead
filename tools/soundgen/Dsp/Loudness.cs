namespace Quellbrook.Tools.SoundGen.Dsp;

/// <summary>
/// Gated loudness in dBFS: the mean power of the 50 ms windows that are within 20 dB of the
/// loudest one. Measuring only the sounding part keeps a gunshot with a long echo comparable to
/// a short click.
/// </summary>
internal static class Loudness
{
    public static double GatedDb(double[] x)
    {
        int w = Buf.N(0.05), hop = w / 2;
        var powers = new List<double>();
        for (int s = 0; s + w <= Math.Max(x.Length, w); s += hop)
        {
            double sum = 0;
            int end = Math.Min(s + w, x.Length);
            for (int i = s; i < end; i++) sum += x[i] * x[i];
            powers.Add(sum / w);
        }
        double max = powers.Count == 0 ? 0 : powers.Max();
        if (max <= 0) return -120;
        double gate = max * Math.Pow(10, -20 / 10.0);
        var kept = powers.Where(p => p >= gate).ToList();
        return 10 * Math.Log10(kept.Average());
    }
}
