using Quellbrook.Engine.Platform;
using Quellbrook.Game.Core;
using Quellbrook.Game.Weapons;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Accessibility;

/// <summary>Automatic reload on a real mission: the shot that empties the magazine starts the reload, if rounds remain.</summary>
public sealed class AutoReloadTests
{
    [Theory]
    // on, with rounds in the belt: refilled by itself and locked out for the reload
    [InlineData(true, 40, 12, 28, false)]
    // off: the magazine stays empty until the player asks (as before)
    [InlineData(false, 40, 0, 40, true)]
    // on, but the belt is dry: nothing to reload, no lock-out
    [InlineData(true, 0, 0, 0, true)]
    public void The_last_round_fired_reloads_by_itself_only_with_the_setting_and_rounds_left(bool autoReload, int belt, int magazineAfter, int beltAfter, bool canShoot)
    {
        using var world = new TownWorld();
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        GameSettings.Current!.AutoReload = autoReload;
        world.Enter(SceneTable.TownM4KillZombie);
        var gun = WeaponController.instance!;
        Assert.Equal(12, gun.bulletMax);
        gun.currentBullet = 1;
        gun.beltMax = gun.bulletCounter = belt;
        world.Host.RunFor(1f);

        gun.CallAttack();
        world.Host.Step();
        Assert.Equal((magazineAfter, beltAfter), (gun.currentBullet, gun.beltMax));
        Assert.Equal(canShoot, gun.PIC!.canShoot);
        // The reload's lock-out ends as a pressed reload's does.
        world.Host.RunFor(2.1f);
        Assert.True(gun.PIC.canShoot);
    }
}
