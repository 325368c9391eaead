using Quellbrook.Game.Core;

namespace Quellbrook.Game.Mission;

/// <summary>The game manager's numbered counters by their number, so the operations that raise them can share one body.</summary>
internal static class ProgressCounters
{
    /// <summary>Completion counter <paramref name="mission"/> (a mission row's own).</summary>
    public static ref int CompletedMission(GameManager m, int mission) => ref m.CompletionCount(mission);

    /// <summary>The story counter of level <paramref name="level"/> (1 to 8).</summary>
    public static ref int StoryLevel(GameManager m, int level) => ref m.StoryCount(level);
}
