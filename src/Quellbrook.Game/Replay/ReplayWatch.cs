using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Replay;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Replay;

/// <summary>
/// The replay being watched in the window; null when none is. It drives the host's frames:
/// each window frame runs as many recorded frames as the speed owes (none while paused, all
/// that are left on a skip) and draws once. The player's own devices never reach the
/// replayed run; they reach only <see cref="WindowFrame"/> and the watch's own keys (Space
/// pauses, 1 to 4 pick 0.5x to 4x, Tab skips to the end, Escape leaves). Nothing of a replay is ever saved, and leaving
/// puts back the progress, loadout, settings and clock the player had before.
/// </summary>
public sealed class ReplayWatch : IFrameDriver
{
    /// <summary>The speeds a replay plays at.</summary>
    public static IReadOnlyList<float> Speeds { get; } = [0.5f, 1f, 2f, 4f];

    // A slow window must not make a fast replay run ever more frames to catch up.
    const int MaxFramesPerDraw = 32;

    readonly GameHost _host;
    readonly ReplayRun _run;
    readonly GameData? _playerProgress;
    readonly GameManager.Loadout? _playerLoadout;
    readonly Engine.Timing.ClockState _playerClock;
    readonly HeldSettings _playerSettings;
    readonly KeyMap? _playerKeys;
    readonly Weapons.NameWeapon _startingWeapon = Sounds.StartingWeapon;
    readonly bool[] _keysBefore = new bool[WatchKeys.Length];
    float _speed = 1f;
    double _owed;

    static readonly Key[] WatchKeys = [Key.Space, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Tab, Key.Escape];

    ReplayWatch(GameHost host, ReplayRecord record, string? path)
    {
        _host = host;
        Path = path;
        if (GameManager.instance is { } manager && manager.IsAlive())
        {
            _playerProgress = manager.ProgressRecord();
            _playerLoadout = manager.LoadoutNow;
        }
        _playerClock = host.Clock.State;
        var settings = GameSettings.For(host.Platform.Settings);
        _playerSettings = HeldSettings.Of(settings, host.Platform.Settings);
        host.Platform.Settings.HoldWrites();
        var ui = UISystem.For(host);
        _playerKeys = ui?.KeyMap;
        ApplySettings(settings, ui, record);
        _run = ReplayRun.Start(host, record);
        LengthSeconds = record.LengthSeconds;
    }

    public static ReplayWatch? Current { get; private set; }

    /// <summary>The file being watched (for "Watch again"); none for a run watched from memory.</summary>
    public string? Path { get; }

    public bool Paused { get; set; }

    /// <summary>One of 0.5, 1, 2, 4; any other value is taken as the nearest of them.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsNaN(value) ? 1f : Speeds.MinBy(s => MathF.Abs(s - value));
    }

    public double Seconds => _run.Seconds;

    public double LengthSeconds { get; }

    public bool Finished => _run.Finished;

    /// <summary>How the recording said the run ended, for the watch's own panel.</summary>
    public ReplayEnd RecordedEnd => _run.Record.End;

    /// <summary>The player's own devices (the replayed run's widgets read the recorded ones): what the
    /// watch's bar reads the pointer, keys and pads from.</summary>
    public IRawInput? Devices => UISystem.For(_host)?.Raw is TapedRawInput taped ? taped.Devices : null;

    /// <summary>
    /// Raised once per window frame while a replay is watched, before its recorded frames run,
    /// also while it is paused or finished, with the player's own devices (moved on to this
    /// frame): the one place where the player's input reaches anything during a replay, since
    /// the replayed run, its widgets included, reads only what was recorded.
    /// </summary>
    public static event Action<ReplayWatch, IRawInput>? WindowFrame;

    /// <summary>The watch answers Space, 1 to 4, Tab and Escape itself; a bar that reads the keys
    /// on its own turns this off, so a key does not act twice.</summary>
    public static bool BuiltInKeys { get; set; } = true;

    internal static void Begin(GameHost host, ReplayRecord record, string? path = null)
    {
        // A run being recorded ends here, kept as left, before the replay takes the frames.
        (host.Tap as RunRecorder)?.Finish(ReplayEnd.Left);
        Current?.Leave();
        var watch = new ReplayWatch(host, record, path);
        host.Driver = watch;
        Current = watch;
        host.Disposing += watch.PutBack;
    }

    /// <summary>Plays every remaining frame at once (headless speed) and stops on the last.</summary>
    public void SkipToEnd()
    {
        // Minutes of shots and songs in one window frame would come out as one burst of noise.
        var audio = _host.Audio;
        (float music, float effects) = (audio.MusicVolume, audio.EffectsVolume);
        audio.MusicVolume = audio.EffectsVolume = 0f;
        try
        {
            while (!_run.Finished) _host.RunFrame(0f, render: false);
        }
        finally
        {
            audio.MusicVolume = music;
            audio.EffectsVolume = effects;
        }
        _owed = 0;
    }

    /// <summary>Stops watching and goes back to the main menu; nothing of the replay is ever saved.</summary>
    public void Leave()
    {
        if (Current != this) return;
        PutBack();
        _host.Disposing -= PutBack;
        if (!_host.IsDisposed) _host.RequestScene(SceneTable.MainMenu);
    }

    public void Drive(GameHost host, float realDeltaSeconds)
    {
        ReadWatchKeys();
        if (Current != this)
        {
            // Left during this window frame: the menu loads in an ordinary frame.
            host.RunFrame(realDeltaSeconds, render: true);
            return;
        }
        if (!Paused && !_run.Finished)
        {
            _owed += Math.Min(realDeltaSeconds, Engine.Timing.Clock.MaximumDeltaTime) * _speed;
            int frames = 0;
            while (_owed > 0 && !_run.Finished && frames++ < MaxFramesPerDraw)
            {
                double before = _run.Seconds;
                host.RunFrame(0f, render: false);
                // A frame recorded with no time (a stall) still costs a little, so the loop ends.
                _owed -= Math.Max(_run.Seconds - before, 1e-4);
            }
            if (frames > MaxFramesPerDraw) _owed = 0;
        }
        host.Render();
    }

    void ReadWatchKeys()
    {
        if (Devices is not { } devices) return;
        devices.BeginFrame();
        WindowFrame?.Invoke(this, devices);
        if (!BuiltInKeys || Current != this) return;
        for (int i = 0; i < WatchKeys.Length; i++)
        {
            bool down = devices.IsKeyDown(WatchKeys[i]);
            bool pressed = down && !_keysBefore[i];
            _keysBefore[i] = down;
            if (!pressed) continue;
            switch (WatchKeys[i])
            {
                case Key.Space: Paused = !Paused; break;
                case Key.Digit1 or Key.Digit2 or Key.Digit3 or Key.Digit4: Speed = Speeds[WatchKeys[i] - Key.Digit1]; break;
                case Key.Tab: SkipToEnd(); break;
                case Key.Escape: Leave(); break;
            }
        }
    }

    static void ApplySettings(GameSettings settings, UISystem? ui, ReplayRecord record)
    {
        var store = SettingsStore.InMemory();
        ReplaySettings.Apply(store, record.Settings);
        var recorded = GameSettings.For(store);
        settings.HoldToFire = recorded.HoldToFire;
        settings.OnScreenControls = recorded.OnScreenControls;
        settings.TextSize = recorded.TextSize;
        // The run's rules go to its start directly, the player's own settings untouched.
        Mission.RunRules.Next = Mission.RunRules.FromSettings(recorded);
        var keys = recorded.Keys;
        ui?.SetKeyMap(keys.IsDefault && keys.Preset == KeyPreset.Standard ? KeyMap.Default : keys.ToKeyMap());
    }

    // The player's settings as they were before the replay: the replayed run may open the
    // settings panel and change them, as the player did when it was recorded.
    sealed record HeldSettings(int Music, int Effects, bool HoldToFire, OnScreenControls Controls, int TextSize, bool Captions, bool FewerFlashes,
        bool Assist, bool AutoReload, KeyPreset Preset, KeyBindings Keys, int?[] Stored)
    {
        static readonly string[] StoredKeys = [AudioManager.MutedSetting, GameManager.CharacterSettingKey, GameManager.WeaponSettingKey];

        public static HeldSettings Of(GameSettings s, SettingsStore store) => new(s.MusicVolume, s.EffectsVolume, s.HoldToFire, s.OnScreenControls,
            s.TextSize, s.Captions, s.FewerFlashes, s.Assist, s.AutoReload, s.KeyPreset, s.Keys,
            StoredKeys.Select(k => store.HasKey(k) ? store.GetInt(k) : (int?)null).ToArray());

        public void PutBack(GameSettings s, SettingsStore store)
        {
            s.MusicVolume = Music;
            s.EffectsVolume = Effects;
            s.HoldToFire = HoldToFire;
            s.OnScreenControls = Controls;
            s.TextSize = TextSize;
            s.Captions = Captions;
            s.FewerFlashes = FewerFlashes;
            s.Assist = Assist;
            s.AutoReload = AutoReload;
            // A preset puts every binding back to its keys: the player's own bindings come after it.
            s.KeyPreset = Preset;
            s.SetKeys(Keys);
            store.Batch(() =>
            {
                for (int i = 0; i < StoredKeys.Length; i++)
                {
                    if (Stored[i] is { } v) store.SetInt(StoredKeys[i], v);
                    else if (store.HasKey(StoredKeys[i])) store.DeleteKey(StoredKeys[i]);
                }
            });
        }
    }

    // Everything the player had before the replay, back as it was.
    void PutBack()
    {
        if (Current == this) Current = null;
        _run.Stop();
        Mission.RunRules.Next = null;
        if (_host.Driver == this) _host.Driver = null;
        if (_host.IsDisposed) return;
        _host.Clock.Restore(_playerClock with { TimeScale = 1f });
        if (GameManager.instance is { } manager && manager.IsAlive())
        {
            if (_playerProgress != null) manager.TakeProgress(_playerProgress);
            if (_playerLoadout is { } loadout) manager.TakeLoadout(loadout);
        }
        _playerSettings.PutBack(GameSettings.For(_host.Platform.Settings), _host.Platform.Settings);
        _host.Platform.Settings.ReleaseWrites();
        if (_playerKeys != null) UISystem.For(_host)?.SetKeyMap(_playerKeys);
        Sounds.StartingWeapon = _startingWeapon;
    }
}
