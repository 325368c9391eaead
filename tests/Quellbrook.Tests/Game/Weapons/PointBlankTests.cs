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
/// Shots at zombies at every distance from the character, on the real street with the real
/// templates. The muzzle is most of a unit in front of the character's middle, so a zombie
/// pressed against the player stands behind the point where the bullet appears; it must be
/// hurt all the same, by exactly what a hit at range costs, and one at the player's back never.
/// </summary>
public sealed class PointBlankTests
{
    /// <summary>A zombie in the player's lane stops here: its feet 1.5 from the player's hip, 0.9 above them.</summary>
    static readonly float Touching = MathF.Sqrt(ZombieController.AttackDistance * ZombieController.AttackDistance - Characters.HipHeight * Characters.HipHeight);

    /// <summary>Ahead of the player's middle in the way it faces (negative: behind), and what one shot costs the zombie there.</summary>
    public static TheoryData<NameWeapon, bool, string, float> Distances()
    {
        var rows = new TheoryData<NameWeapon, bool, string, float>();
        foreach (var weapon in new[] { NameWeapon.PISTOL, NameWeapon.MP5 })
        foreach (bool facingRight in new[] { false, true })
        {
            rows.Add(weapon, facingRight, "far", 8f);
            rows.Add(weapon, facingRight, "one body away", Touching + 0.8f);
            rows.Add(weapon, facingRight, "touching", Touching);
            rows.Add(weapon, facingRight, "overlapping the player", 0.3f);
            rows.Add(weapon, facingRight, "on the player", 0f);
            rows.Add(weapon, facingRight, "overlapping the player's back", -0.45f);
            rows.Add(weapon, facingRight, "touching the player's back", -Touching);
        }
        return rows;
    }

    /// <summary>The walk mission's street with the stream stopped and the zombie it sent at once gone: only the ones a test places come.</summary>
    static GameObject EmptyStreet(TownWorld world, NameWeapon weapon)
    {
        world.Enter(SceneTable.TownM3Walk, weapon);
        SmartPool.instance!.zombies = [];
        var early = new List<ZombieController>();
        GameObject.FindObjectsByType(early);
        foreach (var z in early) GameObject.Destroy(z.gameObject);
        // The fire rate counts from the start of the game.
        world.Host.RunFor(1.5f);
        var player = GameObject.FindWithTag(TagManager.PLAYER_TAG)!;
        // The zombies placed on the player strike it; their knock would move it off the spot
        // each shot is measured from.
        player.GetComponentInChildren<PlayerHealth>()!.knockSpeed = 0f;
        return player;
    }

    [Theory]
    [MemberData(nameof(Distances))]
    public void A_shot_costs_a_zombie_in_front_the_same_at_any_distance_and_one_behind_nothing(NameWeapon weapon, bool facingRight, string where, float ahead)
    {
        using var world = new TownWorld();
        var player = EmptyStreet(world, weapon);
        if (facingRight)
        {
            world.Host.Buttons.SetAxis(InputNames.Horizontal, 1f);
            world.Host.Step();
            world.Host.Buttons.SetAxis(InputNames.Horizontal, 0f);
            world.Host.Step();
        }
        float facing = -player.transform.localScale.X;
        Assert.Equal(facingRight ? 1f : -1f, facing);

        Vector2 feet = player.transform.position - new Vector2(0f, Characters.HipHeight);
        var zombie = GameObject.Instantiate(ZombieKinds.Template(ZombieKind.Shambler), feet + new Vector2(facing * ahead, 0f)).GetComponent<ZombieController>()!;
        zombie.GetComponent<ZombieMovement>()!.move_Speed = 0f;
        var pool = SmartPool.instance!;
        int perHit = 2 * WeaponTable.Of(weapon).Damage!.Value; // its own overlap test and the zombie's contact
        int expected = ahead >= 0f ? perHit : 0;

        // Fired on each frame of the physics' cycle, five fixed steps to six frames: each round
        // below is 31 frames, one more than a whole number of cycles.
        var costs = new List<int>();
        for (int phase = 0; phase < 6; phase++)
        {
            zombie.zombieHealth = 1000;
            world.Host.Step();
            world.Host.Buttons.Tap(InputNames.Shoot);
            world.Host.RunFor(0.5f);
            costs.Add(1000 - zombie.zombieHealth);
            if (expected > 0) Assert.DoesNotContain(pool.bullet_Prefabs, b => b.activeSelf);
        }
        Assert.True(costs.All(c => c == expected), $"{weapon} {where}: {string.Join(", ", costs)} lost, {expected} each expected");
    }

    [Fact]
    public void In_a_crowd_piled_on_the_player_each_shot_hurts_the_nearest_in_front_and_none_at_the_back()
    {
        using var world = new TownWorld();
        var player = EmptyStreet(world, NameWeapon.MP5);
        Vector2 feet = player.transform.position - new Vector2(0f, Characters.HipHeight);
        // The character faces left (-x); the crowd stands from its back to arm's length in front.
        ZombieController At(float ahead, float lane = 0f)
        {
            var z = GameObject.Instantiate(ZombieKinds.Template(ZombieKind.Brute), feet + new Vector2(-ahead, lane)).GetComponent<ZombieController>()!;
            z.GetComponent<ZombieMovement>()!.move_Speed = 0f;
            z.zombieHealth = 1000;
            return z;
        }
        var back = new[] { At(-Touching), At(-0.6f, 0.1f) };
        var front = new[] { At(0.1f, -0.1f), At(1.0f), At(Touching, 0.1f) };

        world.Host.Buttons.Hold(InputNames.Shoot);
        world.Host.RunFor(1f);
        world.Host.Buttons.Release(InputNames.Shoot);
        world.Host.RunFor(0.3f);

        int fired = 30 - WeaponController.instance!.currentBullet;
        Assert.True(fired >= 10, $"{fired} shots");
        // Each shot is taken by the first body on its way: the one nearest the player's middle.
        Assert.Equal(fired * 2 * 2, 1000 - front[0].zombieHealth);
        Assert.All(front.Skip(1).Concat(back), z => Assert.Equal(1000, z.zombieHealth));
    }
}
