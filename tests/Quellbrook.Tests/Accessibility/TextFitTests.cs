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
        var metrics = new CoverRecorder(font);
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

    /// <summary>The font's widths, and the order of what was drawn: a label under a later opaque plate or picture is covered.</summary>
    sealed class CoverRecorder(FontMetrics font) : IDrawContext
    {
        readonly List<(RectF rect, bool text, string? what)> _draws = [];

        public void Clear() => _draws.Clear();

        public bool Covered(Text t)
        {
            var run = t.runRect;
            int last = _draws.FindLastIndex(d => d.text && d.what == t.drawnLines[0] && run.Contains(new Vector2(d.rect.x + 1, d.rect.y + 1)));
            if (last < 0) return false;
            for (int i = last + 1; i < _draws.Count; i++)
                if (!_draws[i].text && Contains(_draws[i].rect, run)) return true;
            return false;
        }

        static bool Contains(RectF outer, RectF inner) =>
            inner.x >= outer.x && inner.y >= outer.y && inner.right <= outer.right && inner.bottom <= outer.bottom;

        public void DrawImage(string art, RectF dest, Color tint, float rotationDegrees = 0f, Vector2? pivot = null,
            bool flipX = false, bool flipY = false, RectF? uv = null)
        {
            if (tint.a >= 0.9f) _draws.Add((dest, false, art));
        }

        public void FillRect(RectF rect, Color color, float rotationDegrees = 0f)
        {
            if (color.a >= 0.9f) _draws.Add((rect, false, null));
        }

        public void FillCircle(Vector2 center, float radius, Color color) { }

        public void DrawText(string text, Vector2 position, float size, Color color) =>
            _draws.Add((new RectF(position.X, position.Y, 0, 0), true, text));

        public Vector2 MeasureText(string text, float size) => font.MeasureText(text, size);
    }
}
