/*
 * Gives each vowel three centres and three bandwidths, which Voice blends field by field between
 * two stops; Voice scales only the centres by FormantScale, so the widths reach the resonators as
 * written here.
 */
namespace Quellbrook.Tools.SoundGen.Dsp;

/// <summary>Formant centres (Hz) of an adult voice, and how wide each resonance is.</summary>
internal readonly record struct Vowel(double F1, double F2, double F3, double B1, double B2, double B3)
{
    public static readonly Vowel Aa = new(730, 1090, 2440, 90, 110, 170);
    public static readonly Vowel Aw = new(570, 840, 2410, 80, 100, 160);
    public static readonly Vowel Oo = new(300, 870, 2240, 70, 100, 150);
    public static readonly Vowel Uh = new(640, 1190, 2390, 80, 110, 160);
    public static readonly Vowel Ae = new(660, 1720, 2410, 90, 120, 170);
    public static readonly Vowel Eh = new(530, 1840, 2480, 80, 120, 170);
    public static readonly Vowel Er = new(490, 1350, 1690, 80, 110, 150);
}
