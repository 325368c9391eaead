using Quellbrook.Desktop;
using Quellbrook.Game.Scenes;

namespace Quellbrook.Benchmarks;

/// <summary>
/// The first screen (scene 0) in a real window at the game's own 60 fps cap, as a player
/// sees it before choosing anything: the frame rate it holds, the cores it keeps busy doing so
/// (the game and the software GL's rasteriser threads), and what its frames allocate.
/// </summary>
public static class MenuBenchmark
{
    const double WarmupSeconds = 2, MeasureSeconds = 8;

    public static string Run(string[] args)
    {
        if (VirtualDisplay.RerunUnderXvfbIfNeeded(["render-menu", .. args]) is { } code) Environment.Exit(code);
        string data = Path.Combine(AppContext.BaseDirectory, "render-menu-benchmark-data");
        Directory.CreateDirectory(data);
        using var desktop = new DesktopHost(new DesktopHostSettings
        {
            Scenes = GameScenes.CreateCatalog(),
            Scene = 0,
            DataDirectory = data,
            Sound = false,
            // Uncapped, the frame rate shows what a menu frame costs (the cap hides it).
            Uncapped = args.Contains("--uncapped"),
            Title = "Quellbrook render-menu benchmark",
        });
        WindowRun.DrawingSwitches(desktop, args);
        var run = WindowRun.Measure(desktop, WarmupSeconds, MeasureSeconds);
        Console.WriteLine($"drawn={desktop.World.LastDrawnCount} draw_calls={desktop.LastFrameCalls} frames={run.Frames} seconds={run.Seconds:F2} still_frames={run.StillFrames} compositions={run.Compositions} draw_ms={run.DrawMs:F2} end_ms={run.EndMs:F2}");
        return $"menu_fps={run.Fps:F0} cap={DesktopHost.TargetFps} cpu_cores={run.Cores:F2} lp_threads={WindowRun.RasterThreads} alloc_bytes_per_frame={run.AllocPerFrame:F0}";
    }
}
