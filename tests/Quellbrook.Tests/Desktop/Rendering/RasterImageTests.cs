using Quellbrook.Desktop.Rendering;

namespace Quellbrook.Tests.Desktop.Rendering;

public class RasterImageTests
{
    [Theory]
    // Alpha per row of a 2-pixel-wide picture; a row with one clear pixel breaks the run.
    [InlineData(new byte[] { 255, 255, 255, 255 }, 0, 4)]
    [InlineData(new byte[] { 0, 255, 255, 128 }, 1, 3)]
    [InlineData(new byte[] { 255, 0, 255, 255 }, 2, 4)]
    [InlineData(new byte[] { 0, 10, 0, 0 }, 0, 0)]
    public void Opaque_rows_are_the_longest_run_of_fully_covered_rows(byte[] rowAlpha, int top, int bottom)
    {
        var pixels = new byte[rowAlpha.Length * 2 * 4];
        for (int y = 0; y < rowAlpha.Length; y++)
        {
            pixels[(y * 2) * 4 + 3] = 255;
            pixels[(y * 2 + 1) * 4 + 3] = rowAlpha[y];
        }
        Assert.Equal((top, bottom), new RasterImage(2, rowAlpha.Length, pixels, false).OpaqueRows());
    }

    [Fact]
    public void The_opaque_core_is_the_largest_fully_covered_rectangle_less_a_pixel_all_round()
    {
        // 10 x 8: fully covered columns 1-8 on rows 1-6, a soft pixel at (4, 3) inside it,
        // and a wider covered band on row 7 only.
        const int W = 10, H = 8;
        var pixels = new byte[W * H * 4];
        void Alpha(int x, int y, byte a) => pixels[(y * W + x) * 4 + 3] = a;
        for (int y = 1; y <= 6; y++)
            for (int x = 1; x <= 8; x++) Alpha(x, y, 255);
        for (int x = 0; x < W; x++) Alpha(x, 7, 255);
        Alpha(4, 3, 200);
        // Of the covered rectangles that avoid (4, 3), columns 1-8 on rows 4-7 leaves the most
        // once inset (6 x 2 at (2, 5), against 2 x 5 for columns 5-8 on rows 1-7).
        Assert.Equal((2, 5, 6, 2), new RasterImage(W, H, pixels, false).OpaqueCore());
        Assert.Equal(0, new RasterImage(W, H, new byte[W * H * 4], false).OpaqueCore().width);
    }
}
