/*
 * Returns either null or a finished player message about OpenGL on an X display. Problem opens a
 * connection of its own, swaps in CountError as Xlib's error handler and runs Ask, which narrows
 * down from the GLX extension to its version, a window configuration and at last a real context.
 * When that context is refused, ReadOffered makes an older kind of context just to name the
 * driver's version and renderer in the message. Errors travel through s_xErrors: set it to zero,
 * make the calls, XSync, then read it.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Quellbrook.Desktop.Platform;

/// <summary>
/// Asks the X server's GLX for an OpenGL 3.3 core context the way the window library does
/// (a double-buffered RGBA window configuration, then the context by its version), and
/// throws it away. X errors on the way (a driver refusing the version answers with one) are
/// caught here rather than left to Xlib's default handler, which would end the program.
/// </summary>
[SupportedOSPlatform("linux")]
internal static unsafe partial class GlxProbe
{
    const string X11 = "libX11.so.6", Gl = "libGL.so.1";

    const int GlxXRenderable = 0x8012, GlxDrawableType = 0x8010, GlxRenderType = 0x8011, GlxDoubleBuffer = 5;
    /// <summary>
    /// GlxWindowBit and GlxRgbaBit share the value 1 without clashing, since they answer different
    /// attributes: the drawable type and the render type.
    /// </summary>
    const int GlxWindowBit = 0x1, GlxPbufferBit = 0x4, GlxRgbaBit = 0x1, GlxRgbaType = 0x8014;
    const int GlxPbufferWidth = 0x8041, GlxPbufferHeight = 0x8040;
    const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfileMask = 0x9126, CoreProfileBit = 0x1;
    const uint GlRenderer = 0x1F01, GlVersion = 0x1F02;

    // Counted by the error handler while the probe's calls run (one probe at a time).
    static int s_xErrors;
    /// <summary>
    /// Xlib has one error handler for the whole process, so two probes at once would mix their
    /// counts and could restore each other's handler.
    /// </summary>
    static readonly Lock Probing = new();

    /// <summary>
    /// Null means that the context was made without an X error, or that no display could be opened.
    /// </summary>
    public static string? Problem()
    {
        var display = XOpenDisplay(null);
        // No display at all is the display check's to explain; nothing to ask GLX here.
        if (display == 0) return null;
        lock (Probing)
        {
            var previous = XSetErrorHandler(&CountError);
            try { return Ask(display); }
            finally
            {
                // Xlib reports errors late, when replies are read. The sync brings in what is
                // still pending while CountError is installed; after the next line it would go to
                // the previous handler. The finally block also covers a libGL that fails to load
                // inside Ask.
                _ = XSync(display, 0);
                XSetErrorHandler(previous);
                _ = XCloseDisplay(display);
            }
        }
    }

    static string? Ask(nint display)
    {
        int errorBase, eventBase;
        if (glXQueryExtension(display, &errorBase, &eventBase) == 0)
            return OpenGlCheck.Missing("the X display has no OpenGL (its GLX extension is missing or switched off)", OpenGlCheck.LinuxRemedy);
        int major, minor;
        // GLX 1.3 brought in the framebuffer configurations used below: 1.2 is turned away here,
        // 1.4 passes.
        if (glXQueryVersion(display, &major, &minor) == 0 || major < 1 || (major == 1 && minor < 3))
            return OpenGlCheck.Missing($"the X display's GLX is version {major}.{minor}, older than 1.3", OpenGlCheck.LinuxRemedy);

        int screen = XDefaultScreen(display);
        // Name and value pairs, closed by a single 0 that ends the list.
        int* attributes = stackalloc int[] { GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
        int count;
        var configs = glXChooseFBConfig(display, screen, attributes, &count);
        if (configs == null || count == 0)
        {
            if (configs != null) _ = XFree(configs);
            return OpenGlCheck.Missing("the X display offers no double-buffered colour window for OpenGL", OpenGlCheck.LinuxRemedy);
        }
        nint config = configs[0];
        // Frees only the array; the configuration handle copied out of it stays usable until the
        // display is closed.
        _ = XFree(configs);

        var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)GetProc("glXCreateContextAttribsARB");
        if (create != null)
        {
            int* wanted = stackalloc int[] { ContextMajor, OpenGlCheck.Major, ContextMinor, OpenGlCheck.Minor, ContextProfileMask, CoreProfileBit, 0 };
            s_xErrors = 0;
            nint context = create(display, config, 0, 1, wanted);
            _ = XSync(display, 0);
            // A handle alone is no proof, as the server's refusal may arrive only with the sync.
            // Success needs both a context and a count still at zero after its destruction;
            // anything else falls through to the message.
            if (context != 0)
            {
                glXDestroyContext(display, context);
                _ = XSync(display, 0);
                if (s_xErrors == 0) return null;
            }
        }
        // Arguments are evaluated left to right, so ReadOffered has filled renderer before Offered
        // receives it.
        return OpenGlCheck.Missing(OpenGlCheck.Offered(ReadOffered(display, screen, out var renderer), renderer), OpenGlCheck.LinuxRemedy);
    }

    // Only on the way to the message: what the driver does give, from an old-style context on a
    // one-pixel offscreen surface. Null when even that cannot be had.
    static string? ReadOffered(nint display, int screen, out string? renderer)
    {
        renderer = null;
        int* attributes = stackalloc int[] { GlxDrawableType, GlxPbufferBit, GlxRenderType, GlxRgbaBit, 0 };
        int count;
        var configs = glXChooseFBConfig(display, screen, attributes, &count);
        if (configs == null || count == 0)
        {
            if (configs != null) _ = XFree(configs);
            return null;
        }
        nint config = configs[0];
        _ = XFree(configs);
        s_xErrors = 0;
        int* size = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
        nint surface = glXCreatePbuffer(display, config, size);
        nint context = glXCreateNewContext(display, config, GlxRgbaType, 0, 1);
        _ = XSync(display, 0);
        string? version = null;
        // The order matters: the context is made current only once the sync has shown that both
        // surface and context were created without an error.
        if (surface != 0 && context != 0 && s_xErrors == 0 && glXMakeContextCurrent(display, surface, surface, context) != 0)
        {
            version = Marshal.PtrToStringUTF8((nint)glGetString(GlVersion));
            renderer = Marshal.PtrToStringUTF8((nint)glGetString(GlRenderer));
            // Released before destruction, because GLX puts off destroying a context that is still
            // current. The two strings are already managed copies by then.
            _ = glXMakeContextCurrent(display, 0, 0, 0);
        }
        if (context != 0) glXDestroyContext(display, context);
        if (surface != 0) glXDestroyPbuffer(display, surface);
        _ = XSync(display, 0);
        return version;
    }

    static void* GetProc(string name)
    {
        // C expects a closing zero byte, which GetBytes does not add itself. The array is pinned
        // only for the length of the call.
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return glXGetProcAddressARB(p);
    }

    /// <summary>
    /// Xlib calls this from native code, so it must be static and let no exception out. Xlib
    /// ignores the returned value.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    static int CountError(nint display, nint error)
    {
        Interlocked.Increment(ref s_xErrors);
        return 0;
    }

    [LibraryImport(X11)] private static partial nint XOpenDisplay(byte* name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] private static partial int XDefaultScreen(nint display);
    [LibraryImport(X11)] private static partial int XSync(nint display, int discard);
    [LibraryImport(X11)] private static partial int XFree(void* data);
    [LibraryImport(X11)] private static partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport(Gl)] private static partial int glXQueryExtension(nint display, int* errorBase, int* eventBase);
    [LibraryImport(Gl)] private static partial int glXQueryVersion(nint display, int* major, int* minor);
    [LibraryImport(Gl)] private static partial nint* glXChooseFBConfig(nint display, int screen, int* attributes, int* count);
    [LibraryImport(Gl)] private static partial void* glXGetProcAddressARB(byte* name);
    [LibraryImport(Gl)] private static partial nint glXCreateNewContext(nint display, nint config, int renderType, nint share, int direct);
    [LibraryImport(Gl)] private static partial nint glXCreatePbuffer(nint display, nint config, int* attributes);
    [LibraryImport(Gl)] private static partial void glXDestroyPbuffer(nint display, nint surface);
    [LibraryImport(Gl)] private static partial int glXMakeContextCurrent(nint display, nint draw, nint read, nint context);
    [LibraryImport(Gl)] private static partial void glXDestroyContext(nint display, nint context);
    /// <summary>
    /// Returned as a raw pointer because the text belongs to the driver; a string return type would
    /// have the marshaller try to free it.
    /// </summary>
    [LibraryImport(Gl)] private static partial byte* glGetString(uint name);
}
