namespace Quellbrook.Tools.SoundGen.Dsp;

/// <summary>
/// The classic public-domain Schroeder/Moorer reverb (eight damped combs, four all-passes).
/// The spread offset detunes the delay lines so a second instance gives the other stereo side.
/// </summary>
internal sealed class Freeverb
{
    private static readonly int[] CombTuning = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassTuning = [556, 441, 341, 225];

    private readonly double[][] combs;
    private readonly int[] combPos;
    private readonly double[] combStore;
    private readonly double[][] allpasses;
    private readonly int[] allpassPos;
    private readonly double feedback;
    private readonly double damp;

    /// <param name="room">0..1, longer tail as it grows.</param>
    /// <param name="damping">0..1, darker tail as it grows.</param>
    public Freeverb(double room, double damping, int spread = 0)
    {
        combs = CombTuning.Select(t => new double[t + spread]).ToArray();
        combPos = new int[combs.Length];
        combStore = new double[combs.Length];
        allpasses = AllpassTuning.Select(t => new double[t + spread]).ToArray();
        allpassPos = new int[allpasses.Length];
        feedback = 0.7 + 0.28 * room;
        damp = 0.4 * damping;
    }

    public double Tick(double input)
    {
        double x = input * 0.015, outp = 0;
        for (int c = 0; c < combs.Length; c++)
        {
            var b = combs[c];
            int p = combPos[c];
            double y = b[p];
            combStore[c] = y * (1 - damp) + combStore[c] * damp;
            b[p] = x + combStore[c] * feedback;
            combPos[c] = (p + 1) % b.Length;
            outp += y;
        }
        for (int a = 0; a < allpasses.Length; a++)
        {
            var b = allpasses[a];
            int p = allpassPos[a];
            double bo = b[p];
            b[p] = outp + bo * 0.5;
            outp = bo - outp;
            allpassPos[a] = (p + 1) % b.Length;
        }
        return outp;
    }

    public double[] Process(double[] x)
    {
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++) y[i] = Tick(x[i]);
        return y;
    }
}
