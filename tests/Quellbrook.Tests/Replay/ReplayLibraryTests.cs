/*
 * Tests which runs ReplayLibrary keeps on disk for a scene: the last one, and the best one by the
 * rules of the mission. Each test opens a TownWorld, loads the main menu, passes records to Keep
 * and reads the result back through KeptFor. The records are fixtures whose end has been rewritten
 * by Run, so times, kills and outcomes can be chosen freely.
 */
using Quellbrook.Engine.Platform;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Replay;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Replay;

public sealed class ReplayLibraryTests
{
    /// <summary>
    /// Only the end is replaced and the recorded input stays that of the basis, so such a record
    /// serves for keeping and ranking, not for playing back.
    /// </summary>
    static ReplayRecord Run(ReplayRecord basis, string outcome, double seconds, int kills = 5) =>
        basis with { End = basis.End with { Outcome = outcome, Seconds = seconds, Kills = kills } };

    [Fact]
    public void A_finite_mission_keeps_its_last_run_and_its_fastest_win()
    {
        using var world = new TownWorld();
        world.Host.Load(SceneTable.MainMenu);
        var walk = Fixtures.Read("walk-won");
        (string outcome, double seconds, double best)[] runs =
        [
            (ReplayEnd.Lost, 20, double.NaN), // a loss is never a best
            (ReplayEnd.Won, 40, 40),
            (ReplayEnd.Lost, 10, 40),
            (ReplayEnd.Won, 30, 30),
            (ReplayEnd.Won, 35, 30),
            (ReplayEnd.Left, 5, 30),
        ];
        // The third value is the best time expected after that run, NaN while there is none. The
        // loss at 10 and the abandoned run at 5 are quicker than the best win but leave it alone;
        // the win at 30 replaces 40, and the one at 35 does not.
        foreach (var (outcome, seconds, best) in runs)
        {
            ReplayLibrary.Keep(Run(walk, outcome, seconds));
            // ToDictionary throws on a repeated key, so this also checks that a scene has no two
            // runs of one kind.
            var kept = ReplayLibrary.KeptFor(walk.Scene).ToDictionary(k => k.Kind);
            Assert.Equal((outcome, seconds), (kept[KeptRunKind.Last].Outcome, kept[KeptRunKind.Last].Seconds));
            Assert.Equal(ReplayLibrary.LatestFinished, kept[KeptRunKind.Last]);
            if (double.IsNaN(best)) Assert.False(kept.ContainsKey(KeptRunKind.Best));
            else Assert.Equal(best, kept[KeptRunKind.Best].Seconds);
        }
        Assert.Equal(["scene-03-best.qbr", "scene-03-last.qbr"],
            Directory.GetFiles(ReplayLibrary.Folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void An_endless_mission_keeps_the_run_its_best_runs_rank_higher()
    {
        using var world = new TownWorld();
        world.Host.Load(SceneTable.MainMenu);
        var endless = Fixtures.Read("endless-minutes");
        var row = MissionTable.Of(endless.Scene);
        Assert.True(row.Endless);
        // The numbers make the two rankings disagree: by kills the run with 45 wins, which lasted
        // 50 seconds, and by time the one of 200 seconds. Unlike in a finite mission, a lost or
        // abandoned run can be the best.
        ReplayLibrary.Keep(Run(endless, ReplayEnd.Lost, 100, kills: 40));
        ReplayLibrary.Keep(Run(endless, ReplayEnd.Lost, 200, kills: 30));
        ReplayLibrary.Keep(Run(endless, ReplayEnd.Left, 50, kills: 45));
        var best = ReplayLibrary.KeptFor(endless.Scene).Single(k => k.Kind == KeptRunKind.Best);
        // A kill mission ranks by kills, then time.
        Assert.Equal(row.Goal == GameGoal.KILLZOMBIES ? 50 : 200, best.Seconds);
    }

    [Fact]
    public void A_damaged_kept_run_is_named_once_in_the_log_skipped_and_replaced_by_the_next()
    {
        using var world = new TownWorld();
        world.Host.Load(SceneTable.MainMenu);
        var walk = Fixtures.Read("walk-won");
        ReplayLibrary.Keep(walk);
        string best = ReplayLibrary.PathOf(walk.Scene, KeptRunKind.Best);
        // The fixture is a win, so Keep wrote it as both last and best; only the best is cut, and
        // the last must still be listed.
        File.WriteAllBytes(best, File.ReadAllBytes(best)[..100]);
        var lines = new List<string>();
        void Sink(LogLevel level, string line) { if (line.Contains(best, StringComparison.Ordinal)) lines.Add(line); }
        // Debug holds its sinks statically, so this one is removed in the finally block, or it
        // would go on collecting lines during later tests.
        Debug.AddSink(Sink);
        try
        {
            Assert.Equal([KeptRunKind.Last], ReplayLibrary.KeptFor(walk.Scene).Select(k => k.Kind));
            Assert.Single(ReplayLibrary.KeptFor(walk.Scene));
            // KeptFor has run twice by now, yet only one line names the file.
            Assert.Contains("skipped", Assert.Single(lines), StringComparison.Ordinal);
            Assert.False(ReplayLibrary.TryWatch(best, out var error));
            Assert.Equal("That replay is damaged.", error);

            // A damaged best sets no time to beat, so the next win takes its place and both kinds
            // are listed again.
            ReplayLibrary.Keep(Run(walk, ReplayEnd.Won, 50));
            Assert.Equal(2, ReplayLibrary.KeptFor(walk.Scene).Count);
        }
        finally { Debug.RemoveSink(Sink); }
    }
}
