using Raylib_cs;

namespace Quellbrook.Desktop.Rendering;

/// <summary>
/// Where a picture lies: a texture, the pixels of it that hold the picture, and the part of
/// those that is not empty (fractions of <paramref name="Source"/>, top left first).
/// </summary>
internal readonly record struct TextureRegion(Texture2D Texture, Rectangle Source, Engine.Rendering.RectF Visible)
{
    public TextureRegion(Texture2D texture, Rectangle source) : this(texture, source, new Engine.Rendering.RectF(0, 0, 1, 1)) { }

    /// <summary>The texture holds this picture alone (not an atlas page), so its sampling may be set for it.</summary>
    public bool Exclusive { get; init; }

    /// <summary>Every pixel is fully covered: drawn at full strength it hides what is behind without blending.</summary>
    public bool Opaque { get; init; }

    /// <summary>The rows, as fractions of <see cref="Source"/>'s height from its top, whose every pixel is fully covered (top not above bottom: none).</summary>
    public float OpaqueTop { get; init; }

    /// <inheritdoc cref="OpaqueTop"/>
    public float OpaqueBottom { get; init; }

    /// <summary>
    /// The part, as fractions of <see cref="Source"/>, that a draw at full strength surely
    /// paints over opaquely, filtering included (width 0: none).
    /// </summary>
    public Engine.Rendering.RectF Core { get; init; }

    public bool IsTrimmed => Visible.x > 0 || Visible.y > 0 || Visible.width < 1 || Visible.height < 1;

    /// <summary>The same region, told which of its pixels are visible and which surely opaque.</summary>
    public TextureRegion Measured(RasterImage image)
    {
        var (x, y, w, h) = image.VisibleBounds();
        var (cx, cy, cw, ch) = image.OpaqueCore();
        return this with
        {
            Visible = new Engine.Rendering.RectF(x / (float)image.Width, y / (float)image.Height, w / (float)image.Width, h / (float)image.Height),
            Core = new Engine.Rendering.RectF(cx / (float)image.Width, cy / (float)image.Height, cw / (float)image.Width, ch / (float)image.Height),
        };
    }
}
