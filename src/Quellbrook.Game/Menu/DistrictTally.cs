using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;

namespace Quellbrook.Game.Menu;

/// <summary>A district card's line: how many missions it has, the XP its first one asks, and how many are done.</summary>
public sealed class DistrictTally : Behaviour
{
    public int[] missions = [];
    public int fromXp;
    public Text? label;

    // Completions only change in a mission, so the menu's start is the moment to count them.
    protected override void Start()
    {
        if (label == null) return;
        int done = GameManager.instance.IsAlive() ? missions.Count(n => ProgressCounters.CompletedMission(GameManager.instance, n) > 0) : 0;
        label.text = done == 0 ? $"{missions.Length} missions, from {fromXp} XP" : $"{done} of {missions.Length} done, from {fromXp} XP";
    }
}
