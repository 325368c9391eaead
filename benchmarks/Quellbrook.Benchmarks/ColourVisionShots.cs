using System.Globalization;
using System.Text;
using Quellbrook.Desktop;
using Quellbrook.Desktop.Diagnostics;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Scenes;
using SkiaSharp;

namespace Quellbrook.Benchmarks;

/// <summary>
/// The screens whose cues were once told by colour, each as seen with full colour vision and
/// with each of the three common deficiencies (<see cref="ColourVision"/>), four pictures on one
/// frame, into DIR; and how far each cue's two states still differ in brightness under each.
/// </summary>
public static class ColourVisionShots
{
    /// <summary>
    /// <c>colour-vision DIR</c> takes the cue screens into DIR; <c>colour-vision DIR --from SRC</c>
    /// instead shows every PNG of SRC (any screenshots, 1280 x 720 or not) the four ways, into DIR.
    /// </summary>
    public static string Run(string[] args)
    {
        string dir = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "colour-vision";
        int from = Array.IndexOf(args, "--from");
        if (from >= 0)
        {
            if (from + 1 >= args.Length) throw new ArgumentException("--from needs a folder of PNG files");
            return FromFiles(args[from + 1], dir);
        }
        if (VirtualDisplay.RerunUnderXvfbIfNeeded(["colour-vision", .. args]) is { } code) Environment.Exit(code);
        Directory.CreateDirectory(dir);
        using var desktop = WindowRun.ShotWindow("colour-vision", rememberWindow: false);
        int shots = 0;
        var pairs = ColourCues.Take(desktop, (name, frame) =>
        {
            SaveQuad(Path.Combine(dir, $"accessibility-{name}.png"), frame);
            // The HUD's small print reads only at full size.
            if (name.StartsWith("mission", StringComparison.Ordinal))
                SaveFull(Path.Combine(dir, $"accessibility-{name}-full.png"), frame);
            shots++;
        });
        // The barricade's bar is small on the street: its two states, enlarged.
        if (pairs.Find(p => p.Cue == "barricade stage") is { } stage)
        {
            SaveStrip(Path.Combine(dir, "accessibility-barricade-stage.png"), stage);
            shots++;
        }
        var line = new StringBuilder($"shots={shots} pairs={pairs.Count}");
        foreach (var p in pairs)
        {
            string key = p.Cue.Replace(' ', '_');
            double noise = ColourVision.All.Max(d => ColourVision.ChangedShare(p.A, p.Again, ColourCues.Width, p.Box, d, bottomUp: true));
            double least = ColourVision.All.Min(d => ColourVision.ChangedShare(p.A, p.B, ColourCues.Width, p.Box, d, bottomUp: true));
            Console.WriteLine($"{p.Cue}: {p.First} vs {p.Second} in {p.Box}: " + string.Join(", ", ColourVision.All.Select(d =>
                $"{d} {ColourVision.ChangedShare(p.A, p.B, ColourCues.Width, p.Box, d, bottomUp: true):P1}")) + $"; same state again {noise:P1}");
            line.Append(CultureInfo.InvariantCulture, $" {key}={least:0.000} {key}_noise={noise:0.000}");
        }
        line.Append(CultureInfo.InvariantCulture, $" dir={dir}");
        return line.ToString();
    }

    static string FromFiles(string source, string dir)
    {
        Directory.CreateDirectory(dir);
        int done = 0, unreadable = 0;
        foreach (var file in Directory.GetFiles(source, "*.png").Order(StringComparer.Ordinal))
        {
            using var decoded = SKBitmap.Decode(file);
            if (decoded == null)
            {
                Console.Error.WriteLine($"colour-vision: cannot read {file} as a picture; skipped");
                unreadable++;
                continue;
            }
            // Even sides, so the half-size quarters tile the frame exactly.
            int w = decoded.Width & ~1, h = decoded.Height & ~1;
            using var rgba = decoded.Copy(SKColorType.Rgba8888);
            var topDown = rgba.GetPixelSpan();
            var bottomUp = new byte[w * h * 4];
            for (int y = 0; y < h; y++)
                topDown.Slice(y * rgba.RowBytes, w * 4).CopyTo(bottomUp.AsSpan((h - 1 - y) * w * 4));
            SaveQuad(Path.Combine(dir, Path.GetFileNameWithoutExtension(file) + "-colour-vision.png"), bottomUp, w);
            done++;
        }
        return $"pictures={done} unreadable={unreadable} dir={dir}";
    }

    /// <summary>A pair's box, a little beyond it, enlarged: the first state along the top, the second below, each seen the four ways left to right.</summary>
    static void SaveStrip(string path, CuePair pair, int scale = 3, int margin = 10, int gap = 6)
    {
        int w = ColourCues.Width, h = pair.A.Length / 4 / w;
        int x0 = Math.Max(0, pair.Box.x - margin), y0 = Math.Max(0, pair.Box.y - margin);
        int cw = Math.Min(w - x0, pair.Box.w + 2 * margin), ch = Math.Min(h - y0, pair.Box.h + 2 * margin);
        int tw = cw * scale, th = ch * scale;
        int outW = 4 * tw + 3 * gap, outH = 2 * th + gap;
        using var bitmap = new SKBitmap(new SKImageInfo(outW, outH, SKColorType.Rgba8888, SKAlphaType.Opaque));
        var pixels = new byte[outW * outH * 4];
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        var states = new[] { pair.A, pair.B };
        for (int r = 0; r < 2; r++)
        {
            var views = new[] { states[r] }.Concat(ColourVision.All.Select(d => ColourVision.Simulate(states[r], d))).ToArray();
            for (int v = 0; v < 4; v++)
                for (int y = 0; y < th; y++)
                    for (int x = 0; x < tw; x++)
                    {
                        int row = h - 1 - (y0 + y / scale);
                        int from = (row * w + x0 + x / scale) * 4;
                        int to = ((r * (th + gap) + y) * outW + v * (tw + gap) + x) * 4;
                        views[v].AsSpan(from, 4).CopyTo(pixels.AsSpan(to, 4));
                    }
        }
        pixels.CopyTo(bitmap.GetPixelSpan());
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    static void SaveFull(string path, byte[] bottomUp)
    {
        int w = ColourCues.Width, h = bottomUp.Length / 4 / w;
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Opaque));
        var pixels = bitmap.GetPixelSpan();
        for (int y = 0; y < h; y++)
            bottomUp.AsSpan((h - 1 - y) * w * 4, w * 4).CopyTo(pixels.Slice(y * w * 4, w * 4));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>The frame at half size four times: as it is (top left), protanopia, deuteranopia (bottom left), tritanopia.</summary>
    static void SaveQuad(string path, byte[] bottomUp, int width = 0)
    {
        int w = width > 0 ? width : ColourCues.Width, h = bottomUp.Length / 4 / w;
        var views = new[] { bottomUp }.Concat(ColourVision.All.Select(d => ColourVision.Simulate(bottomUp, d))).ToArray();
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Opaque));
        var pixels = bitmap.GetPixelSpan().ToArray();
        int hw = w / 2, hh = h / 2;
        for (int v = 0; v < 4; v++)
        {
            var src = views[v];
            int ox = v % 2 * hw, oy = v / 2 * hh;
            for (int y = 0; y < hh; y++)
                for (int x = 0; x < hw; x++)
                    for (int c = 0; c < 4; c++)
                    {
                        int sum = 0;
                        for (int dy = 0; dy < 2; dy++)
                            for (int dx = 0; dx < 2; dx++)
                            {
                                int row = h - 1 - (2 * y + dy);
                                sum += src[(row * w + 2 * x + dx) * 4 + c];
                            }
                        pixels[((oy + y) * w + ox + x) * 4 + c] = (byte)(sum / 4);
                    }
        }
        pixels.CopyTo(bitmap.GetPixelSpan());
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
