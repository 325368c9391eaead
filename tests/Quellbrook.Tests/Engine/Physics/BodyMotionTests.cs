/*
 * Checks how rigid bodies and transforms drive each other, and how colliders find their body and
 * their contacts after a change. Scenes are built with the PhysicsFixture helpers, the host runs
 * for a set time, and positions are compared with speed times time. The Walker components set the
 * velocity again in each FixedUpdate, so a contact has to hold the body back step after step.
 * SettledTriggerTests changes its colliders only after they have been through some steps
 * unchanged.
 */
using System.Numerics;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Physics;
using Quellbrook.Engine.Scenes;
using static Quellbrook.Tests.Engine.Physics.PhysicsFixture;

namespace Quellbrook.Tests.Engine.Physics;

public partial class BodyMotionTests
{
    /// <summary>Sets its body's velocity every physics step, the way walking does.</summary>
    sealed class Walker : Behaviour
    {
        public Vector2 velocity;
        protected override void FixedUpdate() => GetComponent<Rigidbody2D>()!.velocity = velocity;
    }

    [Fact]
    public void Velocity_and_gravity_move_the_transform_each_step()
    {
        GameObject walker = null!, faller = null!, floater = null!;
        using var host = Start(() =>
        {
            walker = Box("walker", Vector2.Zero, Vector2.One, trigger: false);
            Body(walker).velocity = new Vector2(1.5f, 0);
            faller = Circle("faller", new Vector2(10, 0), 0.2f, trigger: false);
            Body(faller, gravityScale: 1f);
            floater = Circle("floater", new Vector2(20, 0), 0.2f, trigger: false);
            Body(floater, gravityScale: 0f);
        });
        // Read after the load, so movement before this point is not counted in the 1.5 units
        // expected of one second.
        float x0 = walker.transform.position.X;
        host.RunFor(1f);

        Assert.Equal(x0 + 1.5f, walker.transform.position.X, 2);
        Assert.InRange(faller.transform.position.Y, -5.5f, -4.5f); // about g/2 after a second
        // Exact, with no tolerance: at gravity scale 0 the height must not change at all.
        Assert.Equal(0f, floater.transform.position.Y);
    }

    [Fact]
    public void A_static_kerb_keeps_a_walking_body_on_the_street()
    {
        GameObject player = null!;
        using var host = Start(() =>
        {
            player = Box("player", Vector2.Zero, Vector2.One, trigger: false);
            Body(player).freezeRotation = true;
            player.AddComponent<Walker>().velocity = new Vector2(0.5f, -1.5f);
            Box("kerb", new Vector2(0, -2), new Vector2(40, 1), trigger: false);
        });
        host.RunFor(3f);

        // Pressed against the kerb's top (-1.5) but still walking along it.
        Assert.InRange(player.transform.position.Y, -1.05f, -0.95f);
        // Three seconds at 0.5 make 1.5: the kerb stops the fall and does not slow the walk.
        Assert.InRange(player.transform.position.X, 1.4f, 1.6f);
        Assert.Equal(0f, player.transform.rotation);
    }

    [Fact]
    public void A_moved_transform_moves_the_body_and_a_survivor_keeps_its_body_across_a_load()
    {
        GameObject player = null!;
        ContactLog coinLog = null!;
        var scenes = new SceneCatalog()
            .Add(0, "street", () =>
            {
                player = Box("player", Vector2.Zero, Vector2.One, trigger: false, tag: "Player");
                Body(player).velocity = new Vector2(2, 0);
                GameObject.DontDestroyOnLoad(player);
            })
            .Add(1, "next street", () => coinLog = Log(Circle("coin", new Vector2(6, 0), 0.3f, tag: "Coin")));
        using var host = new HeadlessHost(new HostOptions { Scenes = scenes, RethrowExceptions = true });
        host.Load(0);
        host.RunFor(0.5f);

        // Game code puts the player back; the body follows and keeps its velocity.
        player.transform.position = new Vector2(-1, 0);
        host.Step();
        // Half a second at speed 2 had brought the player to about 1. A body that ignored the new
        // position would pull it back there.
        Assert.InRange(player.transform.position.X, -1f, -0.9f);

        host.Load(1);
        host.RunFor(4f);
        // Four seconds at speed 2 lead from about -1 to about 7. The half-width 0.5 and radius 0.3
        // make the two touch from 5.2 to 6.8, so there is one entry and one exit.
        Assert.Equal(new[] { "+Player", "-Player" }, coinLog.entries);
        Assert.InRange(player.GetComponent<Rigidbody2D>()!.velocity.X, 1.99f, 2.01f);
    }

    [Fact]
    public void A_collider_moves_with_the_nearest_rigid_body_taking_part_as_the_hierarchy_changes()
    {
        GameObject parent = null!, other = null!, part = null!;
        using var host = Start(() =>
        {
            parent = Box("parent", Vector2.Zero, Vector2.One, trigger: true);
            other = new GameObject("other");
            part = Circle("part", Vector2.Zero, 0.5f);
            part.transform.SetParent(parent.transform);
        });
        var collider = part.GetComponent<Collider2D>()!;
        // A collider may have no body: neither part nor its parent has one yet.
        Assert.Null(collider.attachedRigidbody);

        var own = Body(parent);
        Assert.Same(own, collider.attachedRigidbody);

        part.transform.SetParent(other.transform);
        Assert.Null(collider.attachedRigidbody);
        var second = Body(other);
        host.Step(1);
        Assert.Same(second, collider.attachedRigidbody);

        // A disabled body does not count, and no other stands above part, so the answer is null
        // until it is enabled again.
        second.enabled = false;
        Assert.Null(collider.attachedRigidbody);
        second.enabled = true;
        var nearest = Body(part);
        Assert.Same(nearest, collider.attachedRigidbody);
        // Destroy acts at the end of the frame, so a step has to run before the next body up is
        // the answer.
        GameObject.Destroy(nearest);
        host.Step(1);
        Assert.Same(second, collider.attachedRigidbody);

        part.transform.SetParent(parent.transform);
        // Part has already left other, so switching other off leaves part active and with the body
        // of parent.
        other.SetActive(false);
        Assert.Same(own, collider.attachedRigidbody);
    }
}

/// <summary>
/// A trigger with no rigid body is prepared once and then left alone by the steps; whatever
/// could make it need preparing again must bring it back.
/// </summary>
public partial class SettledTriggerTests
{
    sealed class Walker : Behaviour
    {
        public Vector2 velocity;
        protected override void FixedUpdate() => GetComponent<Rigidbody2D>()!.velocity = velocity;
    }

    [Fact]
    public void A_settled_trigger_made_solid_stops_a_body_and_one_given_a_rigid_body_finds_its_contacts()
    {
        GameObject player = null!, kerb = null!, post = null!, sensor = null!;
        ContactLog log = null!;
        using var host = Start(() =>
        {
            player = Box("player", Vector2.Zero, Vector2.One, trigger: false);
            Body(player).freezeRotation = true;
            player.AddComponent<Walker>().velocity = new Vector2(0f, -1.5f);
            kerb = Box("kerb", new Vector2(0, -4), new Vector2(40, 1), trigger: true);
            // Two static triggers on top of each other: no rigid body on either side, no contact.
            post = Box("post", new Vector2(30, 0), Vector2.One, trigger: true, tag: "Post");
            sensor = Box("sensor", new Vector2(30, 0), Vector2.One, trigger: true);
            log = Log(sensor);
        });
        host.RunFor(0.5f); // every one of them prepared, settled
        Assert.Empty(log.entries);

        kerb.GetComponent<BoxCollider2D>()!.isTrigger = false;
        // The sensor gains a body while it already overlaps the post; the contact must be found
        // without either one moving.
        Body(sensor, RigidbodyType2D.Kinematic);
        // Unhindered, three more seconds at 1.5 would carry the player from about -0.75 to -5.25,
        // well past the kerb.
        host.RunFor(3f);

        Assert.InRange(player.transform.position.Y, -3.05f, -2.95f); // stands on the kerb's top (-3.5)
        Assert.Equal(["+Post"], log.entries);

        // Back to a trigger: the body falls through it.
        kerb.GetComponent<BoxCollider2D>()!.isTrigger = true;
        host.RunFor(1f);
        // The centre is now below the kerb's top, where a solid kerb would not let it be.
        Assert.True(player.transform.position.Y < -3.5f);
    }
}
