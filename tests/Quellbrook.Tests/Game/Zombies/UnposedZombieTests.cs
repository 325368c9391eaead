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
    /// <summary>
    /// A kill mission under the autopilot, frame by frame: every hit (the frame, which zombie by
    /// order of appearance, its health after) and every fall, and once a second where everyone stands.
    /// </summary>
    static (List<string> hits, List<string> trace) Play(bool leaveOut, out int unseen)
    {
        unseen = 0;
        using var world = new TownWorld();
        GameRandom.Seed(11);
        world.Enter(SceneTable.TownM4KillZombie, NameWeapon.AK);
        world.Host.Animators.CullUnseen = leaveOut;
        world.Host.AddInputSource(new Autopilot());
        var hits = new List<string>();
        var trace = new List<string>();
        var zombies = new List<ZombieController>();
        var known = new Dictionary<ZombieController, (int order, int health, bool dying)>();
        for (int frame = 0; frame < 45 * 60; frame++)
        {
            world.Host.Step();
            zombies.Clear();
            GameObject.FindObjectsByType(zombies);
            var camera = Camera.main!;
            float reach = camera.viewSize.X / 2f + 3f;
            foreach (var z in zombies)
            {
                if (!known.TryGetValue(z, out var was)) was = (known.Count, z.zombieHealth, z.IsDying);
                if (z.zombieHealth != was.health) hits.Add(FormattableString.Invariant($"{frame}: zombie {was.order} health {z.zombieHealth}"));
                if (z.IsDying && !was.dying) hits.Add(FormattableString.Invariant($"{frame}: zombie {was.order} falls"));
                known[z] = (was.order, z.zombieHealth, z.IsDying);
                if (MathF.Abs(z.transform.position.X - camera.transform.position.X) > reach) unseen++;
            }
            if (frame % 60 != 59) continue;
            var player = GameObject.FindWithTag(TagManager.PLAYER_TAG);
            trace.Add(FormattableString.Invariant(
                $"{frame / 60}: xp {TownWorld.Manager.XPScore} player {player?.transform.position} alive {GameplayController.instance?.playerAlive} | ")
                + string.Join(" ", zombies.Select(z => FormattableString.Invariant($"{z.transform.position}:{z.zombieHealth}:{z.IsDying}"))));
        }
        trace.Add(FormattableString.Invariant($"next draw {GameRandom.Range(0, 1_000_000)}"));
        return (hits, trace);
    }

    [Fact]
    public void A_mission_runs_the_same_whether_unseen_zombies_are_posed_or_not()
    {
        var posed = Play(leaveOut: false, out _);
        var leftOut = Play(leaveOut: true, out int unseen);
        // The same hits on the same zombies in the same frames, the same falls, the same street.
        Assert.Equal(posed.hits, leftOut.hits);
        Assert.Equal(posed.trace, leftOut.trace);
        // It was a test of something: zombies were out of view, and shots, hits and kills were in it.
        Assert.True(unseen > 0, "no zombie was ever out of view");
        Assert.Contains(posed.hits, h => h.EndsWith(" falls", StringComparison.Ordinal));
        Assert.Contains(posed.hits, h => h.Contains(" health ", StringComparison.Ordinal));
        Assert.DoesNotContain("xp 0 ", posed.trace[^2], StringComparison.Ordinal);
    }
}
