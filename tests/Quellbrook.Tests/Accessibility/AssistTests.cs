using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.Timing;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Game.Hud;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Accessibility;

/// <summary>
/// Assist on the real mission scenes: half the damage, a stream a quarter slower, the rules
/// fixed for a run as it starts, the run marked where it ends, and an endless best of its own.
/// </summary>
public sealed class AssistTests
{
    static void Enter(TownWorld world, int scene, bool assist)
    {
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        GameSettings.Current!.Assist = assist;
        world.Enter(scene);
    }

    static PlayerHealth Health => GameObject.FindWithTag(TagManager.PLAYER_TAG)!.GetComponentInChildren<PlayerHealth>()!;

    [Theory]
    // One striker's blow over its frames: each frame's damage halved, the half points carried.
    [InlineData(false, new[] { 6 }, 94)]
    [InlineData(true, new[] { 6 }, 97)]
    [InlineData(true, new[] { 3, 3 }, 97)]
    [InlineData(true, new[] { 1, 1, 1 }, 99)]
    [InlineData(true, new[] { 2, 2, 2 }, 97)]
    public void Assist_halves_each_blow_and_the_half_points_left_over_still_add_up(bool assist, int[] frames, int left)
    {
        using var world = new TownWorld();
        Enter(world, SceneTable.TownM4KillZombie, assist);
        var health = Health;
        health.health = 100;
        foreach (int damage in frames) health.DealDamage(damage);
        Assert.Equal(left, health.health);
    }

    [Fact]
    public void The_rules_are_read_once_as_the_run_starts_a_change_mid_run_waits_for_the_next_run()
    {
        using var world = new TownWorld();
        Enter(world, SceneTable.TownM4KillZombie, assist: true);
        GameSettings.Current!.Assist = false;
        world.Host.Step();
        Assert.True(RunRules.Current.Assist);
        Health.health = 100;
        Health.DealDamage(10);
        Assert.Equal(95, Health.health);

        world.Host.Load(SceneTable.TownM4KillZombie);
        world.Host.Step();
        Assert.False(RunRules.Current.Assist);
        Health.DealDamage(10);
        Assert.Equal(90, Health.health);

        // A replay's rules win over the settings, for that one run.
        RunRules.Next = new RunRules(Assist: true, AutoReload: false);
        world.Host.Load(SceneTable.TownM4KillZombie);
        world.Host.Step();
        Assert.True(RunRules.Current.Assist);
        Assert.Null(RunRules.Next);
    }

    [Fact]
    public void An_assisted_run_leaves_no_rules_behind_for_the_next_host()
    {
        using (var assisted = new TownWorld())
        {
            Enter(assisted, SceneTable.TownM4KillZombie, assist: true);
            Assert.True(RunRules.Current.Assist);
        }
        // A world whose player is made without a mission start (as many tests make one) takes full blows.
        using var world = new TownWorld();
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        Assert.False(RunRules.Current.Assist);
    }

    [Fact]
    public void The_stream_brings_a_quarter_fewer_zombies_in_the_same_time_with_the_same_draws()
    {
        int Spawned(bool assist)
        {
            using var world = new TownWorld();
            GameRandom.Seed(5);
            Enter(world, SceneTable.TownM4KillZombie, assist);
            Health.health = 1_000_000;
            world.Host.RunFor(60f);
            return SmartPool.instance!.ZombiesSpawned;
        }
        int plain = Spawned(false), assisted = Spawned(true);
        // The first comes at once, then one an interval: (n - 1) intervals fit the minute.
        Assert.InRange(assisted - 1, (plain - 1) * 3 / 4 - 1, (plain - 1) * 3 / 4 + 1);
        Assert.True(plain > 20, $"only {plain} zombies in a minute");
    }

    [Fact]
    public void An_endless_run_with_assist_rises_its_waves_slower_says_so_and_keeps_its_best_apart_from_the_old_file()
    {
        using var world = new TownWorld();
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        int scene = SceneTable.CollegeKillEndless;
        BestRuns.Record(scene, new BestRun(50, 300f), byKills: true, out _);
        string old = File.ReadAllText(BestRuns.FilePath);

        Enter(world, scene, assist: true);
        Assert.Equal(MissionScenes.EndlessWaveEvery * 4f / 3f, GameObject.FindFirstObjectByType<RiserWaves>()!.interval, 3);
        var mission = GameplayController.instance!;
        mission.zombiesKilled = 3;
        Health.DealDamage(1000);
        world.Host.Step();

        Assert.True(mission.gameOverPanel!.activeInHierarchy);
        Assert.Equal("A new best run with assist!", TownWorld.Label(MissionHud.BestLabel));
        Assert.Equal(MissionHud.AssistMarkText, TownWorld.Label(MissionHud.AssistMarkName));
        Assert.Equal(3, BestRuns.For(scene, assist: true)?.Kills);
        // The best without assist is untouched, in a file every earlier build reads as before.
        Assert.Equal(50, BestRuns.For(scene)?.Kills);
        Assert.Equal(old, File.ReadAllText(BestRuns.FilePath));
        Assert.True(File.Exists(BestRuns.PathOf(assist: true)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_pause_and_game_over_panels_say_assist_on_only_for_a_run_played_with_it(bool assist)
    {
        using var world = new TownWorld();
        Enter(world, SceneTable.TownM4KillZombie, assist);
        var mission = GameplayController.instance!;
        foreach (var panel in new[] { mission.endGamePanel!, mission.pausePanel!, mission.gameOverPanel! })
        {
            var marks = panel.GetComponentsInChildren<Text>(includeInactive: true).Where(t => t.text == MissionHud.AssistMarkText);
            Assert.Equal(assist ? 1 : 0, marks.Count());
        }
    }
}
