using System.Numerics;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Engine.UI;

/// <summary>
/// Where a widget sits, relative to its parent widget (or the 1280x720 reference screen at
/// the top of a tree). Fractions run from the top-left corner (0, 0) to the bottom-right
/// (1, 1), y pointing down like the screen. The widget's <see cref="pivot"/> is put at the
/// anchor point moved by <see cref="anchoredPosition"/>; with <see cref="anchorMin"/> and
/// <see cref="anchorMax"/> apart the widget stretches with its parent and
/// <see cref="sizeDelta"/> is added to the stretched span.
/// </summary>
public sealed class RectTransform : Widget
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>Among trees drawn on their own (objects without a parent), higher draws over
    /// lower; equal ones draw in the order they were made.</summary>
    public int drawOrder;

    /// <summary>The last laid-out rectangle in reference pixels.</summary>
    public RectF rect => screenRect;

    /// <summary>Anchors and pivot at one point of the parent, the widget's same point
    /// <paramref name="offset"/> away from it (y down), at a fixed size.</summary>
    public RectTransform Place(Anchor anchor, Vector2 offset, Vector2 size)
    {
        var p = Fraction(anchor);
        anchorMin = anchorMax = pivot = p;
        anchoredPosition = offset;
        sizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) / 2, (top - bottom) / 2);
        return this;
    }

    public static Vector2 Fraction(Anchor anchor) => anchor switch
    {
        Anchor.TopLeft => new(0, 0),
        Anchor.Top => new(0.5f, 0),
        Anchor.TopRight => new(1, 0),
        Anchor.Left => new(0, 0.5f),
        Anchor.Center => new(0.5f, 0.5f),
        Anchor.Right => new(1, 0.5f),
        Anchor.BottomLeft => new(0, 1),
        Anchor.Bottom => new(0.5f, 1),
        _ => new(1, 1),
    };

    /// <summary>The widget's rectangle inside <paramref name="parent"/>.</summary>
    public RectF Layout(RectF parent)
    {
        var parentSize = new Vector2(parent.width, parent.height);
        var origin = new Vector2(parent.x, parent.y);
        var size = (anchorMax - anchorMin) * parentSize + sizeDelta;
        size = Vector2.Max(size, Vector2.Zero);
        var anchorPoint = origin + Vector2.Lerp(anchorMin, anchorMax, pivot) * parentSize;
        var topLeft = anchorPoint + anchoredPosition - pivot * size;
        return new RectF(topLeft.X, topLeft.Y, size.X, size.Y);
    }
}
