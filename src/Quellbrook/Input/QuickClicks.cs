using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quellbrook.Desktop.Input;

/// <summary>
/// Catches mouse presses that are over before the frame looks. Raylib keeps one level per
/// button and sets it from each event as its window library (GLFW) hands them over, once a
/// frame: a press and its release handled in the same frame (a touchpad's tap-to-click, a
/// quick tap on a touch screen, which the window system passes on as the mouse) leave the
/// button up, and neither "pressed" nor "released" is reported. So the window library's
/// button handler is wrapped: each press is noted here, then handed on to Raylib's own
/// handler unchanged.
///
/// That handler is set through a function the library keeps to itself: it is found in the
/// native library's full symbol table (Linux builds keep it), and used only when its address
/// checks out against the library as it is loaded. Where any of that fails (a stripped or
/// other build, another system) the game keeps Raylib's levels, and says so once in the log.
/// </summary>
internal static unsafe class QuickClicks
{
    const int Press = 1;

    /// <summary>The buttons the window library reports (left 0, right 1, middle 2, then extras).</summary>
    const int Buttons = 8;

    const string Exported = "IsMouseButtonDown", SetHandler = "glfwSetMouseButtonCallback";

    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_raylibHandler;
    static readonly int[] Presses = new int[Buttons];

    /// <summary>Presses are being noted for the window (see <see cref="Install"/>).</summary>
    public static bool Installed { get; private set; }

    /// <summary>Wraps the button handler of the open window; null when done, otherwise why not.</summary>
    public static string? Install(nint window)
    {
        Installed = false;
        if (window == 0) return "no window";
        if (!OperatingSystem.IsLinux()) return "only the Linux build's window library can be reached";
        if (!Platform.Payload.TryLoad("raylib", typeof(Raylib).Assembly, out var library) ||
            !NativeLibrary.TryGetExport(library, Exported, out var exported))
            return "the window library is not loaded";
        if (Mapping.Find(exported) is not { } file) return "the window library's file was not found";
        var functions = ElfSymbols.Functions(file.path, Exported, SetHandler);
        if (!functions.TryGetValue(Exported, out var exportedAt) || !functions.TryGetValue(SetHandler, out var setAt))
            return $"{file.path} has no symbol table to find the button handler in";
        nint loadedAt = exported - (nint)exportedAt;
        nint set = loadedAt + (nint)setAt;
        // The library as loaded must be the file read: its start where the file's first page
        // lies, the function inside its code.
        if (loadedAt != file.start || !Mapping.IsCodeOf(set, file.path))
            return $"{file.path} is not laid out in memory as its symbol table says";
        // On Linux Raylib's window handle is the window library's own record of the window;
        // a window system's id in its place (another Raylib) is no address to hand it.
        if (!Mapping.IsWritableData(window)) return "the window handle is not the window library's";

        var setHandler = (delegate* unmanaged[Cdecl]<nint, nint, nint>)set;
        var previous = setHandler(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        if (previous == 0)
        {
            // Raylib had none there: put it back as it was rather than swallow the buttons.
            setHandler(window, 0);
            return "the window had no button handler to wrap";
        }
        s_raylibHandler = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        Array.Clear(Presses);
        Installed = true;
        return null;
    }

    /// <summary>How often each button was pressed since the last take, into <paramref name="presses"/>; then forgets them.</summary>
    public static void Take(Span<int> presses)
    {
        for (int i = 0; i < Buttons; i++)
        {
            if (i < presses.Length) presses[i] = Presses[i];
            Presses[i] = 0;
        }
    }

    // Runs inside the window library's event handling, on the main thread: nothing here may throw.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == Press && (uint)button < Buttons && Presses[button] < int.MaxValue) Presses[button]++;
        s_raylibHandler(window, button, action, mods);
    }

    /// <summary>What the process has mapped from its files (Linux's /proc/self/maps).</summary>
    static class Mapping
    {
        /// <summary>The file mapped at <paramref name="address"/>, and where its first page lies.</summary>
        public static (string path, nint start)? Find(nint address)
        {
            string? path = null;
            foreach (var m in Read())
                if (m.start <= (ulong)address && (ulong)address < m.end) path = m.path;
            if (path == null) return null;
            foreach (var m in Read())
                if (m.path == path && m.offset == 0) return (path, (nint)m.start);
            return null;
        }

        public static bool IsCodeOf(nint address, string path)
        {
            foreach (var m in Read())
                if (m.path == path && m.executable && m.start <= (ulong)address && (ulong)address < m.end) return true;
            return false;
        }

        public static bool IsWritableData(nint address)
        {
            foreach (var m in Read(withFile: false))
                if (m.writable && !m.executable && m.start <= (ulong)address && (ulong)address < m.end) return true;
            return false;
        }

        static IEnumerable<(ulong start, ulong end, bool writable, bool executable, ulong offset, string path)> Read(bool withFile = true)
        {
            string[] lines;
            try { lines = File.ReadAllLines("/proc/self/maps"); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { yield break; }
            foreach (var line in lines)
            {
                // start-end perms offset dev inode path
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length < 5 || (withFile && (parts.Length < 6 || !parts[5].StartsWith('/')))) continue;
                var range = parts[0].Split('-');
                if (range.Length != 2 ||
                    !ulong.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start) ||
                    !ulong.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end) ||
                    !ulong.TryParse(parts[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong offset))
                    continue;
                string perms = parts[1];
                yield return (start, end, perms.Length > 1 && perms[1] == 'w', perms.Length > 2 && perms[2] == 'x', offset, parts.Length > 5 ? parts[5].Trim() : "");
            }
        }
    }
}
