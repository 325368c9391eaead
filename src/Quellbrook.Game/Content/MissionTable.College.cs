using Quellbrook.Game.Core;
using static Quellbrook.Game.Content.ZombieKind;

namespace Quellbrook.Game.Content;

// The college: the nurses come out of the infirmary; a step up from the town, still few brutes.
// Its stream is drawn from a wider range than the town's: a slow draw leaves a careless
// player a chance, a quick one is where the careful player is tested.
public static partial class MissionTable
{
    internal static MissionRow[] College =>
    [
        new()
        {
            Scene = SceneTable.CollegeKillZombie, Title = "College: clear the quad", District = District.College,
            Briefing = KillBriefing,
            Goal = GameGoal.KILLZOMBIES, Counter = 40, MinX = -30f, MaxX = 30f,
            Kinds = [Shambler, Shambler, Nurse], SpawnEvery = (1.4f, 3.4f), Risers = 3,
            Rank = 500, Completion = 5,
            Rewards = [Rewards.Xp100, Rewards.Cash100], Next = SceneTable.CollegeTimer,
        },
        new()
        {
            Scene = SceneTable.CollegeTimer, Title = "College: lecture hall lockdown", District = District.College,
            Briefing = SurviveBriefing,
            Goal = GameGoal.TIMERCOUNTDOWN, Counter = 90, MinX = -30f, MaxX = 30f,
            Kinds = [Runner, Nurse, Nurse], SpawnEvery = (1.5f, 3.4f), Risers = 3,
            Rank = 750, Completion = 6,
            Rewards = [Rewards.Xp150, Rewards.Cash250], Next = SceneTable.CollegeKillEndless,
        },
        new()
        {
            Scene = SceneTable.CollegeKillEndless, Title = "College: the endless term", District = District.College,
            Briefing = EndlessKillBriefing,
            Goal = GameGoal.KILLZOMBIES, Counter = MissionRow.EndlessCounter, MinX = -30f, MaxX = 30f,
            Kinds = [Shambler, Runner, Nurse, Nurse, Brute], SpawnEvery = (1.4f, 3.4f), Risers = 3,
            Rank = 800, Completion = 7,
            Rewards = EndlessRewards, Next = SceneTable.CollegeDefend,
        },
        new()
        {
            Scene = SceneTable.CollegeDefend, Title = "College: the infirmary door", District = District.College,
            Briefing = DefendBriefing,
            Goal = GameGoal.DEFENCE, Target = ZombieGoal.FENCE, Counter = 120,
            Kinds = [Shambler, Shambler, Nurse, Brute], SpawnEvery = (1.6f, 2.2f),
            Rank = 1000, Completion = 8,
            Rewards = [Rewards.Xp150, Rewards.Cash250], Next = null,
        },
    ];
}
