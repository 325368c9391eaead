using Raylib_cs;

namespace Quellbrook.Desktop.Rendering;

/// <summary>
/// Large textures that many small rasters share. Raylib draws runs of quads from one texture
/// in a single call, and on a software GL every call is dear, so sprites that share a page
/// draw together. Rasters are packed in shelves with a border of their own edge pixels
/// copied outwards, so bilinear filtering at an edge never reaches into a neighbour. A
/// block of white on the first page serves the shapes (rectangles, circles), so they join
/// the same runs.
/// </summary>
internal sealed unsafe class TextureAtlas : IDisposable
{
    public const int PageSize = 2048;

    /// <summary>Rasters larger than this on either side get a texture of their own.</summary>
    public const int MaxEntry = 768;

    const int Border = 2;

    sealed class Shelf
    {
        public int y, height, x;
    }

    sealed class Page
    {
        public Texture2D texture;
        public readonly List<Shelf> shelves = new();
        public int nextShelfY;
    }

    readonly List<Page> _pages = new();

    public int PageCount => _pages.Count;

    /// <summary>A white patch for the shapes, inside a white block so filtering keeps it white.</summary>
    public TextureRegion White { get; }

    /// <summary>A white disc with a smooth edge, <see cref="DiscSize"/> pixels across.</summary>
    public TextureRegion Disc { get; }

    public const int DiscSize = 128;

    public TextureAtlas()
    {
        var white = new byte[8 * 8 * 4];
        Array.Fill(white, (byte)255);
        if (!TryAdd(new RasterImage(8, 8, white, false), out var region)) throw new InvalidOperationException("The atlas has no room for its white block.");
        var s = region.Source;
        White = region with { Source = new Rectangle(s.X + 2, s.Y + 2, 4, 4) };
        if (!TryAdd(MakeDisc(DiscSize), out var disc)) throw new InvalidOperationException("The atlas has no room for its disc.");
        Disc = disc;
    }

    /// <summary>A disc filling the square, its rim blended over about one pixel, premultiplied white.</summary>
    static RasterImage MakeDisc(int size)
    {
        var px = new byte[size * size * 4];
        float r = size / 2f - 1f, c = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float cover = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                byte v = (byte)MathF.Round(cover * 255f);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = px[i + 3] = v;
            }
        return new RasterImage(size, size, px, false);
    }

    /// <summary>Places a raster on a page; false if it is too large to share one.</summary>
    public bool TryAdd(RasterImage image, out TextureRegion region)
    {
        region = default;
        if (image.Width > MaxEntry || image.Height > MaxEntry) return false;
        int w = image.Width + 2 * Border, h = image.Height + 2 * Border;
        foreach (var page in _pages)
            if (TryPlace(page, w, h, out int x, out int y)) { region = Put(page, image, x, y); return true; }
        var fresh = NewPage();
        if (!TryPlace(fresh, w, h, out int fx, out int fy)) return false;
        region = Put(fresh, image, fx, fy);
        return true;
    }

    static bool TryPlace(Page page, int w, int h, out int x, out int y)
    {
        foreach (var shelf in page.shelves)
        {
            // A shelf takes what fits its height without wasting most of it.
            if (h <= shelf.height && h * 3 >= shelf.height * 2 && shelf.x + w <= PageSize)
            {
                x = shelf.x;
                y = shelf.y;
                shelf.x += w;
                return true;
            }
        }
        if (page.nextShelfY + h <= PageSize && w <= PageSize)
        {
            var shelf = new Shelf { y = page.nextShelfY, height = h, x = w };
            page.shelves.Add(shelf);
            page.nextShelfY += h;
            x = 0;
            y = shelf.y;
            return true;
        }
        x = y = 0;
        return false;
    }

    Page NewPage()
    {
        var blank = Raylib.GenImageColor(PageSize, PageSize, new Color(0, 0, 0, 0));
        var page = new Page { texture = Raylib.LoadTextureFromImage(blank) };
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(page.texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(page.texture, TextureWrap.Clamp);
        _pages.Add(page);
        return page;
    }

    static TextureRegion Put(Page page, RasterImage image, int x, int y)
    {
        int w = image.Width + 2 * Border, h = image.Height + 2 * Border;
        var padded = new byte[w * h * 4];
        var src = image.Pixels;
        for (int py = 0; py < h; py++)
        {
            int sy = Math.Clamp(py - Border, 0, image.Height - 1);
            for (int px = 0; px < w; px++)
            {
                int sx = Math.Clamp(px - Border, 0, image.Width - 1);
                int si = (sy * image.Width + sx) * 4, di = (py * w + px) * 4;
                padded[di] = src[si];
                padded[di + 1] = src[si + 1];
                padded[di + 2] = src[si + 2];
                padded[di + 3] = src[si + 3];
            }
        }
        fixed (byte* data = padded)
            Raylib.UpdateTextureRec(page.texture, new Rectangle(x, y, w, h), data);
        return new TextureRegion(page.texture, new Rectangle(x + Border, y + Border, image.Width, image.Height));
    }

    public void Dispose()
    {
        foreach (var p in _pages) Raylib.UnloadTexture(p.texture);
        _pages.Clear();
    }
}
