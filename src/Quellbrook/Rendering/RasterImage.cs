namespace Quellbrook.Desktop.Rendering;

/// <summary>Pixels ready for the GPU: RGBA, 8 bits each, colour premultiplied by alpha, rows top to bottom.</summary>
internal sealed record RasterImage(int Width, int Height, byte[] Pixels, bool IsPlaceholder)
{
    /// <summary>
    /// What a missing or broken picture draws: a magenta and black checker nobody mistakes
    /// for art, so the fault is seen on screen as well as in the log.
    /// </summary>
    public static RasterImage Placeholder { get; } = MakeChecker(64, 8);

    static RasterImage MakeChecker(int size, int cell)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool magenta = ((x / cell) + (y / cell)) % 2 == 0;
                int i = (y * size + x) * 4;
                px[i] = magenta ? (byte)255 : (byte)0;
                px[i + 1] = 0;
                px[i + 2] = magenta ? (byte)255 : (byte)0;
                px[i + 3] = 255;
            }
        return new RasterImage(size, size, px, true);
    }
}
