using System.Numerics;

namespace Quellbrook.Engine.Physics;

public sealed partial class PhysicsWorld
{
    internal Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask)
    {
        if (!(radius >= 0f) || !float.IsFinite(point.X) || !float.IsFinite(point.Y)) return null;
        Collider2D? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            int layer = c.gameObject.layer;
            if ((uint)layer >= 32u || (layerMask & (1 << layer)) == 0) continue;
            c.ComputeWorldShape(out var shape);
            float d = shape.DistanceTo(point);
            if (!(d <= radius)) continue;
            if (d < bestDistance || (d == bestDistance && c.serial < best!.serial))
            {
                best = c;
                bestDistance = d;
            }
        }
        return best;
    }

    internal Collider2D? OverlapSweptCircle(Vector2 from, Vector2 to, float radius, int layerMask)
    {
        if (!(radius >= 0f) || !float.IsFinite(from.X) || !float.IsFinite(from.Y) || !float.IsFinite(to.X) || !float.IsFinite(to.Y)) return null;
        var delta = to - from;
        Collider2D? best = null;
        float bestT = float.PositiveInfinity, bestDistance = float.PositiveInfinity;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            int layer = c.gameObject.layer;
            if ((uint)layer >= 32u || (layerMask & (1 << layer)) == 0) continue;
            c.ComputeWorldShape(out var shape);
            float t = shape.SweepFraction(from, delta, radius);
            if (t < 0f) continue;
            // Already touched at the start: the nearest of those comes first.
            float d = t == 0f ? shape.DistanceTo(from) : 0f;
            if (t < bestT || (t == bestT && (d < bestDistance || (d == bestDistance && c.serial < best!.serial))))
            {
                best = c;
                bestT = t;
                bestDistance = d;
            }
        }
        return best;
    }
}
