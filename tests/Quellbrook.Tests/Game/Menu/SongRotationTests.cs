/*
 * Checks how a scene's songs follow each other, and that the song files and their measured lengths
 * suit that. Most rotation tests use SongWorld, a one-scene catalog whose two-second clips exist
 * by name and length alone, so many turns run quickly. They advance the headless host and then
 * read the plays the recording device has logged for the music channel. The last test runs a real
 * mission scene with its real songs instead.
 */
using Quellbrook.Desktop;
using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Scenes;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Core;
using Quellbrook.Game.Scenes;
using Quellbrook.Tests.Engine.Audio;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Game.Menu;

/// <summary>A scene's music goes on: when a song ends, a short rest, then another drawn as at the scene's start.</summary>
public sealed class SongRotationTests
{
    const int SongScene = 1;
    /// <summary>
    /// Handed to the clips as their length, so no sound file is needed; every expected time below
    /// is this plus musicSong.RestSeconds.
    /// </summary>
    const float SongSeconds = 2f;

    /// <summary>A scene with the lasting objects and a song channel over this many short songs.</summary>
    sealed class SongWorld : IDisposable
    {
        readonly TempDirectory _directory = new();

        /// <summary>
        /// The audio device must exist before the host that receives it. Loading the scene runs the
        /// build delegate, which sets Switch and starts the first song, so a new world already has
        /// one play logged.
        /// </summary>
        public SongWorld(int songs)
        {
            Audio = new RecordingAudioDevice();
            Host = new HeadlessHost(new HostOptions
            {
                Scenes = SceneLoader.BuildCatalog(scene => scene == SongScene
                    ? () =>
                    {
                        Sounds.BuildPersistent();
                        Switch = Sounds.BuildSong(Enumerable.Range(0, songs)
                            .Select(i => new AudioClip($"music/song_{i}.ogg", streamed: true, length: SongSeconds)).ToArray());
                    }
                    : null),
                Platform = new HeadlessPlatform(_directory.Path, persistSettings: false),
                Audio = Audio,
                RethrowExceptions = true,
            });
            Host.Load(SongScene);
        }

        public HeadlessHost Host { get; }

        public RecordingAudioDevice Audio { get; }

        /// <summary>
        /// Set by the scene's build delegate, so loading the scene again replaces it with the new
        /// scene's switch.
        /// </summary>
        public MusicManager Switch { get; private set; } = null!;

        /// <summary>
        /// Holds the starts of songs and not the Stop entries, which are found in Audio.Plays.
        /// </summary>
        public List<AudioPlay> Songs => Audio.PlaysOn(Sounds.MusicObject);

        public void Dispose()
        {
            // The host goes first, because its platform works in the directory that is deleted
            // next.
            Host.Dispose();
            _directory.Dispose();
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_song_that_ends_is_followed_after_the_rest_by_another_never_the_same_twice_when_there_is_a_choice(int songs)
    {
        using var world = new SongWorld(songs);
        var first = Assert.Single(world.Songs);

        // Silent through the song and the rest; the next starts once the rest is over.
        world.Host.RunFor(SongSeconds + musicSong.RestSeconds - 0.2f);
        Assert.Single(world.Songs);
        // From 0.2 s before the due time to 0.2 s after it.
        world.Host.RunFor(0.4f);
        Assert.Equal(2, world.Songs.Count);
        float gap = world.Songs[1].Time - first.Time;
        // A start falls on a frame, so it may come slightly late; the range is wider on that side.
        Assert.InRange(gap, SongSeconds + musicSong.RestSeconds - 0.05f, SongSeconds + musicSong.RestSeconds + 0.1f);

        // Many more turns: every song is heard, none twice in a row unless it is the only one.
        world.Host.RunFor(40 * (SongSeconds + musicSong.RestSeconds));
        var heard = world.Songs.Select(p => p.Clip).ToList();
        // Two songs were heard before and forty turns follow, which makes 42 if nothing drifts.
        // Each start waits for a frame, so the turns run a little long and the count may fall
        // short of that.
        Assert.InRange(heard.Count, 40, 43);
        Assert.All(world.Songs, p => Assert.Equal((AudioPlayKind.Play, musicSong.SongVolume), (p.Kind, p.Volume)));
        // The draw is random, but some forty draws over at most three songs make a song left out
        // by chance very unlikely.
        Assert.Equal(songs, heard.Distinct().Count());
        // Zipping the list with itself shifted by one pairs each song with its successor. A single
        // song has to repeat, so it is exempt.
        if (songs > 1)
            Assert.All(heard.Zip(heard.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void The_rest_counts_real_time_so_a_paused_game_keeps_its_music()
    {
        using var world = new SongWorld(2);
        // Stops game time while RunFor goes on stepping frames; a rest measured in game time would
        // never end here.
        Time.timeScale = 0f;
        world.Host.RunFor(SongSeconds + musicSong.RestSeconds + 0.5f);
        Assert.Equal(2, world.Songs.Count);
    }

    [Fact]
    public void Mute_and_the_music_level_hold_across_a_new_draw()
    {
        using var world = new SongWorld(2);
        world.Host.Step();
        // PauseMusic is a toggle: this call mutes and the next one, further down, restores the
        // sound.
        world.Switch.PauseMusic();
        world.Host.RunFor(SongSeconds + musicSong.RestSeconds + 0.5f);
        Assert.Equal(0f, AudioListener.volume);
        Assert.Equal(0f, world.Songs[^1].Volume);
        // Muting silences the songs but does not hold up the rotation, so the second one was still
        // drawn.
        Assert.Equal(2, world.Songs.Count);

        world.Switch.PauseMusic();
        world.Host.Audio.MusicVolume = 0.5f;
        world.Host.RunFor(SongSeconds + musicSong.RestSeconds + 0.5f);
        Assert.Equal(3, world.Songs.Count);
        // The song volume of 0.7 times the music level of 0.5.
        Assert.Equal(0.35f, world.Songs[^1].Volume, 4);
    }

    [Fact]
    public void Songs_of_a_scene_that_is_left_stop_with_it_and_draw_nothing_more()
    {
        using var world = new SongWorld(2);
        // Leaves the scene half a second before its song ends. Had the old channel lived on, its
        // next draw would fall within the run below and make four songs instead of three.
        world.Host.RunFor(SongSeconds - 0.5f);
        world.Host.Load(SongScene);
        Assert.Contains(world.Audio.Plays, p => p.Kind == AudioPlayKind.Stop && p.Source == Sounds.MusicObject);
        world.Host.RunFor(SongSeconds + musicSong.RestSeconds + 0.5f);
        // The old scene's channel drew nothing after it was gone: one song per scene start, one after the rest.
        Assert.Equal(3, world.Songs.Count);
    }

    [Fact]
    public void Every_song_lasts_three_minutes_and_a_mission_has_more_than_one()
    {
        var missions = Sounds.MissionSongs;
        Assert.True(missions.Length >= 2, "a mission draws among more than one song");
        // Compared by path, so the same file listed twice cannot pass as a choice.
        Assert.Equal(missions.Length, missions.Select(c => c.path).Distinct().Count());
        foreach (var song in Sounds.AllSongs)
        {
            string file = Path.Combine(AssetPaths.Audio, song.path);
            Assert.True(File.Exists(file), $"{song.path} is missing");
            Assert.True(song.streamed, $"{song.path} is read as it plays");
            float seconds = AudioFileLength.Seconds(file);
            // Three minutes is the lower bound; anything from there to just under ten minutes
            // passes.
            Assert.True(seconds is >= 180f and < 600f, $"{song.path} lasts {seconds:0.0} s");
        }
    }

    [Fact]
    public void Lengths_come_from_the_files_headers_and_are_zero_for_what_is_no_sound()
    {
        using var directory = new TempDirectory();
        WavFixture.Write(directory.File("tone.wav"), 1.5f, sampleRate: 22050);
        // Begins with the Ogg signature but has no valid page after it, so a check of the first
        // four bytes alone would be fooled.
        File.WriteAllText(directory.File("text.ogg"), "OggS but not really a stream");
        // Ends right after the signature, before the size field that a WAV header needs.
        File.WriteAllBytes(directory.File("short.wav"), "RIFF"u8.ToArray());
        Assert.Equal(1.5f, AudioFileLength.Seconds(directory.File("tone.wav")), 3);
        Assert.Equal(0f, AudioFileLength.Seconds(directory.File("text.ogg")));
        Assert.Equal(0f, AudioFileLength.Seconds(directory.File("short.wav")));
        // A missing file also gives 0 and does not throw.
        Assert.Equal(0f, AudioFileLength.Seconds(directory.File("missing.ogg")));
    }

    [Fact]
    public void A_mission_goes_on_to_another_of_its_songs_when_the_first_ends()
    {
        using var directory = new TempDirectory();
        var audio = new RecordingAudioDevice(AssetPaths.Audio);
        using var host = new HeadlessHost(new HostOptions
        {
            Scenes = GameScenes.CreateCatalog(),
            Platform = new HeadlessPlatform(directory.Path, persistSettings: false),
            Audio = audio,
            RethrowExceptions = true,
        });
        host.Load(SceneTable.TownM1Barricade);
        host.Step();
        // Paused, so minutes of play cost little; the music goes on under a pause.
        Time.timeScale = 0f;
        // At 0.1 s a frame, a three-minute song takes 1800 frames instead of the 10800 it would
        // take at 1/60 s.
        host.FrameTime = 0.1f;
        var first = Assert.Single(audio.PlaysOn(Sounds.MusicObject));
        var clips = GameObject.Find(Sounds.MusicObject)!.GetComponent<musicSong>()!.GameSongClip;
        // The log keeps the clip's name, so the length is looked up among the clips the scene's
        // channel draws from.
        float length = clips.Single(c => c!.name == first.Clip)!.length;
        Assert.True(length >= 180f, $"{first.Clip} lasts {length:0.0} s");

        // One second past the rest is enough for the second song to start and far too little for a
        // third.
        host.RunFor(length + musicSong.RestSeconds + 1f);
        var songs = audio.PlaysOn(Sounds.MusicObject);
        Assert.Equal(2, songs.Count);
        Assert.NotEqual(first.Clip, songs[1].Clip);
        Assert.Contains(songs[1].Clip, Sounds.MissionSongs.Select(c => c.name));
    }
}
