using System.Buffers.Binary;
using System.Reflection.Metadata;
using System.Text;

namespace Quellbrook.Game.Core;

public static partial class GameDataFormat
{
    /// <summary>
    /// Reads one record from the rest of <paramref name="stream"/>, which must hold exactly
    /// one well-formed message of this format and nothing after it.
    /// </summary>
    /// <exception cref="InvalidDataException">The content is not such a message, or is over <see cref="MaxFileBytes"/>.</exception>
    public static GameData Read(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        return Parse(ReadCapped(stream));
    }

    /// <summary>Parses a complete file content; see <see cref="Read"/>.</summary>
    public static GameData Parse(ReadOnlySpan<byte> content)
    {
        // The same cap as a file read from a stream: both ways in must refuse the same files.
        if (content.Length > MaxFileBytes)
            throw new InvalidDataException($"save file is larger than {MaxFileBytes} bytes");
        var r = new SpanReader(content);

        r.Expect(SerializedStreamHeader, "a serialization header");
        int rootId = r.ObjectId("root object");
        r.Int32(); // header id: we carry no header records and ignore whatever is named here
        if (r.Int32() != 1 || r.Int32() != 0)
            throw r.Fault("an unknown format version");

        r.Expect(BinaryLibrary, "a library record");
        int libraryId = r.ObjectId("library");
        // The name itself is not ours to check, but a standard decoder refuses a file whose
        // library has no name, or one that is not text or not an assembly name, and so do we.
        if (!IsLibraryName(r.String()))
            throw r.Fault("a library name that is not an assembly name");

        r.Expect(ClassWithMembersAndTypes, "a class record with member types");
        if (r.Int32() != rootId)
            throw r.Fault("a root object that is not the class record");
        if (!r.String().SequenceEqual(ClassNameUtf8))
            throw r.Fault($"a class that is not \"{ClassName}\"");
        if (r.Int32() != MemberNamesInOrder.Length)
            throw r.Fault($"a member count other than {MemberNamesInOrder.Length}");
        for (int i = 0; i < MemberNamesInOrder.Length; i++)
        {
            if (!r.String().SequenceEqual(MemberNamesUtf8[i]))
                throw r.Fault($"member {i + 1} not named \"{MemberNamesInOrder[i]}\"");
        }
        for (int i = 0; i < MemberNamesInOrder.Length; i++)
            r.Expect(i == WeaponsMember ? BinaryTypePrimitiveArray : BinaryTypePrimitive, $"the binary type of \"{MemberNamesInOrder[i]}\"");
        for (int i = 0; i < MemberNamesInOrder.Length; i++)
            r.Expect(i == WeaponsMember ? PrimitiveBoolean : PrimitiveInt32, $"the primitive type of \"{MemberNamesInOrder[i]}\"");
        if (r.Int32() != libraryId)
            throw r.Fault("a class of an unknown library");
        if (libraryId == rootId)
            throw r.Fault("one id for two objects");

        var data = new GameData
        {
            MoneyScore = r.Int32(),
            XpCount = r.Int32(),
        };
        int weaponsId = 0;
        byte weaponsRecord = r.Byte();
        if (weaponsRecord == MemberReference)
        {
            weaponsId = r.ObjectId("\"weapons\" reference");
            if (weaponsId == rootId || weaponsId == libraryId)
                throw r.Fault("\"weapons\" referring to an object that is not an array");
        }
        else if (weaponsRecord != ObjectNull)
        {
            throw r.Fault("\"weapons\" that is neither absent nor a reference", back: 1);
        }
        data.SelectedIndex = r.Int32();
        foreach (var set in CounterSet)
            set(data, r.Int32());

        if (weaponsRecord == MemberReference)
        {
            r.Expect(ArraySinglePrimitive, "the \"weapons\" array record");
            if (r.Int32() != weaponsId)
                throw r.Fault("an array record that is not the one \"weapons\" refers to");
            int count = r.Int32();
            // Checked before anything is reserved: a claimed size must already be in the file.
            if (count < 0 || count > r.Remaining)
                throw r.Fault($"an element count ({count}) larger than the bytes left ({r.Remaining})", back: 4);
            r.Expect(PrimitiveBoolean, "a Boolean element type");
            var weapons = new bool[count];
            for (int i = 0; i < count; i++)
            {
                weapons[i] = r.Byte() switch
                {
                    0 => false,
                    1 => true,
                    _ => throw r.Fault("a Boolean element that is neither 0 nor 1", back: 1),
                };
            }
            data.Weapons = weapons;
        }

        r.Expect(MessageEnd, "the message end");
        if (r.Remaining != 0)
            throw r.Fault($"{r.Remaining} bytes after the message end");
        return data;
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static bool IsLibraryName(ReadOnlySpan<byte> name)
    {
        if (name.IsEmpty)
            return false;
        string text;
        try
        {
            text = StrictUtf8.GetString(name);
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
        return AssemblyNameInfo.TryParse(text, out _);
    }

    // Reads in small steps so that a stream claiming to be huge costs nothing until its bytes
    // actually arrive, and stops one byte past the cap.
    private static byte[] ReadCapped(Stream stream)
    {
        var buffer = new byte[1024];
        int length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (buffer.Length > MaxFileBytes)
                    throw new InvalidDataException($"save file is larger than {MaxFileBytes} bytes");
                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, MaxFileBytes + 1));
            }
            int n = stream.Read(buffer, length, buffer.Length - length);
            if (n == 0)
                break;
            length += n;
        }
        if (length > MaxFileBytes)
            throw new InvalidDataException($"save file is larger than {MaxFileBytes} bytes");
        return buffer[..length];
    }

    private ref struct SpanReader(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> _bytes = bytes;
        private int _position;

        public readonly int Remaining => _bytes.Length - _position;

        public byte Byte()
        {
            Need(1);
            return _bytes[_position++];
        }

        public int Int32()
        {
            Need(4);
            int value = BinaryPrimitives.ReadInt32LittleEndian(_bytes[_position..]);
            _position += 4;
            return value;
        }

        // Object ids are never 0 in the standard; 0 would pass for "no object" elsewhere.
        public int ObjectId(string what)
        {
            int id = Int32();
            if (id == 0)
                throw Fault($"a {what} id of 0", back: 4);
            return id;
        }

        public void Expect(byte value, string what)
        {
            if (Byte() != value)
                throw Fault(what, back: 1, expected: true);
        }

        public ReadOnlySpan<byte> String()
        {
            int length = StringLength();
            var text = _bytes.Slice(_position, length);
            _position += length;
            return text;
        }

        // LengthPrefixedString length: at most five 7-bit groups and never past the end.
        private int StringLength()
        {
            int start = _position;
            uint length = 0;
            for (int shift = 0; ; shift += 7)
            {
                if (shift > 28)
                    throw Fault("a text length of more than five bytes", back: _position - start);
                byte b = Byte();
                if (shift == 28 && b > 0x07)
                    throw Fault("a text length beyond 32 bits", back: _position - start);
                length |= (uint)(b & 0x7F) << shift;
                if ((b & 0x80) == 0)
                    break;
            }
            if (length > (uint)Remaining)
                throw Fault($"a text of {length} bytes with only {Remaining} left", back: _position - start);
            return (int)length;
        }

        private readonly void Need(int count)
        {
            if (Remaining < count)
                throw new InvalidDataException($"save file ends early at byte {_bytes.Length} (needed {count} more at byte {_position})");
        }

        public readonly InvalidDataException Fault(string what, int back = 0, bool expected = false) =>
            new(expected
                ? $"save file does not have {what} at byte {_position - back}"
                : $"save file has {what} at byte {_position - back}");
    }
}
