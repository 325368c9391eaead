/*
 * Checks when the MP5 may fire, with its control, fire rate and magazine replaced through
 * ArsenalWorld.Setup. One test calls CallAttack directly to probe the fire-rate boundary; the
 * others work the Shoot button, so the input controller's rules for held, spent and locked-out
 * presses take part. Shots are mostly counted from the recorded gun sound rather than from the
 * magazine, which a reload would refill. Button changes take effect only when the host steps, so
 * each press and release needs a frame of its own.
 */
using System.Numerics;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Tests.Game.Weapons;

public class FireControlTests
{
    const string Shoot = PlayerInputController.ShootButton;

    // Frames of 1/16 s add up exactly in binary, so game times land on the fire-rate boundary itself.
    const float ExactFrame = 1f / 16f;

    /// <summary>
    /// The overrides are applied while the scene is laid out, before the gun wakes, so it starts
    /// with a full magazine of the size given here.
    /// </summary>
    static ArsenalWorld Mp5(TypeControlAttack control, float fireRate, int magazine = 30, int belt = 240, float frame = 1f / 60f)
    {
        var world = new ArsenalWorld(frame);
        world.Setup = w =>
        {
            var gun = w.Weapon(NameWeapon.MP5);
            gun.defaultConfing.typeControl = control;
            gun.defaultConfing.fireRate = fireRate;
            gun.bulletMax = magazine;
            gun.beltMax = belt;
        };
        return world.Enter(NameWeapon.MP5);
    }

    /// <summary>The MP5's shots, as its shot sound heard them.</summary>
    static List<float> Shots(ArsenalWorld world) => world.Audio.PlaysOn("attack").Where(p => p.Clip == "gun1").Select(p => p.Time).ToList();

    [Fact]
    public void A_request_exactly_one_fire_rate_after_the_last_shot_is_refused_and_the_next_frame_fires()
    {
        using var world = Mp5(TypeControlAttack.Hold, 0.5f, frame: ExactFrame);
        var gun = world.Weapon(NameWeapon.MP5);
        // Waits out the first fire rate, which counts from the start of the game, so the next call
        // is sure to fire.
        world.Run(1f);
        gun.CallAttack();
        float last = gun.lastShot;
        Assert.Equal(29, gun.currentBullet);

        // Eight frames of 1/16 s make exactly 0.5 s. The gun wants more than the fire rate to have
        // passed, so this request is refused and leaves lastShot alone; the ninth frame, at 0.5625
        // s, fires.
        world.Host.Step(8);
        Assert.Equal(last + 0.5f, Time.time);
        gun.CallAttack();
        Assert.Equal(29, gun.currentBullet);
        Assert.Equal(last, gun.lastShot);

        world.Host.Step();
        gun.CallAttack();
        Assert.Equal(28, gun.currentBullet);
    }

    [Fact]
    public void Held_button_on_a_hold_weapon_fires_at_the_fire_rate_and_never_faster()
    {
        using var world = Mp5(TypeControlAttack.Hold, 0.5f, frame: ExactFrame);
        world.Host.Buttons.Hold(Shoot);
        // 80 frames. Nine shots 9 frames apart span 72 of them and a tenth would need 81, so nine
        // is the most that fits.
        world.Run(5f);
        var shots = Shots(world);
        Assert.Equal(9, shots.Count);
        // the boundary frame 0.5 s on is refused every time, so shots come 9 frames apart
        Assert.All(shots.Zip(shots.Skip(1), (a, b) => b - a), gap => Assert.Equal(9 * ExactFrame, gap));
    }

    /// <summary>
    /// A fire rate of 0.09 s is 5.4 frames at 60 a second, so a held gun fires every 6th frame: 10
    /// shots in 60 frames, well within the magazine of 30.
    /// </summary>
    [Theory]
    [InlineData(TypeControlAttack.Hold, 10)]
    [InlineData(TypeControlAttack.Click, 1)]
    public void Button_held_for_a_second_fires_by_the_weapons_control(TypeControlAttack control, int expectedShots)
    {
        using var world = Mp5(control, 0.09f);
        world.Run(0.5f);
        world.Host.Buttons.Hold(Shoot);
        world.Host.Step(60);
        Assert.Equal(expectedShots, Shots(world).Count);
    }

    [Fact]
    public void Click_weapon_fires_once_per_press()
    {
        using var world = Mp5(TypeControlAttack.Click, 0.09f);
        world.Run(0.5f);
        for (int press = 0; press < 3; press++)
        {
            world.Host.Buttons.Hold(Shoot);
            // Ten frames down and one up put 11 frames between presses, more than the 5.4 of the
            // fire rate, so no press is refused for coming early.
            world.Host.Step(10);
            world.Host.Buttons.Release(Shoot);
            world.Host.Step();
        }
        Assert.Equal(3, Shots(world).Count);
    }

    [Fact]
    public void A_click_that_comes_too_early_is_spent_and_the_button_must_be_pressed_again()
    {
        using var world = Mp5(TypeControlAttack.Click, 0.5f);
        world.Run(1f);
        world.Host.Buttons.Hold(Shoot);
        world.Host.Step();
        world.Host.Buttons.Release(Shoot);
        world.Host.Step();
        world.Host.Buttons.Hold(Shoot); // 2 frames after the shot: refused, and spent
        // A full second, twice the fire rate: a press that was merely postponed would have fired
        // by now.
        world.Host.Step(60);
        Assert.Single(Shots(world));
    }

    [Fact]
    public void Held_hold_weapon_stops_for_the_reload_lock_out_and_resumes_by_itself()
    {
        using var world = Mp5(TypeControlAttack.Hold, 0.1f, magazine: 3);
        world.Host.Buttons.Hold(Shoot);
        world.Run(0.5f);
        Assert.Equal(3, Shots(world).Count);
        Assert.False(world.Input.canShoot);
        // The checks at 0.5, 1.0 and 1.6 s bracket the lock-out: it is on at the first, no shot
        // gets through before the second, and by the third the gun fires again with the button
        // never released.
        world.Run(0.5f);
        Assert.Equal(3, Shots(world).Count);
        world.Run(0.6f);
        Assert.True(world.Input.canShoot);
        Assert.True(Shots(world).Count > 3);
    }

    [Fact]
    public void Held_click_weapon_does_not_fire_after_the_lock_out_until_pressed_again()
    {
        using var world = Mp5(TypeControlAttack.Click, 0.1f, magazine: 1);
        world.Run(0.5f);
        world.Host.Buttons.Hold(Shoot);
        world.Host.Step();
        world.Host.Buttons.Release(Shoot);
        world.Host.Step();
        // Longer than the 0.1 s fire rate, so the next press is not refused as too early and gets
        // as far as the empty magazine.
        world.Run(0.2f);
        world.Host.Buttons.Hold(Shoot); // the empty magazine: this press reloads
        world.Run(1.5f);
        Assert.True(world.Input.canShoot);
        // The round is loaded and shooting is allowed, so only the spent press keeps the gun
        // silent.
        Assert.Equal(1, world.Weapon(NameWeapon.MP5).currentBullet);
        Assert.Single(Shots(world));

        world.Host.Buttons.Release(Shoot);
        world.Host.Step();
        world.Host.Buttons.Hold(Shoot);
        world.Host.Step();
        Assert.Equal(2, Shots(world).Count);
    }
}
