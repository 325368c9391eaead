using Quellbrook.Desktop.Audio;
using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Tests.Engine;
using Quellbrook.Tests.Engine.Audio;
using Quellbrook.Tests.Platform;
using Raylib_cs;

namespace Quellbrook.Tests.Desktop.Audio;

/// <summary>
/// The device over the real Raylib. Without a sound card (a build machine) opening it must
/// give silence with one log line, and the test that needs a card returns at once. It runs
/// for real wherever a device opens, also where ALSA's default is the null device
/// (<c>pcm.!default { type null }</c> in <c>~/.asoundrc</c>); that device plays faster than
/// real time, so nothing here depends on how long a sound lasts.
/// </summary>
public sealed class RaylibAudioDeviceTests : IDisposable
{
    readonly TempDirectory _assets = new();

    public RaylibAudioDeviceTests()
    {
        Directory.CreateDirectory(_assets.File("fx"));
        WavFixture.Write(_assets.File("fx/shot.wav"), 0.5f);
        WavFixture.Write(_assets.File("fx/song.wav"), 1.5f);
        File.WriteAllBytes(_assets.File("fx/broken.wav"), "RIFF\x10\0\0\0WAVEjunk that is no sound"u8.ToArray());
    }

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void Opening_gives_the_sound_card_or_silence_with_one_log_line()
    {
        using var log = new LogCapture();
        using var device = RaylibAudioDevice.Open(_assets.Path);
        if (device is SilentAudioDevice) Assert.Single(log.Containing("no sound device"));
        else Assert.IsType<RaylibAudioDevice>(device);
    }

    [Fact]
    public void Real_files_load_once_with_their_lengths_and_bad_ones_log_one_line()
    {
        if (RaylibAudioDevice.Open(_assets.Path) is not RaylibAudioDevice device) return; // no sound card here
        using var _ = device;
        using var host = new HeadlessHost(new HostOptions { Audio = device, RethrowExceptions = true });
        using var log = new LogCapture();
        var source = new GameObject("effects").AddComponent<AudioSource>();
        var shot = new AudioClip("fx/shot.wav");
        var song = new AudioClip("fx/song.wav", streamed: true);

        foreach (var clip in new[] { shot, song, new("fx/missing.wav"), new("fx/broken.wav"), new("fx/missing.wav", streamed: true) })
        {
            source.PlayOneShot(clip, 0.5f);
            source.PlayOneShot(clip, 0.5f);
            host.Step();
        }
        AudioListener.volume = 0f;

        Assert.Equal(0f, Raylib.GetMasterVolume());
        Assert.InRange(shot.length, 0.49f, 0.51f);
        Assert.InRange(song.length, 1.49f, 1.51f);
        Assert.Equal(2, log.Containing("missing.wav is missing").Count); // once as an effect, once as a song
        Assert.Single(log.Containing("broken.wav could not be read"));
        Assert.Equal(3, log.Lines.Count);
    }
    [Fact]
    public void A_song_played_once_stops_counting_as_playing_when_it_has_run_out_and_a_looped_one_goes_on()
    {
        if (RaylibAudioDevice.Open(_assets.Path) is not RaylibAudioDevice device) return; // no sound card here
        using var _ = device;
        using var host = new HeadlessHost(new HostOptions { Audio = device, RethrowExceptions = true });
        var once = new GameObject("Music").AddComponent<AudioSource>();
        var looped = new GameObject("Loop").AddComponent<AudioSource>();
        once.clip = looped.clip = new AudioClip("fx/song.wav", streamed: true);
        looped.loop = true;
        once.Play();
        looped.Play();
        Assert.True(once.isPlaying);

        // The host feeds the streams once a frame while the card plays them.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (once.isPlaying && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            host.Step();
            Thread.Sleep(10);
        }
        Assert.False(once.isPlaying);
        var ran = clock.Elapsed;
        while (clock.Elapsed < 3 * ran)
        {
            host.Step();
            Thread.Sleep(10);
        }
        Assert.True(looped.isPlaying);
    }
}
