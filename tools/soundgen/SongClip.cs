/*
 * Ties a song file to its stereo maker, without the loudness or fade settings SfxClip carries.
 */
using Quellbrook.Tools.SoundGen.Dsp;

namespace Quellbrook.Tools.SoundGen;

internal sealed record SongClip(string File, Func<Rng, (double[] Left, double[] Right)> Make);
