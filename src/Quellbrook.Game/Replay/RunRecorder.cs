using System.Runtime.CompilerServices;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Replay;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Replay;

/// <summary>
/// Records every mission and story night as it is played, from the moment its scene is built
/// to the frame it ends (won, lost, or left), and hands the run to <see cref="ReplayLibrary"/>
/// to keep. A run that came through the menu starts from the lasting game manager's progress
/// and loadout; one started on its own (<c>--scene</c>) from the save file its scene reads.
/// </summary>
public sealed class RunRecorder : IFrameTap
{
    /// <summary>The world's hash is written after every this many frames (5 s at 60 frames a second).</summary>
    public const int CheckpointFrames = 300;

    /// <summary>A run recorded longer than this (six hours at 60 frames a second) is ended as left, so memory stays bounded.</summary>
    public const int MaxFrames = 6 * 60 * 60 * 60;

    static readonly ConditionalWeakTable<GameHost, RunRecorder[]> Hosts = new();

    readonly GameHost _host;
    readonly FrameRecorder _frames = new();
    readonly List<ReplayCheckpoint> _checkpoints = new();
    readonly int _scene, _seed, _startXp, _startCash;
    readonly Engine.Timing.ClockState _clock;
    readonly byte[] _progress;
    readonly GameManager.Loadout _loadout;
    readonly List<KeyValuePair<string, int>> _settings;
    bool _finished;

    readonly bool _alone;
    readonly int _startingWeapon;

    RunRecorder(GameHost host, int scene, int seed, GameManager? manager)
    {
        _host = host;
        _scene = scene;
        _seed = seed;
        _clock = host.Clock.State;
        _settings = ReplaySettings.Read(host.Platform.Settings);
        _startingWeapon = (int)Audio.Sounds.StartingWeapon;
        if (manager != null)
        {
            _progress = GameDataFormat.ToBytes(manager.ProgressRecord());
            _startXp = manager.XPScore;
            _startCash = manager.MoneyScore;
            _loadout = manager.LoadoutNow;
            return;
        }
        _alone = true;
        _progress = SaveBytes(host);
        (_startXp, _startCash) = ReplayRun.StartScores(_progress);
    }

    // The save as the scene's new manager is about to read it; none when there is none to read.
    static byte[] SaveBytes(GameHost host)
    {
        try { return DurableFile.ReadAll(GameManager.SaveFilePath(host.Platform.PersistentDataPath), GameDataFormat.MaxFileBytes, LinkRule.ToRegularFile); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotRegularFileException) { return []; }
    }

    /// <summary>Off, no run is recorded (a tool that drives the game for another purpose).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>The run being recorded in the running host, or none.</summary>
    public static RunRecorder? Current => GameHost.Current?.Tap as RunRecorder;

    /// <summary>Frames recorded so far.</summary>
    public int Frames => _frames.Frames;

    /// <summary>Starts recording this host's runs (once per host; the game's scene table does it
    /// as each scene is built, so the first one, <paramref name="building"/>, is recorded too).</summary>
    public static void Attach(GameHost host, int building)
    {
        if (host.IsDisposed || Hosts.TryGetValue(host, out _)) return;
        Hosts.Add(host, []);
        host.SceneBuilding += scene => Begin(host, scene);
        host.Disposing += () => (host.Tap as RunRecorder)?.Finish(ReplayEnd.Left);
        Begin(host, building);
    }

    static void Begin(GameHost host, int scene)
    {
        // A load that came before the frame's end could see it (a test's direct load): the run ends as left.
        (host.Tap as RunRecorder)?.Finish(ReplayEnd.Left);
        if (!Enabled || host.Tap != null || ReplayRun.Playing) return;
        if (MissionTable.ForScene(scene) == null && StoryTable.ForScene(scene) == null) return;
        var manager = GameManager.instance is { } m && m.IsAlive() ? m : null;
        int seed = GameRandom.Reseed();
        host.Tap = new RunRecorder(host, scene, seed, manager);
    }

    RawInputState? IFrameTap.Raw => _frames.Raw;

    float IFrameTap.FrameTime(float realDeltaSeconds) => _frames.FrameTime(realDeltaSeconds);

    bool IFrameTap.PlaysBack => false;

    bool IFrameTap.Focus(bool focused) => _frames.Focus(focused);

    bool IFrameTap.Reads(IInputSource source) => true;

    void IFrameTap.Polled(VirtualInput input) => _frames.Polled(input);

    void IFrameTap.RawFrameBegun(IRawInput devices) => _frames.RawFrameBegun(devices);

    void IFrameTap.FrameEnded()
    {
        if (_frames.Frames % CheckpointFrames == 0) _checkpoints.Add(new ReplayCheckpoint(_frames.Frames, WorldHash.Of(_host)));
        if (RunSummary.Outcome(_host) is { } outcome) Finish(outcome);
        else if (_frames.Frames >= MaxFrames) Finish(ReplayEnd.Left);
    }

    /// <summary>Ends the recording now and keeps the run; a second call does nothing.</summary>
    public ReplayRecord? Finish(string outcome)
    {
        if (_finished) return null;
        _finished = true;
        if (_host.Tap == this) _host.Tap = null;
        if (_frames.Frames == 0) return null;
        var record = new ReplayRecord
        {
            GameVersion = ReplayFile.GameVersion,
            Scene = _scene,
            Seed = _seed,
            Clock = _clock,
            Progress = _progress,
            StartedAlone = _alone,
            StartingWeapon = _startingWeapon,
            Loadout = _loadout,
            Settings = _settings,
            Frames = _frames.Frames,
            LengthSeconds = _frames.Seconds,
            Track = _frames.Track(),
            Checkpoints = _checkpoints,
            End = RunSummary.End(_host, outcome, _startXp, _startCash, _clock.Time),
        };
        Finished?.Invoke(record);
        ReplayLibrary.Keep(record);
        return record;
    }

    /// <summary>A run has been recorded to its end (before it is kept): for tools that record on purpose.</summary>
    public static event Action<ReplayRecord>? Finished;
}
