using Raylib_cs;

namespace Quellbrook.Desktop.Input;

/// <summary>
/// Keeps Raylib's own screen capture off. Raylib, as shipped, saves a picture of its own
/// whenever F12 goes down (Ctrl+F12 starts and stops a GIF recording): at the end of
/// EndDrawing, right after it has polled the window's events, it asks whether F12 was
/// pressed in that poll and writes <c>screenshotNNN.png</c> or <c>screenrecNNN.gif</c> into
/// the folder the game was started from, through any link there and over any file of that
/// name. The game writes nothing outside its data directory, and F12 is the player's to bind.
///
/// Raylib counts a press only when the key was up before the poll and is down after it. So
/// just before each EndDrawing, F12 is set down in Raylib's key state, through Raylib's own
/// event player (it sets a key as a recorded event would). The poll then starts from F12
/// down whatever the keyboard does, and the check never fires, on every system Raylib runs
/// on. What the game reads of F12 stays whole: every real press still reaches Raylib's queue
/// of presses and every release still sets the key up, and <see cref="RaylibRawInput"/> keeps
/// F12's true level from those (see <see cref="HeldKeyLevel"/>).
/// </summary>
internal static class RaylibCaptureKey
{
    /// <summary>The key Raylib captures the screen on.</summary>
    public const KeyboardKey Key = KeyboardKey.F12;

    /// <summary>Raylib's event type that sets a key down (its list: none, key up, key down, ...).</summary>
    const uint KeyDownEvent = 2;

    static bool s_warned;

    /// <summary>Ends the frame as <see cref="Raylib.EndDrawing"/> does, with Raylib's capture kept off.</summary>
    public static void EndDrawing()
    {
        Hold();
        Raylib.EndDrawing();
    }

    /// <summary>Sets the capture key down in Raylib's key state; false if Raylib would not take it.</summary>
    public static unsafe bool Hold()
    {
        var down = new AutomationEvent { Type = KeyDownEvent };
        down.Params[0] = (int)Key;
        Raylib.PlayAutomationEvent(down);
        // A Raylib built without its event player (or one recording events) ignores it.
        if (Raylib.IsKeyDown(Key)) return true;
        if (!s_warned) Engine.Platform.Debug.LogWarning("Raylib's own F12 screenshot could not be kept off: it may save pictures into the folder the game was started from");
        s_warned = true;
        return false;
    }
}

/// <summary>
/// A key's true level when Raylib's own level of it is held down between frames (see
/// <see cref="RaylibCaptureKey"/>), worked out from what Raylib saw in the frame's poll: a
/// release sets Raylib's level up, so up means up; down with a press queued means pressed
/// (and held, unless a release followed, which leaves it up); down with nothing queued means
/// nothing happened, and the level stays as it was.
/// </summary>
internal struct HeldKeyLevel
{
    public bool Down { get; private set; }

    /// <param name="raylibDown">Raylib's level of the key after the poll.</param>
    /// <param name="pressed">Whether the poll queued a press of it.</param>
    public bool Next(bool raylibDown, bool pressed)
    {
        if (!raylibDown) Down = false;
        else if (pressed) Down = true;
        return Down;
    }
}
