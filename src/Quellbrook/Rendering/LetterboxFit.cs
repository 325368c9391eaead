using System.Numerics;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Desktop.Rendering;

/// <summary>
/// How the 1280x720 reference picture sits in a window: scaled as large as fits without
/// changing its shape, centred, with bars on the other sides. The window is measured twice,
/// as the input system reports positions (<paramref name="WindowWidth"/> x
/// <paramref name="WindowHeight"/>) and in real drawing pixels (<paramref name="RenderWidth"/>
/// x <paramref name="RenderHeight"/>); on a high-density display these differ, and mapping
/// through both keeps the mouse on what it points at.
/// </summary>
public readonly record struct LetterboxFit(float WindowWidth, float WindowHeight, float RenderWidth, float RenderHeight)
{
    /// <summary>A window exactly the reference size.</summary>
    public static readonly LetterboxFit Identity = new(ReferenceScreen.Width, ReferenceScreen.Height, ReferenceScreen.Width, ReferenceScreen.Height);

    /// <summary>A window whose input and drawing sizes agree.</summary>
    public static LetterboxFit ForWindow(float width, float height) => new(width, height, width, height);

    bool Usable => WindowWidth > 0 && WindowHeight > 0 && RenderWidth > 0 && RenderHeight > 0;

    /// <summary>Drawing pixels per reference pixel.</summary>
    public float Scale => Usable ? MathF.Min(RenderWidth / ReferenceScreen.Width, RenderHeight / ReferenceScreen.Height) : 1f;

    /// <summary>Where the picture goes, in drawing pixels, on whole pixels so its edges stay sharp.</summary>
    public RectF Destination
    {
        get
        {
            if (!Usable) return new RectF(0, 0, ReferenceScreen.Width, ReferenceScreen.Height);
            float w = MathF.Round(ReferenceScreen.Width * Scale), h = MathF.Round(ReferenceScreen.Height * Scale);
            return new RectF(MathF.Floor((RenderWidth - w) / 2f), MathF.Floor((RenderHeight - h) / 2f), w, h);
        }
    }

    /// <summary>
    /// A point in window coordinates (as mouse and touch positions come) to reference pixels.
    /// Points on the bars map outside 0..1280 x 0..720; whether they count is the caller's call.
    /// </summary>
    public Vector2 WindowToReference(Vector2 window)
    {
        if (!Usable) return window;
        var d = Destination;
        float rx = window.X * (RenderWidth / WindowWidth), ry = window.Y * (RenderHeight / WindowHeight);
        return new Vector2((rx - d.x) * (ReferenceScreen.Width / d.width), (ry - d.y) * (ReferenceScreen.Height / d.height));
    }

    /// <summary>A reference point to window coordinates (the inverse of <see cref="WindowToReference"/>).</summary>
    public Vector2 ReferenceToWindow(Vector2 reference)
    {
        if (!Usable) return reference;
        var d = Destination;
        float rx = d.x + reference.X * (d.width / ReferenceScreen.Width), ry = d.y + reference.Y * (d.height / ReferenceScreen.Height);
        return new Vector2(rx * (WindowWidth / RenderWidth), ry * (WindowHeight / RenderHeight));
    }

    /// <summary>Whether a window point falls on the picture rather than on a bar.</summary>
    public bool IsOnPicture(Vector2 window)
    {
        var r = WindowToReference(window);
        return r.X >= 0 && r.X < ReferenceScreen.Width && r.Y >= 0 && r.Y < ReferenceScreen.Height;
    }
}
