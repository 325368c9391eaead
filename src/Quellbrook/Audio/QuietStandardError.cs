using System.Runtime.InteropServices;

namespace Quellbrook.Desktop.Audio;

/// <summary>
/// Standard error sent to nowhere for a moment. The sound libraries under Raylib (ALSA's
/// config parser above all) write their own error lines straight to the terminal when a
/// machine has no sound card: two dozen lines that mean only "no sound", which the game says
/// itself in one. Only the native writes of that moment are lost; the game's log has none.
/// Unix only; elsewhere it does nothing.
/// </summary>
internal sealed partial class QuietStandardError : IDisposable
{
    const int StandardError = 2;
    const int ReadWrite = 2;
    const int Interrupted = 4; // EINTR

    int _saved = -1;

    QuietStandardError()
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int nowhere = open("/dev/null", ReadWrite);
            if (nowhere < 0) return;
            Console.Error.Flush();
            _saved = dup(StandardError);
            if (_saved >= 0 && Dup2(nowhere, StandardError) < 0)
            {
                // Nothing was redirected: the copy is unused, and losing it costs nothing.
                _ = close(_saved);
                _saved = -1;
            }
            // Standard error holds its own reference now; this one only needs letting go.
            _ = close(nowhere);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _saved = -1;
        }
    }

    public static QuietStandardError Begin() => new();

    public void Dispose()
    {
        if (_saved < 0) return;
        // Without this the game's own warnings on the terminal would go nowhere for the rest of
        // the run; the log file still has them, so that is where this failure is told.
        if (Dup2(_saved, StandardError) < 0)
            Quellbrook.Engine.Platform.Debug.LogWarning(
                $"standard error could not be given back after the sound start ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}); the terminal gets no more messages");
        _ = close(_saved);
        _saved = -1;
    }

    static int Dup2(int from, int to)
    {
        int result;
        do result = dup2(from, to);
        while (result < 0 && Marshal.GetLastPInvokeError() == Interrupted);
        return result;
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
