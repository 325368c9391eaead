using Quellbrook.Desktop.Rendering;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Tests.Desktop.Rendering;

/// <summary>
/// The shape of a kept picture read from its two compositions (over clear and over opaque
/// white): pictures drawn here row by row as a string per row (top first): '#' painted alike
/// over anything, '+' soft (what is behind shows), '%' opaque yet what is behind still shows
/// in its colour (alpha summed to full from soft layers), '*' colour without alpha
/// (premultiplied light), '.' clear.
/// </summary>
public class KeptShapeTests
{
    /// <summary>Both compositions as a GL reads them back: RGBA, bottom row first.</summary>
    static (byte[] OverClear, byte[] OverWhite) Pixels(string[] rows)
    {
        int w = rows[0].Length, h = rows.Length;
        byte[] clear = new byte[w * h * 4], white = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int o = ((h - 1 - y) * w + x) * 4;
                (byte c, byte a, byte cw, byte aw) = rows[y][x] switch
                {
                    '#' => ((byte)200, (byte)255, (byte)200, (byte)255),
                    '+' => ((byte)60, (byte)128, (byte)187, (byte)255),
                    '%' => ((byte)120, (byte)255, (byte)121, (byte)255),
                    '*' => ((byte)40, (byte)0, (byte)255, (byte)255),
                    _ => ((byte)0, (byte)0, (byte)255, (byte)255),
                };
                (clear[o], clear[o + 1], clear[o + 2], clear[o + 3]) = (c, c, c, a);
                (white[o], white[o + 1], white[o + 2], white[o + 3]) = (cw, cw, cw, aw);
            }
        return (clear, white);
    }

    static string Describe(ReadOnlySpan<RectF> rects) => string.Join(" ", rects.ToArray().Select(b => $"{b.x},{b.y},{b.width}x{b.height}"));

    // Tiles of one pixel and no bridging, so each case shows the rule itself.
    public static TheoryData<string, string[], int, int, string, string> Cases => new()
    {
        { "alike throughout: all copied as rows", ["####", "####"], 2, 0, "", "" },
        { "roofs over a street: the soft outline drawn again, the roofs between copied", ["....", ".++.", "+##+", "####", "####"], 0, 2, "1,2,2x1", "1,1,2x1 0,2,1x1 3,2,1x1" },
        { "light without alpha still shows", ["*...", "####"], 0, 1, "", "0,0,1x1" },
        { "alike at both ends, soft between", ["####", "+...", "####"], 1, 1, "", "0,1,1x1" },
        { "opaque but not alike is drawn again, never copied", ["%%%%", "####"], 0, 1, "", "0,0,4x1" },
        { "rows alike in the same columns join", ["+##+", "+##+", "####"], 0, 1, "1,0,2x2", "0,0,1x2 3,0,1x2" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void What_is_painted_alike_is_copied_and_only_what_shows_behind_is_drawn_again(string what, string[] rows, int top, int bottom, string copies, string bands)
    {
        int w = rows[0].Length, h = rows.Length;
        var (overClear, overWhite) = Pixels(rows);
        var shape = KeptShape.Of(overClear, overWhite, w, h, new RectF(0, 0, w, h), tileWidth: 1, tileRows: 1, bridged: 0);
        Assert.True(top == shape.OpaqueTop, $"{what}: {shape.OpaqueTop} rows copied at the top, not {top}");
        Assert.True(bottom == shape.OpaqueBottom, $"{what}: {shape.OpaqueBottom} rows copied at the bottom, not {bottom}");
        Assert.True(copies == Describe(shape.Copies), $"{what}: copies {Describe(shape.Copies)}, not {copies}");
        Assert.True(bands == Describe(shape.Bands), $"{what}: bands {Describe(shape.Bands)}, not {bands}");
    }

    [Fact]
    public void Tiles_are_drawn_again_whole_and_a_band_runs_on_over_a_short_copy()
    {
        // Tiles two pixels wide: a soft pixel makes its whole tile a band; one tile alike
        // between two to draw again is bridged, two are copied; a clear tile ends a band.
        string[] rows = ["+####+####+#..#+", "############..##"];
        var (overClear, overWhite) = Pixels(rows);
        var shape = KeptShape.Of(overClear, overWhite, 16, 2, new RectF(0, 0, 16, 2), tileWidth: 2, tileRows: 2, bridged: 1);
        Assert.Equal(0, shape.OpaqueTop + shape.OpaqueBottom);
        Assert.Equal("0,0,6x2 10,0,2x2 14,0,2x2", Describe(shape.Bands));
        Assert.Equal("6,0,4x2", Describe(shape.Copies));
        Assert.Equal(4 * 2, shape.OpaqueFill);
    }

    /// <summary>
    /// Pictures of scattered soft, opaque and clear patches, read with room for every band and
    /// with too little: bands never overlap (a pixel drawn again twice is blended twice),
    /// every pixel the draws touch is in a band or a copy, a copy holds only pixels painted
    /// alike, and there are never more bands than allowed.
    /// </summary>
    [Theory]
    [InlineData(64)]
    [InlineData(6)]
    [InlineData(1)]
    public void Every_pixel_shown_is_drawn_once_and_only_alike_ones_are_copied(int maxBands)
    {
        for (int seed = 1; seed <= 30; seed++) Check(seed, maxBands);
    }

    static void Check(int seed, int maxBands)
    {
        const int W = 96, H = 40;
        var random = new Random(seed);
        var rows = new char[H][];
        for (int y = 0; y < H; y++) rows[y] = new string('.', W).ToCharArray();
        for (int patch = 0; patch < 40; patch++)
        {
            int px = random.Next(W - 6), py = random.Next(H - 4), pw = 1 + random.Next(6), ph = 1 + random.Next(4);
            char c = "#+*"[random.Next(3)];
            for (int y = py; y < py + ph; y++)
                for (int x = px; x < px + pw; x++) rows[y][x] = c;
        }
        var picture = rows.Select(r => new string(r)).ToArray();
        var (overClear, overWhite) = Pixels(picture);
        var shape = KeptShape.Of(overClear, overWhite, W, H, new RectF(0, 0, W, H), tileWidth: 4, tileRows: 2, bridged: 1, maxBands: maxBands);
        Assert.True(shape.Bands.Length <= maxBands, $"{shape.Bands.Length} bands, more than {maxBands}");
        var inBands = new int[W, H];
        foreach (var b in shape.Bands)
            for (int y = (int)b.y; y < (int)b.bottom; y++)
                for (int x = (int)b.x; x < (int)b.right; x++) inBands[x, y]++;
        var copied = new bool[W, H];
        foreach (var c in shape.Copies)
            for (int y = (int)c.y; y < (int)c.bottom; y++)
                for (int x = (int)c.x; x < (int)c.right; x++)
                {
                    Assert.True(picture[y][x] == '#', $"({x},{y}) '{picture[y][x]}' is copied");
                    copied[x, y] = true;
                }
        for (int y = shape.OpaqueTop; y < H - shape.OpaqueBottom; y++)
            for (int x = 0; x < W; x++)
            {
                Assert.True(inBands[x, y] <= 1, $"({x},{y}) is in {inBands[x, y]} bands");
                if (picture[y][x] != '.') Assert.True(inBands[x, y] == 1 || copied[x, y], $"({x},{y}) '{picture[y][x]}' is neither drawn again nor copied");
            }
    }

    [Fact]
    public void Only_the_part_drawn_is_read()
    {
        // Alike everywhere but for a clear column outside the part drawn.
        string[] rows = [".###", ".###", ".###"];
        var (overClear, overWhite) = Pixels(rows);
        var shape = KeptShape.Of(overClear, overWhite, 4, 3, new RectF(1, 1, 3, 2));
        Assert.Equal(2, shape.OpaqueTop);
        Assert.True(shape.Bands.IsEmpty && shape.Copies.IsEmpty);
    }
}
