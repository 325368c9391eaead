namespace Quellbrook.Engine.Platform;

/// <summary>
/// Where the player's files live: <c>--data-dir DIR</c>, else <c>QUELLBROOK_DATA_DIR</c>,
/// else <c>$XDG_DATA_HOME/quellbrook/</c>, else <c>~/.local/share/quellbrook/</c>. The path
/// always ends in a separator, because the save file's path is this text with the file name
/// appended directly. A path that is not UTF-8 text is refused, never replaced by another.
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "QUELLBROOK_DATA_DIR";
    const string AppFolder = "quellbrook";

    /// <exception cref="ArgumentException">The folder's name is not UTF-8 text (<see cref="NotUtf8Problem"/>).</exception>
    public static string Resolve(string? commandLineDir, Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        string? chosen = NonEmpty(commandLineDir) ?? NonEmpty(env(EnvironmentVariable));
        if (chosen == null)
        {
            var xdg = NonEmpty(env("XDG_DATA_HOME"));
            // XDG says relative values are to be ignored.
            if (xdg != null && Path.IsPathRooted(xdg)) chosen = Path.Combine(xdg, AppFolder);
            else
            {
                var home = NonEmpty(env("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                chosen = Path.Combine(home, ".local", "share", AppFolder);
            }
        }
        string full = WithSeparator(Path.GetFullPath(chosen));
        if (NotUtf8Problem(full) is { } problem) throw new ArgumentException(problem);
        return full;
    }

    /// <summary>
    /// What is wrong with a folder name that was not UTF-8: the system handed its bytes over as
    /// text with U+FFFD in place of each byte it could not read, and that text names another
    /// folder, so the player's save would never be found again. None for a usable name.
    /// </summary>
    public static string? NotUtf8Problem(string path) => path.Contains('\uFFFD', StringComparison.Ordinal)
        ? $"the data folder's name is not valid UTF-8 text ({path.Replace('\uFFFD', '?')}); the game cannot open that folder by its name, so it does not start. Rename the folder, or choose another with --data-dir or {EnvironmentVariable}"
        : null;

    public static string WithSeparator(string dir)
        => dir.EndsWith(Path.DirectorySeparatorChar) || dir.EndsWith(Path.AltDirectorySeparatorChar) ? dir : dir + Path.DirectorySeparatorChar;

    static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
