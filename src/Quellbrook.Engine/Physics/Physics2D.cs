using System.Numerics;
using Quellbrook.Engine.Hosting;

namespace Quellbrook.Engine.Physics;

/// <summary>Queries and settings of the running scene's physics.</summary>
public static class Physics2D
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The scene's gravity, in world units per second squared (carried over scene loads).</summary>
    public static Vector2 gravity
    {
        get => GameHost.Current?.Physics.gravity ?? PhysicsWorld.DefaultGravity;
        set
        {
            if (GameHost.Current is { } host) host.Physics.gravity = value;
        }
    }

    /// <summary>
    /// The collider nearest to <paramref name="point"/> whose shape comes within
    /// <paramref name="radius"/> of it (touching counts), among enabled colliders on active
    /// objects whose layer is in <paramref name="layerMask"/>; triggers included. Shapes are
    /// taken where their transforms are now. Of equally near colliders the one created first
    /// wins. None when nothing is in reach.
    /// </summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers)
        => GameHost.Current?.Physics.OverlapCircle(point, radius, layerMask);

    /// <summary>
    /// The collider that a circle of <paramref name="radius"/> touches first on its way from
    /// <paramref name="from"/> to <paramref name="to"/>, with the same choice of colliders as
    /// <see cref="OverlapCircle"/>. A fast projectile tests the stretch it covered in a frame
    /// with this, so it cannot pass through a thin target between two frames.
    /// </summary>
    public static Collider2D? OverlapSweptCircle(Vector2 from, Vector2 to, float radius, int layerMask = AllLayers)
        => GameHost.Current?.Physics.OverlapSweptCircle(from, to, radius, layerMask);
}
