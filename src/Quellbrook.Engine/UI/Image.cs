using System.Numerics;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Engine.UI;

/// <summary>
/// A picture (art path under assets/art/) tinted by <see cref="Graphic.color"/>, or a plain
/// rectangle of that colour when it has no picture (panel backgrounds). With a
/// <see cref="fillDirection"/> it shows only <see cref="fillAmount"/> of itself, cut from the
/// picture rather than squeezed, as a bar that empties should.
/// </summary>
public sealed class Image : Graphic
{
    float _fillAmount = 1f;

    /// <summary>The picture; swap it to change what the image (or its button) shows.</summary>
    public string? sprite;

    public FillDirection fillDirection = FillDirection.None;

    /// <summary>Fits the picture inside the rectangle at its own proportions, centred.</summary>
    public bool preserveAspect;

    /// <summary>The picture's width over its height, for keeping proportions when the
    /// renderer cannot tell (see <see cref="IArtMetrics"/>); 0 when unknown.</summary>
    public float aspectRatio;

    /// <summary>0..1; values outside are clamped and a NaN counts as empty.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    protected internal override void OnDraw(IDrawContext context, in WidgetPaint paint)
    {
        if (paint.tint.a <= 0f) return;
        var art = paint.spriteOverride ?? sprite;
        var dest = paint.rect;
        if (preserveAspect) dest = Fit(dest, Aspect(context, art));

        RectF? uv = null;
        if (fillDirection != FillDirection.None && _fillAmount < 1f)
        {
            float f = _fillAmount;
            if (f <= 0f) return;
            float g = 1f - f;
            (dest, uv) = fillDirection switch
            {
                FillDirection.HorizontalLeft => (dest with { width = dest.width * f }, new RectF(0, 0, f, 1)),
                FillDirection.HorizontalRight => (dest with { x = dest.x + dest.width * g, width = dest.width * f }, new RectF(g, 0, f, 1)),
                FillDirection.VerticalTop => (dest with { height = dest.height * f }, new RectF(0, 0, 1, f)),
                _ => (dest with { y = dest.y + dest.height * g, height = dest.height * f }, new RectF(0, g, 1, f)),
            };
        }

        if (art == null) context.FillRect(dest, paint.tint);
        else context.DrawImage(art, dest, paint.tint, uv: uv);
    }

    float Aspect(IDrawContext context, string? art)
    {
        if (art != null && context is IArtMetrics metrics && metrics.TryGetArtSize(art, out var size) && size.X > 0 && size.Y > 0)
            return size.X / size.Y;
        return aspectRatio;
    }

    static RectF Fit(RectF r, float aspect)
    {
        if (!(aspect > 0f) || r.width <= 0 || r.height <= 0) return r;
        var size = r.width / r.height > aspect ? new Vector2(r.height * aspect, r.height) : new Vector2(r.width, r.width / aspect);
        return RectF.FromCenter(r.center, size);
    }
}
