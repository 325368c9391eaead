using Quellbrook.Game.Core;
using Quellbrook.Game.Weapons;
using static Quellbrook.Game.Content.ZombieKind;

namespace Quellbrook.Game.Content;

// The special mission after the story: Emma with the MP5 against the largest horde of the
// game, in the graveyard where it all began, brutes among every other zombie.
public static partial class MissionTable
{
    internal static MissionRow[] Special =>
    [
        new()
        {
            Scene = SceneTable.SpecialMission, Title = "Special mission: the last grave", District = District.Graveyard,
            Briefing = "Kill 150 of them: the brutes come in numbers",
            Goal = GameGoal.KILLZOMBIES, Counter = 150, MinX = -30f, MaxX = 30f,
            Kinds = [Brute, Brute, Brute, Runner, Runner, Nurse, Shambler], Risers = 8, WaveEvery = 40f,
            Character = 1, Weapon = NameWeapon.MP5,
            // Its launcher sends the player through the briefing first.
            Rank = 20000, Completion = 20, Entry = SceneTable.GYSpecialEntry,
            Rewards = [Rewards.Cash10000], Next = null,
        },
    ];
}
