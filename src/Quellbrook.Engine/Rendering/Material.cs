using System.Numerics;

namespace Quellbrook.Engine.Rendering;

/// <summary>
/// How a renderer samples its picture. The texture repeats, so a background can slide its
/// offset forever (the offset grows without limit; only its fractional part matters).
/// </summary>
public sealed class Material
{
    public Material(string name = "Material") => this.name = name;

    /// <summary>A copy that can be changed without touching the original.</summary>
    public Material(Material source)
    {
        name = source.name;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
    }

    public string name;

    /// <summary>Shift of the picture in repeats: (0.5, 0) samples from halfway across, so the picture appears moved left.</summary>
    public Vector2 mainTextureOffset;

    /// <summary>Repeats across the renderer: (2, 1) shows the picture twice side by side.</summary>
    public Vector2 mainTextureScale = Vector2.One;

    internal bool IsIdentity => mainTextureOffset == Vector2.Zero && mainTextureScale == Vector2.One;

    /// <summary>
    /// The part of the picture to draw, in the draw context's terms (fractions, y down). The
    /// offset's whole repeats are dropped so precision holds however far it has run.
    /// </summary>
    internal RectF UvRect()
    {
        float ox = mainTextureOffset.X - MathF.Floor(mainTextureOffset.X);
        float oy = mainTextureOffset.Y - MathF.Floor(mainTextureOffset.Y);
        float sx = mainTextureScale.X, sy = mainTextureScale.Y;
        // The offset's y counts upwards like the world; the picture's rows count downwards.
        float top = 1f - oy - sy;
        top -= MathF.Floor(top);
        return new RectF(ox, top, sx, sy);
    }

    public override string ToString() => name;
}
