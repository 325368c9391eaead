using System.Numerics;
using Quellbrook.Engine.Input;

namespace Quellbrook.Engine.Replay;

/// <summary>Devices where nothing is ever pressed: what a headless playback's widgets read
/// before the tape answers for them, and what a scripted recording's widgets see.</summary>
public sealed class NoDevices : IRawInput
{
    public static NoDevices Instance { get; } = new();

    public bool IsKeyDown(Key key) => false;

    public Vector2 MousePosition => Vector2.Zero;

    public bool IsMouseButtonDown(MouseButton button) => false;

    public int TouchCount => 0;

    public TouchPoint GetTouch(int index) => default;

    public int GamepadSlots => 0;

    public bool IsGamepadAvailable(int pad) => false;

    public float GetGamepadAxis(int pad, PadAxis axis) => 0f;

    public bool IsGamepadButtonDown(int pad, PadButton button) => false;
}
