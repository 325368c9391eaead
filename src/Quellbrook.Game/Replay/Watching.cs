using Quellbrook.Game.Core;

namespace Quellbrook.Game.Replay;

/// <summary>
/// Starting a replay from one of the game's buttons. A replay that cannot be played (a damaged
/// file, one from another version, one deleted since the list was read) answers with the
/// library's own words as a notice, and the player stays where they were.
/// </summary>
public static class Watching
{
    /// <summary>What a failed start says when the library gave no words of its own.</summary>
    public const string CannotPlay = "That replay cannot be played.";

    /// <summary>A replay is being watched (its scene, its panels, the menu it leaves for).</summary>
    public static bool InReplay => ReplayWatch.Current != null;

    public static bool Watch(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            Notices.Show(CannotPlay);
            return false;
        }
        string? error;
        bool started;
        try
        {
            started = ReplayLibrary.TryWatch(path, out error);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // The library answers bad files itself; this only keeps a surprise off the player's screen.
            Debug.LogWarning($"replay: {path} could not be started: {e.Message}");
            (started, error) = (false, null);
        }
        if (!started)
        {
            string why = string.IsNullOrWhiteSpace(error) ? CannotPlay : error;
            // A notice is one short line: the log keeps the whole sentence (a path, two versions).
            if (why.Length > Notices.MaxLength) Debug.LogWarning("replay: " + why);
            Notices.Show(why);
            return false;
        }
        return true;
    }
}
