namespace Quellbrook.Engine.Platform;

/// <summary>
/// One game per data directory: an advisory lock on a lock file there, held for as long as
/// this object lives (the system drops it when the process ends, however it ends). The lock is
/// also the folder's write permit: once a game has tried to take it and failed (another game
/// holds it, or it cannot be taken at all), <see cref="DurableFile"/> writes nothing into that
/// folder or below it, so only the holder's files are ever there; only the log is still written.
/// A folder nobody tried to lock (a test's, a tool's) is written freely.
/// Within one process every taker of the same lock shares one hold.
/// The lock file itself is never removed: removing it would let a third game lock a new file
/// of the same name while the first still holds the old one. Whatever stands at its name that
/// is not a regular file (a folder, a pipe, a link) is moved aside, as for the save.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    private static readonly object Gate = new();

    // Lock files held by this process, with how many takers share each.
    private static readonly Dictionary<string, (FileStream file, int takers)> Holds = new(StringComparer.Ordinal);

    // Folders whose lock could not be taken, with the reason, until it is.
    private static readonly Dictionary<string, string> Refused = new(StringComparer.Ordinal);

    // Lock names whose unmovable entry the log has named already.
    private static readonly HashSet<string> ToldStuck = new(StringComparer.Ordinal);

    private string? _heldPath;

    private DataDirectoryLock(string path, LockState state, string? problem, string? reason)
    {
        Path = path;
        State = state;
        Problem = problem;
        Reason = reason;
        if (state == LockState.Held) _heldPath = path;
    }

    public enum LockState
    {
        /// <summary>This game holds the lock.</summary>
        Held,

        /// <summary>Another game holds it.</summary>
        HeldElsewhere,

        /// <summary>No lock could be taken at all (a read-only folder, a lock file that may not be opened).</summary>
        Unavailable,
    }

    public string Path { get; }

    public LockState State { get; private set; }

    /// <summary>Why the lock is not held, when it is not, for the log.</summary>
    public string? Problem { get; }

    /// <summary>Why the lock is not held, in the player's words; none while it is held.</summary>
    public string? Reason { get; }

    /// <summary>
    /// Tries to take the lock at <paramref name="path"/> (created if missing, never through a
    /// link). A folder, pipe, socket or link at the name is moved aside first, with a log line.
    /// </summary>
    public static DataDirectoryLock TryAcquire(string path)
    {
        string full = System.IO.Path.GetFullPath(path);
        string folder = FolderOf(full);
        lock (Gate)
        {
            if (Holds.TryGetValue(full, out var hold))
            {
                Holds[full] = (hold.file, hold.takers + 1);
                return new DataDirectoryLock(full, LockState.Held, null, null);
            }
            // Clearing what stands at the lock's name is this attempt's own business.
            Refused.Remove(folder);
            DataDirectoryLock result = Take(full);
            if (result.State == LockState.Held) Refused.Remove(folder);
            else Refused[folder] = result.Reason!;
            return result;
        }
    }

    private static DataDirectoryLock Take(string path)
    {
        FileStream file;
        try
        {
            file = OpenLockFile(path);
        }
        catch (LockTakenException e)
        {
            return new DataDirectoryLock(path, LockState.HeldElsewhere, e.Message, AnotherGame);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unavailable(path, e);
        }
        try
        {
            bool held = Posix.Available
                ? Posix.TryLock((int)file.SafeFileHandle.DangerousGetHandle())
                : true; // FileShare.None below already refuses a second opener elsewhere
            if (held)
            {
                Holds[path] = (file, 1);
                return new DataDirectoryLock(path, LockState.Held, null, null);
            }
            file.Dispose();
            return new DataDirectoryLock(path, LockState.HeldElsewhere, $"{path} is locked by another game", AnotherGame);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file.Dispose();
            return Unavailable(path, e);
        }
    }

    /// <summary>What the player is told while another game holds the folder.</summary>
    public const string AnotherGame = "another Quellbrook is running on this data folder";

    private static DataDirectoryLock Unavailable(string path, Exception e)
    {
        string name = System.IO.Path.GetFileName(path);
        string reason = e switch
        {
            NotRegularFileException n => $"{name} is {n.Kind} and could not be moved aside",
            _ when File.Exists(path) => $"{name} in the data folder cannot be opened",
            UnauthorizedAccessException => "the data folder cannot be written",
            IOException { HResult: 28 } => "the disk is full", // ENOSPC
            _ => "the data folder cannot be locked",
        };
        return new DataDirectoryLock(path, LockState.Unavailable, e.Message, reason);
    }

    private static FileStream OpenLockFile(string path)
    {
        if (!Posix.Available)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException)
            {
                throw new LockTakenException(path, e);
            }
        }
        // The log's safe open (no link followed, no pipe opened); nothing is ever written to it.
        try
        {
            return DurableFile.OpenAppend(path);
        }
        catch (NotRegularFileException e)
        {
            // Nothing can be locked there, so no game holds it: it goes aside, as for the save.
            string aside;
            try
            {
                aside = DurableFile.MoveAside(path, DurableFile.NotAFileLabel);
            }
            catch (Exception moving) when (moving is IOException or UnauthorizedAccessException)
            {
                // Tried again at every save: said once.
                if (ToldStuck.Add(path)) Debug.LogWarning($"{path} is {e.Kind}, not a lock file, and could not be moved aside ({moving.Message})");
                throw;
            }
            Debug.LogWarning($"{path} was {e.Kind}, not a lock file; moved it aside as {aside}");
            return DurableFile.OpenAppend(path);
        }
    }

    /// <summary>
    /// Throws when a write to <paramref name="file"/> would land in a folder (or below one)
    /// whose lock this game tried to take and could not.
    /// </summary>
    /// <exception cref="DataDirectoryNotHeldException">The folder is not this game's to write.</exception>
    public static void CheckMayWrite(string file)
    {
        lock (Gate)
        {
            if (Refused.Count == 0) return;
            for (string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(file)); folder != null; folder = System.IO.Path.GetDirectoryName(folder))
            {
                if (Refused.TryGetValue(Trim(folder), out string? reason))
                    throw new DataDirectoryNotHeldException(file, reason);
            }
        }
    }

    /// <summary>Whether <see cref="CheckMayWrite"/> lets a write to <paramref name="file"/> through.</summary>
    public static bool MayWrite(string file)
    {
        try
        {
            CheckMayWrite(file);
            return true;
        }
        catch (DataDirectoryNotHeldException)
        {
            return false;
        }
    }

    private static string FolderOf(string lockPath) => Trim(System.IO.Path.GetDirectoryName(lockPath) ?? lockPath);

    private static string Trim(string folder) => System.IO.Path.TrimEndingDirectorySeparator(folder);

    public void Dispose()
    {
        lock (Gate)
        {
            if (_heldPath != null && Holds.TryGetValue(_heldPath, out var hold))
            {
                if (hold.takers > 1) Holds[_heldPath] = (hold.file, hold.takers - 1);
                else
                {
                    Holds.Remove(_heldPath);
                    hold.file.Dispose();
                }
            }
            _heldPath = null;
            if (State == LockState.Held) State = LockState.Unavailable;
        }
    }

    // Windows reports a file held by another process as a sharing violation.
    private sealed class LockTakenException(string path, Exception inner) : IOException($"{path} is in use", inner);
}
