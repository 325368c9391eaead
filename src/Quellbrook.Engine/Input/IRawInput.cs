using System.Numerics;

namespace Quellbrook.Engine.Input;

/// <summary>
/// The devices as they are right now: which keys and buttons are down, where the pointers
/// are. Only levels, no edges: the engine remembers the previous frame itself, so a backend
/// (or a test's fake) only has to answer "is it down". Positions are in reference pixels
/// (see <see cref="Rendering.ReferenceScreen"/>); the backend maps them from the window.
/// A key, mouse button or finger that went down and up again since the last frame (a quick
/// tap, a touchpad's tap-to-click) is reported down for this one frame and up the next, so
/// that every press is seen whole: a click on a button, a shot from an on-screen control.
/// </summary>
public interface IRawInput
{
    /// <summary>Called once at the start of each frame's poll, before any question about it.</summary>
    void BeginFrame() { }

    bool IsKeyDown(Key key);

    Vector2 MousePosition { get; }

    bool IsMouseButtonDown(MouseButton button);

    /// <summary>Fingers down now. Where a platform also reports the first finger as the mouse,
    /// the widgets ignore the mouse while any finger is down.</summary>
    int TouchCount { get; }

    TouchPoint GetTouch(int index);

    /// <summary>How many pad slots there are to ask about.</summary>
    int GamepadSlots { get; }

    bool IsGamepadAvailable(int pad);

    float GetGamepadAxis(int pad, PadAxis axis);

    bool IsGamepadButtonDown(int pad, PadButton button);
}
