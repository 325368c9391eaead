using System.Numerics;
using Quellbrook.Engine.Input;
using Raylib_cs;
using EngineMouse = Quellbrook.Engine.Input.MouseButton;
using RlMouse = Raylib_cs.MouseButton;

namespace Quellbrook.Desktop.Input;

/// <summary>
/// The devices as Raylib sees them. Create it after the window is open. Pointer positions
/// are Raylib's window coordinates mapped to reference pixels by the letterbox function
/// given to the constructor. Pads use the controller database built into Raylib's GLFW
/// (the common Xbox, PlayStation and Switch pads among them), plus any the player adds (see
/// <see cref="GamepadMappings"/>).
/// </summary>
public sealed class RaylibRawInput : IRawInput
{
    /// <summary>Raylib follows this many pads.</summary>
    const int PadSlots = 4;

    readonly Func<Vector2, Vector2> _windowToReference;

    /// <param name="windowToReference">Maps a point from Raylib's window coordinates (what
    /// GetMousePosition returns) to the letterboxed reference screen.</param>
    /// <param name="dataDirectory">Where a player's <c>gamecontrollerdb.txt</c> may lie; null to skip it.</param>
    public RaylibRawInput(Func<Vector2, Vector2> windowToReference, string? dataDirectory = null)
    {
        _windowToReference = windowToReference;
        // Esc is the pause key here; Raylib would otherwise close the window on it.
        Raylib.SetExitKey(KeyboardKey.Null);
        GamepadMappings.Load(dataDirectory, Raylib.SetGamepadMappings);
        unsafe
        {
            if (QuickClicks.Install((nint)Raylib.GetWindowHandle()) is { } why)
                Engine.Platform.Debug.Log($"clicks quicker than a frame may be missed: {why}");
        }
    }

    /// <summary>Keys pressed since the last frame, by Raylib key code, even if already let go.</summary>
    readonly bool[] _tapped = new bool[512];

    /// <summary>How often each mouse button was pressed since the last frame, by Raylib's number, even if already let go.</summary>
    readonly int[] _clicked = new int[3];

    /// <summary>What this frame reads of the left, right and middle buttons (Raylib's numbers).</summary>
    readonly PressLevel[] _buttonLevels = new PressLevel[3];
    readonly bool[] _buttonDown = new bool[3];

    /// <summary>The screen-capture key as the player holds it: Raylib's own level of it is
    /// held down at each frame's end (see <see cref="RaylibCaptureKey"/>).</summary>
    HeldKeyLevel _captureKey;

    /// <summary>
    /// A tap shorter than a frame (quick fingers, a slow software-drawn frame, a scripted key,
    /// a touchpad's tap-to-click) is down and up again before the frame looks, so the level
    /// alone misses it; Raylib queues every key press, <see cref="QuickClicks"/> notes every
    /// mouse press, and a key or button pressed since the last frame counts as down for this
    /// one frame. Let go by then, it reads as up the next frame: a whole click. A button
    /// pressed again before a frame read it as up reads up for a frame first (see <see cref="PressLevel"/>).
    /// </summary>
    public void BeginFrame()
    {
        Array.Clear(_tapped);
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if ((uint)code < (uint)_tapped.Length) _tapped[code] = true;
        _captureKey.Next(Raylib.IsKeyDown(RaylibCaptureKey.Key), _tapped[(int)RaylibCaptureKey.Key]);
        QuickClicks.Take(_clicked);
        for (int b = 0; b < _buttonDown.Length; b++)
            _buttonDown[b] = _buttonLevels[b].Next(Raylib.IsMouseButtonDown((RlMouse)b), _clicked[b]);
    }

    public bool IsKeyDown(Key key) =>
        ToRaylib(key) is var k && k != KeyboardKey.Null &&
        ((k == RaylibCaptureKey.Key ? _captureKey.Down : (bool)Raylib.IsKeyDown(k)) || ((uint)k < (uint)_tapped.Length && _tapped[(int)k]));

    public Vector2 MousePosition => _windowToReference(Raylib.GetMousePosition());

    public bool IsMouseButtonDown(EngineMouse button)
    {
        var b = button switch
        {
            EngineMouse.Right => RlMouse.Right,
            EngineMouse.Middle => RlMouse.Middle,
            _ => RlMouse.Left,
        };
        return _buttonDown[(int)b];
    }

    public int TouchCount => Raylib.GetTouchPointCount();

    public TouchPoint GetTouch(int index) => new(Raylib.GetTouchPointId(index), _windowToReference(Raylib.GetTouchPosition(index)));

    public int GamepadSlots => PadSlots;

    public bool IsGamepadAvailable(int pad) => Raylib.IsGamepadAvailable(pad);

    public float GetGamepadAxis(int pad, PadAxis axis) => Raylib.GetGamepadAxisMovement(pad, axis switch
    {
        PadAxis.LeftX => GamepadAxis.LeftX,
        PadAxis.LeftY => GamepadAxis.LeftY,
        PadAxis.RightX => GamepadAxis.RightX,
        PadAxis.RightY => GamepadAxis.RightY,
        PadAxis.LeftTrigger => GamepadAxis.LeftTrigger,
        _ => GamepadAxis.RightTrigger,
    });

    public bool IsGamepadButtonDown(int pad, PadButton button) => Raylib.IsGamepadButtonDown(pad, ToRaylib(button));

    internal static GamepadButton ToRaylib(PadButton button) => button switch
    {
        PadButton.FaceDown => GamepadButton.RightFaceDown,
        PadButton.FaceRight => GamepadButton.RightFaceRight,
        PadButton.FaceLeft => GamepadButton.RightFaceLeft,
        PadButton.FaceUp => GamepadButton.RightFaceUp,
        PadButton.DpadUp => GamepadButton.LeftFaceUp,
        PadButton.DpadDown => GamepadButton.LeftFaceDown,
        PadButton.DpadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DpadRight => GamepadButton.LeftFaceRight,
        PadButton.LeftShoulder => GamepadButton.LeftTrigger1,
        PadButton.RightShoulder => GamepadButton.RightTrigger1,
        PadButton.Back => GamepadButton.MiddleLeft,
        PadButton.Guide => GamepadButton.Middle,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.LeftStick => GamepadButton.LeftThumb,
        PadButton.RightStick => GamepadButton.RightThumb,
        _ => GamepadButton.Unknown,
    };

    internal static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.KeypadEnter => KeyboardKey.KpEnter,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        _ => KeyboardKey.Null,
    };
}
