/*
 * Holds the replay file format to two promises: a kept run survives reading and writing byte for
 * byte, and bytes that are no usable replay end in InvalidDataException. The bad files are built
 * from good fixtures. That building relies on the layout: the format number in byte 4, the version
 * text after it, and a hash of all earlier bytes in the last eight.
 */
using System.Text;
using Quellbrook.Engine.Replay;
using Quellbrook.Game.Replay;

namespace Quellbrook.Tests.Replay;

public sealed class ReplayFileTests
{
    [Fact]
    public void A_replay_reads_back_to_the_same_bytes()
    {
        byte[] bytes = File.ReadAllBytes(Fixtures.PathOf("story-night"));
        var record = ReplayFile.Parse(bytes);
        Assert.Equal(bytes, ReplayFile.ToBytes(record));
        Assert.Equal(ReplayFile.GameVersion, record.GameVersion);
    }

    /// <summary>
    /// The first string picks an arm of the switch in the test, so a new row without a new arm
    /// throws ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "empty", "That file is not a replay." },
        { "text", "That file is not a replay." },
        { "newer format", "That replay is in format 2; this game reads format 1." },
        { "other version", "That replay is from version 0.9.0; this is " + ReplayFile.GameVersion + "." },
        { "one byte flipped", "That replay is damaged." },
        { "cut short", "That replay is damaged." },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_foreign_damaged_or_other_version_file_is_refused_with_a_reason(string what, string reason)
    {
        byte[] good = File.ReadAllBytes(Fixtures.PathOf("walk-won"));
        // The newer format keeps the old checksum, which no longer fits, so its message also shows
        // that the format is judged before the checksum.
        byte[] bytes = what switch
        {
            "empty" => [],
            "text" => Encoding.UTF8.GetBytes("# best endless runs: scene kills seconds\n3 10 20.5\n"),
            "newer format" => [.. good[..4], 2, .. good[5..]],
            "other version" => OtherVersion(good),
            "one byte flipped" => Flip(good, good.Length / 2),
            "cut short" => good[..^20],
            _ => throw new ArgumentOutOfRangeException(nameof(what)),
        };
        var e = Assert.Throws<InvalidDataException>(() => ReplayFile.Parse(bytes));
        Assert.Equal(reason, e.Message);
        // A notice line holds about 60 characters.
        Assert.True(e.Message.Length <= 60, e.Message);
    }

    [Fact]
    public void A_crafted_file_with_a_good_checksum_fails_as_invalid_data_and_nothing_else()
    {
        // Hostile lengths and counts behind a checksum that holds must not allocate or index wildly.
        byte[] good = File.ReadAllBytes(Fixtures.PathOf("walk-won"));
        var random = new Random(26);
        for (int i = 0; i < 400; i++)
        {
            byte[] bytes = (byte[])good.Clone();
            // The last eight bytes are left out because Resign overwrites them anyway.
            int at = random.Next(12, bytes.Length - 8);
            bytes[at] = (byte)random.Next(256);
            // Every third file is also cut, to 12 bytes at the least; there Resign hashes bytes 0
            // to 3 and writes over 4 to 11.
            if (i % 3 == 0) bytes = bytes[..random.Next(12, bytes.Length - 8)];
            Resign(bytes);
            try { ReplayFile.Parse(bytes); }
            catch (InvalidDataException) { }
        }
    }

    static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // Exclusive or with a nonzero mask changes the byte whatever it held.
        copy[at] ^= 0x40;
        return copy;
    }

    static byte[] OtherVersion(byte[] good)
    {
        var w = new ByteWriter();
        w.Bytes(good.AsSpan(0, 5));
        w.Text("0.9.0");
        w.Bytes(new byte[16]);
        return w.ToArray();
    }

    static void Resign(byte[] bytes)
    {
        if (bytes.Length < 8) return;
        BitConverter.TryWriteBytes(bytes.AsSpan(bytes.Length - 8), StableHash.Of(bytes.AsSpan(0, bytes.Length - 8)));
    }
}
