/*
 * Checks the shared pool of bullets, casings and rockets by firing real weapons in a small test
 * world: how many objects it makes, which one a shot takes, what a reused one carries and who
 * holds SmartPool.instance. Each test builds its own ArsenalWorld, and a Setup is assigned before
 * Enter, because the pools are already filled from the weapons' settings when Enter returns. Shots
 * come from CallAttack, or from the pool itself, and Host.Step or Run then moves them. Pool and
 * Zombie are static members of ArsenalWorld.
 */
using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Game.Content;
using Quellbrook.Game.Weapons;
using static Quellbrook.Tests.Game.Weapons.ArsenalWorld;

namespace Quellbrook.Tests.Game.Weapons;

public class PoolTests
{
    /// <summary>
    /// A pooled bullet counts as in flight while its object is active; switching it off is what
    /// makes it free again.
    /// </summary>
    static int InFlight => Pool.bullet_Prefabs.Count(b => b.activeSelf);

    [Fact]
    public void The_first_firearm_fills_the_pools_once_and_the_flamethrower_fills_none()
    {
        // The block disposes this world before the next one is entered, as the pool is reached
        // through a static.
        using (var world = new ArsenalWorld().Enter(NameWeapon.AK))
        {
            Assert.Equal((100, 100, 0), (Pool.bullet_Prefabs.Count, Pool.bullet_Fall_Fx.Count, Pool.rocket_Bullet_Prefabs.Count));
            Assert.All(Pool.bullet_Prefabs, b => Assert.False(b.activeSelf));
            // Two switches put the rifle away and bring it out again; a second filling would show
            // as 200 bullets instead of 100.
            world.WeaponSet.SwitchWeapon();
            world.WeaponSet.SwitchWeapon();
            world.Host.Step();
            Assert.Equal(100, Pool.bullet_Prefabs.Count);
        }
        using (new ArsenalWorld().Enter(NameWeapon.ROCKET))
            Assert.Equal((0, 0, 100), (Pool.bullet_Prefabs.Count, Pool.bullet_Fall_Fx.Count, Pool.rocket_Bullet_Prefabs.Count));
        using (new ArsenalWorld().Enter(NameWeapon.FIRE))
            Assert.Equal((0, 0, 0), (Pool.bullet_Prefabs.Count, Pool.bullet_Fall_Fx.Count, Pool.rocket_Bullet_Prefabs.Count));
    }

    [Fact]
    public void A_firearm_that_throws_no_casing_still_fires_the_pools_bullets()
    {
        using var world = new ArsenalWorld();
        // With no casing to copy, the casing pool stays empty while the bullets are still made.
        world.Setup = w => w.Gun(NameWeapon.PISTOL).fx_BulletFall = null;
        world.Enter(NameWeapon.PISTOL);
        Assert.Equal((100, 0), (Pool.bullet_Prefabs.Count, Pool.bullet_Fall_Fx.Count));
        // The fire rate counts from the start of the game, so a shot asked for at once could be
        // refused.
        world.Run(1f);
        world.Weapon(NameWeapon.PISTOL).CallAttack();
        world.Host.Step();
        Assert.Equal(1, InFlight);
    }

    [Fact]
    public void With_all_hundred_bullets_in_flight_a_shot_makes_none_and_the_first_made_returns_first()
    {
        using var world = new ArsenalWorld();
        world.Setup = w =>
        {
            // No wait between shots allows one every frame, and a magazine of 500 outlasts the 101
            // shots without a reload.
            w.Weapon(NameWeapon.AK).defaultConfing.fireRate = 0f;
            w.Weapon(NameWeapon.AK).bulletMax = 500;
        };
        world.Enter(NameWeapon.AK);
        var ak = world.Weapon(NameWeapon.AK);
        // A hundred frames at 60 a second take about 1.67 s, less than the two seconds a bullet
        // flies, so the first is still out when the last is fired.
        for (int i = 0; i < 100; i++)
        {
            ak.CallAttack();
            world.Host.Step();
        }
        Assert.Equal(100, InFlight);

        ak.CallAttack();
        world.Host.Step();
        Assert.Equal(100, InFlight);
        Assert.Equal(100, Pool.bullet_Prefabs.Count);
        Assert.Equal(500 - 101, ak.currentBullet); // the shot still counts as fired

        var first = Pool.bullet_Prefabs[0];
        // The bullets were fired a frame apart, so they come back a frame apart: stopping at the
        // first return leaves exactly 99.
        Assert.True(world.Host.RunUntil(() => !first.activeSelf, 1f));
        Assert.Equal(99, InFlight);
        ak.CallAttack();
        // Checked before any step: the call itself activates the bullet and puts it at the muzzle,
        // and a frame of flight would already have moved it.
        Assert.True(first.activeSelf);
        Assert.Equal(world.Gun(NameWeapon.AK).spawnPoint!.position, first.transform.position);
    }

    /// <summary>The weapons that take their shots from the pool's bullets: the bullet firers, and the flamethrower, whose flame hurts instead.</summary>
    public static TheoryData<int> BulletUsers() =>
        [.. WeaponTable.All.Where(r => r.Fires is WeaponShot.Bullet or WeaponShot.Flame).Select(r => (int)r.Number)];

    /// <summary>One pooled bullet serves a pistol shot and then a shot of another weapon: it carries that weapon's damage.</summary>
    [Theory]
    [MemberData(nameof(BulletUsers))]
    public void A_reused_bullet_hurts_with_the_damage_of_the_weapon_that_fired_it(int number)
    {
        using var world = new ArsenalWorld().Enter(NameWeapon.PISTOL);
        var zombie = Zombie(new Vector2(-3f, -3f));
        world.Run(1f);
        var served = Pool.bullet_Prefabs[0];
        world.Weapon(NameWeapon.PISTOL).CallAttack();
        world.Host.Step(10);
        int pistol = WeaponTable.Of(NameWeapon.PISTOL).Damage!.Value;
        Assert.Equal(pistol, zombie.Hits[0].damage);
        // Put back by hand, the first bullet in the list is free again, so the next spawn takes
        // this same object. Clearing the hits leaves only the second flight to be judged.
        served.SetActive(false);
        zombie.Hits.Clear();
        // The flame hurts by its own means: a bullet handed out for it keeps what it had.
        int expected = WeaponTable.Find(number)!.Damage ?? pistol;

        // Spawned from the pool directly, with only the weapon's number to set the damage, two
        // units to the right of the zombie and heading left.
        Pool.SpawnBullet(new Vector2(-1f, -2.1f), new Vector2(-1f, 0f), 0f, (NameWeapon)number);
        Assert.True(served.activeSelf);
        world.Host.Step(10);
        Assert.NotEmpty(zombie.Hits);
        Assert.All(zombie.Hits, h => Assert.Equal(expected, h.damage));
    }

    [Fact]
    public void A_rocket_flies_at_25_and_its_blast_makes_one_explosion_and_one_sound()
    {
        using var world = new ArsenalWorld();
        world.Setup = w => w.Weapon(NameWeapon.ROCKET).bulletMax = 3;
        world.Enter(NameWeapon.ROCKET);
        world.Run(2f);
        world.Weapon(NameWeapon.ROCKET).CallAttack();
        var rocket = Pool.rocket_Bullet_Prefabs[0].GetComponent<BulletController>()!;
        Assert.Equal((25f, WeaponTable.Of(NameWeapon.ROCKET).Damage), (rocket.speed, rocket.damage));
        var start = rocket.transform.position;
        world.Host.Step(30);
        // Thirty frames of 1/60 s are half a second, and 25 * 0.5 = 12.5 units.
        Assert.Equal(12.5f, Vector2.Distance(start, rocket.transform.position), 3);
        // a rocket has no casing and no muzzle flash
        Assert.All(Pool.bullet_Fall_Fx, c => Assert.False(c.activeSelf));
        Assert.False(world.Gun(NameWeapon.ROCKET).fx_Shot!.isPlaying);

        // The blast is set off by hand, so the test needs no target in the rocket's way.
        rocket.ExplosionFX();
        world.Host.Step();
        Assert.Single(world.Host.AllObjects(), o => o.name == "Explosion");
        Assert.Equal(1, world.Heard("explosion", "explosion"));
    }

    [Fact]
    public void Switching_the_pool_off_gives_its_office_to_a_later_pool_but_a_spare_one_switched_off_does_not_take_it_away()
    {
        using var world = new ArsenalWorld().Enter();
        var first = Pool;
        var spare = new GameObject("spare pool").AddComponent<SmartPool>();
        world.Host.Step();
        // The spare never became the instance, so switching it off must leave the first pool in
        // place.
        spare.gameObject.SetActive(false);
        Assert.Same(first, SmartPool.instance);

        first.gameObject.SetActive(false);
        Assert.Null(SmartPool.instance);
        var later = new GameObject("later pool").AddComponent<SmartPool>();
        // No step comes between: a new pool takes the empty place as soon as it is added.
        Assert.Same(later, SmartPool.instance);
    }
}
