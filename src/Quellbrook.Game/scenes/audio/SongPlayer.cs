using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Platform;
using Quellbrook.Game.Audio;

namespace Quellbrook.Game.Scenes.Audio;

/// <summary>
/// Plays one of the scene's songs on a loop, drawn when the scene starts, and answers the
/// mute key (M) for the whole game: the stored "Muted" setting sets the listener's volume.
/// </summary>
public sealed class SongPlayer : Behaviour
{
    public AudioClip?[] songs = [];
    public float volume = 0.55f;

    AudioSource? _source;

    protected override void Awake()
    {
        _source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        _source.loop = true;
        _source.volume = volume;
    }

    protected override void Start()
    {
        ApplyMute();
        if (_source == null || songs.Length == 0) return;
        _source.clip = songs[GameRandom.Range(0, songs.Length)];
        _source.Play();
    }

    protected override void Update()
    {
        if (!Input.GetButtonDown(InputNames.Mute)) return;
        if (AudioManager.Live is { } audio) audio.ToggleSoundon();
        else PlayerSettings.SetInt(AudioManager.MutedSetting, PlayerSettings.GetInt(AudioManager.MutedSetting, 0) == 0 ? 1 : 0);
        ApplyMute();
    }

    static void ApplyMute() => AudioListener.volume = PlayerSettings.GetInt(AudioManager.MutedSetting, 0) != 0 ? 0f : 1f;
}
