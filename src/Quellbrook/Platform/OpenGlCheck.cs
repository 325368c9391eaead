namespace Quellbrook.Desktop.Platform;

/// <summary>
/// Whether the window library will get the OpenGL 3.3 context the renderer draws with. Where
/// the driver has none (a basic display driver, an X server without GLX, a driver held to
/// OpenGL 2.1), the window library's own start does not return an error: it crashes, on
/// Windows and on Linux alike, before the game can say anything. So the same context is asked
/// for here first, with the system's own calls, and its absence becomes a message that names
/// what is missing and what to install.
/// </summary>
/// <remarks>
/// On Windows it is asked ahead, on a worker thread from the moment the options ask for a
/// window, while the rest of the start goes on; the driver it loads stays loaded for the window
/// library. On Linux the same question costs a second start of the driver (some 50 ms for
/// Mesa's software GL, on another connection to the X server), which the start would feel, so
/// it is asked only when the window library reports trouble opening the window
/// (<see cref="WindowOpenGuard"/>), before it crashes. macOS always has OpenGL 3.3.
/// </remarks>
internal static class OpenGlCheck
{
    /// <summary>The context the renderer needs: what the window library asks for.</summary>
    public const int Major = 3, Minor = 3;

    static Task<string?>? s_check;
    static readonly Lock s_starting = new();

    /// <summary>
    /// Starts the check ahead, where it is asked ahead, once a process (the answer does not
    /// change while it runs): the game starts it as soon as it knows a window is wanted, and
    /// the window awaits the same task. The task's result is null when the context can be had
    /// (or the check is left to <see cref="WindowOpenGuard"/>), else why not.
    /// </summary>
    public static Task<string?> Start()
    {
        if (!OperatingSystem.IsWindows()) return Task.FromResult<string?>(null);
        lock (s_starting)
            return s_check ??= Task.Factory.StartNew(Timed, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    static string? Timed()
    {
        Diagnostics.StartTrace.Mark("gl check begun");
        var problem = Problem();
        Diagnostics.StartTrace.Mark("gl check done");
        return problem;
    }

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
