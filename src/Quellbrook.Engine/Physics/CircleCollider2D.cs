namespace Quellbrook.Engine.Physics;

/// <summary>A circle around <see cref="Collider2D.offset"/>; its radius grows with the larger of its object's two scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Reshaped();
        }
    }

    internal override void FillShape(ref WorldShape shape, float scaleX, float scaleY)
    {
        shape.IsCircle = true;
        shape.Radius = MathF.Abs(_radius) * MathF.Max(scaleX, scaleY);
    }
}
