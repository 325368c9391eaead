using System.Globalization;
using System.Text;

namespace Quellbrook.Engine.Platform;

public sealed partial class SettingsStore
{
    const string Header = "# Quellbrook settings: one key=value per line, whole numbers only\n";

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        string? problem;
        var lineProblems = new List<string>();
        try
        {
            problem = Read(FilePath!, _values, lineProblems);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            // Could not be opened is not damaged: the file may be fine, so it stays where it is
            // and nothing is written over it this run.
            _values.Clear();
            _writeBlocked = true;
            Debug.LogError($"settings file {FilePath} could not be read ({e.Message}); using defaults, and changes are not stored this run");
            return;
        }
        if (problem != null)
        {
            _values.Clear();
            KeepAside([problem]);
        }
        else if (lineProblems.Count > 0) KeepAside(lineProblems);
    }

    /// <summary>Problems named in the log line; a file of garbage must not make the line endless.</summary>
    const int ProblemsNamed = 4;

    // Null when the file is settings at all; otherwise what is wrong with it, and nothing is kept.
    static string? Read(string path, IDictionary<string, int> into, List<string> lineProblems)
    {
        byte[] bytes;
        try { bytes = DurableFile.ReadAll(path, MaxFileBytes, LinkRule.Never); }
        catch (NotRegularFileException e) { return e.Kind + ", not a text file"; }
        catch (InvalidDataException) { return $"larger than {MaxFileBytes} bytes"; }
        return Parse(bytes, into, lineProblems);
    }

    /// <summary>
    /// Reads a settings file's content into <paramref name="into"/>: null when it is a settings
    /// file, otherwise what is wrong with it (and <paramref name="into"/> is then not to be used).
    /// A line that cannot be used (a hand edit gone wrong) costs only its own key, which is left
    /// out and reads as its default; each such line is named in <paramref name="lineProblems"/>.
    /// </summary>
    public static string? Parse(ReadOnlySpan<byte> bytes, IDictionary<string, int> into, ICollection<string>? lineProblems = null)
    {
        if (bytes.IndexOf((byte)0) >= 0) return "not a text file";
        string text;
        try { text = StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { return "not a text file"; }
        if (text.StartsWith('\uFEFF')) text = text[1..]; // a byte-order mark from a text editor

        var twice = new HashSet<string>(StringComparer.Ordinal);
        int lineNumber = 0, dropped = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            string line = raw.TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq < 0) { lineProblems?.Add($"line {lineNumber} is not key=value"); continue; }
            string key = line[..eq].Trim();
            string value = line[(eq + 1)..].Trim();
            if (!IsValidKey(key)) { lineProblems?.Add($"line {lineNumber} has an unusable key"); continue; }
            if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
            {
                lineProblems?.Add($"line {lineNumber}: '{key}' has '{Shown(value)}', not a whole number");
                continue;
            }
            // Past the cap only the keys the game reads are kept: junk must not push them out.
            if (into.Count >= MaxKeys && !into.ContainsKey(key) && !twice.Contains(key) && !GameSettings.IsKnownKey(key))
            {
                dropped++;
                continue;
            }
            // Which of two values was meant cannot be told: the key goes back to its default.
            if (twice.Contains(key) || !into.TryAdd(key, number))
            {
                if (twice.Add(key)) lineProblems?.Add($"line {lineNumber}: '{key}' appears twice");
                into.Remove(key);
                continue;
            }
        }
        if (dropped > 0) lineProblems?.Add($"more than {MaxKeys} keys: {dropped} unknown ones past them were dropped");
        return null;
    }

    internal static byte[] Format(IEnumerable<KeyValuePair<string, int>> values)
    {
        var sb = new StringBuilder(Header);
        foreach (var (key, value) in values)
            sb.Append(key).Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return StrictUtf8.GetBytes(sb.ToString());
    }

    // The damaged file is renamed, not overwritten: whatever it held may still matter to the
    // player. What could be read is written back at once as a clean file. If the damaged one
    // cannot be moved, this run writes nothing over it.
    void KeepAside(List<string> problems)
    {
        string problem = string.Join("; ", problems.Take(ProblemsNamed)) + (problems.Count > ProblemsNamed ? $"; {problems.Count - ProblemsNamed} more" : "");
        string kept = _values.Count == 0 ? "went on with defaults" : "kept the readable settings; the rest are back to their defaults";
        string aside;
        try
        {
            aside = DurableFile.MoveAside(FilePath!, "damaged");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _writeBlocked = true;
            Debug.LogError($"settings file {FilePath} is damaged ({problem}) and could not be kept aside ({e.Message}); {kept}, and changes are not stored this run");
            return;
        }
        Debug.LogWarning($"settings file {FilePath} is damaged ({problem}); kept it as {aside} and {kept}");
        if (_values.Count == 0) return;
        _dirty = true;
        Save();
    }

    // A bad value as the log shows it: short, and on one line whatever the file held.
    static string Shown(string value)
    {
        var sb = new StringBuilder();
        foreach (char c in value.Length > 40 ? value[..40] + "..." : value)
            sb.Append(char.IsControl(c) ? '?' : c);
        return sb.ToString();
    }
}
