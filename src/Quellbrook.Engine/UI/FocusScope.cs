namespace Quellbrook.Engine.UI;

/// <summary>
/// Marks a panel that keeps keyboard and pad focus to itself while it is shown (a pause or
/// end panel over the game): only its buttons can be focused, and if the player is on the
/// keyboard or a pad the focus goes to <see cref="firstSelected"/> (or its top-left button)
/// as soon as it opens.
/// </summary>
public sealed class FocusScope : Widget
{
    public Button? firstSelected;
}
