/*
 * Checks the touch controls drawn over the game: a stick that feeds two axes, and the Shoot and
 * Reload buttons. Hud builds them on a 1280 by 720 screen, and the tests press at fixed points by
 * changing the raw touches or mouse and stepping a frame. The results are read through w.Input,
 * the same axes and buttons that the keyboard drives. A finger or mouse press belongs to the
 * control it landed on until it is lifted. The last two tests add OnScreenControlsFader, which
 * hides and shows the controls through their group's alpha.
 */
using System.Numerics;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.Timing;
using Quellbrook.Engine.UI;

namespace Quellbrook.Tests.Engine.UI;

public class OnScreenControlsTests
{
    // The stick's base circle: centre (160, 560), radius 120.
    static readonly Vector2 StickCentre = new(160, 560);
    /// <summary>
    /// Centres of the two buttons as Hud places them: Shoot spans x 1080 to 1220 and y 530 to 670,
    /// Reload x 960 to 1040 and y 600 to 680. Change these together with the panels.
    /// </summary>
    static readonly Vector2 ShootAt = new(1150, 600), ReloadAt = new(1000, 640);

    /// <summary>
    /// Offsets are measured from the anchored corner, so negative values move a panel inwards from
    /// the right or bottom edge. The tests look up "controls" and "stick" by name.
    /// </summary>
    static GameObject Hud()
    {
        var controls = UiWorld.Panel("controls", Anchor.TopLeft, Vector2.Zero, new(1280, 720));
        UiWorld.Panel("stick", Anchor.BottomLeft, new(40, -40), new(240, 240), controls.transform).AddComponent<VirtualStick>();
        var shoot = UiWorld.Panel("shoot", Anchor.BottomRight, new(-60, -50), new(140, 140), controls.transform);
        shoot.AddComponent<Image>();
        shoot.AddComponent<VirtualButton>().buttonName = InputNames.Shoot;
        var reload = UiWorld.Panel("reload", Anchor.BottomRight, new(-240, -40), new(80, 80), controls.transform);
        reload.AddComponent<Image>();
        reload.AddComponent<VirtualButton>().buttonName = InputNames.Reload;
        return controls;
    }

    /// <summary>
    /// Puts a finger down or moves it. The old point with this id is removed first, so a finger is
    /// listed once and keeps its identity while it moves. Nothing is seen until the next Step.
    /// </summary>
    static void Touch(UiWorld w, int id, Vector2 at)
    {
        w.raw.touches.RemoveAll(t => t.id == id);
        w.raw.touches.Add(new TouchPoint(id, at));
    }

    static void Lift(UiWorld w, int id) => w.raw.touches.RemoveAll(t => t.id == id);

    [Theory]
    [InlineData(120, 0, 1, 0)]          // full right at the rim
    [InlineData(0, -120, 0, 1)]         // full up: screen y runs down, "Vertical" up
    [InlineData(-500, 0, -1, 0)]        // past the rim stays full tilt
    [InlineData(0, 60, 0, -0.4318)]     // half down, less the dead zone, rescaled
    [InlineData(10, 5, 0, 0)]           // a resting thumb inside the dead zone
    [InlineData(84.85, -84.85, 0.7071, 0.7071)]
    public void Dragging_the_stick_gives_both_axes(float dx, float dy, float horizontal, float vertical)
    {
        using var w = new UiWorld(() => Hud());
        // The finger lands on the centre to take hold of the stick, and the second Touch drags it.
        // The expected values fit a dead zone of 0.12 of the radius: 60 of 120 is 0.5, and (0.5 -
        // 0.12) / 0.88 = 0.4318. The offset (10, 5) is only 0.093 and gives zero. The diagonal is
        // 120 long, so full tilt is split into 0.7071 on each axis.
        Touch(w, 7, StickCentre);
        w.Step();
        Touch(w, 7, StickCentre + new Vector2(dx, dy));
        w.Step();

        Assert.Equal(horizontal, w.Input.GetAxisRaw(InputNames.Horizontal), 3);
        Assert.Equal(vertical, w.Input.GetAxisRaw(InputNames.Vertical), 3);
    }

    [Fact]
    public void The_stick_recentres_when_let_go_or_hidden()
    {
        GameObject stick = null!;
        using var w = new UiWorld(() => stick = Hud().transform.Find("stick")!.gameObject);
        w.MouseDown(StickCentre);
        // The second MouseDown, with the button still held, is the drag.
        w.MouseDown(StickCentre + new Vector2(120, 0));
        Assert.Equal(1f, w.Input.GetAxisRaw(InputNames.Horizontal));

        w.MouseUp(StickCentre + new Vector2(120, 0));
        Assert.Equal(0f, w.Input.GetAxisRaw(InputNames.Horizontal));

        w.MouseDown(StickCentre);
        w.MouseDown(StickCentre + new Vector2(0, -120));
        Assert.Equal(1f, w.Input.GetAxisRaw(InputNames.Vertical));
        // The mouse is not released here, so hiding the stick must itself drop the hold; when
        // shown again it must not pick up the button that is still down.
        stick.SetActive(false);
        w.Step();
        stick.SetActive(true);
        w.Step();
        Assert.Equal(0f, w.Input.GetAxisRaw(InputNames.Vertical));
        Assert.False(stick.GetComponent<VirtualStick>()!.isHeld);
    }

    [Fact]
    public void Stick_and_Shoot_work_together_and_each_finger_is_its_own()
    {
        using var w = new UiWorld(() => Hud());

        Touch(w, 1, StickCentre);
        Touch(w, 2, ShootAt);
        w.Step();
        Touch(w, 1, StickCentre + new Vector2(120, 0));
        w.Step();
        Assert.Equal(1f, w.Input.GetAxisRaw(InputNames.Horizontal));
        Assert.True(w.Input.GetButton(InputNames.Shoot));
        // The press began one Step earlier, so it is now held but no longer new.
        Assert.False(w.Input.GetButtonDown(InputNames.Shoot));

        // The shooting thumb drifts off the button and keeps shooting; the stick lets go.
        Touch(w, 2, ShootAt + new Vector2(0, -200));
        // The button reaches 70 from its centre, so a finger 200 higher is well outside it.
        Lift(w, 1);
        w.Step();
        Assert.Equal(0f, w.Input.GetAxisRaw(InputNames.Horizontal));
        Assert.True(w.Input.GetButton(InputNames.Shoot));

        // A finger that lands elsewhere and slides onto Reload does not press it.
        Touch(w, 3, new Vector2(700, 300));
        // The finger has to be seen landing on empty space first; a press counts where it starts,
        // not where it slides to.
        w.Step();
        Touch(w, 3, ReloadAt);
        w.Step();
        Assert.False(w.Input.GetButton(InputNames.Reload));

        Lift(w, 2);
        w.Step();
        Assert.False(w.Input.GetButton(InputNames.Shoot));
        Assert.True(w.Input.GetButtonUp(InputNames.Shoot));
    }

    [Fact]
    public void A_press_the_devices_show_for_one_frame_only_still_shoots_once_by_mouse_or_finger()
    {
        // What the desktop reports of a tap-to-click or a quick tap: down for one frame, then up.
        using var w = new UiWorld(() => Hud());
        // Two entries a round: the press seen as new in its frame, then neither new nor held in
        // the next.
        var downs = new List<bool>();
        for (int round = 0; round < 2; round++)
        {
            // The position and the button are set together, so the mouse arrives and presses
            // within one Step.
            if (round == 0) { w.raw.MousePosition = ShootAt; w.raw.mouseButtons.Add(MouseButton.Left); }
            else Touch(w, 4, ShootAt);
            w.Step();
            downs.Add(w.Input.GetButtonDown(InputNames.Shoot));
            w.raw.mouseButtons.Clear();
            Lift(w, 4);
            w.Step();
            downs.Add(w.Input.GetButtonDown(InputNames.Shoot) || w.Input.GetButton(InputNames.Shoot));
        }
        Assert.Equal([true, false, true, false], downs);
    }

    [Fact]
    public void While_fingers_are_down_the_mouse_the_platform_makes_of_them_is_ignored()
    {
        using var w = new UiWorld(() => Hud());

        // The platform reports the first finger as the mouse as well: one press, not two.
        Touch(w, 5, ReloadAt);
        // The mouse is put on Shoot and the finger on Reload, so a mouse press that got through
        // would show up as Shoot.
        w.raw.MousePosition = ShootAt;
        w.raw.mouseButtons.Add(MouseButton.Left);
        w.Step();
        Lift(w, 5);
        // The finger is gone but the mouse button is still down, and this leftover must not turn
        // into a press of its own. Only after a release does a new mouse press count.
        w.Step();
        Assert.False(w.Input.GetButton(InputNames.Shoot));
        Assert.False(w.Input.GetButton(InputNames.Reload));

        w.raw.mouseButtons.Clear();
        w.Step();
        w.MouseDown(ShootAt);
        Assert.True(w.Input.GetButtonDown(InputNames.Shoot));
    }

    [Fact]
    public void The_controls_fade_while_the_keyboard_is_used_and_return_with_the_mouse_even_when_paused()
    {
        WidgetGroup group = null!;
        using var w = new UiWorld(() =>
        {
            var controls = Hud();
            controls.AddComponent<OnScreenControlsFader>();
        });
        group = GameObject.Find("controls")!.GetComponent<WidgetGroup>()!;
        w.Step();
        Assert.Equal(1f, group.alpha);
        // With game time stopped, the fade can finish only if it runs on real time.
        Time.timeScale = 0f;

        w.Tap(Key.D);
        w.host.RunFor(1f);
        Assert.Equal(0f, group.alpha);
        w.Draw();
        Assert.DoesNotContain(w.draw.calls, c => c.Kind is "circle" or "image" && c.Color.a > 0);

        // The first touch brings them back and already works.
        w.MouseDown(ShootAt);
        // Shoot answers in the very frame of the press, before the controls have had time to fade
        // back in.
        Assert.True(w.Input.GetButton(InputNames.Shoot));
        w.host.RunFor(0.5f);
        Assert.Equal(1f, group.alpha);
    }

    [Fact]
    public void The_players_setting_keeps_the_controls_always_shown_or_never_shown_and_untouchable()
    {
        using var w = new UiWorld(() => Hud().AddComponent<OnScreenControlsFader>());
        var group = GameObject.Find("controls")!.GetComponent<WidgetGroup>()!;
        var settings = GameSettings.For(w.host.Platform.Settings);

        // The fader follows the setting while it runs. Under Always, the key press that would fade
        // the controls leaves them at full alpha.
        settings.OnScreenControls = OnScreenControls.Always;
        w.Tap(Key.D);
        w.host.RunFor(1f);
        Assert.Equal(1f, group.alpha);

        settings.OnScreenControls = OnScreenControls.Never;
        w.Step();
        // Under Never, a press that would otherwise bring the controls back neither shows them nor
        // reaches Shoot, so hidden controls cannot be triggered by accident.
        w.MouseDown(ShootAt);
        w.host.RunFor(0.5f);
        Assert.Equal(0f, group.alpha);
        Assert.False(w.Input.GetButton(InputNames.Shoot));
    }
}
