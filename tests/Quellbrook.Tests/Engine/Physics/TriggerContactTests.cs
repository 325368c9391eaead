/*
 * Checks when trigger contacts are reported, to whom and in what order. Most tests place a mover
 * clear of its target, set its transform so that the two overlap, step the host and compare the
 * ContactLog entries on either side. Between them they cover child colliders, contacts ended by
 * switching something off, reports dropped while waiting, the body types that count, and the
 * timing and order of reports. Positions are written directly, so each contact depends on the
 * physics noticing a changed transform.
 */
using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Physics;
using static Quellbrook.Tests.Engine.Physics.PhysicsFixture;

namespace Quellbrook.Tests.Engine.Physics;

public class TriggerContactTests
{
    [Fact]
    public void Contact_begins_and_ends_on_both_sides_with_the_other_collider()
    {
        GameObject bullet = null!, fence = null!;
        ContactLog bulletLog = null!, fenceLog = null!;
        using var host = Start(() =>
        {
            bullet = Box("bullet", new Vector2(-3, 0), new Vector2(0.2f, 0.2f), trigger: true, tag: "Bullet");
            // The fence has no body, so this one is what lets the pair report. Being kinematic,
            // the bullet also stays where the test puts it.
            Body(bullet, RigidbodyType2D.Kinematic);
            bulletLog = Log(bullet);
            fence = Box("fence", Vector2.Zero, new Vector2(1, 2), trigger: false, tag: "Fence");
            fenceLog = Log(fence);
        });

        host.Step(5);
        Assert.Empty(bulletLog.entries);

        // The fence covers x from -0.5 to 0.5 and y from -1 to 1, so the whole bullet is now
        // inside it.
        bullet.transform.position = new Vector2(0.3f, 0.5f);
        host.Step(3);
        Assert.Equal(new[] { "+Fence" }, bulletLog.entries);
        Assert.Equal(new[] { "+Bullet" }, fenceLog.entries);
        Assert.Same(fence, bulletLog.others[0].gameObject);
        Assert.Same(bullet, fenceLog.others[0].gameObject);

        bullet.transform.position = new Vector2(3, 0);
        host.Step(3);
        Assert.Equal(new[] { "+Fence", "-Fence" }, bulletLog.entries);
        Assert.Equal(new[] { "+Bullet", "-Bullet" }, fenceLog.entries);
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_its_rigid_body_object()
    {
        ContactLog rootLog = null!, hitBoxLog = null!, coinLog = null!;
        GameObject zombie = null!;
        using var host = Start(() =>
        {
            zombie = new GameObject("zombie") { tag = "Zombie" };
            // The body sits on the root, which has no collider of its own. Whatever the root hears
            // must come through the child's hit box.
            Body(zombie);
            rootLog = Log(zombie);
            var hitBox = Box("hit box", Vector2.Zero, new Vector2(0.5f, 1), trigger: true, tag: "ZombieHealth");
            hitBox.transform.SetParent(zombie.transform);
            hitBox.transform.localPosition = new Vector2(0, 1);
            hitBoxLog = Log(hitBox);
            var coin = Circle("coin", new Vector2(4, 1), 0.2f, tag: "Coin");
            coinLog = Log(coin);
        });

        // The zombie walks by transform; its hit box rides along.
        for (int i = 0; i < 80; i++)
        {
            // 80 moves of 0.1 take the hit box from x = 0 to 8. It touches the coin while their
            // centres are less than 0.45 apart, from about 3.55 to 4.45.
            zombie.transform.position += new Vector2(0.1f, 0);
            host.Step();
        }

        Assert.Equal(new[] { "+Coin", "-Coin" }, hitBoxLog.entries);
        Assert.Equal(new[] { "+Coin", "-Coin" }, rootLog.entries);
        // The coin is told of the collider that touched it, so it logs the hit box's tag and not
        // the root's, and it logs it once although two objects on the zombie's side hear of the
        // coin.
        Assert.Equal(new[] { "+ZombieHealth", "-ZombieHealth" }, coinLog.entries);
    }

    /// <summary>
    /// These strings steer the switch in the test below, where "destroy object" is handled by the
    /// default branch. A new entry needs its own case there.
    /// </summary>
    public static TheoryData<string> SwitchOffs => new() { "disable collider", "deactivate object", "destroy object" };

    [Theory]
    [MemberData(nameof(SwitchOffs))]
    public void Switching_off_ends_the_contact_once_and_none_begins_while_off(string how)
    {
        GameObject player = null!;
        ContactLog zoneLog = null!;
        using var host = Start(() =>
        {
            player = Box("player", Vector2.Zero, Vector2.One, trigger: false, tag: "Player");
            Body(player);
            zoneLog = Log(Box("zone", new Vector2(0.5f, 0), Vector2.One, trigger: true, tag: "Zone"));
        });
        host.Step(3);
        Assert.Equal(new[] { "+Player" }, zoneLog.entries);

        var collider = player.GetComponent<BoxCollider2D>()!;
        switch (how)
        {
            case "disable collider": collider.enabled = false; break;
            case "deactivate object": player.SetActive(false); break;
            default: GameObject.Destroy(player); break;
        }
        // More steps than the contact needs to end, so a repeated end or a false new begin would
        // show up in the log.
        host.Step(10);
        Assert.Equal(new[] { "+Player", "-Player" }, zoneLog.entries);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(-0.4f, 0), 0.05f)); // where only the player was

        // A destroyed object cannot be switched on again, so the second half applies to the other
        // two ways only.
        if (how == "destroy object") return;
        if (how == "disable collider") collider.enabled = true;
        else player.SetActive(true);
        host.Step(3);
        // Coming back while still inside the zone counts as a new contact and gives a second
        // begin.
        Assert.Equal(new[] { "+Player", "-Player", "+Player" }, zoneLog.entries);
    }

    [Fact]
    public void A_begin_still_waiting_when_a_report_switches_its_collider_off_is_dropped()
    {
        GameObject bullet = null!;
        ContactLog first = null!, second = null!;
        using var host = Start(() =>
        {
            // The zombies overlap each other too, but neither has a rigid body, so that pair adds
            // nothing to the logs.
            first = Log(Box("zombie 1", new Vector2(0, 0), Vector2.One, trigger: true, tag: "Zombie"));
            second = Log(Box("zombie 2", new Vector2(0.2f, 0), Vector2.One, trigger: true, tag: "Zombie"));
            bullet = Circle("bullet", new Vector2(-5, 0), 0.1f, tag: "Bullet");
            Body(bullet, RigidbodyType2D.Kinematic);
        });
        // The zombie that is hit first uses the bullet up.
        first.onEnter = other => other.gameObject.SetActive(false);
        // Both callbacks switch the bullet off, so the outcome rests on who is told first, and
        // that is the zombie made first.
        second.onEnter = other => other.gameObject.SetActive(false);

        // At x = 0.1 the bullet is inside both zombies, so two begins are due in the same step.
        bullet.transform.position = new Vector2(0.1f, 0);
        host.Step(3);

        // This zombie was told of the begin, so it is told of the end as well. The second heard no
        // begin and must not get an end on its own.
        Assert.Equal(new[] { "+Bullet", "-Bullet" }, first.entries);
        Assert.Empty(second.entries);
    }

    /// <summary>
    /// Null stands for no rigid body. One kinematic or dynamic body on either side is enough for a
    /// report; a static body counts no more than none at all.
    /// </summary>
    public static TheoryData<RigidbodyType2D?, RigidbodyType2D?, bool> BodyPairs => new()
    {
        { null, null, false },
        { RigidbodyType2D.Static, null, false },
        { RigidbodyType2D.Kinematic, null, true },
        { RigidbodyType2D.Dynamic, null, true },
        { RigidbodyType2D.Kinematic, RigidbodyType2D.Kinematic, true },
        { RigidbodyType2D.Dynamic, RigidbodyType2D.Static, true },
    };

    [Theory]
    [MemberData(nameof(BodyPairs))]
    public void Triggers_need_a_moving_rigid_body_on_one_side(RigidbodyType2D? mover, RigidbodyType2D? target, bool reported)
    {
        GameObject moving = null!;
        ContactLog log = null!;
        using var host = Start(() =>
        {
            moving = Circle("mover", new Vector2(-4, 0), 0.3f, tag: "Mover");
            // The pattern matches only a value that is not null, so a null row leaves the object
            // without a body.
            if (mover is { } m) Body(moving, m);
            var still = Circle("target", Vector2.Zero, 0.3f, tag: "Target");
            if (target is { } t) Body(still, t);
            log = Log(still);
        });
        // The centres are 0.2 apart and the radii add up to 0.6, so the circles overlap in each
        // row. Only the bodies decide whether that is reported.
        moving.transform.position = new Vector2(0.2f, 0);
        host.Step(3);
        Assert.Equal(reported ? new[] { "+Mover" } : Array.Empty<string>(), log.entries);
    }

    [Fact]
    public void A_sensor_moved_by_its_transform_is_seen_in_the_step_it_ends_in()
    {
        GameObject bullet = null!;
        ContactLog zombieLog = null!;
        // One fixed step per frame, as at 50 frames per second.
        using var host = Start(() =>
        {
            bullet = Circle("bullet", new Vector2(-5, 0), 0.05f, tag: "Bullet");
            // Dynamic but without gravity or velocity, so the bullet moves only when its transform
            // is set.
            Body(bullet);
            zombieLog = Log(Box("zombie", Vector2.Zero, new Vector2(0.3f, 1.5f), trigger: true, tag: "Zombie"));
        }, frameTime: 0.02f);
        host.Step(2);

        // The bullet rests inside the zombie for exactly one step, then flies on.
        bullet.transform.position = new Vector2(0.1f, 0.2f);
        // A single step, where other tests allow three: a begin that came one step late would fail
        // here, and the bullet would already be gone.
        host.Step();
        Assert.Equal(new[] { "+Bullet" }, zombieLog.entries);
        // The zombie's right side is at 0.15, so the bullet is well clear and the end is due in
        // this one step.
        bullet.transform.position = new Vector2(1.2f, 0.2f);
        host.Step();
        Assert.Equal(new[] { "+Bullet", "-Bullet" }, zombieLog.entries);
    }

    [Fact]
    public void Reports_of_one_step_come_ends_first_then_begins_in_creation_order()
    {
        GameObject mover = null!;
        ContactLog log = null!;
        using var host = Start(() =>
        {
            Box("a", new Vector2(0, 0), Vector2.One, trigger: true, tag: "A");
            mover = Box("mover", new Vector2(0, 0), new Vector2(0.5f, 0.5f), trigger: false, tag: "Mover");
            Body(mover);
            log = Log(mover);
            // Made before b although it stands to the right of it, so sorting by position would
            // give a different order from sorting by creation.
            Box("c", new Vector2(3.2f, 0), Vector2.One, trigger: true, tag: "C");
            Box("b", new Vector2(2.8f, 0), Vector2.One, trigger: true, tag: "B");
        });
        host.Step(3);
        Assert.Equal(new[] { "+A" }, log.entries);

        // The mover now covers 2.75 to 3.25, which overlaps both b and c and leaves a. One end and
        // two begins fall due together.
        mover.transform.position = new Vector2(3, 0);
        host.Step(3);
        Assert.Equal(new[] { "+A", "-A", "+C", "+B" }, log.entries);
    }
}
