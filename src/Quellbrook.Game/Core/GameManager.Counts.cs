namespace Quellbrook.Game.Core;

// Progress counts stop at the ends of their range rather than come round: a save at the largest
// XP stays there after the next kill instead of turning into a large negative number, and a
// save's value that no play can reach (a negative count) is read as 0.
public sealed partial class GameManager
{
    /// <summary>The stored values the manager keeps: cash, XP, 8 story and 20 completion counters.</summary>
    private const int StoredCounts = 2 + SceneTable.StoryLevelCount + SavedCompletions;

    // Each count as last seen, to tell a step past the end from a change made on purpose.
    private readonly int[] _seenCounts = new int[StoredCounts];

    // The 30 stored values in the record's order.
    private ref int Count(int i)
    {
        if (i == 0) return ref MoneyScore;
        if (i == 1) return ref XPScore;
        return ref i < 2 + SceneTable.StoryLevelCount ? ref StoryCount(i - 1) : ref CompletionCount(i - 1 - SceneTable.StoryLevelCount);
    }

    private static string CountName(int i) => i switch
    {
        0 => nameof(MoneyScore),
        1 => nameof(XPScore),
        < 2 + SceneTable.StoryLevelCount => $"StoryLevel{i - 1}Counter",
        _ => $"completedMission{i - 1 - SceneTable.StoryLevelCount}",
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
            long step = (long)value - _seenCounts[i];
            if (step < -int.MaxValue && _seenCounts[i] > 0)
                value = int.MaxValue;
            else if (step > int.MaxValue && _seenCounts[i] < 0)
                value = int.MinValue;
            _seenCounts[i] = value;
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
            _seenCounts[i] = value;
        }
        if (clamped != null)
            Debug.LogWarning($"save file {SavePath}: {string.Join(", ", clamped)} out of range (a count is never below 0); read as 0");
    }
}
