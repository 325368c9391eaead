/*
 * Runs DurableFile and DataDirectoryLock against real directory entries that are not plain
 * writable files: pipes, sockets, folders, device nodes, links, read-only files and a folder
 * locked by another process. Plant makes an entry, Cases pairs each kind with both link rules, and
 * MovedAsideItself refuses the read, writes, then inspects what was moved aside. The remaining
 * tests build their own scene in a TempDirectory. What a link leads to lives in a second
 * TempDirectory, so that acting through a link can be told from acting on the link itself. Reading
 * a planted entry and taking the lock are time-limited, because opening a pipe with no other end
 * can block forever.
 */
using Quellbrook.Engine.Platform;

namespace Quellbrook.Tests.Platform;

/// <summary>
/// The one path every file the game writes takes: what it does with whatever stands at a
/// file's name. Everything planted here is private to the test's folder, device nodes included.
/// </summary>
// File modes are how these cases are made; the folders they stand for are Unix ones.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class SafeFilePathTests
{
    /// <summary>Plants <paramref name="kind"/> at <paramref name="path"/>; returns what a link there leads to (left untouched throughout), if anything.</summary>
    private static string? Plant(string kind, string path, TempDirectory elsewhere)
    {
        // Used by the link cases alone: they break out of the switch to the shared link creation
        // below, while a kind planted at path itself returns null first.
        string node = elsewhere.File("node");
        switch (kind)
        {
            // TryDevice reports failure as false instead of throwing, so without the assertion the
            // test would carry on with nothing planted.
            case "device": Assert.True(SpecialFiles.TryDevice(path)); return null;
            case "fifo": SpecialFiles.Fifo(path); return null;
            case "socket": SpecialFiles.UnixSocket(path); return null;
            // The inner folder makes this one non-empty, so a plain non-recursive delete could not
            // clear it out of the way.
            case "folder": Directory.CreateDirectory(Path.Combine(path, "inside")); return null;
            case "link to a device": Assert.True(SpecialFiles.TryDevice(node)); break;
            case "link to a fifo": SpecialFiles.Fifo(node); break;
            case "link to a socket": SpecialFiles.UnixSocket(node); break;
            case "link to a folder": Directory.CreateDirectory(node); break;
            // The parent folder "gone" is never made, so even a writer that followed the link
            // could not create a file at its end.
            case "link to a missing folder": node = elsewhere.File("gone/node"); break;
            // The link names itself, so following it can never reach an end.
            case "link loop": node = path; break;
            default: throw new ArgumentException(kind);
        }
        File.CreateSymbolicLink(path, node);
        return node;
    }

    public static TheoryData<string, LinkRule> Planted() => Cases(["fifo", "socket", "folder", "link to a fifo", "link to a socket", "link to a folder", "link to a missing folder", "link loop"]);

    /// <summary>
    /// Kept apart from Planted because mknod needs a privilege this user may lack, while pipes,
    /// sockets and folders need none.
    /// </summary>
    public static TheoryData<string, LinkRule> PlantedDevices() => Cases(["device", "link to a device"]);

    /// <summary>
    /// Gives two rows for each kind, one per link rule, so the eight kinds in Planted become 16
    /// cases. The expected outcome is the same under both rules.
    /// </summary>
    private static TheoryData<string, LinkRule> Cases(string[] kinds)
    {
        var data = new TheoryData<string, LinkRule>();
        foreach (string kind in kinds)
        {
            data.Add(kind, LinkRule.Never);
            data.Add(kind, LinkRule.ToRegularFile);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Planted))]
    public void What_is_not_a_file_is_moved_aside_itself_and_a_regular_file_written_in_its_place(string kind, LinkRule links) => MovedAsideItself(kind, links);

    [DeviceNodeTheory]
    [MemberData(nameof(PlantedDevices))]
    public void A_device_or_a_link_to_one_is_moved_aside_itself_and_never_replaced(string kind, LinkRule links) => MovedAsideItself(kind, links);

    /// <summary>
    /// The order matters: the kinds are noted and the refusals checked while the planted entry
    /// still stands, since WriteAll then puts a regular file at that name.
    /// </summary>
    private static void MovedAsideItself(string kind, LinkRule links)
    {
        using var dir = new TempDirectory();
        using var elsewhere = new TempDirectory();
        string path = dir.File("GameData.dat");
        string? leadsTo = Plant(kind, path, elsewhere);
        // Kind does not follow links, so for a planted link before is "symbolic link", and finding
        // that again on the moved entry proves the link was moved and not its target.
        string before = SpecialFiles.Kind(path), targetBefore = leadsTo == null ? "" : SpecialFiles.Kind(leadsTo);

        Assert.NotNull(DurableFile.Unusable(path, links));
        // The time limit turns a read that waits on the pipe for a writer into a failure after
        // five seconds.
        Assert.IsType<NotRegularFileException>(SpecialFiles.WithinSeconds(5, () => Record.Exception(() => DurableFile.ReadAll(path, 1024, links))));
        DurableFile.WriteAll(path, "mine"u8, links);

        Assert.Equal("regular file", SpecialFiles.Kind(path));
        Assert.Equal("mine", File.ReadAllText(path));
        string aside = Assert.Single(Directory.GetFileSystemEntries(dir.Path, "GameData.dat." + DurableFile.NotAFileLabel + "-*"));
        Assert.Equal(before, SpecialFiles.Kind(aside));
        if (leadsTo != null)
        {
            // Only one hop is read, because the loop and the missing folder have no final target
            // to resolve.
            Assert.Equal(leadsTo, File.ResolveLinkTarget(aside, returnFinalTarget: false)!.FullName);
            // For a loop, leadsTo is path itself, which was a symbolic link and is now the regular
            // file just written, so it has to differ. For the missing folder both readings are
            // "missing", which shows that nothing was created there.
            if (kind != "link loop") Assert.Equal(targetBefore, SpecialFiles.Kind(leadsTo));
        }
    }

    [DeviceNodeTheory]
    [InlineData(LinkRule.Never)]
    [InlineData(LinkRule.ToRegularFile)]
    public void A_damaged_file_linked_to_a_device_is_kept_aside_as_the_link_never_the_device(LinkRule links)
    {
        using var dir = new TempDirectory();
        using var elsewhere = new TempDirectory();
        string node = elsewhere.File("zero");
        Assert.True(SpecialFiles.TryDevice(node));
        string path = dir.File("GameData.dat");
        File.CreateSymbolicLink(path, node);

        // MoveAside is called directly with a label of its own, and even ToRegularFile must not
        // carry the move through to the device.
        string aside = DurableFile.MoveAside(path, "unreadable", links);

        Assert.Equal(node, File.ResolveLinkTarget(aside, false)!.FullName);
        Assert.Equal("character special file", SpecialFiles.Kind(node));
        // A move through the link would have renamed the node within this folder, so its listing
        // must still hold just the old name.
        Assert.Equal(["zero"], Directory.GetFileSystemEntries(elsewhere.Path).Select(Path.GetFileName));
        // Unlike WriteAll, MoveAside leaves the name empty and puts nothing in its place.
        Assert.False(Path.Exists(path));
    }

    [Fact]
    public void Only_the_saves_rule_writes_where_a_link_leads_and_only_to_a_regular_file_or_a_new_name()
    {
        using var dir = new TempDirectory();
        using var otherDisk = new TempDirectory();
        string outside = otherDisk.File("outside.txt");
        File.WriteAllText(outside, "precious");
        // Two links lead to the same file, so the different outcomes below come from the rule
        // passed and not from the target.
        File.CreateSymbolicLink(dir.File("settings.txt"), outside);
        File.CreateSymbolicLink(dir.File("GameData.dat"), outside);
        File.CreateSymbolicLink(dir.File("new.dat"), otherDisk.File("not-yet.dat"));

        // No rule is passed here, and the default must act on the link itself: the link goes aside
        // and a regular file takes its name.
        DurableFile.WriteAll(dir.File("settings.txt"), "settings"u8);
        DurableFile.WriteAll(dir.File("GameData.dat"), "save"u8, LinkRule.ToRegularFile);
        DurableFile.WriteAll(dir.File("new.dat"), "new"u8, LinkRule.ToRegularFile);

        Assert.Equal("save", File.ReadAllText(outside));
        Assert.Equal("new", File.ReadAllText(otherDisk.File("not-yet.dat")));
        Assert.Equal("regular file", SpecialFiles.Kind(dir.File("settings.txt")));
        Assert.Equal("settings", File.ReadAllText(dir.File("settings.txt")));
        Assert.Equal(outside, File.ResolveLinkTarget(Assert.Single(Directory.GetFileSystemEntries(dir.Path, "settings.txt.not-a-file-*")), false)!.FullName);
        // The save's link survived its own write, which is why a read under Never still refuses
        // that name.
        Assert.Throws<NotRegularFileException>(() => DurableFile.ReadAll(dir.File("GameData.dat"), 100, LinkRule.Never));
    }

    [Fact]
    public void A_file_this_user_may_not_write_is_left_as_it_is()
    {
        using var dir = new TempDirectory();
        string path = dir.File("settings.txt");
        File.WriteAllText(path, "Muted=1\n");
        // Renaming over a file takes write permission on its folder, not on the file. With mode
        // 0777 here the system would allow a replacement, so the refusal has to come from
        // DurableFile checking the file, whose mode is 0444.
        File.SetUnixFileMode(dir.Path, (UnixFileMode)0b111_111_111); // the folder is anyone's: only the file says no
        File.SetUnixFileMode(path, (UnixFileMode)0b100_100_100);

        Exception? refused = null;
        // Root passes permission checks, so the write runs as nobody. The exception is caught
        // inside the action and examined afterwards.
        Unprivileged.Run(() => refused = Record.Exception(() => DurableFile.WriteAll(path, "Muted=0\n"u8)));

        Assert.IsType<ReadOnlyFileException>(refused);
        Assert.Contains("read-only", refused!.Message);
        Assert.Equal("Muted=1\n", File.ReadAllText(path));
        // A refused write must leave neither a temporary file nor a copy moved aside.
        Assert.Equal(["settings.txt"], Directory.GetFileSystemEntries(dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_game_that_could_not_lock_its_folder_writes_nothing_there_nor_below_it()
    {
        using var dir = new TempDirectory();
        string lockPath = dir.File("GameData.dat.lock");
        Directory.CreateDirectory(dir.File("replays"));
        File.WriteAllText(dir.File("settings.txt"), "Muted=1\n");
        using (SpecialFiles.HoldLockElsewhere(lockPath))
        {
            // Losing the lock comes back as a state, not an exception, and the writes below must
            // be refused while that state stands.
            using var mine = DataDirectoryLock.TryAcquire(lockPath);
            Assert.Equal(DataDirectoryLock.LockState.HeldElsewhere, mine.State);

            var refused = Assert.Throws<DataDirectoryNotHeldException>(() => DurableFile.WriteAll(dir.File("settings.txt"), "Muted=0\n"u8));
            Assert.Equal(DataDirectoryLock.AnotherGame, refused.Reason);
            // The lock file lies one level up, so this checks that the refusal reaches subfolders
            // too.
            Assert.Throws<DataDirectoryNotHeldException>(() => DurableFile.WriteAll(dir.File("replays/one.replay"), "x"u8));
            Assert.Throws<DataDirectoryNotHeldException>(() => DurableFile.MoveAside(dir.File("settings.txt"), "damaged"));
            // Elsewhere is not this folder's business.
            using var other = new TempDirectory();
            DurableFile.WriteAll(other.File("free.txt"), "x"u8);
        }
        Assert.Equal("Muted=1\n", File.ReadAllText(dir.File("settings.txt")));
        // Listing order is not guaranteed, hence the sort; ordinal order puts the capital G before
        // the lowercase names.
        Assert.Equal(["GameData.dat.lock", "replays", "settings.txt"], Directory.GetFileSystemEntries(dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Empty(Directory.GetFileSystemEntries(dir.File("replays")));

        // Once it is held, the folder is this game's again.
        using var held = DataDirectoryLock.TryAcquire(lockPath);
        // The holder's Dispose polls until the lock is free, so this attempt does not race the
        // ending flock process.
        Assert.Equal(DataDirectoryLock.LockState.Held, held.State);
        DurableFile.WriteAll(dir.File("settings.txt"), "Muted=0\n"u8);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    [InlineData("socket")]
    [InlineData("link")]
    public void What_stands_at_the_locks_name_that_is_not_a_file_is_moved_aside_and_the_lock_taken(string kind)
    {
        using var dir = new TempDirectory();
        using var elsewhere = new TempDirectory();
        string lockPath = dir.File("GameData.dat.lock");
        // Used by the link case, where following the link would find an ordinary file that could
        // be locked. It must keep its text.
        string victim = elsewhere.File("victim");
        File.WriteAllText(victim, "precious");
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(lockPath); break;
            case "fifo": SpecialFiles.Fifo(lockPath); break;
            case "socket": SpecialFiles.UnixSocket(lockPath); break;
            case "link": File.CreateSymbolicLink(lockPath, victim); break;
        }
        // Capture has to start before the lock is taken, since the message is logged during
        // TryAcquire.
        using var log = new Engine.LogCapture();

        using var taken = SpecialFiles.WithinSeconds(5, () => DataDirectoryLock.TryAcquire(lockPath));

        Assert.Equal(DataDirectoryLock.LockState.Held, taken.State);
        Assert.Equal("regular file", SpecialFiles.Kind(lockPath));
        Assert.Single(Directory.GetFileSystemEntries(dir.Path, "GameData.dat.lock.not-a-file-*"));
        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Contains(log.Lines, l => l.Line.Contains("not a lock file; moved it aside"));
    }

    [Fact]
    public void Temporary_files_of_every_file_of_a_folder_are_removed_and_nothing_else()
    {
        using var dir = new TempDirectory();
        // The first three names end in a dot, eight lowercase hex digits and .tmp, and must go.
        // The others stay: mine.tmp has no such part, notHex00 is eight characters but not hex,
        // and DEADBEEF is uppercase.
        foreach (string name in new[] { "settings.txt.0badf00d.tmp", "EndlessBestRuns.txt.12345678.tmp", "GameData.dat.deadbeef.tmp", "mine.tmp", "x.notHex00.tmp", "y.DEADBEEF.tmp" })
            File.WriteAllText(dir.File(name), "left");
        // The name matches the pattern, but a folder is not a temporary file and must stay.
        Directory.CreateDirectory(dir.File("z.0badf00d.tmp"));
        Directory.CreateDirectory(dir.File("replays"));
        File.WriteAllText(dir.File("replays/one.replay.cafebabe.tmp"), "half");
        using var elsewhere = new TempDirectory();
        File.WriteAllText(elsewhere.File("theirs.12345678.tmp"), "not ours");
        // The sweep goes into subfolders, so this link checks that it does not wander out through
        // one.
        File.CreateSymbolicLink(dir.File("linked"), elsewhere.Path);

        DurableFile.RemoveStaleTemporariesIn(dir.Path, subfolders: true);

        Assert.Equal(["linked", "mine.tmp", "replays", "x.notHex00.tmp", "y.DEADBEEF.tmp", "z.0badf00d.tmp"], Directory.GetFileSystemEntries(dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Empty(Directory.GetFileSystemEntries(dir.File("replays")));
        Assert.True(File.Exists(elsewhere.File("theirs.12345678.tmp")));
    }

    [Fact]
    public void A_new_file_never_replaces_anything_and_a_folder_of_the_games_own_is_never_a_link()
    {
        using var dir = new TempDirectory();
        using var elsewhere = new TempDirectory();
        string shots = dir.File("screenshots");
        File.CreateSymbolicLink(shots, elsewhere.Path);

        // The link is moved aside and a real folder made in its place; otherwise the picture below
        // would land in elsewhere.
        DurableFile.CreateFolder(shots);
        DurableFile.WriteNew(Path.Combine(shots, "one.png"), "png"u8);

        Assert.Empty(Directory.GetFileSystemEntries(elsewhere.Path));
        Assert.Equal("directory", SpecialFiles.Kind(shots));
        Assert.Equal("png", File.ReadAllText(Path.Combine(shots, "one.png")));
        Assert.Single(Directory.GetFileSystemEntries(dir.Path, "screenshots.not-a-file-*"));
        // The name is now taken, so the second write must fail, keep the first content and leave
        // no temporary behind.
        Assert.ThrowsAny<IOException>(() => DurableFile.WriteNew(Path.Combine(shots, "one.png"), "other"u8));
        Assert.Equal("png", File.ReadAllText(Path.Combine(shots, "one.png")));
        Assert.Equal(["one.png"], Directory.GetFileSystemEntries(shots).Select(Path.GetFileName));
    }
}
