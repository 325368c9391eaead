using System.Numerics;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Fx;
using Quellbrook.Game.Player;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Game.Weapons;

/// <summary>
/// All eight weapons as the game builds them: chosen in the menu, put in the character's hands
/// in a real mission scene, fired at a real zombie template. The expected numbers are each
/// weapon's row: control, fire rate, magazine, rounds, icon, damage and shot sound.
/// </summary>
public sealed class ArsenalOnTheStreetTests
{
    public static TheoryData<int> Weapons() => [.. WeaponTable.All.Select(r => (int)r.Number)];

    /// <summary>The firearms whose bullets or rockets carry a damage of their own.</summary>
    public static TheoryData<int> Projectiles() => [.. WeaponTable.All.Where(r => r.Damage is not null).Select(r => (int)r.Number)];

    /// <summary>The street of the walk mission with the stream emptied: only the zombies a test places come.</summary>
    static (TownWorld world, GameObject player, WeaponController weapon) Armed(NameWeapon weapon)
    {
        var world = new TownWorld();
        world.Enter(SceneTable.TownM3Walk, weapon);
        SmartPool.instance!.zombies = [];
        var player = GameObject.FindWithTag(TagManager.PLAYER_TAG)!;
        // The fire rate counts from the start of the game.
        world.Host.RunFor(1.5f);
        return (world, player, player.GetComponent<WeaponManager>()!.current_Weapon!);
    }

    static ZombieController Target(GameObject player, float ahead = 2.5f)
    {
        Vector2 feet = player.transform.position - new Vector2(0f, Characters.HipHeight);
        // The character faces left at the start.
        var zombie = GameObject.Instantiate(ZombieKinds.Template(ZombieKind.Brute), feet + new Vector2(-ahead, 0f)).GetComponent<ZombieController>()!;
        zombie.zombieHealth = 1000;
        return zombie;
    }

    /// <summary>Presses the trigger as a player would for the weapon's control: held down, or pressed afresh every other frame.</summary>
    static int ShotsIn(TownWorld world, WeaponController weapon, float seconds)
    {
        int before = weapon.currentBullet;
        bool hold = weapon.defaultConfing.typeControl == TypeControlAttack.Hold;
        int frames = (int)MathF.Round(seconds * 60f);
        for (int f = 0; f < frames; f++)
        {
            if (hold || f % 2 == 0) world.Host.Buttons.Hold(InputNames.Shoot);
            else world.Host.Buttons.Release(InputNames.Shoot);
            world.Host.Step();
        }
        world.Host.Buttons.Release(InputNames.Shoot);
        return before - weapon.currentBullet;
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Each_weapon_in_hand_shows_its_icon_and_fires_at_its_rows_rate_from_its_magazine(int number)
    {
        var row = WeaponTable.Find(number)!;
        var (world, _, weapon) = Armed(row.Number);
        using var worldScope = world;
        Assert.Equal(row.Number, weapon.nameWp);
        Assert.Equal(row.Control, weapon.defaultConfing.typeControl);
        Assert.Equal(row.Hold, weapon.defaultConfing.typeWeapon);
        Assert.Equal(row.FireRate, weapon.defaultConfing.fireRate);
        Assert.Equal(row.Magazine, weapon.bulletMax);
        Assert.Equal(row.Magazine, weapon.currentBullet);
        Assert.Equal(row.Rounds, weapon.beltMax);
        if (row.Fires != WeaponShot.Blow)
            Assert.Equal($"{row.Magazine}", TownWorld.Label(WeaponController.MagazineLabelName));
        Assert.Equal(row.Icon, GameObject.Find("weapon icon")!.GetComponent<Image>()!.sprite);
        var (control, fireRate, magazine) = (row.Control, row.FireRate, row.Magazine);

        // A shot comes on the first frame after the fire rate has passed since the last one;
        // a clicking trigger pressed every other frame waits for the next press as well.
        const int Frames = 120;
        int gap = (int)MathF.Floor(fireRate * 60f) + 1;
        if (control == TypeControlAttack.Click && gap % 2 == 1) gap++;
        int expected = Math.Min(magazine, (Frames - 1) / gap + 1);
        Assert.InRange(ShotsIn(world, weapon, Frames / 60f), expected - 1, expected);
    }

    [Theory]
    [MemberData(nameof(Projectiles))]
    public void A_shot_of_each_firearm_takes_its_rows_damage_off_a_zombie_on_the_street(int number)
    {
        var row = WeaponTable.Find(number)!;
        var name = row.Number;
        int damage = row.Damage!.Value;
        bool rocket = row.Fires == WeaponShot.Rocket;
        var (world, player, weapon) = Armed(name);
        using var worldScope = world;
        var zombie = Target(player);
        world.Audio.Clear();
        world.Host.Buttons.Tap(InputNames.Shoot);
        world.Host.Step();
        var pool = SmartPool.instance!;
        var shot = (rocket ? pool.rocket_Bullet_Prefabs : pool.bullet_Prefabs).Single(b => b.activeSelf);
        Assert.Equal(damage, shot.GetComponent<BulletController>()!.damage);
        world.Host.RunFor(1f);

        // A projectile hurts by its own overlap test and once more by the zombie's contact,
        // which takes it: one hit costs twice its damage.
        Assert.False(shot.activeSelf, "the zombie's contact did not take the shot");
        Assert.Equal(2 * damage, 1000 - zombie.zombieHealth);

        // The big hits burst with a heavy spray of blood; the light rounds never do.
        bool sprayed = zombie.transform.Find("heavy hit")!.gameObject.activeSelf;
        if (damage >= 10) Assert.True(sprayed, $"{name}: no heavy spray");
        if (damage <= 2) Assert.False(sprayed, $"{name}: a heavy spray for a light round");

        bool exploded = GameObject.Find(Effects.Explosion.Name) != null;
        Assert.Equal(rocket, exploded);
        Assert.Equal(rocket ? 1 : 0, world.Audio.PlaysOn("explosion").Count);
        Assert.Contains(world.Audio.PlaysOn("player attack"), p => p.Clip == row.Sound);
    }

    [Fact]
    public void The_flamethrowers_visible_flame_costs_a_zombie_15_a_contact()
    {
        var (world, player, weapon) = Armed(NameWeapon.FIRE);
        using var worldScope = world;
        var zombie = Target(player, ahead: 1.8f);
        var flame = ((GunWeaponController)weapon).fx_Shot!;
        for (int burst = 1; burst <= 3; burst++)
        {
            world.Host.Buttons.Tap(InputNames.Shoot);
            world.Host.Step();
            Assert.True(flame.isPlaying);
            world.Host.RunFor(0.9f);
            Assert.Equal(1000 - 15 * burst, zombie.zombieHealth);
            Assert.True(zombie.transform.Find("heavy hit")!.gameObject.activeSelf);
        }
    }
}
