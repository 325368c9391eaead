/*
 * Finds out whether the driver can make the OpenGL context the game needs, and returns a message
 * for the player when it cannot. A null answer means either success or that the test could not be
 * carried out, so the caller only stops on text. Problem makes the window and removes it again;
 * Ask does the OpenGL work on it in the order Windows demands: device context, pixel format,
 * old-style context made current, then the versioned one. No state outlives a call, since the
 * handles are kept in locals.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Quellbrook.Desktop.Platform;

/// <summary>
/// Asks Windows' OpenGL for a 3.3 core context the way the window library does: an old-style
/// context on a hidden window first (the only way to reach the function that makes versioned
/// ones), then the versioned one. Windows' own software OpenGL (what the basic display driver
/// leaves) is version 1.1 and has no such function at all. Everything made is destroyed again.
/// </summary>
[SupportedOSPlatform("windows")]
internal static unsafe partial class WglProbe
{
    const uint PfdDrawToWindow = 0x4, PfdSupportOpenGl = 0x20, PfdDoubleBuffer = 0x1;
    /// <summary>
    /// CsOwnDc gives the window one device context for its whole life, so the pixel format and the
    /// context belong to the same one.
    /// </summary>
    const uint CsOwnDc = 0x20, WsOverlappedWindow = 0x00CF0000, WsClipSiblings = 0x04000000, WsClipChildren = 0x02000000;
    /// <summary>
    /// The first three are keys of the attribute list in Ask; CoreProfileBit is the value that goes
    /// with the third.
    /// </summary>
    const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfileMask = 0x9126, CoreProfileBit = 0x1;
    const uint GlRenderer = 0x1F01, GlVersion = 0x1F02;

    /// <summary>
    /// Windows reads this by offset, so the order and width of the fields must stay: 4 + 4 + 20 +
    /// 12 = 40 bytes, which is also what Size must say.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct PixelFormat
    {
        public ushort Size, Version;
        public uint Flags;
        public byte PixelType, ColorBits, RedBits, RedShift, GreenBits, GreenShift, BlueBits, BlueShift,
            AlphaBits, AlphaShift, AccumBits, AccumRedBits, AccumGreenBits, AccumBlueBits, AccumAlphaBits,
            DepthBits, StencilBits, AuxBuffers, LayerType, Reserved;
        public uint LayerMask, VisibleMask, DamageMask;
    }

    /// <summary>
    /// Same rule as for PixelFormat: the native layout, 80 bytes in a 64-bit process, where the
    /// pointers take 8 each.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct WindowClass
    {
        public uint Size, Style;
        public nint WindowProc;
        public int ClassExtra, WindowExtra;
        public nint Instance, Icon, Cursor, Background;
        public char* MenuName, ClassName;
        public nint SmallIcon;
    }

    public static string? Problem()
    {
        nint instance = GetModuleHandleW(null);
        // A class name can be registered once per process, so the thread number keeps probes on
        // two threads apart; thread 1 registers "QuellbrookOpenGlProbe1".
        string className = "QuellbrookOpenGlProbe" + Environment.CurrentManagedThreadId;
        fixed (char* name = className)
        fixed (char* title = "")
        {
            // The window procedure is the system's own native one, so no managed callback has to
            // be kept alive; fields not named here stay zero.
            var windowClass = new WindowClass
            {
                Size = (uint)sizeof(WindowClass),
                Style = CsOwnDc,
                WindowProc = GetProcAddress(GetModuleHandleW("user32.dll"), "DefWindowProcW"),
                Instance = instance,
                ClassName = name,
            };
            if (RegisterClassExW(&windowClass) == 0) return null; // not the driver's fault: let the window library try
            // Without the visible style the window never appears on screen, and its 16 by 16 size
            // does not matter.
            nint window = CreateWindowExW(0, name, title, WsOverlappedWindow | WsClipSiblings | WsClipChildren, 0, 0, 16, 16, 0, 0, instance, 0);
            // The window library makes a hidden window of its own first, and crashes too when it cannot.
            if (window == 0)
            {
                // Only CreateWindowExW is imported with SetLastError, so this is its error; 5 adds
                // " (error 5)" to the message and 0 adds nothing.
                int error = Marshal.GetLastPInvokeError();
                _ = UnregisterClassW(name, instance);
                return $"The window could not be opened: Windows made no window for the game{(error != 0 ? $" (error {error})" : "")}; start it from the desktop of a signed-in user.";
            }
            try
            {
                return Ask(window);
            }
            finally
            {
                // The window goes first, because a class that still has a window cannot be
                // unregistered.
                _ = DestroyWindow(window);
                _ = UnregisterClassW(name, instance);
            }
        }
    }

    static string? Ask(nint window)
    {
        nint dc = GetDC(window);
        if (dc == 0) return null;
        // Stays zero until a context exists, which tells the finally block whether there is one to
        // delete.
        nint legacy = 0;
        try
        {
            var format = new PixelFormat
            {
                Size = (ushort)sizeof(PixelFormat),
                Version = 1,
                Flags = PfdDrawToWindow | PfdSupportOpenGl | PfdDoubleBuffer,
                ColorBits = 32,
                AlphaBits = 8,
                DepthBits = 24,
                StencilBits = 8,
            };
            // Picks the nearest format the driver has, so the depths above are wishes; zero means
            // failure. The format must be set before a context can be made on this device context.
            int chosen = ChoosePixelFormat(dc, &format);
            if (chosen == 0 || SetPixelFormat(dc, chosen, &format) == 0)
                return OpenGlCheck.Missing("the graphics driver offers no OpenGL drawing surface", OpenGlCheck.WindowsRemedy);
            legacy = wglCreateContext(dc);
            // The context has to be current before the strings and the function address below can
            // be asked for.
            if (legacy == 0 || wglMakeCurrent(dc, legacy) == 0)
                return OpenGlCheck.Missing("the graphics driver offers no OpenGL at all", OpenGlCheck.WindowsRemedy);
            // Read now, while the context is current, for the message at the end; a null pointer
            // becomes a null string.
            string? version = Marshal.PtrToStringUTF8((nint)glGetString(GlVersion));
            string? renderer = Marshal.PtrToStringUTF8((nint)glGetString(GlRenderer));
            // A null address means the driver has no way to make versioned contexts, and the code
            // falls through to the message.
            var create = (delegate* unmanaged[Stdcall]<nint, nint, int*, nint>)GetProc("wglCreateContextAttribsARB");
            if (create != null)
            {
                // Key and value pairs closed by a zero; for 3.3 core that is 0x2091, 3, 0x2092, 3,
                // 0x9126, 1, 0.
                int* wanted = stackalloc int[] { ContextMajor, OpenGlCheck.Major, ContextMinor, OpenGlCheck.Minor, ContextProfileMask, CoreProfileBit, 0 };
                // The zero in the middle shares objects with no other context; a zero result means
                // the driver refused this version or profile.
                nint context = create(dc, 0, wanted);
                if (context != 0)
                {
                    // Being made is proof enough, so it is deleted without ever having been
                    // current.
                    _ = wglDeleteContext(context);
                    return null;
                }
            }
            return OpenGlCheck.Missing(OpenGlCheck.Offered(version, renderer), OpenGlCheck.WindowsRemedy);
        }
        finally
        {
            if (legacy != 0)
            {
                // Unbinds the context from this thread before deleting it; the device context is
                // released last because both steps come from it.
                _ = wglMakeCurrent(0, 0);
                _ = wglDeleteContext(legacy);
            }
            _ = ReleaseDC(window, dc);
        }
    }

    static void* GetProc(string name)
    {
        // The native side reads up to a zero byte, which GetBytes does not add by itself.
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return wglGetProcAddress(p);
    }

    /// <summary>
    /// A null name gives the handle of the running program itself.
    /// </summary>
    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)] private static partial nint GetModuleHandleW(string? name);
    /// <summary>
    /// Export names are byte strings even where the function they name takes UTF-16, hence the
    /// different marshalling.
    /// </summary>
    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf8)] private static partial nint GetProcAddress(nint module, string name);
    [LibraryImport("user32.dll")] private static partial ushort RegisterClassExW(WindowClass* windowClass);
    [LibraryImport("user32.dll")] private static partial int UnregisterClassW(char* name, nint instance);
    [LibraryImport("user32.dll", SetLastError = true)] private static partial nint CreateWindowExW(uint exStyle, char* className, char* title, uint style, int x, int y, int width, int height, nint parent, nint menu, nint instance, nint param);
    [LibraryImport("user32.dll")] private static partial int DestroyWindow(nint window);
    [LibraryImport("user32.dll")] private static partial nint GetDC(nint window);
    [LibraryImport("user32.dll")] private static partial int ReleaseDC(nint window, nint dc);
    [LibraryImport("gdi32.dll")] private static partial int ChoosePixelFormat(nint dc, PixelFormat* format);
    [LibraryImport("gdi32.dll")] private static partial int SetPixelFormat(nint dc, int format, PixelFormat* descriptor);
    [LibraryImport("opengl32.dll")] private static partial nint wglCreateContext(nint dc);
    [LibraryImport("opengl32.dll")] private static partial int wglMakeCurrent(nint dc, nint context);
    [LibraryImport("opengl32.dll")] private static partial int wglDeleteContext(nint context);
    [LibraryImport("opengl32.dll")] private static partial void* wglGetProcAddress(byte* name);
    [LibraryImport("opengl32.dll")] private static partial byte* glGetString(uint name);
}
