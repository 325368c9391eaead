/*
 * Plays the walk mission headlessly in a TownWorld and checks the life bar's figure against the
 * health behind it. The tests change health through the player or the mission controller, step the
 * host so the readout can follow, then read the label's text, its position and the bar's alpha.
 * Positions are compared with the resting place taken after the first two steps, so it has to be
 * read before any hit.
 */
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Game.Hud;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Accessibility;

/// <summary>The life bar's figure in the walk mission: what it says, when it knocks and when the bar breathes.</summary>
public sealed class HealthReadoutTests
{
    [Fact]
    public void The_figure_says_the_health_calls_it_low_knocks_at_a_hit_and_the_low_bar_breathes()
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM3Walk);
        world.Host.Step(2);
        var figure = GameObject.Find(MissionHud.HealthFigureName)!.GetComponent<Text>()!;
        var place = figure.GetComponent<RectTransform>()!;
        var bar = GameObject.Find(GameplayController.LifeBarName)!.GetComponent<Image>()!;
        var home = place.anchoredPosition;
        // The mission's start is not a hit.
        Assert.Equal("Health 100", figure.text);
        Assert.Equal(home, place.anchoredPosition);

        var player = PlayerHealth.instance!;
        // Leaves LowAt + 1 health, since 100 - (100 - LowAt - 1) = LowAt + 1: the lowest whole
        // figure that still reads plain.
        player.DealDamage(100 - HealthReadout.LowAt - 1);
        world.Host.Step();
        Assert.Equal($"Health {HealthReadout.LowAt + 1}", figure.text);
        // A larger Y is lower on the screen. Half the depth is enough, so the test does not pin
        // the exact offset of this frame.
        Assert.True(place.anchoredPosition.Y > home.Y + HealthReadout.KnockDepth / 2f, "the figure did not drop at the hit");
        Assert.Equal(1f, bar.color.a);
        world.Host.RunFor(HealthReadout.KnockTime + 0.05f);
        Assert.Equal(home, place.anchoredPosition);

        // Waits out the grace after the first hit so that the next single point counts. It brings
        // health to exactly LowAt, which must already read as low.
        world.Host.RunFor(player.hitGrace);
        player.DealDamage(1);
        world.Host.Step();
        Assert.Equal($"LOW HEALTH {HealthReadout.LowAt}", figure.text);
        float faintest = 1f;
        // Samples one whole breath, 1 / BreathRate seconds, and keeps the lowest alpha seen.
        for (float t = 0f; t < 1f / HealthReadout.BreathRate; t += 0.05f)
        {
            world.Host.RunFor(0.05f);
            faintest = Math.Min(faintest, bar.color.a);
        }
        // The range is wider above than below because samples 0.05 s apart can step over the
        // faintest moment.
        Assert.InRange(faintest, HealthReadout.BreathLow - 0.01f, HealthReadout.BreathLow + 0.1f);

        // The bar is drawn full for any bought health; the figure says what there is.
        player.health = 80;
        // The counter is told 100 while health is 80, so a figure taken from the bar's value would
        // fail here.
        GameplayController.instance!.PLayerLifeCounter(100f);
        world.Host.Step();
        Assert.Equal("Health 80", figure.text);

        // Health bought back: no knock, no breath, the plain figure.
        GameManager.instance!.MoneyScore = 1000;
        GameplayController.instance!.GiveHealthButton();
        world.Host.Step();
        Assert.Equal("Health 100", figure.text);
        Assert.Equal(1f, bar.color.a);
        Assert.Equal(home, place.anchoredPosition);
    }

    [Fact]
    public void With_fewer_flashes_the_figure_tells_a_hit_without_a_jolt()
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM3Walk);
        world.Host.Step(2);
        // Switched on with the mission already running, so the readout has to heed it at the hit,
        // not only at load.
        Quellbrook.Engine.Platform.GameSettings.Current!.FewerFlashes = true;
        var figure = GameObject.Find(MissionHud.HealthFigureName)!.GetComponent<Text>()!;
        var place = figure.GetComponent<RectTransform>()!;
        var home = place.anchoredPosition;
        PlayerHealth.instance!.DealDamage(10);
        world.Host.Step();
        Assert.Equal("Health 90", figure.text);
        Assert.Equal(home, place.anchoredPosition);
    }

    [Fact]
    public void With_Emma_the_figure_follows_her_not_the_scenes_own_player()
    {
        // The character is picked between the two loads, before the mission that has to use it is
        // built.
        using var world = new TownWorld();
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        TownWorld.Manager.character_Index = 1;
        world.Host.Load(SceneTable.TownM3Walk);
        world.Host.Step(2);
        var emma = GameObject.FindWithTag(TagManager.PLAYER_TAG)!.GetComponentInChildren<PlayerHealth>()!;
        // Makes sure the damage below goes to Emma; a figure following another player would not
        // read 91.
        Assert.Equal("Emma", emma.transform.root.gameObject.name);
        emma.DealDamage(9);
        world.Host.Step();
        Assert.Equal("Health 91", GameObject.Find(MissionHud.HealthFigureName)!.GetComponent<Text>()!.text);
    }
}
