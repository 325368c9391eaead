/*
 * Runs SettingsStore against real files, each test in a temporary directory of its own. The usual
 * path is to change values through one store, then build a second store on the same file, which
 * can only know what reached the disk. Tests of damaged or unwritable files also capture the log,
 * because the number of lines matters as much as their text. A store reads its file at first use
 * rather than on construction, and several tests depend on that order. The last test goes through
 * PlayerSettings and a running host instead of a bare store.
 */
using System.Text;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Platform;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Engine.Platform;

public class SettingsStoreTests
{
    [Fact]
    public void Values_survive_a_restart_as_a_small_text_file_written_whole()
    {
        using var dir = new TempDirectory();
        string path = dir.File(SettingsStore.FileName);
        var store = new SettingsStore(path);
        // With no file yet, a key is simply absent, and GetInt hands back the caller's default,
        // here 7.
        Assert.False(store.HasKey("Muted"));
        Assert.Equal(7, store.GetInt("Muted", 7));

        store.SetInt("Muted", 1);
        // Dots, hyphens, underscores and digits are legal in keys. The smallest int also proves
        // that the sign and the full range survive the trip through text.
        store.SetInt("volume.music-level_2", int.MinValue);
        store.SetInt("Big", int.MaxValue);
        store.SetInt("Gone", 5);
        store.DeleteKey("Gone");

        var restarted = new SettingsStore(path);
        Assert.Equal(1, restarted.GetInt("Muted"));
        Assert.Equal(int.MinValue, restarted.GetInt("volume.music-level_2"));
        Assert.Equal(int.MaxValue, restarted.GetInt("Big", 0));
        Assert.False(restarted.HasKey("Gone"));
        Assert.True(restarted.IsSaved);
        // The newline before the key means another line must come first in the file, and the one
        // after it means plain LF line ends.
        Assert.Contains("\nMuted=1\n", File.ReadAllText(path));
        Assert.Equal([SettingsStore.FileName], Directory.GetFiles(dir.Path).Select(Path.GetFileName)); // no temporary file left
    }

    [Fact]
    public void A_batch_of_changes_reaches_the_disk_once_and_whole_at_its_end()
    {
        using var dir = new TempDirectory();
        string path = dir.File(SettingsStore.FileName);
        var store = new SettingsStore(path);
        store.SetInt("WindowX", 1);

        store.Batch(() =>
        {
            store.SetInt("WindowX", 2);
            // A batch inside a batch must not write when it ends. Only the outer end does, which
            // is why WindowY is still missing from the file three lines down.
            store.Batch(() => store.SetInt("WindowY", 3));
            store.DeleteKey("Muted");
            Assert.False(store.IsSaved);
            Assert.False(new SettingsStore(path).HasKey("WindowY")); // not half of the set
        });

        Assert.True(store.IsSaved);
        var restarted = new SettingsStore(path);
        Assert.Equal((2, 3), (restarted.GetInt("WindowX"), restarted.GetInt("WindowY")));
    }

    [Fact]
    public void Held_writes_stay_in_memory_even_through_a_batch_or_a_save_and_reach_the_disk_when_let_go()
    {
        using var dir = new TempDirectory();
        string path = dir.File(SettingsStore.FileName);
        var store = new SettingsStore(path);
        store.SetInt("HoldToFire", 1);

        // HoldToFire=1 is already on disk here, so from now on memory and file can differ: memory
        // goes to 0 while the file keeps 1.
        store.HoldWrites();
        store.SetInt("HoldToFire", 0);
        store.Batch(() => store.SetInt("TextSize", 150));
        // While writes are held, Save answers false although no write has failed, so a caller
        // can't take the values as stored.
        Assert.False(store.Save());
        Assert.Equal(0, store.GetInt("HoldToFire"));
        // What a crash now would leave: the player's own values.
        var onDisk = new SettingsStore(path);
        Assert.Equal((1, false), (onDisk.GetInt("HoldToFire"), onDisk.HasKey("TextSize")));

        // Memory is put back before the release, because letting go sends whatever it then holds
        // to the disk. Releasing first would store HoldToFire=0 and TextSize=150.
        store.SetInt("HoldToFire", 1);
        store.DeleteKey("TextSize");
        store.ReleaseWrites();
        Assert.True(store.IsSaved);
        store.ReleaseWrites(); // one release too many does nothing
        Assert.Equal((1, false), (new SettingsStore(path).GetInt("HoldToFire"), new SettingsStore(path).HasKey("TextSize")));
    }

    [Fact]
    public void A_hand_edited_file_with_comments_blank_lines_spaces_and_windows_line_ends_reads()
    {
        using var dir = new TempDirectory();
        string path = dir.File(SettingsStore.FileName);
        // Starts with a UTF-8 byte order mark and ends without a line break. Spaces around key and
        // value are trimmed, and a plus sign is accepted, so "+4" reads as 4.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "# mine\r\n\r\n  Muted = -3 \r\nOther=+4"u8]);

        var store = new SettingsStore(path);

        Assert.Equal((-3, 4), (store.GetInt("Muted"), store.GetInt("Other")));
        // No second file in the directory means the reader took these oddities as normal and set
        // no damaged copy aside.
        Assert.Equal([SettingsStore.FileName], Directory.GetFiles(dir.Path).Select(Path.GetFileName));
    }

    public static TheoryData<string, byte[]> UnreadableFiles()
    {
        var random = new byte[300];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(5).NextBytes(random);
        // The three text cases begin with a valid Muted=1 line, so the reader must reject the
        // whole file and not keep its good part. The large one is over the limit by the 8 bytes of
        // that line, and its filler is a comment, leaving size as its only fault.
        return new()
        {
            { "random bytes", random },
            { "text with a NUL", "Muted=1\n\0\0"u8.ToArray() },
            { "not UTF-8", [.. "Muted=1\n"u8, 0xC3, 0x28] },
            { "too large", Encoding.ASCII.GetBytes("Muted=1\n" + new string('#', SettingsStore.MaxFileBytes)) },
        };
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_file_that_is_not_settings_gives_defaults_one_log_line_and_is_kept_aside(string name, byte[] content)
    {
        // The name only labels the case in the test list; the discard counts as a use of the
        // parameter.
        _ = name;
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        string path = dir.File(SettingsStore.FileName);
        File.WriteAllBytes(path, content);

        var store = new SettingsStore(path);
        Assert.Equal(0, store.GetInt("Muted"));
        Assert.False(store.HasKey("Muted"));
        // Writing after the damage was found must start a new file at the usual path, which the
        // last line reads back.
        store.SetInt("Muted", 1);

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("is damaged", line.Line);
        string aside = Assert.Single(Directory.GetFiles(dir.Path, SettingsStore.FileName + ".damaged-*"));
        Assert.Contains(aside, line.Line);
        // Equal bytes show that the damaged file was kept as it was, not rewritten from what could
        // be parsed.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Equal(1, new SettingsStore(path).GetInt("Muted")); // a fresh file beside it
    }

    [Theory]
    [InlineData("no equals sign", "hello", "line 3 is not key=value")]
    [InlineData("not a number", "Muted=yes", "'Muted' has 'yes', not a whole number")]
    [InlineData("number too big", "Muted=99999999999", "'Muted' has '99999999999', not a whole number")]
    [InlineData("a fraction", "Muted=0.5", "'Muted' has '0.5', not a whole number")]
    [InlineData("unusable key", "Mu ted=1", "line 3 has an unusable key")]
    [InlineData("key twice", "Muted=1\nMuted=0", "'Muted' appears twice")]
    public void A_hand_edit_gone_wrong_costs_only_its_own_key(string name, string badLines, string named)
    {
        _ = name;
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        string path = dir.File(SettingsStore.FileName);
        string original = $"# mine\nMusicVolume=30\n{badLines}\nFullscreen=1\n";
        File.WriteAllText(path, original);

        var store = new SettingsStore(path);

        Assert.Equal((30, 1), (store.GetInt("MusicVolume"), store.GetInt("Fullscreen")));
        Assert.False(store.HasKey("Muted"));
        // One log line has to carry both the exact fault and the news that the other settings were
        // kept.
        var line = Assert.Single(log.Lines);
        Assert.Contains(named, line.Line);
        Assert.Contains("kept the readable settings", line.Line);
        // The file as the player left it is kept; the one in its place is clean and reads without a word.
        Assert.Equal(original, File.ReadAllText(Assert.Single(Directory.GetFiles(dir.Path, SettingsStore.FileName + ".damaged-*"))));
        var restarted = new SettingsStore(path);
        Assert.Equal((30, 1, false), (restarted.GetInt("MusicVolume"), restarted.GetInt("Fullscreen"), restarted.HasKey("Muted")));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void An_unwritable_directory_keeps_values_for_the_run_with_one_log_line_until_it_works_again()
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        var store = new SettingsStore(dir.File(SettingsStore.FileName));
        using (new ReadOnlyPath(dir.Path))
        {
            // Three changes in a row fail to reach the disk, and Save below tries once more, yet
            // the log gets a single line. The values still change in memory.
            store.SetInt("Muted", 1);
            store.SetInt("Muted", 0);
            store.SetInt("Muted", 1);

            Assert.Equal(1, store.GetInt("Muted"));
            Assert.False(store.Save());
            Assert.False(store.IsSaved);
            Assert.Single(log.Containing("settings not saved"));
        }

        // The directory can be written again once the block ends. Save alone, with no new change,
        // must store the value kept in memory and log the recovery once.
        Assert.True(store.Save());
        Assert.Single(log.Containing("settings saved again"));
        Assert.Equal(1, new SettingsStore(dir.File(SettingsStore.FileName)).GetInt("Muted"));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_never_written_over()
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        string path = dir.File(SettingsStore.FileName);
        // The first line is readable and the second has no equals sign, so the file counts as
        // damaged though part of it could be used.
        byte[] damaged = "Muted=1\ngarbage"u8.ToArray();
        File.WriteAllBytes(path, damaged);
        var store = new SettingsStore(path);

        using (new ReadOnlyPath(dir.Path))
        {
            // First use of the store, and so the moment the damage is found. It has to fall inside
            // the read-only block, or the file could be moved aside and the case would not arise.
            store.SetInt("Muted", 0);
            Assert.Single(log.Containing("could not be kept aside"));
        }
        // The directory is writable again, but this store goes on refusing to write. The value
        // lives in memory only, Save stays false and no second line is logged.
        store.SetInt("Muted", 1);

        Assert.Equal(1, store.GetInt("Muted"));
        Assert.False(store.Save());
        Assert.Equal(damaged, File.ReadAllBytes(path));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_bad_value_is_named_in_the_log_line()
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        File.WriteAllText(dir.File(SettingsStore.FileName), "Muted=banana\n");

        // The GetInt call is needed, as it makes the store read the file and log the bad value.
        new SettingsStore(dir.File(SettingsStore.FileName)).GetInt("Muted");

        Assert.Contains("line 1: 'Muted' has 'banana', not a whole number", Assert.Single(log.Lines).Line);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void A_settings_file_that_is_not_a_regular_file_is_kept_aside_at_once(string kind)
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        string path = dir.File(SettingsStore.FileName);
        if (kind == "fifo") SpecialFiles.Fifo(path);
        else Directory.CreateDirectory(path);

        // Opening a fifo that has no writer can block for good, so the time limit turns a hang
        // into a failure. The default of 3 shows that the call came back with no stored value.
        int muted = SpecialFiles.WithinSeconds(5, () => new SettingsStore(path).GetInt("Muted", 3));

        Assert.Equal(3, muted);
        // Looks for entries of every kind, because GetFiles would miss the folder case.
        Assert.Single(Directory.GetFileSystemEntries(dir.Path, SettingsStore.FileName + ".damaged-*"));
        Assert.Contains("not a text file", Assert.Single(log.Lines).Line);
    }

    [Fact]
    public void A_settings_file_that_cannot_be_opened_is_left_alone_and_not_written_over()
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        string path = dir.File(SettingsStore.FileName);
        File.WriteAllText(path, "Muted=1\n");
        Unprivileged.Unreadable(path);
        var store = new SettingsStore(path);

        // The first read happens inside Run, where the file can't be opened. The store must
        // remember this, so that the SetInt after it leaves the old text alone.
        Unprivileged.Run(() => store.GetInt("Muted"));
        store.SetInt("Muted", 0);

        Assert.Equal("Muted=1\n", File.ReadAllText(path));
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path, SettingsStore.FileName + ".damaged-*"));
        Assert.Contains("could not be read", Assert.Single(log.Lines).Line);
    }

    /// <summary>
    /// An equals sign, a line break or a leading # would change how the line is read back. The last
    /// key has only letters and digits, so its length alone rules it out.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a=b")]
    [InlineData("two words")]
    [InlineData("line\nbreak")]
    [InlineData("#comment")]
    [InlineData("ключ")]
    [InlineData("k12345678901234567890123456789012345678901234567890123456789012345")]
    public void Keys_that_could_break_the_file_are_refused(string key)
    {
        using var dir = new TempDirectory();
        var store = new SettingsStore(dir.File(SettingsStore.FileName));
        Assert.Throws<ArgumentException>(() => store.SetInt(key, 1));
        // Reading with a bad key throws as well, instead of quietly giving the default.
        Assert.Throws<ArgumentException>(() => store.GetInt(key));
        // A refused key leaves no trace: not even an empty file is made.
        Assert.False(File.Exists(store.FilePath));
    }

    [Fact]
    public void The_game_reads_and_writes_through_the_running_hosts_platform()
    {
        using var dir = new TempDirectory();
        using (new HeadlessHost(new HostOptions { Platform = new HeadlessPlatform(dir.Path) }))
        {
            Assert.Equal(0, PlayerSettings.GetInt("Muted", 0));
            // Flips the value the way a mute button would: the missing key reads as 0, so 1 is
            // stored.
            PlayerSettings.SetInt("Muted", PlayerSettings.GetInt("Muted", 0) == 0 ? 1 : 0);
        }

        // The next run of the program, with nothing saved by hand.
        using (new HeadlessHost(new HostOptions { Platform = new HeadlessPlatform(dir.Path) }))
            Assert.Equal(1, PlayerSettings.GetInt("Muted"));

        // Hosts that gave no data directory share the fallback one, but never their settings.
        using (new HeadlessHost()) PlayerSettings.SetInt("Muted", 1);
        using (new HeadlessHost()) Assert.False(PlayerSettings.HasKey("Muted"));

        // A platform without a store of its own gets one file store in its data directory.
        var bare = new BarePlatform(dir.WithSeparator);
        // The class does not define Settings, so it is reached through the interface, whose
        // default must give the same store each time. Two stores on one file would each hold their
        // own values.
        Assert.Same(((IPlatformServices)bare).Settings, ((IPlatformServices)bare).Settings);
        // The 1 was written by the first host above, into this same directory.
        Assert.Equal(1, ((IPlatformServices)bare).Settings.GetInt("Muted"));
        Assert.False(((IPlatformServices)bare).Ads.IsReady("rewardedVideo"));
    }

    /// <summary>
    /// Implements three members only, so that Settings and Ads come from the interface's defaults.
    /// </summary>
    sealed class BarePlatform(string path) : IPlatformServices
    {
        public string PersistentDataPath => path;
        public bool OpenUrl(string url) => false;
        public void Quit() { }
    }
}
