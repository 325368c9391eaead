/*
 * Checks how AudioSource, AudioListener and the host's audio device work together, using a device
 * that records the calls it gets instead of making sound. A test first makes a host, then sources
 * inside it, steps frames or loads scenes, and reads the plays back by source name. ThrowingDevice
 * stands in for hardware that fails, and SongOnStart for a scene that starts its own music. The
 * remaining tests cover opening a device and the paths and names of clips.
 */
using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Scenes;
using Quellbrook.Engine.Timing;

namespace Quellbrook.Tests.Engine.Audio;

public partial class AudioSourceTests
{
    /// <summary>
    /// The lengths matter to the tests: frames one step apart overlap within half a second, and the
    /// one-second groan is timed against the clock.
    /// </summary>
    static readonly AudioClip Shot = new("weapons/pistol.wav", length: 0.5f);
    static readonly AudioClip Groan = new("zombies/groan.wav", length: 1f);
    static readonly AudioClip Song = new("music/street.ogg", streamed: true, length: 2f, name: "street song");

    /// <summary>
    /// The caller owns the host and must dispose it. The device is handed back as well because the
    /// tests read their results from it.
    /// </summary>
    static (HeadlessHost Host, RecordingAudioDevice Device) NewHost(SceneCatalog? scenes = null)
    {
        var device = new RecordingAudioDevice();
        var host = new HeadlessHost(new HostOptions { Scenes = scenes ?? new SceneCatalog(), Audio = device, RethrowExceptions = true });
        return (host, device);
    }

    /// <summary>
    /// Needs a live host, as it creates a game object. The object's name is what PlaysOn and the
    /// recorded Source are matched against, so names must differ within a test.
    /// </summary>
    static AudioSource NewSource(string name, float volume = 1f)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.volume = volume;
        return source;
    }

    [Fact]
    public void Overlapping_one_shots_are_all_heard_with_their_own_scales()
    {
        var (host, device) = NewHost();
        using var _ = host;
        var source = NewSource("player attack", volume: 0.8f);

        // Rapid fire within one clip's length, then a quieter groan on the same channel.
        foreach (float scale in new[] { 1f, 1f, 0.3f, 0.7f, 0.5f })
        {
            // The scale also picks the clip: the two full-scale rounds fire the pistol, the three
            // quieter ones the groan.
            source.PlayOneShot(scale == 1f ? Shot : Groan, scale);
            host.Step();
        }

        var plays = device.PlaysOn("player attack");
        Assert.Equal(["pistol", "pistol", "groan", "groan", "groan"], plays.Select(p => p.Clip));
        Assert.Equal([1f, 1f, 0.3f, 0.7f, 0.5f], plays.Select(p => p.VolumeScale));
        // The volume heard is the source's volume times the scale, for example 0.8 * 0.3 = 0.24.
        // Rounding removes the float error of the product.
        Assert.Equal([0.8f, 0.8f, 0.24f, 0.56f, 0.4f], plays.Select(p => MathF.Round(p.Volume, 4)));
        // Frames are counted from the first play, so the test does not depend on the frame number
        // the host starts at.
        Assert.Equal([0, 1, 2, 3, 4], plays.Select(p => p.Frame - plays[0].Frame));
        Assert.All(plays, p => Assert.Equal(AudioPlayKind.OneShot, p.Kind));
        Assert.DoesNotContain(device.Plays, p => p.Kind == AudioPlayKind.Stop);
        Assert.False(source.isPlaying); // one-shots are not the source's own sound
    }

    [Fact]
    public void Listener_volume_is_global_outlives_scene_loads_and_starts_at_one_on_a_new_host()
    {
        var scenes = new SceneCatalog().Add(0, "main menu").Add(1, "mission");
        var (host, device) = NewHost(scenes);
        using (host)
        {
            host.Load(0);
            var keeper = NewSource("money");
            // Without this the load of scene 1 would destroy the source that the rest of the test
            // plays on.
            GameObject.DontDestroyOnLoad(keeper.gameObject);

            AudioListener.volume = 0f;
            Assert.Equal(0f, device.ListenerVolume); // applied at once, not at the next frame
            host.Load(1);
            keeper.PlayOneShot(Shot);
            AudioListener.volume = 1f;
            keeper.PlayOneShot(Shot, 0.5f);

            // The recorded volume includes the listener's at the moment of the call: 1 * 1 * 0 = 0
            // for the first shot, 1 * 0.5 * 1 = 0.5 for the second.
            Assert.Equal([0f, 0.5f], device.PlaysOn("money").Select(p => p.Volume));
            AudioListener.volume = float.NaN;
            Assert.Equal(0f, AudioListener.volume);
            AudioListener.volume = 3f;
            Assert.Equal(1f, AudioListener.volume);
            // Left at 0 on purpose: had it stayed at 1, the check on the next host would pass even
            // if the volume leaked from one host to the next.
            AudioListener.volume = 0f;
        }

        var (next, nextDevice) = NewHost();
        using (next)
        {
            Assert.Equal(1f, AudioListener.volume);
            Assert.Equal(1f, nextDevice.ListenerVolume);
        }
    }

    [Fact]
    public void A_scene_load_silences_the_old_scenes_song_but_not_a_survivors_sounds()
    {
        var scenes = new SceneCatalog()
            .Add(0, "main menu", () => NewSource("menu songs").gameObject.AddComponent<SongOnStart>())
            .Add(1, "mission", () => NewSource("mission songs").gameObject.AddComponent<SongOnStart>());
        var (host, device) = NewHost(scenes);
        using var _ = host;
        host.Load(0);
        // Gives the menu's SongOnStart a frame to run Start, so its play is recorded before that
        // of the effects.
        host.Step();
        var effects = NewSource("effects");
        GameObject.DontDestroyOnLoad(effects.gameObject);
        effects.clip = Groan;
        // Looping keeps the source playing however many frames pass, so isPlaying below turns on
        // the scene load and on enabled alone.
        effects.loop = true;
        effects.Play();

        host.Load(1);
        host.Step();

        // The order is part of the check: the old song is stopped before the new scene's song
        // begins, and no Stop appears for the surviving source.
        Assert.Equal([(AudioPlayKind.OneShot, "menu songs"), (AudioPlayKind.Play, "effects"), (AudioPlayKind.Stop, "menu songs"), (AudioPlayKind.OneShot, "mission songs")],
            device.Plays.Select(p => (p.Kind, p.Source)));
        Assert.True(effects.isPlaying);
        effects.enabled = false;
        Assert.False(effects.isPlaying);
        Assert.Equal((AudioPlayKind.Stop, "effects"), (device.Plays[^1].Kind, device.Plays[^1].Source));
    }

    [Fact]
    public void Own_sound_plays_for_its_length_in_real_time_even_while_the_game_is_paused()
    {
        var (host, device) = NewHost();
        using var _ = host;
        var jingle = NewSource("game over");
        jingle.clip = Groan; // 1 s
        jingle.Play();
        Time.timeScale = 0f;

        host.RunFor(0.5f);
        Assert.True(jingle.isPlaying);
        // 0.5 + 0.6 = 1.1 s, just past the clip's one second. With the time scale at 0, an end
        // reckoned in game time would never come.
        host.RunFor(0.6f);
        Assert.False(jingle.isPlaying);

        jingle.pitch = 2f; // twice as fast: half a second
        jingle.Play();
        host.RunFor(0.6f);
        Assert.False(jingle.isPlaying);
        Assert.Equal(2, device.PlaysOn("game over").Count);
        Assert.True(device.UpdateCount >= host.Clock.FrameCount - 1); // the device is fed every frame
    }

    [Fact]
    public void Inactive_disabled_or_clipless_sources_play_nothing_and_say_so_once()
    {
        var (host, device) = NewHost();
        using var _ = host;
        using var log = new LogCapture();
        var hidden = NewSource("hidden");
        hidden.gameObject.SetActive(false);
        var muted = NewSource("muted");
        muted.enabled = false;
        var empty = NewSource("empty");

        for (int i = 0; i < 3; i++)
        {
            hidden.PlayOneShot(Shot);
            muted.PlayOneShot(Shot);
            // A missing clip is quietly ignored, unlike a hidden or disabled source, which is
            // reported once however often it is asked to play.
            empty.PlayOneShot(null);
            empty.Play();
        }

        Assert.Empty(device.Plays);
        Assert.Single(log.Containing("'hidden'"));
        Assert.Single(log.Containing("'muted'"));
        Assert.Empty(log.Containing("'empty'"));
    }

    [Fact]
    public void A_failing_device_is_replaced_by_silence_with_one_log_line()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(new HostOptions { Audio = new ThrowingDevice(), RethrowExceptions = true });
        var source = NewSource("shots");

        // The first shot is enough to meet the failure; the second and the three frames must go to
        // the replacement. RethrowExceptions is on, so an exception from the device that reached
        // the host's handler would break the test.
        source.PlayOneShot(Shot);
        source.PlayOneShot(Shot);
        host.Step(3);

        Assert.IsType<SilentAudioDevice>(host.Audio.Device);
        Assert.Single(log.Containing("audio device 'broken' failed"));
    }

    [Fact]
    public void No_sound_card_gives_the_silent_device_and_one_log_line()
    {
        var real = new RecordingAudioDevice();
        var cases = new (string Name, Func<IAudioDevice?> Open, Type Expected)[]
        {
            ("none", () => null, typeof(SilentAudioDevice)),
            ("no library", () => throw new DllNotFoundException("libraylib"), typeof(SilentAudioDevice)),
            ("works", () => real, typeof(RecordingAudioDevice)),
        };
        foreach (var (name, open, expected) in cases)
        {
            // A fresh capture for each case, so the line count covers that case alone.
            using var log = new LogCapture();
            var device = AudioDevices.OpenOrSilent(name, open);
            Assert.IsType(expected, device);
            Assert.Equal(expected == typeof(SilentAudioDevice) ? 1 : 0, log.Lines.Count);
        }
    }

    /// <summary>
    /// The constructor itself refuses parent steps, rooted paths, empty or single-dot segments and
    /// blank names, so no clip with such a path comes to exist.
    /// </summary>
    [Theory]
    [InlineData("../secret.wav")]
    [InlineData("music/../../secret.wav")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\Windows\\win.ini")]
    [InlineData("music//song.ogg")]
    [InlineData("./song.ogg")]
    [InlineData(" ")]
    public void A_clip_path_cannot_leave_the_audio_folder(string path)
        => Assert.Throws<ArgumentException>(() => new AudioClip(path));

    [Fact]
    public void A_clip_is_named_after_its_file_unless_named()
    {
        // Backslashes become forward slashes in the path, and the name is the last segment without
        // its extension.
        Assert.Equal(("pistol", "weapons/pistol.wav"), (new AudioClip("weapons\\pistol.wav").name, new AudioClip("weapons\\pistol.wav").path));
        Assert.Equal("street song", Song.name);
    }

    /// <summary>
    /// Expects the AudioSource on the same object, which NewSource has added before this component
    /// is attached.
    /// </summary>
    sealed class SongOnStart : Behaviour
    {
        protected override void Start() => GetComponent<AudioSource>()!.PlayOneShot(Song, 0.7f);
    }

    /// <summary>
    /// Setting the listener volume and disposing do not throw, so a host can be built on this
    /// device and can let go of it; the other calls fail.
    /// </summary>
    sealed class ThrowingDevice : IAudioDevice
    {
        public string Name => "broken";
        public void SetListenerVolume(float volume) { }
        public void Preload(AudioClip clip) => throw new InvalidOperationException("gone");
        public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) => throw new InvalidOperationException("gone");
        public void Play(AudioSource source, AudioClip clip) => throw new InvalidOperationException("gone");
        public void Stop(AudioSource source) => throw new InvalidOperationException("gone");
        public bool IsPlaying(AudioSource source) => throw new InvalidOperationException("gone");
        public void SourceChanged(AudioSource source) => throw new InvalidOperationException("gone");
        public void Update() => throw new InvalidOperationException("gone");
        public void Dispose() { }
    }
}
