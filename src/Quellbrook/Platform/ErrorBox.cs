using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Quellbrook.Desktop.Platform;

/// <summary>
/// A message the player must see before the game ends without a window. Started from Explorer,
/// the Windows build has no terminal to print into, so it says it in a box; where standard
/// error goes somewhere the starter chose (a file, a pipe), that is where it is read, and no
/// box waits for a click nobody gives. Elsewhere a terminal or the log is where it is read.
/// </summary>
internal static partial class ErrorBox
{
    const uint MbOk = 0x0, MbIconError = 0x10, MbSetForeground = 0x10000;

    public static void Show(string message)
    {
        if (!OperatingSystem.IsWindows() || ParentConsole.ErrorRedirected) return;
        try { ShowOnWindows(message); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The message is in the log and on standard error already.
        }
    }

    [SupportedOSPlatform("windows")]
    static void ShowOnWindows(string message) => MessageBoxW(0, message, "Quellbrook", MbOk | MbIconError | MbSetForeground);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
