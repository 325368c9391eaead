using System.Numerics;

namespace Quellbrook.Engine.Physics;

/// <summary>
/// A collider's shape placed in the world: an oriented box (centre, unit x axis, half
/// extents) or a circle. Trigger overlaps and overlap queries are decided on these, from the
/// transforms as they are now, so a query made right after game code moved something sees
/// the move, and the answer does not depend on the physics engine's contact skin.
/// </summary>
internal struct WorldShape
{
    public bool IsCircle;
    public Vector2 Center;
    /// <summary>The box's x axis (unit length); its y axis is the perpendicular.</summary>
    public Vector2 AxisX;
    public Vector2 HalfExtents;
    public float Radius;

    public readonly float Angle => MathF.Atan2(AxisX.Y, AxisX.X);

    readonly Vector2 AxisY => new(-AxisX.Y, AxisX.X);

    /// <summary>Distance from a point to the shape, 0 when the point is inside it.</summary>
    public readonly float DistanceTo(Vector2 point)
    {
        var d = point - Center;
        if (IsCircle) return MathF.Max(0f, d.Length() - Radius);
        var local = new Vector2(Vector2.Dot(d, AxisX), Vector2.Dot(d, AxisY));
        var clamped = Vector2.Clamp(local, -HalfExtents, HalfExtents);
        return Vector2.Distance(local, clamped);
    }

    /// <summary>Touching counts as overlapping.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            float r = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        if (a.IsCircle) return b.DistanceTo(a.Center) <= a.Radius;
        if (b.IsCircle) return a.DistanceTo(b.Center) <= b.Radius;
        return BoxesOverlap(a, b);
    }

    // Separating axes: two boxes are apart exactly when one of their four edge directions
    // separates their projections.
    static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        var d = b.Center - a.Center;
        return !Separates(a.AxisX, d, a, b) && !Separates(a.AxisY, d, a, b)
            && !Separates(b.AxisX, d, a, b) && !Separates(b.AxisY, d, a, b);
    }

    static bool Separates(Vector2 axis, Vector2 d, in WorldShape a, in WorldShape b)
        => MathF.Abs(Vector2.Dot(d, axis)) > a.ProjectedRadius(axis) + b.ProjectedRadius(axis);

    readonly float ProjectedRadius(Vector2 axis)
        => HalfExtents.X * MathF.Abs(Vector2.Dot(AxisX, axis)) + HalfExtents.Y * MathF.Abs(Vector2.Dot(AxisY, axis));
}
