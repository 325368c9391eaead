using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Replay;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Replay;

/// <summary>
/// A recorded run being played back in a host. It loads the run's scene and, as the scene is
/// built, puts back what the recording started from: the random seed, the clock, the progress
/// and the loadout. Each frame then runs with its recorded time and input, and the world's hash
/// is checked at every checkpoint. While one plays, nothing is saved: not the progress, not a
/// best run, not another replay.
/// </summary>
public sealed class ReplayRun : IFrameTap
{
    readonly GameHost _host;
    readonly FramePlayer _player;
    int _checkpoint;
    int _startXp, _startCash;
    bool _stopped;

    ReplayRun(GameHost host, ReplayRecord record)
    {
        _host = host;
        Record = record;
        _player = new FramePlayer(record.Track, record.Frames);
    }

    /// <summary>The run playing in this process, or none.</summary>
    public static ReplayRun? Current { get; private set; }

    /// <summary>A replay is being played: saves, best runs and recordings stand aside.</summary>
    public static bool Playing => Current is { _stopped: false };

    public ReplayRecord Record { get; }

    public int FramesPlayed => _player.Played;

    public bool Finished => _player.Finished || Broken != null;

    /// <summary>Why the frames could not be read on (a file damaged behind a good checksum); none while they can.</summary>
    public string? Broken { get; private set; }

    /// <summary>Seconds of recorded frame time played so far.</summary>
    public double Seconds { get; private set; }

    /// <summary>The first checkpoint whose hash differed from the recording's, or none so far.</summary>
    public ReplayCheckpoint? Diverged { get; private set; }

    /// <summary>The last checkpoint that matched before <see cref="Diverged"/> (frame 0 when none did).</summary>
    public int LastMatchedFrame { get; private set; }

    /// <summary>Starts playing <paramref name="record"/> in <paramref name="host"/>: its scene loads with the next frame.</summary>
    public static ReplayRun Start(GameHost host, ReplayRecord record)
    {
        Current?.Stop();
        var run = new ReplayRun(host, record);
        Current = run;
        host.SceneBuilding += run.OnSceneBuilding;
        host.Tap = run;
        host.RequestScene(record.Scene);
        return run;
    }

    void OnSceneBuilding(int scene)
    {
        _host.SceneBuilding -= OnSceneBuilding;
        GameRandom.Seed(Record.Seed);
        _host.Clock.Restore(Record.Clock);
        (_startXp, _startCash) = StartScores(Record.Progress);
        if (Record.StartedAlone)
        {
            // The scene's own manager reads the save that the recording's read (a headless playback
            // wrote it into its own folder); a lasting one of a watching window takes what it can.
            Audio.Sounds.StartingWeapon = (Weapons.NameWeapon)Record.StartingWeapon;
            if (GameManager.instance is { } lasting && lasting.IsAlive() && TryParse(Record.Progress) is { } saved)
                lasting.TakeProgress(saved);
            return;
        }
        if (GameManager.instance is { } manager && manager.IsAlive())
        {
            manager.TakeProgress(GameDataFormat.Parse(Record.Progress));
            manager.TakeLoadout(Record.Loadout);
        }
    }

    static GameData? TryParse(byte[] save)
    {
        if (save.Length == 0) return null;
        try { return GameDataFormat.Parse(save); }
        catch (InvalidDataException) { return null; }
    }

    /// <summary>The XP and cash a run started with, from its progress bytes (none for a save that was missing or unreadable).</summary>
    internal static (int xp, int cash) StartScores(byte[] progress) =>
        TryParse(progress) is { } d ? (d.XpCount, d.MoneyScore) : (0, 0);

    /// <summary>How the run stands now, in the terms the recording wrote at its end.</summary>
    public ReplayEnd EndNow() => RunSummary.End(_host, RunSummary.Outcome(_host) ?? Record.End.Outcome, _startXp, _startCash, Record.Clock.Time);

    /// <summary>Stops playing: the host's frames are its own again. Nothing the replay did has been saved.</summary>
    public void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        _host.SceneBuilding -= OnSceneBuilding;
        if (_host.Tap == this) _host.Tap = null;
        if (Current == this) Current = null;
    }

    public RawInputState? Raw => _player.Raw;

    public float FrameTime(float realDeltaSeconds)
    {
        float dt;
        try { dt = _player.FrameTime(realDeltaSeconds); }
        catch (InvalidDataException e)
        {
            // The frame runs with no time and no input, and the playback ends here.
            Broken ??= e.Message;
            Debug.LogWarning($"replay of scene {Record.Scene} stops at frame {_player.Played}: {e.Message}");
            return 0f;
        }
        Seconds += dt;
        return dt;
    }

    public bool Reads(IInputSource source) => _player.Reads(source);

    public bool Focus(bool focused) => _player.Focus(focused);

    public void Polled(VirtualInput input) => _player.Polled(input);

    public bool PlaysBack => true;

    public void RawFrameBegun(IRawInput devices) { }

    public void FrameEnded()
    {
        var checkpoints = Record.Checkpoints;
        while (_checkpoint < checkpoints.Count && checkpoints[_checkpoint].Frame < _player.Played) _checkpoint++;
        if (_checkpoint >= checkpoints.Count || checkpoints[_checkpoint].Frame != _player.Played) return;
        var expected = checkpoints[_checkpoint++];
        if (Diverged != null) return;
        if (WorldHash.Of(_host) == expected.WorldHash) LastMatchedFrame = expected.Frame;
        else Diverged = expected;
    }
}
