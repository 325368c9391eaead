using Quellbrook.Engine.Timing;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using static Quellbrook.Tests.Game.Mission.MissionWorld;

namespace Quellbrook.Tests.Game.Mission;

public class MissionProgressTests
{
    private static readonly string[] CompletionOperations =
    [
        "T1", "T2", "T3", "T4", "Co1", "Co2", "Co3", "Co4", "SM1", "SM2",
        "SM3", "SM4", "R1", "R2", "R3", "R4", "GY1", "GY2", "GY3", "GY4",
    ];

    private static int[] Completions(GameData d) =>
    [
        d.CompletedMission1, d.CompletedMission2, d.CompletedMission3, d.CompletedMission4, d.CompletedMission5,
        d.CompletedMission6, d.CompletedMission7, d.CompletedMission8, d.CompletedMission9, d.CompletedMission10,
        d.CompletedMission11, d.CompletedMission12, d.CompletedMission13, d.CompletedMission14, d.CompletedMission15,
        d.CompletedMission16, d.CompletedMission17, d.CompletedMission18, d.CompletedMission19, d.CompletedMission20,
    ];

    private static void Press(GameplayController c, string operation) =>
        typeof(GameplayController).GetMethod(operation)!.CreateDelegate<Action>(c)();

    [Fact]
    public void Each_completion_operation_counts_its_own_mission_and_saves()
    {
        using var world = new MissionWorld();
        GameplayController c = world.Enter(g => g.gameGoal = GameGoal.KILLZOMBIES);
        Time.timeScale = 0f;

        for (int n = 0; n < CompletionOperations.Length; n++)
        {
            Press(c, CompletionOperations[n]);
            int[] expected = new int[20];
            for (int done = 0; done <= n; done++)
                expected[done] = 1;
            Assert.Equal(expected, Completions(world.Saved()));
        }

        c.T1();
        Assert.Equal(2, Manager.completedMission1);
        Assert.Equal(2, world.Saved().CompletedMission1);
        Assert.Equal(0f, Time.timeScale);
        world.Host.Step();
        Assert.Equal(MissionWorld.MissionScene, world.SceneNumber);
    }
}
