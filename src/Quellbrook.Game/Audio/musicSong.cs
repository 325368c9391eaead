using Quellbrook.Engine.Audio;

namespace Quellbrook.Game.Audio;

/// <summary>
/// A scene's music: one song drawn at random when the scene starts, and when it ends a short
/// rest and another draw, so a long mission never falls silent. With two or more songs the
/// draw never repeats the one that just ended. The song is the channel's own sound, so the
/// channel can tell when it has finished; the rest counts real time, as the song does, so a
/// paused game keeps its music.
/// </summary>
#pragma warning disable IDE1006 // The type keeps the name the scenes have always known it by.
public sealed class musicSong : Behaviour
#pragma warning restore IDE1006
{
    public const float SongVolume = 0.7f;

    /// <summary>Seconds of silence between one song's end and the next one's start.</summary>
    public const float RestSeconds = 4f;

    public AudioSource? GameSongsAS;
    public AudioClip?[] GameSongClip = [];

    int _current = -1;
    bool _sounding;
    float _rest;

    /// <summary>The index in <see cref="GameSongClip"/> of the song drawn last; -1 before the first.</summary>
    public int CurrentSong => _current;

    protected override void Start() => GameSongs();

    protected override void Update()
    {
        if (!GameSongsAS.IsAlive())
            return;
        if (_sounding)
        {
            if (GameSongsAS.isPlaying) return;
            _sounding = false;
            _rest = RestSeconds;
        }
        else if (_current >= 0)
        {
            _rest -= Time.unscaledDeltaTime;
            if (_rest <= 0f) GameSongs();
        }
    }

    /// <summary>Starts a song drawn at random in place of the one playing, if any.</summary>
    public void GameSongs()
    {
        if (!GameSongsAS.IsAlive() || GameSongClip is not { Length: > 0 } songs)
            return;
        _current = Draw(songs.Length, _current);
        GameSongsAS.clip = songs[_current];
        GameSongsAS.loop = false;
        GameSongsAS.volume = SongVolume;
        GameSongsAS.Play();
        // A device with no sound (none at all, or a missing file) never reports it playing:
        // the channel then rests and draws again, which costs nothing.
        _sounding = true;
        _rest = RestSeconds;
    }

    // Uniform over the songs, leaving out the one just heard when there is another to hear.
    static int Draw(int count, int previous)
    {
        if (count < 2 || previous < 0 || previous >= count)
            return GameRandom.Looks.Range(0, count);
        int i = GameRandom.Looks.Range(0, count - 1);
        return i >= previous ? i + 1 : i;
    }
}
