namespace Quellbrook.Tools.SoundGen.Dsp;

/// <summary>
/// The classic public-domain Schroeder/Moorer reverb (eight damped combs, four all-passes).
/// The spread offset detunes the delay lines so a second instance gives the other stereo side.
/// </summary>
internal sealed class Freeverb
{
    private static readonly int[] CombTuning = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassTuning = [556, 441, 341, 225];

    private readonly double[][] _combs;
    private readonly int[] _combPos;
    private readonly double[] _combStore;
    private readonly double[][] _allpasses;
    private readonly int[] _allpassPos;
    private readonly double _feedback;
    private readonly double _damp;

    /// <param name="room">0..1, longer tail as it grows.</param>
    /// <param name="damping">0..1, darker tail as it grows.</param>
    public Freeverb(double room, double damping, int spread = 0)
    {
        _combs = CombTuning.Select(t => new double[t + spread]).ToArray();
        _combPos = new int[_combs.Length];
        _combStore = new double[_combs.Length];
        _allpasses = AllpassTuning.Select(t => new double[t + spread]).ToArray();
        _allpassPos = new int[_allpasses.Length];
        _feedback = 0.7 + 0.28 * room;
        _damp = 0.4 * damping;
    }

    public double Tick(double input)
    {
        double x = input * 0.015, outp = 0;
        for (int c = 0; c < _combs.Length; c++)
        {
            var b = _combs[c];
            int p = _combPos[c];
            double y = b[p];
            _combStore[c] = y * (1 - _damp) + _combStore[c] * _damp;
            b[p] = x + _combStore[c] * _feedback;
            _combPos[c] = (p + 1) % b.Length;
            outp += y;
        }
        for (int a = 0; a < _allpasses.Length; a++)
        {
            var b = _allpasses[a];
            int p = _allpassPos[a];
            double bo = b[p];
            b[p] = outp + bo * 0.5;
            outp = bo - outp;
            _allpassPos[a] = (p + 1) % b.Length;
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
