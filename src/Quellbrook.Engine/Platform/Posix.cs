using System.ComponentModel;
using System.Runtime.InteropServices;
using System.Text;

namespace Quellbrook.Engine.Platform;

/// <summary>
/// The few C library calls that .NET's file classes do not offer: opening without blocking on
/// a named pipe and without following a link, asking what kind of entry an open file is, and
/// taking an advisory lock. Linux only; the flag values are Linux's (two of them differ by
/// processor), and other systems go through .NET's own file classes instead.
/// </summary>
internal static class Posix
{
    public static bool Available => OperatingSystem.IsLinux();

    public const int O_RDONLY = 0, O_WRONLY = 1, O_RDWR = 2;
    public const int O_CREAT = 0x40, O_EXCL = 0x80, O_NOCTTY = 0x100, O_TRUNC = 0x200, O_APPEND = 0x400;
    public const int O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;

    /// <summary>0400000 on x86 and most others; 0100000 on ARM.</summary>
    public static readonly int O_NOFOLLOW =
        RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 ? 0x8000 : 0x20000;

    public const int EPERM = 1, ENOENT = 2, EINTR = 4, ENXIO = 6, EAGAIN = 11, EACCES = 13, EEXIST = 17;
    public const int ENOTDIR = 20, EISDIR = 21, EINVAL = 22, ENOSPC = 28, EROFS = 30, ELOOP = 40;

    const int F_GETFL = 3, F_SETFL = 4;
    const int LOCK_EX = 2, LOCK_NB = 4;
    const int AT_FDCWD = -100, AT_SYMLINK_NOFOLLOW = 0x100, AT_EACCESS = 0x200, AT_EMPTY_PATH = 0x1000, STATX_TYPE = 0x1;
    const int W_OK = 2;
    const int S_IFMT = 0xF000;

    /// <summary>Opens <paramref name="path"/>; a negative result with the error in <see cref="Errno"/>.</summary>
    public static int Open(string path, int flags, int mode = 0x1A4 /* 0644 */)
    {
        int fd;
        var cPath = CPath(path);
        do fd = open(cPath, flags, mode);
        while (fd < 0 && Errno == EINTR);
        return fd;
    }

    public static int Errno => Marshal.GetLastPInvokeError();

    /// <summary>What kind of entry the open file is: 0x8000 a regular file, 0x4000 a folder, 0x1000 a FIFO...</summary>
    public static int FileType(int fd)
    {
        var buffer = new byte[256]; // struct statx, the same on every Linux processor
        if (statx(fd, EmptyPath, AT_EMPTY_PATH, STATX_TYPE, buffer) != 0) throw Error("inspect", "an open file");
        return BitConverter.ToUInt16(buffer, 28) & S_IFMT;
    }

    public const int RegularFile = 0x8000, Folder = 0x4000, SymbolicLink = 0xA000;

    /// <summary>
    /// What kind of entry is at <paramref name="path"/> (a link itself unless
    /// <paramref name="followLinks"/>), or a negative errno: -ENOENT when nothing is there.
    /// </summary>
    public static int EntryType(string path, bool followLinks)
    {
        var buffer = new byte[256];
        if (statx(AT_FDCWD, CPath(path), followLinks ? 0 : AT_SYMLINK_NOFOLLOW, STATX_TYPE, buffer) != 0) return -Errno;
        return BitConverter.ToUInt16(buffer, 28) & S_IFMT;
    }

    /// <summary>Whether this process (its effective user) may write the file; false for a read-only one.</summary>
    public static bool MayWrite(string path) => faccessat(AT_FDCWD, CPath(path), W_OK, AT_EACCESS) == 0;

    /// <summary>The entry's kind in a player's words, for a message.</summary>
    public static string KindName(int type) => type switch
    {
        0x4000 => "a folder",
        0x1000 => "a named pipe (FIFO)",
        0x2000 or 0x6000 => "a device",
        0xC000 => "a socket",
        0xA000 => "a symbolic link",
        -ELOOP => "a loop of links",
        _ => "not a regular file",
    };

    /// <summary>
    /// Back to blocking reads and writes once the file is known to be a regular one; false, with
    /// the error in <see cref="Errno"/>, when the descriptor would not say or take its flags.
    /// </summary>
    public static bool ClearNonBlocking(int fd)
    {
        int flags = fcntl(fd, F_GETFL, 0);
        return flags >= 0 && fcntl(fd, F_SETFL, flags & ~O_NONBLOCK) == 0;
    }

    /// <summary>True when this open file now holds the exclusive lock; false when another open file holds it.</summary>
    public static bool TryLock(int fd)
    {
        if (flock(fd, LOCK_EX | LOCK_NB) == 0) return true;
        int errno = Errno;
        if (errno == EAGAIN) return false;
        throw Error("lock", "the lock file", errno);
    }

    public static int Read(int fd, byte[] buffer, int offset, int count)
    {
        while (true)
        {
            long n = read(fd, ref buffer[offset], (nuint)count);
            if (n >= 0) return (int)n;
            if (Errno != EINTR) throw Error("read", "the file");
        }
    }

    /// <summary>
    /// Closes the descriptor. Linux frees it even when close reports an error (EINTR too), so a
    /// failed close is never tried again: that could close a file another thread has just
    /// opened. The descriptors closed here were only read, flushed or never used, so an error
    /// loses nothing; it goes to the log, where a failing disk shows up.
    /// </summary>
    public static void Close(int fd)
    {
        if (close(fd) != 0)
            Debug.LogWarning($"could not close a file cleanly: {new Win32Exception(Errno).Message}");
    }

    const int RENAME_NOREPLACE = 1;

    /// <summary>
    /// Renames the entry itself (a link, pipe or folder included, never what a link leads to),
    /// refusing to replace anything at <paramref name="to"/>; 0, or the errno.
    /// </summary>
    public static int RenameNoReplace(string from, string to)
    {
        byte[] cFrom = CPath(from), cTo = CPath(to);
        if (renameat2(AT_FDCWD, cFrom, AT_FDCWD, cTo, RENAME_NOREPLACE) == 0) return 0;
        int errno = Errno;
        // A file system without the flag: the caller has checked the name is free.
        if (errno == EINVAL && EntryType(to, followLinks: false) == -ENOENT)
            return rename(cFrom, cTo) == 0 ? 0 : Errno;
        return errno;
    }

    static readonly byte[] EmptyPath = [0];

    /// <summary>
    /// A path as the C library takes it: UTF-8 with a closing NUL. A NUL inside the path would
    /// cut it short there and name another file, so it is refused, as .NET's file classes do.
    /// </summary>
    static byte[] CPath(string path)
    {
        if (path.Contains('\0'))
            throw new ArgumentException($"a path cannot hold a NUL character: {path.Replace('\0', '?')}", nameof(path));
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    /// <summary>An exception of the kind .NET's own file classes throw for the same error.</summary>
    public static Exception Error(string action, string path, int? errno = null)
    {
        int e = errno ?? Errno;
        string message = $"could not {action} {path}: {new Win32Exception(e).Message}";
        return e switch
        {
            ENOENT or ENOTDIR => new FileNotFoundException(message, path),
            EACCES or EPERM or EROFS => new UnauthorizedAccessException(message),
            _ => new IOException(message, e),
        };
    }

    // LibraryImport would need unsafe code, which the engine does without; paths go in as the
    // NUL-terminated UTF-8 bytes CPath makes, so nothing is left to a default string marshalling.
#pragma warning disable SYSLIB1054
    [DllImport("libc", SetLastError = true)]
    static extern int open(byte[] path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, byte[] path, int flags, int mask, [Out] byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    static extern int faccessat(int dirfd, byte[] path, int mode, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int renameat2(int olddirfd, byte[] oldpath, int newdirfd, byte[] newpath, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int rename(byte[] oldpath, byte[] newpath);

    [DllImport("libc", SetLastError = true)]
    static extern int fcntl(int fd, int command, int argument);

    [DllImport("libc", SetLastError = true)]
    static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    static extern long read(int fd, ref byte buffer, nuint count);

    [DllImport("libc", SetLastError = true)]
    public static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);
#pragma warning restore SYSLIB1054
}
