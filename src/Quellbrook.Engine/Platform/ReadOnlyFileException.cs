namespace Quellbrook.Engine.Platform;

/// <summary>
/// A file the player made read-only (or one this user may not write): it is left exactly as it
/// is rather than replaced, since a write by rename would go past its permissions.
/// </summary>
public sealed class ReadOnlyFileException(string path)
    : UnauthorizedAccessException($"{path} is read-only; it is left as it is")
{
    public string Path { get; } = path;
}
