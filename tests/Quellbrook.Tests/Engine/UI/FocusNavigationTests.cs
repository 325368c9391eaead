/*
 * Checks how the button focus moves by key and pad, when its ring is drawn, and which presses
 * reach a button. Each test builds its widgets in the callback given to UiWorld, and the first
 * Step then places the focus. Input goes in through Tap, Click or the raw device state followed by
 * Step. Results are read from w.ui, from the recorded draw calls, or from the clicks list, which
 * holds the names of pressed buttons in order. An open FocusScope confines the focus to its panel,
 * and a panel opened over game controls also ignores presses for a guard time.
 */
using System.Numerics;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.UI;

namespace Quellbrook.Tests.Engine.UI;

public class FocusNavigationTests
{
    // a ---------- b      Right from a: b straight ahead beats c, which is nearer but off to the side.
    //      c              Down from a: d, straight below.
    // d
    static (Button a, Button b, Button c, Button d) Grid(List<string> clicks) => (
        UiWorld.Button("a", new(100, 100), new(100, 50), clicks),
        UiWorld.Button("b", new(400, 100), new(100, 50), clicks),
        UiWorld.Button("c", new(250, 200), new(100, 50), clicks),
        UiWorld.Button("d", new(100, 300), new(100, 50), clicks));

    [Fact]
    public void The_focus_starts_shown_on_the_first_button_and_the_arrows_move_it_to_the_spatial_neighbour_and_Enter_or_Space_press_it()
    {
        var clicks = new List<string>();
        (Button a, Button b, Button c, Button d) g = default;
        // The buttons exist only once the callback has run, so g is filled in here and must not be
        // read earlier.
        using var w = new UiWorld(() => g = Grid(clicks));

        w.Step();
        Assert.True(w.ui.focusVisible);
        Assert.Same(g.a, w.ui.focused);
        Assert.Empty(clicks);

        var visited = new List<Button?>();
        // From a, Right gives b and Left returns to a; Down gives d, a second Down finds nothing
        // below and stays on d, and Up returns to a. In neither vertical move may c, which lies
        // off to the side, win.
        foreach (var key in new[] { Key.Right, Key.Left, Key.Down, Key.Down, Key.Up })
        {
            w.Tap(key);
            visited.Add(w.ui.focused);
        }
        Assert.Equal([g.b, g.a, g.d, g.d, g.a], visited);

        w.Tap(Key.Down);
        // Enter and Space each press the focused button once, hence two entries for d.
        w.Tap(Key.Enter);
        w.Tap(Key.Space);
        Assert.Equal(["d", "d"], clicks);
    }

    [Fact]
    public void The_focus_ring_is_drawn_around_the_focused_button_until_the_mouse_is_used()
    {
        var clicks = new List<string>();
        (Button a, Button b, Button c, Button d) g = default;
        using var w = new UiWorld(() => g = Grid(clicks));

        w.Step();
        w.Draw();
        // A dark edge and a bright band inside it, all round the button: it reads on a yellow sign.
        var ring = w.draw.calls.Where(c => c.Kind == "rect").ToList();
        // Two bands of four sides each make eight rectangles, so no other button has a ring and
        // the buttons themselves draw none of this kind.
        Assert.Equal(8, ring.Count);
        Assert.Contains(ring, r => r.Color == w.ui.focusEdgeColor);
        Assert.Contains(ring, r => r.Color != w.ui.focusEdgeColor && r.Color.g > 0.8f);
        // The outermost rectangles must reach past the button on all four sides; comparing the
        // extremes avoids relying on the order in which the sides are drawn.
        Assert.True(ring.Min(r => r.Rect.x) < g.a!.screenRect.x && ring.Max(r => r.Rect.right) > g.a.screenRect.right);
        Assert.True(ring.Min(r => r.Rect.y) < g.a.screenRect.y && ring.Max(r => r.Rect.bottom) > g.a.screenRect.bottom);
        Assert.True(ring.Min(r => r.Rect.height) >= w.ui.focusThickness);

        // It breathes: a moment later it is drawn elsewhere or in another colour.
        w.host.RunFor(0.3f);
        w.Draw();
        // The lists are compared element by element, so a change in any one rectangle or colour is
        // enough.
        Assert.NotEqual(ring, w.draw.calls.Where(c => c.Kind == "rect").ToList());

        // This point misses all four buttons, which end at x 500 and y 350, so the ring goes
        // because the mouse was used and the focus itself stays on a.
        w.Click(new(900, 600));
        w.Draw();
        Assert.DoesNotContain(w.draw.calls, c => c.Kind == "rect");
        Assert.Equal(InputDevice.Pointer, InputDevices.LastUsed);

        // After the mouse, the first arrow brings the ring back and already moves it.
        w.Tap(Key.Right);
        Assert.True(w.ui.focusVisible);
        // Reaching b shows that the step was taken from a, in the same tap that brought the ring
        // back.
        Assert.Same(g.b, w.ui.focused);
    }

    [Fact]
    public void A_cursor_that_jumps_once_as_the_window_settles_leaves_the_ring_but_a_moving_mouse_hides_it()
    {
        var clicks = new List<string>();
        using var w = new UiWorld(() => Grid(clicks));
        w.Step();
        // One change of position followed by still frames does not count as use of the mouse.
        w.raw.MousePosition = new(640, 360);
        w.Step(3);
        Assert.True(w.ui.focusVisible);

        // Two moves in consecutive frames, of 20 and 30 pixels, do count, with no button pressed.
        foreach (var x in new[] { 660f, 690f })
        {
            w.raw.MousePosition = new(x, 360);
            w.Step();
        }
        Assert.False(w.ui.focusVisible);
    }

    [Fact]
    public void A_round_button_gets_a_round_ring()
    {
        Button sound = null!;
        using var w = new UiWorld(() =>
        {
            sound = UiWorld.Button("sound", new(100, 100), new(64, 64), new List<string>());
            // The flag switches the ring from rectangles to a chain of circles, which is why this
            // test filters on another kind of draw call.
            sound.round = true;
        });
        w.Step();
        w.Draw();
        var beads = w.draw.calls.Where(c => c.Kind == "circle").ToList();
        Assert.True(beads.Count >= 16);
        var centre = sound.screenRect.center;
        var distances = beads.Select(b => Vector2.Distance(b.Rect.center, centre)).ToList();
        // Half the button's width is 32, so the beads must all lie outside it, and a spread below
        // 0.5 means they are equally far from the centre and form a circle.
        Assert.True(distances.Min() > 32f && distances.Max() - distances.Min() < 0.5f);
    }

    [Fact]
    public void Down_reaches_a_small_button_between_two_rows_before_the_row_beyond_it()
    {
        // [reward 1] [reward 2]       the end panel's layout: the advert offer sits between
        //     [  advert  ]            the rewards and the way out, and must be reachable
        // [menu]      [next]          from every side.
        var clicks = new List<string>();
        Button r1 = null!, r2 = null!, ad = null!, menu = null!, next = null!;
        using var w = new UiWorld(() =>
        {
            // The button centres are r1 (380, 292), r2 (660, 292), advert (520, 370), menu (400,
            // 480) and next (680, 480). The expected path rests on these distances, so moving a
            // button may change it.
            r1 = UiWorld.Button("reward 1", new(250, 260), new(260, 64), clicks);
            r2 = UiWorld.Button("reward 2", new(530, 260), new(260, 64), clicks);
            ad = UiWorld.Button("advert", new(370, 342), new(300, 56), clicks);
            menu = UiWorld.Button("menu", new(280, 450), new(240, 60), clicks);
            next = UiWorld.Button("next", new(560, 450), new(240, 60), clicks);
        });
        w.Step();
        Assert.Same(r1, w.ui.focused);
        var path = new List<Button?>();
        // Down from r1 must prefer the advert, 140 across and 78 down, to menu, 20 across but 188
        // down. From the advert, menu is nearer than next (120 against 160 across). Up from next
        // meets the advert before r2. Up from the advert is a tie between r1 and r2, and r1 is
        // expected. Left from r1 finds nothing and stays; Right then Down lead over r2 back to the
        // advert.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Right, Key.Up, Key.Up, Key.Left, Key.Right, Key.Down })
        {
            w.Tap(key);
            path.Add(w.ui.focused);
        }
        Assert.Equal([ad, menu, next, ad, r1, r1, r2, ad], path);
    }

    [Fact]
    public void Back_presses_the_panels_back_button_or_first_moves_the_focus_there_when_it_must_be_confirmed()
    {
        var clicks = new List<string>();
        FocusScope scope = null!;
        Button again = null!, menu = null!;
        using var w = new UiWorld(() =>
        {
            var panel = UiWorld.Panel("game over", Anchor.Center, Vector2.Zero, new(600, 400));
            scope = panel.AddComponent<FocusScope>();
            again = UiWorld.Button("restart", new(50, 300), new(200, 60), clicks, panel.transform);
            menu = UiWorld.Button("menu", new(350, 300), new(200, 60), clicks, panel.transform);
            scope.firstSelected = again;
            scope.backButton = menu;
        });
        w.Step();
        // Without confirmBack, Escape presses the back button at once, although the focus started
        // on restart.
        w.Tap(Key.Escape);
        Assert.Equal(["menu"], clicks);

        clicks.Clear();
        scope.confirmBack = true;
        // Puts the focus on restart, the left button, so that finding it on menu afterwards can
        // only be the work of Escape.
        w.Tap(Key.Left);
        w.Tap(Key.Escape);
        Assert.Same(menu, w.ui.focused);
        Assert.Empty(clicks);
        // The pad's right face button is a Back key too. With the focus already on menu, this
        // second Back is the confirmation and presses it.
        w.raw.Pad().buttons.Add(PadButton.FaceRight);
        w.Step();
        Assert.Equal(["menu"], clicks);
        // Tells other readers of Back that the UI has used this press.
        Assert.True(w.ui.backTaken);
    }

    [Fact]
    public void An_open_focus_scope_keeps_the_focus_to_its_own_buttons()
    {
        var clicks = new List<string>();
        GameObject panel = null!;
        Button menuFirst = null!, stay = null!, leave = null!;
        using var w = new UiWorld(() =>
        {
            menuFirst = UiWorld.Button("levels", new(100, 100), new(200, 60), clicks);
            UiWorld.Button("armoury", new(100, 200), new(200, 60), clicks);
            panel = UiWorld.Panel("not enough cash", Anchor.Center, Vector2.Zero, new(600, 400));
            panel.AddComponent<FocusScope>();
            stay = UiWorld.Button("stay", new(50, 300), new(200, 60), clicks, panel.transform);
            leave = UiWorld.Button("leave", new(350, 300), new(200, 60), clicks, panel.transform);
            // Chooses the button that was created second, so the focus landing on it cannot be
            // mere creation order.
            panel.GetComponent<FocusScope>()!.firstSelected = leave;
            panel.SetActive(false);
        });
        w.Step();
        Assert.Same(menuFirst, w.ui.focused);

        // Enter on the very frame the panel opens is not a click on it.
        panel.SetActive(true);
        // The key is set by hand rather than with Tap, so that the press and the newly opened
        // panel fall into the same Step.
        w.raw.keys.Add(Key.Enter);
        w.Step();
        w.raw.keys.Remove(Key.Enter);
        w.Step();
        Assert.Same(leave, w.ui.focused);
        Assert.True(w.ui.focusVisible);
        Assert.Empty(clicks);

        // Nothing lies above leave within the panel, so Up must not escape to levels or armoury;
        // Left then has to start from leave to reach stay.
        w.Tap(Key.Up);
        w.Tap(Key.Left);
        Assert.Same(stay, w.ui.focused);
        w.Tap(Key.Enter);
        Assert.Equal(["stay"], clicks);

        panel.SetActive(false);
        w.Step();
        Assert.Same(menuFirst, w.ui.focused);
    }

    [Fact]
    public void While_game_controls_show_the_arrows_and_Space_belong_to_the_game()
    {
        var clicks = new List<string>();
        GameObject pause = null!;
        using var w = new UiWorld(() =>
        {
            // A visible VirtualStick is what marks the game as being played; from then on the
            // arrows and Space are read as game input and no button holds the focus.
            UiWorld.Panel("stick", Anchor.BottomLeft, new(40, -40), new(240, 240)).AddComponent<VirtualStick>();
            UiWorld.Button("buy health", new(300, 20), new(120, 50), clicks);
            pause = UiWorld.Panel("pause panel", Anchor.Center, Vector2.Zero, new(500, 300));
            pause.AddComponent<FocusScope>();
            UiWorld.Button("resume", new(150, 120), new(200, 60), clicks, pause.transform);
            pause.SetActive(false);
        });

        w.raw.keys.Add(Key.Right);
        w.raw.keys.Add(Key.Space);
        w.Step();
        // The same two keys must arrive as movement and a shot while the health button is neither
        // focused nor pressed.
        Assert.Equal(1f, w.Input.GetAxisRaw(InputNames.Horizontal));
        Assert.True(w.Input.GetButtonDown(InputNames.Shoot));
        w.raw.keys.Clear();
        w.Step();
        Assert.Null(w.ui.focused);
        Assert.Empty(clicks);

        pause.SetActive(true);
        // Space is also the Shoot key, so the panel accepts it only after the longer play-key
        // guard; the extra 0.05 s steps clearly past the limit.
        w.host.RunFor(w.ui.playKeyGuardSeconds + 0.05f);
        w.Tap(Key.Space);
        Assert.Equal(["resume"], clicks);
    }

    [Fact]
    public void A_panel_that_opens_over_the_game_ignores_the_keys_that_were_playing_until_its_guard_is_over()
    {
        var clicks = new List<string>();
        GameObject over = null!;
        Button restart = null!;
        using var w = new UiWorld(() =>
        {
            UiWorld.Panel("shoot", Anchor.BottomRight, new(-40, -40), new(160, 160)).AddComponent<VirtualButton>().buttonName = InputNames.Shoot;
            over = UiWorld.Panel("game over", Anchor.Center, Vector2.Zero, new(500, 300));
            over.AddComponent<FocusScope>();
            restart = UiWorld.Button("restart", new(150, 120), new(200, 60), clicks, over.transform);
            over.SetActive(false);
        });
        // Lets the game run with its controls showing before the panel appears, which is the
        // situation the guards are for.
        w.host.RunFor(1f);

        // Space held as the player dies, then tapped again and again: none of it restarts.
        w.raw.keys.Add(Key.Space);
        w.Step();
        over.SetActive(true);
        w.Step(3);
        w.raw.keys.Remove(Key.Space);
        w.Step();
        Assert.Same(restart, w.ui.focused);
        Assert.True(w.ui.focusVisible);
        // The focus and its ring are already on restart, so it is the guard alone that holds back
        // the three taps below, Escape included.
        Assert.True(w.ui.guarded);
        w.Tap(Key.Space);
        w.Tap(Key.Enter);
        w.Tap(Key.Escape);
        Assert.Empty(clicks);

        // Once the short guard is over, Enter counts; a key that also shoots still does not.
        w.host.RunFor(w.ui.panelGuardSeconds);
        Assert.False(w.ui.guarded);
        // The play-key guard must outlast the panel guard by more than the few frames stepped and
        // tapped so far, or the checks from here on would no longer tell the two apart.
        Assert.True(w.ui.playKeysGuarded);
        w.Tap(Key.Space);
        Assert.Empty(clicks);
        w.Tap(Key.Enter);
        Assert.Equal(["restart"], clicks);

        // Seen for the play keys' guard, the panel takes a tap of Shoot too.
        w.host.RunFor(w.ui.playKeyGuardSeconds - w.ui.panelGuardSeconds);
        // The two waits add up to playKeyGuardSeconds, and the frames in between come on top, so
        // the guard has run out by now.
        Assert.False(w.ui.playKeysGuarded);
        w.Tap(Key.Space);
        Assert.Equal(["restart", "restart"], clicks);
    }
}
