/*
 * Checks that failed loads and failed saves lose neither the player's file nor the progress in
 * memory. Damaged files are built from valid bytes or fixed random ones and must end up aside,
 * byte for byte, while play goes on. Read-only cases use ReadOnlyPath for the length of a block,
 * and follow ProgressNotSaved and the log into the failure and, for the directory, out of it
 * again.
 */
using System.Text;
using Quellbrook.Game.Core;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Game.Core;

public class GameManagerSaveFailureTests
{
    /// <summary>
    /// The bytes of a save with default values, which is what a fresh start is expected to write.
    /// </summary>
    private static readonly byte[] FreshFile = GameDataFormat.ToBytes(new GameData());

    public static TheoryData<string, byte[]> DamagedSaves()
    {
        byte[] good = GameDataFormat.ToBytes(SaveFixtures.Distinct());
        // Cloned because the edit below is made in place, and the untouched bytes are still needed
        // for the shortened case.
        byte[] otherClass = (byte[])good.Clone();
        // Eight bytes replace eight, so the file keeps its length and the class name alone is
        // wrong.
        Encoding.ASCII.GetBytes("Settings").CopyTo(otherClass, SaveFixtures.ClassRecordStart + 6);
        var withArray = SaveFixtures.Distinct();
        withArray.Weapons = [true, true];
        byte[] hugeCount = GameDataFormat.ToBytes(withArray);
        // The array has two elements but now claims about 2.1 billion, with four bytes left after
        // the count. A reader that allocated by the count before checking it could run out of
        // memory.
        BitConverter.GetBytes(int.MaxValue).CopyTo(hugeCount, hugeCount.Length - 8);
        var random = new byte[700];
        // The fixed seed gives the same 700 bytes in each run, so a failure can be repeated.
        new Random(11).NextBytes(random);
        return new()
        {
            { "empty", [] },
            { "random bytes", random },
            { "other class", otherClass },
            // Cut after every value up to completedMission17 was read: none of them may stick.
            { "cut short", good[..(SaveFixtures.ClassRecordStart + 800)] },
            { "huge element count", hugeCount },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void Damaged_save_at_start_up_is_kept_aside_and_play_starts_fresh(string name, byte[] damaged)
    {
        // The name just labels the case in the test results.
        _ = name;
        using var world = new GameManagerWorld();
        File.WriteAllBytes(world.SavePath, damaged);

        GameManager manager = world.Start();

        Assert.Equal(0, manager.MoneyScore);
        Assert.Equal(0, manager.XPScore);
        // In the shortened file this value is read before the data runs out, so a loader that
        // assigned fields as it went would leave it set.
        Assert.Equal(0, manager.completedMission17);
        Assert.Equal(FreshFile, File.ReadAllBytes(world.SavePath));
        string aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(world.SavePath)!, "GameData.dat.unreadable-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Contains(world.Log, line => line.Contains(aside) && line.Contains("unreadable"));
    }

    [Fact]
    public void Save_damaged_during_play_is_kept_aside_by_the_menus_copy_and_rewritten_with_the_progress()
    {
        using var world = new GameManagerWorld();
        GameManager manager = world.Start();
        manager.MoneyScore = 12;
        manager.SaveGameData();
        File.WriteAllBytes(world.SavePath, [1, 2, 3]);

        // Loading the menu brings a second manager, which reads the file and finds the damage
        // while the registered one still holds 12.
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();

        Assert.Equal(12, manager.MoneyScore);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(world.SavePath)!, "GameData.dat.unreadable-*"));
        // Not the copy's zeros: quitting now must not lose the progress held in memory.
        Assert.Equal(12, GameDataFormat.Parse(File.ReadAllBytes(world.SavePath)).MoneyScore);
    }

    [Fact]
    public void Read_only_data_directory_keeps_the_game_running_and_raises_the_flag_until_a_save_succeeds()
    {
        using var dir = new TempDirectory();
        using var world = new GameManagerWorld(directory: dir);
        GameManager manager;
        using (new ReadOnlyPath(dir.Path))
        {
            manager = world.Start();
            world.Host.Load(SceneTable.TownM4KillZombie);
            for (int kill = 0; kill < 20; kill++)
            {
                manager.XPScore++;
                manager.SaveGameData();
            }
            world.Host.Step(30);

            Assert.True(manager.ProgressNotSaved);
            Assert.False(File.Exists(world.SavePath));
            // Once for the run, not once per kill.
            Assert.Single(world.Log, line => line.StartsWith("progress not saved to " + world.SavePath, StringComparison.Ordinal));
            Assert.Single(world.Log, line => line.StartsWith("data directory not locked", StringComparison.Ordinal));
        }

        // Nothing has changed since the last failed attempt, yet this save must write, because the
        // 20 kills exist only in memory.
        manager.SaveGameData();

        Assert.False(manager.ProgressNotSaved);
        Assert.Equal(20, GameDataFormat.Parse(File.ReadAllBytes(world.SavePath)).XpCount);
        Assert.Single(world.Log, line => line.StartsWith("progress saved again", StringComparison.Ordinal));

        // Failing again is a change worth a second line.
        using (new ReadOnlyPath(dir.Path))
            manager.SaveGameData();
        Assert.Equal(2, world.Log.Count(line => line.StartsWith("progress not saved to ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Read_only_save_file_still_loads_and_is_never_replaced()
    {
        using var world = new GameManagerWorld();
        byte[] kept = GameDataFormat.ToBytes(new GameData { MoneyScore = 77 });
        File.WriteAllBytes(world.SavePath, kept);
        // Only the file is protected, not its directory. On Unix a rename over it would succeed,
        // so the manager has to respect the file's own mode.
        using (new ReadOnlyPath(world.SavePath))
        {
            GameManager manager = world.Start();
            Assert.Equal(77, manager.MoneyScore);
            Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(world.SavePath)!, "GameData.dat.unreadable-*"));

            manager.MoneyScore = 80;
            manager.SaveGameData();
            Assert.True(manager.ProgressNotSaved);
            Assert.Equal("the save file is read-only", manager.ProgressNotSavedReason);
            Assert.Equal(kept, File.ReadAllBytes(world.SavePath));
        }
    }
}
