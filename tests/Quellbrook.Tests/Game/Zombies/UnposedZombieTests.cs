using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Core;
using Quellbrook.Game.Demo;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Game.Zombies;

/// <summary>
/// Zombies out of view are not posed. Nothing simulated may follow from that: a mission played
/// with every rig posed throughout must run exactly as one that leaves the unseen ones out.
/// </summary>
public sealed class UnposedZombieTests
{
    static List<string> Play(bool leaveOut, out int unseen)
    {
        unseen = 0;
        using var world = new TownWorld();
        GameRandom.Seed(11);
        world.Enter(SceneTable.TownM4KillZombie, NameWeapon.AK);
        world.Host.Animators.CullUnseen = leaveOut;
        world.Host.AddInputSource(new Autopilot());
        var trace = new List<string>();
        var zombies = new List<ZombieController>();
        for (int second = 0; second < 45; second++)
        {
            world.Host.RunFor(1f);
            zombies.Clear();
            GameObject.FindObjectsByType(zombies);
            var player = GameObject.FindWithTag(TagManager.PLAYER_TAG);
            var camera = Camera.main!;
            float reach = camera.viewSize.X / 2f + 3f;
            unseen += zombies.Count(z => MathF.Abs(z.transform.position.X - camera.transform.position.X) > reach);
            trace.Add(FormattableString.Invariant(
                $"{second}: xp {TownWorld.Manager.XPScore} player {player?.transform.position} alive {GameplayController.instance?.playerAlive} | ")
                + string.Join(" ", zombies.Select(z => FormattableString.Invariant($"{z.transform.position}:{z.zombieHealth}:{z.IsDying}"))));
        }
        trace.Add(FormattableString.Invariant($"next draw {GameRandom.Range(0, 1_000_000)}"));
        return trace;
    }

    [Fact]
    public void A_mission_runs_the_same_whether_unseen_zombies_are_posed_or_not()
    {
        var posed = Play(leaveOut: false, out _);
        var leftOut = Play(leaveOut: true, out int unseen);
        Assert.Equal(posed, leftOut);
        // It was a test of something: zombies were out of view, and shots, hits and kills were in it.
        Assert.True(unseen > 0, "no zombie was ever out of view");
        Assert.DoesNotContain("xp 0 ", posed[^2], StringComparison.Ordinal);
    }
}
