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
    public void Arrows_show_the_focus_then_move_it_to_the_spatial_neighbour_and_Enter_or_Space_press_it()
    {
        var clicks = new List<string>();
        (Button a, Button b, Button c, Button d) g = default;
        using var w = new UiWorld(() => g = Grid(clicks));

        Assert.False(w.ui.focusVisible);
        w.Tap(Key.Enter);
        Assert.True(w.ui.focusVisible);
        Assert.Same(g.a, w.ui.focused);
        Assert.Empty(clicks);

        var visited = new List<Button?>();
        foreach (var key in new[] { Key.Right, Key.Left, Key.Down, Key.Down, Key.Up })
        {
            w.Tap(key);
            visited.Add(w.ui.focused);
        }
        Assert.Equal([g.b, g.a, g.d, g.d, g.a], visited);

        w.Tap(Key.Down);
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

        w.Draw();
        Assert.DoesNotContain(w.draw.calls, c => c.color == w.ui.focusColor);

        w.Tap(Key.Down);
        w.Draw();
        var ring = w.draw.calls.Where(c => c.kind == "rect" && c.color == w.ui.focusColor).ToList();
        Assert.Equal(4, ring.Count);
        Assert.True(ring.Min(r => r.rect.x) < g.a!.screenRect.x && ring.Max(r => r.rect.right) > g.a.screenRect.right);
        Assert.True(ring.Min(r => r.rect.y) < g.a.screenRect.y && ring.Max(r => r.rect.bottom) > g.a.screenRect.bottom);

        w.Click(new(900, 600));
        w.Draw();
        Assert.DoesNotContain(w.draw.calls, c => c.color == w.ui.focusColor);
        Assert.Equal(InputDevice.Pointer, InputDevices.LastUsed);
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
            panel.GetComponent<FocusScope>()!.firstSelected = leave;
            panel.SetActive(false);
        });
        w.Tap(Key.Down);
        Assert.Same(menuFirst, w.ui.focused);

        // Enter on the very frame the panel opens is not a click on it.
        panel.SetActive(true);
        w.raw.keys.Add(Key.Enter);
        w.Step();
        w.raw.keys.Remove(Key.Enter);
        w.Step();
        Assert.Same(leave, w.ui.focused);
        Assert.True(w.ui.focusVisible);
        Assert.Empty(clicks);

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
        Assert.Equal(1f, w.input.GetAxisRaw(InputNames.Horizontal));
        Assert.True(w.input.GetButtonDown(InputNames.Shoot));
        w.raw.keys.Clear();
        w.Step();
        Assert.Null(w.ui.focused);
        Assert.Empty(clicks);

        pause.SetActive(true);
        w.Step();
        w.Tap(Key.Space);
        Assert.Equal(["resume"], clicks);
    }
}
