using Quellbrook.Engine.Platform;

namespace Quellbrook.Desktop;

/// <summary>
/// What the system draws around the window's drawing area, in pixels on each side: the title
/// bar on top, the borders. Sizes and places the game keeps are the drawing area's, so the
/// frame is what must fit beside them on the monitor.
/// </summary>
public readonly record struct WindowFrame(int Left, int Top, int Right, int Bottom)
{
    public static readonly WindowFrame None = new(0, 0, 0, 0);

    /// <summary>Where a drawing area may lie so its frame stays inside <paramref name="area"/>.</summary>
    public WindowPlace Inside(WindowPlace area)
        => new(area.X + Left, area.Y + Top, Math.Max(0, area.Width - Left - Right), Math.Max(0, area.Height - Top - Bottom));
}
