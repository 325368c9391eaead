using Quellbrook.Engine.Timing;

namespace Quellbrook.Engine.Audio;

/// <summary>
/// Hears nothing and writes everything down: each one-shot, play and stop with its clip,
/// source, scale, heard level and game time. Game tests read <see cref="Plays"/>. A sound
/// counts as sounding for its clip's <see cref="AudioClip.length"/> in real time (audio does
/// not stop for the time scale); a clip of unknown length sounds until it is stopped. Given
/// the audio folder, it reads unknown lengths from the files' headers, as a real device would.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    readonly string? _audioRoot;
    readonly Dictionary<string, float> _lengths = new(StringComparer.Ordinal);

    public RecordingAudioDevice() { }

    /// <param name="audioRoot">the folder clip paths are relative to, whose files give the clips their lengths</param>
    public RecordingAudioDevice(string audioRoot) => _audioRoot = audioRoot;

    /// <summary>Records kept; a long benchmark run must not grow without end. Later ones are only counted.</summary>
    public const int Capacity = 100_000;

    readonly List<AudioPlay> _plays = new();
    readonly List<string> _preloaded = new();
    readonly Dictionary<AudioSource, Sounding> _sounding = new();

    sealed class Sounding
    {
        public AudioClip? Own;
        public double OwnEnds;
        public double AnyEnds;
    }

    public string Name => "recording";

    public IReadOnlyList<AudioPlay> Plays => _plays;

    /// <summary>Paths of clips loaded ahead of play.</summary>
    public IReadOnlyList<string> Preloaded => _preloaded;

    /// <summary>Requests beyond <see cref="Capacity"/>, counted but not kept.</summary>
    public int Dropped { get; private set; }

    public float ListenerVolume { get; private set; } = 1f;

    public float MusicVolume { get; private set; } = 1f;

    public float EffectsVolume { get; private set; } = 1f;

    public int UpdateCount { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>The one-shots and plays on a source, oldest first.</summary>
    public List<AudioPlay> PlaysOn(string sourceName)
        => _plays.FindAll(p => p.Source == sourceName && p.Kind != AudioPlayKind.Stop);

    public void Clear()
    {
        _plays.Clear();
        Dropped = 0;
    }

    public void SetListenerVolume(float volume) => ListenerVolume = volume;

    public void SetGroupVolumes(float music, float effects) => (MusicVolume, EffectsVolume) = (music, effects);

    public void Preload(AudioClip clip)
    {
        _preloaded.Add(clip.path);
        Measure(clip);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        Measure(clip);
        var s = StateOf(source);
        s.AnyEnds = Math.Max(s.AnyEnds, EndOf(clip, source, loops: false));
        Record(AudioPlayKind.OneShot, clip, source, volumeScale);
    }

    public void Play(AudioSource source, AudioClip clip)
    {
        Measure(clip);
        var s = StateOf(source);
        s.Own = clip;
        s.OwnEnds = EndOf(clip, source, source.loop);
        s.AnyEnds = Math.Max(s.AnyEnds, s.OwnEnds);
        Record(AudioPlayKind.Play, clip, source, 1f);
    }

    public void Stop(AudioSource source)
    {
        // Every disabled or destroyed source stops; only a stop that silences something is news.
        if (!_sounding.TryGetValue(source, out var s)) return;
        _sounding.Remove(source);
        if (s.AnyEnds > Now) Record(AudioPlayKind.Stop, null, source, 1f);
    }

    public bool IsPlaying(AudioSource source)
        => _sounding.TryGetValue(source, out var s) && s.Own != null && s.OwnEnds > Now;

    public void SourceChanged(AudioSource source) { }

    public void Update() => UpdateCount++;

    public void Dispose() => IsDisposed = true;

    static double Now => Time.unscaledTime;

    // Each file is read once: scenes build fresh clips, and a missing file stays unknown.
    void Measure(AudioClip clip)
    {
        if (_audioRoot == null || clip.length > 0f) return;
        if (!_lengths.TryGetValue(clip.path, out float seconds))
            _lengths[clip.path] = seconds = AudioFileLength.Seconds(Path.Combine(_audioRoot, clip.path));
        clip.length = seconds;
    }

    static double EndOf(AudioClip clip, AudioSource source, bool loops)
        => loops || clip.length <= 0f ? double.PositiveInfinity : Now + clip.length / source.pitch;

    Sounding StateOf(AudioSource source)
    {
        if (!_sounding.TryGetValue(source, out var s)) _sounding[source] = s = new Sounding();
        return s;
    }

    void Record(AudioPlayKind kind, AudioClip? clip, AudioSource source, float scale)
    {
        if (_plays.Count >= Capacity)
        {
            Dropped++;
            return;
        }
        float group = clip == null ? 0f : clip.streamed ? MusicVolume : EffectsVolume;
        float heard = kind == AudioPlayKind.Stop ? 0f : ListenerVolume * group * source.volume * scale;
        _plays.Add(new AudioPlay(kind, clip?.name ?? "", source.name, scale, heard, Time.time, Time.frameCount));
    }
}
