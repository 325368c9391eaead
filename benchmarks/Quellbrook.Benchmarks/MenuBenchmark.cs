using Quellbrook.Desktop;
using Quellbrook.Game.Scenes;
using Quellbrook.Game.Story;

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
        if (!WindowRounds.IsChild(args))
        {
            // Capped, what counts is the cores it keeps busy against a bare 60 fps window of one picture; uncapped, the frame rate.
            bool uncapped = args.Contains("--uncapped");
            var game = new WindowRounds.Child("game", ["render-menu", "--once", .. WindowRounds.Passed(args)]);
            var bare = new WindowRounds.Child("bare", uncapped ? ["render-bare", "floor"] : ["render-bare", "floor", "--capped", "--seconds", "8"]);
            WindowRounds.Figure fps = new("menu_fps", "game", "menu_fps"), bareFps = new("bare_fps", "bare", "bare_fps"),
                cores = new("cpu_cores", "game", "cpu_cores"), bareCores = new("bare_cpu_cores", "bare", "cpu_cores");
            return WindowRounds.Run("render-menu", args, [game, bare], [fps, cores, bareFps, bareCores],
                uncapped ? [new("fps_over_bare", fps, bareFps)] : [new("cores_over_bare", cores, bareCores)], capped: !uncapped);
        }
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
