namespace Quellbrook.Engine.Replay;

/// <summary>
/// FNV-1a over 64 bits: the same value in every process and on every machine, unlike
/// <see cref="string.GetHashCode()"/>, so a hash written by one run can be checked by another.
/// Floats go in by their bits: two worlds hash alike only when they are exactly alike.
/// </summary>
public struct StableHash
{
    const ulong Offset = 14695981039346656037UL;
    const ulong Prime = 1099511628211UL;

    ulong _value;
    bool _started;

    public readonly ulong Value => _started ? _value : Offset;

    public void Add(ulong data)
    {
        if (!_started)
        {
            _value = Offset;
            _started = true;
        }
        for (int i = 0; i < 8; i++)
        {
            _value ^= (byte)(data >> (i * 8));
            _value *= Prime;
        }
    }

    public void Add(int data) => Add((ulong)(uint)data);

    public void Add(bool data) => Add(data ? 1UL : 0UL);

    public void Add(float data) => Add((ulong)BitConverter.SingleToUInt32Bits(data));

    public void Add(double data) => Add(BitConverter.DoubleToUInt64Bits(data));

    public void Add(string data)
    {
        Add(data.Length);
        foreach (char c in data) Add((ulong)c);
    }

    public static ulong Of(ReadOnlySpan<byte> bytes)
    {
        ulong h = Offset;
        foreach (byte b in bytes)
        {
            h ^= b;
            h *= Prime;
        }
        return h;
    }
}
