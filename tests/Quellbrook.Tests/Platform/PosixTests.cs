using Quellbrook.Engine.Platform;
using Quellbrook.Tests.Engine;

namespace Quellbrook.Tests.Platform;

/// <summary>The C library calls under the file code: what they refuse, and what they report.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class PosixTests
{
    public static TheoryData<string> Calls() => ["open", "entry type", "may write", "rename from", "rename to"];

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_path_with_a_NUL_inside_is_refused_rather_than_cut_short_to_another_file(string call)
    {
        Assert.True(Posix.Available, "these calls are Linux's");
        using var dir = new TempDirectory();
        string save = dir.File("save"), spare = dir.File("spare");
        File.WriteAllText(save, "kept");
        // Cut at the NUL, this would name the save itself.
        string cut = save + "\0.bak";

        Action act = call switch
        {
            "open" => () => Posix.Open(cut, Posix.O_RDONLY | Posix.O_CLOEXEC),
            "entry type" => () => Posix.EntryType(cut, followLinks: false),
            "may write" => () => Posix.MayWrite(cut),
            "rename from" => () => Posix.RenameNoReplace(cut, spare),
            "rename to" => () => Posix.RenameNoReplace(spare, cut),
            _ => throw new ArgumentException(call),
        };

        Assert.Throws<ArgumentException>(act);
        Assert.Equal("kept", File.ReadAllText(save));
        Assert.False(File.Exists(spare));
    }

    [Fact]
    public void A_failing_close_or_flag_change_is_reported_not_dropped()
    {
        Assert.True(Posix.Available, "these calls are Linux's");
        using var log = new LogCapture();

        // -1 is never an open descriptor, so nothing of this process is touched.
        Posix.Close(-1);
        Assert.False(Posix.ClearNonBlocking(-1));

        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("could not close a file cleanly: ", warning.Line, StringComparison.Ordinal);
    }
}
