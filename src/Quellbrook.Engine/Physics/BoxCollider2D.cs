using System.Numerics;

namespace Quellbrook.Engine.Physics;

/// <summary>A rectangle of <see cref="size"/> around <see cref="Collider2D.offset"/>, scaled and turned with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 _size = Vector2.One;

    public Vector2 size
    {
        get => _size;
        set
        {
            _size = value;
            Reshaped();
        }
    }

    internal override void FillShape(ref WorldShape shape, float scaleX, float scaleY)
    {
        shape.IsCircle = false;
        shape.HalfExtents = new Vector2(MathF.Abs(_size.X) * 0.5f * scaleX, MathF.Abs(_size.Y) * 0.5f * scaleY);
    }
}
