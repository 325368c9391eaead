/*
 * Checks which zombies EdgeArrows points at, on which side and at what distance, and how far apart
 * its arrows stand. Both tests enter the same mission, empty the pool's list and switch off the
 * zombies found in the scene, then spawn shamblers at chosen points. The host is stepped between
 * each change and the read of Shown, so the assertions see the result of a frame run after that
 * change.
 */
using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Hud;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Accessibility;

/// <summary>The arrows at the screen's edges on a real mission, with the stream stopped and zombies placed by hand.</summary>
public sealed class EdgeArrowTests
{
    [Fact]
    public void The_nearest_three_zombies_out_of_view_get_an_arrow_on_their_side_with_their_distance_until_seen_or_dead()
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM4KillZombie);
        var pool = SmartPool.instance!;
        pool.zombies = [];
        // Emptying the list only drops its references; the objects stay active in the scene until
        // switched off here. This has to come before the spawning, or Zombies() would find the
        // hand-placed ones too.
        foreach (var z in Zombies()) z.gameObject.SetActive(false);
        var arrows = GameObject.FindFirstObjectByType<EdgeArrows>()!;
        world.Host.Step();
        Assert.Empty(arrows.Shown);

        // The player and the camera stand at 0; the view reaches 8.9 m either way.
        var shambler = ZombieKinds.Template(ZombieKind.Shambler);
        var near = pool.SpawnZombie(shambler, new Vector2(10.3f, -3f));
        pool.SpawnZombie(shambler, new Vector2(-12.2f, -2.5f));
        pool.SpawnZombie(shambler, new Vector2(20f, -3.2f));
        var far = pool.SpawnZombie(shambler, new Vector2(-30f, -3f));
        pool.SpawnZombie(shambler, new Vector2(5f, -3f));
        world.Host.Step();
        // Nearest first: 10.3, 12.2 and 20 read as 10, 12 and 20. The one at 5 is inside the view,
        // and the one at -30 is fourth in line for three arrows.
        Assert.Equal([(false, 10), (true, 12), (false, 20)], arrows.Shown.Select(p => (p.Left, p.Metres)));
        Assert.Equal(["10 m", "12 m", "20 m"], arrows.arrows.Select(a => a.distance.text));

        // Come into view: its arrow goes, and the next nearest takes the free one.
        near.transform.position = new Vector2(8.5f, -3f);
        world.Host.Step();
        Assert.Equal([(true, 12), (false, 20), (true, 30)], arrows.Shown.Select(p => (p.Left, p.Metres)));

        // Dead (falling) is no threat.
        far.GetComponent<ZombieController>()!.DealDamage(1000);
        // It still stands at -30, out of view, so only the damage can take its arrow away, and
        // nobody else out of view is left to fill the place.
        world.Host.Step();
        Assert.Equal([(true, 12), (false, 20)], arrows.Shown.Select(p => (p.Left, p.Metres)));
        Assert.False(arrows.arrows[2].node.gameObject.activeSelf);
    }

    [Fact]
    public void Two_arrows_on_one_side_at_one_height_stand_apart()
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM4KillZombie);
        var pool = SmartPool.instance!;
        pool.zombies = [];
        foreach (var z in Zombies()) z.gameObject.SetActive(false);
        var shambler = ZombieKinds.Template(ZombieKind.Shambler);
        pool.SpawnZombie(shambler, new Vector2(-11f, -3f));
        pool.SpawnZombie(shambler, new Vector2(-13f, -3f));
        world.Host.Step();
        var shown = GameObject.FindFirstObjectByType<EdgeArrows>()!.Shown;
        Assert.Equal(2, shown.Count);
        // Both stand at height -3 on the left. Either arrow may be the one that gives way, hence
        // the absolute difference.
        Assert.True(Math.Abs(shown[0].ScreenY - shown[1].ScreenY) >= EdgeArrows.Spacing);
    }

    static List<ZombieController> Zombies()
    {
        var list = new List<ZombieController>();
        GameObject.FindObjectsByType(list);
        return list;
    }
}
