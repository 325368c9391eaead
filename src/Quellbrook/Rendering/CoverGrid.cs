using System.Numerics;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Desktop.Rendering;

/// <summary>
/// Which parts of the screen are sure to be painted over opaquely by what is drawn later in
/// the frame, pixel by pixel (<see cref="Cell"/>: coarser cells were tried, and left seams
/// between covers that meet). A pixel counts as covered only when a whole opaque area holds
/// it, and a draw counts as hidden only when every pixel it may touch is covered, so a draw
/// left out is one whose every pixel the frame paints over anyway.
/// A zombie at the back of a horde piled against the barricade is dozens of limbs deep,
/// all falling on a few of the rasteriser's tiles; many of them are of this kind.
/// </summary>
internal sealed class CoverGrid
{
    public const int Cell = 1;
    const int Columns = ReferenceScreen.Width / Cell, Rows = ReferenceScreen.Height / Cell;
    const int Words = (Columns + 63) / 64;

    readonly ulong[] _bits = new ulong[Rows * Words];
    int _top = Rows, _bottom;

    /// <summary>Nothing covered (only the rows touched since the last clear are wiped).</summary>
    public void Clear()
    {
        if (_bottom > _top) Array.Clear(_bits, _top * Words, (_bottom - _top) * Words);
        _top = Rows;
        _bottom = 0;
    }

    public void CoverAll()
    {
        Array.Fill(_bits, ulong.MaxValue);
        _top = 0;
        _bottom = Rows;
    }

    /// <summary>Marks the cells lying wholly inside <paramref name="area"/> as covered.</summary>
    public void Cover(RectF area)
    {
        int x0 = Math.Max(0, (int)MathF.Ceiling(area.x / Cell)), y0 = Math.Max(0, (int)MathF.Ceiling(area.y / Cell));
        int x1 = Math.Min(Columns, (int)MathF.Floor(area.right / Cell)), y1 = Math.Min(Rows, (int)MathF.Floor(area.bottom / Cell));
        if (x1 <= x0 || y1 <= y0) return;
        _top = Math.Min(_top, y0);
        _bottom = Math.Max(_bottom, y1);
        for (int y = y0; y < y1; y++)
        {
            int row = y * Words;
            for (int w = x0 >> 6; w <= (x1 - 1) >> 6; w++) _bits[row + w] |= Span(w, x0, x1);
        }
    }

    /// <summary>True when every cell <paramref name="area"/> touches on the screen is covered (off the screen counts as covered).</summary>
    public bool Hides(RectF area)
    {
        if (!(area.width > 0f && area.height > 0f)) return false;
        int x0 = Math.Max(0, (int)MathF.Floor(area.x / Cell)), y0 = Math.Max(0, (int)MathF.Floor(area.y / Cell));
        int x1 = Math.Min(Columns, (int)MathF.Ceiling(area.right / Cell)), y1 = Math.Min(Rows, (int)MathF.Ceiling(area.bottom / Cell));
        if (x1 <= x0 || y1 <= y0) return true;
        if (y0 < _top || y1 > _bottom) return false;
        for (int y = y0; y < y1; y++)
            if (!RowCovered(y, x0, x1)) return false;
        return true;
    }

    /// <summary>
    /// How many pixels at the top and at the bottom of <paramref name="area"/> lie in rows of
    /// cells covered across all of its width: an upright draw need not paint them.
    /// </summary>
    public (float top, float bottom) CoveredEnds(RectF area)
    {
        if (!(area.width > 0f && area.height > 0f)) return (0f, 0f);
        int x0 = Math.Max(0, (int)MathF.Floor(area.x / Cell)), x1 = Math.Min(Columns, (int)MathF.Ceiling(area.right / Cell));
        int y0 = (int)MathF.Floor(area.y / Cell), y1 = (int)MathF.Ceiling(area.bottom / Cell);
        if (x1 <= x0) return (area.height, 0f);
        int first = y0, last = y1;
        while (first < last && RowCoveredOrOff(first, x0, x1)) first++;
        if (first == last) return (area.height, 0f);
        while (last > first && RowCoveredOrOff(last - 1, x0, x1)) last--;
        float top = MathF.Max(0f, first * Cell - area.y), bottom = MathF.Max(0f, area.bottom - last * Cell);
        return (top, bottom);
    }

    /// <summary>Rows off the screen show nothing, so they count as covered.</summary>
    bool RowCoveredOrOff(int y, int x0, int x1) =>
        y < 0 || y >= Rows || (y >= _top && y < _bottom && RowCovered(y, x0, x1));

    bool RowCovered(int y, int x0, int x1)
    {
        int row = y * Words;
        for (int w = x0 >> 6; w <= (x1 - 1) >> 6; w++)
        {
            ulong need = Span(w, x0, x1);
            if ((_bits[row + w] & need) != need) return false;
        }
        return true;
    }

    /// <summary>The bits of word <paramref name="w"/> for columns [x0, x1).</summary>
    static ulong Span(int w, int x0, int x1)
    {
        int from = Math.Max(x0 - (w << 6), 0), to = Math.Min(x1 - (w << 6), 64);
        ulong upper = to == 64 ? ulong.MaxValue : (1UL << to) - 1;
        return upper & ~((1UL << from) - 1);
    }

    /// <summary>
    /// The largest upright rectangle, centred on the turned one's centre and of its
    /// proportions, that lies inside <paramref name="size"/> turned by <paramref name="degrees"/>
    /// about its centre <paramref name="centre"/>: what a turned opaque area surely covers.
    /// </summary>
    public static RectF Inscribed(Vector2 centre, Vector2 size, float degrees)
    {
        float a = size.X / 2f, b = size.Y / 2f;
        if (degrees != 0f)
        {
            float t = degrees * (MathF.PI / 180f);
            float c = MathF.Abs(MathF.Cos(t)), s = MathF.Abs(MathF.Sin(t));
            // The corners (±sa, ±sb), turned back, must stay within (±a, ±b).
            float k = MathF.Min(a / (a * c + b * s), b / (a * s + b * c));
            if (!float.IsFinite(k)) return default;
            a *= k;
            b *= k;
        }
        return new RectF(centre.X - a, centre.Y - b, 2 * a, 2 * b);
    }
}
