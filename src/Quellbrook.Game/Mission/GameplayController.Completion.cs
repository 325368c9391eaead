namespace Quellbrook.Game.Mission;

// One completion operation per district mission, run through completeMission the moment the
// mission's goal is met; mission N is the one in scene N. Each counts a completion and saves
// at once; the menu ticks every mission counted at least once.
public sealed partial class GameplayController
{
    public void T1() => Complete(1);
    public void T2() => Complete(2);
    public void T3() => Complete(3);
    public void T4() => Complete(4);

    public void Co1() => Complete(5);
    public void Co2() => Complete(6);
    public void Co3() => Complete(7);
    public void Co4() => Complete(8);

    public void SM1() => Complete(9);
    public void SM2() => Complete(10);
    public void SM3() => Complete(11);
    public void SM4() => Complete(12);

    public void R1() => Complete(13);
    public void R2() => Complete(14);
    public void R3() => Complete(15);
    public void R4() => Complete(16);

    public void GY1() => Complete(17);
    public void GY2() => Complete(18);
    public void GY3() => Complete(19);
    public void GY4() => Complete(20);

    private static void Complete(int mission)
    {
        if (Manager() is not { } manager)
            return;
        ProgressCounters.CompletedMission(manager, mission)++;
        manager.SaveGameData();
    }
}
