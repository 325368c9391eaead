/*
 * Finds the one collider a still or moving circle touches on the layers of a mask. Both queries
 * first bring the shapes up to date, then let the grid gather candidates and run the exact shape
 * test on each. The candidate list is the world's shared one, refilled by the next search, so it
 * is read here and not kept.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Quellbrook.Engine.Physics;

public sealed partial class PhysicsWorld
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask)
    {
        // Written as a negated comparison so that a NaN radius also returns null; a radius of zero
        // passes and tests the bare point.
        if (!(radius >= 0f) || !float.IsFinite(point.X) || !float.IsFinite(point.Y)) return null;
        Collider2D? best = null;
        float bestDistance = float.PositiveInfinity;
        RefreshShapes();
        float reach = radius + Slack(point.X, point.Y);
        var near = Near(point.X - reach, point.X + reach, point.Y - reach, point.Y + reach, ShapeGrid.SearchMask(layerMask));
        for (int i = 0; i < near.Count; i++)
        {
            var c = near[i];
            int layer = c.gameObject.layer;
            // C# takes a shift count modulo 32, so layer 32 would test bit 0; the unsigned cast
            // rules out negative layers in the same comparison.
            if ((uint)layer >= 32u || (layerMask & (1 << layer)) == 0) continue;
            float d = c.worldShape.DistanceTo(point);
            if (!(d <= radius)) continue;
            // Equal distances go to the lower serial, so the answer does not depend on the order
            // the grid lists its colliders in.
            if (d < bestDistance || (d == bestDistance && c.serial < best!.serial))
            {
                best = c;
                bestDistance = d;
            }
        }
        return best;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal Collider2D? OverlapSweptCircle(Vector2 from, Vector2 to, float radius, int layerMask)
    {
        if (!(radius >= 0f) || !float.IsFinite(from.X) || !float.IsFinite(from.Y) || !float.IsFinite(to.X) || !float.IsFinite(to.Y)) return null;
        var delta = to - from;
        Collider2D? best = null;
        float bestT = float.PositiveInfinity, bestDistance = float.PositiveInfinity;
        RefreshShapes();
        // Rounding grows with the coordinates, so the larger magnitude of the two ends counts: x
        // from -200 to 50 with y at 0 adds 0.001 + 200 * 0.00001 = 0.003.
        float reach = radius + Slack(MathF.Max(MathF.Abs(from.X), MathF.Abs(to.X)), MathF.Max(MathF.Abs(from.Y), MathF.Abs(to.Y)));
        var near = Near(MathF.Min(from.X, to.X) - reach, MathF.Max(from.X, to.X) + reach,
            MathF.Min(from.Y, to.Y) - reach, MathF.Max(from.Y, to.Y) + reach, ShapeGrid.SearchMask(layerMask));
        for (int i = 0; i < near.Count; i++)
        {
            var c = near[i];
            int layer = c.gameObject.layer;
            if ((uint)layer >= 32u || (layerMask & (1 << layer)) == 0) continue;
            ref readonly var shape = ref c.worldShape;
            float t = shape.SweepFraction(from, delta, radius);
            if (t < 0f) continue;
            // Already touched at the start: the nearest of those comes first.
            float d = t == 0f ? shape.DistanceTo(from) : 0f;
            // The earliest touch wins. Two shapes both touched at t = 0, at distances 0.2 and 0.1,
            // give the second; two first touched at t = 0.4 both have d = 0, so the serial
            // decides.
            if (t < bestT || (t == bestT && (d < bestDistance || (d == bestDistance && c.serial < best!.serial))))
            {
                best = c;
                bestT = t;
                bestDistance = d;
            }
        }
        return best;
    }

    // The cells are only a first sieve: widen the search a little past the exact reach, so
    // rounding in a shape's bounding box can never hide a shape that the exact test touches.
    static float Slack(float x, float y) => 1e-3f + (MathF.Abs(x) + MathF.Abs(y)) * 1e-5f;
}
