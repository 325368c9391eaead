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
        var problems = new List<string>();
        try
        {
            Read(FilePath!, _values, problems);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            _values.Clear();
            problems.Add("unreadable: " + e.Message);
        }
        if (problems.Count == 0) return;
        KeepAside(problems);
    }

    /// <summary>Problems named in the log line; a file of garbage must not make the line endless.</summary>
    const int ProblemsNamed = 4;

    // Reads what can be read. A file that is not text at all gives nothing; a line that
    // cannot be used costs only its own key (a hand edit gone wrong), which goes back to
    // its default. Each problem is added to the list.
    static void Read(string path, SortedDictionary<string, int> into, List<string> problems)
    {
        byte[] bytes;
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            if (stream.Length > MaxFileBytes) { problems.Add($"larger than {MaxFileBytes} bytes"); return; }
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        if (Array.IndexOf(bytes, (byte)0) >= 0) { problems.Add("not a text file"); return; }
        string text;
        try { text = StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { problems.Add("not a text file"); return; }
        if (text.StartsWith('\uFEFF')) text = text[1..]; // a byte-order mark from a text editor

        var twice = new HashSet<string>(StringComparer.Ordinal);
        int lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            string line = raw.TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq < 0) { problems.Add($"line {lineNumber} is not key=value"); continue; }
            string key = line[..eq].Trim();
            string value = line[(eq + 1)..].Trim();
            if (!IsValidKey(key)) { problems.Add($"line {lineNumber} has an unusable key"); continue; }
            if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
            {
                problems.Add($"line {lineNumber}: '{key}' is not a whole number");
                continue;
            }
            // Which of two values was meant cannot be told: the key goes back to its default.
            if (twice.Contains(key) || !into.TryAdd(key, number))
            {
                if (twice.Add(key)) problems.Add($"line {lineNumber}: '{key}' appears twice");
                into.Remove(key);
                continue;
            }
            if (into.Count > MaxKeys)
            {
                into.Clear();
                problems.Add($"more than {MaxKeys} keys");
                return;
            }
        }
    }

    static byte[] Format(SortedDictionary<string, int> values)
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
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string path = FilePath!;
        string aside = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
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
}
