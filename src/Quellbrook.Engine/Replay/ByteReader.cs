using System.Buffers.Binary;
using System.Text;

namespace Quellbrook.Engine.Replay;

/// <summary>
/// Reads what <see cref="ByteWriter"/> wrote. Every read checks its bounds and every length
/// is checked against what is left, so a damaged or foreign file ends in one
/// <see cref="InvalidDataException"/>, never a huge allocation or an index fault.
/// </summary>
public sealed class ByteReader
{
    readonly byte[] _bytes;
    readonly int _end;

    public ByteReader(byte[] bytes, int start = 0, int? end = null)
    {
        _bytes = bytes;
        Position = start;
        _end = end ?? bytes.Length;
    }

    public int Position { get; private set; }

    public int Remaining => _end - Position;

    ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0 || count > Remaining) throw new InvalidDataException("the replay ends early");
        var span = _bytes.AsSpan(Position, count);
        Position += count;
        return span;
    }

    public byte Byte() => Take(1)[0];

    public byte[] Bytes(int count) => Take(count).ToArray();

    public ulong VarUInt()
    {
        ulong value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = Byte();
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return value;
        }
        throw new InvalidDataException("a number in the replay is too long");
    }

    public long VarInt()
    {
        ulong raw = VarUInt();
        return (long)(raw >> 1) ^ -(long)(raw & 1);
    }

    /// <summary>A count or length that must fit in what is left of the file.</summary>
    public int Count(int perItem = 1)
    {
        ulong n = VarUInt();
        if (n > (ulong)Remaining / (ulong)Math.Max(1, perItem)) throw new InvalidDataException("a count in the replay is larger than the file");
        return (int)n;
    }

    public int Number()
    {
        long v = VarInt();
        if (v < int.MinValue || v > int.MaxValue) throw new InvalidDataException("a number in the replay is out of range");
        return (int)v;
    }

    public float Real() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public double Precise() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    public ulong Word() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    public string Text()
    {
        int n = Count();
        try { return new UTF8Encoding(false, true).GetString(Take(n)); }
        catch (DecoderFallbackException) { throw new InvalidDataException("a text in the replay is not UTF-8"); }
    }
}
