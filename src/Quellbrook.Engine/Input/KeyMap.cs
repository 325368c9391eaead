using static Quellbrook.Engine.Input.InputNames;

namespace Quellbrook.Engine.Input;

/// <summary>
/// Every keyboard and gamepad binding of the game, as data: the input layer reads it and the
/// README prints it (<see cref="ToMarkdown"/>), so the two cannot drift apart.
/// </summary>
public sealed partial class KeyMap
{
    public KeyMap(IEnumerable<KeyBinding> keys, IEnumerable<PadButtonBinding> padButtons,
                  IEnumerable<PadAxisBinding> padAxes, float padDeadZone = 0.25f, bool stickNavigatesMenus = true)
    {
        if (!(padDeadZone >= 0f && padDeadZone < 1f)) throw new ArgumentOutOfRangeException(nameof(padDeadZone), "The dead zone is in [0, 1).");
        this.keys = keys.ToArray();
        this.padButtons = padButtons.ToArray();
        this.padAxes = padAxes.ToArray();
        this.padDeadZone = padDeadZone;
        this.stickNavigatesMenus = stickNavigatesMenus;
    }

    public IReadOnlyList<KeyBinding> keys { get; }
    public IReadOnlyList<PadButtonBinding> padButtons { get; }
    public IReadOnlyList<PadAxisBinding> padAxes { get; }

    /// <summary>
    /// Stick travel (as a fraction of full tilt) that counts as centred. Worn sticks rest a
    /// little off centre; without this the player would creep along the street on their own.
    /// </summary>
    public float padDeadZone { get; }

    /// <summary>The left stick also moves the focus between buttons, like the d-pad.</summary>
    public bool stickNavigatesMenus { get; }

    public static KeyMap Default { get; } = new(
        keys:
        [
            new(Horizontal, Key.A, -1), new(Horizontal, Key.Left, -1),
            new(Horizontal, Key.D, +1), new(Horizontal, Key.Right, +1),
            new(Vertical, Key.W, +1), new(Vertical, Key.Up, +1),
            new(Vertical, Key.S, -1), new(Vertical, Key.Down, -1),
            new(Shoot, Key.J), new(Shoot, Key.Space),
            new(Reload, Key.R),
            new(Change, Key.Q),
            new(Pause, Key.Escape), new(Pause, Key.P),
            new(Mute, Key.M),
            new(Fullscreen, Key.F11),
            new(Screenshot, Key.F12),
            new(NavigateUp, Key.Up), new(NavigateDown, Key.Down),
            new(NavigateLeft, Key.Left), new(NavigateRight, Key.Right),
            new(Submit, Key.Enter), new(Submit, Key.KeypadEnter), new(Submit, Key.Space),
            new(Cancel, Key.Escape),
        ],
        padButtons:
        [
            new(Horizontal, PadButton.DpadLeft, -1), new(Horizontal, PadButton.DpadRight, +1),
            new(Vertical, PadButton.DpadUp, +1), new(Vertical, PadButton.DpadDown, -1),
            new(Shoot, PadButton.FaceDown),
            new(Reload, PadButton.FaceLeft),
            new(Change, PadButton.FaceUp),
            new(Pause, PadButton.Start),
            new(NavigateUp, PadButton.DpadUp), new(NavigateDown, PadButton.DpadDown),
            new(NavigateLeft, PadButton.DpadLeft), new(NavigateRight, PadButton.DpadRight),
            new(Submit, PadButton.FaceDown),
            new(Cancel, PadButton.FaceRight),
        ],
        padAxes:
        [
            new(Horizontal, PadAxis.LeftX, +1),
            new(Vertical, PadAxis.LeftY, -1),
        ]);
}
