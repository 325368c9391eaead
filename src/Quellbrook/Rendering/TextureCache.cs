using Raylib_cs;

namespace Quellbrook.Desktop.Rendering;

/// <summary>
/// The art on the GPU, rasterised on first use at the size a draw needs (see
/// <see cref="SizeBucket"/>) and kept. Most pictures go onto the shared atlas pages; a
/// picture drawn with its texture running past its edges (a scrolling background) gets a
/// repeating texture of its own, and so does one too large for the atlas.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    readonly ArtLibrary _art;
    readonly TextureAtlas _atlas;
    readonly Dictionary<string, Slot> _slots = new(StringComparer.Ordinal);
    readonly List<Texture2D> _own = new();
    TextureRegion? _placeholder;

    sealed class Slot(ArtPicture picture)
    {
        public readonly ArtPicture picture = picture;
        public readonly TextureRegion?[] clamped = new TextureRegion?[SizeBucket.Count];
        public readonly TextureRegion?[] repeated = new TextureRegion?[SizeBucket.Count];
    }

    public TextureCache(ArtLibrary art, TextureAtlas atlas)
    {
        _art = art;
        _atlas = atlas;
    }

    /// <summary>Rasters made so far (placeholder included).</summary>
    public int Count { get; private set; }

    /// <summary>
    /// The texture for drawing <paramref name="art"/> into <paramref name="destWidth"/> x
    /// <paramref name="destHeight"/> pixels showing the part <paramref name="uv"/> of it (none:
    /// all of it once).
    /// </summary>
    public TextureRegion Get(string art, float destWidth, float destHeight, Engine.Rendering.RectF? uv = null)
    {
        if (!_slots.TryGetValue(art, out var slot)) _slots[art] = slot = new Slot(_art.Get(art));
        if (slot.picture.IsBroken) return Placeholder();

        float uvWidth = 1f, uvHeight = 1f;
        bool repeat = false;
        if (uv is { } u)
        {
            uvWidth = u.width;
            uvHeight = u.height;
            repeat = u.x < 0f || u.y < 0f || u.right > 1f || u.bottom > 1f;
        }
        float tileW = destWidth / MathF.Max(1e-3f, MathF.Abs(uvWidth)), tileH = destHeight / MathF.Max(1e-3f, MathF.Abs(uvHeight));
        float scale = MathF.Max(tileW / slot.picture.Width, tileH / slot.picture.Height);
        int bucket = SizeBucket.For(scale);
        var table = repeat ? slot.repeated : slot.clamped;
        if (table[bucket] is { } made) return made;

        var (w, h) = SizeBucket.PixelsFor(slot.picture.Width, slot.picture.Height, bucket);
        long began = Diagnostics.StartTrace.Begin();
        var raster = slot.picture.Rasterize(w, h);
        Diagnostics.StartTrace.Add("rasterise", began);
        Count++;
        began = Diagnostics.StartTrace.Begin();
        if (repeat || !_atlas.TryAdd(raster, out var region))
            region = Own(raster, repeat ? TextureWrap.Repeat : TextureWrap.Clamp, TextureFilter.Bilinear);
        Diagnostics.StartTrace.Add("upload", began);
        began = Diagnostics.StartTrace.Begin();
        if (!repeat) region = region.Measured(raster);
        Diagnostics.StartTrace.Add("measure", began);
        table[bucket] = region;
        return region;
    }

    TextureRegion Placeholder()
    {
        if (_placeholder is { } made) return made;
        Count++;
        // Crisp squares at any size: the checker must read as a fault, not as a blur.
        // Kept out of the texel-for-pixel sampling switch: it stays nearest at any size.
        var region = Own(RasterImage.Placeholder, TextureWrap.Repeat, TextureFilter.Point) with { Exclusive = false };
        _placeholder = region;
        return region;
    }

    TextureRegion Own(RasterImage image, TextureWrap wrap, TextureFilter filter)
    {
        var texture = Upload(image);
        Raylib.SetTextureFilter(texture, filter);
        Raylib.SetTextureWrap(texture, wrap);
        _own.Add(texture);
        // Every row opaque is the whole picture opaque: one scan gives both.
        var (top, bottom) = image.OpaqueRows();
        return new TextureRegion(texture, new Rectangle(0, 0, image.Width, image.Height))
        {
            Exclusive = true,
            Opaque = top == 0 && bottom == image.Height,
            OpaqueTop = top / (float)image.Height,
            OpaqueBottom = bottom / (float)image.Height,
        };
    }

    static Texture2D Upload(RasterImage image)
    {
        fixed (byte* data = image.Pixels)
        {
            var img = new Image
            {
                Data = data,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(img);
        }
    }

    public void Dispose()
    {
        foreach (var t in _own) Raylib.UnloadTexture(t);
        _own.Clear();
        _slots.Clear();
        _placeholder = null;
    }
}
