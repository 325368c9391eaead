using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Quellbrook.Engine.Platform;
using Raylib_cs;

namespace Quellbrook.Desktop.Platform;

/// <summary>
/// Where on the desktop an open window may go, and how big it really is. The window library
/// knows the monitors but not their work areas (the part the taskbar leaves), nor the frame
/// the system draws around the window; and on Windows it goes on believing the size it asked
/// for when the system gave the new window less (a window as big as the screen loses its title
/// bar's height). Windows is asked directly; elsewhere the monitors stand for the work areas
/// and the window manager keeps the frame on screen itself.
/// </summary>
internal static unsafe partial class WorkAreas
{
    /// <summary>The monitors' work areas, the window's own monitor first, and the window's frame.</summary>
    public static (List<WindowPlace> Areas, WindowFrame Frame) Measure()
    {
        if (OperatingSystem.IsWindows() && MeasureOnWindows() is { } measured) return measured;
        var areas = new List<WindowPlace>();
        int current = Raylib.GetCurrentMonitor();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            var monitor = new WindowPlace((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (i == current) areas.Insert(0, monitor);
            else areas.Add(monitor);
        }
        return (areas, WindowFrame.None);
    }

    /// <summary>The window's drawing area as the system has it, where the system can say; else null.</summary>
    public static (int Width, int Height)? ClientSize()
    {
        if (!OperatingSystem.IsWindows()) return null;
        try
        {
            Rect client;
            return GetClientRect((nint)Raylib.GetWindowHandle(), &client) != 0 ? (client.Right - client.Left, client.Bottom - client.Top) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct Rect
    {
        public int Left, Top, Right, Bottom;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct MonitorInfo
    {
        public uint Size;
        public Rect Monitor, Work;
        public uint Flags;
    }

    const uint MonitorDefaultToPrimary = 1;

    static List<WindowPlace>? s_found;

    [SupportedOSPlatform("windows")]
    static (List<WindowPlace>, WindowFrame)? MeasureOnWindows()
    {
        try
        {
            nint window = (nint)Raylib.GetWindowHandle();
            Rect outer, client;
            var origin = new Point();
            if (GetWindowRect(window, &outer) == 0 || GetClientRect(window, &client) == 0 || ClientToScreen(window, &origin) == 0) return null;
            var frame = new WindowFrame(
                Math.Max(0, origin.X - outer.Left),
                Math.Max(0, origin.Y - outer.Top),
                Math.Max(0, outer.Right - (origin.X + client.Right)),
                Math.Max(0, outer.Bottom - (origin.Y + client.Bottom)));

            var areas = new List<WindowPlace>();
            if (WorkArea(MonitorFromWindow(window, MonitorDefaultToPrimary)) is { } own) areas.Add(own);
            s_found = new List<WindowPlace>();
            try
            {
                _ = EnumDisplayMonitors(0, null, &OnMonitor, 0);
                foreach (var area in s_found)
                    if (!areas.Contains(area)) areas.Add(area);
            }
            finally { s_found = null; }
            return areas.Count == 0 ? null : (areas, frame);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct Point
    {
        public int X, Y;
    }

    static WindowPlace? WorkArea(nint monitor)
    {
        if (monitor == 0) return null;
        var info = new MonitorInfo { Size = (uint)sizeof(MonitorInfo) };
        if (GetMonitorInfoW(monitor, &info) == 0) return null;
        var w = info.Work;
        return new WindowPlace(w.Left, w.Top, w.Right - w.Left, w.Bottom - w.Top);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvStdcall)])]
    static int OnMonitor(nint monitor, nint dc, Rect* bounds, nint data)
    {
        if (WorkArea(monitor) is { } area) s_found?.Add(area);
        return 1;
    }

    [LibraryImport("user32.dll")] private static partial int GetWindowRect(nint window, Rect* rect);
    [LibraryImport("user32.dll")] private static partial int GetClientRect(nint window, Rect* rect);
    [LibraryImport("user32.dll")] private static partial int ClientToScreen(nint window, Point* point);
    [LibraryImport("user32.dll")] private static partial nint MonitorFromWindow(nint window, uint flags);
    [LibraryImport("user32.dll")] private static partial int GetMonitorInfoW(nint monitor, MonitorInfo* info);
    [LibraryImport("user32.dll")] private static partial int EnumDisplayMonitors(nint dc, Rect* clip, delegate* unmanaged[Stdcall]<nint, nint, Rect*, nint, int> callback, nint data);
}
