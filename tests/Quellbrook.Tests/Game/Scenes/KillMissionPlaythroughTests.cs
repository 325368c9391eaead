using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Core;
using Quellbrook.Game.Demo;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Tests.Game.Scenes;

/// <summary>
/// The kill mission played from start to end by the small scripted player of the demos: it
/// walks into line with the nearest zombie, turns to face it, holds the trigger while it is in
/// range and reloads an empty magazine, until the counter says "Done" and the end panel is up.
/// </summary>
public sealed class KillMissionPlaythroughTests
{
    [Fact]
    public void A_scripted_player_clears_the_street_and_every_kill_is_saved_as_XP()
    {
        using var world = new TownWorld();
        GameRandom.Seed(4);
        world.Enter(SceneTable.TownM4KillZombie, NameWeapon.AK);
        world.Host.AddInputSource(new Autopilot());
        var dying = new HashSet<ZombieController>();
        var zombies = new List<ZombieController>();
        var end = GameplayController.instance?.endGamePanel ?? throw new InvalidOperationException("no end panel");

        bool ended = world.Host.RunUntil(() =>
        {
            zombies.Clear();
            GameObject.FindObjectsByType(zombies);
            foreach (var z in zombies) if (z.IsDying) dying.Add(z);
            return end.activeInHierarchy;
        }, limitSeconds: 400f);

        Assert.True(ended, $"the mission did not end; counter at {TownWorld.Label("zombie counter")}, player alive: {GameplayController.instance?.playerAlive}");
        Assert.Equal("Done", TownWorld.Label("zombie counter"));
        Assert.True(GameplayController.instance!.playerAlive);
        Assert.Equal(0f, Time.timeScale);
        int kills = dying.Count(z => z.IsDestroyed);
        Assert.True(kills >= 25, $"only {kills} kills");
        Assert.Equal(kills, world.Saved().XpCount);
        Assert.Equal(kills, TownWorld.Manager.XPScore);
    }
}
