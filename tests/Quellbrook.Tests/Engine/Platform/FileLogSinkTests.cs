/*
 * Checks the log sink against real files in a temporary folder: line format, recovery after a
 * failure, the size cap, and names it must not write to. Most tests pass in their own clock, so
 * timestamps and the retry delay depend on the test and not on real time. Failures show through
 * IsWorking and the file's contents, since Write is expected not to throw.
 */
using Quellbrook.Engine.Platform;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Engine.Platform;

public class FileLogSinkTests
{
    static readonly DateTime At = new(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc);

    [Fact]
    public void Lines_are_readable_at_once_and_a_many_line_message_cannot_pass_for_other_entries()
    {
        using var dir = new TempDirectory();
        using var sink = new FileLogSink(dir.File("debug.log"), utcClock: () => At);

        sink.Write(LogLevel.Info, "save file path");
        // Lines after the first are indented by four spaces, so a timestamp inside a message never
        // starts a line. The "\r\n" must count as one break: ReadShared splits on '\n' alone and
        // would show a leftover '\r'.
        sink.Write(LogLevel.Error, "boom\n2026-01-01T00:00:00.000Z INFO  forged\r\nat Frame()");

        // Read while the game still has the file open.
        Assert.Equal(
            [
                "2026-03-04T05:06:07.890Z INFO  save file path",
                "2026-03-04T05:06:07.890Z ERROR boom",
                "    2026-01-01T00:00:00.000Z INFO  forged",
                "    at Frame()",
            ],
            ReadShared(sink.Path));
    }

    [Fact]
    public void A_log_that_could_not_be_written_is_tried_again_a_little_later_and_says_what_it_missed()
    {
        using var dir = new TempDirectory();
        // The sink's clock reads this variable at each call, so changing it moves the sink's time.
        DateTime now = At;
        string path = dir.File("debug.log");
        // What stands in for a full disk: the log cannot be opened until the folder at its name goes.
        Directory.CreateDirectory(path);
        using var sink = new FileLogSink(path, utcClock: () => now);

        sink.Write(LogLevel.Info, "lost 1");
        Assert.False(sink.IsWorking);
        Directory.Delete(path);
        sink.Write(LogLevel.Info, "lost 2"); // too soon: not tried again at every line
        // The folder was already gone when "lost 2" was written, but the clock had not moved, so
        // that line was lost too. Moving on by exactly RetryAfter is enough for a new try.
        now += FileLogSink.RetryAfter;
        sink.Write(LogLevel.Info, "back");

        Assert.True(sink.IsWorking);
        string[] lines = ReadShared(path);
        Assert.Equal(2, lines.Length);
        // The notice comes before the first line that gets through and counts both lost ones.
        Assert.Contains("2 lines before this one are only on standard error", lines[0]);
        Assert.EndsWith("INFO  back", lines[1]);
    }

    [Fact]
    public void Past_its_size_cap_the_file_moves_to_the_previous_one_and_starts_over()
    {
        using var dir = new TempDirectory();
        using var sink = new FileLogSink(dir.File("debug.log"), maxBytes: 4096, utcClock: () => At);

        // Each entry takes 81 bytes: 31 for time and level, 49 for the message and 1 for the
        // newline. At most 50 fit in 4096, so 300 entries force several moves, each replacing the
        // previous file, and only two files remain.
        for (int i = 0; i < 300; i++) sink.Write(LogLevel.Info, $"line {i:D3} " + new string('x', 40));

        Assert.InRange(new FileInfo(sink.Path).Length, 1, 4096);
        Assert.InRange(new FileInfo(sink.PreviousPath).Length, 1, 4096);
        Assert.EndsWith("line 299 " + new string('x', 40), ReadShared(sink.Path)[^1]);
        Assert.Equal(2, Directory.GetFiles(dir.Path).Length);
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_never_throws_and_is_given_up()
    {
        using var dir = new TempDirectory();
        using var sink = new FileLogSink(Path.Combine(dir.Path, "locked", "debug.log"));
        // Applied after the sink is built and lifted before the temporary folder is disposed, so
        // the failure falls on the writes and cleanup can still delete.
        using (new ReadOnlyPath(dir.Path))
        {
            var failing = Record.Exception(() =>
            {
                sink.Write(LogLevel.Warning, "first");
                sink.Write(LogLevel.Warning, "second");
            });
            Assert.Null(failing);
            Assert.False(sink.IsWorking);
        }
        Assert.False(File.Exists(sink.Path));
    }

    [Theory]
    [InlineData("link")]
    [InlineData("fifo")]
    public void A_link_or_pipe_at_the_log_name_is_never_written_and_never_hangs(string kind)
    {
        using var dir = new TempDirectory();
        string victim = dir.File("victim.txt");
        File.WriteAllText(victim, "precious");
        string path = dir.File("debug.log");
        if (kind == "link") File.CreateSymbolicLink(path, victim);
        else SpecialFiles.Fifo(path);
        using var sink = new FileLogSink(path);

        // Opening a pipe for writing normally blocks until something reads it, so the time limit
        // turns a hang into a failed test.
        SpecialFiles.WithinSeconds(5, () => sink.Write(LogLevel.Info, "a line"));

        Assert.False(sink.IsWorking);
        Assert.Equal("precious", File.ReadAllText(victim));
    }

    static string[] ReadShared(string path)
    {
        // The sink still has the file open for writing, so the reader must share write access or
        // the open can be refused.
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // The final newline is trimmed first, otherwise Split would add an empty last entry.
        return new StreamReader(s).ReadToEnd().TrimEnd('\n').Split('\n');
    }
}
