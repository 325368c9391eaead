using System.Diagnostics;
using System.Numerics;
using Quellbrook.Engine.Animation;
using Quellbrook.Engine.Objects;

namespace Quellbrook.Benchmarks;

/// <summary>
/// What bringing one zombie into a mission costs the frame it comes in: made fresh from its
/// template (rig, effects, colliders, woken at once), against switching on a spare made ahead
/// of time (woken then). Medians over 300 of each, after 100 unmeasured, the game's four kinds
/// in turn, two frames stepped between zombies.
/// </summary>
public static class SpawnBenchmark
{
    const int Warmup = 100, Measured = 300;

    public static string Run(string[] args)
    {
        using var mission = new MissionScene("spawn", MissionScene.Kinds, _ => { });
        var host = mission.Host;
        host.Load(1);
        host.Step(10);
        var fresh = new double[Warmup + Measured];
        var spare = new double[Warmup + Measured];
        var sw = new Stopwatch();
        for (int i = 0; i < fresh.Length; i++)
        {
            var kind = MissionScene.Kinds[i % MissionScene.Kinds.Length];
            var at = new Vector2(i % 20, -3f);
            sw.Restart();
            GameObject.Instantiate(kind, at);
            fresh[i] = sw.Elapsed.TotalMicroseconds;
            host.Step(2);

            var made = GameObject.InstantiateInactive(kind);
            made.GetComponent<Animator>()?.BindRig();
            host.Step(2);
            sw.Restart();
            made.transform.position = at;
            made.SetActive(true);
            spare[i] = sw.Elapsed.TotalMicroseconds;
            host.Step(2);
        }
        double f = Percentiles.Of(fresh[Warmup..], 50), s = Percentiles.Of(spare[Warmup..], 50);
        return $"fresh_zombie_us={f:F0} spare_zombie_us={s:F0} fresh_over_spare={f / Math.Max(1e-9, s):F1}";
    }
}
