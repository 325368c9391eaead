using System.Numerics;
using Quellbrook.Engine.Objects;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Quellbrook.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and below it) a moving body of the scene's
/// physics. A dynamic body moves by its velocity and gravity and is stopped by solid
/// colliders; game code may still set its transform, which then moves the body there. The
/// physics writes the body's position back to the transform after every step.
/// </summary>
public sealed class Rigidbody2D : Component
{
    RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    Vector2 _velocity;

    /// <summary>Multiplies the scene's gravity for this body (dynamic bodies only).</summary>
    public float gravityScale = 1f;

    /// <summary>Keeps collisions from turning the body (and so its object).</summary>
    public bool freezeRotation;

    internal int registryIndex = -1;
    internal PhysicsWorld? world;
    internal AetherBody? body;
    // Where the physics last put the transform; a different transform means game code moved it.
    internal Vector2 lastPosition;
    internal float lastRotation;
    internal bool poseKnown;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value));
            _bodyType = value;
        }
    }

    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => _bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>World units per second. A static body has none.</summary>
    public Vector2 velocity
    {
        get
        {
            if (_bodyType == RigidbodyType2D.Static) return Vector2.Zero;
            if (body is { World: not null } b) return new Vector2(b.LinearVelocity.X, b.LinearVelocity.Y);
            return _velocity;
        }
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) return; // a NaN would poison the whole simulation
            _velocity = value;
            if (body is { World: not null } b) b.LinearVelocity = new AetherVector2(value.X, value.Y);
        }
    }

    /// <summary>The velocity to give a body that the physics is about to (re)create.</summary>
    internal Vector2 StoredVelocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    protected override void OnEnable() => gameObject.host.Physics.AddRigidbody(this);

    protected override void OnDisable() => world?.RemoveRigidbody(this);

    protected override void OnDestroy() => world?.ReleaseRigidbody(this);
}
