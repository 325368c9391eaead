namespace Quellbrook.Engine.UI;

/// <summary>When the on-screen stick and buttons show (a setting; its numbers are stored).</summary>
public enum OnScreenControls
{
    /// <summary>While the player is on the mouse or a touch screen; they fade out on the keyboard or a pad.</summary>
    Automatic = 0,

    Always = 1,

    /// <summary>Never shown, and they take no presses.</summary>
    Never = 2,
}
