using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Quellbrook.Engine.Physics;

/// <summary>
/// A collider's shape as the physics engine holds it, in its body's own frame. The engine's
/// shapes are rebuilt only when this changes by more than a hair, so a collider that merely
/// moves with its body never allocates.
/// </summary>
internal struct ShapeKey
{
    const float Tolerance = 1e-4f;

    // The engine keeps a skin around polygons; sizes below this would make degenerate shapes.
    const float MinimumExtent = 0.005f;

    public bool Valid;
    public bool IsCircle;
    public Vector2 Center;
    public float Angle;
    public Vector2 HalfExtents;
    public float Radius;

    /// <summary>The shape centred on its own body (the body sits at the shape's centre).</summary>
    public static ShapeKey Centered(in WorldShape s) => Make(s, Vector2.Zero, 0f);

    /// <summary>The shape in the frame of a body that carries other shapes too.</summary>
    public static ShapeKey Relative(in WorldShape s, AetherBody body)
    {
        var local = body.GetLocalPoint(new AetherVector2(s.Center.X, s.Center.Y));
        return Make(s, new Vector2(local.X, local.Y), s.Angle - body.Rotation);
    }

    static ShapeKey Make(in WorldShape s, Vector2 center, float angle) => new()
    {
        Valid = true,
        IsCircle = s.IsCircle,
        Center = center,
        Angle = s.IsCircle ? 0f : NormalizeHalfTurn(angle),
        HalfExtents = s.HalfExtents,
        Radius = s.Radius,
    };

    // A box looks the same turned half way round, so a mirrored object (negative x scale)
    // does not count as a new shape.
    static float NormalizeHalfTurn(float a)
    {
        a %= MathF.PI;
        if (a > MathF.PI / 2) a -= MathF.PI;
        else if (a <= -MathF.PI / 2) a += MathF.PI;
        return a;
    }

    public readonly bool Matches(in ShapeKey other)
        => Valid && other.Valid && IsCircle == other.IsCircle
           && Vector2.DistanceSquared(Center, other.Center) < Tolerance * Tolerance
           && MathF.Abs(Angle - other.Angle) < Tolerance
           && MathF.Abs(HalfExtents.X - other.HalfExtents.X) < Tolerance
           && MathF.Abs(HalfExtents.Y - other.HalfExtents.Y) < Tolerance
           && MathF.Abs(Radius - other.Radius) < Tolerance;

    public readonly Shape CreateShape()
    {
        if (IsCircle)
            return new CircleShape(MathF.Max(Radius, MinimumExtent), 1f) { Position = new AetherVector2(Center.X, Center.Y) };
        var vertices = PolygonTools.CreateRectangle(
            MathF.Max(HalfExtents.X, MinimumExtent), MathF.Max(HalfExtents.Y, MinimumExtent),
            new AetherVector2(Center.X, Center.Y), Angle);
        return new PolygonShape(vertices, 1f);
    }
}
