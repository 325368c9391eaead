/*
 * Checks how raw keys, pad buttons, sticks and the mouse become named axes and buttons, the last
 * used device and the focus of the UI. Each test changes the fake raw state of a UiWorld, calls
 * Step to have it read as one frame, and then looks at the result. Raw state stays as set until a
 * test changes it, so a key or button left in place counts as held over the following steps.
 */
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Timing;
using Quellbrook.Tests.Engine.UI;

namespace Quellbrook.Tests.Engine.Input;

public class DeviceInputTests
{
    /// <summary>
    /// An empty UI, for tests that look at input alone.
    /// </summary>
    static UiWorld World() => new(() => { });

    [Theory]
    [InlineData(new[] { Key.D }, 1, 0)]
    [InlineData(new[] { Key.Left }, -1, 0)]
    [InlineData(new[] { Key.W }, 0, 1)]
    [InlineData(new[] { Key.Down }, 0, -1)]
    [InlineData(new[] { Key.A, Key.Left }, -1, 0)]          // the same way twice is still one step
    [InlineData(new[] { Key.A, Key.D }, 0, 0)]              // opposite keys cancel
    [InlineData(new[] { Key.A, Key.Left, Key.D }, 0, 0)]    // whatever order the map lists them in
    [InlineData(new[] { Key.Right, Key.Up }, 1, 1)]
    public void Keys_push_the_axes(Key[] held, float horizontal, float vertical)
    {
        using var w = World();
        foreach (var k in held) w.raw.keys.Add(k);
        w.Step();
        Assert.Equal((horizontal, vertical), (w.Input.GetAxisRaw(InputNames.Horizontal), w.Input.GetAxisRaw(InputNames.Vertical)));
    }

    [Theory]
    [InlineData(Key.J, InputNames.Shoot)]
    [InlineData(Key.Space, InputNames.Shoot)]
    [InlineData(Key.R, InputNames.Reload)]
    [InlineData(Key.Q, InputNames.Change)]
    [InlineData(Key.Escape, InputNames.Pause)]
    [InlineData(Key.P, InputNames.Pause)]
    public void A_held_key_holds_its_button_and_goes_down_on_the_first_frame_only(Key key, string button)
    {
        using var w = World();
        w.raw.keys.Add(key);
        var down = new List<bool>();
        // Three frames with the key held: the button stays held throughout, while its down edge
        // shows in the first and must not repeat.
        for (int i = 0; i < 3; i++)
        {
            w.Step();
            Assert.True(w.Input.GetButton(button));
            down.Add(w.Input.GetButtonDown(button));
        }
        Assert.Equal([true, false, false], down);
        w.raw.keys.Remove(key);
        w.Step();
        Assert.False(w.Input.GetButton(button));
    }

    /// <summary>
    /// The dead zone applies to the length of the stick's tilt, not to each axis. At (0.7071,
    /// 0.7071) the length is about 1, so the direction comes through at full strength; rescaling
    /// each axis alone would give (0.7071 - 0.25) / 0.75, about 0.61.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, 0f, 0f)]            // inside the dead zone
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, 1f)]             // pads report up as negative y
    [InlineData(0.625f, 0f, 0.5f, 0f)]        // rescaled past the dead zone: (0.625 - 0.25) / 0.75
    [InlineData(0.7071f, 0.7071f, 0.7071f, -0.7071f)]
    public void The_left_stick_moves_past_its_dead_zone(float x, float y, float horizontal, float vertical)
    {
        using var w = World();
        var pad = w.raw.Pad();
        pad.axes[PadAxis.LeftX] = x;
        pad.axes[PadAxis.LeftY] = y;
        w.Step();
        Assert.Equal(horizontal, w.Input.GetAxisRaw(InputNames.Horizontal), 3);
        Assert.Equal(vertical, w.Input.GetAxisRaw(InputNames.Vertical), 3);
    }

    [Theory]
    [InlineData(PadButton.FaceDown, InputNames.Shoot)]
    [InlineData(PadButton.FaceLeft, InputNames.Reload)]
    [InlineData(PadButton.FaceUp, InputNames.Change)]
    [InlineData(PadButton.Start, InputNames.Pause)]
    public void Pad_buttons_hold_their_buttons(PadButton padButton, string button)
    {
        using var w = World();
        w.raw.Pad().buttons.Add(padButton);
        w.Step();
        Assert.True(w.Input.GetButtonDown(button));
        w.Step();
        Assert.True(w.Input.GetButton(button));
        Assert.False(w.Input.GetButtonDown(button));
    }

    [Fact]
    public void The_dpad_walks_and_adds_to_the_stick_without_passing_full_tilt()
    {
        using var w = World();
        var pad = w.raw.Pad();
        pad.buttons.Add(PadButton.DpadUp);
        pad.buttons.Add(PadButton.DpadLeft);
        // Stick and d-pad both push left, yet the sum is held at -1 and does not reach -2.
        pad.axes[PadAxis.LeftX] = -1f;
        w.Step();
        Assert.Equal((-1f, 1f), (w.Input.GetAxisRaw(InputNames.Horizontal), w.Input.GetAxisRaw(InputNames.Vertical)));

        // A pad that is unplugged stops counting at once.
        pad.available = false;
        w.Step();
        Assert.Equal(0f, w.Input.GetAxisRaw(InputNames.Horizontal));
    }

    [Fact]
    public void A_broken_pad_reading_counts_as_centred()
    {
        using var w = World();
        var pad = w.raw.Pad();
        // Neither value may reach the axes: NaN would spread through movement sums, and infinity
        // would otherwise pass as a full tilt.
        pad.axes[PadAxis.LeftX] = float.NaN;
        pad.axes[PadAxis.LeftY] = float.PositiveInfinity;
        w.Step();
        Assert.Equal(0f, w.Input.GetAxisRaw(InputNames.Horizontal));
        Assert.Equal(0f, w.Input.GetAxisRaw(InputNames.Vertical));
    }

    [Fact]
    public void The_last_used_device_follows_the_player()
    {
        using var w = World();
        // The game is paused, so following the device must not depend on game time passing.
        Time.timeScale = 0f;
        // The first entry is the device reported before any input: the pointer.
        var seen = new List<InputDevice> { InputDevices.LastUsed };

        w.Tap(Key.D);
        seen.Add(InputDevices.LastUsed);
        w.raw.Pad().axes[PadAxis.LeftX] = 0.9f;
        w.Step();
        seen.Add(InputDevices.LastUsed);
        w.raw.MousePosition = new(600, 300);   // the first mouse position is not a move
        w.Step();
        seen.Add(InputDevices.LastUsed);
        w.raw.MousePosition = new(660, 300);   // moving it while the stick is held is the desk, not the player
        w.Step();
        seen.Add(InputDevices.LastUsed);
        // With the stick back at centre, the same kind of mouse move now does count, and the
        // pointer takes over.
        w.raw.pads[0].axes.Clear();
        w.raw.MousePosition = new(700, 300);
        w.Step();
        seen.Add(InputDevices.LastUsed);

        Assert.Equal([InputDevice.Pointer, InputDevice.Keyboard, InputDevice.Gamepad, InputDevice.Gamepad, InputDevice.Gamepad, InputDevice.Pointer], seen);
    }

    [Fact]
    public void The_pad_moves_the_focus_with_the_dpad_or_a_flick_of_the_stick_and_presses_with_A()
    {
        var clicks = new List<string>();
        using var w = new UiWorld(() =>
        {
            // The buttons stand in one column with y growing downward, so down leads from story to
            // missions and up leads back.
            UiWorld.Button("story", new(100, 100), new(200, 60), clicks);
            UiWorld.Button("missions", new(100, 200), new(200, 60), clicks);
        });
        var pad = w.raw.Pad();

        // The first step, with nothing pressed, already puts the focus on the first button.
        w.Step();
        Assert.Equal("story", w.ui.focused?.name);
        pad.buttons.Add(PadButton.DpadDown);
        w.Step();
        // Released for a frame, so the d-pad no longer holds a direction when the stick is tried.
        pad.buttons.Clear();
        w.Step();
        Assert.Equal("missions", w.ui.focused?.name);

        // Up is negative y on a pad. The tilt at -0.8 moves the focus; -0.5 and -0.2 are the stick
        // on its way back and must not act as further flicks.
        foreach (var tilt in new[] { -0.8f, -0.5f, -0.2f })   // one flick up, let go through the gap
        {
            pad.axes[PadAxis.LeftY] = tilt;
            w.Step();
        }
        Assert.Equal("story", w.ui.focused?.name);

        // A single step with the button down must give exactly one click, on the button that has
        // the focus.
        pad.buttons.Add(PadButton.FaceDown);
        w.Step();
        Assert.Equal(["story"], clicks);
    }
}
