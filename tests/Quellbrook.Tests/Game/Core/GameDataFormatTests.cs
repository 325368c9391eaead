/*
 * Pins the byte layout of a written save and checks that it can be read back, both by
 * GameDataFormat and by the platform's NrbfDecoder. Layout tests compare bytes at fixed offsets
 * from C, the start of the class record, because the library record before it varies with the name
 * it holds. SaveFixtures.Distinct gives the integer members different values, counting up from
 * 1000 in file order, so two swapped members show up. The other tests go through Write or ToBytes
 * and back.
 */
using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Text;
using Quellbrook.Game.Core;

namespace Quellbrook.Tests.Game.Core;

public class GameDataFormatTests
{
    private static readonly int C = SaveFixtures.ClassRecordStart;

    /// <summary>
    /// Offsets are relative to the class record, so 691 reads the four bytes from C + 691.
    /// </summary>
    private static int IntAt(byte[] bytes, int classOffset) =>
        BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(C + classOffset));

    [Fact]
    public void Fresh_record_has_the_standard_layout()
    {
        byte[] bytes = GameDataFormat.ToBytes(new GameData());

        // 17 bytes of header, the library record, then 816 bytes of class record and the closing
        // byte.
        Assert.Equal(17 + SaveFixtures.LibraryRecordLength + 817, bytes.Length);
        // The header takes 17 bytes; the last five are the library record's type, 0C, and its id,
        // 2.
        Assert.Equal(
            Convert.FromHexString("0001000000FFFFFFFF01000000000000000C02000000"),
            bytes[..22]);
        byte[] classStart = [0x05, 0x01, 0, 0, 0, 0x08, .. "GameData"u8, 0x20, 0, 0, 0];
        Assert.Equal(classStart, bytes[C..(C + 18)]);
        Assert.Equal(0x0A, bytes[C + 699]); // weapons absent: ObjectNull
        Assert.Equal(0x0B, bytes[C + 816]); // MessageEnd, the last byte
        Assert.Equal(2, IntAt(bytes, 687));  // class's library id
        // One byte per member gives its kind: 0 for a primitive, 7 for an array of primitives.
        // Index 2 is weapons.
        Assert.All(bytes[(C + 623)..(C + 655)].Select((b, i) => (b, i)), x => Assert.Equal(x.i == 2 ? 7 : 0, x.b));
        // The primitive types follow in the same order: 8 is Int32 and 1 is Boolean.
        Assert.All(bytes[(C + 655)..(C + 687)].Select((b, i) => (b, i)), x => Assert.Equal(x.i == 2 ? 1 : 8, x.b));
    }

    [Fact]
    public void Member_values_sit_at_their_offsets()
    {
        byte[] bytes = GameDataFormat.ToBytes(SaveFixtures.Distinct());

        Assert.Equal(1000, IntAt(bytes, 691)); // moneyScore
        Assert.Equal(1001, IntAt(bytes, 695)); // xpCount
        // Only 5 bytes after xpCount, because the absent weapons take a single byte at 699.
        Assert.Equal(1002, IntAt(bytes, 700)); // selected_Index
        // The eighth value, 1010, is at 704 + 28 = 732, and the next run begins right after it at
        // 736.
        for (int n = 1; n <= 8; n++)
            Assert.Equal(1002 + n, IntAt(bytes, 704 + 4 * (n - 1)));
        // The twentieth value, 1030, is at 736 + 76 = 812 and ends at 816, where the closing byte
        // stands.
        for (int n = 1; n <= 20; n++)
            Assert.Equal(1010 + n, IntAt(bytes, 736 + 4 * (n - 1)));
    }

    [Fact]
    public void Negative_cash_is_stored_as_its_twos_complement_and_read_back()
    {
        byte[] bytes = GameDataFormat.ToBytes(new GameData { MoneyScore = -1 });

        Assert.Equal(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF }, bytes[(C + 691)..(C + 695)]);
        Assert.Equal(-1, GameDataFormat.Parse(bytes).MoneyScore);
    }

    [Fact]
    public void Weapons_array_read_from_a_file_is_written_back_with_reference_and_array_record()
    {
        // A file holding a three-element array, laid out by hand from the fresh one.
        byte[] fresh = GameDataFormat.ToBytes(SaveFixtures.Distinct());
        byte[] file =
        [
            .. fresh[..(C + 699)],
            0x09, 3, 0, 0, 0,                   // MemberReference to object 3
            .. fresh[(C + 700)..(C + 816)],
            0x0F, 3, 0, 0, 0, 3, 0, 0, 0, 0x01, // ArraySinglePrimitive id 3, 3 Booleans
            1, 0, 1,
            0x0B,
        ];

        GameData read = GameDataFormat.Parse(file);
        byte[] written = GameDataFormat.ToBytes(read);

        Assert.Equal([true, false, true], read.Weapons!);
        Assert.Equal(SaveFixtures.Ints(SaveFixtures.Distinct()), SaveFixtures.Ints(read));
        // The reference takes 5 bytes in place of 1, which adds 4; the array record adds 1 + 4 + 4
        // + 1 + 3 = 13.
        Assert.Equal(fresh.Length + 17, written.Length);
        // Comparing whole files also pins the object id 3 and the place of the array after the
        // class record.
        Assert.Equal(file, written);
        Assert.Equal(1002, IntAt(written, 704)); // selected_Index, moved by 4
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reference_decoder_reads_what_we_write(bool withWeapons)
    {
        GameData data = SaveFixtures.Distinct();
        data.MoneyScore = -1;
        if (withWeapons)
            data.Weapons = [true, false, true, true];

        using var stream = new MemoryStream();
        GameDataFormat.Write(stream, data);
        // Writing leaves the position at the end, so it has to go back before reading.
        stream.Position = 0;
        ClassRecord root = NrbfDecoder.DecodeClassRecord(stream);

        Assert.Equal("GameData", root.TypeName.FullName);
        Assert.Equal(GameDataFormat.LibraryName, root.TypeName.AssemblyName?.FullName);
        Assert.Equal(GameDataFormat.MemberNames, root.MemberNames);
        int[] expected = SaveFixtures.Ints(data);
        // Weapons is not an integer and is read on its own below; the rest keep their file order
        // to match expected.
        string[] intMembers = GameDataFormat.MemberNames.Where(n => n != "weapons").ToArray();
        Assert.Equal(expected, intMembers.Select(root.GetInt32));
        // Without weapons the record is null, and so is the array compared with data.Weapons.
        var weapons = (SZArrayRecord<bool>?)root.GetArrayRecord("weapons");
        Assert.Equal(data.Weapons, weapons?.GetArray());
    }

    [Fact]
    public void Every_value_survives_a_round_trip()
    {
        var random = new Random(7);
        for (int round = 0; round < 20; round++)
        {
            var data = new GameData();
            SaveFixtures.Set(data, _ => random.Next(int.MinValue, int.MaxValue));
            // Even rounds store no array; odd ones store as many elements as the round number,
            // from 1 to 19.
            data.Weapons = round % 2 == 0 ? null : Enumerable.Range(0, round).Select(_ => random.Next(2) == 1).ToArray();

            using var stream = new MemoryStream();
            GameDataFormat.Write(stream, data);
            stream.Position = 0;
            GameData back = GameDataFormat.Read(stream);

            Assert.Equal(SaveFixtures.Ints(data), SaveFixtures.Ints(back));
            Assert.Equal(data.Weapons, back.Weapons);
        }
    }

    [Fact]
    public void Any_library_name_is_accepted()
    {
        byte[] fresh = GameDataFormat.ToBytes(SaveFixtures.Distinct());
        byte[] name = Encoding.UTF8.GetBytes(new string('x', 200)); // two-byte length prefix
        // Lengths hold seven bits per byte, lowest first: 200 is 72 + 128, so C8 (72 with the
        // continue bit) and then 01. The first 22 bytes end just before the old length, and the
        // class record follows unchanged.
        byte[] file = [.. fresh[..22], 0xC8, 0x01, .. name, .. fresh[C..]];

        Assert.Equal(1000, GameDataFormat.Parse(file).MoneyScore);
    }
}
