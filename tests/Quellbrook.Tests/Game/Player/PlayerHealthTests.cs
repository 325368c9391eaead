/*
 * Deals series of hits to the player in an ArsenalWorld and checks health, the life bar and all
 * that death sets off.
 */
using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Physics;
using Quellbrook.Engine.Timing;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Tests.Game.Weapons;

namespace Quellbrook.Tests.Game.Player;

public class PlayerHealthTests
{
    /// <summary>
    /// Looks the bar up on each read, so the value is the one shown after the latest hit.
    /// </summary>
    static float LifeBar => GameObject.Find("life bar full")!.GetComponent<Image>()!.fillAmount;

    /// <summary>Hits on a player at 100: the bar follows against 100, every hit hurts, 0 or less kills.</summary>
    [Theory]
    [InlineData(new[] { 30, 30, 30 }, 10, 0.1f, false)]
    [InlineData(new[] { 30, 30, 30, 30 }, -20, 0f, true)]
    [InlineData(new[] { 100 }, 0, 0f, true)]
    [InlineData(new[] { 99 }, 1, 0.01f, false)]
    [InlineData(new[] { 50, 50 }, 0, 0f, true)]
    public void Hits_lower_health_and_the_life_bar_and_the_one_that_leaves_0_or_less_kills(int[] hits, int expectedHealth, float bar, bool dies)
    {
        using var world = new ArsenalWorld().Enter();
        var health = world.Health;
        var mission = ArsenalWorld.Mission;
        foreach (int hit in hits)
        {
            // The trigger is cleared before each hit, so finding it set proves that this hit
            // raised it and not an earlier one. The hits name no striker and no frame runs between
            // them, yet all of them count.
            world.Animator.ResetTrigger(TagManager.GET_HURT_PARAMETER);
            health.DealDamage(hit);
            Assert.True(world.Animator.GetBool(TagManager.GET_HURT_PARAMETER));
        }
        // Health may fall below zero while the bar stops at empty: four hits of 30 leave -20 and a
        // bar of 0, and three leave 10 and a bar of 0.1.
        Assert.Equal(expectedHealth, health.health);
        Assert.Equal(bar, LifeBar, 4);

        // Death is one bundle of effects, and a survivor must show none of them: the dead
        // animation, the mission's alive flag, the collider, a single blood effect, the game over
        // panel, frozen time and one sound.
        Assert.Equal(dies, world.Animator.GetBool(TagManager.DEAD_PARAMETER));
        Assert.Equal(!dies, mission.playerAlive);
        Assert.Equal(!dies, health.GetComponent<Collider2D>()!.enabled);
        Assert.Equal(dies ? 1 : 0, health.blood_FX.Count(b => b!.activeSelf));
        Assert.Equal(dies, mission.gameOverPanel!.activeSelf);
        Assert.Equal(dies ? 0f : 1f, Time.timeScale);
        Assert.Equal(dies ? 1 : 0, world.Heard("gameover", "gameover"));
    }
}
