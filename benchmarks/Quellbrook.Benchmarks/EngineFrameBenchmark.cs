/*
 * Times whole headless frames over a scene built in code. Run registers the scene in a catalog,
 * loads it through a host and steps past the warm-up, then takes one stopwatch sample per frame.
 * The samples become a median and a 99th percentile, while allocation is a mean over the same
 * frames.
 */
using System.Diagnostics;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Scenes;

namespace Quellbrook.Benchmarks;

/// <summary>
/// The engine's own cost per frame: 1,000 active behaviours doing trivial per-frame work
/// among 10,000 inactive objects, over 2,000 frames.
/// </summary>
public static partial class EngineFrameBenchmark
{
    const int ActiveCount = 1_000, InactiveCount = 10_000, WarmupFrames = 300, Frames = 2_000;

    sealed class Spinner : Behaviour
    {
        public float angle;
        protected override void Update() => angle += 90f * Engine.Timing.Time.deltaTime;
    }

    sealed class Idle : Behaviour { }

    public static string Run()
    {
        var scenes = new SceneCatalog().Add(0, "bench", () =>
        {
            for (int i = 0; i < ActiveCount; i++) new GameObject("spinner " + i).AddComponent<Spinner>();
            for (int i = 0; i < InactiveCount; i++)
            {
                var go = new GameObject("idle " + i) { tag = "Idle" };
                go.AddComponent<Idle>();
                go.SetActive(false);
            }
        });
        using var host = new HeadlessHost(new HostOptions { Scenes = scenes, RethrowExceptions = true });
        host.Load(0);
        // Start-up work such as JIT compilation falls in these untimed frames, so it does not
        // inflate the percentiles.
        host.Step(WarmupFrames);

        var samples = new double[Frames];
        // Read after the samples array exists; its 16,000 bytes would otherwise add 8 to the
        // per-frame figure.
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < Frames; i++)
        {
            sw.Restart();
            host.RunFrame(HeadlessHost.DefaultFrameTime);
            sw.Stop();
            samples[i] = sw.Elapsed.TotalMicroseconds;
        }
        // Counts this thread's allocations only; work moved to another thread would not show.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        return $"engine_frame_us_p50={Percentiles.Of(samples, 50):F1} engine_frame_us_p99={Percentiles.Of(samples, 99):F1} alloc_bytes_per_frame={allocated / (double)Frames:F1}";
    }
}
