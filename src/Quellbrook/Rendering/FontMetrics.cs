/*
 * Sums glyph advances that Raylib's font loader computes from the file's bytes, and leaves the
 * drawing calls empty. MeasureText turns the requested size into a whole-pixel key, and At builds
 * that key's advance table on first use and caches it. The cache has no lock, so calls on one
 * instance must not overlap.
 */
using System.Numerics;
using Quellbrook.Engine.Rendering;
using Raylib_cs;
using Color = Quellbrook.Engine.Rendering.Color;

namespace Quellbrook.Desktop.Rendering;

/// <summary>
/// The widths the window measures text with, from the same font file and the same whole-pixel
/// sizes, without a window: the glyphs' advances are what the window's measuring sums. Checks
/// of the layout at every text size run on it headless.
/// </summary>
internal sealed unsafe class FontMetrics : IDrawContext, IDisposable
{
    readonly byte[] _file;
    readonly Dictionary<int, Dictionary<int, int>> _advances = new();

    public FontMetrics(string fontsFolder) => _file = File.ReadAllBytes(Path.Combine(fontsFolder, FontCache.FontFile));

    Dictionary<int, int> At(int size)
    {
        if (_advances.TryGetValue(size, out var found)) return found;
        var codepoints = FontCache.Codepoints;
        GlyphInfo* glyphs;
        fixed (byte* data = _file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, _file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) throw new InvalidOperationException($"the font cannot be read at {size} px");
        var advances = new Dictionary<int, int>(codepoints.Length);
        // Without a positive advance, image width plus offset stands in: width 10 and offset 2
        // give 12.
        for (int i = 0; i < codepoints.Length; i++)
            advances[glyphs[i].Value] = glyphs[i].AdvanceX > 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width + glyphs[i].OffsetX;
        // The table holds plain integers, so the native glyphs can go now.
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        _advances[size] = advances;
        return advances;
    }

    public Vector2 MeasureText(string text, float size)
    {
        int key = FontCache.SizeKey(size);
        // Empty text still has a line's height and loads no glyphs: size 3 clamps to key 8, giving
        // (0, 8).
        if (string.IsNullOrEmpty(text)) return new Vector2(0, key);
        var advances = At(key);
        advances.TryGetValue('?', out int unknown);
        float width = 0;
        for (int i = 0; i < text.Length; i++)
        {
            // The increment consumes a pair's second half; a lone surrogate or a newline is looked
            // up alone and takes the width of '?'.
            int c = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            width += advances.TryGetValue(c, out int a) ? a : unknown;
        }
        return new Vector2(width, key);
    }

    public void DrawImage(string art, RectF dest, Color tint, float rotationDegrees = 0f, Vector2? pivot = null,
        bool flipX = false, bool flipY = false, RectF? uv = null) { }

    public void FillRect(RectF rect, Color color, float rotationDegrees = 0f) { }

    public void FillCircle(Vector2 center, float radius, Color color) { }

    public void DrawText(string text, Vector2 position, float size, Color color) { }

    public void Dispose() => _advances.Clear();
}
