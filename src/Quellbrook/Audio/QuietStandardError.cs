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

    readonly int _saved = -1;

    QuietStandardError()
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int nowhere = open("/dev/null", ReadWrite);
            if (nowhere < 0) return;
            Console.Error.Flush();
            _saved = dup(StandardError);
            if (_saved >= 0 && dup2(nowhere, StandardError) < 0)
            {
                close(_saved);
                _saved = -1;
            }
            close(nowhere);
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
        dup2(_saved, StandardError);
        close(_saved);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc")]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
