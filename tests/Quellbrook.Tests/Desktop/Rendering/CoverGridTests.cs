using System.Numerics;
using Quellbrook.Desktop.Rendering;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Tests.Desktop.Rendering;

public class CoverGridTests
{
    const int C = CoverGrid.Cell;

    [Theory]
    // Covered: x, y, width, height; asked: the same; hidden?
    [InlineData(0, 0, 40, 40, 0, 0, 40, 40, true)]
    [InlineData(0, 0, 40, 40, 10, 10, 20, 20, true)]
    // Reaching a cell the cover only partly holds: not hidden.
    [InlineData(1, 0, 40, 40, 0, 0, 10, 10, false)]
    [InlineData(0, 0, 40, 40, 30, 30, 10.5f, 10, false)]
    // Across the boundary of two words of cells, and to the screen's right edge.
    [InlineData(100, 0, 200, 20, 120, 4, 150, 8, true)]
    [InlineData(1000, 0, 280, 20, 1100, 0, 300, 20, true)]
    // Wholly off the screen draws nothing anyone sees.
    [InlineData(0, 0, 0, 0, -200, -50, 100, 40, true)]
    [InlineData(0, 0, 0, 0, 10, 10, 5, 5, false)]
    public void A_draw_is_hidden_only_where_every_cell_it_touches_is_covered(float cx, float cy, float cw, float ch, float x, float y, float w, float h, bool hidden)
    {
        var grid = new CoverGrid();
        grid.Cover(new RectF(cx, cy, cw, ch));
        Assert.Equal(hidden, grid.Hides(new RectF(x, y, w, h)));
    }

    [Fact]
    public void Two_covers_side_by_side_hide_what_straddles_them_and_a_clear_forgets_both()
    {
        var grid = new CoverGrid();
        grid.Cover(new RectF(0, 0, 16 * C, 10 * C));
        grid.Cover(new RectF(16 * C, 0, 16 * C, 10 * C));
        var straddling = new RectF(10 * C, C, 12 * C, 8 * C);
        Assert.True(grid.Hides(straddling));
        grid.Clear();
        Assert.False(grid.Hides(straddling));
        grid.CoverAll();
        Assert.True(grid.Hides(new RectF(0, 0, ReferenceScreen.Width, ReferenceScreen.Height)));
    }

    [Theory]
    // A band covered across rows 40-80 (whole cells); the draw's box; what is cut off its top and bottom.
    [InlineData(0, 20, 100, 40, 0, 20)]     // its bottom half lies in the band
    [InlineData(0, 60, 100, 40, 20, 0)]     // its top half does
    [InlineData(0, 50, 100, 20, 20, 0)]     // wholly inside: all of it, as the top
    [InlineData(0, 20, 100, 80, 0, 0)]      // the band across its middle: both ends drawn
    [InlineData(0, 21, 100, 40, 0, 21)]     // from off a cell edge: cut where the band begins
    [InlineData(150, 20, 100, 40, 0, 0)]    // wider than the band: nothing cut
    [InlineData(0, -30, 100, 60, 30, 0)]    // off the top of the screen shows nothing
    [InlineData(0, 700, 100, 60, 0, 40)]    // nor past its bottom
    public void An_upright_draw_loses_the_rows_at_its_ends_that_are_covered_across_its_width(float x, float y, float w, float h, float top, float bottom)
    {
        var grid = new CoverGrid();
        grid.Cover(new RectF(0, 40, 200, 40));
        var (cutTop, cutBottom) = grid.CoveredEnds(new RectF(x, y, w, h));
        Assert.Equal(top, cutTop, 3);
        Assert.Equal(bottom, cutBottom, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(7f)]
    [InlineData(-33f)]
    [InlineData(90f)]
    [InlineData(135f)]
    public void The_upright_rectangle_inside_a_turned_one_lies_wholly_inside_it(float degrees)
    {
        var centre = new Vector2(300, 200);
        var size = new Vector2(60, 20);
        var r = CoverGrid.Inscribed(centre, size, degrees);
        Assert.True(r.width > 0 && r.height > 0);
        float t = -degrees * MathF.PI / 180f;
        foreach (var corner in new[] { new Vector2(r.x, r.y), new Vector2(r.right, r.y), new Vector2(r.x, r.bottom), new Vector2(r.right, r.bottom) })
        {
            // Turned back into the rectangle's own frame, every corner is within its half sizes.
            var d = corner - centre;
            var local = new Vector2(d.X * MathF.Cos(t) - d.Y * MathF.Sin(t), d.X * MathF.Sin(t) + d.Y * MathF.Cos(t));
            Assert.InRange(MathF.Abs(local.X), 0f, size.X / 2 + 1e-3f);
            Assert.InRange(MathF.Abs(local.Y), 0f, size.Y / 2 + 1e-3f);
        }
    }
}
