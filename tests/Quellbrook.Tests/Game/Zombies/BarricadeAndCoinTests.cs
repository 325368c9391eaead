/*
 * Runs small zombie scenes to check how a barricade breaks and who a coin pays. Each test hands
 * ZombieWorld a mission setup and a scene callback, calls Load, steps frames and then reads the
 * static mission, manager and FenceHealth.instance along with the number of sounds heard. Objects
 * a test needs later are captured by the callback in locals that start as null, so they may be
 * used only after Load. Where the pay is random, the draws are queued through GameRandom before
 * Load.
 */
using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Physics;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Core;
using Quellbrook.Game.Defence;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Tests.Game.Zombies;

public sealed class BarricadeAndCoinTests
{
    private static void Defence(GameplayController c)
    {
        c.gameGoal = GameGoal.DEFENCE;
        c.zombieGoal = ZombieGoal.FENCE;
    }

    [Fact]
    public void A_barricade_at_3_hit_for_3_breaks_once_and_the_mission_turns_on_the_player()
    {
        // All three points cover the barricade in one frame, so the blow that empties it must be
        // the only one to set off the explosion, and health must stop at 0 rather than go below.
        FenceHealth? fence = null;
        using var world = new ZombieWorld(Defence, () =>
        {
            fence = ZombieTemplates.Fence(Vector2.Zero, health: 3).GetComponent<FenceHealth>();
            // Three blows open over the barricade in the same frame.
            for (int i = 0; i < 3; i++)
            {
                var point = new GameObject("damage point " + i);
                point.transform.position = new Vector2(0.5f, -2f);
                var blow = point.AddComponent<ZombieDamage>();
                blow.collisionLayer = LayerMask.Of(ZombieTemplates.FenceLayer);
            }
            // A zombie to watch the barricade; too slow to go anywhere.
            GameObject.Instantiate(ZombieTemplates.Zombie(speed: 0f), new Vector2(-10f, -3f));
        }).Load();

        // A single step has to carry the blows, the explosion and the change of both goals.
        world.Host.Step();
        Assert.Equal(0, fence!.health);
        Assert.True(ZombieWorld.Mission.fenceDestroyed);
        Assert.Equal(1, world.Heard("BarricadeExplosion"));
        Assert.Equal(ZombieGoal.PLAYER, ZombieWorld.Mission.zombieGoal);
        Assert.Equal(GameGoal.TIMERCOUNTDOWN, ZombieWorld.Mission.gameGoal);

        // A broken barricade takes no more blows, even one that bypasses the mission's flag.
        fence.DealDamage(3);
        Assert.Equal(1, world.Heard("BarricadeExplosion"));
        // Breaking does not give up the registration; that lasts until the object is switched off,
        // within the next 0.3 s.
        Assert.Same(fence, FenceHealth.instance);

        world.Run(0.3f);
        Assert.False(fence.gameObject.activeSelf);
        Assert.Null(FenceHealth.instance);
    }

    [Fact]
    public void Any_barricade_breaking_turns_the_zombies_on_the_player()
    {
        FenceHealth? spare = null;
        using var world = new ZombieWorld(Defence, () =>
        {
            ZombieTemplates.Fence(Vector2.Zero);
            // Made second, so the first barricade keeps FenceHealth.instance; with 1 health, a
            // single blow of 1 breaks this one.
            spare = ZombieTemplates.Fence(new Vector2(3f, 0f), health: 1).GetComponent<FenceHealth>();
            GameObject.Instantiate(ZombieTemplates.Zombie(speed: 0f), new Vector2(-10f, -3f));
        }).Load();

        // The registered barricade stands, but no zombie may strike any barricade any more.
        spare!.DealDamage(1);
        world.Host.Step();
        // The registered barricade still has health, so the new goals can only come from the
        // spare's break.
        Assert.True(FenceHealth.instance!.health > 0);
        Assert.Equal(ZombieGoal.PLAYER, ZombieWorld.Mission.zombieGoal);
        Assert.Equal(GameGoal.TIMERCOUNTDOWN, ZombieWorld.Mission.gameGoal);
    }

    [Fact]
    public void A_spare_barricade_switched_off_leaves_the_registered_one_in_office()
    {
        GameObject? spare = null;
        FenceHealth? first = null;
        using var world = new ZombieWorld(Defence, () =>
        {
            first = ZombieTemplates.Fence(Vector2.Zero).GetComponent<FenceHealth>();
            spare = ZombieTemplates.Fence(new Vector2(3f, 0f));
        }).Load();

        // Switching off a barricade may clear the registration only if it is the registered one;
        // here it is not.
        spare!.SetActive(false);
        Assert.Same(first, FenceHealth.instance);
        first!.gameObject.SetActive(false);
        Assert.Null(FenceHealth.instance);
        // No frame is stepped before the check, so a new barricade must register as it is made,
        // once the place is empty.
        var later = ZombieTemplates.Fence(new Vector2(6f, 0f)).GetComponent<FenceHealth>();
        Assert.Same(later, FenceHealth.instance);
    }

    [Theory]
    [InlineData(TagManager.PLAYER_TAG, true)]
    [InlineData(TagManager.PLAYER_HEALTH_TAG, true)]
    [InlineData(TagManager.ZOMBIE_HEALTH_TAG, false)]
    [InlineData(TagManager.BULLET_TAG, false)]
    [InlineData(GameObject.Untagged, false)]
    public void A_coin_pays_only_the_player(string tag, bool paid)
    {
        GameObject? coin = null;
        using var world = new ZombieWorld(c => c.gameGoal = GameGoal.KILLZOMBIES, () =>
        {
            coin = GameObject.Instantiate(ZombieTemplates.Coin, Vector2.Zero);
            var toucher = new GameObject("toucher") { tag = tag };
            // Kinematic, so the toucher stays on the coin instead of falling away from it.
            toucher.AddComponent(new Rigidbody2D { bodyType = RigidbodyType2D.Kinematic });
            toucher.AddComponent(new CircleCollider2D { isTrigger = true, radius = 0.5f });
        });
        // Fixes the pay at 4 so the money can be checked exactly; queued before Load so that it is
        // waiting when the touch happens.
        GameRandom.ForceInts(4);
        world.Load();
        world.Host.Step();

        Assert.Equal(paid ? 4 : 0, ZombieWorld.Manager.MoneyScore);
        // The pay must reach the save file within the same step, not just the manager in memory.
        Assert.Equal(paid ? 4 : 0, ZombieWorld.Saved(world.SavePath).MoneyScore);
        Assert.Equal(paid ? 1 : 0, world.Heard("MoneySound"));
        Assert.Equal(!paid, coin!.activeInHierarchy);
    }

    [Fact]
    public void A_coin_touched_by_the_players_root_and_body_at_once_pays_once()
    {
        using var world = new ZombieWorld(c => c.gameGoal = GameGoal.KILLZOMBIES, () =>
        {
            GameObject.Instantiate(ZombieTemplates.Coin, Vector2.Zero);
            var player = ZombieTemplates.Player(Vector2.Zero);
            // Gives the root a trigger of its own beside the body's, so the coin meets two player
            // colliders in one step.
            player.AddComponent(new BoxCollider2D { isTrigger = true, size = Vector2.One });
        });
        // The pay, the cash register's variant, and what a second pay would add.
        GameRandom.ForceInts(4, 0, 3);
        world.Load();
        world.Host.Step();

        // A second pay would draw the queued 3 and make 7.
        Assert.Equal(4, ZombieWorld.Manager.MoneyScore);
        Assert.Equal(1, world.Heard("MoneySound"));
        Assert.Empty(world.Live<CollectableScripts>());
    }
}
