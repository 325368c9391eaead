using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;

namespace Quellbrook.Tests.Platform;

/// <summary>
/// Runs code as the unprivileged user "nobody", so that file permissions bite even when the
/// tests run as root. Only the one thread running the code changes its user (the raw system
/// call, not the C library's, which would change every thread of the test run), and it changes
/// back before it ends.
/// </summary>
internal static class Unprivileged
{
    private const long Nobody = 65534;

    /// <summary>Makes <paramref name="file"/> unreadable but for root, in a folder anyone may enter.</summary>
    public static void Unreadable(string file)
    {
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException("unreadable files are made with POSIX permissions");
        File.SetUnixFileMode(Path.GetDirectoryName(file)!, (UnixFileMode)0b111_101_101);
        File.SetUnixFileMode(file, UnixFileMode.None);
    }

    public static void Run(Action action)
    {
        if (!Environment.IsPrivilegedProcess)
        {
            action();
            return;
        }
        if (!OperatingSystem.IsLinux())
            throw new PlatformNotSupportedException("a thread of its own user needs Linux");
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            if (SetEffectiveUser(Nobody) != 0)
            {
                failure = new InvalidOperationException($"could not become nobody (errno {Marshal.GetLastPInvokeError()})");
                return;
            }
            try
            {
                action();
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                SetEffectiveUser(0);
            }
        });
        thread.Start();
        thread.Join();
        if (failure != null)
            ExceptionDispatchInfo.Throw(failure);
    }

    private static long SetEffectiveUser(long uid) =>
        syscall(RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? 147 : 117, -1, uid, -1); // setresuid

    [DllImport("libc", SetLastError = true)]
    private static extern long syscall(long number, long ruid, long euid, long suid);
}
