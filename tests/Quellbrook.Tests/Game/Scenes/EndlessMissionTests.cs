using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Defence;
using Quellbrook.Game.Demo;
using Quellbrook.Game.Hud;
using Quellbrook.Game.Menu;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Tests.Game.Scenes;

/// <summary>
/// The endless missions on the real scenes: the scripted player fights a while, then puts
/// its gun down and is left to the horde. The run ends by death, the game-over panel shows the
/// run's kills and time, and the best run is still there after the game is started again.
/// </summary>
public sealed class EndlessMissionTests
{
    public static TheoryData<int> EndlessMissions() => new(7, 11, 12, 13, 16, 19);

    [Theory]
    [MemberData(nameof(EndlessMissions))]
    public void The_run_ends_by_death_shows_its_kills_and_the_best_run_outlives_a_restart(int scene)
    {
        var row = MissionTable.ForScene(scene)!;
        Assert.True(row.Endless);
        using var world = new TownWorld();
        GameRandom.Seed(scene);
        world.Enter(scene, NameWeapon.AK);
        var pilot = new Autopilot();
        world.Host.AddInputSource(pilot);
        world.Host.RunUntil(() => { DistrictMissionTests.KeepPlayerGoing(); return false; }, limitSeconds: 60f);
        world.Host.RemoveInputSource(pilot);
        var mission = GameplayController.instance!;
        Assert.Null(mission.endGamePanel!.activeInHierarchy ? "ended" : null);

        GameObject.FindWithTag(TagManager.PLAYER_TAG)!.GetComponentInChildren<PlayerHealth>()!.health = 1;
        var over = mission.gameOverPanel!;
        Assert.True(world.Host.RunUntil(() => over.activeInHierarchy, limitSeconds: 600f), "the horde never killed the player");
        Assert.False(mission.playerAlive);
        Assert.Equal(0f, Time.timeScale);

        int kills = mission.zombiesKilled;
        Assert.True(kills > 0, "the scripted player killed nothing in a minute");
        var run = over.GetComponent<EndlessRunSheet>()!.Shown;
        Assert.Equal(kills, run.Kills);
        // At least the minute played: a horde already at the player may end it within the next second.
        Assert.InRange(run.Seconds, 60f, 661f);
        Assert.Equal($"{kills} kills in {run.Survived}", TownWorld.Label(MissionHud.RunLabel));
        Assert.Equal("A new best run!", TownWorld.Label(MissionHud.BestLabel));

        // Started again: the best is still kept, and a worse run does not replace it.
        world.Restart();
        Assert.Equal(run.Kills, BestRuns.For(scene)?.Kills);
        world.Enter(scene);
        world.Host.RunFor(1f);
        GameObject.FindWithTag(TagManager.PLAYER_TAG)!.GetComponentInChildren<PlayerHealth>()!.DealDamage(1000);
        world.Host.Step();
        Assert.Equal($"Best run: {kills} kills in {run.Survived}", TownWorld.Label(MissionHud.BestLabel));
        Assert.Equal(run, BestRuns.For(scene));
    }

    [Theory]
    [InlineData(SceneTable.CollegeKillEndless, true)]
    [InlineData(13, false)]
    [InlineData(SceneTable.SMDefendEndless, false)]
    public void The_HUD_counts_the_runs_kills_and_time_up_against_the_best_to_beat(int scene, bool byKills)
    {
        using var world = new TownWorld();
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        BestRuns.Record(scene, new BestRun(3, 4f), byKills, out _);
        world.Enter(scene);
        var mission = GameplayController.instance!;
        // Nobody dies of old age in this test.
        GameObject.FindWithTag(TagManager.PLAYER_TAG)!.GetComponentInChildren<PlayerHealth>()!.health = 1_000_000;
        world.Host.Step();
        Assert.Equal("best to beat: 3 kills in 0:04", TownWorld.Label(MissionHud.EndlessBestLabel));
        var hud = GameObject.Find("HUD")!.GetComponentsInChildren<Quellbrook.Engine.UI.Text>().Select(t => t.text).ToList();
        Assert.DoesNotContain(hud, t => t.Contains("999", StringComparison.Ordinal));

        for (int i = 0; i < 4; i++) mission.ZombieDied();
        world.Host.RunFor(2.1f);
        var (kills, time) = byKills
            ? (MissionHud.CounterOf(GameGoal.KILLZOMBIES).label, MissionHud.EndlessTimeLabel)
            : (MissionHud.EndlessKillsLabel, MissionHud.CounterOf(GameGoal.TIMERCOUNTDOWN).label);
        Assert.Equal("4", TownWorld.Label(kills));
        Assert.StartsWith("0:0", TownWorld.Label(time), StringComparison.Ordinal);
        // Four kills beat three in a kill mission; a survival run must outlast four seconds first.
        Assert.Equal(byKills, TownWorld.Label(MissionHud.EndlessBestLabel).StartsWith("past your best", StringComparison.Ordinal));
        world.Host.RunFor(3f);
        Assert.StartsWith("past your best: 3 kills in 0:04", TownWorld.Label(MissionHud.EndlessBestLabel), StringComparison.Ordinal);
    }
}

/// <summary>Endless runs and the special mission grow harder: waves of risers, one more each time, on the horde's side of a barricade.</summary>
public sealed class EndlessWaveTests
{
    [Theory]
    [InlineData(SceneTable.CollegeKillEndless, 3)]
    [InlineData(SceneTable.SMDefendEndless, 3)]
    // The hardest fight has waves too.
    [InlineData(SceneTable.SpecialMission, 3)]
    public void Every_wave_one_more_of_the_dead_rises_than_the_last_time(int scene, int wavesIn125Seconds)
    {
        using var world = new TownWorld();
        world.Enter(scene, NameWeapon.AK);
        // The barricade holds: once it falls the horde is on both sides, and so are the graves.
        foreach (var fence in GameObject.FindGameObjectsWithTag(TagManager.FENCE_TAG))
            if (fence.GetComponent<FenceHealth>() is { } section) section.health = 1_000_000;
        var waves = GameplayController.instance!.GetComponent<RiserWaves>()!;
        var risen = new HashSet<ZombieSpawner>();
        var seen = new List<ZombieSpawner>();
        world.Host.RunUntil(() =>
        {
            DistrictMissionTests.KeepPlayerGoing();
            seen.Clear();
            GameObject.FindObjectsByType(seen);
            risen.UnionWith(seen);
            return false;
        }, limitSeconds: 125f);
        Assert.Equal(wavesIn125Seconds, waves.Waves);
        // The mission's own risers at the start, then 1 + 2 + ... a wave.
        int atStart = MissionTable.ForScene(scene)!.Target == ZombieGoal.FENCE ? 0 : MissionTable.ForScene(scene)!.Risers;
        Assert.Equal(atStart + wavesIn125Seconds * (wavesIn125Seconds + 1) / 2, risen.Count);
        if (scene == SceneTable.SMDefendEndless)
            Assert.All(risen, g => Assert.True(g.transform.position.X < Quellbrook.Game.Mission.MissionScenes.BarricadeX));
    }
}

/// <summary>The best-runs file beside the save as the game meets it damaged.</summary>
public sealed class BestRunsFileTests
{
    [Fact]
    public void The_menus_card_of_an_endless_mission_shows_its_best_run()
    {
        using var world = new TownWorld();
        File.WriteAllText(Path.Combine(world.DataDirectory, BestRuns.FileName), "7 42 125.5\n");
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        Quellbrook.Game.Menu.MainMenuController.instance!.OpenCollegeLevelSelect();
        world.Host.Step();
        var card = GameObject.Find("mission 7")!.transform;
        Assert.Equal("Best: 42 kills, 2:05", card.Find("best run")?.gameObject.GetComponent<Quellbrook.Engine.UI.Text>()?.text);
        Assert.Null(GameObject.Find("mission 5")!.transform.Find("best run"));
    }

    [Theory]
    // Garbage throughout: nothing kept, the file named in the log.
    [InlineData("\u0000\u0001\u00ff binary junk\nnot numbers at all", null)]
    // One damaged line among good ones costs only that line.
    [InlineData("# best endless runs: scene kills seconds\n11 42 300.5\n7 12 x\n", 42)]
    public void A_damaged_file_is_logged_and_read_as_far_as_it_goes_and_the_next_best_replaces_it(string content, int? keptFor11)
    {
        using var world = new TownWorld();
        File.WriteAllText(Path.Combine(world.DataDirectory, BestRuns.FileName), content);
        var log = new List<string>();
        void Sink(Quellbrook.Engine.Platform.LogLevel level, string message) => log.Add(message);
        Quellbrook.Engine.Platform.Debug.AddSink(Sink);
        try
        {
            world.Enter(SceneTable.CollegeKillEndless);
            Assert.Null(BestRuns.For(SceneTable.CollegeKillEndless));
            Assert.Equal(keptFor11, BestRuns.For(SceneTable.SMKillEndless)?.Kills);
            Assert.Contains(log, l => l.Contains(BestRuns.FileName) && l.Contains("damaged"));

            world.Host.RunFor(2f);
            GameObject.FindWithTag(TagManager.PLAYER_TAG)!.GetComponentInChildren<PlayerHealth>()!.DealDamage(1000);
            world.Host.Step();
            Assert.Equal("A new best run!", TownWorld.Label(MissionHud.BestLabel));
            Assert.Equal(0, BestRuns.For(SceneTable.CollegeKillEndless)?.Kills);
            Assert.Equal(keptFor11, BestRuns.For(SceneTable.SMKillEndless)?.Kills);
        }
        finally
        {
            Quellbrook.Engine.Platform.Debug.RemoveSink(Sink);
        }
    }
}
