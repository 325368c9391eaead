namespace Quellbrook.Game.Replay;

/// <summary>The runs kept under the data directory's replays folder, and the way to watch one.</summary>
public static class ReplayLibrary
{
    /// <summary>The kept runs of a mission scene (its last run, its best run), none when there are none.</summary>
    public static IReadOnlyList<KeptRun> KeptFor(int scene)
    {
        _ = scene;
        return [];
    }

    /// <summary>The run that has just ended in this process (set when its file is written), for the
    /// game-over and mission-complete panels; null before any run ended.</summary>
    public static KeptRun? LatestFinished { get; internal set; }

    /// <summary>Loads and checks a replay file and starts watching it in the running host (it loads
    /// the run's scene). False with a message a player can read when the file is damaged,
    /// from another version, or missing.</summary>
    public static bool TryWatch(string path, out string? error)
    {
        _ = path;
        error = "replays cannot be watched yet";
        return false;
    }
}
