using System.Numerics;
using Quellbrook.Engine.Hosting;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Quellbrook.Engine.Physics;

/// <summary>
/// The physics of one scene: one physics-engine world with the bodies of the scene's rigid
/// bodies and colliders, the trigger contacts between them, and the overlap queries.
///
/// The engine's bodies are made lazily, in the first step after a component takes part, and
/// kept (switched off) while it is inactive, so pooled objects that come and go allocate
/// nothing. Only solid shapes go into the engine: triggers are matched here, exactly and
/// without allocating, where the engine would allocate for every sensor contact and step. A scene load makes a new world; it takes over the colliders and rigid bodies of
/// the objects that survive the load, and rebuilds their bodies in its own engine world.
///
/// One step, in this order:
/// <list type="number">
/// <item>rigid bodies: made or switched on, moved to their transform if game code moved
///   it, gravity applied;</item>
/// <item>solid colliders: attached to their rigid body (or a static body of their own that
///   is moved to their transform), shapes rebuilt if their size or scale changed;</item>
/// <item>the engine's step: velocities, solid collisions;</item>
/// <item>moving rigid bodies write their position back to their transform;</item>
/// <item>trigger contacts: pairs whose shapes overlap where the transforms are now, compared
///   with the last step; ended contacts are reported first, then begun ones, each set
///   ordered by the creation order of the colliders.</item>
/// </list>
/// </summary>
public sealed partial class PhysicsWorld
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    const float DegreesToRadians = MathF.PI / 180f;
    const float RadiansToDegrees = 180f / MathF.PI;

    readonly AetherWorld _aether;
    readonly List<Collider2D> _colliders = new(256);
    readonly List<Rigidbody2D> _rigidbodies = new(64);
    // By registry place: the collider needs no preparing in the step (see Step).
    bool[] _settled = new bool[256];

    /// <summary>The collider must be prepared again at the next step.</summary>
    internal void Unsettle(Collider2D c)
    {
        if (c.world == this && c.registryIndex >= 0) _settled[c.registryIndex] = false;
    }

    internal PhysicsWorld(GameHost host, PhysicsWorld? previous = null)
    {
        Host = host;
        _aether = new AetherWorld(AetherVector2.Zero); // gravity is applied per body, scaled
        if (previous != null) TakeOver(previous);
    }

    internal GameHost Host { get; }

    /// <summary>Gravity in world units per second squared; each dynamic body takes it times its gravity scale.</summary>
    public Vector2 gravity { get; set; } = DefaultGravity;

    /// <summary>Colliders taking part now (enabled, on active objects).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Trigger contacts going on now.</summary>
    public int TriggerContactCount => _pairCount;

    /// <summary>Advances the simulation by one fixed step and reports trigger contacts.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        PrepareRigidbodies(dt);
        RefreshShapes();
        _movers.Clear();
        var settled = _settled;
        for (int i = 0; i < _colliders.Count; i++)
        {
            // A trigger with no rigid body, once prepared, has nothing in the physics engine
            // and no body to move with: preparing it again changes nothing until it stops being
            // a trigger or its rigid body may have changed (both unsettle it). A crowd is
            // thousands of them, and visiting each one every step fetched each from memory.
            if (settled[i]) continue;
            var c = _colliders[i];
            PrepareCollider(c);
            if (Moves(c.hostRigidbody)) _movers.Add(c);
            settled[i] = c.isTrigger && c.hostRigidbody == null;
        }
        _aether.Step(dt);
        WriteBackRigidbodies();
        DetectTriggers();
        DeliverEvents();
    }

    // ---------------- membership ----------------

    internal void AddCollider(Collider2D c)
    {
        if (c.registryIndex >= 0) return;
        if (c.world != this)
        {
            if (c.world != null) ForgetEngineSide(c);
            _knownColliders++;
            Reserve();
        }
        c.world = this;
        c.registryIndex = _colliders.Count;
        _colliders.Add(c);
        if (_settled.Length < _colliders.Count) Array.Resize(ref _settled, Math.Max(256, _colliders.Count * 2));
        _settled[c.registryIndex] = false;
        c.transform.CountColliders(1);
        c.UpdateWorldShape();
        _grid.Insert(c);
    }

    internal void RemoveCollider(Collider2D c)
    {
        if (c.registryIndex < 0 || c.world != this) return;
        // The last collider takes the place, and its settled mark with it.
        int last = _colliders.Count - 1;
        _settled[c.registryIndex] = _settled[last];
        _settled[last] = false;
        SwapRemove(_colliders, c.registryIndex, static (x, i) => x.registryIndex = i);
        c.registryIndex = -1;
        c.transform.CountColliders(-1);
        _grid.Remove(c);
        DetachFixture(c);
        if (c.ownBody is { } own && own.World == _aether && own.Enabled) own.Enabled = false;
        EndContactsOf(c);
    }

    internal void ReleaseCollider(Collider2D c)
    {
        if (c.world != this) return;
        RemoveCollider(c);
        if (c.ownBody is { } own && own.World == _aether) _aether.Remove(own);
        ForgetEngineSide(c);
        c.world = null;
        _knownColliders--;
    }

    internal void AddRigidbody(Rigidbody2D rb)
    {
        if (rb.registryIndex >= 0) return;
        if (rb.world != null && rb.world != this) ForgetEngineSide(rb);
        rb.world = this;
        rb.registryIndex = _rigidbodies.Count;
        _rigidbodies.Add(rb);
        Collider2D.ForgetRigidbodiesBelow(rb.transform);
        // Made now rather than at the next step: a pool that switches its objects on and off
        // once as it fills then pays for them there, and not at the first shot in the middle of play.
        if (rb.body == null || rb.body.World != _aether) EnsureBody(rb);
    }

    internal void RemoveRigidbody(Rigidbody2D rb)
    {
        if (rb.registryIndex < 0 || rb.world != this) return;
        SwapRemove(_rigidbodies, rb.registryIndex, static (x, i) => x.registryIndex = i);
        rb.registryIndex = -1;
        Collider2D.ForgetRigidbodiesBelow(rb.transform);
        // Switched off, not removed: the shapes stay on it for when the object comes back.
        if (rb.body is { } b && b.World == _aether && b.Enabled) b.Enabled = false;
    }

    internal void ReleaseRigidbody(Rigidbody2D rb)
    {
        if (rb.world != this) return;
        RemoveRigidbody(rb);
        if (rb.body is { } b && b.World == _aether)
        {
            rb.StoredVelocity = rb.velocity;
            _aether.Remove(b);
        }
        ForgetEngineSide(rb);
    }

    // How much room the stores keep for each collider the world knows (taking part now or
    // switched off for a while, as a pooled bullet is): what the crowds of the missions need,
    // measured, with some to spare (a crowd pressed against the barricade makes under two
    // contacts a collider; a zombie's colliders cover up to four cells, of a list's blocks
    // most are full).
    const int ContactsPerCollider = 2, CellsPerCollider = 4, BlocksPerCollider = 2;

    // Colliders that joined this world and were not destroyed, and the count the stores were last sized for.
    int _knownColliders, _reservedFor;

    /// <summary>
    /// Sizes every store the step and the queries fill for the colliders the world knows, in
    /// doublings, so they grow while objects are made (a zombie joining, a pool filled) and
    /// not in the middle of play when a crowd gathers more contacts than ever before.
    /// </summary>
    void Reserve()
    {
        if (_knownColliders <= _reservedFor) return;
        int n = (int)BitOperations.RoundUpToPowerOf2((uint)_knownColliders);
        _reservedFor = n;
        _colliders.EnsureCapacity(n);
        if (_settled.Length < n) Array.Resize(ref _settled, n);
        _movers.EnsureCapacity(n);
        _reshapedColliders.EnsureCapacity(n);
        _movedTransforms.EnsureCapacity(n);
        _near.Reserve(n);
        _grid.Reserve(n * CellsPerCollider, n * BlocksPerCollider);
        ReservePairs(n * ContactsPerCollider);
    }

    static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            setIndex(moved, index);
        }
        list.RemoveAt(last);
    }

    /// <summary>A scene load: the survivors' components move into this world and get new bodies here.</summary>
    void TakeOver(PhysicsWorld previous)
    {
        gravity = previous.gravity;
        foreach (var rb in previous._rigidbodies)
        {
            rb.StoredVelocity = rb.velocity;
            ForgetEngineSide(rb);
            rb.registryIndex = -1;
            AddRigidbody(rb);
        }
        previous._grid.Clear();
        // The colliders still carry the old world's marks: counting on from where it stopped
        // keeps an old mark from passing for a new one.
        _grid.ContinueFrom(previous._grid);
        _stamp = previous._stamp;
        _markStamp = previous._markStamp;
        _lastPairId = previous._lastPairId;
        // Each collider's own list of contacts is rebuilt with this world's places.
        for (int i = 0; i < previous._pairPlaces; i++)
        {
            ref var pair = ref previous._pairList[i];
            if (pair.Id == 0) continue;
            pair.A.contactCount = 0;
            pair.A.firstContact = -1;
            pair.B.contactCount = 0;
            pair.B.firstContact = -1;
        }
        foreach (var c in previous._colliders)
        {
            ForgetEngineSide(c);
            c.registryIndex = -1;
            c.transform.CountColliders(-1);
            AddCollider(c);
        }
        // Contacts between survivors go on; those with the old scene were ended when it went.
        for (int i = 0; i < previous._pairPlaces; i++)
        {
            ref var pair = ref previous._pairList[i];
            if (pair.Id != 0 && pair.A.registryIndex >= 0 && pair.B.registryIndex >= 0 && pair.A.world == this && pair.B.world == this)
                AddPair(pair.A, pair.B, pair.Key, pair.Seen, pair.Entered);
        }
        // Only ends wait between steps (begins are made and delivered within one), so the
        // waiting reports need nothing from the old world's places.
        _queue.AddRange(previous._queue);
        // Changes not yet looked at are this world's now (the shapes were just refreshed, but
        // each transform must lose its mark).
        _movedTransforms.AddRange(previous._movedTransforms);
        _reshapedColliders.AddRange(previous._reshapedColliders);
        previous._colliders.Clear();
        previous._rigidbodies.Clear();
        previous.ForgetPairs();
        previous._queue.Clear();
        previous._movedTransforms.Clear();
        previous._reshapedColliders.Clear();
    }

    static void ForgetEngineSide(Collider2D c)
    {
        c.fixture = null;
        c.fixtureBody = null;
        c.ownBody = null;
        c.builtKey = default;
        c.ownPoseKnown = false;
    }

    static void ForgetEngineSide(Rigidbody2D rb)
    {
        rb.body = null;
        rb.poseKnown = false;
    }

    static AetherVector2 ToEngine(Vector2 v) => new(v.X, v.Y);

    static Vector2 FromEngine(AetherVector2 v) => new(v.X, v.Y);
}
