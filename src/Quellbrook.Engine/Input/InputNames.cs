namespace Quellbrook.Engine.Input;

/// <summary>The names of the virtual axes and buttons.</summary>
public static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Shoot = "Shoot";
    public const string Reload = "Reload";
    public const string Change = "Change";
    public const string Pause = "Pause";
    public const string Mute = "Mute";
    public const string Fullscreen = "Fullscreen";
    public const string Screenshot = "Screenshot";

    // Menu navigation: the widgets read these, so a test script can drive menus too.
    public const string NavigateUp = "UI Up";
    public const string NavigateDown = "UI Down";
    public const string NavigateLeft = "UI Left";
    public const string NavigateRight = "UI Right";
    public const string Submit = "UI Submit";
    public const string Cancel = "UI Cancel";
}
