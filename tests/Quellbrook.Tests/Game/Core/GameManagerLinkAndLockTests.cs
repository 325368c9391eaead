/*
 * Checks the save, the lock file, the settings and the best runs when links, pipes, devices, file
 * modes or another lock holder get in the way, and checks the limits of the saved counts. A case
 * plants its obstacle, starts a world, makes progress and saves, then inspects both the data
 * directory and the place a link led to. SaveLinkedTo is the common body of the two theories on a
 * linked save. Locks are tested against separate processes, and a start that could block on a pipe
 * runs under a time limit.
 */
using Quellbrook.Engine.Platform;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Game.Core;

/// <summary>
/// The save, its lock and the files beside it as a hostile or unlucky machine leaves them:
/// links to devices and pipes, things that are not files at the lock's name, a lock file that
/// may not be written, another game holding the folder, and counts at the end of their range.
/// </summary>
// File modes are how these cases are made; the folders they stand for are Unix ones.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class GameManagerLinkAndLockTests
{
    /// <summary>
    /// Returns bare names in ordinal order, so whole directories can be compared as lists. Folders,
    /// pipes and links count as entries too, which lets a comparison expose stray items of any
    /// kind.
    /// </summary>
    private static string[] Entries(string dir) => Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public static TheoryData<string> SaveLinks() => ["fifo", "folder", "missing folder"];

    /// <summary>
    /// Making a device node takes rights that an ordinary account usually lacks, so this kind has
    /// its own theory attribute and is absent from SaveLinks.
    /// </summary>
    [DeviceNodeTheory]
    [InlineData("device")]
    public void A_save_linked_to_a_device_moves_the_link_aside_and_never_the_device(string kind) => SaveLinkedTo(kind);

    [Theory]
    [MemberData(nameof(SaveLinks))]
    public void A_save_linked_to_what_is_not_a_file_moves_the_link_aside_and_plays_on_a_file_of_its_own(string kind) => SaveLinkedTo(kind);

    private static void SaveLinkedTo(string kind)
    {
        using var world = new GameManagerWorld();
        using var elsewhere = new TempDirectory();
        string node = elsewhere.File("node");
        switch (kind)
        {
            case "device": Assert.True(SpecialFiles.TryDevice(node)); break;
            case "fifo": SpecialFiles.Fifo(node); break;
            case "folder": Directory.CreateDirectory(node); break;
            // The parent folder does not exist either, so the link dangles and a file cannot
            // simply be created through it.
            case "missing folder": node = elsewhere.File("unmounted/GameData.dat"); break;
        }
        // Taken before the start and compared afterwards, so a target replaced by something of
        // another kind would show.
        string nodeKind = SpecialFiles.Kind(node);
        File.CreateSymbolicLink(world.SavePath, node);

        GameManager manager = SpecialFiles.WithinSeconds(10, world.Start);
        manager.XPScore = 5;
        manager.SaveGameData();

        // The link is what was kept aside, still leading where it led; what it led to is as it was.
        string aside = Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(world.SavePath)!, "GameData.dat.unreadable-*"));
        Assert.Equal(node, File.ResolveLinkTarget(aside, returnFinalTarget: false)!.FullName);
        Assert.Equal(nodeKind, SpecialFiles.Kind(node));
        // With the missing folder the list must be empty: neither the folder nor a file may have
        // been made at the link's target.
        Assert.Equal(kind == "missing folder" ? [] : ["node"], Entries(elsewhere.Path));
        Assert.Equal(aside, manager.UnreadableSaveToTell);
        // The path must hold a file of its own now; a new link, or the old one still in place,
        // would not pass.
        Assert.Equal("regular file", SpecialFiles.Kind(world.SavePath));
        Assert.Equal(5, GameDataFormat.Parse(File.ReadAllBytes(world.SavePath)).XpCount);
    }

    [DeviceNodeTheory]
    [InlineData("settings")]
    [InlineData("best runs")]
    public void Links_to_a_device_beside_the_save_are_moved_aside_never_the_device(string file)
    {
        using var world = new GameManagerWorld();
        using var elsewhere = new TempDirectory();
        string node = elsewhere.File("zero");
        Assert.True(SpecialFiles.TryDevice(node));
        string dir = Path.GetDirectoryName(world.SavePath)!;
        string name = file == "settings" ? SettingsStore.FileName : BestRuns.FileName;
        File.CreateSymbolicLink(Path.Combine(dir, name), node);
        world.Start();

        // The start alone need not write these files, so one change is made to force a write at
        // the linked name.
        if (file == "settings") PlayerSettings.SetInt("Muted", 1);
        else BestRuns.Record(SceneTable.CollegeKillEndless, new BestRun(12, 30f), byKills: true, out _);

        Assert.Equal("character special file", SpecialFiles.Kind(node));
        Assert.Equal(["zero"], Entries(elsewhere.Path));
        Assert.Equal("regular file", SpecialFiles.Kind(Path.Combine(dir, name)));
        // The trailing dot excludes the new file, whose name ends there, and matches the link
        // under its new name. Requiring a single match also rules out a leftover temporary file.
        string aside = Assert.Single(Directory.GetFileSystemEntries(dir), e => Path.GetFileName(e).StartsWith(name + ".", StringComparison.Ordinal));
        Assert.Equal(node, File.ResolveLinkTarget(aside, false)!.FullName);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("best runs")]
    public void Links_planted_at_the_settings_and_the_best_runs_are_never_written_through(string file)
    {
        using var world = new GameManagerWorld();
        using var elsewhere = new TempDirectory();
        string outside = elsewhere.File("outside.txt"), missing = elsewhere.File("created.txt");
        File.WriteAllText(outside, "precious");
        string dir = Path.GetDirectoryName(world.SavePath)!;
        string name = file == "settings" ? SettingsStore.FileName : BestRuns.FileName;
        world.Start();

        // The two targets cover two kinds of harm: an existing file could be overwritten, and a
        // missing one could be created.
        foreach (string leadsTo in new[] { outside, missing })
        {
            // Clears the file and whatever was set aside in the previous round, since creating a
            // link fails if the name is taken. Deleting an entry that is a link removes just the
            // link.
            foreach (string entry in Directory.GetFileSystemEntries(dir, name + "*")) File.Delete(entry);
            File.CreateSymbolicLink(Path.Combine(dir, name), leadsTo);
            // The first write meets the link and the second meets what the first left behind.
            // Kills go from 10 to 20 so that the second run is better than the first.
            for (int i = 1; i <= 2; i++)
            {
                if (file == "settings") new SettingsStore(Path.Combine(dir, name)).SetInt("Muted", i);
                else BestRuns.Record(SceneTable.CollegeKillEndless, new BestRun(10 * i, 30f), byKills: true, out _);
            }
        }

        Assert.Equal("precious", File.ReadAllText(outside));
        Assert.False(File.Exists(missing));
        Assert.Equal("regular file", SpecialFiles.Kind(Path.Combine(dir, name)));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    [InlineData("link")]
    public void What_stands_at_the_locks_name_is_cleared_so_one_game_holds_the_folder(string kind)
    {
        using var world = new GameManagerWorld();
        using var elsewhere = new TempDirectory();
        string lockPath = world.SavePath + GameManager.LockFileSuffix;
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(lockPath); break;
            case "fifo": SpecialFiles.Fifo(lockPath); break;
            // The target does not exist, so opening the lock through the link would create it
            // elsewhere; the empty directory asserted below rules that out.
            case "link": File.CreateSymbolicLink(lockPath, elsewhere.File("lock")); break;
        }

        GameManager manager = SpecialFiles.WithinSeconds(10, world.Start);
        manager.XPScore = 3;
        manager.SaveGameData();

        Assert.False(manager.ProgressNotSaved);
        Assert.Equal("regular file", SpecialFiles.Kind(lockPath));
        // The obstacle is renamed rather than deleted, so whatever the player had there can still
        // be found.
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(lockPath)!, "GameData.dat.lock.not-a-file-*"));
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere.Path));
        // It is really held: another process cannot take it.
        Assert.Equal(1, LockExitCodeElsewhere(lockPath));
    }

    // flock's exit code: 1 when the lock is held by someone else.
    private static int LockExitCodeElsewhere(string lockPath)
    {
        // With -n the command does not wait. It runs true and returns 0 if the lock is free, so a
        // result of 1 means that it is held.
        using var probe = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("flock", ["-n", lockPath, "true"]))!;
        probe.WaitForExit();
        return probe.ExitCode;
    }

    [Fact]
    public void A_lock_file_the_player_may_not_write_stops_the_saves_and_says_so_on_screen_and_in_the_log()
    {
        using var dir = new TempDirectory();
        using var world = new GameManagerWorld(directory: dir);
        // Read, write and search for everyone: the unprivileged run could create files here, so
        // the lock file is what stops the saves.
        File.SetUnixFileMode(dir.Path, (UnixFileMode)0b111_111_111);
        string lockPath = world.SavePath + GameManager.LockFileSuffix;
        File.WriteAllBytes(lockPath, []);
        // Read permission for everyone and write for nobody. It is set after the file is created,
        // and the start below runs unprivileged because a privileged account would ignore it.
        File.SetUnixFileMode(lockPath, (UnixFileMode)0b100_100_100);

        GameManager manager = null!;
        Unprivileged.Run(() =>
        {
            manager = world.Start();
            for (int kill = 1; kill <= 5; kill++)
            {
                manager.XPScore = kill;
                manager.SaveGameData();
            }
        });

        Assert.True(manager.ProgressNotSaved);
        Assert.Equal("GameData.dat.lock in the data folder cannot be opened", manager.ProgressNotSavedReason);
        Assert.False(File.Exists(world.SavePath));
        // Five saves fail but one line is logged, so the log does not grow with each kill.
        Assert.Single(world.Log, line => line.StartsWith("progress not saved to " + world.SavePath, StringComparison.Ordinal) && line.Contains("could not be locked"));
        // The lock file stands alone: the refused saves left neither a save nor a temporary file
        // behind.
        Assert.Equal(["GameData.dat.lock"], Entries(dir.Path));
    }

    [Fact]
    public void A_game_that_does_not_hold_the_folder_writes_nothing_there_but_its_log()
    {
        using var dir = new TempDirectory();
        string lockPath = dir.File(GameManager.SaveFileName + GameManager.LockFileSuffix);
        File.WriteAllBytes(dir.File(GameManager.SaveFileName), GameDataFormat.ToBytes(new GameData { XpCount = 40 }));
        File.WriteAllText(dir.File(SettingsStore.FileName), "Muted=0\n");
        File.WriteAllText(dir.File(BestRuns.FileName), "7 42 125.5\n7 40 3\n");
        string[] before;
        using (SpecialFiles.HoldLockElsewhere(lockPath))
        {
            // Listed once the lock is held, so the lock file belongs to the expected entries.
            before = Entries(dir.Path);
            // Declared inside the locked block, so the world is disposed before the lock is
            // released and anything it wrote while closing would be caught below.
            using var world = new GameManagerWorld(directory: dir);
            GameManager second = world.Start();
            second.XPScore = 41;
            second.SaveGameData();
            PlayerSettings.SetInt("Muted", 1);
            BestRuns.Record(SceneTable.CollegeKillEndless, new BestRun(99, 400f), byKills: true, out _);

            Assert.Equal("another Quellbrook is running on this data folder", second.ProgressNotSavedReason);
            // The run of 99 kills must not count even in memory; the best stays 42, the higher of
            // the two in the file.
            Assert.Equal(42, BestRuns.For(SceneTable.CollegeKillEndless)?.Kills);
        }
        Assert.Equal(before, Entries(dir.Path));
        Assert.Equal("Muted=0\n", File.ReadAllText(dir.File(SettingsStore.FileName)));
        Assert.Equal("7 42 125.5\n7 40 3\n", File.ReadAllText(dir.File(BestRuns.FileName)));
        Assert.Equal(40, GameDataFormat.Parse(File.ReadAllBytes(dir.File(GameManager.SaveFileName))).XpCount);
    }

    [Fact]
    public void Counts_stop_at_the_largest_value_and_a_saves_negative_counts_read_as_zero_with_a_log_line()
    {
        using var world = new GameManagerWorld();
        // The values sit at the edges: one count already at the top, one a step below it, and two
        // below zero.
        File.WriteAllBytes(world.SavePath, GameDataFormat.ToBytes(new GameData
        {
            XpCount = int.MaxValue, MoneyScore = -50, StoryLevel2Completed = -1, CompletedMission7 = int.MaxValue - 1,
        }));

        GameManager manager = world.Start();
        Assert.Equal((0, 0), (manager.MoneyScore, manager.StoryLevel2Counter));
        // Both clamped counts must share a single log line, whose text is checked next.
        string clamped = Assert.Single(world.Log, line => line.Contains("out of range"));
        Assert.Contains("MoneyScore -50", clamped);
        Assert.Contains("StoryLevel2Counter -1", clamped);

        // A few kills, a reward and two completions, each the way the game makes them.
        for (int kill = 0; kill < 3; kill++)
        {
            manager.XPScore += 1;
            manager.SaveAtFrameEnd();
            // SaveAtFrameEnd leaves the work to the end of the frame, so the host has to be
            // stepped for the save to happen.
            world.Host.Step();
        }
        manager.XPScore += 500;
        manager.completedMission7++;
        manager.SaveGameData();
        // The first increment reaches int.MaxValue and this one must stay there. Plain int
        // arithmetic would wrap to the most negative value.
        manager.completedMission7++;
        manager.SaveGameData();

        Assert.Equal((int.MaxValue, int.MaxValue), (manager.XPScore, manager.completedMission7));
        GameData saved = GameDataFormat.Parse(File.ReadAllBytes(world.SavePath));
        Assert.Equal((int.MaxValue, int.MaxValue, 0), (saved.XpCount, saved.CompletedMission7, saved.MoneyScore));

        // Spending still spends.
        manager.MoneyScore = 100;
        // The limit must not get in the way of ordinary subtraction: 100 less 30 leaves 70.
        manager.MoneyScore -= 30;
        manager.SaveGameData();
        Assert.Equal(70, manager.MoneyScore);
    }
}
