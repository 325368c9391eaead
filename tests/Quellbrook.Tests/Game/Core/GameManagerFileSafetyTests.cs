/*
 * Checks how the game manager treats a save path, or its neighbours in the data directory, when an
 * entry there is a pipe, a folder, a link, damaged or not accessible. The in-process cases plant
 * such entries, call Start on a world, save through the manager, and then compare the bytes on
 * disk with ProgressNotSaved, its reason and UnreadableSaveToTell. Locking between games and
 * hanging on a pipe are checked by running the built program as a separate process through
 * StartProgram. Where a test passes its own directory to the world, that directory is declared
 * first, so it is disposed last.
 */
using System.Diagnostics;
using Quellbrook.Game.Core;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Game.Core;

/// <summary>The save file among whatever else may be in the data directory: pipes, links, a read-only folder, another game.</summary>
public class GameManagerFileSafetyTests
{
    /// <summary>
    /// Lists file system entries rather than files, so a folder moved aside is found as well as a
    /// pipe or a damaged file.
    /// </summary>
    private static string[] Aside(string dir) => Directory.GetFileSystemEntries(dir, "GameData.dat.unreadable-*");

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void A_save_that_is_not_a_regular_file_is_kept_aside_at_once_and_play_starts_fresh(string kind)
    {
        using var world = new GameManagerWorld();
        string dir = Path.GetDirectoryName(world.SavePath)!;
        if (kind == "fifo") SpecialFiles.Fifo(world.SavePath);
        else Directory.CreateDirectory(world.SavePath);

        // Opening a pipe for reading blocks until a writer appears, so the time limit turns a hang
        // into a failed test.
        GameManager manager = SpecialFiles.WithinSeconds(10, world.Start);

        Assert.Equal(0, manager.XPScore);
        Assert.False(manager.ProgressNotSaved);
        string aside = Assert.Single(Aside(dir));
        Assert.Equal(aside, manager.UnreadableSaveToTell);
        // What was moved must keep its nature: true on both sides for the folder, false on both
        // for the pipe.
        Assert.Equal(kind == "folder", Directory.Exists(aside));
        // No save was requested here, so Start itself must have written the fresh file in the
        // freed place.
        Assert.Equal(0, GameDataFormat.Parse(File.ReadAllBytes(world.SavePath)).XpCount);
    }

    [Fact]
    public void A_damaged_save_that_cannot_be_kept_aside_is_never_written_over_until_it_is()
    {
        using var dir = new TempDirectory();
        using var world = new GameManagerWorld(directory: dir);
        File.WriteAllBytes(world.SavePath, [1, 2, 3]);
        GameManager manager;
        using (new ReadOnlyPath(dir.Path))
        {
            manager = world.Start();
            // Three saves in a row show that a refusal is not forgotten: a later attempt must not
            // overwrite the bytes 1, 2, 3 either.
            for (int kill = 1; kill <= 3; kill++)
            {
                manager.XPScore = kill;
                manager.SaveGameData();
            }

            // The folder cannot even be locked, which is what the player is told.
            Assert.True(manager.ProgressNotSaved);
            Assert.Equal("the data folder cannot be written", manager.ProgressNotSavedReason);
            Assert.Null(manager.UnreadableSaveToTell);
            Assert.Equal([1, 2, 3], File.ReadAllBytes(world.SavePath));
        }

        // The folder is writable again: the next save keeps the damaged file first.
        manager.XPScore = 4;
        manager.SaveGameData();

        string aside = Assert.Single(Aside(dir.Path));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(aside));
        // The file now holds 4, the count in memory, although the saves for 1, 2 and 3 failed.
        Assert.Equal(4, GameDataFormat.Parse(File.ReadAllBytes(world.SavePath)).XpCount);
        Assert.False(manager.ProgressNotSaved);
        Assert.Equal(aside, manager.UnreadableSaveToTell);
    }

    /// <summary>
    /// An unreadable file is not known to be damaged. It holds 500 money that the manager could not
    /// load, so both writing over it and moving it aside would be wrong here.
    /// </summary>
    [Fact]
    public void A_valid_save_that_cannot_be_opened_is_left_where_it_is_and_progress_is_not_saved()
    {
        using var dir = new TempDirectory();
        using var world = new GameManagerWorld(directory: dir);
        byte[] good = GameDataFormat.ToBytes(new GameData { MoneyScore = 500, XpCount = 40 });
        File.WriteAllBytes(world.SavePath, good);
        Unprivileged.Unreadable(world.SavePath);

        GameManager manager = null!;
        // Permission bits do not stop a privileged account, so the start runs without privileges
        // to make the open fail.
        Unprivileged.Run(() => manager = world.Start());
        manager.MoneyScore += 3;
        // This save runs outside Unprivileged.Run and must still be refused, since the manager's
        // count was built without the 500 in the file.
        manager.SaveGameData();

        Assert.True(manager.ProgressNotSaved);
        Assert.Equal("the save file could not be opened", manager.ProgressNotSavedReason);
        Assert.Equal(good, File.ReadAllBytes(world.SavePath));
        Assert.Empty(Aside(dir.Path));
        Assert.Contains(world.Log, line => line.Contains("could not be opened") && line.Contains("left as it is"));
    }

    [Fact]
    public void Temporary_files_of_a_killed_run_are_removed_and_a_link_among_them_is_not_followed()
    {
        using var world = new GameManagerWorld();
        string dir = Path.GetDirectoryName(world.SavePath)!;
        // The temporary names that must go have eight hex digits before .tmp, as 0badf00d,
        // deadbeef and 12345678 do. The name notmine does not fit that form and has to survive.
        File.WriteAllBytes(world.SavePath + ".0badf00d.tmp", [1, 2]);
        string victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(victim, "precious");
        // Cleaning up must delete the link itself; the text of victim.txt is compared below to
        // show that its target was untouched.
        File.CreateSymbolicLink(world.SavePath + ".deadbeef.tmp", victim);
        File.WriteAllText(world.SavePath + ".notmine.tmp", "kept");
        File.WriteAllText(Path.Combine(dir, "settings.txt.0badf00d.tmp"), "half");
        File.WriteAllText(Path.Combine(dir, "EndlessBestRuns.txt.12345678.tmp"), "half");

        world.Start();

        // The list is complete, so a leftover of the settings or best runs would fail it too.
        // Ordinal order puts capitals before small letters in any culture, hence victim.txt last.
        Assert.Equal(
            ["GameData.dat", "GameData.dat.lock", "GameData.dat.notmine.tmp", "victim.txt"],
            Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal("precious", File.ReadAllText(victim));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_linked_to_another_disk_stays_there(bool damaged)
    {
        using var world = new GameManagerWorld();
        using var otherDisk = new TempDirectory();
        string real = otherDisk.File("my-save.dat");
        File.WriteAllBytes(real, damaged ? [7, 7, 7] : GameDataFormat.ToBytes(new GameData { MoneyScore = 9 }));
        File.CreateSymbolicLink(world.SavePath, real);

        GameManager manager = world.Start();
        manager.MoneyScore++;
        manager.SaveGameData();

        // Replacing the save by a rename onto the link's own name would turn it into a plain file,
        // so the link must still lead to the same target.
        Assert.Equal(real, File.ResolveLinkTarget(world.SavePath, false)!.FullName);
        // The valid save starts at 9 and one increment gives 10; the damaged one starts fresh at 0
        // and gives 1.
        Assert.Equal(damaged ? 1 : 10, GameDataFormat.Parse(File.ReadAllBytes(real)).MoneyScore);
        // The damaged bytes are kept beside the real file, not beside the link.
        if (damaged)
            Assert.Equal([7, 7, 7], File.ReadAllBytes(Assert.Single(Directory.GetFiles(otherDisk.Path, "my-save.dat.unreadable-*"))));
    }

    [Fact]
    public void A_second_game_on_the_same_data_directory_runs_without_saving_and_says_why()
    {
        using var dir = new TempDirectory();
        using Process first = StartProgram("save", "crash-loop", dir.Path);
        try
        {
            // This read blocks until the first process reports a finished save. Without the wait
            // the second game could take the folder first and the roles would swap.
            Assert.Equal("saved 1", first.StandardOutput.ReadLine());
            using var world = new GameManagerWorld(directory: dir);

            GameManager second = world.Start();
            for (int i = 0; i < 50; i++)
            {
                // The value -7 is a marker: finding it in the file at the end would prove that the
                // second game wrote there.
                second.MoneyScore = -7;
                second.SaveGameData();
            }

            Assert.True(second.ProgressNotSaved);
            Assert.Equal("another Quellbrook is running on this data folder", second.ProgressNotSavedReason);
            Assert.Contains(world.Log, line => line.Contains("another game is using the data directory"));
            Assert.False(first.HasExited, "the first game's saves failed");
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }
        // Read after the kill, which can land at any moment of a save, so the file must still
        // parse as well as lack the marker.
        Assert.NotEqual(-7, GameDataFormat.Parse(File.ReadAllBytes(dir.File(GameManager.SaveFileName))).MoneyScore);
    }

    [Fact]
    public void A_game_started_while_another_holds_the_folder_notices_it()
    {
        using var dir = new TempDirectory();
        using var world = new GameManagerWorld(directory: dir);
        // The world stays undisposed until the test ends, so the folder is still held while the
        // second process tries to save.
        world.Start();

        using Process second = StartProgram("save", "crash-loop", dir.Path);
        Assert.True(second.WaitForExit(30_000), "the second game kept saving");
        Assert.Equal(1, second.ExitCode);
    }

    [Fact]
    public async Task No_file_of_the_data_directory_hangs_the_start_when_it_is_a_pipe()
    {
        using var dir = new TempDirectory();
        // Each name gets a pipe with nobody at the other end, so one plain blocking open of any of
        // them during the start could stall the game.
        foreach (string name in new[] { "GameData.dat", "GameData.dat.tmp", "GameData.dat.lock", "settings.txt", "settings.txt.tmp", "debug.log", "gamecontrollerdb.txt" })
            SpecialFiles.Fifo(dir.File(name));

        using Process game = StartProgram("--headless", "--frames", "5", "--data-dir", dir.Path);
        string errors;
        try
        {
            // Reading to the end finishes once the game closes its error stream, normally at exit.
            // Draining it before waiting also keeps a full stream buffer from blocking the game.
            errors = await game.StandardError.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(60));
            await game.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(10));
        }
        catch (TimeoutException)
        {
            // A timeout ends only the waiting, not the process, so the hung game has to be killed
            // here.
            game.Kill();
            throw new Xunit.Sdk.XunitException("the game hung on a pipe");
        }

        Assert.Equal(0, game.ExitCode);
        Assert.Contains("GameData.dat is a named pipe (FIFO), not a regular file", errors);
        Assert.Contains("debug.log is a named pipe (FIFO)", errors);
        Assert.Contains("settings.txt is damaged (a named pipe (FIFO)", errors);
    }

    private static Process StartProgram(params string[] args)
    {
        // The pattern rejects both a missing and an empty variable, and then dotnet is looked up
        // on the search path.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        // Arguments go as a list, so a directory with spaces needs no quoting. The program is
        // expected beside the test assembly.
        var start = new ProcessStartInfo(dotnet, [Path.Combine(AppContext.BaseDirectory, "Quellbrook.dll"), .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
    }
}
