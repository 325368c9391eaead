using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Quellbrook.Engine.Platform;

public static partial class DurableFile
{
    /// <summary>
    /// Reads the whole file at <paramref name="path"/>, following a link there. A named pipe,
    /// device, socket or folder is refused at once, before a byte is read, and so is a file
    /// over <paramref name="maxBytes"/>.
    /// </summary>
    /// <exception cref="FileNotFoundException">Nothing is there (or a folder on the way is missing).</exception>
    /// <exception cref="NotRegularFileException">Something other than a regular file is there.</exception>
    /// <exception cref="InvalidDataException">The file is larger than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    /// <exception cref="IOException">Opening or reading failed otherwise.</exception>
    public static byte[] ReadAll(string path, int maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return Posix.Available ? ReadPosix(path, maxBytes) : ReadManaged(path, maxBytes);
    }

    private static byte[] ReadPosix(string path, int maxBytes)
    {
        // Non-blocking, so a FIFO without a writer opens at once instead of waiting for one.
        int fd = Posix.Open(path, Posix.O_RDONLY | Posix.O_NONBLOCK | Posix.O_CLOEXEC | Posix.O_NOCTTY);
        if (fd < 0)
        {
            int errno = Posix.Errno;
            if (errno == Posix.ENXIO) throw new NotRegularFileException(path, "a socket");
            throw Posix.Error("open", path, errno);
        }
        try
        {
            int type = Posix.FileType(fd);
            if (type != Posix.RegularFile) throw new NotRegularFileException(path, Posix.KindName(type));
            var buffer = new byte[Math.Min(maxBytes + 1, 4096)];
            int length = 0;
            while (true)
            {
                if (length == buffer.Length)
                {
                    if (length > maxBytes) throw TooLarge(path, maxBytes);
                    Array.Resize(ref buffer, Math.Min(buffer.Length * 2, maxBytes + 1));
                }
                int n = Posix.Read(fd, buffer, length, buffer.Length - length);
                if (n == 0) break;
                length += n;
            }
            if (length > maxBytes) throw TooLarge(path, maxBytes);
            return buffer[..length];
        }
        finally
        {
            Posix.Close(fd);
        }
    }

    private static byte[] ReadManaged(string path, int maxBytes)
    {
        if (Directory.Exists(path)) throw new NotRegularFileException(path, "a folder");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.Length > maxBytes) throw TooLarge(path, maxBytes);
        var bytes = new byte[stream.Length];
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
            if (errno == Posix.ENXIO) throw new NotRegularFileException(path, "a named pipe (FIFO)");
            throw Posix.Error("open", path, errno);
        }
        try
        {
            int type = Posix.FileType(fd);
            if (type != Posix.RegularFile) throw new NotRegularFileException(path, Posix.KindName(type));
            Posix.ClearNonBlocking(fd);
        }
        catch
        {
            Posix.Close(fd);
            throw;
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write, bufferSize: 0);
    }

    /// <summary>
    /// Renames the entry at <paramref name="path"/> (a damaged file, or a pipe or folder where a
    /// file belongs) to <c>{path}.{label}-{UTC time}</c> beside it and returns that name. Nothing
    /// at the new name is ever replaced.
    /// </summary>
    /// <exception cref="IOException">It could not be renamed (a read-only folder, say).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static string MoveAside(string path, string label)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.{label}-{stamp}";
        for (int n = 2; Path.Exists(aside); n++)
            aside = $"{path}.{label}-{stamp}-{n}";
        var entry = new FileInfo(path);
        if (entry.LinkTarget == null && entry.Attributes.HasFlag(FileAttributes.Directory))
            Directory.Move(path, aside);
        else
            File.Move(path, aside, overwrite: false);
        return aside;
    }
}
