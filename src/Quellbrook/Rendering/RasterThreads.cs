using System.Globalization;
using System.Runtime.InteropServices;

namespace Quellbrook.Desktop.Rendering;

/// <summary>
/// The software GL's rasteriser threads (Mesa's llvmpipe, what players in virtual machines and
/// remote desktops get). By default it starts one per core, and each thread adds its own cost
/// to every frame: on 15 cores the menu at its 60 fps cap kept one and a half cores busy. A
/// capped game needs only enough threads to hold the cap, so it asks for
/// <see cref="CappedThreads"/> unless the player chose a count with LP_NUM_THREADS. Mesa reads
/// the variable when the GL context is made, so this runs before the window opens; a hardware
/// GL ignores it.
/// </summary>
internal static partial class RasterThreads
{
    /// <summary>
    /// Enough for the crowded missions to hold 60 fps with room to spare while other programs
    /// share the cores. A horde piled at the barricade falls on a few of the rasteriser's tiles,
    /// each one thread's work, so a thread more shortens the frame by more than its share:
    /// uncapped, on a busy 15-core machine, the crowd ran at 67-77 fps on 3 threads and 94 on 4
    /// (the bare pile of as many quads 90 and 104), and at the cap 3 threads left it under 3 ms
    /// to spare a frame, too little once the machine was busy. Each thread costs the menu about
    /// a tenth of a core, which the clock-paced wait (it sleeps where Raylib's spun) more than
    /// pays for.
    /// </summary>
    public const int CappedThreads = 4;

    const string Variable = "LP_NUM_THREADS";

    /// <summary>Asks for <see cref="CappedThreads"/> when the game runs capped and the player set no count.</summary>
    public static void Choose(bool capped)
    {
        if (!capped || Environment.GetEnvironmentVariable(Variable) is { Length: > 0 }) return;
        int threads = Math.Min(CappedThreads, Environment.ProcessorCount);
        string value = threads.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Environment.SetEnvironmentVariable(Variable, value);
        // The runtime keeps its own copy of the environment; Mesa reads the C library's.
        if (!OperatingSystem.IsWindows()) SetNative(Variable, value, 1);
    }

    /// <summary>The count the rasteriser starts with: the one asked for, or by default one per core.</summary>
    public static int Count =>
        int.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0 ? n : Environment.ProcessorCount;

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNative(string name, string value, int overwrite);
}
