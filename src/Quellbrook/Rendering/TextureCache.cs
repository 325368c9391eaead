using Raylib_cs;

namespace Quellbrook.Desktop.Rendering;

/// <summary>
/// GPU textures of the art, made on first use at the size a draw needs (see
/// <see cref="SizeBucket"/>) and kept. A picture drawn with its texture running past its
/// edges (a scrolling background) gets a repeating texture of its own; everything else is
/// clamped, so bilinear filtering never pulls the opposite edge into a sprite's border.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    readonly ArtLibrary _art;
    readonly Dictionary<string, Slot> _slots = new(StringComparer.Ordinal);
    Texture2D _placeholder;
    bool _hasPlaceholder;

    sealed class Slot(ArtPicture picture)
    {
        public readonly ArtPicture picture = picture;
        public readonly Texture2D?[] clamped = new Texture2D?[SizeBucket.Count];
        public readonly Texture2D?[] repeated = new Texture2D?[SizeBucket.Count];
    }

    public TextureCache(ArtLibrary art) => _art = art;

    /// <summary>Textures made so far (placeholder included).</summary>
    public int Count { get; private set; }

    /// <summary>
    /// The texture for drawing <paramref name="art"/> into <paramref name="destWidth"/> x
    /// <paramref name="destHeight"/> pixels showing the part <paramref name="uv"/> of it (none:
    /// all of it once).
    /// </summary>
    public Texture2D Get(string art, float destWidth, float destHeight, Engine.Rendering.RectF? uv = null)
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
        var texture = Upload(slot.picture.Rasterize(w, h));
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        table[bucket] = texture;
        return texture;
    }

    Texture2D Placeholder()
    {
        if (_hasPlaceholder) return _placeholder;
        _placeholder = Upload(RasterImage.Placeholder);
        // Crisp squares at any size: the checker must read as a fault, not as a blur.
        Raylib.SetTextureFilter(_placeholder, TextureFilter.Point);
        Raylib.SetTextureWrap(_placeholder, TextureWrap.Repeat);
        _hasPlaceholder = true;
        return _placeholder;
    }

    Texture2D Upload(RasterImage image)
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
            Count++;
            return Raylib.LoadTextureFromImage(img);
        }
    }

    public void Dispose()
    {
        foreach (var slot in _slots.Values)
        {
            foreach (var t in slot.clamped) if (t is { } c) Raylib.UnloadTexture(c);
            foreach (var t in slot.repeated) if (t is { } r) Raylib.UnloadTexture(r);
        }
        _slots.Clear();
        if (_hasPlaceholder) Raylib.UnloadTexture(_placeholder);
        _hasPlaceholder = false;
    }
}
