/*
 * Splits the cost of bringing in a zombie into four medians in microseconds. The first loop times
 * a plain Instantiate and then the frame after it. The second times a build with waking held back,
 * then the SetActive call that wakes the zombie. Both loops use one mission, and Run takes nothing
 * out between them, so the second starts after the first has added its 400 zombies.
 */
using System.Diagnostics;
using System.Numerics;
using Quellbrook.Engine.Objects;

namespace Quellbrook.Benchmarks;

public static class SpawnCostProbe
{
    public static string Run(string[] args)
    {
        var tough = MissionScene.Tough();
        var kinds = MissionScene.Kinds;
        using var mission = new MissionScene("probe", tough, shooter => { }, () => { });
        var host = mission.Host;
        host.Load(1);
        host.Step(10);
        var build = new List<double>(); var wake = new List<double>(); var whole = new List<double>(); var next = new List<double>();
        for (int i = 0; i < 400; i++)
        {
            var sw = Stopwatch.StartNew();
            var go = GameObject.Instantiate(kinds[i % kinds.Length], new Vector2(i % 20, -3));
            whole.Add(sw.Elapsed.TotalMicroseconds);
            sw.Restart();
            host.RunFrame(1f / 60);
            next.Add(sw.Elapsed.TotalMicroseconds);
            // Left out of the samples, so next holds only the first frame after each Instantiate.
            host.RunFrame(1f / 60);
        }
        // Built inside a build scope and switched off before it ends: nothing wakes until it is switched on.
        for (int i = 0; i < 400; i++)
        {
            var sw = Stopwatch.StartNew();
            var world = host.World;
            world.BeginBuild();
            GameObject go;
            try { go = GameObject.Instantiate(kinds[i % kinds.Length], new Vector2(i % 20, -3)); go.SetActive(false); }
            finally { world.EndBuild(); }
            build.Add(sw.Elapsed.TotalMicroseconds);
            sw.Restart();
            go.SetActive(true);
            wake.Add(sw.Elapsed.TotalMicroseconds);
            host.RunFrame(1f / 60);
            host.RunFrame(1f / 60);
        }
        // Skips the first 100 samples in the order they were taken, as warm-up, so each median is
        // over the remaining 300 of 400.
        double M(List<double> l) => Percentiles.Of(l.Skip(100).ToArray(), 50);
        return $"instantiate_us={M(whole):F0} next_frame_us={M(next):F0} build_inactive_us={M(build):F0} activate_us={M(wake):F0}";
    }
}
