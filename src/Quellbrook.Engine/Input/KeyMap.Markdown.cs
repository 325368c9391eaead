/*
 * Turns the bindings held by a key map into words a player can read. One fixed table of actions
 * drives it: Describe walks that table and gathers the matching keys and pad controls, ToMarkdown
 * prints the result, and UndocumentedBindings goes the other way, from bindings back to the table.
 * An action missing from the table is therefore left out of the printed text and turns up only in
 * that last check. Nothing here changes the map, so the calls can come in any order. KeyBindings
 * also uses the key names in its messages.
 */
using System.Text;
using static Quellbrook.Engine.Input.InputNames;

namespace Quellbrook.Engine.Input;

public sealed partial class KeyMap
{
    /// <summary>What each action does, in the order the table lists them.</summary>
    static readonly (string action, float direction, string meaning)[] Rows =
    [
        (Horizontal, -1, "Walk left"),
        (Horizontal, +1, "Walk right"),
        (Vertical, +1, "Cross the street (up)"),
        (Vertical, -1, "Cross the street (down)"),
        (Shoot, 0, "Shoot / strike"),
        (Reload, 0, "Reload"),
        (Change, 0, "Change weapon"),
        (Pause, 0, "Pause"),
        (Mute, 0, "Sound on / off"),
        (Fullscreen, 0, "Fullscreen"),
        (Screenshot, 0, "Screenshot (into the data directory's screenshots/)"),
        (NavigateUp, 0, "Menus: focus up"),
        (NavigateDown, 0, "Menus: focus down"),
        (NavigateLeft, 0, "Menus: focus left"),
        (NavigateRight, 0, "Menus: focus right"),
        (Submit, 0, "Menus: press the focused button"),
        (Cancel, 0, "Menus: back (see below)"),
    ];

    /// <summary>One described action: what it does, and its keys and pad controls by name.</summary>
    public readonly record struct Described(string Meaning, IReadOnlyList<string> Keys, IReadOnlyList<string> Pad);

    /// <summary>The bound actions in the table's order, with the names of their keys and pad controls.</summary>
    public List<Described> Describe()
    {
        var rows = new List<Described>(Rows.Length);
        foreach (var (action, direction, meaning) in Rows)
        {
            // Action and direction must both match, since one axis has a row for each way:
            // Horizontal with -1 gives "A" and "Left arrow" in the default map. The directions are
            // compared exactly, so a binding that pushes an axis to 0.5 matches no row.
            var keyNames = keys.Where(k => k.action == action && k.axisDirection == direction).Select(k => KeyName(k.key)).ToList();
            // Pad names gather in a fixed order: buttons first, then axes, then the menu stick.
            // The axis sign turns a row's direction back into the raw one: Vertical up is +1,
            // times the default sign of -1 gives -1, which is "left stick up".
            var padNames = padButtons.Where(b => b.action == action && b.axisDirection == direction).Select(b => PadButtonName(b.button)).ToList();
            foreach (var a in padAxes.Where(a => a.axis == action && direction != 0))
                padNames.Add(StickName(a.source, direction * a.sign));
            // Menu movement by stick is a flag on the map, not an entry in padAxes, so its name
            // has to be added separately.
            if (stickNavigatesMenus && NavigationStick(action) is { } stick) padNames.Add(stick);
            // An action with nothing bound gets no row; one with only keys or only pad controls
            // stays, and Names puts a dash in the empty cell.
            if (keyNames.Count == 0 && padNames.Count == 0) continue;
            rows.Add(new Described(meaning, keyNames, padNames));
        }
        return rows;
    }

    /// <summary>The bindings as a Markdown table: action, keyboard, gamepad.</summary>
    public string ToMarkdown()
    {
        var sb = new StringBuilder();
        sb.AppendLine("| action | keyboard | gamepad |");
        sb.AppendLine("|---|---|---|");
        foreach (var row in Describe())
            sb.Append("| ").Append(row.Meaning).Append(" | ")
              .Append(Names(row.Keys)).Append(" | ")
              .Append(Names(row.Pad)).AppendLine(" |");
        return sb.ToString();
    }

    /// <summary>Names joined for a table cell; a dash for none.</summary>
    public static string Names(IReadOnlyList<string> names) => names.Count > 0 ? string.Join(", ", names) : "—";

    /// <summary>Bindings the table would leave out because no row describes their action.</summary>
    internal IEnumerable<string> UndocumentedBindings()
    {
        // A pad axis moves both ways, so it needs a row for -1 and one for +1. An axis bound to
        // Shoot, whose only row has direction 0, would be reported.
        bool Row(string action, float direction) => Rows.Any(r => r.action == action && r.direction == direction);
        foreach (var k in keys.Where(k => !Row(k.action, k.axisDirection))) yield return $"{k.action} {k.axisDirection} ({k.key})";
        foreach (var b in padButtons.Where(b => !Row(b.action, b.axisDirection))) yield return $"{b.action} {b.axisDirection} ({b.button})";
        foreach (var a in padAxes.Where(a => !Row(a.axis, -1) || !Row(a.axis, +1))) yield return $"{a.axis} ({a.source})";
    }

    static string? NavigationStick(string action) => action switch
    {
        NavigateUp => "left stick up",
        NavigateDown => "left stick down",
        NavigateLeft => "left stick left",
        NavigateRight => "left stick right",
        _ => null,
    };

    // Pads report y positive down, so a stick pushed up gives a negative raw value.
    static string StickName(PadAxis axis, float rawDirection) => axis switch
    {
        PadAxis.LeftX => rawDirection < 0 ? "left stick left" : "left stick right",
        PadAxis.LeftY => rawDirection < 0 ? "left stick up" : "left stick down",
        PadAxis.RightX => rawDirection < 0 ? "right stick left" : "right stick right",
        PadAxis.RightY => rawDirection < 0 ? "right stick up" : "right stick down",
        PadAxis.LeftTrigger => "left trigger",
        _ => "right trigger",
    };

    /// <summary>
    /// The digit arm subtracts Digit0, so Digit7 becomes "7"; this relies on the ten digits having
    /// consecutive values in order. Other keys show their enum name, and a number outside the enum
    /// shows as that number.
    /// </summary>
    public static string KeyName(Key key) => key switch
    {
        Key.Up => "Up arrow",
        Key.Down => "Down arrow",
        Key.Left => "Left arrow",
        Key.Right => "Right arrow",
        Key.Escape => "Esc",
        Key.KeypadEnter => "keypad Enter",
        // The keyboard's own words for its modifier keys, not the names run together.
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    /// <summary>
    /// The last arm takes every value not listed above, so a button added to PadButton needs its
    /// own arm or it will read "right stick press".
    /// </summary>
    public static string PadButtonName(PadButton button) => button switch
    {
        PadButton.FaceDown => "A / Cross",
        PadButton.FaceRight => "B / Circle",
        PadButton.FaceLeft => "X / Square",
        PadButton.FaceUp => "Y / Triangle",
        PadButton.DpadUp => "d-pad up",
        PadButton.DpadDown => "d-pad down",
        PadButton.DpadLeft => "d-pad left",
        PadButton.DpadRight => "d-pad right",
        PadButton.LeftShoulder => "left bumper",
        PadButton.RightShoulder => "right bumper",
        PadButton.Back => "Back / Select",
        PadButton.Guide => "Guide",
        PadButton.Start => "Start",
        PadButton.LeftStick => "left stick press",
        _ => "right stick press",
    };
}
