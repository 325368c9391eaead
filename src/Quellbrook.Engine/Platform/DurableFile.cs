namespace Quellbrook.Engine.Platform;

/// <summary>
/// The one way the game opens, writes and moves aside its files (the save, the settings, the
/// best runs, the lock, the debug log, any file added later), so that none of them can hang
/// the game on a named pipe, write through a link planted beside it, replace a device, or lose
/// a file that could not be read. The rules, for every file alike:
/// <list type="bullet">
/// <item>Only regular files are ever read, written, renamed or replaced: a pipe, device, socket
/// or folder at a file's name is refused at once, and before a write it is moved aside itself
/// (renamed beside, never opened).</item>
/// <item>A link is followed as its <see cref="LinkRule"/> says: only the save's link, and only
/// to a regular file or to a missing name in an existing folder. Any other link is moved aside
/// itself, never its target.</item>
/// <item>A regular file this user may not write (made read-only) is left as it is.</item>
/// <item>A data directory whose lock another game holds, or that could not be locked, gets no
/// write at all (<see cref="DataDirectoryLock"/>); only the log is written there.</item>
/// <item><see cref="WriteAll"/> replaces a file so that a crash or power cut at any instant
/// leaves either the old or the new complete file, and a replacement that has returned survives
/// a power cut: a temporary file of a fresh name created exclusively, flushed, renamed over the
/// target, the folder flushed too.</item>
/// </list>
/// </summary>
public static partial class DurableFile
{
    /// <summary>Ending of the temporary files: <c>NAME.{random}.tmp</c> beside the target.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>The label of an entry that was not a regular file, moved aside before a write.</summary>
    public const string NotAFileLabel = "not-a-file";

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="content"/>. Whatever is
    /// at the name that is not a file the rule allows is moved aside first (with a log line);
    /// a missing folder on the way is not created.
    /// </summary>
    /// <exception cref="DataDirectoryNotHeldException">This game does not hold the folder's lock.</exception>
    /// <exception cref="IOException">Writing, flushing or renaming failed; the old file is untouched.</exception>
    /// <exception cref="ReadOnlyFileException">The file is read-only (to this user); it is left as it is.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static void WriteAll(string path, ReadOnlySpan<byte> content, LinkRule links = LinkRule.Never)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (links == LinkRule.Follow) throw new ArgumentException("a file the game writes follows a link only to a regular file", nameof(links));
        DataDirectoryLock.CheckMayWrite(path);
        Entry entry = Inspect(path, links);
        if (entry.Unusable is { } kind)
        {
            string aside = MoveEntry(entry.Path, NotAFileLabel);
            Debug.LogWarning($"{entry.Path} was {kind}, not a file; moved it aside as {aside}");
            entry = Entry.Missing(entry.Path);
        }
        string target = entry.Target;
        if (entry.Exists && !MayWrite(target))
            throw new ReadOnlyFileException(target);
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
            // Looked at again just before the rename: what was planted meanwhile is not replaced.
            if (Posix.Available && Posix.EntryType(target, followLinks: false) is var type && type != Posix.RegularFile && type != -Posix.ENOENT)
                throw new NotRegularFileException(target, Posix.KindName(type));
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
    /// Writes <paramref name="content"/> as a new file at <paramref name="path"/>, never
    /// replacing anything there (a screenshot): the file appears whole or not at all.
    /// </summary>
    /// <exception cref="IOException">Something is at the name already, or writing failed.</exception>
    public static void WriteNew(string path, ReadOnlySpan<byte> content)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        DataDirectoryLock.CheckMayWrite(path);
        string target = Path.GetFullPath(path);
        string directory = Path.GetDirectoryName(target)
            ?? throw new ArgumentException("a file path is needed, not a root directory", nameof(path));
        string temp = $"{target}.{Random.Shared.Next():x8}{TempSuffix}";
        bool created = false;
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                created = true;
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            if (Posix.Available)
            {
                int errno = Posix.RenameNoReplace(temp, target);
                if (errno != 0) throw Posix.Error("create", target, errno);
            }
            else
            {
                File.Move(temp, target, overwrite: false);
            }
        }
        catch
        {
            if (created) TryDelete(temp);
            throw;
        }
        FlushDirectory(directory);
    }

    /// <summary>
    /// Makes sure a folder of the game's own stands at <paramref name="path"/> inside the data
    /// directory (<c>replays/</c>, <c>screenshots/</c>; never the data directory itself, which
    /// may well be a link the player made): made if missing; a link or anything else at the name
    /// is moved aside first, so nothing is ever written through it into another folder.
    /// </summary>
    /// <exception cref="DataDirectoryNotHeldException">This game does not hold the folder's lock.</exception>
    public static void CreateFolder(string path)
    {
        DataDirectoryLock.CheckMayWrite(Path.Combine(path, "."));
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        var info = new DirectoryInfo(full);
        if (info.LinkTarget != null || (File.Exists(full) && !Directory.Exists(full)) || (Posix.Available && Posix.EntryType(full, followLinks: false) is var type && type >= 0 && type != Posix.Folder))
        {
            string aside = MoveEntry(full, NotAFileLabel);
            Debug.LogWarning($"{full} was not a folder of the game's own; moved it aside as {aside}");
        }
        Directory.CreateDirectory(full);
    }

    /// <summary>
    /// The file that a write to <paramref name="path"/> replaces under <paramref name="links"/>:
    /// the path itself, or the regular file (or missing name) the save's link leads to.
    /// </summary>
    public static string Target(string path, LinkRule links = LinkRule.Never) => Inspect(path, links).Target;

    /// <summary>
    /// Removes the temporary files that writes of <paramref name="path"/> left behind when the
    /// game was killed mid-write. Only for the one writer of the file (the holder of its data
    /// directory's lock): another writer's file in progress would go too.
    /// </summary>
    public static void RemoveStaleTemporaries(string path, LinkRule links = LinkRule.Never)
    {
        string target = Target(path, links);
        if (Path.GetDirectoryName(target) is { } directory)
            RemoveStaleTemporariesIn(directory, Path.GetFileName(target) + ".");
    }

    /// <summary>
    /// Removes every temporary file of this game's writes in <paramref name="directory"/> (names
    /// <c>NAME.{8 hex digits}.tmp</c>), whatever file it was for, and with
    /// <paramref name="subfolders"/> in the folders of the game's own right inside it
    /// (<c>replays/</c>, <c>screenshots/</c>; never through a link). Links are removed, never
    /// followed; folders are left.
    /// </summary>
    public static void RemoveStaleTemporariesIn(string directory, string prefix = "", bool subfolders = false)
    {
        if (subfolders)
        {
            try
            {
                foreach (string folder in Directory.EnumerateDirectories(directory))
                {
                    if (new DirectoryInfo(folder).LinkTarget == null)
                        RemoveStaleTemporariesIn(folder, prefix);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Tidying up is not worth a failure.
            }
        }
        try
        {
            foreach (string entry in Directory.EnumerateFileSystemEntries(directory, prefix + "*" + TempSuffix))
            {
                string name = Path.GetFileName(entry);
                int dot = name.Length - TempSuffix.Length - 9;
                if (dot < 1 || name[dot] != '.') continue;
                string middle = name[(dot + 1)..^TempSuffix.Length];
                if (middle.All(char.IsAsciiHexDigitLower) && !Directory.Exists(entry))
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
