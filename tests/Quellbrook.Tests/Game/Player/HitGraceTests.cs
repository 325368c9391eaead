using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Core;
using Quellbrook.Game.Player;
using Quellbrook.Game.Weapons;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Game.Player;

/// <summary>
/// The grace after a hit, on the real character in the walk mission: the blow that landed
/// goes on counting through its frames, another striker's blow inside the grace does
/// nothing, each hit knocks the player away from its striker and shows in red.
/// </summary>
public sealed class HitGraceTests
{
    [Fact]
    public void A_hit_knocks_the_player_away_flashes_red_and_keeps_other_blows_off_for_the_grace()
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM3Walk);
        SmartPool.instance!.zombies = [];
        world.Host.RunFor(1f);
        var player = GameObject.FindWithTag(TagManager.PLAYER_TAG)!;
        var health = player.GetComponentInChildren<PlayerHealth>()!;
        var torso = player.transform.Find("rig")!.gameObject.GetComponentsInChildren<SpriteRenderer>()[0];
        float x0 = player.transform.position.X;
        var left = new GameObject("striker on the left");
        left.transform.position = player.transform.position - new Vector2(1f, 0f);
        var right = new GameObject("striker on the right");
        right.transform.position = player.transform.position + new Vector2(1f, 0f);

        // One blow lands over three frames: all of it counts.
        for (int frame = 0; frame < 3; frame++)
        {
            health.DealDamage(2, left.transform);
            world.Host.Step();
        }
        Assert.Equal(94, health.health);
        Assert.True(torso.color.g < 0.8f, $"no red flash: {torso.color}");

        // Another zombie's blow inside the grace: nothing, not even the hurt animation.
        var animator = player.GetComponent<Quellbrook.Engine.Animation.Animator>()!;
        animator.ResetTrigger(TagManager.GET_HURT_PARAMETER);
        health.DealDamage(6, right.transform);
        Assert.Equal(94, health.health);
        Assert.False(animator.GetBool(TagManager.GET_HURT_PARAMETER));

        world.Host.RunFor(0.3f);
        float knocked = player.transform.position.X - x0;
        Assert.InRange(knocked, 0.2f, 0.6f);

        // The grace over, the other striker's blow lands and knocks the player back the other way.
        world.Host.RunFor(health.hitGrace);
        Assert.Equal(Color.White, torso.color);
        health.DealDamage(6, right.transform);
        Assert.Equal(88, health.health);
        world.Host.RunFor(0.3f);
        Assert.True(player.transform.position.X < x0 + knocked - 0.2f, "not knocked away from the right");
    }
}
