using Quellbrook.Engine.Rendering;

namespace Quellbrook.Desktop.Rendering;

/// <summary>
/// How a kept picture (see <see cref="KeptRun"/>) is drawn, read from its own pixels once when
/// it is composed: the rows at its top and at its bottom that are opaque across its width are
/// copied without blending (what a software GL does fastest), and of the rows between, only
/// the bands that show anything are drawn again from the draws, each as wide as what it shows
/// (a moon over the roofs is a small band of its own, not a strip across the screen). Bands
/// and rows are in whole screen pixels, rows counted from the top.
/// </summary>
internal sealed class KeptShape
{
    /// <summary>Rows whose extent differs from the band's by more than this start a band of their own.</summary>
    const int BandSlack = 48;

    /// <summary>At most this many bands; past it the narrowest neighbours are merged.</summary>
    const int MaxBands = 6;

    public static readonly KeptShape Empty = new(default, 0, 0, []);

    readonly RectF[] _bands;

    KeptShape(RectF bounds, int opaqueTop, int opaqueBottom, RectF[] bands)
    {
        Bounds = bounds;
        OpaqueTop = opaqueTop;
        OpaqueBottom = opaqueBottom;
        _bands = bands;
    }

    /// <summary>Where the picture lies on the screen.</summary>
    public RectF Bounds { get; }

    /// <summary>Rows at the top and at the bottom of <see cref="Bounds"/> opaque across its width.</summary>
    public int OpaqueTop { get; }

    /// <inheritdoc cref="OpaqueTop"/>
    public int OpaqueBottom { get; }

    /// <summary>The parts between the opaque rows that show anything, drawn again from the draws (a span: walked every frame without allocating).</summary>
    public ReadOnlySpan<RectF> Bands => _bands;

    /// <summary>The pixels copying its opaque rows fills.</summary>
    public float OpaqueFill => (OpaqueTop + OpaqueBottom) * Bounds.width;

    /// <summary>
    /// Reads the shape from the picture's pixels: RGBA, <paramref name="width"/> by
    /// <paramref name="height"/>, bottom row first (as a GL reads a framebuffer back), of which
    /// <paramref name="bounds"/> (whole pixels, rows from the top) is the part drawn.
    /// </summary>
    public static KeptShape Of(ReadOnlySpan<byte> rgba, int width, int height, RectF bounds)
    {
        int x0 = (int)bounds.x, x1 = (int)bounds.right, y0 = (int)bounds.y, y1 = (int)bounds.bottom;
        if (x1 <= x0 || y1 <= y0) return Empty;
        int top = 0, bottom = 0;
        while (y0 + top < y1 && RowOpaque(rgba, width, height, y0 + top, x0, x1)) top++;
        while (y1 - bottom - 1 >= y0 + top && RowOpaque(rgba, width, height, y1 - bottom - 1, x0, x1)) bottom++;
        var bands = new List<RectF>();
        int bandX0 = 0, bandX1 = 0, bandY0 = -1;
        for (int y = y0 + top; y < y1 - bottom; y++)
        {
            var (from, to) = Shown(rgba, width, height, y, x0, x1);
            bool empty = to <= from;
            bool apart = bandY0 >= 0 && (empty || Math.Abs(from - bandX0) > BandSlack || Math.Abs(to - bandX1) > BandSlack);
            if (apart)
            {
                bands.Add(new RectF(bandX0, bandY0, bandX1 - bandX0, y - bandY0));
                bandY0 = -1;
            }
            if (empty) continue;
            if (bandY0 < 0) (bandX0, bandX1, bandY0) = (from, to, y);
            else (bandX0, bandX1) = (Math.Min(bandX0, from), Math.Max(bandX1, to));
        }
        if (bandY0 >= 0) bands.Add(new RectF(bandX0, bandY0, bandX1 - bandX0, y1 - bottom - bandY0));
        while (bands.Count > MaxBands) MergeNarrowest(bands);
        return new KeptShape(bounds, top, bottom, [.. bands]);
    }

    /// <summary>Joins the two neighbouring bands whose union wastes the fewest pixels.</summary>
    static void MergeNarrowest(List<RectF> bands)
    {
        int best = 0;
        float bestWaste = float.MaxValue;
        for (int i = 0; i + 1 < bands.Count; i++)
        {
            var u = Union(bands[i], bands[i + 1]);
            float waste = u.width * u.height - bands[i].width * bands[i].height - bands[i + 1].width * bands[i + 1].height;
            if (waste < bestWaste) (best, bestWaste) = (i, waste);
        }
        bands[best] = Union(bands[best], bands[best + 1]);
        bands.RemoveAt(best + 1);
    }

    static RectF Union(RectF a, RectF b)
    {
        float x0 = MathF.Min(a.x, b.x), y0 = MathF.Min(a.y, b.y);
        return new RectF(x0, y0, MathF.Max(a.right, b.right) - x0, MathF.Max(a.bottom, b.bottom) - y0);
    }

    static int Offset(int width, int height, int row, int x) => ((height - 1 - row) * width + x) * 4;

    static bool RowOpaque(ReadOnlySpan<byte> rgba, int width, int height, int row, int x0, int x1)
    {
        int o = Offset(width, height, row, x0);
        for (int x = x0; x < x1; x++, o += 4)
            if (rgba[o + 3] != 255) return false;
        return true;
    }

    /// <summary>
    /// The columns [from, to) of a row between its first and last pixel that shows anything
    /// (premultiplied, a clear pixel is all zero; one with colour and no alpha adds light).
    /// </summary>
    static (int From, int To) Shown(ReadOnlySpan<byte> rgba, int width, int height, int row, int x0, int x1)
    {
        int o = Offset(width, height, row, 0);
        int from = x0, to = x1;
        while (from < to && Clear(rgba, o + from * 4)) from++;
        while (to > from && Clear(rgba, o + (to - 1) * 4)) to--;
        return (from, to);
    }

    static bool Clear(ReadOnlySpan<byte> rgba, int o) => (rgba[o] | rgba[o + 1] | rgba[o + 2] | rgba[o + 3]) == 0;
}
