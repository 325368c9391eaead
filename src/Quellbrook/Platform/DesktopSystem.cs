namespace Quellbrook.Desktop.Platform;

/// <summary>The desktops whose web-address openers the game knows.</summary>
public enum DesktopSystem
{
    /// <summary>Linux and the BSDs: <c>xdg-open</c>.</summary>
    Linux,

    MacOS,

    Windows,
}
