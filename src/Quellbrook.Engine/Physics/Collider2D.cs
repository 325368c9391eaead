using System.Numerics;
using Quellbrook.Engine.Objects;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Quellbrook.Engine.Physics;

/// <summary>
/// A shape on an object that takes part in trigger contacts, solid collisions and overlap
/// queries. It takes part while it is enabled and its object is active; its layer is the
/// object's layer.
///
/// A collider belongs to the nearest <see cref="Rigidbody2D"/> on its object or above it.
/// Colliders without one are static but follow their transform, however game code moves
/// it. A trigger contact needs a dynamic or kinematic rigid body on at least one side (two
/// colliders without one never report each other), which is why anything that moves and
/// must be noticed, such as a projectile or a zombie, carries a rigid body (kinematic, or
/// dynamic with gravity scale 0). Solid colliders push dynamic bodies apart and report nothing.
///
/// Trigger begin and end are reported to every active, enabled behaviour on the collider's
/// object, and on its rigid body's object when that is another one, after the physics step
/// in which they happened. Disabling the collider, or deactivating or destroying its object,
/// ends its contacts: each one is reported as ended once, and none begins while it is off.
/// </summary>
public abstract class Collider2D : Component
{
    static int s_nextSerial;

    bool _isTrigger;

    /// <summary>Senses overlaps without pushing anything, and reports them as trigger contacts.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (value == _isTrigger) return;
            _isTrigger = value;
            world?.Unsettle(this);
        }
    }

    Vector2 _offset;

    /// <summary>The shape's centre in the object's own (scaled, rotated) space.</summary>
    public Vector2 offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Reshaped();
        }
    }

    // Creation order: the tie-break that keeps trigger reports and queries in a fixed order.
    internal readonly int serial = ++s_nextSerial;
    internal int registryIndex = -1;
    internal PhysicsWorld? world;

    // The physics engine's side, rebuilt lazily by the world that holds the collider.
    internal AetherFixture? fixture;
    internal AetherBody? fixtureBody;
    internal AetherBody? ownBody;
    internal ShapeKey builtKey;
    internal Vector2 ownCenter;
    internal float ownAngle;
    internal bool ownPoseKnown;
    internal Rigidbody2D? hostRigidbody;
    // The answer of the search up the hierarchy for the rigid body, kept until a rigid body
    // at or above the collider starts or stops taking part, or the collider's branch moves
    // to another parent.
    Rigidbody2D? _foundRigidbody;
    bool _rigidbodyKnown;
    // The world shape as of the last time the world looked; refreshed when a transform at or
    // above the collider moves, or its own size changes.
    internal WorldShape worldShape;
    internal float minX, maxX, minY, maxY;
    internal bool reshaped;

    // Where the world's grid holds it.
    internal byte gridState;
    internal int cellX0, cellX1, cellY0, cellY1;
    internal int gridLayer;
    internal long searchStamp;

    // The trigger contacts it is in: the place of the first in the world's contact list, which
    // links each to the next (-1 for none), and how many.
    internal int firstContact = -1;
    internal int contactCount;
    // Set while a moving collider looks for its contacts: the pair this one is in with it.
    internal long partnerMark;
    internal int partnerPair;

    /// <summary>The rigid body this collider moves with (on its object or a parent), if any.</summary>
    public Rigidbody2D? attachedRigidbody => FindSimulatedRigidbody();

    /// <summary>Fills in the box or circle part of the world shape from the world scale.</summary>
    internal abstract void FillShape(ref WorldShape shape, float scaleX, float scaleY);

    internal void ComputeWorldShape(out WorldShape shape)
    {
        var m = transform.localToWorldMatrix;
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        float sx = ax.Length(), sy = ay.Length();
        shape = default;
        shape.Center = Vector2.Transform(offset, m);
        shape.AxisX = sx > 1e-12f ? ax / sx : Vector2.UnitX;
        FillShape(ref shape, sx, sy);
    }

    /// <summary>The world shape as of now, with its bounding box for the pair search.</summary>
    internal void UpdateWorldShape()
    {
        ComputeWorldShape(out worldShape);
        float ex, ey;
        if (worldShape.IsCircle) ex = ey = worldShape.Radius;
        else
        {
            var u = worldShape.AxisX;
            var h = worldShape.HalfExtents;
            ex = h.X * MathF.Abs(u.X) + h.Y * MathF.Abs(u.Y);
            ey = h.X * MathF.Abs(u.Y) + h.Y * MathF.Abs(u.X);
        }
        minX = worldShape.Center.X - ex;
        maxX = worldShape.Center.X + ex;
        minY = worldShape.Center.Y - ey;
        maxY = worldShape.Center.Y + ey;
    }

    /// <summary>Its size or offset changed: the world refreshes its shape before the next query or step.</summary>
    private protected void Reshaped()
    {
        if (!reshaped && registryIndex >= 0 && world != null) world.ColliderReshaped(this);
    }

    internal Rigidbody2D? FindSimulatedRigidbody()
    {
        if (_rigidbodyKnown) return _foundRigidbody;
        _foundRigidbody = SearchSimulatedRigidbody();
        _rigidbodyKnown = true;
        return _foundRigidbody;
    }

    Rigidbody2D? SearchSimulatedRigidbody()
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var list = t.gameObject.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody2D rb && rb.registryIndex >= 0 && !rb.destroyed) return rb;
        }
        return null;
    }

    /// <summary>The rigid body a collider at or below <paramref name="t"/> moves with may have changed.</summary>
    internal static void ForgetRigidbodiesBelow(Transform t)
    {
        var list = t.gameObject.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider2D c)
            {
                c._rigidbodyKnown = false;
                c.world?.Unsettle(c);
            }
        for (int i = 0; i < t.childCount; i++) ForgetRigidbodiesBelow(t.GetChild(i));
    }

    protected sealed override void OnEnable() => gameObject.host.Physics.AddCollider(this);

    protected sealed override void OnDisable() => world?.RemoveCollider(this);

    protected sealed override void OnDestroy() => world?.ReleaseCollider(this);
}
