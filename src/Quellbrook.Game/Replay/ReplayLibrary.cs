using Quellbrook.Engine.Hosting;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;

namespace Quellbrook.Game.Replay;

/// <summary>
/// The runs kept under the data directory's <c>replays/</c> folder: the last run of every
/// mission and story night, and the best run of each district mission (an endless one by its
/// own ranking, a finite one by its fastest win). Names come from the scene number and the
/// kind alone. Files go through the same safe-file path as the save and never touch it; a
/// damaged or foreign file is named once in the log and skipped.
/// </summary>
public static class ReplayLibrary
{
    public const string FolderName = "replays";

    static readonly HashSet<string> Told = new(StringComparer.Ordinal);

    /// <summary>The folder in the current data directory.</summary>
    public static string Folder => Path.Combine(Application.persistentDataPath, FolderName);

    /// <summary>Where a scene's run of a kind is kept: "scene-07-last.qbr", "scene-07-best.qbr".</summary>
    public static string PathOf(int scene, KeptRunKind kind) =>
        Path.Combine(Folder, $"scene-{scene:00}-{(kind == KeptRunKind.Last ? "last" : "best")}{ReplayFile.Extension}");

    /// <summary>The kept runs of a mission scene (its last run, its best run), none when there are none.</summary>
    public static IReadOnlyList<KeptRun> KeptFor(int scene)
    {
        var runs = new List<KeptRun>(2);
        if (GameHost.Current is not { IsDisposed: false }) return runs;
        foreach (var kind in (ReadOnlySpan<KeptRunKind>)[KeptRunKind.Last, KeptRunKind.Best])
        {
            string path = PathOf(scene, kind);
            if (TryRead(path, out var record) && record.Scene == scene)
                runs.Add(new KeptRun(path, scene, kind, record.End.Seconds, record.End.Outcome));
        }
        return runs;
    }

    /// <summary>The run that has just ended in this process (set when its file is written), for the
    /// game-over and mission-complete panels; null before any run ended.</summary>
    public static KeptRun? LatestFinished { get; private set; }

    /// <summary>Loads and checks a replay file and starts watching it in the running host (it loads
    /// the run's scene). False with a message a player can read when the file is damaged,
    /// from another version, or missing.</summary>
    public static bool TryWatch(string path, out string? error)
    {
        error = null;
        if (GameHost.Current is not { IsDisposed: false } host)
        {
            error = "The game is not running.";
            return false;
        }
        if (!TryLoad(path, out var record, out error)) return false;
        if (!host.Scenes.Contains(record.Scene))
        {
            error = "That replay is of no mission in this game.";
            return false;
        }
        ReplayWatch.Begin(host, record, path);
        return true;
    }

    /// <summary>Reads a replay for playing; false with one short sentence for the player (it fits a
    /// notice line) when it cannot be played.</summary>
    public static bool TryLoad(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ReplayRecord? record, out string? error)
    {
        record = null;
        error = null;
        try
        {
            record = ReplayFile.Read(path);
            if (MissionTable.ForScene(record.Scene) != null || StoryTable.ForScene(record.Scene) != null) return true;
            error = "That replay is of no mission in this game.";
            record = null;
            return false;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            error = "There is no replay file there.";
        }
        catch (InvalidDataException e)
        {
            // The file's own sentences are the player's; a reader's fault behind a good checksum is damage.
            error = e.Message.StartsWith("That ", StringComparison.Ordinal) ? e.Message : "That replay is damaged.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotRegularFileException)
        {
            error = "That replay could not be read.";
            Debug.LogWarning($"replay {path} could not be read: {e.Message}");
        }
        return false;
    }

    /// <summary>Keeps a finished run as its scene's last run, and as its best if it beats the one kept.
    /// A replay being played keeps nothing. A failure to write is logged; the game goes on.</summary>
    internal static void Keep(ReplayRecord record)
    {
        if (ReplayRun.Playing) return;
        try
        {
            DurableFile.CreateFolder(Folder);
            byte[] bytes = ReplayFile.ToBytes(record);
            string last = PathOf(record.Scene, KeptRunKind.Last);
            DurableFile.WriteAll(last, bytes, LinkRule.ToRegularFile);
            LatestFinished = new KeptRun(last, record.Scene, KeptRunKind.Last, record.End.Seconds, record.End.Outcome);
            if (MissionTable.ForScene(record.Scene) is { } row)
            {
                string best = PathOf(record.Scene, KeptRunKind.Best);
                TryRead(best, out var held);
                if (Beats(row, record.End, held?.End))
                    DurableFile.WriteAll(best, bytes, LinkRule.ToRegularFile);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotRegularFileException or DataDirectoryNotHeldException)
        {
            Debug.LogWarning($"replay of scene {record.Scene} not kept in {Folder}: {e.Message}");
        }
    }

    /// <summary>Whether a run's end beats the kept best: an endless mission ranks as its best runs do; a finite one keeps its fastest win.</summary>
    public static bool Beats(MissionRow row, ReplayEnd run, ReplayEnd? best)
    {
        if (row.Endless)
        {
            var mine = new BestRun(run.Kills, (float)run.Seconds);
            return best is not { } b || BestRuns.Beats(mine, new BestRun(b.Kills, (float)b.Seconds), row.Goal == GameGoal.KILLZOMBIES);
        }
        if (run.Outcome != ReplayEnd.Won) return false;
        return best is not { } held || held.Outcome != ReplayEnd.Won || run.Seconds < held.Seconds;
    }

    static bool TryRead(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ReplayRecord? record)
    {
        record = null;
        if (!File.Exists(path) && !Directory.Exists(path)) return false;
        try
        {
            record = ReplayFile.Read(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or NotRegularFileException)
        {
            bool first;
            lock (Told) first = Told.Add(path);
            if (first) Debug.LogWarning($"replay {path} skipped: {e.Message}");
            return false;
        }
    }
}
