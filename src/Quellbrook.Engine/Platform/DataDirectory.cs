namespace Quellbrook.Engine.Platform;

/// <summary>The kinds of system whose own place for a program's data the game follows.</summary>
public enum DataSystem { Linux, Windows, MacOS }

/// <summary>The folder chosen, and a line for the log when it is not the usual one.</summary>
public readonly record struct DataDirectoryChoice(string Path, string? Note);

/// <summary>
/// Where the player's files live: <c>--data-dir DIR</c>, else <c>QUELLBROOK_DATA_DIR</c>, else
/// the system's own place: on Windows <c>%LOCALAPPDATA%\Quellbrook\</c>, on macOS
/// <c>~/Library/Application Support/Quellbrook/</c>, elsewhere <c>$XDG_DATA_HOME/quellbrook/</c>
/// or <c>~/.local/share/quellbrook/</c>. Earlier builds used the last two on every system, so
/// on Windows and macOS a save still in that old folder keeps being used while the new one has
/// none (a player never loses a save to a new folder). The path always ends in a separator,
/// because the save file's path is this text with the file name appended directly. A path that
/// is not UTF-8 text is refused, never replaced by another.
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "QUELLBROOK_DATA_DIR";
    const string LinuxFolder = "quellbrook";
    const string OwnFolder = "Quellbrook";

    /// <summary>The system this program runs on, as far as the data folder goes.</summary>
    public static DataSystem CurrentSystem
        => OperatingSystem.IsWindows() ? DataSystem.Windows : OperatingSystem.IsMacOS() ? DataSystem.MacOS : DataSystem.Linux;

    /// <param name="playerFileName">the file whose presence marks a folder as holding the player's save</param>
    /// <exception cref="ArgumentException">The folder's name is not UTF-8 text (<see cref="NotUtf8Problem"/>), or no folder can be named.</exception>
    public static string Resolve(string? commandLineDir, Func<string, string?>? env = null, string? playerFileName = null)
        => ResolveWithNote(commandLineDir, env, playerFileName).Path;

    /// <inheritdoc cref="Resolve"/>
    public static DataDirectoryChoice ResolveWithNote(string? commandLineDir, Func<string, string?>? env = null, string? playerFileName = null)
    {
        var choice = Choose(commandLineDir, CurrentSystem, env ?? Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            dir => playerFileName != null && File.Exists(dir + playerFileName));
        string full = WithSeparator(Path.GetFullPath(choice.Path));
        if (NotUtf8Problem(full) is { } problem) throw new ArgumentException(problem);
        return choice with { Path = full };
    }

    /// <summary>
    /// The choice itself, from the system and its environment only, so each system's rule can
    /// be checked on any machine. Empty and relative values are passed over (a relative folder
    /// would move with the folder the game is started from, and the save with it); the
    /// argument and <see cref="EnvironmentVariable"/> are the player's own words and are kept
    /// as given.
    /// </summary>
    /// <param name="profileFolder">the user's home as the system reports it, for when the environment names none</param>
    /// <param name="holdsSave">whether a folder (given with its separator) holds the player's save</param>
    /// <exception cref="ArgumentException">No home folder is known at all.</exception>
    public static DataDirectoryChoice Choose(string? commandLineDir, DataSystem system, Func<string, string?> env,
        string? profileFolder, Func<string, bool> holdsSave)
    {
        if ((NonEmpty(commandLineDir) ?? NonEmpty(env(EnvironmentVariable))) is { } given)
            return new(given, null);

        string? Named(string name) => Rooted(system, env(name));
        string? home = system == DataSystem.Windows
            ? Named("USERPROFILE") ?? Rooted(system, profileFolder)
            : Named("HOME") ?? Rooted(system, profileFolder);
        // The rule every system followed before it had its own place (HOME first there, on Windows too).
        string? oldHome = Named("HOME") ?? home;
        string? linuxStyle = Named("XDG_DATA_HOME") is { } xdg ? Join(system, xdg, LinuxFolder)
            : oldHome != null ? Join(system, oldHome, ".local", "share", LinuxFolder) : null;

        string? own = system switch
        {
            DataSystem.Windows => Named("LOCALAPPDATA") is { } local ? Join(system, local, OwnFolder)
                : home != null ? Join(system, home, "AppData", "Local", OwnFolder) : null,
            DataSystem.MacOS => home != null ? Join(system, home, "Library", "Application Support", OwnFolder) : null,
            _ => linuxStyle,
        };
        if (own == null)
            throw new ArgumentException($"no home folder is known (the environment names none), so the game has nowhere to keep the player's files; choose a folder with --data-dir or {EnvironmentVariable}");
        if (system != DataSystem.Linux && linuxStyle != null && !holdsSave(own) && holdsSave(linuxStyle))
            return new(linuxStyle, $"the save is still in {linuxStyle}, where earlier builds kept it, so the game keeps using that folder; it would otherwise use {own}");
        return new(own, null);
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

    /// <summary>A folder with the system's separator, checked by that system's rules rather than this machine's.</summary>
    static string? Rooted(DataSystem system, string? value)
    {
        if (NonEmpty(value) is not { } v) return null;
        bool rooted = system == DataSystem.Windows
            ? (v.Length >= 3 && char.IsAsciiLetter(v[0]) && v[1] == ':' && v[2] is '\\' or '/') || v.StartsWith(@"\\", StringComparison.Ordinal)
            : v.StartsWith('/');
        return rooted ? v : null;
    }

    static string Join(DataSystem system, string root, params string[] parts)
    {
        char separator = system == DataSystem.Windows ? '\\' : '/';
        string path = root.TrimEnd('\\', '/');
        if (path.Length == 0 || (system == DataSystem.Windows && path.EndsWith(':'))) path += separator; // "/" or "C:\"
        foreach (string part in parts)
            path = path.EndsWith(separator) ? path + part : path + separator + part;
        return path + separator;
    }

    static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
