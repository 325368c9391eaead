/*
 * Covers the reading of extra gamepad mappings at three levels. IsValidLine judges one line,
 * Filter applies that kind of check to a whole text and counts the results, and Load reads a file
 * from the data directory and hands the kept text to a callback. The callback here records what it
 * is given and returns 1, so no native library is needed. Log lines are gathered through a sink on
 * the shared Debug class.
 */
using Quellbrook.Desktop.Input;
using Quellbrook.Engine.Platform;

namespace Quellbrook.Tests.Desktop.Input;

public class GamepadMappingsTests
{
    /// <summary>
    /// A 32-digit hex id, a name, then key:value pairs, with a trailing comma.
    /// </summary>
    const string Good = "030000005e0400008e02000010010000,Test Pad,a:b0,b:b1,x:b2,y:b3,leftx:a0,lefty:a1,dpup:h0.1,platform:Linux,";

    /// <summary>
    /// Each refused row breaks one thing: 31 digits instead of 32, a non-hex digit, an empty name,
    /// no pairs, a pair without its value, a pair without its key, and a control character in the
    /// name.
    /// </summary>
    [Theory]
    [InlineData(Good, true)]
    [InlineData("030000005e0400008e0200001001000,Short Guid,a:b0,", false)]
    [InlineData("zz0000005e0400008e02000010010000,Not Hex,a:b0,", false)]
    [InlineData("030000005e0400008e02000010010000,,a:b0,", false)]
    [InlineData("030000005e0400008e02000010010000,No Pairs,", false)]
    [InlineData("030000005e0400008e02000010010000,Bad Pair,a:,", false)]
    [InlineData("030000005e0400008e02000010010000,Bad Pair,b0,", false)]
    [InlineData("030000005e0400008e02000010010000,Ctrl\u0007Char,a:b0,", false)]
    public void Each_line_is_checked_before_it_reaches_the_native_parser(string line, bool valid)
        => Assert.Equal(valid, GamepadMappings.IsValidLine(line));

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_bad_lines_counted()
    {
        // Mixes both line endings. The two good lines share an id and differ only in name, yet
        // both are kept, which gives 2 accepted and 1 rejected.
        var text = $"# a comment\r\n\r\n{Good}\r\nnot a mapping\n{Good.Replace("Test Pad", "Other")}\n";
        var kept = GamepadMappings.Filter(text, out int accepted, out int rejected);
        Assert.Equal((2, 1), (accepted, rejected));
        Assert.Equal(2, kept.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.DoesNotContain("not a mapping", kept);
    }

    [Fact]
    public void A_player_file_in_the_data_directory_is_loaded_and_an_oversized_one_is_not()
    {
        var dir = Directory.CreateTempSubdirectory("quellbrook-pads-");
        var log = new List<string>();
        void Sink(LogLevel level, string line) => log.Add(line);
        Debug.AddSink(Sink);
        try
        {
            var applied = new List<string>();
            Assert.Equal(0, GamepadMappings.Load(dir.FullName, t => { applied.Add(t); return 1; }));

            var file = Path.Combine(dir.FullName, GamepadMappings.FileName);
            File.WriteAllText(file, Good + "\n" + "broken\n");
            Assert.Equal(1, GamepadMappings.Load(dir.FullName, t => { applied.Add(t); return 1; }));
            // One entry in total also proves that the earlier call, made with no file present,
            // never reached the callback.
            Assert.Equal([Good + "\n"], applied);
            Assert.Contains(log, l => l.Contains("1 extra loaded") && l.Contains("1 malformed"));

            // Grows the file to one byte over the limit without touching its start, so the valid
            // first line is still there and only the size can cause the refusal.
            using (var f = File.OpenWrite(file)) f.SetLength(GamepadMappings.MaxFileBytes + 1);
            Assert.Equal(0, GamepadMappings.Load(dir.FullName, t => { applied.Add(t); return 1; }));
            Assert.Single(applied);
            Assert.Contains(log, l => l.Contains("not read"));

            // A pipe in its place is refused at once rather than waited on.
            File.Delete(file);
            Quellbrook.Tests.Platform.SpecialFiles.Fifo(file);
            Assert.Equal(0, Quellbrook.Tests.Platform.SpecialFiles.WithinSeconds(5, () => GamepadMappings.Load(dir.FullName, t => { applied.Add(t); return 1; })));
            Assert.Contains(log, l => l.Contains("named pipe"));
        }
        finally
        {
            // Debug is static, so a sink left behind would go on collecting lines from other
            // tests.
            Debug.RemoveSink(Sink);
            dir.Delete(recursive: true);
        }
    }
}
