using System.Numerics;
using Quellbrook.Engine.Animation;
using Quellbrook.Engine.UI;

namespace Quellbrook.Engine.Rendering;

/// <summary>
/// Draws one picture of the art folder at the object's place: its own size (or
/// <see cref="size"/> world units) at scale 1, standing on its <see cref="pivot"/>, tinted by <see cref="color"/>. A negative
/// world scale flips it like <see cref="flipX"/> and <see cref="flipY"/> do, about the pivot.
/// The material's texture offset and scale slide and repeat the picture.
/// </summary>
public sealed class SpriteRenderer : Renderer, ISpriteTarget
{
    /// <summary>The picture: its path under assets/art/ ("zombies/shambler/head.svg"); none draws nothing.</summary>
    public string? sprite;

    /// <summary>What an animation clip swaps: the same as <see cref="sprite"/>.</summary>
    string? ISpriteTarget.SpriteArtPath
    {
        get => sprite;
        set => sprite = value;
    }

    /// <summary>
    /// Width and height in world units at scale 1. Zero (the default) is the picture's own
    /// size, 72 of its pixels to the unit, as the context that draws it knows it; a context
    /// that cannot tell (a test's) draws nothing for it.
    /// </summary>
    public Vector2 size;

    /// <summary>The point the picture stands on, in fractions of it from the bottom left: (0.5, 0) is the middle of its bottom edge.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    public Color color = Color.White;
    public bool flipX;
    public bool flipY;

    // Worked out in PrepareDraw, used by Draw in the same frame.
    RectF _dest;
    Vector2 _pivotOnScreen;
    float _screenRotation;
    bool _drawFlipX, _drawFlipY;

    protected internal override bool PrepareDraw(IDrawContext context, Camera camera, out float feetY)
    {
        feetY = 0;
        if (string.IsNullOrEmpty(sprite) || color.a <= 0f) return false;
        var own = size;
        if (own == Vector2.Zero)
        {
            if (context is not IArtMetrics metrics || !metrics.TryGetArtSize(sprite, out var pixels)) return false;
            own = pixels / ReferenceScreen.PixelsPerUnit;
        }
        var pose = new WorldPose(transform.localToWorldMatrix);
        float worldW = own.X * pose.scaleX, worldH = own.Y * pose.scaleY;
        if (!(worldW > 0f && worldH > 0f)) return false;

        float ppu = camera.pixelsPerUnit;
        float w = worldW * ppu, h = worldH * ppu;
        var at = camera.WorldToScreenPoint(pose.position);
        // Everything drawn lies within one diagonal of the pivot, however it is turned.
        float reach = w + h;
        if (at.X + reach < 0 || at.X - reach > ReferenceScreen.Width || at.Y + reach < 0 || at.Y - reach > ReferenceScreen.Height)
            return false;

        _drawFlipX = flipX ^ pose.mirrored;
        _drawFlipY = flipY;
        // The draw context's pivot counts from the top left; flipping mirrors about the pivot.
        float px = _drawFlipX ? 1f - pivot.X : pivot.X;
        float py = _drawFlipY ? pivot.Y : 1f - pivot.Y;
        _pivotOnScreen = new Vector2(px, py);
        _dest = new RectF(at.X - px * w, at.Y - py * h, w, h);
        _screenRotation = -pose.rotation;
        feetY = pose.position.Y - pivot.Y * worldH;
        return true;
    }

    protected internal override void Draw(IDrawContext context, Camera camera) =>
        context.DrawImage(sprite!, _dest, color, _screenRotation, _pivotOnScreen, _drawFlipX, _drawFlipY, Uv);

    protected internal override bool TryGetCoveredRows(ICoverContext context, out float top, out float bottom) =>
        context.TryGetCoveredRows(sprite!, _dest, color, _screenRotation, _drawFlipY, Uv, out top, out bottom);

    RectF? Uv => sharedMaterial is { IsIdentity: false } m ? m.UvRect() : null;
}
