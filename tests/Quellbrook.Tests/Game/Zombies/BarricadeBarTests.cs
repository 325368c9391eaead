/*
 * Drives the barricade bar in the loaded town mission and compares its fill, colour, frame and
 * marks with the health of the sections. One test wears a single section down with DealDamage
 * until it breaks; the other writes health directly to land on either side of each colour change.
 * The bar is read only after at least one step, and its stage colours only after BlinkTime has run
 * out.
 */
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
        // An empty pool keeps zombies off the sections, so health changes only when the test
        // changes it.
        Quellbrook.Game.Weapons.SmartPool.instance!.zombies = [];
        world.Host.Step();
        var bar = GameObject.Find("barricade health")!.GetComponent<BarricadeBar>()!;
        var sections = bar.sections.Select(s => s!).ToArray();
        Assert.Equal(4, sections.Length);
        // Read from section 0 but used for blows on section 2, so the sections must start with
        // equal health.
        int full = sections[0].health;
        float width = bar.fill!.size.X;
        Assert.Equal(BarricadeBar.Healthy, bar.fill.color);

        // Blows on one section: the bar shows that one, not the average of the four.
        sections[2].DealDamage(full * 3 / 4);
        world.Host.Step();
        // Three full sections and one at a quarter would average 3.25 / 4, about 0.81, so 0.25 can
        // only be the weakest one.
        Assert.Equal(0.25f, bar.Fraction, 2);
        Assert.Equal(width * 0.25f, bar.fill.size.X, 2);
        world.Host.RunFor(BarricadeBar.BlinkTime + 0.05f);
        // Red, and breathing dark and back: the stage tells itself without its colour too.
        float darkest = 1f, brightest = 0f;
        // Samples one whole breath, 1 / BreathRate seconds, so both extremes are met wherever in
        // the cycle it starts.
        for (float t = 0f; t < 1f / BarricadeBar.BreathRate; t += 0.05f)
        {
            var c = bar.fill.color;
            // Breathing scales red and green together, so their ratio holds while the brightness
            // changes.
            Assert.Equal(BarricadeBar.Failing.g / BarricadeBar.Failing.r, c.g / c.r, 3);
            darkest = Math.Min(darkest, c.r);
            brightest = Math.Max(brightest, c.r);
            world.Host.RunFor(0.05f);
        }
        Assert.True(darkest < BarricadeBar.Failing.r * (1f - BarricadeBar.BreathDepth * 0.9f), $"the red bar does not breathe dark: {darkest}");
        Assert.True(brightest > BarricadeBar.Failing.r * 0.95f, $"the red bar does not come back: {brightest}");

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

    [Fact]
    public void Marks_on_the_bar_stand_where_it_turns_amber_and_red()
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM1Barricade);
        Quellbrook.Game.Weapons.SmartPool.instance!.zombies = [];
        world.Host.Step();
        var bar = GameObject.Find("barricade health")!.GetComponent<BarricadeBar>()!;
        var section = bar.sections[0]!;
        int full = section.health;
        // The fill is placed by its left end, so a mark's position is this plus its share of the
        // full width.
        float left = bar.fill!.transform.position.X;
        foreach (var share in BarricadeBar.StageShares)
        {
            // Where the fill ends when the colour changes.
            Assert.Contains(bar.notches, n => MathF.Abs(n.transform.position.X - (left + bar.fullWidth * share)) < 1e-3f);
            // One point above and one below the threshold: with 200 health and a share of 0.5,
            // that is 101 and then 99.
            section.health = (int)(full * share) + 1;
            world.Host.RunFor(BarricadeBar.BlinkTime + 0.05f);
            var above = bar.fill.color;
            section.health = (int)(full * share) - 1;
            world.Host.RunFor(BarricadeBar.BlinkTime + 0.05f);
            Assert.NotEqual(above, bar.fill.color);
        }
        section.health = 0;
        world.Host.Step();
        Assert.All(bar.notches, n => Assert.False(n.enabled));
    }
}
