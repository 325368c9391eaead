using Quellbrook.Engine.Rendering;

namespace Quellbrook.Desktop.Rendering;

/// <summary>
/// How a kept picture (see <see cref="KeptRun"/>) is drawn, read once when it is composed from
/// two compositions of the same draws: one over a clear picture and one over opaque white.
/// Where the two agree, the draws paint the pixel alike over anything (some draw in the run
/// covers it opaquely, and what follows is summed over that), so the picture's pixel is the
/// frame's own and is copied without blending, which a software GL does fastest. Where the
/// picture over the clear one is clear, the draws add nothing. Elsewhere (the roofs' soft
/// outline against the sky, the moon's glow) what is behind shows through, and blending the
/// picture over it would sum the same colours in another order, a shade apart in eight bits
/// where a soft edge lies over another: there the draws themselves are drawn again, clipped.
/// The rows at the top and at the bottom copied across the picture's width are kept apart;
/// between them the picture is read in tiles, and runs of tiles alike become the rectangles
/// copied and the bands drawn again. Rectangles are in whole screen pixels, rows counted from
/// the top.
/// </summary>
internal sealed class KeptShape
{
    /// <summary>
    /// The tiles the picture is read in between the copied rows: smaller ones follow its shape
    /// closer, copying more and drawing less again, but every band sends the run's draws out
    /// once more under a clip of its own, and every copy is a call of its own.
    /// </summary>
    public const int TileWidth = 16, TileRows = 8;

    /// <summary>A band runs on over up to this many tiles to copy to the next tile to draw again: a copy that short spares less than its call costs.</summary>
    public const int BridgedTiles = 2;

    /// <summary>At most this many bands, each a call or more a frame: a picture that would need more is read coarser.</summary>
    public const int MaxBands = 64;

    public static readonly KeptShape Empty = new(default, 0, 0, [], []);

    readonly RectF[] _bands, _copies;

    KeptShape(RectF bounds, int opaqueTop, int opaqueBottom, RectF[] copies, RectF[] bands)
    {
        Bounds = bounds;
        OpaqueTop = opaqueTop;
        OpaqueBottom = opaqueBottom;
        _copies = copies;
        _bands = bands;
    }

    /// <summary>Where the picture lies on the screen.</summary>
    public RectF Bounds { get; }

    /// <summary>Rows at the top and at the bottom of <see cref="Bounds"/> copied across its width.</summary>
    public int OpaqueTop { get; }

    /// <inheritdoc cref="OpaqueTop"/>
    public int OpaqueBottom { get; }

    /// <summary>The parts between the copied rows drawn again from the draws (a span: walked every frame without allocating).</summary>
    public ReadOnlySpan<RectF> Bands => _bands;

    /// <summary>The parts between the copied rows copied from the picture.</summary>
    public ReadOnlySpan<RectF> Copies => _copies;

    /// <summary>The pixels copying fills: the rows at both ends and the copied parts between.</summary>
    public float OpaqueFill
    {
        get
        {
            float fill = (OpaqueTop + OpaqueBottom) * Bounds.width;
            foreach (var c in _copies) fill += c.width * c.height;
            return fill;
        }
    }

    /// <summary>
    /// Reads the shape from the two compositions: RGBA, <paramref name="width"/> by
    /// <paramref name="height"/>, bottom row first (as a GL reads a framebuffer back), of which
    /// <paramref name="bounds"/> (whole pixels, rows from the top) is the part drawn.
    /// </summary>
    public static KeptShape Of(ReadOnlySpan<byte> overClear, ReadOnlySpan<byte> overWhite, int width, int height, RectF bounds,
                               int tileWidth = TileWidth, int tileRows = TileRows, int bridged = BridgedTiles, int maxBands = MaxBands)
    {
        var p = new Pixels(overClear, overWhite, width, height);
        int x0 = (int)bounds.x, x1 = (int)bounds.right, y0 = (int)bounds.y, y1 = (int)bounds.bottom;
        if (x1 <= x0 || y1 <= y0) return Empty;
        int top = 0, bottom = 0;
        while (y0 + top < y1 && p.RowAlike(y0 + top, x0, x1)) top++;
        while (y1 - bottom - 1 >= y0 + top && p.RowAlike(y1 - bottom - 1, x0, x1)) bottom++;
        var copies = new List<RectF>();
        var bands = new List<RectF>();
        var tiles = new Tiles(x0, x1, y0 + top, y1 - bottom, tileWidth, tileRows);
        tiles.Split(p, bridged, wholeStrips: false, copies, bands);
        if (bands.Count > maxBands)
        {
            // Too fine to pay for its calls (a picture soft all over): one band a strip of rows,
            // and the neighbours that join with the fewest pixels more joined until few enough.
            copies.Clear();
            bands.Clear();
            tiles.Split(p, bridged, wholeStrips: true, copies, bands);
            while (bands.Count > Math.Max(1, maxBands)) JoinCheapestNeighbours(bands);
            // A copy within a band is drawn by it; one partly within stays, drawn after the bands.
            copies.RemoveAll(c => bands.Exists(b => Contains(b, c)));
        }
        return new KeptShape(bounds, top, bottom, [.. copies], [.. bands]);
    }

    /// <summary>The tiles between the copied rows.</summary>
    readonly record struct Tiles(int X0, int X1, int Y0, int Y1, int Width, int Rows)
    {
        /// <summary>
        /// Reads the tiles strip by strip: runs of tiles alike are copied, runs of the rest drawn
        /// again, bridging over up to <paramref name="bridged"/> tiles alike and ending at a
        /// clear one; <paramref name="wholeStrips"/>: one band a strip, from its first tile to
        /// draw again to its last. Bands come in order from the top and never overlap.
        /// </summary>
        public void Split(in Pixels p, int bridged, bool wholeStrips, List<RectF> copies, List<RectF> bands)
        {
            int columns = (X1 - X0 + Width - 1) / Width;
            var kinds = new TileKind[columns];
            for (int ty = Y0; ty < Y1; ty += Rows)
            {
                int rows = Math.Min(Rows, Y1 - ty);
                int first = -1, last = -1;
                for (int i = 0; i < columns; i++)
                {
                    kinds[i] = p.Read(X0 + i * Width, Math.Min(X0 + (i + 1) * Width, X1), ty, ty + rows);
                    if (kinds[i] == TileKind.Mixed) (first, last) = (first < 0 ? i : first, i);
                }
                for (int i = 0; i < columns;)
                {
                    if (kinds[i] == TileKind.Clear)
                    {
                        i++;
                        continue;
                    }
                    int end = i + 1;
                    if (wholeStrips && i == first) end = last + 1;
                    else if (kinds[i] == TileKind.Alike)
                        while (end < columns && kinds[end] == TileKind.Alike) end++;
                    else
                        for (int next = end; next < columns && next - end < bridged + 1; next++)
                        {
                            if (kinds[next] == TileKind.Clear) break;
                            if (kinds[next] == TileKind.Mixed) end = next + 1;
                        }
                    var r = new RectF(X0 + i * Width, ty, Math.Min(X0 + end * Width, X1) - X0 - i * Width, rows);
                    Add(kinds[i] == TileKind.Alike ? copies : bands, r);
                    i = end;
                }
            }
        }
    }

    /// <summary>Adds a rectangle, joined to one that ends just above it in the same columns.</summary>
    static void Add(List<RectF> list, RectF r)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var above = list[i];
            if (above.bottom < r.y) break;
            if (above.bottom == r.y && above.x == r.x && above.width == r.width)
            {
                list[i] = new RectF(above.x, above.y, above.width, above.height + r.height);
                return;
            }
        }
        list.Add(r);
    }

    /// <summary>Joins the two bands next to each other (one band a strip, in order from the top) whose union draws the fewest pixels more.</summary>
    static void JoinCheapestNeighbours(List<RectF> bands)
    {
        int best = 0;
        float least = float.MaxValue;
        for (int i = 0; i + 1 < bands.Count; i++)
        {
            var u = Union(bands[i], bands[i + 1]);
            float more = u.width * u.height - bands[i].width * bands[i].height - bands[i + 1].width * bands[i + 1].height;
            if (more < least) (best, least) = (i, more);
        }
        bands[best] = Union(bands[best], bands[best + 1]);
        bands.RemoveAt(best + 1);
    }

    static RectF Union(RectF a, RectF b)
    {
        float x0 = MathF.Min(a.x, b.x), y0 = MathF.Min(a.y, b.y);
        return new RectF(x0, y0, MathF.Max(a.right, b.right) - x0, MathF.Max(a.bottom, b.bottom) - y0);
    }

    static bool Contains(RectF outer, RectF inner) =>
        inner.x >= outer.x && inner.y >= outer.y && inner.right <= outer.right && inner.bottom <= outer.bottom;

    enum TileKind : byte
    {
        /// <summary>The draws add nothing to any of its pixels.</summary>
        Clear,
        /// <summary>Every pixel the draws paint alike over anything: copied.</summary>
        Alike,
        /// <summary>Something behind shows through somewhere: drawn again.</summary>
        Mixed,
    }

    readonly ref struct Pixels
    {
        readonly ReadOnlySpan<byte> _clear, _white;
        readonly int _width, _height;

        public Pixels(ReadOnlySpan<byte> overClear, ReadOnlySpan<byte> overWhite, int width, int height)
        {
            if (overClear.Length < width * height * 4 || overWhite.Length < width * height * 4)
                throw new ArgumentException("Both compositions must hold the whole picture.");
            _clear = overClear;
            _white = overWhite;
            _width = width;
            _height = height;
        }

        int Offset(int row, int x) => ((_height - 1 - row) * _width + x) * 4;

        public bool RowAlike(int row, int x0, int x1)
        {
            int o = Offset(row, x0), n = (x1 - x0) * 4;
            return _clear.Slice(o, n).SequenceEqual(_white.Slice(o, n));
        }

        public TileKind Read(int x0, int x1, int y0, int y1)
        {
            bool alike = true, clear = true;
            for (int y = y0; y < y1; y++)
            {
                int o = Offset(y, x0), n = (x1 - x0) * 4;
                var c = _clear.Slice(o, n);
                if (alike && !c.SequenceEqual(_white.Slice(o, n))) alike = false;
                // Premultiplied, a pixel the draws add nothing to is all zero over the clear
                // picture (one with colour and no alpha adds light).
                if (clear && c.ContainsAnyExcept((byte)0)) clear = false;
                if (!alike && !clear) return TileKind.Mixed;
            }
            return clear ? TileKind.Clear : alike ? TileKind.Alike : TileKind.Mixed;
        }
    }
}
