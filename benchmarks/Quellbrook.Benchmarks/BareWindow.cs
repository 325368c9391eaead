using System.Diagnostics;
using System.Numerics;
using Quellbrook.Desktop.Rendering;
using Raylib_cs;

namespace Quellbrook.Benchmarks;

/// <summary>
/// The least a frame of ours can cost: a bare Raylib-cs loop, with none of the game, the engine
/// or its renderer, in a window of the game's size and flags on the same virtual display and
/// software GL with the same rasteriser threads. Every window measurement compares itself with
/// it in the same run, since absolute frame rates do not carry from one machine to another.
/// <c>render-bare MODE [N] [--capped] [--seconds S]</c>:
/// <list type="bullet">
/// <item><c>floor</c>: one full-screen opaque picture copied texel for pixel (what a backdrop
/// composed into one picture would cost);</item>
/// <item><c>piled N</c> (600 unless told): the floor and N blended, filtered, turning quads the
/// size of a shambler's limbs, ten to a body, the bodies within about 100 px of each other, as
/// the horde piles at the barricade;</item>
/// <item><c>spread N</c>: the same quads with the bodies spread over the street;</item>
/// <item><c>--capped</c>: at 60 fps as the game caps itself (vsync hint, Raylib's own wait);
/// the rasteriser then starts with the threads the capped game asks for.</item>
/// </list>
/// </summary>
public static class BareWindow
{
    const int Width = 1280, Height = 720, Cap = 60;
    const int LimbsPerBody = 10, DefaultQuads = 600;
    const double WarmupSeconds = 1.5, DefaultSeconds = 6;

    /// <summary>A shambler's limbs, in its own art's pixels: arms, head, torso, two upper and two lower legs, and two more arms' worth (a turned forearm each).</summary>
    static readonly (int W, int H, float Up)[] Limbs =
    [
        (68, 22, 110), (68, 29, 105), (37, 49, 160), (38, 68, 110), (24, 52, 60),
        (24, 52, 60), (30, 46, 22), (30, 46, 22), (68, 22, 95), (68, 29, 90),
    ];

    public static string Run(string[] args)
    {
        if (VirtualDisplay.RerunUnderXvfbIfNeeded(["render-bare", .. args]) is { } code) Environment.Exit(code);
        string mode = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "floor";
        if (mode is not ("floor" or "piled" or "spread"))
        {
            Console.Error.WriteLine($"render-bare: unknown mode '{mode}' (floor, piled N, spread N)");
            Environment.Exit(2);
        }
        int quads = mode == "floor" ? 0 : args.Length > 1 && int.TryParse(args[1], out int n) ? n : DefaultQuads;
        bool capped = args.Contains("--capped");
        int at = Array.IndexOf(args, "--seconds");
        double seconds = at >= 0 && at + 1 < args.Length && double.TryParse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture, out double s) ? s : DefaultSeconds;

        RasterThreads.Choose(capped);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (capped ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(Width, Height, "Quellbrook bare window");
        Raylib.SetTargetFPS(capped ? Cap : 0);
        try
        {
            var floor = FloorTexture();
            var (limbs, sources) = LimbTexture();
            var bodies = Bodies(quads / LimbsPerBody + (quads % LimbsPerBody > 0 ? 1 : 0), mode == "piled");
            double fill = Width * Height;
            for (int i = 0; i < quads; i++) fill += Limbs[i % LimbsPerBody].W * Limbs[i % LimbsPerBody].H;

            var clock = new FrameClock();
            long drawTicks = 0, endTicks = 0;
            int frames = 0;
            var process = Process.GetCurrentProcess();
            TimeSpan cpuBefore = default;
            var total = Stopwatch.StartNew();
            var measured = new Stopwatch();
            bool measuring = false;
            while (!Raylib.WindowShouldClose())
            {
                double t = total.Elapsed.TotalSeconds;
                if (!measuring && t >= WarmupSeconds)
                {
                    measuring = true;
                    process.Refresh();
                    cpuBefore = process.TotalProcessorTime;
                    measured.Start();
                    clock = new FrameClock();
                    clock.Shown();
                    drawTicks = endTicks = 0;
                }
                if (measuring && measured.Elapsed.TotalSeconds >= seconds) break;
                long start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                // Opaque and texel for pixel: copied without blending, sampled nearest.
                Rlgl.DisableColorBlend();
                Raylib.DrawTexture(floor, 0, 0, Color.White);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                for (int i = 0; i < quads; i++) DrawLimb(limbs, sources[i % LimbsPerBody], bodies[i / LimbsPerBody], i, (float)t);
                Raylib.EndBlendMode();
                long drawn = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                long ended = Stopwatch.GetTimestamp();
                if (!measuring) continue;
                clock.Shown();
                frames++;
                drawTicks += drawn - start;
                endTicks += ended - drawn;
            }
            measured.Stop();
            process.Refresh();
            double cores = (process.TotalProcessorTime - cpuBefore).TotalSeconds / Math.Max(1e-9, measured.Elapsed.TotalSeconds);
            double perFrame = 1000.0 / Stopwatch.Frequency / Math.Max(1, frames);
            Raylib.UnloadTexture(floor);
            Raylib.UnloadTexture(limbs);
            return FormattableString.Invariant(
                $"bare_fps={frames / measured.Elapsed.TotalSeconds:F1} mode={mode} quads={quads} capped={capped} cpu_cores={cores:F2} fill_kpx_per_frame={fill / 1000:F0} ") +
                FormattableString.Invariant($"draw_ms={drawTicks * perFrame:F2} end_ms={endTicks * perFrame:F2} {clock.Describe()} lp_threads={RasterThreads.Count}");
        }
        finally { Raylib.CloseWindow(); }
    }

    /// <summary>Where each body stands (its feet): piled within about 100 px by the barricade, or over the street's width.</summary>
    static Vector2[] Bodies(int count, bool piled)
    {
        var random = new Random(11);
        var bodies = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float x = piled ? 380f + (float)random.NextDouble() * 100f : 40f + (float)random.NextDouble() * (Width - 80f);
            float y = 500f + (float)random.NextDouble() * 120f;
            bodies[i] = new Vector2(x, y);
        }
        return bodies;
    }

    static void DrawLimb(Texture2D limbs, Rectangle source, Vector2 feet, int i, float t)
    {
        var (w, h, up) = Limbs[i % LimbsPerBody];
        // Each limb swings about its own joint as a walk does, so no two frames are alike.
        float swing = 25f * MathF.Sin(t * 5f + i * 0.7f);
        var dest = new Rectangle(feet.X + (i % 3 - 1) * 8f, feet.Y - up, w, h);
        Raylib.DrawTexturePro(limbs, source, dest, new Vector2(w / 2f, h / 4f), swing, Color.White);
    }

    /// <summary>A full-screen opaque picture with detail in it (a plain colour would be read from the cache alone).</summary>
    static unsafe Texture2D FloorTexture()
    {
        var pixels = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int o = (y * Width + x) * 4;
                pixels[o] = (byte)(x * 255 / Width);
                pixels[o + 1] = (byte)(y * 255 / Height);
                pixels[o + 2] = (byte)((x ^ y) & 0xff);
                pixels[o + 3] = 255;
            }
        var texture = Load(pixels, Width, Height);
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        return texture;
    }

    /// <summary>The ten limbs side by side in one texture, premultiplied, with a soft edge two pixels wide, filtered.</summary>
    static unsafe (Texture2D, Rectangle[]) LimbTexture()
    {
        const int Side = 512, Pad = 2;
        var pixels = new byte[Side * Side * 4];
        var sources = new Rectangle[LimbsPerBody];
        int cx = Pad, cy = Pad, rowHeight = 0;
        for (int l = 0; l < LimbsPerBody; l++)
        {
            var (w, h, _) = Limbs[l];
            if (cx + w + Pad > Side) (cx, cy, rowHeight) = (Pad, cy + rowHeight + Pad, 0);
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    float edge = MathF.Min(MathF.Min(x + 0.5f, w - x - 0.5f), MathF.Min(y + 0.5f, h - y - 0.5f));
                    float a = Math.Clamp(edge / 2f, 0f, 1f);
                    int o = ((cy + y) * Side + cx + x) * 4;
                    pixels[o] = (byte)(a * (90 + l * 10));
                    pixels[o + 1] = (byte)(a * (120 - l * 5));
                    pixels[o + 2] = (byte)(a * 80);
                    pixels[o + 3] = (byte)(a * 255);
                }
            sources[l] = new Rectangle(cx, cy, w, h);
            cx += w + Pad;
            rowHeight = Math.Max(rowHeight, h);
        }
        var texture = Load(pixels, Side, Side);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return (texture, sources);
    }

    static unsafe Texture2D Load(byte[] pixels, int width, int height)
    {
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }
}
