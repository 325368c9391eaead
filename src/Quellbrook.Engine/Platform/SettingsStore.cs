using System.Runtime.CompilerServices;

namespace Quellbrook.Engine.Platform;

/// <summary>
/// Stored integer settings (the mute switch's "Muted"), kept in <c>settings.txt</c> in the
/// data directory as <c>key=value</c> lines. Each change (or <see cref="Batch"/> of them) is written at once, whole, by
/// write-then-rename, so no caller has to remember to save and a crash never leaves half a
/// file. A damaged file keeps what can still be read (an unusable line costs only its own
/// key, which reads as its default), gives one log line, and is renamed aside, never
/// overwritten; a file that cannot be written leaves the values in memory for this run.
/// Keys are letters, digits, '_', '.' and '-' (at most <see cref="MaxKeyLength"/>), so a
/// key can never break the file's lines.
/// </summary>
public sealed partial class SettingsStore
{
    public const string FileName = "settings.txt";

    /// <summary>A settings file is a few lines; anything bigger is not ours.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>Keeps a full store well inside <see cref="MaxFileBytes"/>, so it always reads back; the known keys (<see cref="GameSettings.IsKnownKey"/>) are kept beyond it.</summary>
    public const int MaxKeys = 512;

    public const int MaxKeyLength = 64;

    static readonly ConditionalWeakTable<IPlatformServices, SettingsStore> ByPlatform = new();

    readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    bool _loaded;
    bool _dirty;
    bool _writeBlocked;
    bool _lastWriteFailed;
    int _batchDepth;
    int _holds;

    public SettingsStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
    }

    SettingsStore()
    {
        FilePath = null;
        _loaded = true;
    }

    /// <summary>A store without a file: it forgets everything with its owner (a test host that
    /// gave no data directory of its own, so no test sees another's settings).</summary>
    public static SettingsStore InMemory() => new();

    /// <summary>The store of a platform that keeps none of its own: the file in its data directory.</summary>
    public static SettingsStore For(IPlatformServices platform)
        => ByPlatform.GetValue(platform, static p => new SettingsStore(Path.Combine(p.PersistentDataPath, FileName)));

    /// <summary>The settings file; none for a store kept in memory.</summary>
    public string? FilePath { get; }

    /// <summary>True when every value is on the disk.</summary>
    public bool IsSaved => !_dirty;

    public int GetInt(string key, int defaultValue = 0)
    {
        CheckKey(key);
        EnsureLoaded();
        return _values.TryGetValue(key, out int v) ? v : defaultValue;
    }

    public bool HasKey(string key)
    {
        CheckKey(key);
        EnsureLoaded();
        return _values.ContainsKey(key);
    }

    /// <summary>Stores the value and writes the file if it changed.</summary>
    public void SetInt(string key, int value)
    {
        CheckKey(key);
        EnsureLoaded();
        if (_values.TryGetValue(key, out int old) && old == value) return;
        if (!_values.ContainsKey(key) && _values.Count >= MaxKeys && !GameSettings.IsKnownKey(key))
        {
            Debug.LogWarning($"setting '{key}' not stored: the settings already hold {MaxKeys} keys");
            return;
        }
        _values[key] = value;
        _dirty = true;
        SaveUnlessBatched();
    }

    public void DeleteKey(string key)
    {
        CheckKey(key);
        EnsureLoaded();
        if (!_values.Remove(key)) return;
        _dirty = true;
        SaveUnlessBatched();
    }

    /// <summary>
    /// Makes several changes and writes the file once, after the last (a window's place, a
    /// whole set of key bindings): each write is flushed to the disk, and one per value adds
    /// up, besides leaving a half-changed set on the disk in between.
    /// </summary>
    public void Batch(Action changes)
    {
        _batchDepth++;
        try { changes(); }
        finally
        {
            if (--_batchDepth == 0) Save();
        }
    }

    void SaveUnlessBatched()
    {
        if (_batchDepth == 0) Save();
    }

    /// <summary>
    /// Keeps every change in memory until <see cref="ReleaseWrites"/>: a replay plays under its
    /// recording's settings and puts the player's back at its end, and a crash or a power cut in
    /// between must find the player's own settings on the disk, not the recording's.
    /// </summary>
    public void HoldWrites() => _holds++;

    /// <summary>Lets the held changes reach the disk (at once, when this was the last hold).</summary>
    public void ReleaseWrites()
    {
        if (_holds == 0) return;
        if (--_holds == 0) SaveUnlessBatched();
    }

    /// <summary>Writes what is not yet on the disk; true when everything is stored.</summary>
    public bool Save()
    {
        EnsureLoaded();
        if (FilePath is not { } path)
        {
            _dirty = false; // a store in memory has nowhere else to be
            return true;
        }
        if (!_dirty) return true;
        if (_writeBlocked || _holds > 0) return false;
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (dir != null) Directory.CreateDirectory(dir);
            // Never through a link at the name, never over a file made read-only.
            DurableFile.WriteAll(path, Format(_values), LinkRule.Never);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            if (!_lastWriteFailed) Debug.LogWarning($"settings not saved to {FilePath} ({e.Message}); they are kept for this run only");
            _lastWriteFailed = true;
            return false;
        }
        if (_lastWriteFailed) Debug.Log($"settings saved again to {FilePath}");
        _lastWriteFailed = false;
        _dirty = false;
        return true;
    }

    public static bool IsValidKey(string? key)
    {
        if (string.IsNullOrEmpty(key) || key.Length > MaxKeyLength) return false;
        foreach (char c in key)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '.' or '-')) return false;
        }
        return true;
    }

    static void CheckKey(string key)
    {
        if (!IsValidKey(key))
            throw new ArgumentException($"a setting key is 1 to {MaxKeyLength} letters, digits, '_', '.' or '-': '{key}'", nameof(key));
    }
}
