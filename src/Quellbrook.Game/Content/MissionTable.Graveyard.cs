/*
 * Supplies the graveyard's own missions, which the district's row in DistrictTable joins with the
 * special mission, these first. Next links them in the order written, from the kill count to the
 * timer to the endless run, where the chain stops, so the special mission is reached from the menu
 * and not from here.
 */
using Quellbrook.Game.Core;
using static Quellbrook.Game.Content.ZombieKind;

namespace Quellbrook.Game.Content;

// The graveyard, where the dead come from: the most risers, and brutes half the horde.
// The quickest stream of the districts, on the special mission's level for a careful player.
public static partial class MissionTable
{
    /// <summary>
    /// An expression body, so each read builds new rows; two reads give rows that don't compare
    /// equal, because their Kinds arrays differ.
    /// </summary>
    internal static MissionRow[] Graveyard =>
    [
        new()
        {
            // Its rank is the lowest in the district, so DistrictRow.Rank unlocks the card at
            // 6000. The stream alone needs roughly 100 to 170 seconds to send 100 zombies.
            Scene = SceneTable.GYKillAll, Title = "Graveyard: lay them to rest", District = District.Graveyard,
            Briefing = KillBriefing,
            Goal = GameGoal.KILLZOMBIES, Counter = 100, MinX = -30f, MaxX = 30f,
            Kinds = [Shambler, Shambler, Runner, Nurse, Brute, Brute, Brute], SpawnEvery = (1.0f, 1.7f), Risers = 6,
            Rank = 6000, Completion = 17,
            Rewards = [Rewards.Xp500, Rewards.Cash500], Next = SceneTable.GYTimer,
        },
        new()
        {
            Scene = SceneTable.GYTimer, Title = "Graveyard: until dawn", District = District.Graveyard,
            Briefing = SurviveBriefing,
            Goal = GameGoal.TIMERCOUNTDOWN, Counter = 180, MinX = -30f, MaxX = 30f,
            Kinds = [Shambler, Shambler, Runner, Nurse, Brute, Brute, Brute], SpawnEvery = (1.0f, 1.7f), Risers = 6,
            Rank = 6500, Completion = 18,
            Rewards = [Rewards.Xp500, Rewards.Cash500], Next = SceneTable.GYKillEndless,
        },
        new()
        {
            Scene = SceneTable.GYKillEndless, Title = "Graveyard: the open graves", District = District.Graveyard,
            Briefing = EndlessKillBriefing,
            Goal = GameGoal.KILLZOMBIES, Counter = MissionRow.EndlessCounter, MinX = -30f, MaxX = 30f,
            Kinds = [Shambler, Shambler, Runner, Nurse, Brute, Brute, Brute], SpawnEvery = (1.0f, 1.7f), Risers = 6,
            Rank = 7000, Completion = 19,
            Rewards = EndlessRewards, Next = null,
        },
    ];
}
