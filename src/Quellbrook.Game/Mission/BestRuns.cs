using System.Globalization;
using System.Text;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Mission;

/// <summary>
/// The best run of each endless mission, kept beside the save in a small file of its own
/// (the save's record has no room for it and its format is fixed): one line per mission,
/// "scene kills seconds". It is replaced as a whole and atomically, like the save, and given
/// the save's care: a file that cannot be opened (permissions) is left exactly as it is and
/// never written over in this run; a damaged one (bad lines, a pipe or link at its name, far
/// too long) is read as far as it goes, kept aside under a new name, and written back clean
/// with what could be read. A mission named twice keeps its better run. Each read that meets
/// damage says so in one log line, with the count of what it skipped.
/// Runs played under assist keep bests of their own, in a second file of the same form
/// beside it: the first stays exactly what every earlier build reads and writes, so a build
/// that knows nothing of assist neither trips over those runs nor drops them when it writes.
/// </summary>
public static class BestRuns
{
    public const string FileName = "EndlessBestRuns.txt", AssistFileName = "EndlessBestRuns.assist.txt";

    const string Header = "# best endless runs: scene kills seconds";

    /// <summary>A line per mission is a few hundred bytes; anything far bigger is not this file, and only this much of it is read.</summary>
    public const int MaxFileBytes = 64 * 1024;

    // Files that could not be opened in this run: they may be good, so nothing replaces them.
    static readonly HashSet<string> LeftAlone = new(StringComparer.Ordinal);

    /// <summary>Where the file lives in the current data directory.</summary>
    public static string FilePath => PathOf(assist: false);

    /// <summary>Where the bests of runs with or without assist live in the current data directory.</summary>
    public static string PathOf(bool assist) => Path.Combine(Application.persistentDataPath, assist ? AssistFileName : FileName);

    /// <summary>The best run kept for the mission in <paramref name="scene"/>, or none yet. For the menu's mission cards and the game-over panel.</summary>
    public static BestRun? For(int scene, bool assist = false) => Load(PathOf(assist)).TryGetValue(scene, out var run) ? run : null;

    /// <summary>Every mission's best run, read once (the menu shows them on all its cards).</summary>
    public static IReadOnlyDictionary<int, BestRun> All(bool assist = false) => Load(PathOf(assist));

    /// <summary>
    /// Keeps <paramref name="run"/> if it beats the best so far: by kills (then time) in a kill
    /// mission, by time (then kills) in a survival or defence one. True when it is the new best.
    /// A run that cannot be written is logged; the game goes on. <paramref name="kept"/> is the
    /// best run the mission has after this one.
    /// </summary>
    public static bool Record(int scene, BestRun run, bool byKills, out BestRun kept) => Record(scene, run, byKills, assist: false, out kept);

    /// <inheritdoc cref="Record(int, BestRun, bool, out BestRun)"/>
    /// <param name="assist">The run was played under assist: it is ranked among those runs only.</param>
    public static bool Record(int scene, BestRun run, bool byKills, bool assist, out BestRun kept)
    {
        string path = PathOf(assist);
        var runs = Load(path);
        if (Replay.ReplayRun.Playing)
        {
            // A replay's run is the recorded one again: it never becomes a best of its own.
            kept = runs.TryGetValue(scene, out var held) ? held : run;
            return false;
        }
        if (runs.TryGetValue(scene, out var best) && !Beats(run, best, byKills))
        {
            kept = best;
            return false;
        }
        kept = run;
        runs[scene] = run;
        bool leftAlone;
        lock (LeftAlone) leftAlone = LeftAlone.Contains(path);
        if (leftAlone)
        {
            Debug.LogWarning($"best endless run not saved to {path}: the file could not be read, so it is left as it is this run");
            return true;
        }
        Write(path, runs, "best endless run not saved");
        return true;
    }

    /// <summary>The order of <see cref="Record"/>: by kills (then time), or by time (then kills).</summary>
    public static bool Beats(BestRun run, BestRun best, bool byKills) => byKills
        ? run.Kills > best.Kills || (run.Kills == best.Kills && run.Seconds > best.Seconds)
        : run.Seconds > best.Seconds || (run.Seconds == best.Seconds && run.Kills > best.Kills);

    // How the mission ranks its runs: a kill mission by kills, the others by time.
    static bool RanksByKills(int scene) => MissionTable.ForScene(scene) is not { } row || row.Goal == GameGoal.KILLZOMBIES;

    /// <summary>
    /// The runs in a best-runs file's content, the better of two for a mission named twice;
    /// <paramref name="whole"/> false means the content was cut short, so its last line is not
    /// a run. Never throws: <paramref name="damaged"/> counts the lines that are not runs and
    /// <paramref name="twice"/> the missions named more than once.
    /// </summary>
    internal static SortedDictionary<int, BestRun> Parse(ReadOnlySpan<byte> bytes, bool whole, out int damaged, out int twice)
    {
        var runs = new SortedDictionary<int, BestRun>();
        string text = Encoding.UTF8.GetString(bytes);
        if (text.StartsWith('\uFEFF')) text = text[1..]; // a byte-order mark from a text editor
        string[] lines = text.Split('\n');
        // Content cut at the cap ends in the middle of a line, which is not a run.
        int usable = whole ? lines.Length : lines.Length - 1;
        damaged = twice = 0;
        for (int i = 0; i < usable; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (ParseLine(line) is not { } entry)
            {
                damaged++;
                continue;
            }
            if (runs.TryGetValue(entry.scene, out var other))
            {
                twice++;
                if (!Beats(entry.run, other, RanksByKills(entry.scene))) continue;
            }
            runs[entry.scene] = entry.run;
        }
        return runs;
    }

    internal static string Format(SortedDictionary<int, BestRun> runs)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var (scene, run) in runs)
            text.Append(CultureInfo.InvariantCulture, $"{scene} {run.Kills} {run.Seconds:R}\n");
        return text.ToString();
    }

    static bool Write(string path, SortedDictionary<int, BestRun> runs, string failure)
    {
        try
        {
            // Never through a link at the name, never over a file made read-only, and not at
            // all by a game that does not hold the data directory.
            DurableFile.WriteAll(path, Encoding.UTF8.GetBytes(Format(runs)), LinkRule.Never);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"{failure} to {path}: {e.Message}");
            return false;
        }
    }

    static SortedDictionary<int, BestRun> Load(string path)
    {
        var runs = new SortedDictionary<int, BestRun>();
        byte[] bytes;
        bool whole;
        try
        {
            // Read like every file of the data directory: a pipe there must not hang the game.
            bytes = DurableFile.ReadAtMost(path, MaxFileBytes, LinkRule.Never, out whole);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return runs;
        }
        catch (NotRegularFileException e)
        {
            KeepAside(path, runs, e.Kind);
            return runs;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bool first;
            lock (LeftAlone) first = LeftAlone.Add(path);
            if (first) Debug.LogWarning($"best endless runs file {path} could not be read ({e.Message}); it is left as it is, and no best run is kept this run");
            return runs;
        }
        lock (LeftAlone) LeftAlone.Remove(path);

        var read = Parse(bytes, whole, out int damaged, out int twice);
        foreach (var (scene, run) in read) runs[scene] = run;
        if (damaged > 0 || twice > 0 || !whole)
        {
            var problems = new List<string>();
            if (damaged > 0) problems.Add(damaged == 1 ? "1 damaged line skipped" : $"{damaged} damaged lines skipped");
            if (twice > 0) problems.Add(twice == 1 ? "1 mission named twice, its better run kept" : $"{twice} missions named twice, their better runs kept");
            if (!whole) problems.Add($"larger than {MaxFileBytes} bytes, read that far");
            KeepAside(path, runs, string.Join(", ", problems));
        }
        return runs;
    }

    // Kept aside before anything is written over it; what could be read is written back clean,
    // so the next read has nothing to skip. If it cannot be moved, it stays as it is.
    static void KeepAside(string path, SortedDictionary<int, BestRun> runs, string problem)
    {
        string aside;
        try
        {
            aside = DurableFile.MoveAside(path, "damaged", LinkRule.Never);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (LeftAlone) LeftAlone.Add(path);
            Debug.LogWarning($"best endless runs file {path} is damaged ({problem}) and could not be kept aside ({e.Message}); it is left as it is, and {Plural(runs.Count)} read from it");
            return;
        }
        Debug.LogWarning($"best endless runs file {path} is damaged ({problem}); kept it as {aside}, with {Plural(runs.Count)} read from it");
        if (runs.Count > 0) Write(path, runs, "best endless runs not written back");
    }

    static string Plural(int runs) => runs == 1 ? "1 best run" : $"{runs} best runs";

    static (int scene, BestRun run)? ParseLine(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3) return null;
        var inv = CultureInfo.InvariantCulture;
        if (!int.TryParse(parts[0], NumberStyles.None, inv, out int scene)
            || !int.TryParse(parts[1], NumberStyles.None, inv, out int kills)
            || !float.TryParse(parts[2], NumberStyles.Float, inv, out float seconds)
            || !float.IsFinite(seconds) || seconds < 0 || scene >= SceneTable.Count)
            return null;
        return (scene, new BestRun(kills, seconds));
    }
}
