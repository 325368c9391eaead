namespace Quellbrook.Desktop.Diagnostics;

/// <summary>The three common colour-vision deficiencies, each at its full strength.</summary>
internal enum Deficiency
{
    Protanopia,
    Deuteranopia,
    Tritanopia,
}

/// <summary>
/// A frame as a player with a colour-vision deficiency sees it, and how much two frames still
/// differ for them in brightness. The matrices are those of Machado, Oliveira and Fernandes,
/// "A Physiologically-based Model for Simulation of Color Vision Deficiency" (IEEE Transactions
/// on Visualization and Computer Graphics 15(6), 2009), at severity 1.0; they act on linear
/// RGB, so each pixel leaves sRGB before and goes back after.
/// </summary>
internal static class ColourVision
{
    public static readonly Deficiency[] All = [Deficiency.Protanopia, Deficiency.Deuteranopia, Deficiency.Tritanopia];

    static readonly float[][] Matrices =
    [
        [0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f],
        [0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f],
        [1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f],
    ];

    /// <summary>A brightness step, in relative luminance, that a player sees whatever their colour vision.</summary>
    public const float SeenStep = 0.05f;

    static readonly float[] Linear = MakeLinear();

    static float[] MakeLinear()
    {
        var t = new float[256];
        for (int i = 0; i < 256; i++)
        {
            float c = i / 255f;
            t[i] = c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        }
        return t;
    }

    static byte ToSrgb(float linear)
    {
        float c = Math.Clamp(linear, 0f, 1f);
        float s = c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;
        return (byte)Math.Clamp((int)MathF.Round(s * 255f), 0, 255);
    }

    /// <summary>The frame (RGBA, 4 bytes a pixel) as seen with <paramref name="deficiency"/>; alpha is kept.</summary>
    public static byte[] Simulate(ReadOnlySpan<byte> rgba, Deficiency deficiency)
    {
        var m = Matrices[(int)deficiency];
        var result = new byte[rgba.Length];
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            var (r, g, b) = Apply(m, rgba[i], rgba[i + 1], rgba[i + 2]);
            result[i] = ToSrgb(r);
            result[i + 1] = ToSrgb(g);
            result[i + 2] = ToSrgb(b);
            result[i + 3] = rgba[i + 3];
        }
        return result;
    }

    static (float r, float g, float b) Apply(float[] m, byte r8, byte g8, byte b8)
    {
        float r = Linear[r8], g = Linear[g8], b = Linear[b8];
        return (m[0] * r + m[1] * g + m[2] * b, m[3] * r + m[4] * g + m[5] * b, m[6] * r + m[7] * g + m[8] * b);
    }

    /// <summary>Relative luminance of a pixel as seen with <paramref name="deficiency"/>, or with full colour vision when null.</summary>
    public static float Luminance(byte r8, byte g8, byte b8, Deficiency? deficiency)
    {
        float r = Linear[r8], g = Linear[g8], b = Linear[b8];
        if (deficiency is { } d)
        {
            (r, g, b) = Apply(Matrices[(int)d], r8, g8, b8);
            (r, g, b) = (Math.Clamp(r, 0f, 1f), Math.Clamp(g, 0f, 1f), Math.Clamp(b, 0f, 1f));
        }
        return 0.2126f * r + 0.7152f * g + 0.0722f * b;
    }

    /// <summary>
    /// The share of the box's pixels whose brightness, as seen with <paramref name="deficiency"/>,
    /// differs between the two frames by at least <see cref="SeenStep"/>. Hue is left out on
    /// purpose: what is left is what a player who cannot tell the hues apart still sees.
    /// Frames are <paramref name="width"/> pixels wide, rows from the top unless
    /// <paramref name="bottomUp"/>; the box is in the same pixels, from the top left.
    /// </summary>
    public static double ChangedShare(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b, int width, (int x, int y, int w, int h) box,
        Deficiency? deficiency, bool bottomUp = false)
    {
        if (a.Length != b.Length) throw new ArgumentException("the frames differ in size");
        int height = a.Length / 4 / width;
        int x0 = Math.Clamp(box.x, 0, width), y0 = Math.Clamp(box.y, 0, height);
        int x1 = Math.Clamp(box.x + box.w, 0, width), y1 = Math.Clamp(box.y + box.h, 0, height);
        long changed = 0, all = 0;
        for (int y = y0; y < y1; y++)
        {
            int row = bottomUp ? height - 1 - y : y;
            for (int x = x0; x < x1; x++)
            {
                int i = (row * width + x) * 4;
                float la = Luminance(a[i], a[i + 1], a[i + 2], deficiency);
                float lb = Luminance(b[i], b[i + 1], b[i + 2], deficiency);
                if (MathF.Abs(la - lb) >= SeenStep) changed++;
                all++;
            }
        }
        return all == 0 ? 0 : (double)changed / all;
    }
}
