namespace Quellbrook.Engine.Platform;

/// <summary>
/// How the game opens and writes its small files (the save, the settings, the debug log, the
/// gamepad mappings, any other file of the data directory), in one place, so that none of them
/// can hang the game on a named pipe, write through a link planted beside it, or lose a file
/// that could not be read.
/// <list type="bullet">
/// <item><see cref="ReadAll"/> reads a small file whole and refuses at once anything that is not
/// a regular file.</item>
/// <item><see cref="WriteAll"/> replaces a file so that a crash or power cut at any instant leaves
/// either the old or the new complete file, and a replacement that has returned survives a power
/// cut. The new content goes to a temporary file of a fresh name created exclusively (never an
/// existing file or link), is flushed, renamed over the target, and the directory entry is
/// flushed too. A target that is itself a link is written where the link leads, so a player who
/// keeps a file on another disk keeps it there.</item>
/// <item><see cref="OpenAppend"/> opens a log for appending, never through a link.</item>
/// <item><see cref="MoveAside"/> renames a file that cannot be used, so it is never written over.</item>
/// </list>
/// </summary>
public static partial class DurableFile
{
    /// <summary>Ending of the temporary files: <c>NAME.{random}.tmp</c> beside the target.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="content"/>.</summary>
    /// <exception cref="IOException">Writing, flushing or renaming failed; the old file is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">The directory or file may not be written.</exception>
    public static void WriteAll(string path, ReadOnlySpan<byte> content)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string target = Target(path);
        string directory = Path.GetDirectoryName(target)
            ?? throw new ArgumentException("a file path is needed, not a root directory", nameof(path));
        // A fresh name per write: no stale file, planted link or pipe can be there, and two games
        // sharing a folder never write into each other's temporary file.
        string temp = $"{target}.{Random.Shared.Next():x8}{TempSuffix}";
        bool created = false;
        try
        {
            // CreateNew is O_CREAT|O_EXCL: it fails on anything at the name, a link included,
            // rather than follow it. No buffer: the content must reach the disk before the rename.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                created = true;
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            if (created) TryDelete(temp);
            throw;
        }
        FlushDirectory(directory);
    }

    /// <summary>
    /// The file that a write to <paramref name="path"/> replaces: the path itself, or the final
    /// target of a link there (the player's own choice of where the file lives).
    /// </summary>
    public static string Target(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            return File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Missing, or a link loop: the write goes to the name itself.
            return full;
        }
    }

    /// <summary>
    /// Removes the temporary files that writes of <paramref name="path"/> left behind when the
    /// game was killed mid-write. Only for the one writer of the file (the holder of its data
    /// directory's lock): another writer's file in progress would go too. Links are removed,
    /// never followed; folders are left.
    /// </summary>
    public static void RemoveStaleTemporaries(string path)
    {
        string target = Target(path);
        string? directory = Path.GetDirectoryName(target);
        if (directory == null)
            return;
        string prefix = Path.GetFileName(target) + ".";
        try
        {
            foreach (string entry in Directory.EnumerateFileSystemEntries(directory, prefix + "*" + TempSuffix))
            {
                string middle = Path.GetFileName(entry)[prefix.Length..^TempSuffix.Length];
                if (middle.Length == 8 && middle.All(char.IsAsciiHexDigitLower) && !Directory.Exists(entry))
                    TryDelete(entry);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Tidying up is not worth a failure.
        }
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
    // no way to open a directory for flushing from here, so only Linux does this.
    private static void FlushDirectory(string directory)
    {
        if (!Posix.Available)
            return;
        int fd = Posix.Open(directory, Posix.O_RDONLY | Posix.O_CLOEXEC);
        if (fd < 0)
            throw Posix.Error("open the directory", directory);
        try
        {
            // Some file systems cannot flush a directory and say so with EINVAL; there is
            // nothing more to be done there and the file itself is already on the disk.
            if (Posix.fsync(fd) != 0 && Posix.Errno != Posix.EINVAL)
                throw Posix.Error("flush the directory", directory);
        }
        finally
        {
            Posix.Close(fd);
        }
    }
}
