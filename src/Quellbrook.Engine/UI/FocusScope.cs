namespace Quellbrook.Engine.UI;

/// <summary>
/// Marks a panel that keeps keyboard and pad focus to itself while it is shown (a pause or
/// end panel over the game): only its buttons can be focused, and the focus goes to
/// <see cref="firstSelected"/> (or its top-left button), shown, as soon as it opens.
/// </summary>
public sealed class FocusScope : Widget
{
    /// <summary>The panel's main action, where the focus starts.</summary>
    public Button? firstSelected;

    /// <summary>What Esc or the pad's B press on this panel; none where leaving would lose a choice.</summary>
    public Button? backButton;

    /// <summary>The back action only moves the focus to <see cref="backButton"/> the first
    /// time; a second back press (or Enter) then presses it. For a way out that costs something.</summary>
    public bool confirmBack;
}
