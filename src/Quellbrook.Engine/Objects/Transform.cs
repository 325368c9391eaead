using System.Numerics;
using Quellbrook.Engine.Physics;

namespace Quellbrook.Engine.Objects;

/// <summary>
/// Position, rotation about z (degrees) and scale, relative to the parent. A negative x scale
/// mirrors the object; the game uses its sign for facing.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> _children = new();
    Transform? _parent;

    // The local pose lives in a block shared by the tree it was built with (one Instantiate,
    // one scene), in the order its objects were made, so a frame that poses a crowd's rigs
    // reads and writes each rig's limbs side by side instead of one object apart in the heap
    // each. Until its build ends (or for an object made on its own) a transform has a block
    // of its own.
    PoseSlot[] _poses;
    int _slot;

    ref PoseSlot Pose => ref _poses[_slot];

    /// <summary>The block and place of this transform's pose (see <see cref="PoseSlot"/>).</summary>
    internal PoseSlot[] PoseBlock => _poses;
    internal int PoseIndex => _slot;

    /// <summary>Moves the pose into a shared block at a place of its own there.</summary>
    internal void MovePoseInto(PoseSlot[] block, int slot)
    {
        block[slot] = Pose;
        _poses = block;
        _slot = slot;
    }

    // Set from the first change until the physics has looked again: the physics keeps the
    // world shapes of colliders and refreshes only those under a transform that moved.
    internal bool moved;

    // Colliders taking part at or below this transform. A branch with none carries no shapes,
    // so moving it (a zombie's animated limbs, every frame) gives the physics nothing to redo.
    internal int collidersBelow => Pose.CollidersBelow;

    // The colliders taking part at or below this transform, in the order a walk of the branch
    // finds them, gathered the first time the branch moves after its count changed: a zombie's
    // root carries two colliders among a dozen children, and walking every child to find
    // them, frame after frame, read a dozen objects for two. Room is made as colliders join
    // (when objects are made or switched on), so gathering again never allocates in play.
    internal List<Collider2D>? shapesBelow;
    internal bool shapesStale = true;

    internal void CountColliders(int delta)
    {
        for (var t = this; t != null; t = t._parent)
        {
            t.Pose.CollidersBelow += delta;
            t.shapesStale = true;
            if (delta > 0 && (t.shapesBelow ??= new List<Collider2D>(4)).Capacity < t.collidersBelow)
                t.shapesBelow.Capacity = Math.Max(t.collidersBelow, t.shapesBelow.Capacity * 2);
        }
    }

    public Vector2 localPosition
    {
        get => Pose.Position;
        set
        {
            Pose.Position = value;
            if (!moved) Moved();
        }
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float localRotation
    {
        get => Pose.Rotation;
        set
        {
            Pose.Rotation = value;
            if (!moved) Moved();
        }
    }

    public Vector2 localScale
    {
        get => Pose.Scale;
        set
        {
            Pose.Scale = value;
            if (!moved) Moved();
        }
    }

    void Moved()
    {
        if (collidersBelow == 0) return;
        moved = true;
        gameObject.host.Physics.TransformMoved(this);
    }

    internal Transform(GameObject owner)
    {
        gameObject = owner;
        _poses = new PoseSlot[1];
        _poses[0].Scale = Vector2.One;
    }

    public GameObject gameObject { get; }
    public Transform? parent => _parent;
    public ChildList children => new(_children);
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    /// <summary>Local-to-world matrix (scale, then rotation, then translation, up the chain).</summary>
    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            ref var pose = ref Pose;
            var m = Matrix3x2.CreateScale(pose.Scale)
                    * Matrix3x2.CreateRotation(pose.Rotation * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(pose.Position);
            return _parent == null ? m : m * _parent.localToWorldMatrix;
        }
    }

    public Vector2 position
    {
        get => _parent == null ? localPosition : _parent.TransformPoint(localPosition);
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float rotation
    {
        get => _parent == null ? localRotation : localRotation + _parent.rotation;
        set => localRotation = _parent == null ? value : value - _parent.rotation;
    }

    /// <summary>World scale as the product of the chain's scales (exact without shear).</summary>
    public Vector2 lossyScale => _parent == null ? localScale : localScale * _parent.lossyScale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, localToWorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(localToWorldMatrix, out var inv);
        return Vector2.Transform(world, inv);
    }

    public void Translate(Vector2 delta) => position += delta;

    /// <summary>Re-parents; by default the world position, rotation and scale stay as they were.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        for (var t = newParent; t != null; t = t._parent)
            if (t == this) throw new InvalidOperationException("An object cannot be its own ancestor.");

        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        if (collidersBelow != 0) _parent?.CountColliders(-collidersBelow);
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        if (collidersBelow != 0) newParent?.CountColliders(collidersBelow);
        if (!moved) Moved();
        Collider2D.ForgetRigidbodiesBelow(this);
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector2.One;
            localScale = new Vector2(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y);
        }
        gameObject.host.World.ParentChanged(gameObject);
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    internal void DetachFromParentForDestroy()
    {
        if (collidersBelow != 0) _parent?.CountColliders(-collidersBelow);
        _parent?._children.Remove(this);
        _parent = null;
        if (!moved) Moved();
        Collider2D.ForgetRigidbodiesBelow(this);
    }
}

/// <summary>
/// A transform's children, read only. A struct with its own enumerator, so walking the
/// children in a loop allocates nothing: the read-only list interface it also offers would
/// box an enumerator at every walk, and objects are switched on and off (their subtrees
/// walked) many times a frame.
/// </summary>
public readonly struct ChildList : IReadOnlyList<Transform>
{
    readonly List<Transform> _list;

    internal ChildList(List<Transform> list) => _list = list;

    public int Count => _list.Count;
    public Transform this[int index] => _list[index];
    public List<Transform>.Enumerator GetEnumerator() => _list.GetEnumerator();
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => _list.GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
