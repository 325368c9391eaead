using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Platform;
using Quellbrook.Game.Core;
using Quellbrook.Game.Weapons;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Game.Weapons;

/// <summary>The "Hold Shoot to keep firing" setting on the real pistol (fires once a press, 0.22 s apart at most) and the real MP5.</summary>
public sealed class HoldToFireTests
{
    [Theory]
    [InlineData(NameWeapon.PISTOL, false, 1, 1)]
    [InlineData(NameWeapon.PISTOL, true, 4, 5)] // 1 s held: at 0, then every 0.22 s and a frame
    [InlineData(NameWeapon.MP5, false, 10, 11)] // a held gun is not changed by it
    [InlineData(NameWeapon.MP5, true, 10, 11)]
    public void Shoot_held_for_a_second_fires_once_a_press_unless_the_setting_asks_for_more(NameWeapon weapon, bool holdToFire, int least, int most)
    {
        using var world = new TownWorld();
        GameSettings.For(world.Platform.Settings).HoldToFire = holdToFire;
        world.Enter(SceneTable.TownM3Walk, weapon);
        SmartPool.instance!.zombies = [];
        world.Host.RunFor(1.5f);
        var gun = GameObject.FindWithTag(TagManager.PLAYER_TAG)!.GetComponent<WeaponManager>()!.current_Weapon!;
        int before = gun.currentBullet;

        world.Host.Buttons.Hold(InputNames.Shoot);
        world.Host.RunFor(1f);
        world.Host.Buttons.Release(InputNames.Shoot);
        world.Host.Step();

        Assert.InRange(before - gun.currentBullet, least, most);
    }
}
