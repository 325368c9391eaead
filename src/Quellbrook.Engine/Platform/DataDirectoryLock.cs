namespace Quellbrook.Engine.Platform;

/// <summary>
/// One game per data directory: an advisory lock on a lock file there, held for as long as
/// this object lives (the system drops it when the process ends, however it ends). A second
/// game on the same folder finds it taken and must not write the files the first one owns.
/// The lock file itself is never removed: removing it would let a third game lock a new file
/// of the same name while the first still holds the old one.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    private FileStream? stream;

    private DataDirectoryLock(string path, FileStream? stream, LockState state, string? problem)
    {
        Path = path;
        this.stream = stream;
        State = state;
        Problem = problem;
    }

    public enum LockState
    {
        /// <summary>This game holds the lock.</summary>
        Held,

        /// <summary>Another game holds it.</summary>
        HeldElsewhere,

        /// <summary>No lock could be taken at all (a read-only folder, say); nothing says another game is there.</summary>
        Unavailable,
    }

    public string Path { get; }

    public LockState State { get; private set; }

    /// <summary>Why the lock is not held, when it is not.</summary>
    public string? Problem { get; }

    /// <summary>Tries to take the lock at <paramref name="path"/> (created if missing, never through a link).</summary>
    public static DataDirectoryLock TryAcquire(string path)
    {
        FileStream file;
        try
        {
            file = OpenLockFile(path);
        }
        catch (LockTakenException e)
        {
            return new DataDirectoryLock(path, null, LockState.HeldElsewhere, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataDirectoryLock(path, null, LockState.Unavailable, e.Message);
        }
        try
        {
            bool held = Posix.Available
                ? Posix.TryLock((int)file.SafeFileHandle.DangerousGetHandle())
                : true; // FileShare.None below already refuses a second opener elsewhere
            if (held) return new DataDirectoryLock(path, file, LockState.Held, null);
            file.Dispose();
            return new DataDirectoryLock(path, null, LockState.HeldElsewhere, $"{path} is locked by another game");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file.Dispose();
            return new DataDirectoryLock(path, null, LockState.Unavailable, e.Message);
        }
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
        return DurableFile.OpenAppend(path);
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
        if (State == LockState.Held) State = LockState.Unavailable;
    }

    // Windows reports a file held by another process as a sharing violation.
    private sealed class LockTakenException(string path, Exception inner) : IOException($"{path} is in use", inner);
}
