/*
 * Stands in for the real devices by answering each query from public fields, with no events,
 * timing or edge detection of its own. State stays as set until the test changes it, so whatever
 * reads it has to work out presses and releases by comparing frames.
 */
using System.Numerics;
using Quellbrook.Engine.Input;

namespace Quellbrook.Tests.Engine.Input;

/// <summary>Devices a test sets by hand: keys, the mouse, fingers and up to four pads.</summary>
public sealed class FakeRawInput : IRawInput
{
    public readonly HashSet<Key> keys = new();
    public readonly HashSet<MouseButton> mouseButtons = new();
    public readonly List<TouchPoint> touches = new();
    public readonly FakePad[] pads = [new(), new(), new(), new()];

    /// <summary>
    /// Starts at negative coordinates, so the pointer rests on no control laid out from zero
    /// upwards until a test moves it.
    /// </summary>
    public Vector2 MousePosition { get; set; } = new(-100, -100);

    public sealed class FakePad
    {
        public bool available;
        public readonly Dictionary<PadAxis, float> axes = new();
        public readonly HashSet<PadButton> buttons = new();
    }

    public bool IsKeyDown(Key key) => keys.Contains(key);

    public bool IsMouseButtonDown(MouseButton button) => mouseButtons.Contains(button);

    public int TouchCount => touches.Count;

    public TouchPoint GetTouch(int index) => touches[index];

    public int GamepadSlots => pads.Length;

    /// <summary>
    /// Reports the flag only. Axes and buttons go on answering for an unplugged pad, so the reader
    /// has to check this first.
    /// </summary>
    public bool IsGamepadAvailable(int pad) => pads[pad].available;

    /// <summary>
    /// An axis that was never set reads as centred, so clearing the dictionary lets go of the
    /// sticks.
    /// </summary>
    public float GetGamepadAxis(int pad, PadAxis axis) => pads[pad].axes.TryGetValue(axis, out var v) ? v : 0f;

    public bool IsGamepadButtonDown(int pad, PadButton button) => pads[pad].buttons.Contains(button);

    /// <summary>
    /// Plugs in the first pad and returns it. Calling it again gives the same pad, but also makes
    /// it available again if the test had unplugged it.
    /// </summary>
    public FakePad Pad()
    {
        pads[0].available = true;
        return pads[0];
    }
}
