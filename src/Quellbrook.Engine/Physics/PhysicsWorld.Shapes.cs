using System.Runtime.CompilerServices;
using Quellbrook.Engine.Objects;

namespace Quellbrook.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Transforms changed since the world last looked, and colliders whose own size changed.
    // Both are taken in before every query and in every step, so the shapes are always those
    // of the transforms as they are now, while a collider nobody moved costs nothing.
    readonly List<Transform> _movedTransforms = new(256);
    readonly List<Collider2D> _reshapedColliders = new(16);
    readonly ShapeGrid _grid = new();
    readonly ColliderBag _near = new(256);

    internal void TransformMoved(Transform t) => _movedTransforms.Add(t);

    internal void LayerChanged(GameObject go)
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider2D { reshaped: false, registryIndex: >= 0 } c && c.world == this) ColliderReshaped(c);
    }

    /// <summary>
    /// Fills <see cref="_near"/> with the colliders that may meet the box on the layers of
    /// <paramref name="mask"/>: those in its cells, or every collider when the box is too big for them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    ColliderBag Near(float minX, float maxX, float minY, float maxY, long mask)
    {
        var near = _near;
        near.Clear();
        if (!_grid.Collect(minX, maxX, minY, maxY, mask, near))
            for (int i = 0; i < _colliders.Count; i++) near.Add(_colliders[i]);
        return near;
    }

    internal void ColliderReshaped(Collider2D c)
    {
        c.reshaped = true;
        _reshapedColliders.Add(c);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void RefreshShapes()
    {
        var moved = _movedTransforms;
        for (int i = 0; i < moved.Count; i++)
        {
            var t = moved[i];
            t.moved = false;
            if (t.collidersBelow > 0) RefreshTree(t);
        }
        moved.Clear();

        var reshaped = _reshapedColliders;
        for (int i = 0; i < reshaped.Count; i++)
        {
            var c = reshaped[i];
            c.reshaped = false;
            if (c.registryIndex >= 0 && c.world == this) Refresh(c);
        }
        reshaped.Clear();
    }

    // A transform carries the shapes of everything below it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void RefreshTree(Transform t)
    {
        if (t.shapesStale || t.shapesBelow == null) Gather(t);
        var shapes = t.shapesBelow!;
        for (int i = 0; i < shapes.Count; i++)
        {
            var c = shapes[i];
            if (c.registryIndex >= 0 && c.world == this) Refresh(c);
        }
    }

    static void Gather(Transform t)
    {
        var into = t.shapesBelow ??= new List<Collider2D>(Math.Max(4, t.collidersBelow));
        into.Clear();
        GatherInto(t, into);
        t.shapesStale = false;
    }

    static void GatherInto(Transform t, List<Collider2D> into)
    {
        var components = t.gameObject.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider2D { registryIndex: >= 0 } c) into.Add(c);
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.collidersBelow > 0) GatherInto(child, into);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Refresh(Collider2D c)
    {
        c.UpdateWorldShape();
        _grid.Update(c);
    }
}
