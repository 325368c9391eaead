using System.Buffers.Binary;
using System.Text;

namespace Quellbrook.Engine.Replay;

/// <summary>A growing buffer of little-endian values and variable-length integers: what a
/// replay's frames and header are written with, so an idle frame costs a byte or less.</summary>
public sealed class ByteWriter
{
    byte[] _buffer = new byte[256];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, Length);

    Span<byte> Take(int count)
    {
        if (Length + count > _buffer.Length) Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, Length + count));
        var span = _buffer.AsSpan(Length, count);
        Length += count;
        return span;
    }

    public void Clear() => Length = 0;

    public void Byte(byte value) => Take(1)[0] = value;

    public void Bytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));

    public void VarUInt(ulong value)
    {
        while (value >= 0x80)
        {
            Byte((byte)(value | 0x80));
            value >>= 7;
        }
        Byte((byte)value);
    }

    /// <summary>Small numbers of either sign in few bytes (zigzag).</summary>
    public void VarInt(long value) => VarUInt((ulong)((value << 1) ^ (value >> 63)));

    public void Real(float value) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), value);

    public void Precise(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Take(8), value);

    public void Word(ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(Take(8), value);

    public void Text(string value)
    {
        var bytes = Encoding.UTF8.GetBytes(value);
        VarUInt((ulong)bytes.Length);
        Bytes(bytes);
    }

    public byte[] ToArray() => Written.ToArray();
}
