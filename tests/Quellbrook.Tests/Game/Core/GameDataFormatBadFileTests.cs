/*
 * Feeds damaged, foreign and oversized save files to GameDataFormat and expects
 * InvalidDataException each time. Most cases start from a valid file made by Fresh or WithWeapons
 * and change one spot with Patched, so that a single rule is broken. Offsets count from the start
 * of the file for the header and library record, from C for the class record, and back from the
 * end for the weapons array. A change to the written layout therefore moves these offsets. Further
 * tests bound the memory and the input that a refusal may cost.
 */
using System.Formats.Nrbf;
using System.Text;
using Quellbrook.Game.Core;

namespace Quellbrook.Tests.Game.Core;

public class GameDataFormatBadFileTests
{
    private static readonly int C = SaveFixtures.ClassRecordStart;

    private static byte[] Fresh() => GameDataFormat.ToBytes(SaveFixtures.Distinct());

    /// <summary>
    /// A non-null array adds an array record between the class record and the closing byte, which
    /// is what the array cases patch.
    /// </summary>
    private static byte[] WithWeapons(int count)
    {
        var data = SaveFixtures.Distinct();
        data.Weapons = new bool[count];
        return GameDataFormat.ToBytes(data);
    }

    /// <summary>
    /// Writes into the given array and returns that same array, so callers pass a new file for each
    /// case. The length never changes.
    /// </summary>
    private static byte[] Patched(byte[] bytes, int offset, params byte[] patch)
    {
        patch.CopyTo(bytes, offset);
        return bytes;
    }

    public static TheoryData<string, byte[]> BadFiles()
    {
        byte[] otherClass = Fresh();
        Encoding.ASCII.GetBytes("GameDatb").CopyTo(otherClass, C + 6);
        var random = new byte[900];
        // The fixed seed gives the same bytes on each run.
        new Random(3).NextBytes(random);
        // Counted back from the end: the closing byte, three elements, one byte of element type,
        // then the four-byte count. The type is thus at arrayCount + 4 and the first element at
        // arrayCount + 5.
        int arrayCount = WithWeapons(3).Length - 1 - 3 - 1 - 4; // offset of the element count

        // Numbers are little-endian: FF FF FF 7F is 2147483647 and four FF are -1. A count of 5 is
        // one too many because only three elements and the closing byte follow. The length prefix
        // FF FF 03 reads as 127 + 127 * 128 + 3 * 16384 = 65535. Byte C + 625 is the kind of the
        // third member, weapons, and C + 655 the primitive type of the first.
        return new()
        {
            { "empty", [] },
            { "random bytes", random },
            { "other class name", otherClass },
            { "longer class name", [.. Fresh()[..(C + 5)], 9, .. "GameDataX"u8, .. Fresh()[(C + 14)..]] },
            { "not a header", Patched(Fresh(), 0, 0x01) },
            { "other version", Patched(Fresh(), 9, 2) },
            { "no library record", Patched(Fresh(), 17, 0x0D) },
            { "class without member types", Patched(Fresh(), C, 0x03) },
            { "root id not the class", Patched(Fresh(), C + 1, 7) },
            { "31 members", Patched(Fresh(), C + 14, 31) },
            { "renamed member", Patched(Fresh(), C + 19, (byte)'M') },
            { "cash typed as a string", Patched(Fresh(), C + 655, 18) },
            { "weapons of another type", Patched(Fresh(), C + 625, 0) },
            { "class of an unknown library", Patched(Fresh(), C + 687, 5) },
            { "weapons as an inline object", Patched(Fresh(), C + 699, 0x01) },
            { "message end missing", Patched(Fresh(), C + 816, 0x0A) },
            { "bytes after the message end", [.. Fresh(), 0x00] },
            { "second message after the end", [.. Fresh(), .. Fresh()] },
            { "huge element count", Patched(WithWeapons(3), arrayCount, 0xFF, 0xFF, 0xFF, 0x7F) },
            { "negative element count", Patched(WithWeapons(3), arrayCount, 0xFF, 0xFF, 0xFF, 0xFF) },
            { "count one beyond the bytes", Patched(WithWeapons(3), arrayCount, 5) },
            { "reference to another id", Patched(WithWeapons(3), C + 700, 4) },
            { "a Boolean that is 2", Patched(WithWeapons(3), arrayCount + 5, 2) },
            { "array of Int32", Patched(WithWeapons(3), arrayCount + 4, 8) },
            { "library name longer than the file", Patched(Fresh(), 22, 0xFF, 0xFF, 0x03) },
            { "text length of six bytes", [.. Fresh()[..22], 0x80, 0x80, 0x80, 0x80, 0x80, 0x01, .. Fresh()[22..]] },
            { "well-formed but over 64 KiB", WithWeapons(GameDataFormat.MaxFileBytes) },
        };
    }

    /// <summary>Files that a standard decoder refuses and that an earlier reader of ours let through.</summary>
    public static TheoryData<string, byte[]> StandardRefuses()
    {
        // The array's id is the four bytes just before its count.
        int arrayId = WithWeapons(3).Length - 1 - 3 - 1 - 4 - 4;
        byte[] zero = [0, 0, 0, 0];
        // An id stands in two places, where it is defined and where it is referred to. Both are
        // zeroed, so they still agree and only the zero itself is left to refuse. Cutting out the
        // library name relies on it taking one byte per character and a one-byte length at offset
        // 22.
        return new()
        {
            { "root id 0", Patched(Patched(Fresh(), 1, zero), C + 1, zero) },
            { "library id 0", Patched(Patched(Fresh(), 18, zero), C + 687, zero) },
            { "array id 0", Patched(Patched(WithWeapons(3), C + 700, zero), arrayId, zero) },
            { "empty library name", [.. Fresh()[..22], 0x00, .. Fresh()[(23 + GameDataFormat.LibraryName.Length)..]] },
            { "library name not UTF-8", Patched(Fresh(), 23, 0xFF) },
            { "library name not an assembly name", Patched(Fresh(), 23, (byte)',') },
        };
    }

    [Theory]
    [MemberData(nameof(StandardRefuses))]
    public void What_a_standard_decoder_refuses_is_refused(string name, byte[] file)
    {
        _ = name;
        // The decoder may throw different types, so any will do here; ours must throw exactly
        // InvalidDataException.
        Assert.ThrowsAny<Exception>(() => NrbfDecoder.DecodeClassRecord(new MemoryStream(file)));
        Assert.Throws<InvalidDataException>(() => GameDataFormat.Parse(file));
    }

    [Fact]
    public void Parse_and_read_refuse_the_same_oversized_file()
    {
        // A valid save padded with zeros to one byte over the cap; the stream and array entry
        // points must agree on it.
        byte[] file = new byte[GameDataFormat.MaxFileBytes + 1];
        GameDataFormat.ToBytes(SaveFixtures.Distinct()).CopyTo(file, 0);
        Assert.Throws<InvalidDataException>(() => GameDataFormat.Read(new MemoryStream(file)));
        Assert.Throws<InvalidDataException>(() => GameDataFormat.Parse(file));
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_file_is_refused(string name, byte[] file)
    {
        // The name only labels the case in the test results.
        _ = name;
        Assert.Throws<InvalidDataException>(() => GameDataFormat.Read(new MemoryStream(file)));
    }

    [Fact]
    public void File_cut_short_anywhere_is_refused()
    {
        // Both shapes are cut, since the array record adds places where a file can end. The full
        // length is left out because that file is valid.
        foreach (byte[] whole in new[] { Fresh(), WithWeapons(3) })
        {
            for (int length = 0; length < whole.Length; length++)
            {
                var cut = new MemoryStream(whole, 0, length);
                Assert.Throws<InvalidDataException>(() => GameDataFormat.Read(cut));
            }
        }
    }

    [Fact]
    public void Claimed_sizes_reserve_nothing_before_the_bytes_are_there()
    {
        byte[] file = WithWeapons(3);
        int countOffset = file.Length - 1 - 3 - 1 - 4;
        Patched(file, countOffset, 0xFF, 0xFF, 0xFF, 0x7F); // claims 2^31-1 Booleans

        // The first parse may allocate things that are made only once, which would otherwise be
        // counted below.
        GameDataFormat.Parse(Fresh()); // warm up
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<InvalidDataException>(() => GameDataFormat.Parse(file));
        // The limit is far below the 2 GB claimed, so a buffer sized from the count would fail
        // here.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64 * 1024);
    }

    [Fact]
    public void Endless_stream_is_refused_after_the_cap()
    {
        var endless = new EndlessStream();
        Assert.Throws<InvalidDataException>(() => GameDataFormat.Read(endless));
        // A reader needs one byte past the cap to know that a stream is too long; the upper bound
        // leaves room for reading in blocks.
        Assert.InRange(endless.Served, GameDataFormat.MaxFileBytes + 1, 2L * GameDataFormat.MaxFileBytes);
    }

    /// <summary>
    /// Has no length to ask for and never reports an end, so a reader that waits for one would not
    /// return.
    /// </summary>
    private sealed class EndlessStream : Stream
    {
        public long Served { get; private set; }
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => Served; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        /// <summary>
        /// Fills the whole request and counts what was asked for, so Served includes bytes the
        /// reader fetched but did not use.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            Array.Fill(buffer, (byte)0, offset, count);
            Served += count;
            return count;
        }
    }
}
