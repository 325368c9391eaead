namespace Quellbrook.Desktop.Platform;

/// <summary>
/// Whether the window library can get the OpenGL 3.3 context the renderer draws with. Where
/// the driver has none (a basic display driver, an X server without GLX, a driver held to
/// OpenGL 2.1), the window library's own start does not return an error: it crashes, on
/// Windows and on Linux alike, before the game can say anything. So the same context is asked
/// for here, with the system's own calls, and its absence becomes a message that names what is
/// missing and what to install.
/// </summary>
/// <remarks>
/// Asked ahead, the same question costs a second start of the driver (some 50 ms for Mesa's
/// software GL on Linux, on a connection of its own to the X server; about 110 ms under Wine),
/// which every start would feel. So it is asked only when the window library reports trouble
/// while it opens the window (<see cref="WindowOpenGuard"/>), which it does on every way its
/// window can fail to be made, before it goes on into the crash. macOS always has OpenGL 3.3.
/// </remarks>
internal static class OpenGlCheck
{
    /// <summary>The context the renderer needs: what the window library asks for.</summary>
    public const int Major = 3, Minor = 3;

    /// <summary>Null when an OpenGL 3.3 context can be had; otherwise why not.</summary>
    public static string? Problem()
    {
        try
        {
            if (OperatingSystem.IsWindows()) return WglProbe.Problem();
            if (OperatingSystem.IsLinux()) return GlxProbe.Problem();
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return OperatingSystem.IsWindows()
                ? Missing($"the OpenGL library could not be loaded ({e.Message})", WindowsRemedy)
                : Missing("the OpenGL library (libGL.so.1) is missing", LinuxRemedy);
        }
    }

    /// <summary>What a Windows player installs to get OpenGL 3.3.</summary>
    internal const string WindowsRemedy =
        "Install the graphics driver from your graphics card's maker (AMD, Intel or NVIDIA), or through Windows Update; Windows' basic display driver has no OpenGL 3.3";

    /// <summary>What a Linux player installs to get OpenGL 3.3.</summary>
    internal const string LinuxRemedy =
        "Install or update the graphics driver (on Debian or Ubuntu the Mesa packages libgl1, libglx-mesa0 and libgl1-mesa-dri draw OpenGL 3.3 even without a graphics card)";

    /// <summary>The player's message: what the game needs, what the machine lacks, what to install.</summary>
    internal static string Missing(string what, string remedy)
        => $"The window could not be opened: the game needs OpenGL {Major}.{Minor}, and {what}. {remedy}.";

    /// <summary>How a driver names its OpenGL, for the message ("OpenGL 2.1 (llvmpipe)").</summary>
    internal static string Offered(string? version, string? renderer)
    {
        if (string.IsNullOrWhiteSpace(version)) return "the driver offers no OpenGL 3.3 context";
        string first = version.Split(' ', 2)[0];
        return string.IsNullOrWhiteSpace(renderer)
            ? $"the driver offers only OpenGL {first}"
            : $"the driver offers only OpenGL {first} ({renderer.Trim()})";
    }
}
