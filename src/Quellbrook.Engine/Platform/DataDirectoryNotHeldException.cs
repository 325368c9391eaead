namespace Quellbrook.Engine.Platform;

/// <summary>
/// A write into a data directory whose lock this game could not take (another game holds it,
/// or it could not be locked at all): the game that does not hold it writes nothing there but
/// its log, so the holder's files are never overwritten.
/// </summary>
public sealed class DataDirectoryNotHeldException(string path, string reason)
    : IOException($"{path} not written: {reason}")
{
    public string Path { get; } = path;

    /// <summary>Why the folder is not held, in the player's words.</summary>
    public string Reason { get; } = reason;
}
