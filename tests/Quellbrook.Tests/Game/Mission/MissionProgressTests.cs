using Quellbrook.Engine.Timing;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Weapons;
using static Quellbrook.Tests.Game.Mission.MissionWorld;

namespace Quellbrook.Tests.Game.Mission;

public class MissionProgressTests
{
    // Each completion operation and the scene of the mission it completes; the counter it raises is the row's.
    private static readonly (string Operation, int Scene)[] CompletionOperations =
    [
        ("T1", 1), ("T2", 2), ("T3", 3), ("T4", 4), ("Co1", 5), ("Co2", 6), ("Co3", 7), ("Co4", 8), ("SM1", 9), ("SM2", 10),
        ("SM3", 11), ("SM4", 12), ("R1", 13), ("R2", 14), ("R3", 15), ("R4", 16), ("GY1", 17), ("GY2", 18), ("GY3", 19), ("GY4", 20),
    ];

    private static int[] Completions(GameData d) =>
    [
        d.CompletedMission1, d.CompletedMission2, d.CompletedMission3, d.CompletedMission4, d.CompletedMission5,
        d.CompletedMission6, d.CompletedMission7, d.CompletedMission8, d.CompletedMission9, d.CompletedMission10,
        d.CompletedMission11, d.CompletedMission12, d.CompletedMission13, d.CompletedMission14, d.CompletedMission15,
        d.CompletedMission16, d.CompletedMission17, d.CompletedMission18, d.CompletedMission19, d.CompletedMission20,
    ];

    private static int[] StoryCounters(GameData d) =>
    [
        d.StoryLevel1Completed, d.StoryLevel2Completed, d.StoryLevel3Completed, d.StoryLevel4Completed,
        d.StoryLevel5Completed, d.StoryLevel6Completed, d.StoryLevel7Completed, d.StoryLevel8Completed,
    ];

    private static void Press(GameplayController c, string operation) =>
        typeof(GameplayController).GetMethod(operation)!.CreateDelegate<Action>(c)();

    [Fact]
    public void Each_completion_operation_counts_its_own_mission_and_saves()
    {
        using var world = new MissionWorld();
        GameplayController c = world.Enter(g => g.gameGoal = GameGoal.KILLZOMBIES);
        Time.timeScale = 0f;

        int[] expected = new int[20];
        foreach (var (operation, scene) in CompletionOperations)
        {
            Press(c, operation);
            expected[MissionTable.Of(scene).Completion!.Value - 1]++;
            Assert.Equal(expected, Completions(world.Saved()));
        }
        Assert.All(expected, n => Assert.Equal(1, n));

        c.T1();
        Assert.Equal(2, Manager.completedMission1);
        Assert.Equal(2, world.Saved().CompletedMission1);
        Assert.Equal(0f, Time.timeScale);
        world.Host.Step();
        Assert.Equal(MissionWorld.MissionScene, world.SceneNumber);
    }

    public static TheoryData<int, int, int, int, NameWeapon> Loaders => new()
    {
        // level entered, its counter before, scene loaded, character, weapon
        { 2, 0, 30, 0, NameWeapon.M3 },
        { 2, 1, 22, 0, NameWeapon.M3 },
        { 3, 0, 31, 1, NameWeapon.MP5 },
        { 3, 4, 23, 1, NameWeapon.MP5 },
        { 4, 0, 32, 0, NameWeapon.M3 },
        { 5, 2, 25, 0, NameWeapon.M3 },
        { 6, 0, 34, 1, NameWeapon.MP5 },
        { 7, 1, 27, 1, NameWeapon.AK },
        { 8, 0, 36, 1, NameWeapon.AK },
        { 8, 1, 28, 1, NameWeapon.AK },
    };

    [Theory]
    [MemberData(nameof(Loaders))]
    public void Story_loader_counts_the_level_left_and_enters_the_next_through_its_cutscene_the_first_time(
        int level, int seenBefore, int scene, int character, NameWeapon weapon)
    {
        using var world = new MissionWorld();
        GameManager manager = world.Start();
        ProgressCounters.StoryLevel(manager, level) = seenBefore;
        ProgressCounters.StoryLevel(manager, level - 1) = 2;
        manager.character_Index = 1 - character;
        manager.currentWeapon = (int)NameWeapon.AWP;
        GameplayController c = world.Enter(g => g.gameGoal = GameGoal.KILLZOMBIES, scene: SceneTable.StoryLevel(level - 1));
        c.PlayerDies(); // any frozen panel

        Press(c, $"LoadNextStoryLevel{level}");
        world.Host.Step();

        Assert.Equal(scene, world.SceneNumber);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal((character, (int)weapon), (manager.character_Index, manager.currentWeapon));
        int[] counters = StoryCounters(world.Saved());
        Assert.Equal(3, counters[level - 2]);
        Assert.Equal(seenBefore, counters[level - 1]);
    }

    [Fact]
    public void Menu_starts_a_story_level_through_the_same_loader_and_counts_the_one_before()
    {
        using var world = new MissionWorld();
        GameManager manager = world.Start();
        manager.StoryLevel2Counter = 1;

        Controller.LoadNextStoryLevel3();
        world.Host.Step();
        Assert.Equal(31, world.SceneNumber);
        Controller.LoadMainMenu();
        world.Host.Step();
        Controller.LoadNextStoryLevel3();
        world.Host.Step();

        Assert.Equal(31, world.SceneNumber);
        Assert.Equal(3, world.Saved().StoryLevel2Completed);
    }

    [Theory]
    [InlineData("ExitStoryLevel1", 1, SceneTable.MainMenu)]
    [InlineData("ExitStoryLevel4", 4, SceneTable.MainMenu)]
    [InlineData("ExitStoryLevel7", 7, SceneTable.MainMenu)]
    [InlineData("ExitStoryLevel8", 8, SceneTable.StoryCompleted)]
    [InlineData("LoadNextStoryCompleted", 8, SceneTable.StoryCompleted)]
    [InlineData("LOadCutscene11", 0, SceneTable.Cutscene11)]
    public void Story_exits_count_the_level_and_leave_unfrozen(string operation, int levelCounted, int scene)
    {
        using var world = new MissionWorld();
        world.Start();
        GameplayController c = world.Enter(g => g.gameGoal = GameGoal.TIMERCOUNTDOWN, scene: SceneTable.StoryLevel(Math.Max(1, levelCounted)));
        c.PauseGame();
        byte[] before = File.ReadAllBytes(world.SavePath);

        Press(c, operation);
        world.Host.Step();

        Assert.Equal(scene, world.SceneNumber);
        Assert.Equal(1f, Time.timeScale);
        int[] expected = new int[8];
        if (levelCounted > 0)
            expected[levelCounted - 1] = 1;
        Assert.Equal(expected, StoryCounters(world.Saved()));
        if (levelCounted == 0)
            Assert.Equal(before, File.ReadAllBytes(world.SavePath));
    }
}
