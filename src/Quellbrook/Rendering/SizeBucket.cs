namespace Quellbrook.Desktop.Rendering;

/// <summary>
/// The scales a picture is rasterised at: steps of a quarter octave (about 19 %), always
/// rounded up, so a sprite is drawn from a raster at most that much larger than it appears,
/// which bilinear filtering shrinks cleanly, and a sprite that grows or shrinks a little
/// reuses the raster it has.
/// </summary>
internal static class SizeBucket
{
    public const int StepsPerOctave = 4;

    /// <summary>The longest side a raster may have (what every GL driver accepts).</summary>
    public const int MaxPixels = 4096;

    const int Lowest = -8 * StepsPerOctave, Highest = 8 * StepsPerOctave;

    public const int Count = Highest - Lowest + 1;

    /// <summary>The bucket for drawing at <paramref name="scale"/> pixels per unit of the picture's own size.</summary>
    public static int For(float scale)
    {
        if (!(scale > 0f)) return 0;
        int step = (int)MathF.Ceiling(MathF.Log2(scale) * StepsPerOctave - 1e-4f);
        return Math.Clamp(step, Lowest, Highest) - Lowest;
    }

    public static float ScaleOf(int bucket) => MathF.Pow(2f, (bucket + Lowest) / (float)StepsPerOctave);

    /// <summary>The raster size for a picture of <paramref name="width"/> x <paramref name="height"/> units in a bucket, within <see cref="MaxPixels"/>.</summary>
    public static (int width, int height) PixelsFor(float width, float height, int bucket)
    {
        float s = ScaleOf(bucket);
        float longest = MathF.Max(width, height) * s;
        if (longest > MaxPixels) s *= MaxPixels / longest;
        return (Math.Max(1, (int)MathF.Ceiling(width * s - 1e-3f)), Math.Max(1, (int)MathF.Ceiling(height * s - 1e-3f)));
    }
}
