using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Physics;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Tests.Game.Zombies;

public sealed class ZombieAttackTests
{
    private const string AttackChannel = "zombieAttackAudioSource";

    private static void PlayerMission(GameplayController c)
    {
        c.gameGoal = GameGoal.KILLZOMBIES;
        c.zombieGoal = ZombieGoal.PLAYER;
    }

    /// <summary>The player at the origin, optionally with a wide trigger that any nearby zombie touches.</summary>
    private static void PlayerAtOrigin(bool reachable)
    {
        var player = ZombieTemplates.Player(Vector2.Zero);
        if (reachable)
            player.AddComponent(new BoxCollider2D { isTrigger = true, size = new Vector2(8f, 8f) });
    }

    [Theory]
    // At exactly the attack distance and in contact: stands and attacks.
    [InlineData(1.5f, true, false, true)]
    // In range but out of contact: stands still and does not attack.
    [InlineData(1.5f, false, false, false)]
    // In contact but farther than 1.5: walks on.
    [InlineData(1.6f, true, true, false)]
    public void A_zombie_attacks_only_within_reach_and_in_contact(float distance, bool contact, bool walks, bool attacks)
    {
        GameObject? zombie = null;
        using var world = new ZombieWorld(PlayerMission, () =>
        {
            PlayerAtOrigin(contact);
            // Slow enough that the walker cannot close the gap within the test.
            zombie = GameObject.Instantiate(ZombieTemplates.Zombie(speed: 0.01f), new Vector2(distance, 0f));
        }).Load();

        world.Run(0.5f);
        Assert.Equal(walks, zombie!.transform.position != new Vector2(distance, 0f));
        world.Run(0.5f);
        Assert.Equal(attacks ? 1 : 0, world.Heard(AttackChannel));
    }

    [Fact]
    public void The_attack_snarl_waits_until_the_attack_time_passes_0_8()
    {
        using var world = new ZombieWorld(PlayerMission, () =>
        {
            PlayerAtOrigin(reachable: true);
            GameObject.Instantiate(ZombieTemplates.Zombie(), new Vector2(1.5f, 0f));
        });
        // Frames of 0.1 s at four times speed add exactly 0.4 s each, so two frames of
        // attacking sum to exactly 0.8 in single precision.
        world.Host.Clock.TimeScale = 0f;
        world.Host.FrameTime = 0.1f;
        world.Load();
        world.Host.Clock.TimeScale = 4f;
        world.Host.Step(2);
        Assert.Equal(0, world.Heard(AttackChannel));

        world.Host.Clock.TimeScale = 1f;
        world.Host.Step();
        Assert.Equal(1, world.Heard(AttackChannel));
    }

    [Fact]
    public void A_zombie_stops_within_1_5_of_the_hip_on_its_way_to_the_feet()
    {
        GameObject? zombie = null;
        using var world = new ZombieWorld(PlayerMission, () =>
        {
            PlayerAtOrigin(reachable: false);
            zombie = GameObject.Instantiate(ZombieTemplates.Zombie(), new Vector2(5f, -0.9f));
        }).Load();

        world.Run(10f);
        var at = zombie!.transform.position;
        Assert.Equal(-0.9f, at.Y, 4);
        // sqrt(1.5² − 0.9²) = 1.2 along the feet line, give or take one frame's step.
        Assert.InRange(at.X, 1.2f - 1f / 60f, 1.2f);
        Assert.Equal(1f, zombie.transform.localScale.X); // walked left, faces left
    }

    [Theory]
    // Within 0.08 to either side the facing stays as it was.
    [InlineData(0.08f, 1f)]
    [InlineData(-0.08f, 1f)]
    [InlineData(0.09f, -1f)]
    [InlineData(-0.09f, 1f)]
    public void A_walking_zombie_turns_only_past_the_dead_zone(float targetOffsetX, float expectedScaleX)
    {
        GameObject? zombie = null;
        using var world = new ZombieWorld(PlayerMission, () =>
        {
            ZombieTemplates.Player(new Vector2(targetOffsetX, 5f));
            zombie = GameObject.Instantiate(ZombieTemplates.Zombie(), Vector2.Zero);
        }).Load();

        world.Host.Step();
        Assert.Equal(expectedScaleX, zombie!.transform.localScale.X);
    }

    [Theory]
    // Three frames with the damage point over the player's body: three blows' worth.
    [InlineData(ZombieGoal.PLAYER, 1f, 91)]
    // A paused game holds the blow: nothing is dealt however many frames are drawn.
    [InlineData(ZombieGoal.PLAYER, 0f, 100)]
    // In the menu's goal the damage point hurts nothing.
    [InlineData(ZombieGoal.menu, 1f, 100)]
    public void An_open_damage_point_hurts_the_player_every_running_frame(ZombieGoal goal, float timeScale, int healthAfter)
    {
        Quellbrook.Game.Player.PlayerHealth? health = null;
        using var world = new ZombieWorld(c => { c.gameGoal = GameGoal.TIMERCOUNTDOWN; c.zombieGoal = goal; }, () =>
        {
            health = ZombieTemplates.Player(Vector2.Zero).GetComponentInChildren<Quellbrook.Game.Player.PlayerHealth>();
            var point = new GameObject("damage point");
            point.transform.position = new Vector2(0.5f, 0f);
            var blow = point.AddComponent<ZombieDamage>();
            blow.collisionLayer = LayerMask.Of(ZombieTemplates.PlayerBodyLayer);
        });
        world.Host.Clock.TimeScale = timeScale;
        world.Load();
        world.Host.Step(2);
        Assert.Equal(healthAfter, health!.health);
    }
}
