/*
 * Turns a record into the bytes that Parse accepts. ToBytes works out the exact length, copies in
 * the prebuilt Prefix and appends the values, and Write sends the finished array to the stream in
 * one call. BuildPrefix fills Prefix once, during static initialization, from the UTF-8 name
 * arrays, which must already be set by then. Both builders size their array by hand, so a layout
 * change must be made in the size sum and in the writes.
 */
using System.Buffers.Binary;

namespace Quellbrook.Game.Core;

public static partial class GameDataFormat
{
    /// <summary>Writes <paramref name="data"/> as one complete message into <paramref name="stream"/>.</summary>
    public static void Write(Stream stream, GameData data)
    {
        ArgumentNullException.ThrowIfNull(stream);
        // The array is complete before the stream is touched, so null data throws with nothing
        // written.
        stream.Write(ToBytes(data));
    }

    /// <summary>The complete file content for <paramref name="data"/>.</summary>
    public static byte[] ToBytes(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        bool[]? weapons = data.Weapons;
        // After the prefix, null weapons give 4+4+1+4+112+1 = 126 bytes; three weapons give
        // 4+4+5+4+112+13+1 = 143. Too small a sum throws while writing, and too large a one leaves
        // trailing zeros that Parse rejects.
        int size = Prefix.Length + 4 + 4 + (weapons is null ? 1 : 5) + 4 + 4 * CounterGet.Length
            + (weapons is null ? 0 : 10 + weapons.Length) + 1;
        var bytes = new byte[size];
        Prefix.CopyTo(bytes, 0);
        var w = new SpanWriter(bytes, Prefix.Length);
        w.Int32(data.MoneyScore);
        w.Int32(data.XpCount);
        if (weapons is null)
        {
            w.Byte(ObjectNull);
        }
        else
        {
            w.Byte(MemberReference);
            w.Int32(WeaponsArrayId);
        }
        w.Int32(data.SelectedIndex);
        foreach (var get in CounterGet)
            w.Int32(get(data));
        // The array follows the last counter because Parse looks for it only after all members;
        // its id must repeat the one in the reference.
        if (weapons is not null)
        {
            w.Byte(ArraySinglePrimitive);
            w.Int32(WeaponsArrayId);
            w.Int32(weapons.Length);
            w.Byte(PrimitiveBoolean);
            foreach (bool b in weapons)
                w.Byte(b ? (byte)1 : (byte)0);
        }
        w.Byte(MessageEnd);
        return bytes;
    }

    private static byte[] BuildPrefix()
    {
        int namesLength = 0;
        foreach (var name in MemberNamesUtf8)
            namesLength += LengthPrefixSize(name.Length) + name.Length;
        int size = 17
            + 1 + 4 + LengthPrefixSize(LibraryNameUtf8.Length) + LibraryNameUtf8.Length
            + 1 + 4 + LengthPrefixSize(ClassNameUtf8.Length) + ClassNameUtf8.Length + 4
            + namesLength + MemberNamesInOrder.Length * 2 + 4;
        var bytes = new byte[size];
        var w = new SpanWriter(bytes, 0);

        w.Byte(SerializedStreamHeader);
        w.Int32(RootId);
        w.Int32(-1); // no header records
        w.Int32(1);  // major version
        w.Int32(0);  // minor version

        w.Byte(BinaryLibrary);
        w.Int32(LibraryId);
        w.String(LibraryNameUtf8);

        w.Byte(ClassWithMembersAndTypes);
        w.Int32(RootId);
        w.String(ClassNameUtf8);
        w.Int32(MemberNamesInOrder.Length);
        foreach (var name in MemberNamesUtf8)
            w.String(name);
        for (int i = 0; i < MemberNamesInOrder.Length; i++)
            w.Byte(i == WeaponsMember ? BinaryTypePrimitiveArray : BinaryTypePrimitive);
        for (int i = 0; i < MemberNamesInOrder.Length; i++)
            w.Byte(i == WeaponsMember ? PrimitiveBoolean : PrimitiveInt32);
        w.Int32(LibraryId);
        return bytes;
    }

    /// <summary>
    /// Must agree with SpanWriter.String: 127 takes one byte, 128 takes two.
    /// </summary>
    private static int LengthPrefixSize(int length)
    {
        int size = 1;
        while ((length >>= 7) != 0)
            size++;
        return size;
    }

    /// <summary>
    /// The position lives in the struct, so a copy would advance separately and overwrite bytes.
    /// </summary>
    private ref struct SpanWriter(Span<byte> bytes, int position)
    {
        private readonly Span<byte> _bytes = bytes;
        private int _position = position;

        public void Byte(byte value) => _bytes[_position++] = value;

        public void Int32(int value)
        {
            BinaryPrimitives.WriteInt32LittleEndian(_bytes[_position..], value);
            _position += 4;
        }

        // MS-NRBF LengthPrefixedString: byte length in 7-bit groups, lowest first, then UTF-8.
        public void String(ReadOnlySpan<byte> utf8)
        {
            uint length = (uint)utf8.Length;
            while (length >= 0x80)
            {
                // The cast keeps the low seven bits plus the continuation bit: 300 is written as
                // 0xAC, 0x02.
                Byte((byte)(length | 0x80));
                length >>= 7;
            }
            Byte((byte)length);
            utf8.CopyTo(_bytes[_position..]);
            _position += utf8.Length;
        }
    }
}
