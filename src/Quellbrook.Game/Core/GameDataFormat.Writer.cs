using System.Buffers.Binary;

namespace Quellbrook.Game.Core;

public static partial class GameDataFormat
{
    /// <summary>Writes <paramref name="data"/> as one complete message into <paramref name="stream"/>.</summary>
    public static void Write(Stream stream, GameData data)
    {
        ArgumentNullException.ThrowIfNull(stream);
        stream.Write(ToBytes(data));
    }

    /// <summary>The complete file content for <paramref name="data"/>.</summary>
    public static byte[] ToBytes(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        bool[]? weapons = data.Weapons;
        int size = prefix.Length + 4 + 4 + (weapons is null ? 1 : 5) + 4 + 4 * counterGet.Length
            + (weapons is null ? 0 : 10 + weapons.Length) + 1;
        var bytes = new byte[size];
        prefix.CopyTo(bytes, 0);
        var w = new SpanWriter(bytes, prefix.Length);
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
        foreach (var get in counterGet)
            w.Int32(get(data));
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
        foreach (var name in memberNamesUtf8)
            namesLength += LengthPrefixSize(name.Length) + name.Length;
        int size = 17
            + 1 + 4 + LengthPrefixSize(libraryNameUtf8.Length) + libraryNameUtf8.Length
            + 1 + 4 + LengthPrefixSize(classNameUtf8.Length) + classNameUtf8.Length + 4
            + namesLength + memberNames.Length * 2 + 4;
        var bytes = new byte[size];
        var w = new SpanWriter(bytes, 0);

        w.Byte(SerializedStreamHeader);
        w.Int32(RootId);
        w.Int32(-1); // no header records
        w.Int32(1);  // major version
        w.Int32(0);  // minor version

        w.Byte(BinaryLibrary);
        w.Int32(LibraryId);
        w.String(libraryNameUtf8);

        w.Byte(ClassWithMembersAndTypes);
        w.Int32(RootId);
        w.String(classNameUtf8);
        w.Int32(memberNames.Length);
        foreach (var name in memberNamesUtf8)
            w.String(name);
        for (int i = 0; i < memberNames.Length; i++)
            w.Byte(i == WeaponsMember ? BinaryTypePrimitiveArray : BinaryTypePrimitive);
        for (int i = 0; i < memberNames.Length; i++)
            w.Byte(i == WeaponsMember ? PrimitiveBoolean : PrimitiveInt32);
        w.Int32(LibraryId);
        return bytes;
    }

    private static int LengthPrefixSize(int length)
    {
        int size = 1;
        while ((length >>= 7) != 0)
            size++;
        return size;
    }

    private ref struct SpanWriter(Span<byte> bytes, int position)
    {
        private readonly Span<byte> bytes = bytes;
        private int position = position;

        public void Byte(byte value) => bytes[position++] = value;

        public void Int32(int value)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes[position..], value);
            position += 4;
        }

        // MS-NRBF LengthPrefixedString: byte length in 7-bit groups, lowest first, then UTF-8.
        public void String(ReadOnlySpan<byte> utf8)
        {
            uint length = (uint)utf8.Length;
            while (length >= 0x80)
            {
                Byte((byte)(length | 0x80));
                length >>= 7;
            }
            Byte((byte)length);
            utf8.CopyTo(bytes[position..]);
            position += utf8.Length;
        }
    }
}
