using System.Numerics;
using Quellbrook.Game.Core;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Tests.Game.Weapons;

public class ReloadTests
{
    public enum Ask { Attack, ReloadButton, ReloadButtonWithMeleeInHand }

    /// <summary>
    /// An assault rifle with a magazine of 30 and the given counts (the belt's running count
    /// is what the belt keeps once the magazine is topped up), asked once: the counts settle in
    /// the same frame, the lock-out lasts about a second or not at all, and the reload sound
    /// starts once, or twice when an empty magazine meets a belt with rounds.
    /// </summary>
    [Theory]
    // thirty shots empty the magazine; the thirty-first request fires nothing and reloads
    [InlineData(Ask.Attack, 30, 90, 30, 30, 60, 60, true, 2)]
    [InlineData(Ask.ReloadButton, 10, 100, 0, 30, 80, 80, true, 1)]
    [InlineData(Ask.ReloadButton, 20, 6, 0, 26, 0, 0, true, 1)]
    // the belt holds exactly what the magazine lacks: topped up with no lock-out, no animation
    [InlineData(Ask.ReloadButton, 25, 5, 0, 30, 0, 0, false, 1)]
    // a full magazine over a belt with rounds changes nothing but still locks
    [InlineData(Ask.ReloadButton, 30, 90, 0, 30, 90, 90, true, 1)]
    [InlineData(Ask.Attack, 0, 0, 0, 0, 0, -30, false, 0)]
    // shots past the point where the belt could still fill the magazine: it takes only what
    // the belt holds, and no count goes below 0
    [InlineData(Ask.ReloadButton, 28, 3, 2, 29, 0, 0, true, 1)]
    [InlineData(Ask.ReloadButton, 0, 0, 0, 0, 0, 0, true, 1)]
    // the firearm is put away: its counts settle, but its waits cannot run
    [InlineData(Ask.ReloadButtonWithMeleeInHand, 10, 100, 0, 30, 80, 80, false, 1)]
    public void Reload_settles_the_counts_at_once_and_locks_out_as_the_table_says(
        Ask ask, int magazine, int belt, int shotsFirst,
        int expectedMagazine, int expectedBelt, int expectedCounter, bool locks, int reloadSounds)
    {
        using var world = new ArsenalWorld();
        world.Setup = w =>
        {
            var ak = w.Weapon(NameWeapon.AK);
            ak.bulletMax = 30;
            ak.beltMax = belt;
            ak.defaultConfing.fireRate = 0f;
        };
        world.Enter(NameWeapon.AK);
        var ak = world.Weapon(NameWeapon.AK);
        ak.currentBullet = magazine;
        ak.bulletCounter = belt - (30 - magazine);
        for (int i = 0; i < shotsFirst; i++)
        {
            ak.CallAttack();
            world.Host.Step();
        }
        Assert.Equal(magazine - shotsFirst, ak.currentBullet);
        if (ask == Ask.ReloadButtonWithMeleeInHand)
        {
            world.WeaponSet.SwitchWeapon();
            Assert.False(ak.gameObject.activeSelf);
        }
        world.Animator.ResetTrigger(TagManager.RELOAD);
        world.Audio.Clear();

        if (ask == Ask.Attack) ak.CallAttack();
        else world.Host.Buttons.Tap(PlayerInputController.ReloadButton);
        world.Host.Step();

        Assert.Equal((expectedMagazine, expectedBelt, expectedCounter), (ak.currentBullet, ak.beltMax, ak.bulletCounter));
        Assert.Equal(0, world.Heard("attack", "gun3"));
        Assert.Equal(reloadSounds, world.Heard("reload", "reload"));
        Assert.Equal(locks, !world.Input.canShoot);
        Assert.Equal(locks, world.Animator.GetBool(TagManager.RELOAD));
        world.Run(0.9f);
        Assert.Equal(locks, !world.Input.canShoot);
        world.Run(0.15f);
        Assert.True(world.Input.canShoot);
        Assert.Equal((expectedMagazine, expectedBelt), (ak.currentBullet, ak.beltMax));
        // the second clip of every reload follows 0.8 s after the first
        Assert.Equal(reloadSounds, world.Heard("reload", "clipdrop"));
    }

    [Fact]
    public void Reload_button_during_a_lock_out_starts_another_and_the_first_to_end_frees_the_player()
    {
        using var world = new ArsenalWorld();
        world.Enter(NameWeapon.AK);
        var ak = world.Weapon(NameWeapon.AK);
        ak.currentBullet = 10;
        ak.bulletCounter = ak.beltMax - 20;

        world.Host.Buttons.Tap(PlayerInputController.ReloadButton);
        world.Host.Step();
        world.Run(0.5f);
        world.Host.Buttons.Tap(PlayerInputController.ChangeButton);
        world.Host.Buttons.Tap(PlayerInputController.ReloadButton);
        world.Host.Step();
        Assert.Same(ak, world.WeaponSet.current_Weapon); // "Change" is locked out, "Reload" is not
        Assert.False(world.Input.canShoot);
        Assert.Equal(2, world.Heard("reload", "reload"));

        world.Run(0.55f);
        Assert.True(world.Input.canShoot);
    }
}

public class ReloadCountsTests
{
    /// <summary>
    /// Shots, reload presses and rounds from the offers in a random order, a frame or a few
    /// apart: no count goes below 0, the magazine never holds more than it takes, and no round
    /// appears that the belt or an offer did not bring.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Counts_never_go_negative_and_no_round_comes_from_nothing(int seed)
    {
        using var world = new ArsenalWorld();
        world.Setup = w =>
        {
            var pistol = w.Weapon(NameWeapon.PISTOL);
            pistol.beltMax = 5;
            pistol.defaultConfing.fireRate = 0f;
        };
        world.Enter(NameWeapon.PISTOL);
        var gun = world.Weapon(NameWeapon.PISTOL);
        var random = new Random(seed);
        int total = gun.currentBullet + gun.beltMax;
        for (int step = 0; step < 3000; step++)
        {
            switch (random.Next(10))
            {
                case < 6: gun.CallAttack(); break;
                case < 9: world.Host.Buttons.Tap(PlayerInputController.ReloadButton); break;
                default:
                    if (random.Next(8) == 0) { gun.afterAdAmmo(); total += Quellbrook.Game.Content.MissionOffers.Ammo.Rounds; }
                    break;
            }
            world.Host.Step(1 + random.Next(20));
            Assert.InRange(gun.currentBullet, 0, gun.bulletMax);
            Assert.True(gun.beltMax >= 0, $"belt {gun.beltMax} at step {step}");
            Assert.True(gun.currentBullet + gun.beltMax <= total, $"{gun.currentBullet} + {gun.beltMax} rounds from {total} at step {step}");
            // what was fired is gone for good
            total = Math.Min(total, gun.currentBullet + gun.beltMax);
        }
    }
}
