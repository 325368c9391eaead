using Quellbrook.Desktop;
using Quellbrook.Desktop.Rendering;
using System.Numerics;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;
using Quellbrook.Tests.Game.Scenes;
using Xunit.Abstractions;

namespace Quellbrook.Tests.Accessibility;

/// <summary>
/// Every screen at every text size, laid out with the window's own font widths: no label's
/// letters run past its box, and no two labels shown together put letters in the same place.
/// </summary>
public sealed class TextFitTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_text_stays_in_its_box_and_clear_of_the_others_at_every_text_size()
    {
        using var font = new FontMetrics(AssetPaths.Fonts);
        var metrics = new CoverRecorder(font, artCovers: false);
        var faults = new List<string>();
        var smaller = new List<string>();
        foreach (int size in FramesTour.TextSizes)
        {
            using var world = new TownWorld(keyboard: true);
            FramesTour.Walk(world.Host, size, screen =>
            {
                metrics.Clear();
                // A label a later panel covers whole is not shown with the panel's own.
                var shown = FramesTour.Drawn(() => world.Host.DrawLayersTo(metrics)).Where(t => !metrics.Covered(t)).ToList();
                foreach (var t in shown)
                {
                    var box = t.grownBox;
                    var run = t.runRect;
                    if (run.x < box.x - 1 || run.y < box.y - 1 || run.right > box.right + 1 || run.bottom > box.bottom + 1)
                        faults.Add($"{size}% {screen}: {FramesTour.Describe(t)} runs {run.width:0}x{run.height:0} past its box {box.width:0}x{box.height:0}");
                    if (t.drawnSize < t.fontSize * size / 100f - 0.5f)
                        smaller.Add($"{size}% {screen}: {FramesTour.Describe(t)} at {t.drawnSize:0.#} px, not {t.fontSize * size / 100f:0.#}");
                }
                for (int i = 0; i < shown.Count; i++)
                    for (int j = i + 1; j < shown.Count; j++)
                        if (FramesTour.Overlap(shown[i].runRect, shown[j].runRect))
                            faults.Add($"{size}% {screen}: {FramesTour.Describe(shown[i])} overlaps {FramesTour.Describe(shown[j])}");
            });
        }
        output.WriteLine($"{smaller.Count} labels kept in their boxes a little below the chosen size:");
        foreach (var s in smaller) output.WriteLine("  " + s);
        Assert.True(faults.Count == 0, $"{faults.Count} texts do not fit:\n" + string.Join("\n", faults));
    }
}
