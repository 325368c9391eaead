/*
 * Supplies the supermarket's missions, which DistrictTable reaches through the Supermarket row's
 * Table delegate. Two hold a barricade and two are fought in the open. The barricade rows set
 * FENCE as the zombies' target and leave MinX, MaxX and Risers at MissionRow's defaults, while the
 * open ones set all three. Next follows the written order and ends at the last barricade.
 */
using Quellbrook.Game.Core;
using static Quellbrook.Game.Content.ZombieKind;

namespace Quellbrook.Game.Content;

// The supermarket: runners across the car park and brutes pushing the trolleys aside.
// The stream comes quicker than the college's.
public static partial class MissionTable
{
    /// <summary>
    /// The order here is also the order Next follows, so a row added or moved needs its neighbours'
    /// Next changed to match.
    /// </summary>
    internal static MissionRow[] Supermarket =>
    [
        new()
        {
            // Rank 1000 is the district's lowest, so it unlocks the card, at the same XP as the
            // college's last mission. One interval holds for the whole mission, so 120 seconds
            // bring about 50 zombies at 2.4 seconds apart and about 82 at 1.45.
            Scene = SceneTable.SMDefend, Title = "Supermarket: the loading bay", District = District.Supermarket,
            Briefing = DefendBriefing,
            Goal = GameGoal.DEFENCE, Target = ZombieGoal.FENCE, Counter = 120,
            Kinds = [Runner, Runner, Brute], SpawnEvery = (1.45f, 2.4f),
            Rank = 1000, Completion = 9,
            Rewards = [Rewards.Xp150, Rewards.Cash250], Next = SceneTable.SMTimer,
        },
        new()
        {
            Scene = SceneTable.SMTimer, Title = "Supermarket: closing time", District = District.Supermarket,
            Briefing = SurviveBriefing,
            Goal = GameGoal.TIMERCOUNTDOWN, Counter = 120, MinX = -30f, MaxX = 30f,
            Kinds = [Runner, Runner, Shambler, Nurse, Brute, Brute], SpawnEvery = (1.1f, 2.5f), Risers = 4,
            Rank = 2500, Completion = 10,
            Rewards = [Rewards.Xp500, Rewards.Cash500], Next = SceneTable.SMKillEndless,
        },
        new()
        {
            Scene = SceneTable.SMKillEndless, Title = "Supermarket: the car park horde", District = District.Supermarket,
            Briefing = EndlessKillBriefing,
            Goal = GameGoal.KILLZOMBIES, Counter = MissionRow.EndlessCounter, MinX = -30f, MaxX = 30f,
            Kinds = [Runner, Runner, Shambler, Nurse, Brute, Brute], SpawnEvery = (1.1f, 2.5f), Risers = 4,
            Rank = 3000, Completion = 11,
            Rewards = EndlessRewards, Next = SceneTable.SMDefendEndless,
        },
        new()
        {
            Scene = SceneTable.SMDefendEndless, Title = "Supermarket: the last barricade", District = District.Supermarket,
            Briefing = EndlessDefendBriefing,
            Goal = GameGoal.DEFENCE, Target = ZombieGoal.FENCE, Counter = MissionRow.EndlessCounter,
            Kinds = [Runner, Runner, Shambler, Nurse, Brute, Brute], SpawnEvery = (1.45f, 2.4f),
            Rank = 3000, Completion = 12,
            Rewards = EndlessRewards, Next = null,
        },
    ];
}
