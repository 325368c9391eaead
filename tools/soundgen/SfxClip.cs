using Quellbrook.Tools.SoundGen.Dsp;

namespace Quellbrook.Tools.SoundGen;

/// <summary>One effect file: where it goes, which sound-manager slot it is for, how to make it and how loud.</summary>
internal sealed record SfxClip(string File, string Field, Func<Rng, double[]> Make, double LoudnessDb, double FadeOut = 0.04, double LimitDb = 3);
