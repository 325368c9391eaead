/*
 * Checks when a mouse press and release count as a click on a button. UiWorld builds the widgets
 * and plays the mouse, and a button made through UiWorld.Button adds its name to the clicks list
 * when clicked, so the list shows which buttons fired and in what order. Positions are in screen
 * pixels from the top left. The cases cover dragging, disabled and hidden buttons, overlap, frozen
 * time and listeners that close a panel or throw.
 */
using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.Timing;
using Quellbrook.Engine.UI;

namespace Quellbrook.Tests.Engine.UI;

public class ButtonClickTests
{
    /// <summary>
    /// Inside lies in the button used by most cases, which spans (100, 100) to (300, 160); Outside
    /// is clear of it.
    /// </summary>
    static readonly Vector2 Inside = new(150, 130), Outside = new(600, 600);

    [Fact]
    public void Press_and_release_over_a_button_clicks_once_and_a_release_elsewhere_does_not()
    {
        var clicks = new List<string>();
        using var w = new UiWorld(() => UiWorld.Button("play", new(100, 100), new(200, 60), clicks));

        w.MouseDown(Inside);
        Assert.Empty(clicks);
        w.MouseUp(Inside);
        // Further frames with the mouse up show that one release is not counted again.
        w.Step(3);
        Assert.Equal(["play"], clicks);

        // Both ends must be on the button: dragging off it cancels the click, and dragging onto it
        // does not start one.
        w.Click(Inside, releaseAt: Outside);
        w.Click(Outside, releaseAt: Inside);
        Assert.Equal(["play"], clicks);
    }

    [Fact]
    public void Disabled_buttons_and_buttons_of_hidden_panels_do_not_click()
    {
        var clicks = new List<string>();
        Button disabled = null!;
        GameObject panel = null!;
        using var w = new UiWorld(() =>
        {
            disabled = UiWorld.Button("locked", new(100, 100), new(200, 60), clicks);
            disabled.interactable = false;
            panel = UiWorld.Panel("pause panel", Anchor.TopLeft, Vector2.Zero, new(1280, 720));
            UiWorld.Button("resume", new(500, 300), new(200, 60), clicks, panel.transform);
            panel.SetActive(false);
        });

        w.Click(Inside);
        // Within the "resume" button, which spans (500, 300) to (700, 360).
        w.Click(new(600, 330));
        Assert.Empty(clicks);

        panel.SetActive(true);
        disabled.interactable = true;
        w.Click(new(600, 330));
        // The reopened panel covers the whole screen but has been given no Image, so the press
        // goes through to the button beneath it.
        w.Click(Inside);
        Assert.Equal(["resume", "locked"], clicks);
    }

    [Fact]
    public void The_topmost_widget_under_the_pointer_takes_the_press()
    {
        var clicks = new List<string>();
        using var w = new UiWorld(() =>
        {
            UiWorld.Button("below", new(100, 100), new(200, 200), clicks);
            UiWorld.Button("above", new(150, 150), new(100, 100), clicks);
            // A picture drawn inside a button passes presses up to it...
            var withIcon = UiWorld.Button("with icon", new(500, 100), new(200, 100), clicks);
            UiWorld.Panel("icon", Anchor.Center, Vector2.Zero, new(40, 40), withIcon.transform).AddComponent<Image>();
            // ...while a panel's backdrop keeps them from the button it covers.
            UiWorld.Button("covered", new(800, 100), new(200, 100), clicks);
            UiWorld.Panel("backdrop", Anchor.TopLeft, new(750, 50), new(400, 300)).AddComponent<Image>().color = new(0, 0, 0, 0.5f);
        });

        // Inside both overlapping buttons: the one made later lies on top and takes the press. The
        // next point, (110, 110), is on the lower one alone.
        w.Click(new(200, 200));
        w.Click(new(110, 110));
        // The middle of the button, where the 40-pixel icon sits.
        w.Click(new(600, 150));
        // Inside both "covered" and the backdrop. The backdrop has no button to pass the press to,
        // so nothing is logged.
        w.Click(new(900, 150));

        Assert.Equal(["above", "below", "with icon"], clicks);
    }

    [Fact]
    public void A_button_hidden_between_press_and_release_does_not_click()
    {
        var clicks = new List<string>();
        Button b = null!;
        using var w = new UiWorld(() => b = UiWorld.Button("offer", new(100, 100), new(200, 60), clicks));

        w.MouseDown(Inside);
        Assert.Equal(SelectionState.Pressed, b.currentState);
        b.gameObject.SetActive(false);
        // A frame has to pass while the button is hidden so that the UI can drop the press.
        // Showing it again before the release, at the same spot, must not revive the click.
        w.Step();
        b.gameObject.SetActive(true);
        w.MouseUp(Inside);

        Assert.Empty(clicks);
    }

    [Fact]
    public void Clicks_work_while_the_game_is_frozen()
    {
        var clicks = new List<string>();
        using var w = new UiWorld(() =>
        {
            var resume = UiWorld.Button("resume", new(100, 100), new(200, 60), clicks);
            resume.onClick.AddListener(() => Time.timeScale = 1f);
        });
        // Set after loading; the click itself has to get through without game time moving.
        Time.timeScale = 0f;
        double frozenAt = Time.timeAsDouble;

        w.Click(Inside);

        Assert.Equal(["resume"], clicks);
        Assert.Equal(1f, Time.timeScale);
        // The listener has restored the scale, but game time has not yet advanced.
        Assert.Equal(frozenAt, Time.timeAsDouble);
    }

    [Fact]
    public void A_click_that_closes_its_panel_leaves_the_button_revealed_underneath_alone()
    {
        var clicks = new List<string>();
        GameObject panel = null!;
        using var w = new UiWorld(() =>
        {
            UiWorld.Button("menu button", new(100, 100), new(200, 60), clicks);
            panel = UiWorld.Panel("popup", Anchor.TopLeft, Vector2.Zero, new(1280, 720));
            // Same rectangle as "menu button", so once the popup closes the pointer is over the
            // other one.
            var close = UiWorld.Button("close", new(100, 100), new(200, 60), clicks, panel.transform);
            close.onClick.AddListener(() => panel.SetActive(false));
        });

        w.Click(Inside);
        // Extra frames give a stray second click the chance to show up.
        w.Step(2);

        Assert.Equal(["close"], clicks);
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void A_failing_click_operation_is_logged_and_the_others_still_run()
    {
        var log = new List<string>();
        void Sink(LogLevel level, string line) => log.Add(line);
        // Sinks are static and outlive the world, hence the removal in the finally block, which
        // runs even when an assertion fails.
        Debug.AddSink(Sink);
        try
        {
            var clicks = new List<string>();
            Button b = null!;
            // With rethrowing on, the listener's exception would end the test instead of being
            // logged.
            using var w = new UiWorld(() => b = UiWorld.Button("buy", new(100, 100), new(200, 60), clicks), rethrow: false);
            b.onClick.AddListener(() => throw new InvalidOperationException("shop closed"));
            b.onClick.AddListener(() => clicks.Add("after"));

            w.Click(Inside);

            // Listeners run in the order they were added: the button's own logging, the one that
            // throws, then "after".
            Assert.Equal(["buy", "after"], clicks);
            Assert.Contains(log, l => l.Contains("shop closed"));
        }
        finally { Debug.RemoveSink(Sink); }
    }
}
