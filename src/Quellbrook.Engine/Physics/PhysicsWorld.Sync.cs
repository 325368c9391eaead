/*
 * Keeps the Aether bodies and the game's transforms in agreement around each engine step.
 * PrepareRigidbodies runs first, so that every registered rigid body has an enabled body by the
 * time PrepareCollider hangs a solid collider's fixture on it; WriteBackRigidbodies runs after the
 * engine's step. Both ends share the last pose stored on each rigid body: a transform that still
 * equals it was not moved by game code, so the body is left where the engine put it.
 */
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Quellbrook.Engine.Physics;

public sealed partial class PhysicsWorld
{
    void PrepareRigidbodies(float dt)
    {
        var g = gravity;
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            var body = EnsureBody(rb);
            var t = rb.transform;
            var pos = t.position;
            float rot = t.rotation;
            // Exact comparison is enough, because the stored pose was read from this same
            // transform; any difference is a move from outside the engine.
            if (!rb.poseKnown || pos != rb.lastPosition || rot != rb.lastRotation)
            {
                var p = ToEngine(pos);
                body.SetTransformIgnoreContacts(ref p, rot * DegreesToRadians);
                rb.lastPosition = pos;
                rb.lastRotation = rot;
                rb.poseKnown = true;
            }
            // The engine world has zero gravity, so the fall is added to the velocity here:
            // gravity -9.81, scale 2 and dt 0.02 add -0.3924 to Y.
            if (rb.bodyType == RigidbodyType2D.Dynamic && rb.gravityScale != 0f && g != default)
                body.LinearVelocity += ToEngine(g * (rb.gravityScale * dt));
        }
    }

    static AetherBodyType EngineType(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => AetherBodyType.Kinematic,
        RigidbodyType2D.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };

    AetherBody EnsureBody(Rigidbody2D rb)
    {
        var type = EngineType(rb.bodyType);
        // WriteBackRigidbodies reads this flag too: a body with fixed rotation never overwrites
        // its transform's rotation.
        bool fixedRotation = rb.freezeRotation || rb.bodyType != RigidbodyType2D.Dynamic;
        var body = rb.body;
        // A body removed from its world, or belonging to another one, counts as missing.
        // StoredVelocity carries the speed over to the new body.
        if (body == null || body.World != _aether)
        {
            var t = rb.transform;
            body = _aether.CreateBody(ToEngine(t.position), t.rotation * DegreesToRadians, type);
            body.SleepingAllowed = false; // a sleeping body stops updating its contacts
            body.IgnoreGravity = true;
            body.FixedRotation = fixedRotation;
            body.Tag = rb;
            body.LinearVelocity = ToEngine(rb.StoredVelocity);
            rb.body = body;
            // The body may be made in AddRigidbody, well before the next step, so that step sets
            // the pose afresh.
            rb.poseKnown = false;
            return body;
        }
        if (!body.Enabled) body.Enabled = true;
        if (body.BodyType != type)
        {
            // Taken before the type changes and set again after it, so a switch between kinematic
            // and dynamic keeps the speed.
            var v = body.LinearVelocity;
            body.BodyType = type;
            body.SleepingAllowed = false;
            body.LinearVelocity = v;
        }
        body.FixedRotation = fixedRotation;
        return body;
    }

    /// <summary>
    /// Solid colliders live in the physics engine: on their rigid body's body, or on a static
    /// body of their own that follows their transform. Triggers never enter it: their contacts
    /// are found here, on exact shapes, which costs the engine nothing per step.
    /// </summary>
    void PrepareCollider(Collider2D c)
    {
        var rb = c.FindSimulatedRigidbody();
        // Stored before the trigger exit, because trigger detection and reports need it for
        // triggers too.
        c.hostRigidbody = rb;
        if (c.isTrigger)
        {
            DetachFixture(c);
            DisableOwnBody(c);
            return;
        }

        // c.worldShape is current: the step refreshed the shapes just before.
        AetherBody host;
        ShapeKey key;
        if (rb != null)
        {
            host = rb.body!;
            key = ShapeKey.Relative(c.worldShape, host);
            DisableOwnBody(c);
        }
        else
        {
            host = EnsureOwnBody(c);
            key = ShapeKey.Centered(c.worldShape);
        }

        var f = c.fixture;
        // A new fixture is needed only when the host body or the shape key differs; otherwise the
        // old one is reused.
        if (f == null || c.fixtureBody != host || !key.Matches(c.builtKey))
        {
            DetachFixture(c);
            // No friction: a body pressed against a kerb still slides along it at full speed.
            f = new AetherFixture(key.CreateShape()) { Tag = c, Friction = 0f };
            host.Add(f);
            c.fixture = f;
            c.fixtureBody = host;
            c.builtKey = key;
        }
        else if (f.Body == null)
        {
            // The fixture was detached while the collider was off or a trigger, and goes back
            // unchanged.
            host.Add(f);
        }
        if (rb == null) SyncOwnPose(c);
    }

    AetherBody EnsureOwnBody(Collider2D c)
    {
        var body = c.ownBody;
        if (body == null || body.World != _aether)
        {
            var s = c.worldShape;
            body = _aether.CreateBody(ToEngine(s.Center), s.Angle, AetherBodyType.Static);
            body.Tag = c;
            c.ownBody = body;
            // Recording the starting pose lets SyncOwnPose skip its first write.
            c.ownCenter = s.Center;
            c.ownAngle = s.Angle;
            c.ownPoseKnown = true;
            return body;
        }
        if (!body.Enabled) body.Enabled = true;
        return body;
    }

    void DisableOwnBody(Collider2D c)
    {
        if (c.ownBody is { } own && own.World == _aether && own.Enabled) own.Enabled = false;
    }

    static void SyncOwnPose(Collider2D c)
    {
        var body = c.ownBody;
        if (body == null || c.fixtureBody != body) return;
        var center = c.worldShape.Center;
        // Already in radians, unlike a transform's rotation, so it goes to the engine unconverted.
        float angle = c.worldShape.Angle;
        if (c.ownPoseKnown && center == c.ownCenter && angle == c.ownAngle) return;
        var p = ToEngine(center);
        body.SetTransformIgnoreContacts(ref p, angle);
        c.ownCenter = center;
        c.ownAngle = angle;
        c.ownPoseKnown = true;
    }

    /// <summary>
    /// Leaves the collider's fixture and key in place, which is what lets PrepareCollider attach
    /// the same fixture again.
    /// </summary>
    void DetachFixture(Collider2D c)
    {
        // A body that has left the engine world (its rigid body was destroyed) took its
        // shapes with it; there is nothing to detach from then.
        if (c.fixture is { Body: { } b } f && b.World == _aether) b.Remove(f);
    }

    void WriteBackRigidbodies()
    {
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            if (rb.bodyType == RigidbodyType2D.Static || rb.body is not { Enabled: true } body) continue;
            var t = rb.transform;
            t.position = FromEngine(body.Position);
            if (!body.FixedRotation) t.rotation = body.Rotation * RadiansToDegrees;
            // Read back from the transform rather than the body, so rounding in the conversion
            // cannot look like a move next step.
            rb.lastPosition = t.position;
            rb.lastRotation = t.rotation;
        }
    }
}
