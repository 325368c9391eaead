using System.Diagnostics;
using System.Numerics;
using Quellbrook.Desktop;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Defence;
using Quellbrook.Game.Demo;
using Quellbrook.Game.Menu;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;
using Quellbrook.Game.Scenes;
using Quellbrook.Game.Story;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Benchmarks;

/// <summary>
/// Frames per second of a mission in a real window, uncapped: the game's own scene (backdrop,
/// HUD, the player shooting under the autopilot) with 60 zombies of the mission's kinds on
/// screen, too tough to die, so the crowd stays for the whole run (the zombie stream is
/// stopped, so the count stays what it was set to). First the town's barricade mission, then,
/// in the same window, the heaviest district scene: the graveyard's kill mission, whose mix is
/// half brutes, the biggest zombies to draw. `render-floor` measures the barricade mission
/// without the crowd and then with it, in one run, and gives the ratio: what the crowd costs
/// against everything else.
/// </summary>
public static class RenderMissionBenchmark
{
    const int DefaultZombies = 60;
    const double WarmupSeconds = 1.5, MeasureSeconds = 6;

    /// <summary>The district scene that costs the most to draw.</summary>
    public const int HeaviestDistrict = SceneTable.GYKillAll;

    public static string Run(string[] args)
    {
        if (args.Contains("--logic-only")) return LogicOnly(args);
        if (!WindowRounds.IsChild(args))
        {
            // The empty mission is set against the bare floor, a crowd against the bare pile.
            bool empty = ZombiesAsked(args) == 0;
            var bare = new WindowRounds.Child("bare", empty ? ["render-bare", "floor"] : ["render-bare", "piled", "600"]);
            var game = new WindowRounds.Child("game", ["render-mission", "--once", .. WindowRounds.Passed(args)]);
            WindowRounds.Figure townFps = new("town_fps", "game", "render_fps"), districtFps = new("district_fps", "game", "district_fps"), reference = new("bare_fps", "bare", "bare_fps");
            return WindowRounds.Run("render-mission", args, [game, bare], [townFps, districtFps, reference, new("town_fill_kpx", "game", "fill_kpx_per_frame")],
                [new("town_over_bare", townFps, reference), new("district_over_bare", districtFps, reference)], capped: false);
        }
        if (VirtualDisplay.RerunUnderXvfbIfNeeded(["render-mission", .. args]) is { } code) Environment.Exit(code);

        int zombies = ZombiesAsked(args);
        using var desktop = Open("render-mission");
        WindowRun.DrawingSwitches(desktop, args);
        var town = MeasureMission(desktop, SceneTable.TownM1Barricade, zombies, "town");
        int shot = Array.IndexOf(args, "--screenshot");
        if (shot >= 0 && shot + 1 < args.Length) desktop.SaveScreenshot(args[shot + 1]);

        // --district N measures another district scene in its place, to find the heaviest.
        int at = Array.IndexOf(args, "--district");
        int districtScene = at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int d) ? d : HeaviestDistrict;
        SceneLoader.LoadScene(districtScene);
        var district = MeasureMission(desktop, districtScene, zombies, SceneTable.Name(districtScene));
        return $"render_fps={town.Fps:F1} district_fps={district.Fps:F1} lp_threads={WindowRun.RasterThreads} cpu_cores={town.Cores:F2} fill_kpx_per_frame={town.FillKpx:F0} " +
               $"alloc_bytes_per_frame={Math.Max(town.AllocPerFrame, district.AllocPerFrame):F0}";
    }

    static int ZombiesAsked(string[] args)
    {
        int at = Array.IndexOf(args, "--zombies");
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int n) ? n : DefaultZombies;
    }

    /// <summary>The barricade mission without the crowd (backdrop, HUD, barricade, player), then with it, in one window.</summary>
    public static string Floor(string[] args)
    {
        if (!WindowRounds.IsChild(args))
        {
            var game = new WindowRounds.Child("game", ["render-floor", "--once", .. WindowRounds.Passed(args)]);
            var bareFloor = new WindowRounds.Child("bare-floor", ["render-bare", "floor"]);
            var barePile = new WindowRounds.Child("bare-piled", ["render-bare", "piled", "600"]);
            WindowRounds.Figure floor = new("floor_fps", "game", "floor_fps"), crowd = new("crowd_fps", "game", "crowd_fps"),
                bf = new("bare_floor_fps", "bare-floor", "bare_fps"), bp = new("bare_piled_fps", "bare-piled", "bare_fps");
            return WindowRounds.Run("render-floor", args, [game, bareFloor, barePile],
                [floor, crowd, bf, bp, new("floor_fill_kpx", "game", "floor_fill_kpx"), new("crowd_fill_kpx", "game", "crowd_fill_kpx"), new("bare_piled_fill_kpx", "bare-piled", "fill_kpx_per_frame")],
                [new("floor_over_bare", floor, bf), new("crowd_over_bare_pile", crowd, bp), new("crowd_over_floor", crowd, floor)], capped: false);
        }
        if (VirtualDisplay.RerunUnderXvfbIfNeeded(["render-floor", .. args]) is { } code) Environment.Exit(code);
        using var desktop = Open("render-floor");
        WindowRun.DrawingSwitches(desktop, args);
        var floorRun = MeasureMission(desktop, SceneTable.TownM1Barricade, 0, "floor");
        SceneLoader.LoadScene(SceneTable.TownM1Barricade);
        var crowdRun = MeasureMission(desktop, SceneTable.TownM1Barricade, DefaultZombies, "crowd");
        return $"floor_fps={floorRun.Fps:F1} crowd_fps={crowdRun.Fps:F1} crowd_over_floor={crowdRun.Fps / floorRun.Fps:F2} lp_threads={WindowRun.RasterThreads} " +
               $"floor_fill_kpx={floorRun.FillKpx:F0} crowd_fill_kpx={crowdRun.FillKpx:F0} alloc_bytes_per_frame={Math.Max(floorRun.AllocPerFrame, crowdRun.AllocPerFrame):F0}";
    }

    /// <summary>
    /// The crowded barricade mission at the game's own 60 fps cap on the rasteriser threads the
    /// capped game asks for, against the bare pile capped the same way: the intervals from one
    /// frame shown to the next (median, 99th percentile, how many over 20 ms) and the frame rate.
    /// </summary>
    public static string Pacing(string[] args)
    {
        if (!WindowRounds.IsChild(args))
        {
            var game = new WindowRounds.Child("game", ["render-pacing", "--once", .. WindowRounds.Passed(args)]);
            var bare = new WindowRounds.Child("bare", ["render-bare", "piled", "600", "--capped", "--seconds", "20"]);
            WindowRounds.Figure fps = new("crowd_fps", "game", "fps"), bareFps = new("bare_fps", "bare", "bare_fps");
            return WindowRounds.Run("render-pacing", args, [game, bare],
                [fps, new("p50_ms", "game", "interval_ms_p50"), new("p99_ms", "game", "interval_ms_p99"), new("over_20ms", "game", "over_20ms"), new("frames", "game", "intervals"),
                 bareFps, new("bare_p50_ms", "bare", "interval_ms_p50"), new("bare_p99_ms", "bare", "interval_ms_p99"), new("bare_over_20ms", "bare", "over_20ms"), new("bare_frames", "bare", "intervals"),
                 new("cpu_cores", "game", "cpu_cores"), new("bare_cpu_cores", "bare", "cpu_cores")],
                [new("fps_over_bare", fps, bareFps)], capped: true);
        }
        if (VirtualDisplay.RerunUnderXvfbIfNeeded(["render-pacing", .. args]) is { } code) Environment.Exit(code);
        using var desktop = Open("render-pacing", capped: true);
        WindowRun.DrawingSwitches(desktop, args);
        var run = MeasureMission(desktop, SceneTable.TownM1Barricade, DefaultZombies, "crowd", measureSeconds: 20);
        return $"fps={run.Fps:F1} cap={DesktopHost.TargetFps} {run.Intervals.Describe()} cpu_cores={run.Cores:F2} lp_threads={WindowRun.RasterThreads}";
    }

    static DesktopHost Open(string name, bool capped = false)
    {
        string data = Path.Combine(AppContext.BaseDirectory, name + "-benchmark-data");
        Directory.CreateDirectory(data);
        var desktop = new DesktopHost(new DesktopHostSettings
        {
            Scenes = GameScenes.CreateCatalog(),
            Scene = SceneTable.TownM1Barricade,
            DataDirectory = data,
            Uncapped = !capped,
            Sound = false,
            Title = "Quellbrook " + name + " benchmark",
        });
        desktop.Host.AddInputSource(new Autopilot());
        return desktop;
    }

    /// <summary>Steps into the scene asked for, puts the crowd in, measures and says what it measured.</summary>
    static WindowRun MeasureMission(DesktopHost desktop, int scene, int zombies, string what, double measureSeconds = MeasureSeconds)
    {
        desktop.Step();
        Crowd(scene, zombies);
        var run = WindowRun.Measure(desktop, WarmupSeconds, measureSeconds);
        var effects = new List<Engine.Rendering.ParticleSystem>();
        GameObject.FindObjectsByType(effects);
        Console.WriteLine($"{what}: zombies_on_screen={OnScreen()} particles={effects.Sum(p => p.particleCount)} drawn={desktop.World.LastDrawnCount} " +
                          $"draw_calls={desktop.LastFrameCalls} hidden_per_frame={run.HiddenPerFrame:F0} kept_frames={run.KeptFrames} kept_made={run.KeptMade} kept_draws={desktop.Kept.Length} fill_kpx_per_frame={run.FillKpx:F0} frames={run.Frames} seconds={run.Seconds:F2} fps={run.Fps:F0} cpu_cores={run.Cores:F2} " +
                          $"rasters_made={run.Rasters} still_frames={run.StillFrames} compositions={run.Compositions} draw_ms={run.DrawMs:F2} end_ms={run.EndMs:F2} alloc_bytes_per_frame={run.AllocPerFrame:F0} {run.Intervals.Describe()}");
        return run;
    }

    /// <summary>
    /// The crowd of the mission's kinds over the visible street: in a defence mission on the
    /// zombies' side of the barricade and up to it, elsewhere around the player.
    /// </summary>
    internal static void Crowd(int scene, int zombies)
    {
        SmartPool.instance?.CancelInvoke();
        GameRandom.Seed(11);
        var row = MissionTable.ForScene(scene)!;
        var kinds = ZombieKinds.Templates(row.Kinds);
        float cx = Engine.Rendering.Camera.main?.transform.position.X ?? 0f;
        bool defence = row.Goal == GameGoal.DEFENCE;
        for (int i = 0; i < zombies; i++)
        {
            float x = defence ? GameRandom.Range(-8.6f, MissionScenes.BarricadeX - 0.6f) : cx + GameRandom.Range(-8.6f, 8.6f);
            var at = new Vector2(x, GameRandom.Range(-3.7f, -2.0f));
            var zombie = GameObject.Instantiate(kinds[i % kinds.Length], at);
            zombie.GetComponent<ZombieController>()!.zombieHealth = 1_000_000_000;
        }
        foreach (var fence in GameObject.FindGameObjectsWithTag(TagManager.FENCE_TAG))
            if (fence.GetComponent<FenceHealth>() is { } health) health.health = 1_000_000_000;
        if (PlayerHealth.instance is { } player) player.health = 1_000_000_000;
    }

    /// <summary>The same crowd on the headless host: what the frames cost before any drawing.</summary>
    static string LogicOnly(string[] args)
    {
        string data = Path.Combine(AppContext.BaseDirectory, "render-mission-logic-data");
        Directory.CreateDirectory(data);
        using var host = new Engine.Hosting.HeadlessHost(new Engine.Hosting.HostOptions
        {
            Scenes = GameScenes.CreateCatalog(),
            Platform = new Engine.Hosting.HeadlessPlatform(data, persistSettings: false),
            Audio = new Engine.Audio.SilentAudioDevice(),
            RethrowExceptions = true,
        });
        host.AddInputSource(new Autopilot());
        host.Load(SceneTable.TownM1Barricade);
        host.Step();
        Crowd(SceneTable.TownM1Barricade, DefaultZombies);
        host.Step(90);
        var samples = new double[600];
        var sw = new Stopwatch();
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < samples.Length; i++)
        {
            sw.Restart();
            host.RunFrame(Engine.Hosting.HeadlessHost.DefaultFrameTime);
            samples[i] = sw.Elapsed.TotalMicroseconds;
        }
        double alloc = (GC.GetAllocatedBytesForCurrentThread() - allocBefore) / (double)samples.Length;
        return $"logic_frame_us_p50={Percentiles.Of(samples, 50):F0} logic_frame_us_p99={Percentiles.Of(samples, 99):F0} alloc_bytes_per_frame={alloc:F0}";
    }

    static int OnScreen()
    {
        var list = new List<ZombieController>();
        GameObject.FindObjectsByType(list);
        var cam = Engine.Rendering.Camera.main;
        return list.Count(z => cam == null || cam.IsInView(z.transform.position));
    }
}

/// <summary>
/// Screenshots of the same frames on every run, to compare two builds' drawing pixel by pixel:
/// the menu, a menu panel, the barricade mission with its crowd and the heaviest district,
/// each stepped with a fixed frame time from fixed seeds. `render-shots DIR [--no-still] [--draw-hidden] [--no-kept]`.
/// </summary>
public static class RenderShots
{
    const float FrameTime = 1f / 60f;

    public static string Run(string[] args)
    {
        if (VirtualDisplay.RerunUnderXvfbIfNeeded(["render-shots", .. args]) is { } code) Environment.Exit(code);
        string dir = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "render-shots";
        Directory.CreateDirectory(dir);
        using var desktop = WindowRun.ShotWindow("render-shots");
        WindowRun.DrawingSwitches(desktop, args);
        int shots = 0;
        void Frames(int n)
        {
            for (int i = 0; i < n; i++) desktop.Host.RunFrame(FrameTime);
        }
        void Shot(string name)
        {
            desktop.SaveScreenshot(Path.Combine(dir, name + ".png"));
            shots++;
        }
        Frames(90);
        Shot("menu");
        Game.Menu.MainMenuScene.Open("Armoury");
        Frames(20);
        Shot("menu-armoury");
        desktop.Host.AddInputSource(new Autopilot());
        foreach (int scene in new[] { SceneTable.TownM1Barricade, RenderMissionBenchmark.HeaviestDistrict })
        {
            // The host started its random sources afresh, and the mission's first zombie is drawn in
            // its first frame: seed both so a zombie off the screen (and its edge arrow) and the
            // casings land alike each run.
            GameRandom.Seed(11);
            GameRandom.Looks.Seed(11);
            SceneLoader.LoadScene(scene);
            Frames(1);
            RenderMissionBenchmark.Crowd(scene, 60);
            Frames(90);
            Shot("mission-" + scene);
        }
        return $"shots={shots} still_hits={desktop.StillHits} still_repairs={desktop.Still.Repairs} compositions={desktop.Still.Compositions} kept_frames={desktop.Kept.Hits} kept_made={desktop.Kept.Compositions} dir={dir}";
    }
}
