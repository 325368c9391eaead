using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Game.Core;
using Quellbrook.Game.Fx;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;

namespace Quellbrook.Tests.Game.Scenes;

/// <summary>What happens between a mission's goal being met and its end panel.</summary>
public sealed class EndSequenceTests
{
    [Theory]
    [InlineData(SceneTable.TownM2Time)]
    [InlineData(SceneTable.TownM3Walk)]
    public void Coins_still_lying_when_the_end_sequence_starts_fly_to_the_player_and_pay(int scene)
    {
        using var world = new TownWorld();
        world.Enter(scene);
        var player = GameObject.FindWithTag(TagManager.PLAYER_TAG)!;
        player.GetComponentInChildren<PlayerHealth>()!.health = 1_000_000;
        var at = player.transform.position;
        // Far down the street both ways, and across it: the walk's street is 80 steps long.
        var coins = new[] { new Vector2(30f, -0.8f), new Vector2(-7f, -1.4f), new Vector2(70f, 0.4f) }
            .Select(d => GameObject.Instantiate(Effects.Coin, at + d)).ToList();
        world.Host.RunFor(1f);
        Assert.All(coins, c => Assert.True(c.activeInHierarchy, "a coin left before the mission was won"));

        var manager = TownWorld.Manager;
        int cash = manager.MoneyScore;
        GameplayController.instance!.GameOver();
        Assert.True(world.Host.RunUntil(() => GameplayController.instance!.endGamePanel!.activeSelf, 6f));
        Assert.All(coins, c => Assert.True(c.IsDestroyed || !c.activeInHierarchy));
        // The sweep's own kills drop coins too, and those fly home as well.
        Assert.Empty(GameObject.FindGameObjectsWithTag(TagManager.COIN_TAG));
        Assert.True(manager.MoneyScore - cash >= 3);
        Assert.Equal(manager.MoneyScore, world.Saved().MoneyScore);
    }
}
