namespace Quellbrook.Game.Core;

// Progress counts stop at the ends of their range rather than come round: a save at the largest
// XP stays there after the next kill instead of turning into a large negative number, and a
// save's value that no play can reach (a negative count) is read as 0.
public sealed partial class GameManager
{
    /// <summary>The stored values the manager keeps: cash, XP, 8 story and 20 completion counters.</summary>
    private const int StoredCounts = 30;

    // Each count as last seen, to tell a step past the end from a change made on purpose.
    private readonly int[] seenCounts = new int[StoredCounts];

    // The 30 stored values in the record's order.
    private ref int Count(int i)
    {
        switch (i)
        {
            case 0: return ref MoneyScore;
            case 1: return ref XPScore;
            case 2: return ref StoryLevel1Counter;
            case 3: return ref StoryLevel2Counter;
            case 4: return ref StoryLevel3Counter;
            case 5: return ref StoryLevel4Counter;
            case 6: return ref StoryLevel5Counter;
            case 7: return ref StoryLevel6Counter;
            case 8: return ref StoryLevel7Counter;
            case 9: return ref StoryLevel8Counter;
            case 10: return ref completedMission1;
            case 11: return ref completedMission2;
            case 12: return ref completedMission3;
            case 13: return ref completedMission4;
            case 14: return ref completedMission5;
            case 15: return ref completedMission6;
            case 16: return ref completedMission7;
            case 17: return ref completedMission8;
            case 18: return ref completedMission9;
            case 19: return ref completedMission10;
            case 20: return ref completedMission11;
            case 21: return ref completedMission12;
            case 22: return ref completedMission13;
            case 23: return ref completedMission14;
            case 24: return ref completedMission15;
            case 25: return ref completedMission16;
            case 26: return ref completedMission17;
            case 27: return ref completedMission18;
            case 28: return ref completedMission19;
            default: return ref completedMission20;
        }
    }

    private static string CountName(int i) => i switch
    {
        0 => nameof(MoneyScore),
        1 => nameof(XPScore),
        < 10 => $"StoryLevel{i - 1}Counter",
        _ => $"completedMission{i - 9}",
    };

    /// <summary>
    /// Puts back at the end of its range every count that was stepped past it since the last
    /// look. The game's changes are small steps (a kill, a reward, a pack), so a jump across
    /// more than half the range can only be a step that came round; it is undone to the end it
    /// passed. Runs every frame and before every save, so a wrapped value is never shown or saved.
    /// </summary>
    private void SettleCounts()
    {
        for (int i = 0; i < StoredCounts; i++)
        {
            ref int value = ref Count(i);
            long step = (long)value - seenCounts[i];
            if (step < -int.MaxValue && seenCounts[i] > 0)
                value = int.MaxValue;
            else if (step > int.MaxValue && seenCounts[i] < 0)
                value = int.MinValue;
            seenCounts[i] = value;
        }
    }

    /// <summary>Values read from a save that no play can reach are clamped to their range, with one log line naming them.</summary>
    private void ClampCounts()
    {
        List<string>? clamped = null;
        for (int i = 0; i < StoredCounts; i++)
        {
            ref int value = ref Count(i);
            if (value < 0)
            {
                (clamped ??= []).Add($"{CountName(i)} {value}");
                value = 0;
            }
            seenCounts[i] = value;
        }
        if (clamped != null)
            Debug.LogWarning($"save file {SavePath}: {string.Join(", ", clamped)} out of range (a count is never below 0); read as 0");
    }
}
