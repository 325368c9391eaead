using Quellbrook.Engine.Scenes;

namespace Quellbrook.Desktop;

/// <summary>What a <see cref="DesktopHost"/> opens: the window, the game's scenes and where files are.</summary>
public sealed record DesktopHostSettings
{
    public required SceneCatalog Scenes { get; init; }

    public int Scene { get; init; }

    /// <summary>The <c>--data-dir</c> value, if one was given (otherwise the usual place).</summary>
    public string? DataDirectory { get; init; }

    public string ArtFolder { get; init; } = AssetPaths.Art;

    public string FontsFolder { get; init; } = AssetPaths.Fonts;

    public string AudioFolder { get; init; } = AssetPaths.Audio;

    /// <summary>Open the sound card (a silent device stands in when there is none).</summary>
    public bool Sound { get; init; } = true;

    public string Title { get; init; } = "Quellbrook";

    /// <summary>
    /// No vsync and no frame cap: for measuring. The game itself is capped at 60 frames per
    /// second, the rate its per-frame damage is balanced for.
    /// </summary>
    public bool Uncapped { get; init; }

    /// <summary>The game's icon, also the window's (a PNG).</summary>
    public string IconFile { get; init; } = AssetPaths.Icon;

    /// <summary>Open the window where it was left, fullscreen if it was, and remember it at
    /// exit. Without, the window opens at <see cref="WindowWidth"/> x <see cref="WindowHeight"/>.</summary>
    public bool RememberWindow { get; init; } = true;

    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
}
