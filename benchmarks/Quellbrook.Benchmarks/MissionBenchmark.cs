using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Benchmarks;

/// <summary>
/// A busy mission frame: a crowd of zombies (300 unless told, `mission 3000`) alive along the
/// street (tough enough not to die) closing in on the player, who fires into them at the
/// fastest firearm's rate; 100 bullets in flight in all, the rest kept flying the full two
/// seconds along a lane over the zombies' heads (a bullet spent on a zombie is replaced at
/// once, so without the lane the pool would churn through 100 bullets a frame rather than keep
/// them in the air); the zombie stream adding more; measured over 2,000 frames after 2,500
/// unmeasured ones: the runtime goes on recompiling the hot paths with its optimizing tier for
/// several hundred frames, and the slowest zombies take some 35 seconds of game time to walk
/// in from the far ends of the street; until the crowd has closed in, its contact lists and
/// broad-phase cells still grow to their size. The goal is about the frames after that. What
/// a frame allocates is counted over the frames in which the stream made and started no zombie
/// (a new zombie is new objects).
/// </summary>
public static class MissionBenchmark
{
    public const int DefaultZombies = 300;
    const int Bullets = 100, WarmupFrames = 2_500, Frames = 2_000;

    public static string Run(string[] args)
    {
        int zombies = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : DefaultZombies;
        var frame = Measure(zombies);
        return $"zombies={zombies} mission_frame_us_p50={frame.P50:F0} mission_frame_us_p99={frame.P99:F0} alloc_bytes_per_frame={frame.AllocPerFrame:F0} spawns={frame.Spawns} collections={frame.Collections}";
    }

    public readonly record struct Figures(double P50, double P99, double AllocPerFrame, int Spawns, int Collections);

    /// <summary>The crowd's frame times and what a frame allocates, one fresh mission per call.</summary>
    public static Figures Measure(int zombies) => Measure(zombies, null);

    /// <summary>Also tells <paramref name="watch"/> of every measured frame: its time, whether it made a zombie, and the host.</summary>
    public static Figures Measure(int zombies, Action<double, bool, Engine.Hosting.GameHost>? watch)
    {
        var tough = MissionScene.Tough();
        using var mission = new MissionScene("mission", tough, shooter => { shooter.keepInFlight = Bullets - 5; shooter.fireRate = 0.09f; }, () =>
        {
            GameRandom.Seed(1);
            for (int i = 0; i < zombies; i++)
            {
                var at = new Vector2(GameRandom.Range(-20f, 20f), GameRandom.Range(-3.7f, -2f));
                GameObject.Instantiate(tough[i % tough.Length], at);
            }
        });
        var host = mission.Host;
        host.Load(1);
        host.Step(WarmupFrames);
        // The warm-up made thousands of objects, and an earlier mission of the same process
        // left its own behind: collected now, before the measured frames, so a collection the
        // measured frames did not cause is not what they are timed with.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // A compacting collection moves the crowd's objects: a few frames bring them back into the caches.
        host.Step(60);
        int collectionsBefore = GC.CollectionCount(0);

        var samples = new double[Frames];
        var sw = new Stopwatch();
        long steadyBytes = 0;
        int steadyFrames = 0, spawnsBefore = Spawned();
        bool madeLastFrame = false;
        for (int i = 0; i < Frames; i++)
        {
            int built = Spawned();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.RunFrame(Engine.Hosting.HeadlessHost.DefaultFrameTime);
            sw.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            samples[i] = sw.Elapsed.TotalMicroseconds;
            // A zombie is brought in one frame (made, or a spare switched on: colliders and
            // physics bodies are new objects) and starts in the next: both are its making,
            // not what play costs frame after frame.
            bool making = Spawned() != built || madeLastFrame;
            madeLastFrame = Spawned() != built;
            watch?.Invoke(samples[i], making, host);
            if (making) continue;
            steadyBytes += bytes;
            steadyFrames++;
        }
        return new Figures(Percentiles.Of(samples, 50), Percentiles.Of(samples, 99),
            steadyBytes / (double)Math.Max(1, steadyFrames), Spawned() - spawnsBefore, GC.CollectionCount(0) - collectionsBefore);
    }

    static int Spawned() => Quellbrook.Game.Weapons.SmartPool.instance?.ZombiesSpawned ?? 0;
}
