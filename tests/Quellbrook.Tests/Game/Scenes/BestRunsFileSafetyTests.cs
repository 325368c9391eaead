/*
 * Puts difficult files under the best-runs name in a world's data directory, then checks what
 * BestRuns returns, logs and leaves on disk. Each file is in place before the first call to
 * BestRuns, since that read is what the test is about. A line holds the mission's number, its
 * kills and its seconds, as in 7 42 125.5.
 */
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Game.Scenes;

public sealed class BestRunsFileSafetyTests
{
    [Fact]
    public void A_pipe_at_the_best_runs_name_is_refused_at_once()
    {
        using var world = new TownWorld();
        SpecialFiles.Fifo(Path.Combine(world.DataDirectory, BestRuns.FileName));
        world.Enter(SceneTable.TownM4KillZombie);

        // Opening a pipe for reading waits for a writer, and none comes here; the limit turns such
        // a hang into a failure.
        var best = SpecialFiles.WithinSeconds(10, () => BestRuns.For(SceneTable.CollegeKillEndless));

        Assert.Null(best);
    }
}

/// <summary>The best-runs file given the save's care: never lost, read as far as it goes, one log line per read.</summary>
// File modes are how these cases are made; the folders they stand for are Unix ones.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class BestRunsFileCareTests
{
    /// <summary>
    /// This name hides System.IO.File inside the class, which is why the calls below spell out the
    /// namespace.
    /// </summary>
    private static string File(TownWorld world) => Path.Combine(world.DataDirectory, BestRuns.FileName);

    private static string[] Aside(TownWorld world) => Directory.GetFiles(world.DataDirectory, BestRuns.FileName + ".damaged-*");

    [Fact]
    public void A_file_that_cannot_be_opened_is_left_exactly_as_it_is()
    {
        using var world = new TownWorld();
        using var log = new Engine.LogCapture();
        // Everyone may write in the folder, so only the file's own mode stands in the way, and a
        // file left alone was not protected by its folder.
        System.IO.File.SetUnixFileMode(world.DataDirectory, (UnixFileMode)0b111_111_111);
        System.IO.File.WriteAllText(File(world), "7 42 125.5\n");
        System.IO.File.SetUnixFileMode(File(world), UnixFileMode.None);

        // Root ignores file modes, so the refusal only happens when this runs without privileges.
        Unprivileged.Run(() =>
        {
            Assert.Null(BestRuns.For(SceneTable.CollegeKillEndless));
            // A record made after the failed read must not write a new file over the runs that
            // could not be read.
            BestRuns.Record(SceneTable.CollegeKillEndless, new BestRun(3, 20f), byKills: true, out _);
        });

        Assert.Equal(UnixFileMode.None, System.IO.File.GetUnixFileMode(File(world)));
        Assert.Equal("7 42 125.5\n", System.IO.File.ReadAllText(File(world)));
        // The whole folder is listed, so a copy set aside or a leftover temporary file would fail
        // this too.
        Assert.Equal([BestRuns.FileName], Directory.GetFileSystemEntries(world.DataDirectory).Select(Path.GetFileName));
        Assert.Contains(log.Lines, l => l.Line.Contains("could not be read") && l.Line.Contains("left as it is"));
    }

    [Fact]
    public void A_file_too_large_is_read_as_far_as_it_goes_and_kept_aside_whole()
    {
        using var world = new TownWorld();
        // The 3000 padding lines of 26 bytes bring the file to about 78 KB, with two runs ahead of
        // them and one behind.
        string content = "7 42 125.5\n11 9 60\n" + string.Concat(Enumerable.Repeat("# padding padding padding\n", 3000)) + "12 5 300\n";
        System.IO.File.WriteAllText(File(world), content);

        Assert.Equal(42, BestRuns.For(SceneTable.CollegeKillEndless)?.Kills);

        Assert.Equal(content, System.IO.File.ReadAllText(Assert.Single(Aside(world))));
        Assert.Equal(9, BestRuns.For(SceneTable.SMKillEndless)?.Kills);
        // The file under the usual name has been written anew without the padding; the full
        // content survives only in the copy set aside.
        Assert.True(new FileInfo(File(world)).Length < 200);
    }

    [Fact]
    public void A_byte_order_mark_costs_nothing_and_a_mission_named_twice_keeps_its_better_run()
    {
        using var world = new TownWorld();
        using var log = new Engine.LogCapture();
        // Mission 7 ranks by kills, mission 12 (a defence) by time.
        System.IO.File.WriteAllText(File(world), "\uFEFF7 42 125.5\n7 10 900\n12 5 300\n12 50 100\n");

        // 42 kills beat 10 although the other run lasted 900 s, and below 300 s beat 100 s
        // although that run had 50 kills. The better line comes first both times, so letting the
        // last line win would fail.
        Assert.Equal(new BestRun(42, 125.5f), BestRuns.For(SceneTable.CollegeKillEndless));
        Assert.Equal(new BestRun(5, 300f), BestRuns.For(SceneTable.SMDefendEndless));
        Assert.DoesNotContain(log.Lines, l => l.Line.Contains("damaged line"));
    }

    [Fact]
    public void Thousands_of_bad_lines_give_one_log_line_with_their_count_and_the_next_read_none()
    {
        using var world = new TownWorld();
        using var log = new Engine.LogCapture();
        System.IO.File.WriteAllText(File(world), "7 42 125.5\n" + string.Concat(Enumerable.Repeat("x\n", 32_000)));

        Assert.Equal(42, BestRuns.For(SceneTable.CollegeKillEndless)?.Kills);
        Assert.Equal(42, BestRuns.All()[SceneTable.CollegeKillEndless].Kills);

        // Single covers both calls above: the first read logs its one line and All adds none.
        string line = Assert.Single(log.Lines).Line;
        Assert.Contains("32000 damaged lines skipped", line);
        Assert.Single(Aside(world));
    }
}
