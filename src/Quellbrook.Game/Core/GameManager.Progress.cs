using Quellbrook.Game.Content;

namespace Quellbrook.Game.Core;

// The story and completion counters, held by number. The save keeps the first
// SavedCompletions completion counters; a mission row with a higher counter is counted for
// the run only.
public sealed partial class GameManager
{
    /// <summary>The completion counters the save file has room for.</summary>
    public const int SavedCompletions = 20;

    private readonly int[] _storyCounts = new int[SceneTable.StoryLevelCount];
    private readonly int[] _completions = new int[Math.Max(SavedCompletions, MissionTable.Rows.Max(r => r.Completion ?? 0))];

    /// <summary>How many times story level <paramref name="level"/> (1 to 8) has been left, onward or through its exit.</summary>
    public ref int StoryCount(int level)
    {
        if ((uint)(level - 1) >= (uint)_storyCounts.Length)
            throw new ArgumentOutOfRangeException(nameof(level), level, "story levels are 1 to 8");
        return ref _storyCounts[level - 1];
    }

    /// <summary>How many times the mission of completion counter <paramref name="n"/> has been completed.</summary>
    public ref int CompletionCount(int n)
    {
        if ((uint)(n - 1) >= (uint)_completions.Length)
            throw new ArgumentOutOfRangeException(nameof(n), n, $"completion counters are 1 to {_completions.Length}");
        return ref _completions[n - 1];
    }
}
