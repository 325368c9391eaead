/*
 * Checks that the controller's twenty completion operations raise the right mission counter and
 * write it to the save file. The operations are called by name in one running world, and after
 * each press the saved counters are compared with a running tally indexed through the mission
 * table.
 */
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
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

    /// <summary>
    /// Listed in mission order, so the counter of mission n sits at index n - 1.
    /// </summary>
    private static int[] Completions(GameData d) =>
    [
        d.CompletedMission1, d.CompletedMission2, d.CompletedMission3, d.CompletedMission4, d.CompletedMission5,
        d.CompletedMission6, d.CompletedMission7, d.CompletedMission8, d.CompletedMission9, d.CompletedMission10,
        d.CompletedMission11, d.CompletedMission12, d.CompletedMission13, d.CompletedMission14, d.CompletedMission15,
        d.CompletedMission16, d.CompletedMission17, d.CompletedMission18, d.CompletedMission19, d.CompletedMission20,
    ];

    /// <summary>
    /// A delegate is used instead of Invoke so that an exception inside the operation reaches the
    /// test unwrapped. A name with no public method fails here at once.
    /// </summary>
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
            // The row's completion number counts from 1 and the array from 0, so completion 5
            // raises index 4.
            expected[MissionTable.Of(scene).Completion!.Value - 1]++;
            Assert.Equal(expected, Completions(world.Saved()));
        }
        // Twenty presses over twenty slots: if two scenes led to the same counter, one slot would
        // hold 2 and another 0.
        Assert.All(expected, n => Assert.Equal(1, n));

        // A second press must give 2, which shows a count and not a done flag.
        c.T1();
        Assert.Equal(2, Manager.completedMission1);
        Assert.Equal(2, world.Saved().CompletedMission1);
        Assert.Equal(0f, Time.timeScale);
        // A frame is run before the scene number is read, so a scene change asked for by a
        // completion would have its chance to show.
        world.Host.Step();
        Assert.Equal(MissionWorld.MissionScene, world.SceneNumber);
    }
}
