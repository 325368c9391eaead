/*
 * Checks how the device shares out voices: when a play takes a new one, reuses a free one or takes
 * over an old one, and what ends or restarts a sound. The constructor gives a real
 * RaylibAudioDevice a loader that hands out FakeVoices, so no sound card is involved, and a
 * HeadlessHost that drives it. A test plays through AudioSource, steps the host for the
 * once-a-frame work, then reads the fake's arrays and the device's counts. xUnit builds a new
 * instance per test, so pools and load lists start empty.
 */
using Quellbrook.Desktop.Audio;
using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Tests.Engine;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Desktop.Audio;

/// <summary>The desktop device's voice pools over stand-in voices that sound until a test ends them.</summary>
public sealed class VoicePoolTests : IDisposable
{
    readonly TempDirectory _assets = new();
    readonly Dictionary<string, FakeVoices> _loaded = new();
    readonly List<string> _loads = new();
    /// <summary>
    /// Starts at a value no test sets as the volume, so reading 0.8 later proves the device passed
    /// the listener's volume on.
    /// </summary>
    float _master = -1f;
    readonly RaylibAudioDevice _device;
    readonly HeadlessHost _host;

    static readonly AudioClip Shot = new("fx/shot.wav");
    static readonly AudioClip Loop = new("fx/engine.wav");
    static readonly AudioClip Song = new("music/song.ogg", streamed: true);

    public VoicePoolTests()
    {
        foreach (var f in new[] { "fx/shot.wav", "fx/engine.wav", "fx/noise.wav", "music/song.ogg" })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_assets.File(f))!);
            // The text is no sound, but Load never opens the file; it only has to exist, since a
            // missing one is reported without asking the loader.
            File.WriteAllText(_assets.File(f), "stand-in");
        }
        _device = new RaylibAudioDevice(_assets.Path, Load, v => _master = v, () => { });
        _host = new HeadlessHost(new HostOptions { Audio = _device, RethrowExceptions = true });
    }

    public void Dispose()
    {
        _host.Dispose();
        _device.Dispose();
        _assets.Dispose();
    }

    /// <summary>
    /// Stands in for the real loader: notes the request, refuses noise.wav with null as unreadable,
    /// and otherwise keeps the fake under its path so that tests can look inside. Streamed clips
    /// get the song limit, others the sound limit.
    /// </summary>
    FakeVoices? Load(AudioClip clip, string file)
    {
        _loads.Add(clip.path);
        if (clip.path == "fx/noise.wav") return null;
        var v = new FakeVoices(clip.streamed ? RaylibAudioDevice.MaxVoicesPerSong : RaylibAudioDevice.MaxVoicesPerSound, clip.streamed);
        _loaded[clip.path] = v;
        return v;
    }

    static AudioSource Source(string name, float volume = 1f)
    {
        var s = new GameObject(name).AddComponent<AudioSource>();
        s.volume = volume;
        return s;
    }

    [Fact]
    public void Overlapping_one_shots_take_voices_of_their_own_and_free_ones_are_reused()
    {
        var guns = Source("guns", volume: 0.5f);
        AudioListener.volume = 0.8f;

        guns.PlayOneShot(Shot);
        guns.PlayOneShot(new AudioClip("fx/shot.wav"), 0.3f); // a scene's own clip object for the same file
        guns.PlayOneShot(Shot, 0.7f);

        var v = _loaded["fx/shot.wav"];
        Assert.Equal(["fx/shot.wav"], _loads);
        // Source volume times one-shot scale: 0.5, 0.5 * 0.3 = 0.15 and 0.5 * 0.7 = 0.35. The
        // listener's 0.8 is not multiplied in, as it goes to the master volume.
        Assert.Equal([0.5f, 0.15f, 0.35f], v.Volume.Take(3).Select(x => MathF.Round(x, 4)));
        Assert.Equal(3, _device.SoundingVoices);
        Assert.Equal(0.8f, _master);

        v.EndAll();
        // The step lets the device notice that the voices ended; the next two plays then fit into
        // the three it already has.
        _host.Step();
        guns.PlayOneShot(Shot);
        guns.PlayOneShot(Shot);
        Assert.Equal(3, _device.VoiceCount(Shot));
        Assert.Equal(2, _device.SoundingVoices);
    }

    [Fact]
    public void Past_the_voice_limit_the_oldest_one_shot_is_taken_over_never_the_song()
    {
        var music = Source("music");
        music.clip = Song;
        music.Play();
        for (int i = 0; i < RaylibAudioDevice.MaxVoicesPerSong + 2; i++) music.PlayOneShot(Song, 0.1f * (i + 1));

        var v = _loaded["music/song.ogg"];
        Assert.Equal(RaylibAudioDevice.MaxVoicesPerSong, _device.VoiceCount(Song));
        Assert.Equal(1f, v.Volume[0]); // the source's own song kept its voice
        Assert.Equal(RaylibAudioDevice.MaxVoicesPerSong, _device.SoundingVoices);
        Assert.True(music.isPlaying);
        // One start for the song and one for each of the MaxVoicesPerSong + 2 one-shots: a new
        // sound takes a voice over and is not dropped.
        Assert.Equal(RaylibAudioDevice.MaxVoicesPerSong + 2 + 1, v.Starts);
    }

    [Fact]
    public void Songs_are_fed_every_frame_and_loops_restart_until_stopped()
    {
        var engine = Source("engine");
        engine.clip = Loop;
        engine.loop = true;
        engine.Play();
        var radio = Source("radio");
        radio.PlayOneShot(Song);

        _host.Step(3);
        Assert.Equal(3, _loaded["music/song.ogg"].Feeds[0]);

        _loaded["fx/engine.wav"].EndAll(); // an effect's pass ended: the device starts it again
        _host.Step();
        Assert.True(engine.isPlaying);
        Assert.Equal(2, _loaded["fx/engine.wav"].Starts);

        _loaded["music/song.ogg"].EndAll(); // a one-shot song ends for good
        _host.Step();
        Assert.Equal(1, _device.SoundingVoices);
        engine.Stop();
        Assert.False(engine.isPlaying);
        Assert.Equal(0, _device.SoundingVoices);
    }

    [Fact]
    public void Stop_play_and_volume_touch_only_their_own_sources_voices()
    {
        var a = Source("a");
        var b = Source("b");
        a.clip = Loop;
        a.Play();
        a.PlayOneShot(Shot);
        b.PlayOneShot(Shot);

        a.Play(); // replaces its own sound, keeps its one-shot
        // These are a's loop, a's one-shot and b's one-shot; had Play stopped everything of a's,
        // the count would be 2.
        Assert.Equal(3, _device.SoundingVoices);
        a.volume = 0.25f;
        a.pitch = 2f;
        // Voice 0 is a's and voice 1 is b's, in the order they were played; the change reaches a
        // sound already under way.
        Assert.Equal([0.25f, 1f], _loaded["fx/shot.wav"].Volume.Take(2));
        Assert.Equal([2f, 1f], _loaded["fx/shot.wav"].Pitch.Take(2));

        GameObject.Destroy(a.gameObject);
        _host.Step();
        Assert.Equal(1, _device.SoundingVoices);
        Assert.True(_loaded["fx/shot.wav"].Sounding[1]);
    }

    [Fact]
    public void Missing_unreadable_and_outside_files_log_once_and_play_nothing()
    {
        using var log = new LogCapture();
        var s = Source("s");
        foreach (var clip in new[] { new AudioClip("fx/gone.wav"), new AudioClip("fx/noise.wav"), new AudioClip("fx/gone.wav") })
        {
            s.PlayOneShot(clip);
            s.PlayOneShot(clip);
        }

        Assert.Equal(0, _device.SoundingVoices);
        Assert.Single(log.Containing("gone.wav is missing"));
        Assert.Single(log.Containing("noise.wav could not be read"));
        // gone.wav is played four times through two clip objects yet logs once, so failures are
        // remembered by path, not by object. It never reaches the loader, while noise.wav reaches
        // it once.
        Assert.Equal(["fx/noise.wav"], _loads);
    }

    sealed class FakeVoices(int capacity, bool loopsItself) : RaylibAudioDevice.Voices(capacity)
    {
        readonly int _capacity = capacity;
        public readonly bool[] Sounding = new bool[capacity];
        public readonly float[] Volume = new float[capacity];
        public readonly float[] Pitch = new float[capacity];
        public readonly int[] Feeds = new int[capacity];
        public int Starts;

        public override bool LoopsItself => loopsItself;
        public override bool IsSounding(int i) => Sounding[i];

        /// <summary>
        /// Hands out the next index until Count reaches the capacity, then -1 and false, the sign
        /// that no voice can be added. With a capacity of 2, three calls give 0, 1 and -1.
        /// </summary>
        public override bool TryAdd(out int index)
        {
            index = Count < _capacity ? Count++ : -1;
            return index >= 0;
        }

        public override void Start(int i, float volume, float pitch, bool loop)
        {
            Starts++;
            Sounding[i] = true;
            SetLevel(i, volume, pitch);
        }

        public override void Halt(int i) => Sounding[i] = false;

        public override void SetLevel(int i, float volume, float pitch)
        {
            Volume[i] = volume;
            Pitch[i] = pitch;
        }

        public override void Feed(int i) => Feeds[i]++;
        public override void Unload() { }
        public void EndAll() => Array.Fill(Sounding, false);
    }
}
