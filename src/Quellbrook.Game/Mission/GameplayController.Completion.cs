using Quellbrook.Game.Content;

namespace Quellbrook.Game.Mission;

// Completion: run through completeMission the moment a district mission's goal is met. It
// counts a completion on the row's own counter and saves at once; the menu ticks every
// mission counted at least once.
public sealed partial class GameplayController
{
    /// <summary>Counts one completion of <paramref name="mission"/> and saves; a row with no counter of its own counts nothing.</summary>
    public static void Complete(MissionRow mission)
    {
        if (mission.Completion is not { } counter || Manager() is not { } manager)
            return;
        ProgressCounters.CompletedMission(manager, counter)++;
        manager.SaveGameData();
    }
}
