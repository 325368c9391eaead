using Quellbrook.Desktop;
using Quellbrook.Desktop.Rendering;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;
using Quellbrook.Tests.Desktop.Window;
using Xunit.Abstractions;

namespace Quellbrook.Tests.Accessibility;

/// <summary>
/// Every text and HUD figure of every screen, at each text size, against what the real frame
/// shows directly behind its letters: at least 4.5:1, or 3:1 for large letters.
/// </summary>
public sealed class ContrastTests(ITestOutputHelper output)
{
    /// <summary>Large text: 24 px at the 720-line reference screen, or bold from 18.7 px; the game's one font is a black weight.</summary>
    public const float LargeBoldSize = 18.7f;

    public readonly record struct Sample(string Screen, int TextSize, string What, float Size, Color Text, Color Behind, double Ratio, double Needed);

    [WindowFact("Xvfb")]
    public void Every_text_stands_out_from_what_is_behind_it_on_every_screen_at_every_text_size()
    {
        var (passed, log) = FramesWindow.RunOnItsOwn($"FullyQualifiedName~{nameof(ContrastTests)}.{nameof(Frames_of_every_screen)}");
        output.WriteLine(string.Join("\n", log.Split('\n').Where(l => l.Contains('|') || l.Contains("boxes", StringComparison.Ordinal))));
        Assert.True(passed, "the contrast check over the window's frames failed:\n" + log);
    }

    [FramesWindowFact]
    public void Frames_of_every_screen() => FramesWindow.InWindow(desktop =>
    {
        string? shots = Environment.GetEnvironmentVariable(FramesWindow.ShotsVariable);
        using var font = new FontMetrics(AssetPaths.Fonts);
        var covers = new CoverRecorder(font, artCovers: false);
        var samples = new List<Sample>();
        int hidden = 0;
        foreach (int size in FramesTour.TextSizes)
            FramesTour.Walk(desktop.Host, size, screen =>
            {
                covers.Clear();
                var seen = FramesTour.Drawn(() => desktop.Host.DrawLayersTo(covers), Faint).ToDictionary(t => t, covers.Seen);
                byte[] frame = [];
                var shown = FramesTour.Drawn(() => frame = desktop.Capture(useStill: false), Faint);
                if (shots != null) desktop.SaveScreenshot(Path.Combine(shots, $"{size}-{screen.Replace(' ', '-')}.png"));
                // The same frame without letters: what is drawn directly behind each text.
                var colours = shown.ToDictionary(t => t, t => t.color);
                foreach (var t in shown) t.color = t.color.WithAlpha(0f);
                byte[] behind = desktop.Capture(useStill: false);
                foreach (var (t, c) in colours) t.color = c;
                foreach (var t in shown)
                {
                    if (!seen.TryGetValue(t, out var colour) || colour is null || Measure(frame, behind, t) is not { } m)
                    {
                        hidden++;
                        continue;
                    }
                    double needed = t.drawnSize >= LargeBoldSize ? 3.0 : 4.5;
                    samples.Add(new Sample(screen, size, FramesTour.Describe(t), t.drawnSize, m.letters, m.behind, m.ratio, needed));
                }
            });
        var worst = samples.OrderBy(s => s.Ratio / s.Needed).ToList();
        if (shots != null)
            File.WriteAllLines(Path.Combine(shots, "contrast.tsv"), worst.Select(s => $"{s.TextSize}\t{s.Screen}\t{s.What}\t{s.Size:0.#}\t{Hex(s.Text)}\t{Hex(s.Behind)}\t{s.Ratio:0.00}\t{s.Needed:0.0}"));
        output.WriteLine($"{samples.Count} text boxes measured ({hidden} covered by a later panel); the worst ten:");
        output.WriteLine("| size | screen | text | px | text colour | behind | ratio | needs |");
        output.WriteLine("|---|---|---|---|---|---|---|---|");
        foreach (var s in worst.Take(10))
            output.WriteLine($"| {s.TextSize}% | {s.Screen} | {s.What.Replace("|", "/")} | {s.Size:0.#} | {Hex(s.Text)} | {Hex(s.Behind)} | {s.Ratio:0.00} | {s.Needed:0.0} |");
        var failing = worst.Where(s => s.Ratio < s.Needed).ToList();
        Assert.True(failing.Count == 0, $"{failing.Count} text boxes fall short:\n" + string.Join("\n", failing.Select(s => $"{s.TextSize}% {s.Screen}: {s.What} {s.Ratio:0.00} < {s.Needed:0.0}")));
    });

    static string Hex(Color c) => $"#{(int)Math.Round(c.r * 255):x2}{(int)Math.Round(c.g * 255):x2}{(int)Math.Round(c.b * 255):x2}";

    /// <summary>Labels fainter than this are on their way in or out, not shown.</summary>
    const float Faint = 0.1f;

    /// <summary>
    /// The letters' colour as the frame shows them against what the frame without letters has
    /// in their box. The letters are the pixels the text changed that are nearest the text's own
    /// colour (its shadow and outline changed pixels too, in the other direction); behind is
    /// the median of the box without them. None when the text changed no pixel: something covers it.
    /// </summary>
    static (Color letters, Color behind, double ratio)? Measure(byte[] frame, byte[] without, Text t)
    {
        const int W = ReferenceScreen.Width, H = ReferenceScreen.Height;
        var run = t.runRect;
        int x0 = Math.Max(0, (int)MathF.Floor(run.x)), x1 = Math.Min(W, (int)MathF.Ceiling(run.right));
        int y0 = Math.Max(0, (int)MathF.Floor(run.y)), y1 = Math.Min(H, (int)MathF.Ceiling(run.bottom));
        if (x1 <= x0 || y1 <= y0) return null;
        var own = t.drawnColor;
        var changed = new List<(int distance, int at)>();
        var back = new List<int>();
        for (int y = y0; y < y1; y++)
        {
            // The capture is the GL picture, bottom row first.
            int row = (H - 1 - y) * W * 4;
            for (int x = x0; x < x1; x++)
            {
                int i = row + x * 4;
                back.Add(i);
                int d = Math.Max(Math.Abs(frame[i] - without[i]), Math.Max(Math.Abs(frame[i + 1] - without[i + 1]), Math.Abs(frame[i + 2] - without[i + 2])));
                if (d <= 32) continue;
                int toOwn = Math.Abs(frame[i] - (int)(own.r * 255)) + Math.Abs(frame[i + 1] - (int)(own.g * 255)) + Math.Abs(frame[i + 2] - (int)(own.b * 255));
                changed.Add((toOwn, i));
            }
        }
        if (changed.Count < 8) return null;
        changed.Sort((a, b) => a.distance.CompareTo(b.distance));
        var letters = Median(frame, changed.Take(Math.Max(4, changed.Count / 3)).Select(c => c.at));
        var behind = Median(without, back);
        // The frame without letters lost the label's own plate with them; lay it back.
        if (t.bandColor is { } band)
        {
            float a = band.a * own.a;
            behind = new Color(band.r * a + behind.r * (1 - a), band.g * a + behind.g * (1 - a), band.b * a + behind.b * (1 - a));
        }
        return (letters, behind, Ratio(letters, behind));
    }

    static Color Median(byte[] pixels, IEnumerable<int> at)
    {
        var list = at.ToList();
        byte Channel(int k)
        {
            var v = list.Select(i => pixels[i + k]).ToArray();
            Array.Sort(v);
            return v[v.Length / 2];
        }
        return new Color(Channel(0) / 255f, Channel(1) / 255f, Channel(2) / 255f);
    }

    /// <summary>The contrast ratio of two colours by their relative luminance (sRGB).</summary>
    public static double Ratio(Color a, Color b)
    {
        static double Channel(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        static double L(Color c) => 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
        double la = L(a), lb = L(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
