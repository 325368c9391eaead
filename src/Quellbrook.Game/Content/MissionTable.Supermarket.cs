using Quellbrook.Game.Core;
using static Quellbrook.Game.Content.ZombieKind;

namespace Quellbrook.Game.Content;

// The supermarket: runners across the car park and brutes pushing the trolleys aside.
// The stream comes quicker than the college's.
public static partial class MissionTable
{
    static MissionRow[] Supermarket =>
    [
        new()
        {
            Scene = SceneTable.SMDefend, Title = "Supermarket: the loading bay", District = District.Supermarket,
            Briefing = DefendBriefing,
            Goal = GameGoal.DEFENCE, Target = ZombieGoal.FENCE, Counter = 120,
            Kinds = [Runner, Runner, Brute], SpawnEvery = (1.45f, 2.4f),
            Rewards = [Rewards.Xp150, Rewards.Cash250], Complete = c => c.SM1(), Next = SceneTable.SMTimer,
        },
        new()
        {
            Scene = SceneTable.SMTimer, Title = "Supermarket: closing time", District = District.Supermarket,
            Briefing = SurviveBriefing,
            Goal = GameGoal.TIMERCOUNTDOWN, Counter = 120, MinX = -30f, MaxX = 30f,
            Kinds = [Runner, Runner, Shambler, Nurse, Brute, Brute], SpawnEvery = (1.1f, 2.5f), Risers = 4,
            Rewards = [Rewards.Xp500, Rewards.Cash500], Complete = c => c.SM2(), Next = SceneTable.SMKillEndless,
        },
        new()
        {
            Scene = SceneTable.SMKillEndless, Title = "Supermarket: the car park horde", District = District.Supermarket,
            Briefing = EndlessKillBriefing,
            Goal = GameGoal.KILLZOMBIES, Counter = MissionRow.EndlessCounter, MinX = -30f, MaxX = 30f,
            Kinds = [Runner, Runner, Shambler, Nurse, Brute, Brute], SpawnEvery = (1.1f, 2.5f), Risers = 4,
            Rewards = EndlessRewards, Complete = c => c.SM3(), Next = SceneTable.SMDefendEndless,
        },
        new()
        {
            Scene = SceneTable.SMDefendEndless, Title = "Supermarket: the last barricade", District = District.Supermarket,
            Briefing = EndlessDefendBriefing,
            Goal = GameGoal.DEFENCE, Target = ZombieGoal.FENCE, Counter = MissionRow.EndlessCounter,
            Kinds = [Runner, Runner, Shambler, Nurse, Brute, Brute], SpawnEvery = (1.45f, 2.4f),
            Rewards = EndlessRewards, Complete = c => c.SM4(), Next = null,
        },
    ];
}
