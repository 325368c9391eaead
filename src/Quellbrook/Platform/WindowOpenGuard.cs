using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quellbrook.Desktop.Platform;

/// <summary>
/// Watches the window library's log while it opens the window. When its window layer reports
/// an error there, the library may be about to crash on the window it failed to make (it goes
/// on using it); so the OpenGL check runs at that moment, and when it finds the cause the game
/// ends with the check's message instead of the crash. It costs nothing when the window opens
/// cleanly, where asking ahead would cost every start a second start of the driver.
/// </summary>
internal static unsafe partial class WindowOpenGuard
{
    static Action<string>? s_refuse;
    static bool s_asked;
    static string? s_lastError;

    /// <summary>Runs <paramref name="open"/>; <paramref name="refuse"/> must end the process (it is called inside the library).</summary>
    public static void Run(Action open, Action<string> refuse)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsWindows())
        {
            open();
            return;
        }
        s_refuse = refuse;
        s_asked = false;
        s_lastError = null;
        Raylib.SetTraceLogCallback(&OnLog);
        try { open(); }
        finally
        {
            Raylib.SetTraceLogCallback(null);
            s_refuse = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnLog(int level, sbyte* format, sbyte* args)
    {
        try
        {
            string text = Format(format, args);
            // The library's own line, as it would have printed it.
            Console.WriteLine($"{Name((TraceLogLevel)level)}: {text}");
            if (!text.StartsWith("GLFW:", StringComparison.Ordinal)) return;
            // The window layer did not start at all: the library goes on regardless, into a crash.
            if (text.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal))
            {
                string? cause = s_lastError == null ? null : $" ({s_lastError})";
                s_refuse?.Invoke(OpenGlCheck.Problem() ?? $"The window could not be opened: the window library could not start{cause}.");
                return;
            }
            const string ErrorPrefix = "GLFW: Error: ";
            if (text.StartsWith(ErrorPrefix, StringComparison.Ordinal)) s_lastError = text[ErrorPrefix.Length..];
            if (s_asked) return;
            s_asked = true;
            if (OpenGlCheck.Problem() is { } problem) s_refuse?.Invoke(problem);
        }
        catch (Exception e)
        {
            // Nothing may leave a callback from native code.
            Console.Error.WriteLine($"Quellbrook: the window library's log could not be read ({e.Message})");
        }
    }

    static string Name(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE",
        TraceLogLevel.Debug => "DEBUG",
        TraceLogLevel.Info => "INFO",
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        TraceLogLevel.Fatal => "FATAL",
        _ => "LOG",
    };

    // The line is a printf format and its arguments; the C library fills it in.
    static string Format(sbyte* format, sbyte* args)
    {
        var buffer = stackalloc byte[1024];
        int n = OperatingSystem.IsWindows() ? WindowsFormat(buffer, 1023, format, args) : LinuxFormat(buffer, 1024, format, args);
        if (n < 0) return new string(format);
        buffer[Math.Min(n, 1023)] = 0;
        return Marshal.PtrToStringUTF8((nint)buffer) ?? "";
    }

    [LibraryImport("libc.so.6", EntryPoint = "vsnprintf")]
    private static partial int LinuxFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("msvcrt.dll", EntryPoint = "_vsnprintf")]
    private static partial int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
