/*
 * Checks the timing of the flamethrower's hit box, which opens and closes some time after the shot
 * while the flame itself shows at once. Both tests fire through CallAttack after a second's wait,
 * so the fire rate cannot refuse the burst, and then step frames and read fireCollider.
 */
using System.Numerics;
using Quellbrook.Game.Weapons;
using static Quellbrook.Tests.Game.Weapons.ArsenalWorld;

namespace Quellbrook.Tests.Game.Weapons;

public class FlameTests
{
    [Fact]
    public void The_flame_shows_at_once_but_its_hit_box_is_on_only_from_0_6_to_0_7_seconds()
    {
        using var world = new ArsenalWorld().Enter(NameWeapon.FIRE);
        var flamer = world.Gun(NameWeapon.FIRE);
        world.Run(1f);
        flamer.CallAttack();
        Assert.True(flamer.fx_Shot!.isPlaying);
        Assert.Equal(1, world.Heard("attack", "gun5"));
        Assert.Empty(Pool.bullet_Prefabs);

        var box = flamer.fireCollider!;
        var seen = new List<(float at, bool on)>();
        for (int frame = 1; frame <= 60; frame++)
        {
            world.Host.Step();
            seen.Add((frame / 60f, box.enabled));
        }
        // the frames that land on 0.6 s and 0.7 s themselves may go either way
        Assert.All(seen.Where(s => s.at < 0.59f || s.at > 0.71f), s => Assert.False(s.on));
        // At 60 frames a second, frames 37 to 41 must be on and 1 to 35 and 43 to 60 off; 36 and
        // 42 go unchecked.
        Assert.All(seen.Where(s => s.at > 0.61f && s.at < 0.69f), s => Assert.True(s.on));
    }

    [Fact]
    public void Putting_the_flamethrower_away_mid_burst_leaves_the_hit_box_as_it_was()
    {
        using var world = new ArsenalWorld().Enter(NameWeapon.FIRE);
        var flamer = world.Gun(NameWeapon.FIRE);
        world.Run(1f);
        flamer.CallAttack();
        // The middle of the window, with the switching off still to come.
        world.Run(0.65f);
        Assert.True(flamer.fireCollider!.enabled);
        world.WeaponSet.SwitchWeapon();
        // Passes the 0.7 s mark while the weapon is away.
        world.Run(0.5f);
        world.WeaponSet.SwitchWeapon();
        Assert.True(flamer.fireCollider.enabled);
        // the next burst switches it off again
        world.Run(1f);
        flamer.CallAttack();
        world.Run(0.75f);
        Assert.False(flamer.fireCollider.enabled);
    }
}
