using System.Numerics;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Weapons;
using static Quellbrook.Tests.Game.Weapons.ArsenalWorld;

namespace Quellbrook.Tests.Game.Weapons;

public class ProjectileTests
{
    /// <summary>+1 faces left and -1 right; a shot flies along minus the scale at 60 units a second.</summary>
    [Theory]
    [InlineData(-1f, 60f)]
    [InlineData(1f, -60f)]
    public void A_pistol_shot_flies_the_way_the_character_faces(float facing, float expectedSpeed)
    {
        using var world = new ArsenalWorld().Enter();
        world.Player.transform.localScale = new Vector2(facing, 1f);
        world.Run(1f);
        world.Weapon(NameWeapon.PISTOL).CallAttack();
        var bullet = Pool.bullet_Prefabs[0].transform;
        var casing = Pool.bullet_Fall_Fx[0];
        Assert.True(casing.activeSelf);
        Assert.Equal(world.Gun(NameWeapon.PISTOL).spawnBulletFall!.position, casing.transform.position);
        Assert.Equal(Vector2.One, casing.transform.localScale);

        world.Host.Step();
        float x0 = bullet.position.X;
        world.Host.Step(6);
        Assert.Equal(expectedSpeed * 0.1f, bullet.position.X - x0, 3);
        Assert.Equal(-2.1f, bullet.position.Y, 3);
        // the muzzle flash follows the shot by 0.02 s
        Assert.True(world.Gun(NameWeapon.PISTOL).fx_Shot!.isPlaying);
    }

    public static TheoryData<int> FrameRates => new() { 30, 60, 144, 240 };

    /// <summary>
    /// Narrow zombies stand along the line of fire, far enough apart that no frame's flight
    /// reaches two, at offsets that fall between a bullet's landing points at one frame rate
    /// or another; every one is hurt. One standing behind the character, or above the line,
    /// is not.
    /// </summary>
    [Theory]
    [MemberData(nameof(FrameRates))]
    public void A_bullet_hurts_every_zombie_standing_in_its_path_at_any_frame_rate(int fps)
    {
        using var world = new ArsenalWorld(1f / fps).Enter();
        world.Player.transform.localScale = new Vector2(-1f, 1f);
        var inPath = Enumerable.Range(0, 8).Select(i => Zombie(new Vector2(4f + i * 3.3f + (i % 3) * 0.17f, -3f), width: 0.2f)).ToList();
        var behind = Zombie(new Vector2(-3f, -3f), width: 0.2f);
        var above = Zombie(new Vector2(6f, 0.5f), width: 0.2f);
        world.Run(1f);

        world.Weapon(NameWeapon.PISTOL).CallAttack();
        world.Run(0.5f);
        Assert.All(inPath, z => Assert.NotEmpty(z.Hits));
        Assert.Empty(behind.Hits);
        Assert.Empty(above.Hits);
    }

    [Fact]
    public void A_bullet_that_hits_nothing_goes_back_to_the_pool_after_two_seconds_and_hurts_nothing_after()
    {
        using var world = new ArsenalWorld().Enter();
        world.Run(1f);
        world.Weapon(NameWeapon.PISTOL).CallAttack();
        float fired = Time.time;
        var bullet = Pool.bullet_Prefabs[0];
        Assert.True(world.Host.RunUntil(() => !bullet.activeSelf, 3f));
        Assert.Equal(2f, Time.time - fired, 1);
        var zombie = Zombie(bullet.transform.position);
        world.Host.Step(5);
        Assert.Empty(zombie.Hits);
    }

    [Fact]
    public void A_frozen_game_lets_no_bullet_hurt_however_many_frames_it_draws()
    {
        using var world = new ArsenalWorld().Enter();
        var zombie = Zombie(new Vector2(-3f, -3f), width: 2f);
        world.Run(1f);
        world.Weapon(NameWeapon.PISTOL).CallAttack();
        world.Host.Step();
        Assert.Single(zombie.Hits);
        Time.timeScale = 0f;
        world.Host.Step(30);
        Assert.Single(zombie.Hits);
        Time.timeScale = 1f;
        world.Host.Step();
        Assert.Equal(2, zombie.Hits.Count);
    }
}
