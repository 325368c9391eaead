using System.Numerics;
using Quellbrook.Desktop.Rendering;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;

namespace Quellbrook.Tests.Accessibility;

/// <summary>
/// The font's widths, and the order of what was drawn. A label under a later opaque plate or
/// picture is covered, and so is one behind the dimming a modal panel lays over the whole
/// screen (it is not for reading while the panel is up); under a lighter plate of its own
/// (a locked card's veil) it is seen, in its colour mixed with the plate's.
/// </summary>
/// <param name="artCovers">Whether a later picture covers what is under it; off where the
/// frames themselves show what of the letters comes through (a veil drawn as art).</param>
internal sealed class CoverRecorder(FontMetrics font, bool artCovers = true) : IDrawContext
{
    const float Opaque = 0.9f, ModalDim = 0.5f;

    readonly List<(RectF rect, bool text, string? what, Color color, bool art)> _draws = [];

    public void Clear() => _draws.Clear();

    public bool Covered(Text t) => Seen(t) is null;

    /// <summary>The colour the label's letters show in on the screen, or none where something covers them.</summary>
    public Color? Seen(Text t)
    {
        var run = t.runRect;
        int last = _draws.FindLastIndex(d => d.text && d.what == t.drawnLines[0] && run.Contains(new Vector2(d.rect.x + 1, d.rect.y + 1)));
        var c = t.drawnColor;
        if (last < 0) return c;
        for (int i = last + 1; i < _draws.Count; i++)
        {
            var d = _draws[i];
            if (d.text || !Contains(d.rect, run)) continue;
            if (d.color.a >= Opaque && (artCovers || !d.art)) return null;
            bool wholeScreen = d.rect.x <= 0 && d.rect.y <= 0 && d.rect.right >= ReferenceScreen.Width && d.rect.bottom >= ReferenceScreen.Height;
            if (d.color.a >= ModalDim && wholeScreen) return null;
            if (d.art)
            {
                if (artCovers) return null;
                continue;
            }
            float a = d.color.a;
            c = new Color(c.r * (1 - a) + d.color.r * a, c.g * (1 - a) + d.color.g * a, c.b * (1 - a) + d.color.b * a, c.a);
        }
        return c;
    }

    // Nine tenths of the letters' box under it: a plate a pixel short of a label still hides it.
    static bool Contains(RectF outer, RectF inner)
    {
        float w = Math.Min(outer.right, inner.right) - Math.Max(outer.x, inner.x);
        float h = Math.Min(outer.bottom, inner.bottom) - Math.Max(outer.y, inner.y);
        return w > 0 && h > 0 && w * h >= 0.9f * inner.width * inner.height;
    }

    public void DrawImage(string art, RectF dest, Color tint, float rotationDegrees = 0f, Vector2? pivot = null,
        bool flipX = false, bool flipY = false, RectF? uv = null)
    {
        // Faint pictures (a glow, a veil of art) leave the letters readable and are not counted.
        if (tint.a >= ModalDim) _draws.Add((dest, false, art, tint, true));
    }

    public void FillRect(RectF rect, Color color, float rotationDegrees = 0f)
    {
        if (color.a > 0.05f) _draws.Add((rect, false, null, color, false));
    }

    public void FillCircle(Vector2 center, float radius, Color color) { }

    public void DrawText(string text, Vector2 position, float size, Color color) =>
        _draws.Add((new RectF(position.X, position.Y, 0, 0), true, text, color, false));

    public Vector2 MeasureText(string text, float size) => font.MeasureText(text, size);
}
