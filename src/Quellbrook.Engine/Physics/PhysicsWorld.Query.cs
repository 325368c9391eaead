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
}
