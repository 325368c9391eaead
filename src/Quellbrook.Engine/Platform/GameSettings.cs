using System.Runtime.CompilerServices;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.UI;

namespace Quellbrook.Engine.Platform;

/// <summary>
/// The player's settings with their meanings, over the settings file: the two volumes, the
/// fullscreen switch, the on-screen controls, the window's place and the key bindings (the
/// mute switch keeps its own "Muted"). Each value is read once, when the settings are first
/// asked for; a value that is out of its range (a hand edit) reads as its default and is
/// named in one log line with every other such value. Setting a value writes the file at once.
/// </summary>
public sealed class GameSettings
{
    public const string MusicVolumeKey = "MusicVolume", EffectsVolumeKey = "EffectsVolume",
        FullscreenKey = "Fullscreen", OnScreenControlsKey = "OnScreenControls",
        WindowXKey = "WindowX", WindowYKey = "WindowY", WindowWidthKey = "WindowWidth", WindowHeightKey = "WindowHeight";

    /// <summary>Volumes are stored in percent.</summary>
    public const int FullVolume = 100;

    /// <summary>A remembered window is at least this big; anything smaller is no window a player made.</summary>
    public const int MinWindowSide = 100;

    /// <summary>Bigger than any monitor; a larger number is a damaged value, not a window.</summary>
    public const int MaxWindowCoordinate = 100_000;

    /// <summary>The stored mute switch; any whole number is a value of it (non-zero is muted).</summary>
    public const string MutedKey = "Muted";

    /// <summary>The key bindings' keys begin so: <c>Keys.&lt;action&gt;.&lt;1|2&gt;</c>.</summary>
    public const string KeyBindingPrefix = "Keys.";

    /// <summary>One known whole-number setting and the values it may take; anything else reads as its default.</summary>
    public sealed record Range(string Key, int Default, long Min, long Max);

    static readonly ConditionalWeakTable<SettingsStore, GameSettings> ByStore = new();

    // Every key a setting is read by, with its range: those below, and every key read through
    // Read, so a setting added later is known the moment it is first read.
    static readonly Dictionary<string, Range> Known = new(StringComparer.Ordinal)
    {
        [MusicVolumeKey] = new(MusicVolumeKey, FullVolume, 0, FullVolume),
        [EffectsVolumeKey] = new(EffectsVolumeKey, FullVolume, 0, FullVolume),
        [FullscreenKey] = new(FullscreenKey, 0, 0, 1),
        [HoldToFireKey] = new(HoldToFireKey, 0, 0, 1),
        [OnScreenControlsKey] = new(OnScreenControlsKey, 0, 0, 2),
        [WindowXKey] = new(WindowXKey, 0, -MaxWindowCoordinate, MaxWindowCoordinate),
        [WindowYKey] = new(WindowYKey, 0, -MaxWindowCoordinate, MaxWindowCoordinate),
        [WindowWidthKey] = new(WindowWidthKey, 0, MinWindowSide, MaxWindowCoordinate),
        [WindowHeightKey] = new(WindowHeightKey, 0, MinWindowSide, MaxWindowCoordinate),
        [MutedKey] = new(MutedKey, 0, int.MinValue, int.MaxValue),
        [TextSizeKey] = new(TextSizeKey, 100, 100, 150),
        // Playing aids: each a switch, off by default, but the key preset (0 standard, 1 one-handed).
        [CaptionsKey] = new(CaptionsKey, 0, 0, 1),
        [FewerFlashesKey] = new(FewerFlashesKey, 0, 0, 1),
        [AssistKey] = new(AssistKey, 0, 0, 1),
        [AutoReloadKey] = new(AutoReloadKey, 0, 0, 1),
        [KeyPresetKey] = new(KeyPresetKey, 0, 0, 1),
    };

    /// <summary>
    /// The known settings and their ranges, for checks that must cover every setting (a new one
    /// is here once it has been read); the key bindings' keys are known by their prefix.
    /// </summary>
    public static IReadOnlyList<Range> KnownRanges
    {
        get
        {
            lock (Known) return [.. Known.Values];
        }
    }

    /// <summary>
    /// Makes a setting that other code keeps known, with its range (a loadout's "Character",
    /// say): the checks over every setting cover it, and a settings file far too long keeps it.
    /// Read it through <see cref="Checked"/>.
    /// </summary>
    public static void Know(string key, int defaultValue, long min, long max)
    {
        if (!SettingsStore.IsValidKey(key)) throw new ArgumentException($"'{key}' is no setting key", nameof(key));
        lock (Known) Known[key] = new Range(key, defaultValue, min, max);
    }

    /// <summary>The stored value of a known setting, or its default, with a log line, when the stored one is out of its range.</summary>
    public static int Checked(SettingsStore store, string key)
    {
        Range range;
        lock (Known) range = Known.TryGetValue(key, out var r) ? r : throw new ArgumentException($"'{key}' is not a known setting; make it known first", nameof(key));
        if (!store.HasKey(key)) return range.Default;
        int v = store.GetInt(key);
        if (v >= range.Min && v <= range.Max) return v;
        Debug.LogWarning($"settings: '{key}' is {v}, not {range.Min} to {range.Max}; that one is back to the default");
        return range.Default;
    }

    /// <summary>A key the game reads: kept even from a settings file far too long to keep whole.</summary>
    public static bool IsKnownKey(string key)
    {
        if (key.StartsWith(KeyBindingPrefix, StringComparison.Ordinal)) return true;
        lock (Known) return Known.ContainsKey(key);
    }

    readonly SettingsStore _store;
    int _music, _effects;
    bool _fullscreen;
    bool _holdToFire;
    OnScreenControls _controls;
    WindowPlace? _window;
    KeyBindings _keys;
    int _textSize;
    bool _captions, _fewerFlashes, _assist, _autoReload;
    KeyPreset _keyPreset;

    GameSettings(SettingsStore store)
    {
        _store = store;
        var problems = new List<string>();
        _music = Read(MusicVolumeKey, FullVolume, 0, FullVolume, problems);
        _effects = Read(EffectsVolumeKey, FullVolume, 0, FullVolume, problems);
        _fullscreen = Read(FullscreenKey, 0, 0, 1, problems) == 1;
        _holdToFire = Read(HoldToFireKey, 0, 0, 1, problems) == 1;
        _controls = (OnScreenControls)Read(OnScreenControlsKey, 0, 0, 2, problems);
        _window = ReadWindow(problems);
        _textSize = ReadTextSize(problems);
        _captions = Read(CaptionsKey, 0, 0, 1, problems) == 1;
        _fewerFlashes = Read(FewerFlashesKey, 0, 0, 1, problems) == 1;
        _assist = Read(AssistKey, 0, 0, 1, problems) == 1;
        _autoReload = Read(AutoReloadKey, 0, 0, 1, problems) == 1;
        _keyPreset = (KeyPreset)Read(KeyPresetKey, 0, 0, 1, problems);
        _keys = KeyBindings.Load(store, _keyPreset, problems);
        if (problems.Count > 0)
            Debug.LogWarning($"settings: {string.Join("; ", problems)}; {(problems.Count == 1 ? "that one is" : "those are")} back to the default");
    }

    /// <summary>The settings kept in <paramref name="store"/> (one object per store).</summary>
    public static GameSettings For(SettingsStore store) => ByStore.GetValue(store, static s => new GameSettings(s));

    /// <summary>The running host's settings, or none without a host.</summary>
    public static GameSettings? Current => GameHost.Current is { IsDisposed: false } h ? For(h.Platform.Settings) : null;

    /// <summary>Any value changed (the desktop applies the window's, the audio its volumes).</summary>
    public event Action? Changed;

    /// <summary>The key bindings changed (the widgets read the devices through the new keys).</summary>
    public event Action? KeysChanged;

    /// <summary>Percent, 0 to 100.</summary>
    public int MusicVolume
    {
        get => _music;
        set => Set(MusicVolumeKey, ref _music, Math.Clamp(value, 0, FullVolume));
    }

    /// <summary>Percent, 0 to 100.</summary>
    public int EffectsVolume
    {
        get => _effects;
        set => Set(EffectsVolumeKey, ref _effects, Math.Clamp(value, 0, FullVolume));
    }

    public bool Fullscreen
    {
        get => _fullscreen;
        set
        {
            if (_fullscreen == value) return;
            _fullscreen = value;
            Store(FullscreenKey, value ? 1 : 0);
        }
    }

    public const string HoldToFireKey = "HoldToFire";

    /// <summary>Weapons made to fire once a press fire again at their own rate while Shoot is held; off by default.</summary>
    public bool HoldToFire
    {
        get => _holdToFire;
        set
        {
            if (_holdToFire == value) return;
            _holdToFire = value;
            Store(HoldToFireKey, value ? 1 : 0);
        }
    }

    public OnScreenControls OnScreenControls
    {
        get => _controls;
        set
        {
            if (!Enum.IsDefined(value) || _controls == value) return;
            _controls = value;
            Store(OnScreenControlsKey, (int)value);
        }
    }

    /// <summary>Where the window was last, in windowed mode; none before the first run with a window.</summary>
    public WindowPlace? Window
    {
        get => _window;
        set
        {
            if (value == _window || value is not { } w) return;
            _window = w;
            _store.Batch(() =>
            {
                _store.SetInt(WindowXKey, w.X);
                _store.SetInt(WindowYKey, w.Y);
                _store.SetInt(WindowWidthKey, w.Width);
                _store.SetInt(WindowHeightKey, w.Height);
            });
        }
    }

    /// <summary>A copy of the key bindings; change it and give it back through <see cref="SetKeys"/>.</summary>
    public KeyBindings Keys => _keys.Clone();

    public void SetKeys(KeyBindings keys)
    {
        _keys = keys.Clone();
        _keys.Store(_store);
        KeysChanged?.Invoke();
        Changed?.Invoke();
    }

    public const string TextSizeKey = "TextSize";

    /// <summary>The size of every text in percent: 100, 125 or 150.</summary>
    public int TextSize
    {
        get => _textSize;
        set
        {
            if (value is not (100 or 125 or 150) || _textSize == value) return;
            _textSize = value;
            Store(TextSizeKey, value);
        }
    }

    // In its range but between the sizes (a hand edit of 110) is no size either.
    int ReadTextSize(List<string> problems)
    {
        int v = Read(TextSizeKey, 100, 100, 150, problems);
        if (v is 100 or 125 or 150) return v;
        problems.Add($"'{TextSizeKey}' is {v}, not 100, 125 or 150");
        return 100;
    }

    public const string CaptionsKey = "Captions", FewerFlashesKey = "FewerFlashes", AssistKey = "Assist",
        AutoReloadKey = "AutoReload", KeyPresetKey = "KeyPreset";

    /// <summary>Short captions for the important sounds of zombies and the barricade; looks only.</summary>
    public bool Captions
    {
        get => _captions;
        set => Switch(CaptionsKey, ref _captions, value);
    }

    /// <summary>Softer muzzle flashes, blasts and hit flashes, and nothing shaking; looks only.</summary>
    public bool FewerFlashes
    {
        get => _fewerFlashes;
        set => Switch(FewerFlashesKey, ref _fewerFlashes, value);
    }

    /// <summary>Half the damage taken and a slower zombie stream. Changes play: a run reads it once, as it starts.</summary>
    public bool Assist
    {
        get => _assist;
        set => Switch(AssistKey, ref _assist, value);
    }

    /// <summary>A magazine run dry reloads by itself. Changes play: a run reads it once, as it starts.</summary>
    public bool AutoReload
    {
        get => _autoReload;
        set => Switch(AutoReloadKey, ref _autoReload, value);
    }

    /// <summary>
    /// The keys the bindings start from. Choosing a preset puts every binding back to that
    /// preset's keys (the player's own changes go, as with a reset); they can be changed after.
    /// </summary>
    public KeyPreset KeyPreset
    {
        get => _keyPreset;
        set
        {
            if (!Enum.IsDefined(value) || _keyPreset == value) return;
            _keyPreset = value;
            _store.Batch(() =>
            {
                _store.SetInt(KeyPresetKey, (int)value);
                _keys = KeyBindings.Defaults(value);
                _keys.Store(_store);
            });
            KeysChanged?.Invoke();
            Changed?.Invoke();
        }
    }

    void Switch(string key, ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        Store(key, value ? 1 : 0);
    }

    void Set(string key, ref int field, int value)
    {
        if (field == value) return;
        field = value;
        Store(key, value);
    }

    // The value is already in its field: whoever listens reads the new one (the window follows
    // the fullscreen switch from the listener; it once read the old one and lagged a press behind).
    void Store(string key, int value)
    {
        _store.SetInt(key, value);
        Changed?.Invoke();
    }

    int Read(string key, int fallback, int min, int max, List<string> problems)
    {
        lock (Known) Known.TryAdd(key, new Range(key, fallback, min, max));
        if (!_store.HasKey(key)) return fallback;
        int v = _store.GetInt(key);
        if (v >= min && v <= max) return v;
        problems.Add($"'{key}' is {v}, not {min} to {max}");
        return fallback;
    }

    WindowPlace? ReadWindow(List<string> problems)
    {
        string[] keys = [WindowXKey, WindowYKey, WindowWidthKey, WindowHeightKey];
        int present = keys.Count(_store.HasKey);
        if (present == 0) return null;
        if (present < keys.Length)
        {
            problems.Add("the window's place is incomplete");
            return null;
        }
        int x = _store.GetInt(WindowXKey), y = _store.GetInt(WindowYKey), w = _store.GetInt(WindowWidthKey), h = _store.GetInt(WindowHeightKey);
        // Widened before the sign is dropped: the magnitude of int.MinValue is no int.
        if (Math.Abs((long)x) > MaxWindowCoordinate || Math.Abs((long)y) > MaxWindowCoordinate
            || w < MinWindowSide || h < MinWindowSide || w > MaxWindowCoordinate || h > MaxWindowCoordinate)
        {
            problems.Add($"the window's place ({x}, {y}, {w}x{h}) is not one a window can have");
            return null;
        }
        return new WindowPlace(x, y, w, h);
    }
}
