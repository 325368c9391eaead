using Quellbrook.Game.Core;

namespace Quellbrook.Game.Content;

/// <summary>
/// The district missions and the special mission, one row each. Each district keeps its rows
/// in a file of its own (<c>MissionTable.District.cs</c>) as a property, which its row of
/// <see cref="DistrictTable"/> names, so the parts are put together in one place whatever
/// order their files are compiled in.
/// </summary>
public static partial class MissionTable
{
    static MissionRow[]? s_rows;

    /// <summary>Every district mission, district by district in the menu's order.</summary>
    public static MissionRow[] Rows => s_rows ??= [.. DistrictTable.Rows.SelectMany(d => d.Table())];

    internal static MissionRow[] Town =>
    [
        new()
        {
            Scene = SceneTable.TownM1Barricade, Title = "Town: the barricade", District = District.Town,
            Briefing = "Hold the barricade until the timer runs out",
            Goal = GameGoal.DEFENCE, Target = ZombieGoal.FENCE, Counter = 90,
            MinX = -7.5f, MaxX = 7.5f,
            Kinds = [ZombieKind.Shambler, ZombieKind.Runner], SpawnEvery = (1.6f, 2.3f),
            Rank = 300, Completion = 1,
            Rewards = [Rewards.Xp100, Rewards.Cash100], Next = SceneTable.TownM2Time,
        },
        new()
        {
            Scene = SceneTable.TownM2Time, Title = "Town: last the night", District = District.Town,
            Briefing = "Stay alive until the timer runs out",
            Goal = GameGoal.TIMERCOUNTDOWN, Counter = 60,
            MinX = -30f, MaxX = 30f,
            Kinds = [ZombieKind.Shambler], SpawnEvery = (2.0f, 2.6f),
            Rank = 50, Completion = 2,
            Rewards = [Rewards.Xp60, Rewards.Cash60],
            Next = SceneTable.TownM3Walk,
        },
        new()
        {
            Scene = SceneTable.TownM3Walk, Title = "Town: the long walk", District = District.Town,
            Briefing = "Walk down the street to safety",
            Goal = GameGoal.WALKTOGOAL, Counter = 80,
            MinX = -8f, MaxX = 100f,
            Kinds = [ZombieKind.Shambler], SpawnEvery = (2.0f, 2.6f),
            Rank = 0, Completion = 3,
            Rewards = [Rewards.Xp50, Rewards.Cash20],
            Next = SceneTable.TownM4KillZombie,
        },
        new()
        {
            Scene = SceneTable.TownM4KillZombie, Title = "Town: clear the street", District = District.Town,
            Briefing = "Kill the zombies",
            Goal = GameGoal.KILLZOMBIES, Counter = 25,
            MinX = -30f, MaxX = 30f,
            Kinds = [ZombieKind.Shambler, ZombieKind.Runner], SpawnEvery = (1.95f, 2.7f),
            Rank = 200, Completion = 4,
            Rewards = [Rewards.Xp75, Rewards.Cash100],
            Next = null,
        },
    ];

    /// <summary>The row of a scene, or none when that scene is not a district mission with a row.</summary>
    public static MissionRow? ForScene(int scene) => Array.Find(Rows, r => r.Scene == scene);

    /// <summary>The row of district mission scene <paramref name="scene"/>, for the operations that name one.</summary>
    public static MissionRow Of(int scene) =>
        ForScene(scene) ?? throw new ArgumentOutOfRangeException(nameof(scene), scene, "no district mission in that scene");
}
