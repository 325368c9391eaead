using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Platform;
using Raylib_cs;

namespace Quellbrook.Desktop.Audio;

/// <summary>
/// The sound card through Raylib. Effects are decoded once per clip and played through a
/// pool of sound aliases (voices sharing the clip's samples), so one-shots of the same clip
/// overlap instead of restarting each other; songs are music streams, kept fed once a frame
/// by <see cref="Update"/>. The listener volume is Raylib's master volume, so muting silences
/// what is already sounding too. A missing or unreadable file logs one line and plays nothing.
/// Main thread only, like every Raylib call.
/// </summary>
public sealed partial class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Overlapping plays of one effect; a clip fired faster than it ends (rapid fire)
    /// takes over its oldest voice beyond this, rather than growing without end.</summary>
    public const int MaxVoicesPerSound = 32;

    /// <summary>Songs of one clip at once; each is a decoder reading the file.</summary>
    public const int MaxVoicesPerSong = 4;

    /// <summary>Frames per stream buffer (about 0.17 s at 48 kHz): a song survives a frame that
    /// stalls for a scene load or art rasterised at load without a gap. Raylib's own default
    /// holds a thirtieth of a second.</summary>
    const int StreamBufferFrames = 8192;

    readonly string _root;
    readonly Func<AudioClip, string, Voices?> _load;
    readonly Action<float> _setMasterVolume;
    readonly Action _close;
    readonly Dictionary<string, Voices> _sounds = new(StringComparer.Ordinal);
    readonly Dictionary<string, Voices> _songs = new(StringComparer.Ordinal);
    readonly List<Voices> _all = new();
    long _stamp;
    float _music = 1f, _effects = 1f;
    bool _disposed;

    RaylibAudioDevice(string audioRoot) : this(audioRoot, LoadWithRaylib, Raylib.SetMasterVolume, Raylib.CloseAudioDevice) { }

    /// <summary>The device over other voices than Raylib's: the pool's rules tested without a sound card.</summary>
    /// <param name="load">decodes a clip's file into its voices; null when it is no sound</param>
    internal RaylibAudioDevice(string audioRoot, Func<AudioClip, string, Voices?> load, Action<float> setMasterVolume, Action close)
    {
        _root = DataDirectory.WithSeparator(Path.GetFullPath(audioRoot));
        _load = load;
        _setMasterVolume = setMasterVolume;
        _close = close;
    }

    /// <summary>
    /// Opens the sound card, or gives a silent device with one log line when there is none
    /// (and nothing else on the terminal).
    /// </summary>
    /// <param name="audioRoot">the folder clip paths are relative to (the program's <c>assets/audio</c>)</param>
    public static IAudioDevice Open(string audioRoot) => AudioDevices.OpenOrSilent("raylib", () =>
    {
        // Without a sound card Raylib and the libraries below it print their failure in many
        // lines of their own; the one line the game logs says it all.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        using (QuietStandardError.Begin()) Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady()) return null;
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return new RaylibAudioDevice(audioRoot);
    });

    public string Name => "raylib";

    /// <summary>Voices made for a clip's file so far (its pool's size).</summary>
    internal int VoiceCount(AudioClip clip)
        => (clip.streamed ? _songs : _sounds).TryGetValue(clip.path, out var v) ? v.Count : 0;

    /// <summary>Voices sounding now, across all clips (for tests and measurements).</summary>
    public int SoundingVoices
    {
        get
        {
            int n = 0;
            foreach (var v in _all)
                for (int i = 0; i < v.Count; i++)
                    if (v.IsSounding(i)) n++;
            return n;
        }
    }

    public void SetListenerVolume(float volume)
    {
        if (!_disposed) _setMasterVolume(AudioSystem.Level(volume));
    }

    public void SetGroupVolumes(float music, float effects)
    {
        (_music, _effects) = (music, effects);
        foreach (var v in _all)
            for (int i = 0; i < v.Count; i++)
                if (v.State[i].Owner is { } owner) v.SetLevel(i, Heard(v, owner.volume * v.State[i].Scale), owner.pitch);
    }

    // The player's music or effects level over the source's own.
    float Heard(Voices v, float level) => AudioSystem.Level(level) * (v is SongVoices ? _music : _effects);

    public void Preload(AudioClip clip) => Get(clip);

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        var v = Get(clip);
        if (v == null) return;
        int i = Acquire(v);
        if (i < 0) return;
        v.State[i] = new VoiceState(source, volumeScale, Main: false, Loop: false, ++_stamp);
        v.Start(i, Heard(v, source.volume * volumeScale), source.pitch, loop: false);
    }

    public void Play(AudioSource source, AudioClip clip)
    {
        HaltWhere(source, mainOnly: true);
        var v = Get(clip);
        if (v == null) return;
        int i = Acquire(v);
        if (i < 0) return;
        bool loop = source.loop;
        v.State[i] = new VoiceState(source, 1f, Main: true, loop, ++_stamp);
        v.Start(i, Heard(v, source.volume), source.pitch, loop);
    }

    public void Stop(AudioSource source) => HaltWhere(source, mainOnly: false);

    public bool IsPlaying(AudioSource source)
    {
        foreach (var v in _all)
            for (int i = 0; i < v.Count; i++)
            {
                ref var s = ref v.State[i];
                if (s.Owner == source && s.Main) return s.Loop || v.IsSounding(i);
            }
        return false;
    }

    public void SourceChanged(AudioSource source)
    {
        foreach (var v in _all)
            for (int i = 0; i < v.Count; i++)
            {
                ref var s = ref v.State[i];
                if (s.Owner == source) v.SetLevel(i, Heard(v, source.volume * s.Scale), source.pitch);
            }
    }

    public void Update()
    {
        if (_disposed) return;
        foreach (var v in _all)
            for (int i = 0; i < v.Count; i++)
            {
                ref var s = ref v.State[i];
                if (s.Owner == null) continue;
                if (v.IsSounding(i)) v.Feed(i);
                else if (s.Loop && !v.LoopsItself) v.Start(i, Heard(v, s.Owner.volume * s.Scale), s.Owner.pitch, loop: true);
                else s = default; // finished: the voice is free and forgets its source
            }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var v in _all) v.Unload();
        _all.Clear();
        _sounds.Clear();
        _songs.Clear();
        _close();
    }

    void HaltWhere(AudioSource source, bool mainOnly)
    {
        foreach (var v in _all)
            for (int i = 0; i < v.Count; i++)
            {
                ref var s = ref v.State[i];
                if (s.Owner != source || (mainOnly && !s.Main)) continue;
                v.Halt(i);
                s = default;
            }
    }

    // A free voice, a new one while the pool may grow, or else the oldest one-shot (the
    // source's own sounds, songs and loops, are taken last).
    static int Acquire(Voices v)
    {
        for (int i = 0; i < v.Count; i++)
        {
            ref var s = ref v.State[i];
            if (s.Owner == null || (!s.Loop && !v.IsSounding(i)))
            {
                s = default;
                return i;
            }
        }
        if (v.TryAdd(out int added)) return added;
        int oldest = -1;
        for (int pass = 0; pass < 2 && oldest < 0; pass++)
            for (int i = 0; i < v.Count; i++)
            {
                if (pass == 0 && v.State[i].Main) continue;
                if (oldest < 0 || v.State[i].Stamp < v.State[oldest].Stamp) oldest = i;
            }
        if (oldest >= 0)
        {
            v.Halt(oldest);
            v.State[oldest] = default;
        }
        return oldest;
    }
}
