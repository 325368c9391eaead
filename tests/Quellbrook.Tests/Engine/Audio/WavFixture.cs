/*
 * Builds the file by hand, a 44-byte header followed by the samples of a sine wave, so no audio
 * asset is needed; BinaryWriter writes the numbers in the little-endian order WAV requires.
 */
using System.Text;

namespace Quellbrook.Tests.Engine.Audio;

/// <summary>Writes a short tone as a 16-bit mono PCM WAV file.</summary>
internal static class WavFixture
{
    public static void Write(string path, float seconds, int sampleRate = 22050, float frequency = 440f)
    {
        // A fraction of a frame is cut off. Half a second at 22050 Hz gives 11025 frames, so 22050
        // data bytes and a RIFF size of 22086.
        int frames = (int)(seconds * sampleRate);
        using var w = new BinaryWriter(File.Create(path), Encoding.ASCII);
        w.Write("RIFF"u8);
        w.Write(36 + frames * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(sampleRate);
        // Bytes per second: one channel of two bytes per frame.
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(frames * 2);
        // The peak of 8000 stays well inside the 16-bit range, so the cast cannot overflow.
        for (int i = 0; i < frames; i++)
            w.Write((short)(Math.Sin(2 * Math.PI * frequency * i / sampleRate) * 8000));
    }
}
