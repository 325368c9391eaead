namespace Quellbrook.Engine.Platform;

/// <summary>
/// Where the player's files live: <c>--data-dir DIR</c>, else <c>QUELLBROOK_DATA_DIR</c>,
/// else <c>$XDG_DATA_HOME/quellbrook/</c>, else <c>~/.local/share/quellbrook/</c>. The path
/// always ends in a separator, because the save file's path is this text with the file name
/// appended directly.
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "QUELLBROOK_DATA_DIR";
    const string AppFolder = "quellbrook";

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
        return WithSeparator(Path.GetFullPath(chosen));
    }

    public static string WithSeparator(string dir)
        => dir.EndsWith(Path.DirectorySeparatorChar) || dir.EndsWith(Path.AltDirectorySeparatorChar) ? dir : dir + Path.DirectorySeparatorChar;

    static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
