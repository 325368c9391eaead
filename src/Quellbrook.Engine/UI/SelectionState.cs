namespace Quellbrook.Engine.UI;

/// <summary>How a button looks right now.</summary>
public enum SelectionState
{
    Normal,
    /// <summary>The mouse is over it, or it has the keyboard/pad focus.</summary>
    Highlighted,
    Pressed,
    Disabled,
}
