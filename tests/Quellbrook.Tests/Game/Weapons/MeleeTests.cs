using System.Numerics;
using Quellbrook.Engine.Animation;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Core;
using Quellbrook.Game.Weapons;
using static Quellbrook.Tests.Game.Weapons.ArsenalWorld;

namespace Quellbrook.Tests.Game.Weapons;

public class MeleeTests
{
    // Mike faces left; his damage point is 0.9 in front of him at hip height.
    static readonly Vector2 InReach = PlayerStart + new Vector2(-1.2f, 0f);

    [Fact]
    public void The_damage_point_hurts_one_zombie_in_reach_in_every_frame_it_is_on_and_none_while_off_or_frozen()
    {
        using var world = new ArsenalWorld().Enter();
        var near = Zombie(InReach);
        var nearer = Zombie(InReach + new Vector2(0.4f, 0f));
        world.Host.Step(5);
        Assert.Empty(near.Hits.Concat(nearer.Hits));

        world.MeleePoint.SetActive(true);
        world.Host.Step(10);
        // only the nearer one is found, in each of the ten frames
        Assert.Equal(Enumerable.Repeat(3, 10), nearer.Hits.Select(h => h.damage));
        Assert.Empty(near.Hits);

        Time.timeScale = 0f;
        world.Host.Step(10);
        Time.timeScale = 1f;
        world.MeleePoint.SetActive(false);
        world.Host.Step(10);
        Assert.Equal(10, nearer.Hits.Count);
    }

    [Fact]
    public void A_swing_plays_its_sound_and_uses_a_round_of_its_own_count_unless_the_fire_rate_refuses_it()
    {
        using var world = new ArsenalWorld().Enter();
        world.WeaponSet.SwitchWeapon();
        world.Run(1f);
        var melee = world.Weapon(NameWeapon.MELEE);
        melee.CallAttack();
        melee.CallAttack();
        Assert.Equal(1, world.Heard("attack", "melee"));
        Assert.Equal(9998, melee.currentBullet);
        Assert.True(world.Animator.GetBool(TagManager.ATTACK_PARAMETER));
        // a swing alone hurts nobody: the damage point stays as the scene left it
        Assert.False(world.MeleePoint.activeSelf);
    }

    [Fact]
    public void Swing_after_swing_shows_the_falling_count_without_allocating()
    {
        // The count runs down from 9,999 a swing at a time: each is a number never shown before.
        using var world = new ArsenalWorld().Enter();
        world.WeaponSet.SwitchWeapon();
        world.Run(1f);
        var melee = world.Weapon(NameWeapon.MELEE);
        // Counted over the frames after each swing (the test's sound recorder keeps a list of
        // what was played); the first swings play the swing's animation for the first time.
        long allocated = 0;
        for (int i = 0; i < 23; i++)
        {
            melee.CallAttack();
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Run(melee.defaultConfing.fireRate + 0.05f);
            if (i >= 3) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(9976, melee.currentBullet);
        Assert.Equal("9976", melee.Ammo!.text);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_swing_animation_opens_and_closes_the_hurting_window_through_the_weapon_manager()
    {
        using var world = new ArsenalWorld();
        world.Setup = w =>
        {
            // A swing of 0.5 s whose events keep the damage point on from 0.2 s to 0.3 s.
            var swing = new AnimationClip("swing") { length = 0.5f }
                .AddEvent(0.2f, "AllowCollisionDetection")
                .AddEvent(0.3f, "DenyCollisionDetection");
            var c = new AnimatorController("swinging").AddParameter(TagManager.ATTACK_PARAMETER, AnimatorControllerParameterType.Trigger);
            var idle = c.AddState("idle");
            var swingState = c.AddState("swing", swing);
            idle.AddTransition(swingState).If(TagManager.ATTACK_PARAMETER);
            swingState.AddTransition(idle).WithExitTime(1f);
            w.Animator.runtimeAnimatorController = c;
        };
        world.Enter();
        world.WeaponSet.SwitchWeapon();
        var zombie = Zombie(InReach);
        world.Run(1f);

        world.Weapon(NameWeapon.MELEE).CallAttack();
        world.Run(1f);
        // about 0.1 s of frames at 60 fps, 3 each
        Assert.InRange(zombie.Hits.Count, 5, 7);
        Assert.All(zombie.Hits, h => Assert.Equal(3, h.damage));
        Assert.False(world.MeleePoint.activeSelf);
    }
}
