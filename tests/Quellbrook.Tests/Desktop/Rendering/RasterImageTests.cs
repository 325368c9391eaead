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
}
