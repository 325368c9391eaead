using System.Numerics;

namespace Quellbrook.Engine.Physics;

/// <summary>A rectangle of <see cref="size"/> around <see cref="Collider2D.offset"/>, scaled and turned with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    internal override void FillShape(ref WorldShape shape, float scaleX, float scaleY)
    {
        shape.IsCircle = false;
        shape.HalfExtents = new Vector2(MathF.Abs(size.X) * 0.5f * scaleX, MathF.Abs(size.Y) * 0.5f * scaleY);
    }
}
