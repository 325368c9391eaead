using System.Globalization;
using System.Text;

namespace Quellbrook.Game.Mission;

/// <summary>
/// The best run of each endless mission, kept beside the save in a small file of its own
/// (the save's record has no room for it and its format is fixed): one line per mission,
/// "scene kills seconds". It is replaced as a whole and atomically, like the save. A file that
/// cannot be read is named in the log and counts as empty; a damaged line costs only itself.
/// </summary>
public static class BestRuns
{
    public const string FileName = "EndlessBestRuns.txt";

    const string Header = "# best endless runs: scene kills seconds";

    /// <summary>A line per mission is a few hundred bytes; anything far bigger is not this file.</summary>
    const int MaxFileBytes = 64 * 1024;

    /// <summary>Where the file lives in the current data directory.</summary>
    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>The best run kept for the mission in <paramref name="scene"/>, or none yet. For the menu's mission cards and the game-over panel.</summary>
    public static BestRun? For(int scene) => Load().TryGetValue(scene, out var run) ? run : null;

    /// <summary>Every mission's best run, read once (the menu shows them on all its cards).</summary>
    public static IReadOnlyDictionary<int, BestRun> All() => Load();

    /// <summary>
    /// Keeps <paramref name="run"/> if it beats the best so far: by kills (then time) in a kill
    /// mission, by time (then kills) in a survival or defence one. True when it is the new best.
    /// A run that cannot be written is logged; the game goes on. <paramref name="kept"/> is the
    /// best run the mission has after this one.
    /// </summary>
    public static bool Record(int scene, BestRun run, bool byKills, out BestRun kept)
    {
        var runs = Load();
        if (runs.TryGetValue(scene, out var best) && !Beats(run, best, byKills))
        {
            kept = best;
            return false;
        }
        kept = run;
        runs[scene] = run;
        try
        {
            DurableFile.WriteAll(FilePath, Encoding.UTF8.GetBytes(Format(runs)));
        }
        catch (Exception e)
        {
            Debug.LogWarning($"best endless run not saved to {FilePath}: {e.Message}");
        }
        return true;
    }

    /// <summary>The order of <see cref="Record"/>: by kills (then time), or by time (then kills).</summary>
    public static bool Beats(BestRun run, BestRun best, bool byKills) => byKills
        ? run.Kills > best.Kills || (run.Kills == best.Kills && run.Seconds > best.Seconds)
        : run.Seconds > best.Seconds || (run.Seconds == best.Seconds && run.Kills > best.Kills);

    static string Format(SortedDictionary<int, BestRun> runs)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var (scene, run) in runs)
            text.Append(CultureInfo.InvariantCulture, $"{scene} {run.Kills} {run.Seconds:R}\n");
        return text.ToString();
    }

    static SortedDictionary<int, BestRun> Load()
    {
        var runs = new SortedDictionary<int, BestRun>();
        string path = FilePath;
        string[] lines;
        try
        {
            // Read like every file of the data directory: a pipe there must not hang the game.
            lines = Encoding.UTF8.GetString(DurableFile.ReadAll(path, MaxFileBytes)).Split('\n');
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return runs;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"best endless runs file {path} could not be read ({e.Message}); starting with none");
            return runs;
        }
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (Parse(line) is { } entry) runs[entry.scene] = entry.run;
            else Debug.LogWarning($"best endless runs file {path}: line {i + 1} is damaged and was skipped");
        }
        return runs;
    }

    static (int scene, BestRun run)? Parse(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3) return null;
        var inv = CultureInfo.InvariantCulture;
        if (!int.TryParse(parts[0], NumberStyles.None, inv, out int scene)
            || !int.TryParse(parts[1], NumberStyles.None, inv, out int kills)
            || !float.TryParse(parts[2], NumberStyles.Float, inv, out float seconds)
            || !float.IsFinite(seconds) || scene >= Core.SceneTable.Count)
            return null;
        return (scene, new BestRun(kills, seconds));
    }
}
