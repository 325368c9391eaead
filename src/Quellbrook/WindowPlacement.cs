using Quellbrook.Engine.Platform;

namespace Quellbrook.Desktop;

/// <summary>
/// Where the window may open. A remembered one opens where it was, if enough of it shows on
/// some monitor to be seen and dragged, else centred on the first monitor (a monitor unplugged
/// since, a resolution lowered); a first one opens centred, at the size asked for or, where
/// that does not fit, shrunk to fit keeping its shape. Either is never larger than the part of
/// the monitor windows may use (less the taskbar or dock), with room for its title bar.
/// </summary>
public static class WindowPlacement
{
    /// <summary>
    /// The drawing area the window opens with, in desktop coordinates.
    /// </summary>
    /// <param name="remembered">the drawing area it had when last closed, if it is remembered</param>
    /// <param name="width">the drawing area's width a first window asks for</param>
    /// <param name="height">the drawing area's height a first window asks for</param>
    /// <param name="workAreas">each monitor's work area (the desktop less taskbars and docks), the one the window opens on first</param>
    /// <param name="frame">the title bar and borders the system puts around the drawing area</param>
    public static WindowPlace Fit(WindowPlace? remembered, int width, int height, IReadOnlyList<WindowPlace> workAreas, WindowFrame frame, int minWidth = 1, int minHeight = 1)
    {
        var areas = workAreas.Select(frame.Inside).ToList();
        if (remembered is { } place) return OnScreen(place, areas, minWidth, minHeight);
        if (areas.Count == 0) return new WindowPlace(0, 0, width, height);
        var area = areas[0];
        int w = Math.Max(1, width), h = Math.Max(1, height);
        if (w > area.Width || h > area.Height)
        {
            // Shrunk as a whole, so a first window shows the picture without bars; the side
            // that limits it fills the area exactly.
            if ((long)w * area.Height > (long)h * area.Width) (w, h) = (area.Width, (int)((long)h * area.Width / w));
            else (w, h) = ((int)((long)w * area.Height / h), area.Height);
            w = Math.Clamp(w, Math.Min(minWidth, area.Width), area.Width);
            h = Math.Clamp(h, Math.Min(minHeight, area.Height), area.Height);
        }
        return new WindowPlace(area.X + (area.Width - w) / 2, area.Y + (area.Height - h) / 2, w, h);
    }

    /// <summary>How much of the window must show on one monitor, across and down, for it to
    /// count as on screen: enough to see it and grab its top edge.</summary>
    public const int MinVisible = 100;

    /// <param name="monitors">each monitor's area on the desktop; none leaves the place as it is</param>
    public static WindowPlace OnScreen(WindowPlace place, IReadOnlyList<WindowPlace> monitors, int minWidth = 1, int minHeight = 1)
    {
        if (monitors.Count == 0) return place;
        foreach (var m in monitors)
        {
            if (!Shows(place, m)) continue;
            var (w, h) = Fit(place, m, minWidth, minHeight);
            // Shrunk to the monitor, it also moves inside it rather than hang over the edge.
            int x = w == place.Width ? place.X : Math.Clamp(place.X, m.X, m.X + m.Width - w);
            int y = h == place.Height ? place.Y : Math.Clamp(place.Y, m.Y, m.Y + m.Height - h);
            return new WindowPlace(x, y, w, h);
        }
        var first = monitors[0];
        var (fw, fh) = Fit(place, first, minWidth, minHeight);
        return new WindowPlace(first.X + (first.Width - fw) / 2, first.Y + (first.Height - fh) / 2, fw, fh);
    }

    // Its top edge lies on the monitor (the title bar can be reached) and enough of it overlaps.
    static bool Shows(WindowPlace w, WindowPlace m)
    {
        long across = Math.Min((long)w.X + w.Width, (long)m.X + m.Width) - Math.Max(w.X, m.X);
        long down = Math.Min((long)w.Y + w.Height, (long)m.Y + m.Height) - Math.Max(w.Y, m.Y);
        bool topOnMonitor = w.Y >= m.Y && w.Y < m.Y + m.Height - MinVisible / 2;
        return topOnMonitor && across >= Math.Min(MinVisible, w.Width) && down >= Math.Min(MinVisible, w.Height);
    }

    static (int w, int h) Fit(WindowPlace place, WindowPlace monitor, int minWidth, int minHeight)
        => (Math.Max(Math.Min(minWidth, monitor.Width), Math.Min(place.Width, monitor.Width)),
            Math.Max(Math.Min(minHeight, monitor.Height), Math.Min(place.Height, monitor.Height)));
}
