/*
 * Checks, on real files in temporary directories, how the game's files are written, read, appended
 * to, moved aside and locked. The DurableFile tests set up a path, often with a link, pipe, folder
 * or read-only parent in the way, make the call, then inspect both the result and what is left on
 * disk. The last test covers DataDirectoryLock, which reports its outcome as a state and a reason.
 * Calls that might block on a pipe or device run under a time limit.
 */
using Quellbrook.Engine.Platform;

namespace Quellbrook.Tests.Platform;

public class DurableFileTests
{
    [Fact]
    public void Creates_then_replaces_the_file_and_leaves_no_temporary_file()
    {
        using var dir = new TempDirectory();
        string path = dir.File("save.dat");

        // The first content is the longer one, so writing over it in place without cutting the
        // file would leave its tail behind "second".
        DurableFile.WriteAll(path, "first, and longer"u8);
        DurableFile.WriteAll(path, "second"u8);

        Assert.Equal("second"u8.ToArray(), DurableFile.ReadAll(path, 100));
        // The full listing shows that no helper file, temporary or lock, stays beside the save.
        Assert.Equal(["save.dat"], Directory.GetFiles(dir.Path).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData(".lock")]
    public void A_link_planted_beside_the_file_is_never_written_through(string suffix)
    {
        using var dir = new TempDirectory();
        using var elsewhere = new TempDirectory();
        string victim = elsewhere.File("victim.txt");
        File.WriteAllText(victim, "precious");
        string path = dir.File("save.dat");
        // The link sits at a name beside the save formed with the suffix, so opening that name in
        // the ordinary way would overwrite the victim.
        File.CreateSymbolicLink(path + suffix, victim);

        DurableFile.WriteAll(path, "new"u8);
        // A second write covers the replacing of an existing save as well as its creation.
        DurableFile.WriteAll(path, "newer"u8);

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal("newer", File.ReadAllText(path));
        // Null means the save is a file in its own right: the planted link was not moved into its
        // place.
        Assert.Null(File.ResolveLinkTarget(path, false));
    }

    [Fact]
    public void A_file_linked_elsewhere_is_replaced_where_the_link_leads_and_the_link_stays()
    {
        using var dir = new TempDirectory();
        using var otherDisk = new TempDirectory();
        string real = otherDisk.File("kept-here.dat");
        File.WriteAllText(real, "old");
        string path = dir.File("save.dat");
        File.CreateSymbolicLink(path, real);

        // LinkRule.ToRegularFile asks for the link to be followed. The new content must land in
        // the real file, and its folder must be left without a temporary file.
        DurableFile.WriteAll(path, "new"u8, LinkRule.ToRegularFile);

        Assert.Equal(real, File.ResolveLinkTarget(path, false)!.FullName);
        Assert.Equal("new", File.ReadAllText(real));
        Assert.Equal(["kept-here.dat"], Directory.GetFiles(otherDisk.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Failed_replacement_throws_and_keeps_the_old_content()
    {
        using var dir = new TempDirectory();
        string path = dir.File("save.dat");
        DurableFile.WriteAll(path, "old"u8);
        // A folder that is really a file cannot hold the temporary file at all.
        string blocked = dir.File("plain");
        File.WriteAllBytes(blocked, []);
        // The parent here is a plain file, so the write fails before any content exists. ThrowsAny
        // also accepts types derived from IOException.
        Assert.ThrowsAny<IOException>(() => DurableFile.WriteAll(Path.Combine(blocked, "save.dat"), "new"u8));

        // Any exception type will do, because .NET can report a denied write as
        // UnauthorizedAccessException, which is not an IOException.
        using (new ReadOnlyPath(dir.Path))
            Assert.ThrowsAny<Exception>(() => DurableFile.WriteAll(path, "new"u8));

        Assert.Equal("old", File.ReadAllText(path));
        // The order of a directory listing is not guaranteed, so the names are sorted before
        // comparing; an extra name would be a leftover of a failed write.
        Assert.Equal(["plain", "save.dat"], Directory.GetFileSystemEntries(dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Cases are names, not paths, because each one is built inside the temporary directory of its
    /// own run.
    /// </summary>
    public static TheoryData<string> NotRegular() => ["fifo", "folder", "link to a fifo", "link to a device"];

    [Theory]
    [MemberData(nameof(NotRegular))]
    public void Reading_what_is_not_a_regular_file_is_refused_at_once(string kind)
    {
        using var dir = new TempDirectory();
        string path = dir.File("file");
        switch (kind)
        {
            case "fifo": SpecialFiles.Fifo(path); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "link to a fifo":
                SpecialFiles.Fifo(dir.File("pipe"));
                File.CreateSymbolicLink(path, dir.File("pipe"));
                break;
            case "link to a device":
                if (!SpecialFiles.TryDevice(dir.File("node"))) return; // no private device node here: the pipes stand in
                File.CreateSymbolicLink(path, dir.File("node"));
                break;
        }

        // Opening a pipe that has no writer normally blocks, so the limit turns a hang into a
        // failure. Record.Exception hands the exception back as a value, or null if the read went
        // through, which then fails the type check.
        var e = SpecialFiles.WithinSeconds(5, () => Record.Exception(() => DurableFile.ReadAll(path, 1024)));

        Assert.IsType<NotRegularFileException>(e);
    }

    [Fact]
    public void Reading_past_the_size_cap_is_refused_and_a_missing_file_is_told_apart()
    {
        using var dir = new TempDirectory();
        // One byte over the cap and exactly at it: 1025 is refused and 1024 is read, so the cap
        // itself is allowed.
        File.WriteAllBytes(dir.File("big"), new byte[1025]);
        File.WriteAllBytes(dir.File("fits"), new byte[1024]);

        Assert.Throws<InvalidDataException>(() => DurableFile.ReadAll(dir.File("big"), 1024));
        Assert.Equal(1024, DurableFile.ReadAll(dir.File("fits"), 1024).Length);
        Assert.Throws<FileNotFoundException>(() => DurableFile.ReadAll(dir.File("none"), 1024));
        // Here the parent folder is missing too, which .NET usually reports as
        // DirectoryNotFoundException. Assert.Throws wants the exact type, so both kinds of absence
        // must arrive as FileNotFoundException.
        Assert.Throws<FileNotFoundException>(() => DurableFile.ReadAll(dir.File("none/deeper"), 1024));
    }

    [Theory]
    [InlineData("link")]
    [InlineData("fifo")]
    public void A_log_is_never_appended_through_a_link_or_into_a_pipe(string kind)
    {
        using var dir = new TempDirectory();
        string victim = dir.File("victim.txt");
        File.WriteAllText(victim, "precious");
        string path = dir.File("debug.log");
        if (kind == "link") File.CreateSymbolicLink(path, victim);
        else SpecialFiles.Fifo(path);

        // Dispose closes the stream if the open wrongly succeeds; no exception is recorded then,
        // and the type check fails.
        var e = SpecialFiles.WithinSeconds(5, () => Record.Exception(() => DurableFile.OpenAppend(path).Dispose()));

        Assert.IsType<NotRegularFileException>(e);
        Assert.Equal("precious", File.ReadAllText(victim));
    }

    [Fact]
    public void A_log_appends_and_can_start_over()
    {
        using var dir = new TempDirectory();
        string path = dir.File("debug.log");
        // The third open truncates, dropping "a" and "b" before "c" is written, and the fourth
        // appends again, which leaves "c" and "d". Each stream is closed before the next open.
        foreach (var (line, truncate) in new[] { ("a\n", false), ("b\n", false), ("c\n", true), ("d\n", false) })
        {
            using var s = DurableFile.OpenAppend(path, truncate);
            s.Write(System.Text.Encoding.UTF8.GetBytes(line));
        }
        Assert.Equal("c\nd\n", File.ReadAllText(path));
    }

    [Fact]
    public void A_damaged_file_moved_aside_keeps_its_bytes_and_never_replaces_an_earlier_one()
    {
        using var dir = new TempDirectory();
        string path = dir.File("save.dat");
        File.WriteAllText(path, "first");
        // Moving aside frees the path, so the same name can be written again. The second move uses
        // the same label and must still find a new name, or it would overwrite the first copy.
        string first = DurableFile.MoveAside(path, "unreadable");
        File.WriteAllText(path, "second");
        string second = DurableFile.MoveAside(path, "unreadable");
        // A folder standing where the save belongs has to be moved aside in the same way as a
        // file.
        Directory.CreateDirectory(path);
        string folder = DurableFile.MoveAside(path, "unreadable");

        Assert.StartsWith(path + ".unreadable-", first);
        Assert.Equal(("first", "second"), (File.ReadAllText(first), File.ReadAllText(second)));
        Assert.True(Directory.Exists(folder));
        // Path.Exists is true for files and folders alike, so this shows that nothing is left at
        // the path.
        Assert.False(Path.Exists(path));
    }

    [Fact]
    public void One_holder_of_a_data_directory_lock_at_a_time()
    {
        using var dir = new TempDirectory();
        string path = dir.File("GameData.dat.lock");

        using (var first = DataDirectoryLock.TryAcquire(path))
        using (var shared = DataDirectoryLock.TryAcquire(path))
        {
            // One process, one hold: the desktop platform and the game manager take it both.
            Assert.Equal((DataDirectoryLock.LockState.Held, DataDirectoryLock.LockState.Held), (first.State, shared.State));
            // A separate lock file is used, because the path above is already held by this process
            // and would be shared, not refused.
            using var other = SpecialFiles.HoldLockElsewhere(dir.File("other.lock"));
            using var second = DataDirectoryLock.TryAcquire(dir.File("other.lock"));
            Assert.Equal(DataDirectoryLock.LockState.HeldElsewhere, second.State);
            Assert.Equal(DataDirectoryLock.AnotherGame, second.Reason);
        }

        // Both earlier holds have been disposed by now, and the same path can be taken again.
        using var after = DataDirectoryLock.TryAcquire(path);
        Assert.Equal(DataDirectoryLock.LockState.Held, after.State);
        // A folder that cannot be written gives Unavailable, kept apart from HeldElsewhere, and
        // comes back as a state with a reason instead of an exception.
        using (new ReadOnlyPath(dir.Path))
        {
            using var none = DataDirectoryLock.TryAcquire(dir.File("none.lock"));
            Assert.Equal(DataDirectoryLock.LockState.Unavailable, none.State);
            Assert.Equal("the data folder cannot be written", none.Reason);
        }
    }
}
