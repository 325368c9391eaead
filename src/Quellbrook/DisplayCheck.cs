using System.Runtime.InteropServices;

namespace Quellbrook.Desktop;

/// <summary>
/// Whether a window can be opened at all. Raylib carries on into OpenGL after its window
/// layer failed to reach the display, and crashes there; asking the X server first turns
/// that into a clear message. Only Linux needs it (Raylib's window layer there is X11).
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Null when a display answers; otherwise why the window cannot open.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "no display to open the window on (DISPLAY is not set); run under a desktop, use xvfb-run, or use --headless";
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return $"cannot reach the display {name}";
            _ = XCloseDisplay(display); // Xlib's XCloseDisplay returns 0 whatever happens
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11.so.6) is missing; install the packages in .ci/apt-packages.txt";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
