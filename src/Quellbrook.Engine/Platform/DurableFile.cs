using System.ComponentModel;
using System.Runtime.InteropServices;

namespace Quellbrook.Engine.Platform;

/// <summary>
/// Replaces a small file's content so that a crash or power cut at any instant leaves either
/// the old or the new complete file, never a torn or empty one, and a replacement that has
/// returned survives a power cut. The new content goes to a temporary file beside the target,
/// is flushed to the disk, renamed over the target, and then the directory entry itself is
/// flushed. <see cref="File.Move(string, string, bool)"/> alone flushes nothing on Linux.
/// </summary>
public static class DurableFile
{
    /// <summary>Suffix of the temporary file; a stale one left by a crash is simply overwritten.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="content"/>.</summary>
    /// <exception cref="IOException">Writing, flushing or renaming failed; the old file is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">The directory or file may not be written.</exception>
    public static void WriteAll(string path, ReadOnlySpan<byte> content)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string fullPath = Path.GetFullPath(path);
        string directory = Path.GetDirectoryName(fullPath)
            ?? throw new ArgumentException("a file path is needed, not a root directory", nameof(path));
        string temp = fullPath + TempSuffix;
        try
        {
            // FileMode.Create truncates a stale temporary file from an earlier crash. No buffer:
            // the content is written in one call and must reach the disk before the rename.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        FlushDirectory(directory);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    // The rename lives in the directory, so the directory must be flushed too, or a power cut
    // can bring back the old entry (or none). Windows' NTFS journals the rename itself and has
    // no way to open a directory for flushing from here, so only POSIX systems do this.
    private static void FlushDirectory(string directory)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()))
            return;
        int fd = open(directory, O_RDONLY);
        if (fd < 0)
            throw PosixError("open the directory", directory);
        try
        {
            // Some file systems cannot flush a directory and say so with EINVAL; there is
            // nothing more to be done there and the file itself is already on the disk.
            if (fsync(fd) != 0 && Marshal.GetLastPInvokeError() != EINVAL)
                throw PosixError("flush the directory", directory);
        }
        finally
        {
            close(fd);
        }
    }

    private static IOException PosixError(string action, string path)
    {
        int errno = Marshal.GetLastPInvokeError();
        return new IOException($"could not {action} {path}: {new Win32Exception(errno).Message}", errno);
    }

    private const int O_RDONLY = 0;
    private const int EINVAL = 22; // the same number on Linux, macOS and FreeBSD

#pragma warning disable SYSLIB1054 // LibraryImport would need unsafe code for the string argument.
    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
#pragma warning restore SYSLIB1054
}
