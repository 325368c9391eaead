namespace Quellbrook.Engine.Platform;

/// <summary>
/// A name that should hold one of the game's files holds something else: a folder, a named
/// pipe, a device, a socket. Such an entry is never read or written, so it cannot hang the game
/// or feed it endless bytes; to a reader it is as unusable as a damaged file.
/// </summary>
public sealed class NotRegularFileException(string path, string kind)
    : IOException($"{path} is {kind}, not a regular file")
{
    public string Path { get; } = path;

    /// <summary>What is there instead, in a player's words ("a folder", "a named pipe (FIFO)").</summary>
    public string Kind { get; } = kind;
}
