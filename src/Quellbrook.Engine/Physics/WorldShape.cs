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

    /// <summary>
    /// The first fraction t in [0, 1] at which a circle of <paramref name="radius"/> moving from
    /// <paramref name="from"/> by <paramref name="delta"/> touches the shape, or -1 if it never does.
    /// </summary>
    public readonly float SweepFraction(Vector2 from, Vector2 delta, float radius)
    {
        if (DistanceTo(from) <= radius) return 0f;
        if (IsCircle) return RayCircle(from - Center, delta, Radius + radius);

        // In the box's frame the moving circle is a point and the box grows by the radius:
        // straight sides, rounded corners.
        var d0 = from - Center;
        var p = new Vector2(Vector2.Dot(d0, AxisX), Vector2.Dot(d0, AxisY));
        var v = new Vector2(Vector2.Dot(delta, AxisX), Vector2.Dot(delta, AxisY));
        var grown = HalfExtents + new Vector2(radius);
        float tEnter = 0f, tExit = 1f;
        if (!Slab(p.X, v.X, grown.X, ref tEnter, ref tExit) || !Slab(p.Y, v.Y, grown.Y, ref tEnter, ref tExit)) return -1f;
        var hit = p + v * tEnter;
        if (MathF.Abs(hit.X) <= HalfExtents.X || MathF.Abs(hit.Y) <= HalfExtents.Y) return tEnter;
        var corner = new Vector2(MathF.CopySign(HalfExtents.X, hit.X), MathF.CopySign(HalfExtents.Y, hit.Y));
        return RayCircle(p - corner, v, radius);
    }

    static bool Slab(float p, float v, float half, ref float tEnter, ref float tExit)
    {
        if (MathF.Abs(v) < 1e-12f) return MathF.Abs(p) <= half;
        float t1 = (-half - p) / v, t2 = (half - p) / v;
        if (t1 > t2) (t1, t2) = (t2, t1);
        tEnter = MathF.Max(tEnter, t1);
        tExit = MathF.Min(tExit, t2);
        return tEnter <= tExit;
    }

    /// <summary>First t in [0, 1] with |p + v t| = r, for a start outside the circle; -1 if none.</summary>
    static float RayCircle(Vector2 p, Vector2 v, float r)
    {
        float a = Vector2.Dot(v, v);
        if (a < 1e-12f) return -1f;
        float b = Vector2.Dot(p, v);
        float c = Vector2.Dot(p, p) - r * r;
        float disc = b * b - a * c;
        if (disc < 0f) return -1f;
        float t = (-b - MathF.Sqrt(disc)) / a;
        return t >= 0f && t <= 1f ? t : -1f;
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
