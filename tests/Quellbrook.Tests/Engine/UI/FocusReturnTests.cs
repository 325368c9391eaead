using System.Numerics;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.UI;

namespace Quellbrook.Tests.Engine.UI;

/// <summary>Where the focus goes as panels open and close, and when its ring shows.</summary>
public class FocusReturnTests
{
    // A view of three buttons, each opening a panel: "c" an overlay over the view, "d" a
    // second view in its place. The overlay's "close" and the second view's "back" return.
    sealed class Menu
    {
        public Button a = null!, b = null!, c = null!, d = null!, first = null!, close = null!, back = null!;
        public GameObject view = null!, overlay = null!, other = null!;
        public readonly List<string> clicks = new();

        public void Build()
        {
            view = Scope("view", 0);
            a = UiWorld.Button("a", new(100, 100), new(200, 60), clicks, view.transform);
            b = UiWorld.Button("b", new(100, 200), new(200, 60), clicks, view.transform);
            c = UiWorld.Button("c", new(100, 300), new(200, 60), clicks, view.transform);
            d = UiWorld.Button("d", new(100, 400), new(200, 60), clicks, view.transform);
            view.GetComponent<FocusScope>()!.firstSelected = a;
            overlay = Scope("overlay", 1);
            first = UiWorld.Button("first", new(500, 200), new(200, 60), clicks, overlay.transform);
            close = UiWorld.Button("close", new(500, 300), new(200, 60), clicks, overlay.transform);
            overlay.GetComponent<FocusScope>()!.firstSelected = first;
            overlay.GetComponent<FocusScope>()!.backButton = close;
            other = Scope("other view", 0);
            back = UiWorld.Button("back", new(100, 600), new(200, 60), clicks, other.transform);
            other.GetComponent<FocusScope>()!.backButton = back;
            UiWorld.Button("elsewhere", new(500, 600), new(200, 60), clicks, other.transform);
            b.onClick.AddListener(() => overlay.SetActive(true));
            c.onClick.AddListener(() => overlay.SetActive(true));
            d.onClick.AddListener(() => { view.SetActive(false); other.SetActive(true); });
            close.onClick.AddListener(() => overlay.SetActive(false));
            back.onClick.AddListener(() => { other.SetActive(false); view.SetActive(true); });
            overlay.SetActive(false);
            other.SetActive(false);
        }

        static GameObject Scope(string name, int order)
        {
            var go = UiWorld.Panel(name, Anchor.TopLeft, Vector2.Zero, new(1280, 720));
            go.GetComponent<RectTransform>()!.drawOrder = order;
            go.AddComponent<FocusScope>();
            return go;
        }
    }

    static void Open(UiWorld w, Button b)
    {
        w.ui.Focus(b);
        w.Tap(Key.Enter);
        w.Step();
    }

    [Fact]
    public void Closing_an_overlay_or_coming_back_from_a_view_gives_the_focus_back_to_the_button_that_opened_it()
    {
        var m = new Menu();
        using var w = new UiWorld(m.Build);
        w.Step();
        Assert.Same(m.a, w.ui.focused);

        foreach (var opener in new[] { m.c, m.b })
        {
            Open(w, opener);
            Assert.Same(m.first, w.ui.focused);
            w.Tap(Key.Escape);
            w.Step();
            Assert.False(m.overlay.activeSelf);
            Assert.Same(opener, w.ui.focused);
            Assert.True(w.ui.focusVisible);
        }

        // Into the other view and its overlay-free way back; then the overlay opened afresh
        // starts on its main action, not where the focus was when it last closed.
        Open(w, m.d);
        Assert.Same(m.back, w.ui.focused);
        w.Tap(Key.Right);
        w.Tap(Key.Escape);
        w.Step();
        Assert.Same(m.d, w.ui.focused);
        Open(w, m.c);
        w.Tap(Key.Down);
        Assert.Same(m.close, w.ui.focused);
        w.Tap(Key.Enter);
        w.Step();
        Open(w, m.c);
        Assert.Same(m.first, w.ui.focused);
    }

    [Fact]
    public void On_the_mouse_panels_open_without_the_ring_and_the_first_arrow_brings_it_back_from_the_clicked_button()
    {
        var m = new Menu();
        using var w = new UiWorld(m.Build);
        w.Step();
        Assert.True(w.ui.focusVisible);

        w.Click(m.c.screenRect.center);
        w.Step();
        Assert.True(m.overlay.activeSelf);
        Assert.False(w.ui.focusVisible);
        w.Draw();
        Assert.DoesNotContain(w.draw.calls, c => c.Kind == "rect" && c.Color == w.ui.focusEdgeColor);

        w.Click(m.close.screenRect.center);
        w.Step();
        Assert.False(m.overlay.activeSelf);
        Assert.Same(m.c, w.ui.focused);
        Assert.False(w.ui.focusVisible);

        // The ring comes back on the button clicked last and takes the step from there.
        w.Tap(Key.Up);
        Assert.True(w.ui.focusVisible);
        Assert.Same(m.b, w.ui.focused);

        // A key press in between (the player on the keyboard again) shows it on the next panel.
        w.Click(m.d.screenRect.center);
        w.Step();
        Assert.False(w.ui.focusVisible);
        w.Tap(Key.Escape);
        w.Step();
        Assert.Same(m.d, w.ui.focused);
        Assert.True(w.ui.focusVisible);
    }
}
