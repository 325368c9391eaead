/*
 * Stores corner and size only; edges and centre are computed from them on each read.
 */
using System.Numerics;

namespace Quellbrook.Engine.Rendering;

/// <summary>An axis-aligned rectangle: top-left corner and size.</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public float right => x + width;
    public float bottom => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);

    /// <summary>
    /// Right and bottom edges are outside, so a rectangle of zero width or height contains no
    /// point.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    public static RectF FromCenter(Vector2 c, Vector2 size) => new(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y);
}
