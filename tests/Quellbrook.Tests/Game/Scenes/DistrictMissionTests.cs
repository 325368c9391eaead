using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Timing;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Demo;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Tests.Game.Scenes;

/// <summary>
/// The finite district missions and the special mission played to their end on the real
/// scenes by the scripted player of the demos, kept alive so that only the goal can end the
/// run: the end panel comes up, and leaving it counts that mission, and only that one, in the
/// saved file.
/// </summary>
public sealed class DistrictMissionTests
{
    public static TheoryData<int> FiniteMissions() => new(5, 6, 8, 9, 10, 14, 15, 17, 18, 20);

    static int[] Completions(GameData d) =>
    [
        d.CompletedMission1, d.CompletedMission2, d.CompletedMission3, d.CompletedMission4, d.CompletedMission5,
        d.CompletedMission6, d.CompletedMission7, d.CompletedMission8, d.CompletedMission9, d.CompletedMission10,
        d.CompletedMission11, d.CompletedMission12, d.CompletedMission13, d.CompletedMission14, d.CompletedMission15,
        d.CompletedMission16, d.CompletedMission17, d.CompletedMission18, d.CompletedMission19, d.CompletedMission20,
    ];

    /// <summary>The scripted player cannot be killed, and buys ammunition from the HUD with cash it is given before the belt runs dry.</summary>
    internal static void KeepPlayerGoing()
    {
        if (GameObject.FindWithTag(TagManager.PLAYER_TAG)?.GetComponentInChildren<PlayerHealth>() is { } health)
            health.health = 1_000_000;
        if (WeaponController.instance is { bulletCounter: < 30 } && GameManager.instance is { } manager)
        {
            manager.MoneyScore = Math.Max(manager.MoneyScore, 1000);
            GameObject.Find("buy ammo")?.GetComponent<Button>()?.Press();
        }
    }

    [Theory]
    [MemberData(nameof(FiniteMissions))]
    public void A_scripted_player_completes_the_mission_and_its_completion_counter_rises_by_one_in_the_save(int scene)
    {
        var row = MissionTable.ForScene(scene)!;
        Assert.False(row.Endless);
        using var world = new TownWorld();
        GameRandom.Seed(scene);
        world.Enter(scene, NameWeapon.AK);
        world.Host.AddInputSource(new Autopilot());
        var mission = GameplayController.instance!;
        var end = mission.endGamePanel!;
        var before = Completions(world.Saved());

        bool ended = world.Host.RunUntil(() =>
        {
            KeepPlayerGoing();
            return end.activeInHierarchy;
        }, limitSeconds: row.Goal == GameGoal.KILLZOMBIES ? row.Counter * 8f : row.Counter + 30f);
        Assert.True(ended, $"scene {scene} did not end; counters: zombies {mission.zombieCount}, timer {mission.timerCount}");
        Assert.Equal(0f, Time.timeScale);

        end.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.gameObject.name == "reward 1").Press();
        end.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.gameObject.name == "main menu").Press();
        world.Host.Step(2);
        Assert.Equal(SceneTable.MainMenu, SceneLoader.ActiveSceneNumber);

        var expected = before.ToArray();
        expected[scene - 1]++;
        Assert.Equal(expected, Completions(world.Saved()));
    }
    /// <summary>Every row, endless ones too, raises the counter of its own scene.</summary>
    [Fact]
    public void Each_rows_completion_raises_the_counter_of_its_own_scene()
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM4KillZombie);
        foreach (var row in MissionTable.Rows)
        {
            var before = Completions(world.Saved());
            GameplayController.Complete(row);
            var expected = before.ToArray();
            // A counter past the save's twenty is kept for the run only.
            if (row.Completion <= GameManager.SavedCompletions)
                expected[row.Scene - 1]++;
            Assert.Equal(expected, Completions(world.Saved()));
        }
    }
}
