/*
 * Checks the life of the one-line notice: it appears at full strength, stays for ShowSeconds,
 * fades over FadeSeconds and is gone. The tests raise it through a menu purchase, a mission reward
 * or Notices.Show, step a frame so that the view picks it up, and read the result through Shown.
 */
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Hud;
using Quellbrook.Game.Menu;
using Quellbrook.Game.Mission;

namespace Quellbrook.Tests.Game.Scenes;

/// <summary>The short notice that answers a purchase or a screenshot, in the menu and in a mission.</summary>
public sealed class NoticeTests
{
    /// <summary>
    /// A notice that has gone is judged by its alpha alone, so the tests ignore the text once it
    /// has faded.
    /// </summary>
    static (string text, float alpha) Shown()
    {
        var view = GameObject.Find(NoticeView.Name)!.GetComponent<NoticeView>()!;
        return (view.label!.text, view.group!.alpha);
    }

    [Fact]
    public void A_purchase_says_what_it_gave_for_a_moment_and_the_notice_goes()
    {
        using var world = new TownWorld();
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        var pack = MenuPrices.XpPacks[1];
        // The cash covers exactly one pack, so the second XPTwo below finds nothing left and is
        // refused.
        TownWorld.Manager.MoneyScore = pack.Price;
        var menu = MainMenuController.instance!;
        Assert.Equal(0f, Shown().alpha);

        menu.XPTwo();
        world.Host.Step();
        Assert.Equal((pack.Gives.Label, 1f), Shown());
        world.Host.RunFor(Notices.ShowSeconds + Notices.FadeSeconds + 0.05f);
        Assert.Equal(0f, Shown().alpha);

        // A refused purchase gives no notice, only its refusal.
        menu.XPTwo();
        world.Host.Step();
        Assert.Equal(0f, Shown().alpha);
    }

    [Fact]
    public void A_notice_raised_on_a_frozen_panel_fades_in_real_time_and_outlives_a_scene_change()
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM2Time);
        var mission = GameplayController.instance!;
        mission.GameOver();
        Assert.True(world.Host.RunUntil(() => mission.endGamePanel!.activeSelf, 6f));
        // Time is stopped here, so a notice that faded on scaled time would hang on the panel for
        // good.
        Assert.Equal(0f, Quellbrook.Engine.Timing.Time.timeScale);

        mission.GiveOneHundredFiftyXPReward();
        world.Host.Step();
        Assert.Equal((Rewards.Xp150.Label, 1f), Shown());
        mission.LoadMainMenu();
        world.Host.Step(2);
        Assert.Equal((Rewards.Xp150.Label, 1f), Shown());
        // No margin is added, because the three frames stepped since the notice was raised already
        // count towards its time.
        world.Host.RunFor(Notices.ShowSeconds + Notices.FadeSeconds);
        Assert.Equal(0f, Shown().alpha);
    }

    [Fact]
    public void Any_code_can_raise_one_and_a_newer_one_takes_its_place()
    {
        using var world = new TownWorld();
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        Notices.Show("Screenshot saved");
        world.Host.Step();
        Assert.Equal(("Screenshot saved", 1f), Shown());
        world.Host.RunFor(1f);
        Notices.Show("Screenshot saved\nagain, and a line far too long for one small notice to hold");
        world.Host.Step();
        var (text, alpha) = Shown();
        Assert.Equal(1f, alpha);
        // The raw text is too long and holds a line break; it must be cut to exactly MaxLength and
        // kept on one line.
        Assert.Equal(Notices.MaxLength, text.Length);
        Assert.DoesNotContain("\n", text, StringComparison.Ordinal);
        // The first notice is now 0.9 seconds past its ShowSeconds, so full alpha shows that the
        // newer one got a full time of its own.
        world.Host.RunFor(Notices.ShowSeconds - 0.1f);
        Assert.Equal(1f, Shown().alpha);
    }
}
