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

    static readonly ConditionalWeakTable<SettingsStore, GameSettings> ByStore = new();

    readonly SettingsStore _store;
    int _music, _effects;
    bool _fullscreen;
    bool _holdToFire;
    OnScreenControls _controls;
    WindowPlace? _window;
    KeyBindings _keys;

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
        _keys = KeyBindings.Load(store, problems);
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
            int f = _fullscreen ? 1 : 0;
            Set(FullscreenKey, ref f, value ? 1 : 0);
            _fullscreen = f == 1;
        }
    }

    public const string HoldToFireKey = "HoldToFire";

    /// <summary>Weapons made to fire once a press fire again at their own rate while Shoot is held; off by default.</summary>
    public bool HoldToFire
    {
        get => _holdToFire;
        set
        {
            int h = _holdToFire ? 1 : 0;
            Set(HoldToFireKey, ref h, value ? 1 : 0);
            _holdToFire = h == 1;
        }
    }

    public OnScreenControls OnScreenControls
    {
        get => _controls;
        set
        {
            if (!Enum.IsDefined(value)) return;
            int c = (int)_controls;
            Set(OnScreenControlsKey, ref c, (int)value);
            _controls = (OnScreenControls)c;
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

    void Set(string key, ref int field, int value)
    {
        if (field == value) return;
        field = value;
        _store.SetInt(key, value);
        Changed?.Invoke();
    }

    int Read(string key, int fallback, int min, int max, List<string> problems)
    {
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
        if (Math.Abs(x) > MaxWindowCoordinate || Math.Abs(y) > MaxWindowCoordinate
            || w < MinWindowSide || h < MinWindowSide || w > MaxWindowCoordinate || h > MaxWindowCoordinate)
        {
            problems.Add($"the window's place ({x}, {y}, {w}x{h}) is not one a window can have");
            return null;
        }
        return new WindowPlace(x, y, w, h);
    }
}
