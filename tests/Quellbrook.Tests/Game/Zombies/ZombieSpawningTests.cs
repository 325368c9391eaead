/*
 * Checks the two ways a zombie enters a mission: a pool that streams zombies in beside the camera
 * at a steady interval, and a spawner that raises a single zombie at its own spot. Each test
 * builds a scene through ZombieWorld, queues or seeds the draws of GameRandom, loads the scene,
 * then runs game time and looks at the live zombies. Draws that shape the first zombie must be set
 * before Load, because Load already runs the first frame, in which that zombie arrives. GameRandom
 * and the current mission are reached statically, so a test can change the goal while the scene
 * runs.
 */
using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Core;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Tests.Game.Zombies;

public sealed class ZombieSpawningTests
{
    /// <summary>
    /// Not zero, so a position measured from the world's origin instead of the camera fails the
    /// placement tests: a zombie 15 to the left stands at -10, not -15.
    /// </summary>
    private const float CameraX = 5f;

    /// <summary>
    /// The order in the pool matters: a forced draw of 0 picks kind a and 1 picks kind b, and the
    /// name tells a test which was picked.
    /// </summary>
    private static readonly Template KindA = ZombieTemplates.Zombie("kind a");
    private static readonly Template KindB = ZombieTemplates.Zombie("kind b");

    /// <summary>A mission whose zombies target nothing, so streamed zombies stay where they were put.</summary>
    private static ZombieWorld StreamWorld(GameGoal goal) => new(c =>
    {
        c.gameGoal = goal;
        c.zombieGoal = ZombieGoal.menu;
    }, () => new GameObject("Smart Pool").AddComponent<SmartPool>().zombies = [KindA, KindB], CameraX);

    /// <summary>
    /// Live keeps only objects active in the hierarchy, so spares waiting switched off are not
    /// counted.
    /// </summary>
    private static List<ZombieController> Streamed(ZombieWorld world) => world.Live<ZombieController>();

    /// <summary>
    /// In the two-sided goals the first int picks the side, 0 for left and 1 for right, and the
    /// second the template; the floats after the interval are distance and height. So KILLZOMBIES
    /// with 0, 0 and 12, -2.5 gives x = 5 - 12 = -7, and WALKTOGOAL with 1, 0 and 15 gives 5 + 15 =
    /// 20. DEFENCE draws neither side nor distance: its one int is the template, and x is 5 - 15 =
    /// -10.
    /// </summary>
    [Theory]
    // The float draws start with the stream's interval; then, per goal, in the order the rule draws them.
    [InlineData(GameGoal.DEFENCE, new[] { 1 }, new[] { 3f, -3f }, -10f, -3f, "kind b")]
    [InlineData(GameGoal.KILLZOMBIES, new[] { 0, 0 }, new[] { 3f, 12f, -2.5f }, -7f, -2.5f, "kind a")]
    [InlineData(GameGoal.TIMERCOUNTDOWN, new[] { 1, 1 }, new[] { 3f, 10f, -3.7f }, 15f, -3.7f, "kind b")]
    [InlineData(GameGoal.WALKTOGOAL, new[] { 1, 0 }, new[] { 3f, 15f, -2f }, 20f, -2f, "kind a")]
    public void A_streamed_zombie_is_placed_by_the_goals_rule(GameGoal goal, int[] ints, float[] floats, float x, float y, string kind)
    {
        using var world = StreamWorld(goal);
        GameRandom.ForceInts(ints);
        GameRandom.ForceFloats(floats);
        world.Load();

        var zombie = Assert.Single(Streamed(world));
        Assert.Equal(new Vector2(x, y), zombie.transform.position);
        Assert.Equal(kind, zombie.name);
    }

    [Theory]
    [InlineData(GameGoal.DEFENCE)]
    [InlineData(GameGoal.KILLZOMBIES)]
    public void Seeded_streams_keep_to_the_band_and_the_distances(GameGoal goal)
    {
        using var world = StreamWorld(goal);
        GameRandom.Seed(7);
        world.Load();
        world.Run(120f);

        var placed = Streamed(world).Select(z => z.transform.position).ToList();
        // 24 in 120 s is one zombie every five seconds on average. The count also keeps the
        // Assert.All checks below from passing on an empty list.
        Assert.True(placed.Count >= 24, $"only {placed.Count} zombies in two minutes");
        Assert.All(placed, p => Assert.InRange(p.Y, -3.7f, -2f));
        var offsets = placed.Select(p => p.X - CameraX).ToList();
        if (goal == GameGoal.DEFENCE)
        {
            Assert.All(offsets, d => Assert.Equal(-15f, d));
        }
        else
        {
            // Adding the camera's x and taking it off again can round, so the margin of 1e-4 lets
            // an offset miss the ends of 10 to 15 by a hair.
            Assert.All(offsets, d => Assert.InRange(Math.Abs(d), 10f - 1e-4f, 15f + 1e-4f));
            Assert.Contains(offsets, d => d < 0f);
            Assert.Contains(offsets, d => d > 0f);
        }
    }

    [Fact]
    public void The_stream_sends_its_first_zombie_at_once_and_stops_for_good_on_game_over()
    {
        using var world = StreamWorld(GameGoal.KILLZOMBIES);
        GameRandom.ForceFloats(3f);
        world.Load();
        Assert.Single(Streamed(world));

        // 2.9 s falls just short of the 3 s interval and the next 0.2 s passes it, so the second
        // zombie is due between the two counts.
        world.Run(2.9f);
        Assert.Single(Streamed(world));
        world.Run(0.2f);
        Assert.Equal(2, Streamed(world).Count);

        ZombieWorld.Mission.gameGoal = GameGoal.GAMEOVER;
        // Runs from 3.1 to 6.2 s, which covers the send due at about 6 s; the stream has to meet
        // GAMEOVER at that moment to end.
        world.Run(3.1f);
        ZombieWorld.Mission.gameGoal = GameGoal.KILLZOMBIES;
        // At 3 s apart, a stream that had only paused would send about three more in these 10 s.
        world.Run(10f);
        Assert.Equal(2, Streamed(world).Count);
    }

    [Fact]
    public void The_stream_sends_the_spares_made_at_the_start_then_makes_fresh_ones()
    {
        using var world = new ZombieWorld(c =>
        {
            c.gameGoal = GameGoal.KILLZOMBIES;
            c.zombieGoal = ZombieGoal.menu;
        }, () =>
        {
            var pool = new GameObject("Smart Pool").AddComponent<SmartPool>();
            pool.zombies = [KindA];
            pool.spareZombies = 2;
        }, CameraX);
        GameRandom.ForceFloats(1f);
        world.Load();
        // Searches the host's whole object list, since Live leaves out what is switched off. The
        // list is taken now because the spare will be active after the next send.
        var spares = world.Host.AllObjects().Where(o => o.name == "kind a" && !o.activeSelf).ToList();
        // The first is already sent; the other still waits, switched off.
        Assert.Single(spares);
        var first = Assert.Single(Streamed(world));

        world.Run(1.05f);
        var second = Assert.Single(Streamed(world), z => z != first);
        // The same object, not just the same kind: the waiting spare was switched on instead of a
        // new zombie being built.
        Assert.Same(spares[0], second.gameObject);
        // Placed by the stream's rule when sent, as a fresh one would be.
        Assert.InRange(MathF.Abs(second.transform.position.X - CameraX), 10f - 1e-4f, 15f + 1e-4f);

        // Both spares are in use by now, so the third zombie has to be newly made; ZombiesSpawned
        // counts spares and fresh ones alike.
        world.Run(1f);
        Assert.Equal(3, Streamed(world).Count);
        Assert.Equal(3, SmartPool.instance!.ZombiesSpawned);
        Assert.DoesNotContain(world.Host.AllObjects(), o => o.name == "kind a" && !o.activeSelf);
    }

    [Fact]
    public void The_stream_turns_two_sided_once_a_breached_defence_becomes_a_countdown()
    {
        using var world = StreamWorld(GameGoal.DEFENCE);
        GameRandom.ForceFloats(1f, -3f);
        GameRandom.ForceInts(0);
        world.Load();
        ZombieWorld.Mission.gameGoal = GameGoal.TIMERCOUNTDOWN;
        // The next send, under the new goal, reads side 1 (right), template 0, distance 11 and
        // height -2, so x = 5 + 11 = 16. No interval is queued, because the stream draws it once,
        // at its start.
        GameRandom.ForceInts(1, 0);
        GameRandom.ForceFloats(11f, -2f);
        world.Run(1.05f);

        var xs = Streamed(world).Select(z => z.transform.position.X).Order().ToArray();
        Assert.Equal(new[] { CameraX - 15f, CameraX + 11f }, xs);
    }

    /// <summary>A zombie template scaled oddly, so that keeping the template's own facing shows.</summary>
    private static readonly Template OddlyScaled = new("odd", () =>
    {
        var go = GameObject.Instantiate(KindA);
        // The spawner writes facing as a scale of 1 or -1, so 1.25 survives only where it leaves
        // the scale alone.
        go.transform.localScale = new Vector2(1.25f, 1.25f);
        return go;
    });

    [Theory]
    [InlineData(2f, -1f, 1f)]     // left of the player: faces right
    [InlineData(8f, 1f, 1f)]      // right of the player: faces left
    [InlineData(5f, 1.25f, 1.25f)] // exactly at the player's x: the template's own facing
    public void A_spawner_raises_one_zombie_facing_the_player_then_switches_off(float spawnX, float scaleX, float scaleY)
    {
        ZombieSpawner? spawner = null;
        GameObject? shred = null;
        using var world = new ZombieWorld(c => { c.gameGoal = GameGoal.KILLZOMBIES; c.zombieGoal = ZombieGoal.menu; }, () =>
        {
            ZombieTemplates.Player(new Vector2(5f, 0f));
            var go = new GameObject("grave");
            spawner = go.AddComponent<ZombieSpawner>();
            spawner.zombiePrefab = OddlyScaled;
            var point = new GameObject("spawn point");
            point.transform.SetParent(go.transform);
            point.transform.position = new Vector2(spawnX, -3f);
            spawner.spawnPoint = point.transform;
            shred = new GameObject("dirt");
            shred.transform.SetParent(go.transform);
            // Starts switched off, so finding it active after Load shows that the spawner turned
            // it on.
            shred.SetActive(false);
            spawner.fx_Shred = shred;
        });
        // How long the spawner stays: still on at 5.4 s, off by 5.6 s.
        GameRandom.ForceFloats(5.5f);
        world.Load();

        var zombie = Assert.Single(Streamed(world));
        Assert.Equal(new Vector2(spawnX, -3f), zombie.transform.position);
        Assert.Equal(new Vector2(scaleX, scaleY), zombie.transform.localScale);
        Assert.True(shred!.activeInHierarchy);
        Assert.Equal(1, world.Heard("zombieRiseAudoSource"));

        world.Run(5.4f);
        Assert.True(spawner!.gameObject.activeSelf);
        world.Run(0.2f);
        Assert.False(spawner.gameObject.activeSelf);
        Assert.False(shred.activeInHierarchy);
        // The dirt goes dark with its parent, but the zombie stays active, so it must not be a
        // child of the grave.
        Assert.True(zombie.gameObject.activeInHierarchy);
        Assert.Single(Streamed(world));
    }

    [Fact]
    public void A_spawner_without_a_player_raises_nothing()
    {
        using var world = new ZombieWorld(c => c.zombieGoal = ZombieGoal.menu, () =>
            new GameObject("grave").AddComponent<ZombieSpawner>().zombiePrefab = KindA).Load();

        // Longer than the 5.5 s stay in the test above, so a late rise would show as well.
        world.Run(7f);
        Assert.Empty(Streamed(world));
        Assert.Equal(0, world.Heard("zombieRiseAudoSource"));
    }
}
