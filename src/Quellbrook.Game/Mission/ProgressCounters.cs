using Quellbrook.Game.Core;

namespace Quellbrook.Game.Mission;

/// <summary>The game manager's numbered counters by their number, so the operations that raise them can share one body.</summary>
internal static class ProgressCounters
{
    public static ref int CompletedMission(GameManager m, int mission)
    {
        switch (mission)
        {
            case 1: return ref m.completedMission1;
            case 2: return ref m.completedMission2;
            case 3: return ref m.completedMission3;
            case 4: return ref m.completedMission4;
            case 5: return ref m.completedMission5;
            case 6: return ref m.completedMission6;
            case 7: return ref m.completedMission7;
            case 8: return ref m.completedMission8;
            case 9: return ref m.completedMission9;
            case 10: return ref m.completedMission10;
            case 11: return ref m.completedMission11;
            case 12: return ref m.completedMission12;
            case 13: return ref m.completedMission13;
            case 14: return ref m.completedMission14;
            case 15: return ref m.completedMission15;
            case 16: return ref m.completedMission16;
            case 17: return ref m.completedMission17;
            case 18: return ref m.completedMission18;
            case 19: return ref m.completedMission19;
            case 20: return ref m.completedMission20;
            default: throw new ArgumentOutOfRangeException(nameof(mission), mission, "district missions are 1 to 20");
        }
    }

    public static ref int StoryLevel(GameManager m, int level)
    {
        switch (level)
        {
            case 1: return ref m.StoryLevel1Counter;
            case 2: return ref m.StoryLevel2Counter;
            case 3: return ref m.StoryLevel3Counter;
            case 4: return ref m.StoryLevel4Counter;
            case 5: return ref m.StoryLevel5Counter;
            case 6: return ref m.StoryLevel6Counter;
            case 7: return ref m.StoryLevel7Counter;
            case 8: return ref m.StoryLevel8Counter;
            default: throw new ArgumentOutOfRangeException(nameof(level), level, "story levels are 1 to 8");
        }
    }
}
