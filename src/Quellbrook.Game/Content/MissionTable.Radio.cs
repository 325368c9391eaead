/*
 * Supplies the radio station's missions, which DistrictTable reaches through the Radio row's Table
 * delegate. Next runs through them in the order written and stops at the fence line. Ranks never
 * fall along that chain, but meeting one mission's rank may not meet the next one's: 3500 opens
 * the first two, 4000 the third and 5000 the last.
 */
using Quellbrook.Game.Core;
using static Quellbrook.Game.Content.ZombieKind;

namespace Quellbrook.Game.Content;

// The radio station: the whole horde, with nurses and brutes in numbers around the mast.
// The stream's quickest draws come faster than the supermarket's: a careless player rarely lasts.
public static partial class MissionTable
{
    /// <summary>
    /// Builds a new array of new rows at each read, so a change made to a row's arrays after one
    /// read doesn't show in the next.
    /// </summary>
    internal static MissionRow[] Radio =>
    [
        new()
        {
            // This district opens with an endless run: 9999 reaches EndlessCounter, so Endless is
            // true, and as a timer it would take about 2 hours 46 minutes to run out. Next hangs
            // on the end panel, so a player who dies first goes on through the menu, where the
            // timed mission asks the same 3500 XP.
            Scene = SceneTable.RadioEndless, Title = "Radio station: dead air", District = District.Radio,
            Briefing = EndlessSurviveBriefing,
            Goal = GameGoal.TIMERCOUNTDOWN, Counter = MissionRow.EndlessCounter, MinX = -30f, MaxX = 30f,
            Kinds = [Shambler, Runner, Nurse, Nurse, Brute, Brute], SpawnEvery = (0.95f, 2.8f), Risers = 5,
            Rank = 3500, Completion = 13,
            Rewards = EndlessRewards, Next = SceneTable.RadioTime,
        },
        new()
        {
            Scene = SceneTable.RadioTime, Title = "Radio station: keep transmitting", District = District.Radio,
            Briefing = SurviveBriefing,
            Goal = GameGoal.TIMERCOUNTDOWN, Counter = 150, MinX = -30f, MaxX = 30f,
            Kinds = [Shambler, Runner, Nurse, Nurse, Brute, Brute], SpawnEvery = (0.95f, 2.8f), Risers = 5,
            Rank = 3500, Completion = 14,
            Rewards = [Rewards.Xp500, Rewards.Cash500], Next = SceneTable.RadioKillAllZombies,
        },
        new()
        {
            Scene = SceneTable.RadioKillAllZombies, Title = "Radio station: clear the compound", District = District.Radio,
            Briefing = KillBriefing,
            Goal = GameGoal.KILLZOMBIES, Counter = 80, MinX = -30f, MaxX = 30f,
            Kinds = [Shambler, Runner, Nurse, Nurse, Brute, Brute], SpawnEvery = (0.95f, 2.8f), Risers = 5,
            Rank = 4000, Completion = 15,
            Rewards = [Rewards.Xp500, Rewards.Cash500], Next = SceneTable.RadioDefendEndless,
        },
        new()
        {
            Scene = SceneTable.RadioDefendEndless, Title = "Radio station: the fence line", District = District.Radio,
            Briefing = EndlessDefendBriefing,
            Goal = GameGoal.DEFENCE, Target = ZombieGoal.FENCE, Counter = MissionRow.EndlessCounter,
            Kinds = [Shambler, Runner, Nurse, Nurse, Brute, Brute], SpawnEvery = (0.95f, 2.8f),
            Rank = 5000, Completion = 16,
            Rewards = EndlessRewards, Next = null,
        },
    ];
}
