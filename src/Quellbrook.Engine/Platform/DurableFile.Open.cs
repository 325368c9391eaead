using System.ComponentModel;
using Microsoft.Win32.SafeHandles;

namespace Quellbrook.Engine.Platform;

public static partial class DurableFile
{
    /// <summary>
    /// Reads the whole file at <paramref name="path"/>, following a link there as
    /// <paramref name="links"/> allows. A named pipe, device, socket or folder is refused at
    /// once, before a byte is read, and so is a file over <paramref name="maxBytes"/>.
    /// </summary>
    /// <exception cref="FileNotFoundException">Nothing is there (or a folder on the way is missing).</exception>
    /// <exception cref="NotRegularFileException">Something other than a file the rule allows is there.</exception>
    /// <exception cref="InvalidDataException">The file is larger than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    /// <exception cref="IOException">Opening or reading failed otherwise.</exception>
    public static byte[] ReadAll(string path, int maxBytes, LinkRule links = LinkRule.Follow)
    {
        byte[] bytes = ReadAtMost(path, maxBytes, links, out bool whole);
        if (!whole) throw TooLarge(path, maxBytes);
        return bytes;
    }

    /// <summary>
    /// Reads at most <paramref name="maxBytes"/> of the file at <paramref name="path"/>, as
    /// <see cref="ReadAll"/> does; <paramref name="whole"/> is false when the file went on.
    /// </summary>
    public static byte[] ReadAtMost(string path, int maxBytes, LinkRule links, out bool whole)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string open = path;
        if (links == LinkRule.ToRegularFile)
        {
            Entry entry = Inspect(path, links);
            if (entry.Unusable is { } kind) throw new NotRegularFileException(path, kind);
            open = entry.Target;
        }
        else if (links == LinkRule.Never && !Posix.Available && new FileInfo(path).LinkTarget != null)
        {
            throw new NotRegularFileException(path, "a symbolic link");
        }
        return Posix.Available ? ReadPosix(open, maxBytes, follow: links == LinkRule.Follow, out whole) : ReadManaged(open, maxBytes, out whole);
    }

    private static byte[] ReadPosix(string path, int maxBytes, bool follow, out bool whole)
    {
        // Non-blocking, so a FIFO without a writer opens at once instead of waiting for one.
        int flags = Posix.O_RDONLY | Posix.O_NONBLOCK | Posix.O_CLOEXEC | Posix.O_NOCTTY;
        if (!follow) flags |= Posix.O_NOFOLLOW;
        int fd = Posix.Open(path, flags);
        if (fd < 0)
        {
            int errno = Posix.Errno;
            if (errno == Posix.ELOOP) throw new NotRegularFileException(path, follow ? "a loop of links" : "a symbolic link");
            if (errno == Posix.ENXIO) throw new NotRegularFileException(path, "a socket");
            throw Posix.Error("open", path, errno);
        }
        try
        {
            int type = Posix.FileType(fd);
            if (type != Posix.RegularFile) throw new NotRegularFileException(path, Posix.KindName(type));
            var buffer = new byte[Math.Min(maxBytes + 1, 4096)];
            int length = 0;
            while (length <= maxBytes)
            {
                if (length == buffer.Length)
                    Array.Resize(ref buffer, Math.Min(buffer.Length * 2, maxBytes + 1));
                int n = Posix.Read(fd, buffer, length, buffer.Length - length);
                if (n == 0) break;
                length += n;
            }
            whole = length <= maxBytes;
            return buffer[..Math.Min(length, maxBytes)];
        }
        finally
        {
            Posix.Close(fd);
        }
    }

    private static byte[] ReadManaged(string path, int maxBytes, out bool whole)
    {
        if (Directory.Exists(path)) throw new NotRegularFileException(path, "a folder");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        whole = stream.Length <= maxBytes;
        var bytes = new byte[Math.Min(stream.Length, maxBytes)];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private static InvalidDataException TooLarge(string path, int maxBytes) =>
        new($"{path} is larger than {maxBytes} bytes");

    /// <summary>
    /// Opens a log file for appending, creating it if missing. A link at the name is never
    /// followed and a pipe or device never written: both are refused with an exception.
    /// <paramref name="truncate"/> starts the file over.
    /// </summary>
    public static FileStream OpenAppend(string path, bool truncate = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!Posix.Available)
            return new FileStream(path, truncate ? FileMode.Create : FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);

        int flags = Posix.O_WRONLY | Posix.O_APPEND | Posix.O_CREAT | Posix.O_NOFOLLOW | Posix.O_NONBLOCK | Posix.O_CLOEXEC | Posix.O_NOCTTY;
        if (truncate) flags |= Posix.O_TRUNC;
        int fd = Posix.Open(path, flags);
        if (fd < 0)
        {
            int errno = Posix.Errno;
            if (errno == Posix.ELOOP) throw new NotRegularFileException(path, "a symbolic link");
            if (errno is Posix.ENXIO or Posix.EISDIR)
                throw new NotRegularFileException(path, Posix.KindName(Posix.EntryType(path, followLinks: false)));
            throw Posix.Error("open", path, errno);
        }
        try
        {
            int type = Posix.FileType(fd);
            if (type != Posix.RegularFile) throw new NotRegularFileException(path, Posix.KindName(type));
            // Linux ignores the flag on a regular file, so one that keeps it still writes whole.
            if (!Posix.ClearNonBlocking(fd))
                Debug.LogWarning($"could not switch {path} to blocking writes: {new Win32Exception(Posix.Errno).Message}; writing on regardless");
        }
        catch
        {
            Posix.Close(fd);
            throw;
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write, bufferSize: 0);
    }
}
