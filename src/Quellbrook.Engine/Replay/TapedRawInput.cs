using System.Numerics;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Input;

namespace Quellbrook.Engine.Replay;

/// <summary>
/// The devices as the widgets read them. In ordinary play it passes the real devices
/// through; while the host's frames are recorded or played back it answers from the frame's
/// <see cref="RawInputState"/>, so what the game read and what the file keeps are the same.
/// </summary>
public sealed class TapedRawInput : IRawInput
{
    readonly GameHost _host;

    public TapedRawInput(GameHost host, IRawInput devices)
    {
        _host = host;
        Devices = devices;
    }

    /// <summary>The real devices behind the tape.</summary>
    public IRawInput Devices { get; }

    public void BeginFrame()
    {
        // A playback's driver moves the devices on once per window frame itself, however many
        // recorded frames it runs.
        if (_host.Tap is not { PlaysBack: true }) Devices.BeginFrame();
        _host.Tap?.RawFrameBegun(Devices);
    }

    public bool IsKeyDown(Key key) => _host.Tap?.Raw is { } s ? s.IsKeyDown(key) : Devices.IsKeyDown(key);

    public Vector2 MousePosition => _host.Tap?.Raw is { } s ? s.MousePosition : Devices.MousePosition;

    public bool IsMouseButtonDown(MouseButton button) => _host.Tap?.Raw is { } s ? s.IsMouseButtonDown(button) : Devices.IsMouseButtonDown(button);

    public int TouchCount => _host.Tap?.Raw is { } s ? s.TouchCount : Devices.TouchCount;

    public TouchPoint GetTouch(int index) => _host.Tap?.Raw is { } s ? s.GetTouch(index) : Devices.GetTouch(index);

    public int GamepadSlots => _host.Tap?.Raw is { } s ? s.PadSlots : Devices.GamepadSlots;

    public bool IsGamepadAvailable(int pad) => _host.Tap?.Raw is { } s ? s.IsGamepadAvailable(pad) : Devices.IsGamepadAvailable(pad);

    public float GetGamepadAxis(int pad, PadAxis axis) => _host.Tap?.Raw is { } s ? s.GetGamepadAxis(pad, axis) : Devices.GetGamepadAxis(pad, axis);

    public bool IsGamepadButtonDown(int pad, PadButton button) => _host.Tap?.Raw is { } s ? s.IsGamepadButtonDown(pad, button) : Devices.IsGamepadButtonDown(pad, button);
}
