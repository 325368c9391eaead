using Quellbrook.Engine.Audio;

namespace Quellbrook.Game.Menu;

/// <summary>
/// A scene's song: one drawn at random when the scene starts, played once. Nothing queues
/// another, so the scene falls quiet when it ends until something calls <see cref="GameSongs"/>.
/// </summary>
public sealed class musicSong : Behaviour
{
    public const float SongVolume = 0.7f;

    public AudioSource? GameSongsAS;
    public AudioClip?[] GameSongClip = [];

    protected override void Start() => GameSongs();

    public void GameSongs()
    {
        if (!GameSongsAS.IsAlive() || GameSongClip is not { Length: > 0 })
            return;
        GameSongsAS.PlayOneShot(GameSongClip[GameRandom.Range(0, GameSongClip.Length)], SongVolume);
    }
}
