using Quellbrook.Engine.Objects;
using Quellbrook.Game.Core;
using Quellbrook.Game.Defence;
using Quellbrook.Game.Weapons;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Game.Zombies;

/// <summary>The bar above the real barricade of the town's barricade mission.</summary>
public sealed class BarricadeBarTests
{
    [Fact]
    public void The_bar_follows_the_weakest_section_and_shows_the_break_then_goes()
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM1Barricade);
        Quellbrook.Game.Weapons.SmartPool.instance!.zombies = [];
        world.Host.Step();
        var bar = GameObject.Find("barricade health")!.GetComponent<BarricadeBar>()!;
        var sections = bar.sections.Select(s => s!).ToArray();
        Assert.Equal(4, sections.Length);
        int full = sections[0].health;
        float width = bar.fill!.size.X;
        Assert.Equal(BarricadeBar.Healthy, bar.fill.color);

        // Blows on one section: the bar shows that one, not the average of the four.
        sections[2].DealDamage(full * 3 / 4);
        world.Host.Step();
        Assert.Equal(0.25f, bar.Fraction, 2);
        Assert.Equal(width * 0.25f, bar.fill.size.X, 2);
        world.Host.RunFor(BarricadeBar.BlinkTime + 0.05f);
        Assert.Equal(BarricadeBar.Failing, bar.fill.color);

        // It breaks: the bar empties and flashes red, then goes with the planks.
        sections[2].DealDamage(full);
        world.Host.Step();
        Assert.True(bar.Broken);
        Assert.False(bar.fill.enabled);
        Assert.True(bar.frame!.color.g < 0.5f, "the frame is not red as it breaks");
        Assert.True(bar.gameObject.activeSelf);
        world.Host.RunFor(BarricadeBar.BreakTime + 0.1f);
        Assert.False(bar.gameObject.activeSelf);
    }
}
