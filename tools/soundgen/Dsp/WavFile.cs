/*
 * Interleaves channels of equal length into one file at Buf.Rate, with the header first because
 * every size follows from the channel count and length.
 */
using System.Text;

namespace Quellbrook.Tools.SoundGen.Dsp;

/// <summary>Writes 16-bit PCM RIFF/WAVE, the one format every audio loader reads.</summary>
internal static class WavFile
{
    public static void Write(string path, params double[][] channels)
    {
        int ch = channels.Length, n = channels[0].Length;
        // Checked before the file is created, so a mismatch leaves an existing file untouched.
        if (channels.Any(c => c.Length != n)) throw new ArgumentException("channels differ in length", nameof(channels));
        using var fs = File.Create(path);
        using var w = new BinaryWriter(fs, Encoding.ASCII);
        int data = n * ch * 2;
        w.Write("RIFF"u8);
        // 36 counts the header bytes after this field: 4 + 24 + 8.
        w.Write(36 + data);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)ch);
        w.Write(Buf.Rate);
        w.Write(Buf.Rate * ch * 2);
        w.Write((short)(ch * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        for (int i = 0; i < n; i++)
            for (int c = 0; c < ch; c++)
                w.Write((short)Math.Clamp(Math.Round(channels[c][i] * 32767.0), -32767, 32767));
    }
}
