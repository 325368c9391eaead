using Quellbrook.Engine.Hosting;
using Quellbrook.Game.Core;

namespace Quellbrook.Benchmarks;

/// <summary>
/// Ten minutes of game time of an endless kill mission, fast-forwarded: the stream brings
/// zombies of every kind, a scripted shooter fires the pistol at the nearer one, every kill
/// pays, saves and may drop a coin. Memory is measured after a full collection, once the
/// first minute has settled and again at the end.
/// </summary>
public static class EndlessBenchmark
{
    const float FrameTime = HeadlessHost.DefaultFrameTime;
    const int SettleFrames = 60 * 60, Frames = 10 * 60 * 60;

    public static string Run()
    {
        using var mission = new MissionScene("endless", MissionScene.Kinds, shooter => shooter.fireRate = 0.22f);
        var host = mission.Host;
        Engine.Timing.GameRandom.Seed(11);
        host.Load(1);
        host.Step(SettleFrames);
        int killsBefore = GameManager.instance!.XPScore;
        long before = GC.GetTotalMemory(forceFullCollection: true);

        for (int i = 0; i < Frames; i++) host.RunFrame(FrameTime);

        int kills = GameManager.instance!.XPScore - killsBefore;
        long after = GC.GetTotalMemory(forceFullCollection: true);
        double growthMb = (after - before) / (1024.0 * 1024.0);
        return $"mission_memory_growth_mb={growthMb:F2} kills={kills}";
    }
}
