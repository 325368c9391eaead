/*
 * Measures the frame rate of a fixed, busy scene, in two roles that share `Run`. Called plainly,
 * it hands `WindowRounds` two child commands, this same measurement and a bare window, and reports
 * their frame rates and the ratio between them. Called as a child, it opens the window, lets
 * `Build` fill the scene, steps through a warm-up and then counts frames over a timed stretch.
 * `Walker` and `Scroller` change sprites on every update, so the scene never settles into a still
 * picture.
 */
using System.Diagnostics;
using System.Numerics;
using Quellbrook.Desktop;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.Scenes;
using Color = Quellbrook.Engine.Rendering.Color;

namespace Quellbrook.Benchmarks;

/// <summary>
/// Frames per second in a real window, uncapped: a scrolling backdrop, 400 sprites that walk,
/// bob, turn and swap their picture like animation frames, sorted by their feet every frame,
/// and 200 live particles. The art is a handful of small SVG figures written for the run.
/// </summary>
public static partial class RenderBenchmark
{
    /// <summary>
    /// The warm-up outlasts the longest particle lifetime set in `Build` (1.2 s), so the first
    /// burst has died and been replaced before measuring starts.
    /// </summary>
    const int SpriteCount = 400, ParticlesPerEffect = 100, Effects = 2;
    const double WarmupSeconds = 1.5, MeasureSeconds = 5;

    sealed class Walker : Component
    {
        public float speed, phase, bounds = 9f;
        public string[] frames = Array.Empty<string>();
        SpriteRenderer? _sr;

        protected override void Awake() => _sr = GetComponent<SpriteRenderer>();

        /// <summary>
        /// `frames` must be filled before the first update, since an empty array would make the
        /// remainder below divide by zero. The picture changes six times a second: with 4 pictures,
        /// t = 2.5 gives 15 % 4 = 3. `phase` is never negative here, which keeps the index valid,
        /// and it puts walkers out of step with each other.
        /// </summary>
        protected override void Update()
        {
            float t = Engine.Timing.Time.time + phase;
            var p = transform.localPosition;
            p.X += speed * Engine.Timing.Time.deltaTime;
            if (p.X > bounds || p.X < -bounds) speed = -speed;
            transform.localPosition = new Vector2(p.X, p.Y + MathF.Sin(t * 6f) * 0.004f);
            transform.localScale = new Vector2(speed < 0 ? -1f : 1f, 1f);
            transform.localRotation = MathF.Sin(t * 3f) * 6f;
            _sr!.sprite = frames[(int)(t * 6f) % frames.Length];
        }
    }

    sealed class Scroller : Component
    {
        SpriteRenderer? _sr;
        protected override void Awake() => _sr = GetComponent<SpriteRenderer>();
        protected override void Update() => _sr!.material.mainTextureOffset = new Vector2(Engine.Timing.Time.time * 0.05f, 0);
    }

    public static string Run(string[] args)
    {
        if (!WindowRounds.IsChild(args))
        {
            // `--once` goes to the child along with the passed options. The bare window gets the
            // same sprite count, so the ratio compares equal crowds.
            var game = new WindowRounds.Child("game", ["render", "--once", .. WindowRounds.Passed(args)]);
            var bare = new WindowRounds.Child("bare", ["render-bare", "spread", SpriteCount.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            WindowRounds.Figure fps = new("render_fps", "game", "render_fps"), bareFps = new("bare_fps", "bare", "bare_fps");
            return WindowRounds.Run("render", args, [game, bare], [fps, bareFps], [new("fps_over_bare", fps, bareFps)], capped: false);
        }
        // `Main` has already removed the measurement's name, so it is put back for the rerun. When
        // a rerun happened, this process only passes on its exit code.
        if (VirtualDisplay.RerunUnderXvfbIfNeeded(["render", .. args]) is { } code) Environment.Exit(code);

        string art = BenchArt.Write();
        var scenes = new SceneCatalog().Add(0, "render bench", () => Build());
        using var desktop = new DesktopHost(new DesktopHostSettings { Scenes = scenes, ArtFolder = art, Uncapped = true, Sound = false, Title = "Quellbrook render benchmark", DataDirectory = Path.Combine(Path.GetTempPath(), "quellbrook-render-bench") });

        WindowRun.DrawingSwitches(desktop, args);
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < WarmupSeconds && desktop.Step()) { }
        // Counted before the allocation baseline is read, so the list built for counting stays out
        // of the per-frame figure.
        int particles = CountParticles();
        int startFrames = desktop.FramesDrawn;
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        // Ends early if `Step` returns false; the rate stays right because it divides by the time
        // that really elapsed.
        while (sw.Elapsed.TotalSeconds < MeasureSeconds && desktop.Step()) { }
        sw.Stop();
        int frames = desktop.FramesDrawn - startFrames;
        // Covers allocations of this thread only. The floor of 1 avoids dividing by zero when no
        // frame was drawn.
        double allocPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocBefore) / (double)Math.Max(1, frames);
        // Taken after the clock and the allocation reading, so saving the picture costs the
        // figures nothing.
        int shot = Array.IndexOf(args, "--screenshot");
        if (shot >= 0 && shot + 1 < args.Length) desktop.SaveScreenshot(args[shot + 1]);

        Console.WriteLine($"sprites={SpriteCount} particles={particles} drawn={desktop.World.LastDrawnCount} draw_requests={desktop.LastFrameCalls} frames={frames} seconds={sw.Elapsed.TotalSeconds:F2} alloc_bytes_per_frame={allocPerFrame:F0}");
        return $"render_fps={frames / sw.Elapsed.TotalSeconds:F1}";
    }

    static int CountParticles()
    {
        var list = new List<ParticleSystem>();
        GameObject.FindObjectsByType(list);
        return list.Sum(p => p.particleCount);
    }

    static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().backgroundColor = Color.FromHex("#1d2440");

        var back = new GameObject("Backdrop");
        back.transform.position = new Vector2(0, 1.2f);
        var bsr = back.AddComponent<SpriteRenderer>();
        bsr.sprite = BenchArt.Backdrop;
        bsr.size = new Vector2(17.8f, 7.6f);
        bsr.sortingOrder = -10;
        bsr.material.mainTextureScale = new Vector2(2f, 1f);
        back.AddComponent<Scroller>();

        // The fixed seed repeats the same positions, speeds and phases, so runs draw comparable
        // scenes.
        var random = new Random(7);
        for (int i = 0; i < SpriteCount; i++)
        {
            var go = new GameObject("walker " + i);
            go.transform.position = new Vector2((float)(random.NextDouble() * 18 - 9), (float)(random.NextDouble() * 2.8 - 4.4));
            var sr = go.AddComponent<SpriteRenderer>();
            int kind = i % BenchArt.Kinds;
            sr.sprite = BenchArt.Frame(kind, 0);
            sr.size = new Vector2(0.9f, 1.9f);
            sr.pivot = new Vector2(0.5f, 0f);
            var w = go.AddComponent<Walker>();
            w.speed = (float)(random.NextDouble() * 2 - 1);
            w.phase = (float)random.NextDouble() * 10f;
            w.frames = Enumerable.Range(0, BenchArt.FramesPerKind).Select(f => BenchArt.Frame(kind, f)).ToArray();
        }

        for (int e = 0; e < Effects; e++)
        {
            var fx = new GameObject("blood " + e);
            fx.transform.position = new Vector2(e == 0 ? -3f : 3f, -1f);
            var ps = fx.AddComponent<ParticleSystem>();
            // At 400 particles a second living about 1 s each, emission alone would keep some 400
            // alive, so this cap of 100 is what holds the count steady.
            ps.maxParticles = ParticlesPerEffect;
            ps.burstCount = ParticlesPerEffect;
            ps.emissionRate = 400f;
            ps.loop = true;
            ps.lifetimeMin = 0.8f;
            ps.lifetimeMax = 1.2f;
            ps.speedMin = 1f;
            ps.speedMax = 2.5f;
            ps.gravity = 0.5f;
            ps.startColor = Color.FromHex("#8e1b1b");
            ps.endColor = Color.FromHex("#8e1b1b").WithAlpha(0.2f);
            ps.startSize = 0.18f;
            ps.endSize = 0.1f;
            ps.sortingOrder = 5;
            ps.playOnAwake = true;
        }
    }
}
