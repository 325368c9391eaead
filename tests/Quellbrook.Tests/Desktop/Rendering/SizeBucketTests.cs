/*
 * Checks that SizeBucket rounds a drawing scale up to a nearby step and keeps pixel sizes between
 * 1 and MaxPixels.
 */
using Quellbrook.Desktop.Rendering;

namespace Quellbrook.Tests.Desktop.Rendering;

public class SizeBucketTests
{
    [Fact]
    public void A_raster_is_never_smaller_than_needed_and_at_most_a_quarter_octave_larger()
    {
        for (float scale = 0.01f; scale < 200f; scale *= 1.037f)
        {
            float got = SizeBucket.ScaleOf(SizeBucket.For(scale));
            // A quarter octave is 2^(1/4), about 1.1892; both limits leave room for float
            // rounding.
            Assert.True(got >= scale * 0.9999f && got <= scale * 1.1893f, $"scale {scale} got {got}");
        }
    }

    [Fact]
    public void Rasters_stay_within_the_largest_texture()
    {
        var (w, h) = SizeBucket.PixelsFor(1000, 250, SizeBucket.For(100f));
        // Unlimited, the width would be at least about 100000 pixels; the cap keeps the 4:1 shape.
        Assert.Equal((SizeBucket.MaxPixels, SizeBucket.MaxPixels / 4), (w, h));
        Assert.Equal((1, 1), SizeBucket.PixelsFor(0.001f, 0.001f, SizeBucket.For(0.5f)));
    }
}
