using Quellbrook.Engine.Platform;

namespace Quellbrook.Desktop;

/// <summary>
/// Where a remembered window may open: where it was, if enough of it shows on some monitor
/// to be seen and dragged, else centred on the first monitor (a monitor unplugged since, a
/// resolution lowered). It is never larger than the monitor it ends up on.
/// </summary>
public static class WindowPlacement
{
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
