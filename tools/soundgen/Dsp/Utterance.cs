namespace Quellbrook.Tools.SoundGen.Dsp;

/// <summary>
/// What a throat does over time. All curves are per sample and of one length; the vowel path is
/// a list of (time, vowel) stops the formants glide between.
/// </summary>
internal sealed class Utterance
{
    public required double[] Pitch { get; init; }
    public required double[] Amp { get; init; }
    public required (double At, Vowel Vowel)[] Vowels { get; init; }

    /// <summary>0 = clean buzz, 1 = all breath.</summary>
    public double[]? Breath { get; init; }

    /// <summary>Random wobble of each glottal period, as a fraction of it.</summary>
    public double Jitter { get; init; } = 0.04;

    /// <summary>Random loudness change of each period.</summary>
    public double Shimmer { get; init; } = 0.2;

    /// <summary>0..1: every other pulse weakened and some dropped (period doubling, creak).</summary>
    public double Fry { get; init; }

    /// <summary>Depth and rate of the rough amplitude flutter of a growl.</summary>
    public double Growl { get; init; }

    public double GrowlRate { get; init; } = 35;

    /// <summary>Below 1 lowers all formants: a bigger, rotten throat.</summary>
    public double FormantScale { get; init; } = 0.88;

    public double Drive { get; init; } = 2.0;

    /// <summary>Weight of the upper formants: above 1 for a bright, bared-teeth snarl.</summary>
    public double Brightness { get; init; } = 1.0;
}
