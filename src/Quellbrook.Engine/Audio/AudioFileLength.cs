using System.Buffers.Binary;

namespace Quellbrook.Engine.Audio;

/// <summary>
/// How long a sound file plays, read from its headers without decoding it: a WAV's data size
/// over its frame size and rate, an Ogg Vorbis file's last granule position over its rate.
/// Lets a device that never decodes (the recorder) know when a song would end.
/// </summary>
public static class AudioFileLength
{
    // The last Ogg page sits within its own maximum size (27 + 255 + 255 * 255 bytes) of the end.
    const int OggTail = 27 + 255 + 255 * 255;

    /// <summary>Seconds, or 0 when the file is missing, unreadable or neither format.</summary>
    public static float Seconds(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            Span<byte> head = stackalloc byte[4];
            if (stream.Read(head) < 4) return 0f;
            stream.Position = 0;
            if (head.SequenceEqual("RIFF"u8)) return Wav(stream);
            if (head.SequenceEqual("OggS"u8)) return Ogg(stream);
            return 0f;
        }
        catch (IOException) { return 0f; }
        catch (UnauthorizedAccessException) { return 0f; }
    }

    static float Wav(Stream stream)
    {
        var reader = new BinaryReader(stream);
        if (stream.Length < 12) return 0f;
        stream.Position = 12;
        int rate = 0, blockAlign = 0;
        while (stream.Position + 8 <= stream.Length)
        {
            uint id = reader.ReadUInt32();
            long size = reader.ReadUInt32();
            long next = stream.Position + size + (size & 1);
            if (id == 0x20746D66 && size >= 16) // "fmt "
            {
                reader.ReadUInt16(); // format
                reader.ReadUInt16(); // channels
                rate = reader.ReadInt32();
                reader.ReadInt32(); // bytes per second
                blockAlign = reader.ReadUInt16();
            }
            else if (id == 0x61746164) // "data"
            {
                long bytes = Math.Min(size, stream.Length - stream.Position);
                return rate > 0 && blockAlign > 0 ? (float)(bytes / blockAlign / (double)rate) : 0f;
            }
            stream.Position = next;
        }
        return 0f;
    }

    static float Ogg(Stream stream)
    {
        // The first page holds the Vorbis identification header: "\x01vorbis", version, channels, rate.
        var first = new byte[64];
        int got = stream.Read(first, 0, first.Length);
        if (got < 28) return 0f;
        int segments = first[26];
        int packet = 27 + segments;
        if (packet + 16 > got || first[packet] != 1 || !first.AsSpan(packet + 1, 6).SequenceEqual("vorbis"u8)) return 0f;
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(first.AsSpan(packet + 12, 4));
        if (rate == 0) return 0f;

        long start = Math.Max(0, stream.Length - OggTail);
        var tail = new byte[stream.Length - start];
        stream.Position = start;
        stream.ReadExactly(tail);
        for (int i = tail.Length - 27; i >= 0; i--)
        {
            if (tail[i] != 'O' || tail[i + 1] != 'g' || tail[i + 2] != 'g' || tail[i + 3] != 'S' || tail[i + 4] != 0) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6, 8));
            if (granule > 0) return (float)(granule / (double)rate);
        }
        return 0f;
    }
}
