using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Quellbrook.Desktop.Platform;

/// <summary>
/// The Windows build is a windowed program, so Explorer opens no console beside the game; but
/// then a player who types <c>Quellbrook --version</c>, <c>--help</c> or <c>save show</c> in a
/// terminal would see nothing. This joins the console of the program that started the game,
/// when there is one, and points standard output and error at it. It never makes a console of
/// its own, and an output the starter redirected (to a file or a pipe) is left where it goes.
/// Elsewhere it does nothing.
/// </summary>
internal static partial class ParentConsole
{
    const uint AttachParentProcess = unchecked((uint)-1);
    const int StandardOutput = -11;
    const int StandardError = -12;
    // Read and write, shared both ways: what the console's screen buffer is opened with elsewhere.
    const uint GenericReadWrite = 0xC0000000;
    const uint ShareReadWrite = 0x3;
    const uint OpenExisting = 3;

    /// <summary>Whether the starter gave the game a standard error of its own (a file or a pipe):
    /// then something reads what the game says there, and it need not say it in a box too.</summary>
    public static bool ErrorRedirected { get; private set; }

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        try { AttachOnWindows(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            // No terminal to print to costs only the printing, never the game.
        }
    }

    [SupportedOSPlatform("windows")]
    static void AttachOnWindows()
    {
        // Handles the starter gave us (a redirect) already work; only missing ones are opened on the console.
        bool outMissing = !Usable(GetStdHandle(StandardOutput));
        bool errorMissing = !Usable(GetStdHandle(StandardError));
        ErrorRedirected = !errorMissing;
        if (!outMissing && !errorMissing) return;
        if (!AttachConsole(AttachParentProcess)) return; // started from Explorer or a shortcut: no console, and none is made
        if (outMissing && OpenConsoleOutput() is { } output) Console.SetOut(output);
        if (errorMissing && OpenConsoleOutput() is { } error) Console.SetError(error);
    }

    static bool Usable(nint handle) => handle != 0 && handle != -1;

    [SupportedOSPlatform("windows")]
    static TextWriter? OpenConsoleOutput()
    {
        var handle = CreateFileW("CONOUT$", GenericReadWrite, ShareReadWrite, 0, OpenExisting, 0, 0);
        if (handle.IsInvalid)
        {
            handle.Dispose();
            return null;
        }
        // The console's own code page, without a byte-order mark in front of the first line.
        Encoding encoding = Console.OutputEncoding.CodePage == 65001 ? new UTF8Encoding(false) : Console.OutputEncoding;
        var writer = new StreamWriter(new FileStream(handle, FileAccess.Write, 1), encoding) { AutoFlush = true };
        return TextWriter.Synchronized(writer);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial SafeFileHandle CreateFileW(string name, uint access, uint share, nint security, uint disposition, uint flags, nint template);
}
