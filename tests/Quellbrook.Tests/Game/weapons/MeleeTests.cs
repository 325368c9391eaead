using System.Numerics;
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
}
