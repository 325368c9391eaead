using Quellbrook.Game.Content;

namespace Quellbrook.Game.Core;

// The story and completion counters, held by number. The save keeps the first
// SavedCompletions completion counters; a mission row with a higher counter is counted for
// the run only.
public sealed partial class GameManager
{
    /// <summary>The completion counters the save file has room for.</summary>
    public const int SavedCompletions = 20;

    private readonly int[] storyCounts = new int[SceneTable.StoryLevelCount];
    private readonly int[] completions = new int[Math.Max(SavedCompletions, MissionTable.Rows.Max(r => r.Completion ?? 0))];

    /// <summary>How many times story level <paramref name="level"/> (1 to 8) has been left, onward or through its exit.</summary>
    public ref int StoryCount(int level)
    {
        if ((uint)(level - 1) >= (uint)storyCounts.Length)
            throw new ArgumentOutOfRangeException(nameof(level), level, "story levels are 1 to 8");
        return ref storyCounts[level - 1];
    }

    /// <summary>How many times the mission of completion counter <paramref name="n"/> has been completed.</summary>
    public ref int CompletionCount(int n)
    {
        if ((uint)(n - 1) >= (uint)completions.Length)
            throw new ArgumentOutOfRangeException(nameof(n), n, $"completion counters are 1 to {completions.Length}");
        return ref completions[n - 1];
    }

    public int StoryLevel1Counter { get => storyCounts[0]; set => storyCounts[0] = value; }
    public int StoryLevel2Counter { get => storyCounts[1]; set => storyCounts[1] = value; }
    public int StoryLevel3Counter { get => storyCounts[2]; set => storyCounts[2] = value; }
    public int StoryLevel4Counter { get => storyCounts[3]; set => storyCounts[3] = value; }
    public int StoryLevel5Counter { get => storyCounts[4]; set => storyCounts[4] = value; }
    public int StoryLevel6Counter { get => storyCounts[5]; set => storyCounts[5] = value; }
    public int StoryLevel7Counter { get => storyCounts[6]; set => storyCounts[6] = value; }
    public int StoryLevel8Counter { get => storyCounts[7]; set => storyCounts[7] = value; }

    public int completedMission1 { get => completions[0]; set => completions[0] = value; }
    public int completedMission2 { get => completions[1]; set => completions[1] = value; }
    public int completedMission3 { get => completions[2]; set => completions[2] = value; }
    public int completedMission4 { get => completions[3]; set => completions[3] = value; }
    public int completedMission5 { get => completions[4]; set => completions[4] = value; }
    public int completedMission6 { get => completions[5]; set => completions[5] = value; }
    public int completedMission7 { get => completions[6]; set => completions[6] = value; }
    public int completedMission8 { get => completions[7]; set => completions[7] = value; }
    public int completedMission9 { get => completions[8]; set => completions[8] = value; }
    public int completedMission10 { get => completions[9]; set => completions[9] = value; }
    public int completedMission11 { get => completions[10]; set => completions[10] = value; }
    public int completedMission12 { get => completions[11]; set => completions[11] = value; }
    public int completedMission13 { get => completions[12]; set => completions[12] = value; }
    public int completedMission14 { get => completions[13]; set => completions[13] = value; }
    public int completedMission15 { get => completions[14]; set => completions[14] = value; }
    public int completedMission16 { get => completions[15]; set => completions[15] = value; }
    public int completedMission17 { get => completions[16]; set => completions[16] = value; }
    public int completedMission18 { get => completions[17]; set => completions[17] = value; }
    public int completedMission19 { get => completions[18]; set => completions[18] = value; }
    public int completedMission20 { get => completions[19]; set => completions[19] = value; }
}
