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
        try
        {
            problem = Read(FilePath!, _values);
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
        if (problem == null) return;
        _values.Clear();
        KeepAside(problem);
    }

    // Null when the file was read whole; otherwise what is wrong with it, and nothing is kept.
    static string? Read(string path, IDictionary<string, int> into)
    {
        byte[] bytes;
        try { bytes = DurableFile.ReadAll(path, MaxFileBytes); }
        catch (NotRegularFileException e) { return e.Kind + ", not a text file"; }
        catch (InvalidDataException) { return $"larger than {MaxFileBytes} bytes"; }
        return Parse(bytes, into);
    }

    /// <summary>
    /// Reads a settings file's content into <paramref name="into"/>: null when it was read whole,
    /// otherwise what is wrong with it (and <paramref name="into"/> is then not to be used).
    /// </summary>
    public static string? Parse(ReadOnlySpan<byte> bytes, IDictionary<string, int> into)
    {
        if (bytes.IndexOf((byte)0) >= 0) return "not a text file";
        string text;
        try { text = StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { return "not a text file"; }
        if (text.StartsWith('\uFEFF')) text = text[1..]; // a byte-order mark from a text editor

        int lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            string line = raw.TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq < 0) return $"line {lineNumber} is not key=value";
            string key = line[..eq].Trim();
            string value = line[(eq + 1)..].Trim();
            if (!IsValidKey(key)) return $"line {lineNumber} has an unusable key";
            if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
                return $"line {lineNumber}: '{key}' has '{Shown(value)}', not a whole number";
            if (!into.TryAdd(key, number)) return $"line {lineNumber}: '{key}' appears twice";
            if (into.Count > MaxKeys) return $"more than {MaxKeys} keys";
        }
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
    // player. If it cannot be moved, this run writes nothing over it.
    void KeepAside(string problem)
    {
        string aside;
        try
        {
            aside = DurableFile.MoveAside(FilePath!, "damaged");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _writeBlocked = true;
            Debug.LogError($"settings file {FilePath} is damaged ({problem}) and could not be kept aside ({e.Message}); using defaults, and changes are not stored this run");
            return;
        }
        Debug.LogWarning($"settings file {FilePath} is damaged ({problem}); kept it as {aside} and went on with defaults");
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
