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
    internal static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
        .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x20AC, 0x2022 }).ToArray();

    public FontCache(string fontsFolder) => _path = Path.Combine(fontsFolder, FontFile);

    public static int SizeKey(float size) => Math.Clamp((int)MathF.Round(size), MinSize, MaxSize);

    public Font Get(float size)
    {
        int key = SizeKey(size);
        if (_bySize.TryGetValue(key, out var font)) return font;
        long began = Diagnostics.StartTrace.Begin();
        font = Load(key);
        Diagnostics.StartTrace.Add("font", began);
        _bySize[key] = font;
        return font;
    }

    /// <summary>Space Raylib leaves around each glyph in the atlas, as its own loader does.</summary>
    const int GlyphPadding = 4;

    byte[]? _fileData;
    readonly object _fileGate = new();

    Font Load(int size)
    {
        if (TryLoadFile(size, out var font)) return font;
        if (!_missingReported) Debug.LogWarning($"font: cannot load '{_path}'; using the built-in font");
        _missingReported = true;
        if (_builtIn is { } made) return made;
        // Raylib owns its built-in font; draw it from a premultiplied copy of its atlas.
        var builtIn = Raylib.GetFontDefault();
        builtIn.Texture = Premultiplied(builtIn.Texture);
        _builtIn = builtIn;
        return builtIn;
    }

    /// <summary>The glyphs and atlas of one size, made without the GL (on any thread).</summary>
    sealed class Glyphs
    {
        public GlyphInfo* Info;
        public Rectangle* Recs;
        public Image Atlas;
    }

    readonly Dictionary<int, Task<Glyphs?>> _pending = new();

    /// <summary>The sizes loaded so far.</summary>
    public IEnumerable<int> LoadedSizes => _bySize.Keys.Where(k => _builtIn is not { } b || _bySize[k].Texture.Id != b.Texture.Id);

    /// <summary>
    /// Starts making the glyphs of these sizes on worker threads (the font's start cost, but
    /// for the upload, which needs the GL); <see cref="Get"/> then waits for its own.
    /// </summary>
    public void Preload(IEnumerable<int> sizes)
    {
        foreach (var size in sizes.Select(s => Math.Clamp(s, MinSize, MaxSize)))
            if (!_bySize.ContainsKey(size) && !_pending.ContainsKey(size))
                _pending[size] = Task.Run(() => MakeGlyphs(size));
    }

    /// <summary>
    /// Raylib's own font loading, with the atlas premultiplied on its way to the GPU rather
    /// than read back afterwards (reading a large atlas back costs a software GL a tenth of a second).
    /// </summary>
    bool TryLoadFile(int size, out Font font)
    {
        font = default;
        var glyphs = _pending.Remove(size, out var making) ? making.GetAwaiter().GetResult() : MakeGlyphs(size);
        if (glyphs == null) return false;
        var texture = Raylib.LoadTextureFromImage(glyphs.Atlas);
        Raylib.UnloadImage(glyphs.Atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        font = new Font
        {
            BaseSize = size,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = glyphs.Recs,
            Glyphs = glyphs.Info,
        };
        return true;
    }

    byte[]? FileData()
    {
        lock (_fileGate)
        {
            try
            {
                return _fileData ??= File.ReadAllBytes(_path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }

    Glyphs? MakeGlyphs(int size)
    {
        if (FileData() is not { } file) return null;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, codepoints, Codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, GlyphPadding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, Codepoints.Length);
            return null;
        }
        // The atlas is white with the glyphs' coverage as alpha: premultiplied, white becomes the coverage.
        if (atlas.Format == PixelFormat.UncompressedGrayAlpha)
        {
            var px = (byte*)atlas.Data;
            long n = (long)atlas.Width * atlas.Height * 2;
            for (long k = 0; k < n; k += 2) px[k] = px[k + 1];
        }
        else Raylib.ImageAlphaPremultiply(&atlas);
        return new Glyphs { Info = glyphs, Recs = recs, Atlas = atlas };
    }

    static Texture2D Premultiplied(Texture2D source)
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
        // Sizes made ahead and never drawn: their glyphs are still ours to free.
        foreach (var making in _pending.Values)
            if (making.GetAwaiter().GetResult() is { } unused)
            {
                Raylib.UnloadImage(unused.Atlas);
                Raylib.UnloadFontData(unused.Info, Codepoints.Length);
                Raylib.MemFree(unused.Recs);
            }
        _pending.Clear();
        // Each loaded font now points at its premultiplied atlas, so unloading it frees that.
        foreach (var f in _bySize.Values)
            if (_builtIn is not { } b || f.Texture.Id != b.Texture.Id) Raylib.UnloadFont(f);
        if (_builtIn is { } builtIn) Raylib.UnloadTexture(builtIn.Texture);
        _bySize.Clear();
        _builtIn = null;
    }
}
