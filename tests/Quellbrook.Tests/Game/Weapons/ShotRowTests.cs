using System.Numerics;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Player;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Game.Weapons;

/// <summary>
/// A shot travels along the shooter's row of the street: a real gun in the walk mission, a
/// real zombie standing still a little nearer or further up the street than the player.
/// </summary>
public sealed class ShotRowTests
{
    // A shambler is 0.75 wide; it is hit with its feet up to 0.375 + 0.25 + 0.35 (the bullet) off the row.
    [Theory]
    [InlineData(NameWeapon.PISTOL, 0f, true)]
    [InlineData(NameWeapon.PISTOL, 0.9f, true)]
    [InlineData(NameWeapon.PISTOL, -0.9f, true)] // nearer than the player: the bullet is drawn over its head, but it stands in the row
    [InlineData(NameWeapon.PISTOL, 1.1f, false)]
    [InlineData(NameWeapon.PISTOL, -1.1f, false)]
    [InlineData(NameWeapon.PISTOL, 1.6f, false)] // further up the street: the bullet is drawn across its legs, a row away
    [InlineData(NameWeapon.AK, -0.8f, true)]
    [InlineData(NameWeapon.AK, 1.6f, false)]
    public void A_shot_hits_a_zombie_whose_feet_stand_near_the_shooters_row_on_either_side(NameWeapon weapon, float offRow, bool hit)
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM3Walk, weapon);
        SmartPool.instance!.zombies = [];
        var player = GameObject.FindWithTag(TagManager.PLAYER_TAG)!;
        world.Host.RunFor(1.5f);
        Vector2 feet = player.transform.position - new Vector2(0f, Characters.HipHeight);
        // The character faces left at the start.
        var zombie = GameObject.Instantiate(ZombieKinds.Template(ZombieKind.Shambler), feet + new Vector2(-3f, offRow)).GetComponent<ZombieController>()!;
        zombie.zombieHealth = 1000;
        zombie.GetComponent<ZombieMovement>()!.move_Speed = 0f;

        world.Host.Buttons.Tap(InputNames.Shoot);
        world.Host.RunFor(1f);

        Assert.Equal(hit, zombie.zombieHealth < 1000);
    }

    [Fact]
    public void A_pooled_bullet_fired_again_without_a_shooter_forgets_the_last_shooters_row()
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM3Walk, NameWeapon.PISTOL);
        SmartPool.instance!.zombies = [];
        world.Host.RunFor(1.5f);
        world.Host.Buttons.Tap(InputNames.Shoot);
        world.Host.Step();
        var pool = SmartPool.instance!;
        var bullet = pool.bullet_Prefabs.Single(b => b.activeSelf);
        Assert.NotNull(bullet.GetComponent<BulletController>()!.row);
        bullet.SetActive(false);

        // Dropped straight onto a zombie's chest: with no row it hits the body it touches.
        var zombie = GameObject.Instantiate(ZombieKinds.Template(ZombieKind.Shambler), new Vector2(20f, -3f)).GetComponent<ZombieController>()!;
        zombie.GetComponent<ZombieMovement>()!.move_Speed = 0f;
        zombie.zombieHealth = 1000;
        pool.SpawnBullet(new Vector2(20.5f, -1.8f), -Vector2.UnitX, 0f, NameWeapon.PISTOL);
        Assert.Null(bullet.GetComponent<BulletController>()!.row);
        world.Host.RunFor(0.5f);
        Assert.True(zombie.zombieHealth < 1000);
    }

    [Fact]
    public void The_lane_lies_ahead_of_the_player_on_its_row_while_a_gun_is_in_hand()
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM3Walk, NameWeapon.PISTOL);
        SmartPool.instance!.zombies = [];
        world.Host.RunFor(0.5f);
        var player = GameObject.FindWithTag(TagManager.PLAYER_TAG)!;
        var lane = player.transform.Find("shot lane")!.gameObject.GetComponent<Quellbrook.Engine.Rendering.SpriteRenderer>()!;
        Vector2 feet = player.transform.position - new Vector2(0f, Characters.HipHeight);
        Assert.True(lane.enabled);
        Assert.Equal(feet.Y, lane.transform.position.Y, 3);
        Assert.True(lane.transform.position.X < feet.X, "not ahead of a player facing left");

        world.Host.Buttons.SetAxis(InputNames.Horizontal, 1f);
        world.Host.Step();
        world.Host.Buttons.SetAxis(InputNames.Horizontal, 0f);
        world.Host.Step();
        Assert.True(lane.transform.position.X > player.transform.position.X, "not ahead of a player facing right");

        // The bat strikes what is in front; no lane for it.
        world.Host.Buttons.Tap(InputNames.Change);
        world.Host.Step();
        Assert.False(lane.enabled);
    }
}
