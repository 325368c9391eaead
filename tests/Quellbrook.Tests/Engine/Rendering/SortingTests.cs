using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Tests.Engine.Rendering;

public class SortingTests
{
    public static TheoryData<(string art, int order, float feetY)[], string[]> Cases => new()
    {
        // Lower on screen is nearer: it draws later, whatever order the objects were made in.
        { [("near", 0, -4f), ("far", 0, -1.6f)], ["far", "near"] },
        { [("far", 0, -1.6f), ("near", 0, -4f)], ["far", "near"] },
        // The sorting order comes first: a backdrop stays behind, an effect in front.
        { [("street", -10, -5f), ("zombie", 0, -2f)], ["street", "zombie"] },
        { [("flash", 5, -1f), ("zombie", 0, -4f)], ["zombie", "flash"] },
        // Level feet keep the order they were made in, frame after frame.
        { [("a", 0, -2f), ("b", 0, -2f), ("c", 0, -2f)], ["a", "b", "c"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Drawables_sort_by_order_then_by_their_feet((string art, int order, float feetY)[] sprites, string[] expected)
    {
        using var world = new RenderWorld(() =>
        {
            foreach (var (art, order, y) in sprites) RenderWorld.Sprite(art, new Vector2(0, y), order);
        });
        Assert.Equal(expected, world.Draw().Order);
        Assert.Equal(expected, world.Draw().Order);
    }

    [Fact]
    public void A_sorting_group_keeps_a_rig_together_and_sorts_it_by_its_feet()
    {
        using var world = new RenderWorld(() =>
        {
            // The player's reference point is its hip, 0.9 above its feet; a zombie's is its feet.
            Rig("player", hip: new Vector2(0, -1.2f), feetOffset: -0.9f);
            Rig("zombie", hip: new Vector2(1, -2.0f), feetOffset: 0f);
        });

        // Player feet at -2.1 are nearer than the zombie's at -2.0, so the whole zombie goes first.
        Assert.Equal(["zombie body", "zombie arm", "player body", "player arm"], world.Draw().Order);
    }

    [Fact]
    public void A_renderer_follows_its_group_through_hierarchy_changes()
    {
        SpriteRenderer arm = null!;
        GameObject zombie = null!;
        using var world = new RenderWorld(() =>
        {
            Rig("player", hip: new Vector2(0, -1.2f), feetOffset: -0.9f);
            Rig("zombie", hip: new Vector2(1, -2.0f), feetOffset: 0f);
            arm = RenderWorld.Sprite("loose arm", new Vector2(0, -1.5f), order: 1);
        });
        zombie = GameObject.Find("zombie")!;
        var alone = world.Draw().Order;
        Assert.Equal("loose arm", alone[^1]);

        // Taken into the zombie's rig, the arm sorts with the zombie, before the player's rig.
        arm.transform.SetParent(zombie.transform);
        var inRig = world.Draw().Order;
        Assert.True(inRig.IndexOf("loose arm") < inRig.IndexOf("player body"), string.Join(", ", inRig));

        // Let go again, it sorts on its own feet.
        arm.transform.SetParent(null);
        Assert.Equal(alone, world.Draw().Order);

        // With the zombie's group switched off, its parts no longer stay together.
        var group = zombie.GetComponent<SortingGroup>()!;
        group.enabled = false;
        Assert.Equal(["zombie body", "player body", "player arm", "loose arm", "zombie arm"], world.Draw().Order);
        group.enabled = true;
        Assert.Equal(alone, world.Draw().Order);

        // A group added to an object takes its renderers at once.
        arm.gameObject.AddComponent<SortingGroup>().sortingOrder = -1;
        Assert.Equal("loose arm", world.Draw().Order[0]);
    }

    static void Rig(string name, Vector2 hip, float feetOffset)
    {
        var root = new GameObject(name);
        root.transform.position = hip;
        root.AddComponent<SortingGroup>().feetOffset = feetOffset;
        // The arm is made first and stands lower, yet draws over its own body.
        RenderWorld.Sprite(name + " arm", new Vector2(0.2f, -0.5f), order: 1, parent: root.transform);
        RenderWorld.Sprite(name + " body", new Vector2(0, 0), order: 0, parent: root.transform);
    }

    [Fact]
    public void Only_active_enabled_renderers_draw()
    {
        SpriteRenderer hidden = null!, inParent = null!, doomed = null!;
        GameObject parent = null!;
        using var world = new RenderWorld(() =>
        {
            RenderWorld.Sprite("shown", new Vector2(0, -2));
            hidden = RenderWorld.Sprite("hidden", new Vector2(0, -2));
            parent = new GameObject("parent");
            inParent = RenderWorld.Sprite("child", new Vector2(0, -2), parent: parent.transform);
            doomed = RenderWorld.Sprite("doomed", new Vector2(0, -2));
            RenderWorld.Sprite("clear", new Vector2(0, -2)).color = Color.Clear;
            RenderWorld.Sprite("no art", new Vector2(0, -2)).sprite = null;
        });

        hidden.enabled = false;
        parent.SetActive(false);
        GameObject.Destroy(doomed.gameObject);
        world.host.Step();
        Assert.Equal(["shown"], world.Draw().Order);

        hidden.enabled = true;
        parent.SetActive(true);
        Assert.Equal(["shown", "hidden", "child"], world.Draw().Order);
    }
}
