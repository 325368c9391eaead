namespace Quellbrook.Desktop.Rendering;

/// <summary>Pixels ready for the GPU: RGBA, 8 bits each, colour premultiplied by alpha, rows top to bottom.</summary>
internal sealed record RasterImage(int Width, int Height, byte[] Pixels, bool IsPlaceholder)
{
    /// <summary>
    /// The part holding anything visible, one clear pixel wider on each side where there is
    /// room (so filtering at its edge sees what it would have seen): x, y, width, height in
    /// pixels. Drawing only this part spares the blending of the empty margins.
    /// </summary>
    public (int x, int y, int width, int height) VisibleBounds() => _visible ??= FindVisibleBounds();

    // Each measure is a scan of every pixel, made once: the pixels never change after the
    // raster is made, and a raster made ahead on a worker is measured there (see MeasureAhead).
    (int, int, int, int)? _visible, _core;
    (int, int)? _opaqueRows;

    /// <summary>Takes every measure now, so the thread that draws finds them made.</summary>
    public void MeasureAhead()
    {
        VisibleBounds();
        OpaqueCore();
        OpaqueRows();
    }

    (int x, int y, int width, int height) FindVisibleBounds()
    {
        int minX = Width, minY = Height, maxX = -1, maxY = -1;
        for (int y = 0; y < Height; y++)
        {
            int row = y * Width * 4;
            for (int x = 0; x < Width; x++)
            {
                if (Pixels[row + x * 4 + 3] == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                maxY = y;
            }
        }
        if (maxX < 0) return (0, 0, 0, 0);
        minX = Math.Max(0, minX - 1);
        minY = Math.Max(0, minY - 1);
        maxX = Math.Min(Width - 1, maxX + 1);
        maxY = Math.Min(Height - 1, maxY + 1);
        return (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>The longest run of rows whose every pixel is fully covered: its first row and the row past its last (equal: none).</summary>
    public (int top, int bottom) OpaqueRows() => _opaqueRows ??= FindOpaqueRows();

    (int top, int bottom) FindOpaqueRows()
    {
        int bestTop = 0, bestBottom = 0, runTop = -1;
        for (int y = 0; y <= Height; y++)
        {
            bool opaque = y < Height && IsOpaqueRow(y);
            if (opaque && runTop < 0) runTop = y;
            else if (!opaque && runTop >= 0)
            {
                if (y - runTop > bestBottom - bestTop) (bestTop, bestBottom) = (runTop, y);
                runTop = -1;
            }
        }
        return (bestTop, bestBottom);
    }

    /// <summary>
    /// The largest upright rectangle of pixels that are all fully covered, less one pixel all
    /// round, so that filtering anywhere inside it reads only covered pixels: x, y, width,
    /// height in pixels (width 0: none). A picture drawn at full strength paints this part of
    /// its place over opaquely.
    /// </summary>
    public (int x, int y, int width, int height) OpaqueCore() => _core ??= FindOpaqueCore();

    (int x, int y, int width, int height) FindOpaqueCore()
    {
        // Per column, how many covered pixels run up from this row; the best rectangle
        // standing on each row is then found from those heights with a stack.
        var heights = new int[Width + 1];
        var stack = new int[Width + 1];
        (int x, int y, int w, int h) best = default;
        long bestArea = 0;
        for (int y = 0; y < Height; y++)
        {
            int row = y * Width * 4;
            for (int x = 0; x < Width; x++) heights[x] = Pixels[row + x * 4 + 3] == 255 ? heights[x] + 1 : 0;
            int top = 0;
            for (int x = 0; x <= Width; x++)
            {
                int h = x < Width ? heights[x] : 0;
                while (top > 0 && heights[stack[top - 1]] >= h)
                {
                    int height = heights[stack[--top]];
                    int left = top > 0 ? stack[top - 1] + 1 : 0;
                    long area = (long)(x - left - 2) * (height - 2);
                    if (height > 2 && x - left > 2 && area > bestArea)
                    {
                        bestArea = area;
                        best = (left + 1, y - height + 2, x - left - 2, height - 2);
                    }
                }
                stack[top++] = x;
            }
        }
        return best;
    }

    bool IsOpaqueRow(int y)
    {
        int end = (y + 1) * Width * 4;
        for (int i = y * Width * 4 + 3; i < end; i += 4)
            if (Pixels[i] != 255) return false;
        return true;
    }

    /// <summary>
    /// What a missing or broken picture draws: a magenta and black checker nobody mistakes
    /// for art, so the fault is seen on screen as well as in the log.
    /// </summary>
    public static RasterImage Placeholder { get; } = MakeChecker(64, 8);

    static RasterImage MakeChecker(int size, int cell)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool magenta = ((x / cell) + (y / cell)) % 2 == 0;
                int i = (y * size + x) * 4;
                px[i] = magenta ? (byte)255 : (byte)0;
                px[i + 1] = 0;
                px[i + 2] = magenta ? (byte)255 : (byte)0;
                px[i + 3] = 255;
            }
        return new RasterImage(size, size, px, true);
    }
}
