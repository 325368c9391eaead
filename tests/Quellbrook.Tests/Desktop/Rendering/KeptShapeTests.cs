using Quellbrook.Desktop.Rendering;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Tests.Desktop.Rendering;

/// <summary>
/// The shape of a kept picture read from its pixels: pictures drawn here row by row as a
/// string per row (top first): '#' opaque, '+' soft, '*' colour without alpha (premultiplied
/// light), '.' clear.
/// </summary>
public class KeptShapeTests
{
    /// <summary>The rows as a GL reads them back: RGBA, bottom row first.</summary>
    static byte[] Pixels(string[] rows)
    {
        int w = rows[0].Length, h = rows.Length;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int o = ((h - 1 - y) * w + x) * 4;
                (byte c, byte a) = rows[y][x] switch { '#' => ((byte)200, (byte)255), '+' => ((byte)60, (byte)128), '*' => ((byte)40, (byte)0), _ => ((byte)0, (byte)0) };
                (rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]) = (c, c, c, a);
            }
        return rgba;
    }

    public static TheoryData<string, string[], int, int, string> Cases => new()
    {
        { "opaque throughout: all copied", ["####", "####"], 2, 0, "" },
        { "roofs over a street: the soft top blended, the rest copied", ["....", ".++.", "+##+", "####", "####"], 0, 2, "0,1,4x2" },
        { "a moon apart from the roofs: two bands", ["..+.", "....", "++++", "####"], 0, 1, "2,0,1x1 0,2,4x1" },
        { "light without alpha still shows", ["*...", "####"], 0, 1, "0,0,1x1" },
        { "opaque at both ends, soft between", ["####", "+...", "####"], 1, 1, "0,1,1x1" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Opaque_rows_are_copied_and_only_what_shows_is_banded(string what, string[] rows, int top, int bottom, string bands)
    {
        int w = rows[0].Length, h = rows.Length;
        // The band slack is wider than these pictures, so rows of a band always join: the
        // cases show where bands break (clear rows) and what the opaque ends take.
        var shape = KeptShape.Of(Pixels(rows), w, h, new RectF(0, 0, w, h));
        Assert.True(top == shape.OpaqueTop, $"{what}: {shape.OpaqueTop} opaque rows at the top, not {top}");
        Assert.True(bottom == shape.OpaqueBottom, $"{what}: {shape.OpaqueBottom} opaque rows at the bottom, not {bottom}");
        Assert.Equal(bands, string.Join(" ", shape.Bands.ToArray().Select(b => $"{b.x},{b.y},{b.width}x{b.height}")));
    }

    [Fact]
    public void Only_the_part_drawn_is_read()
    {
        // Opaque everywhere but for a clear column outside the part drawn.
        string[] rows = [".###", ".###", ".###"];
        var shape = KeptShape.Of(Pixels(rows), 4, 3, new RectF(1, 1, 3, 2));
        Assert.Equal(2, shape.OpaqueTop);
        Assert.True(shape.Bands.IsEmpty);
    }
}
