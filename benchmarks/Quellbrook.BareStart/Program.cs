using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quellbrook.BareStart;

/// <summary>
/// Opens the window the game opens (same size, flags, title and rasteriser threads), clears it
/// and shows one frame, then says so the way the game's <c>--report-first-frame</c> does and
/// closes. Nothing else: no art, no sound, no scene.
/// </summary>
public static partial class Program
{
    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        // The game asks a software GL for three rasteriser threads when it runs capped.
        if (Environment.GetEnvironmentVariable("LP_NUM_THREADS") is not { Length: > 0 } && !OperatingSystem.IsWindows())
            SetNative("LP_NUM_THREADS", "3", 1);
        Raylib.InitWindow(1280, 720, "Quellbrook");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(40, 44, 52, 255));
        Raylib.EndDrawing();
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine("first-frame-drawn ms=" + since.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture));
        Raylib.CloseWindow();
        return 0;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNative(string name, string value, int overwrite);
}
