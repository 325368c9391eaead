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
