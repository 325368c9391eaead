namespace Quellbrook.Game.Mission;

// One completion operation per district mission, run through completeMission the moment the
// mission's goal is met; mission N is the one in scene N. Each counts a completion and saves
// at once; the menu ticks every mission counted at least once.
public sealed partial class GameplayController
{
    private static void Complete(int mission)
    {
        if (Manager() is not { } manager)
            return;
        ProgressCounters.CompletedMission(manager, mission)++;
        manager.SaveGameData();
    }
}
