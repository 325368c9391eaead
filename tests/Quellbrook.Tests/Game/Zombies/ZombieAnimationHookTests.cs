/*
 * Checks the places where zombie animation reaches into the game: the variant number a state
 * draws, the effect a death shows and the frames in which a blow counts. The first test calls the
 * state hook directly on a bare animator, while the others let a zombie run its own rig, so frames
 * must pass before the outcome can be read.
 */
using System.Numerics;
using Quellbrook.Engine.Animation;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Physics;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Tests.Game.Zombies;

public sealed class ZombieAnimationHookTests
{
    private static void PlayerMission(GameplayController c)
    {
        c.gameGoal = GameGoal.TIMERCOUNTDOWN;
        c.zombieGoal = ZombieGoal.PLAYER;
    }

    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(3, new[] { 1, 2, 3 })]
    public void A_variant_state_draws_from_1_to_its_count(int count, int[] drawn)
    {
        Animator? animator = null;
        using var world = new ZombieWorld(PlayerMission, () =>
        {
            animator = new GameObject("rig").AddComponent<Animator>();
            animator.runtimeAnimatorController = ZombieTemplates.Rig;
        }).Load();
        GameRandom.Seed(3);
        var hook = new SetStateSMB { numberAnimationRandom = count };

        // Sorted, so the values can be compared with the ascending expected list whatever order
        // they were drawn in.
        var seen = new SortedSet<int>();
        for (int i = 0; i < 200; i++)
        {
            hook.OnStateEnter(animator!, default);
            seen.Add(animator!.GetInteger(TagManager.RANDOM_PARAMETER));
        }
        Assert.Equal(drawn, seen);
    }

    [Fact]
    public void The_fall_the_death_draws_shows_its_own_effect()
    {
        ZombieController? zombie = null;
        using var world = new ZombieWorld(PlayerMission, () =>
            zombie = GameObject.Instantiate(ZombieTemplates.Zombie(), new Vector2(4f, -3f)).GetComponent<ZombieController>()).Load();

        zombie!.DealDamage(10);
        // Gives the animator time to enter the death state, which draws the variant and shows its
        // effect.
        world.Host.Step(3);
        int variant = zombie.GetComponent<Animator>()!.GetInteger(TagManager.RANDOM_PARAMETER);
        Assert.InRange(variant, 1, 2);
        var shown = zombie.fxDead.Select(fx => fx!.activeSelf).ToArray();
        // Variants count from 1 but the effects from 0, so variant 2 shows fxDead[1].
        Assert.Equal(new[] { variant == 1, variant == 2 }, shown);
        Assert.True(zombie.fxDead[variant - 1]!.GetComponent<ParticleSystem>()!.isPlaying);

        // A death state pointing past the effects shows nothing and costs nothing.
        zombie.ActivateDeadEffect(5);
        // Nothing is asserted after these calls; an exception from an index outside the array
        // would fail the test.
        zombie.ActivateDeadEffect(-1);
    }

    [Fact]
    public void A_blow_lands_in_every_frame_its_window_is_open()
    {
        PlayerHealth? health = null;
        using var world = new ZombieWorld(PlayerMission, () =>
        {
            var player = ZombieTemplates.Player(Vector2.Zero);
            health = player.GetComponentInChildren<PlayerHealth>();
            // 1.2 across and 0.9 down is 1.5 from the player, the attack distance, so the zombie
            // need not walk first.
            GameObject.Instantiate(ZombieTemplates.Zombie(), new Vector2(1.2f, -0.9f));
        }).Load();

        // One attack is 0.8 s; its damage point is open for three frames in the middle.
        world.Run(0.75f);
        // Three open frames at 3 each leave 91; a blow counted once per attack would leave 97.
        Assert.Equal(100 - 3 * 3, health!.health);
    }
}
