using System.Numerics;

namespace Quellbrook.Desktop.Rendering;

/// <summary>
/// The window's letterbox as of the last drawn frame. Input code maps mouse and touch
/// positions (window coordinates, as Raylib reports them) to the reference screen with
/// <see cref="WindowToReference"/>; widgets and the game then work in reference pixels only.
/// </summary>
public static class Letterbox
{
    /// <summary>Updated by the renderer every frame from the window's real sizes.</summary>
    public static LetterboxFit Current { get; internal set; } = LetterboxFit.Identity;

    public static Vector2 WindowToReference(Vector2 window) => Current.WindowToReference(window);

    public static Vector2 ReferenceToWindow(Vector2 reference) => Current.ReferenceToWindow(reference);
}
