using Quellbrook.Engine.Platform;
using Raylib_cs;

namespace Quellbrook.Desktop.Rendering;

/// <summary>
/// The game's font, rasterised by Raylib at each whole pixel size that is drawn, so text is
/// never a scaled-up blur. The glyph atlas is premultiplied like the art, to match the
/// blending the whole frame uses. A missing font file falls back to Raylib's built-in one,
/// with one log line.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    public const string FontFile = "Lato-Black.ttf";

    /// <summary>Smaller than this is unreadable at the reference size; larger needs no finer steps than this.</summary>
    const int MinSize = 8, MaxSize = 256;

    readonly string _path;
    readonly Dictionary<int, Font> _bySize = new();
    bool _missingReported;
    Font? _builtIn;

    // Printable ASCII and Latin-1: every text the game shows, names with accents included.
    static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
        .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x20AC, 0x2022 }).ToArray();

    public FontCache(string fontsFolder) => _path = Path.Combine(fontsFolder, FontFile);

    public static int SizeKey(float size) => Math.Clamp((int)MathF.Round(size), MinSize, MaxSize);

    public Font Get(float size)
    {
        int key = SizeKey(size);
        if (_bySize.TryGetValue(key, out var font)) return font;
        font = Load(key);
        _bySize[key] = font;
        return font;
    }

    Font Load(int size)
    {
        Font font = default;
        if (File.Exists(_path)) font = Raylib.LoadFontEx(_path, size, Codepoints, Codepoints.Length);
        if (Raylib.IsFontValid(font) && font.Texture.Id != 0)
        {
            var own = font.Texture;
            font.Texture = Premultiplied(own);
            Raylib.UnloadTexture(own);
            return font;
        }
        if (!_missingReported) Debug.LogWarning($"font: cannot load '{_path}'; using the built-in font");
        _missingReported = true;
        if (_builtIn is { } made) return made;
        // Raylib owns its built-in font; draw it from a premultiplied copy of its atlas.
        var builtIn = Raylib.GetFontDefault();
        builtIn.Texture = Premultiplied(builtIn.Texture);
        _builtIn = builtIn;
        return builtIn;
    }

    Texture2D Premultiplied(Texture2D source)
    {
        var atlas = Raylib.LoadImageFromTexture(source);
        Raylib.ImageAlphaPremultiply(&atlas);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        // Each loaded font now points at its premultiplied atlas, so unloading it frees that.
        foreach (var f in _bySize.Values)
            if (_builtIn is not { } b || f.Texture.Id != b.Texture.Id) Raylib.UnloadFont(f);
        if (_builtIn is { } builtIn) Raylib.UnloadTexture(builtIn.Texture);
        _bySize.Clear();
        _builtIn = null;
    }
}
