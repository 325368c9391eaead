using Quellbrook.Engine.Platform;

namespace Quellbrook.Engine.Audio;

/// <summary>
/// One host's audio: its device and the global listener volume. A host starts at full volume,
/// so a new host (a new test) never inherits the previous one's mute. A device that throws
/// is dropped for a silent one with one log line: losing the sound must not end the game.
/// </summary>
public sealed class AudioSystem
{
    float _listenerVolume = 1f;
    float _music = 1f, _effects = 1f;

    public AudioSystem(IAudioDevice device)
    {
        Device = device ?? throw new ArgumentNullException(nameof(device));
        Guard(() => Device.SetListenerVolume(_listenerVolume));
    }

    public IAudioDevice Device { get; private set; }

    /// <summary>The global level, 0 (silent) to 1; applied at once to everything sounding.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = Level(value);
            float v = _listenerVolume;
            try { Device.SetListenerVolume(v); }
            catch (Exception e) { Fail(e); }
        }
    }

    /// <summary>The player's level for songs, 0 to 1, under the listener volume (which the mute switch sets).</summary>
    public float MusicVolume
    {
        get => _music;
        set => SetGroups(Level(value), _effects);
    }

    /// <summary>The player's level for every sound that is not a song, 0 to 1.</summary>
    public float EffectsVolume
    {
        get => _effects;
        set => SetGroups(_music, Level(value));
    }

    /// <summary>Takes the volumes from the player's settings (percent).</summary>
    public void ApplySettings(GameSettings settings)
        => SetGroups(settings.MusicVolume / (float)GameSettings.FullVolume, settings.EffectsVolume / (float)GameSettings.FullVolume);

    void SetGroups(float music, float effects)
    {
        if (music == _music && effects == _effects) return;
        _music = music;
        _effects = effects;
        Guard(() => Device.SetGroupVolumes(music, effects));
    }

    /// <summary>A volume or scale as a level: 0 to 1, anything not a number counting as silence.</summary>
    public static float Level(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    public void Preload(AudioClip clip)
    {
        try { Device.Preload(clip); }
        catch (Exception e) { Fail(e); }
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        try { Device.PlayOneShot(source, clip, volumeScale); }
        catch (Exception e) { Fail(e); }
    }

    internal void Play(AudioSource source, AudioClip clip)
    {
        try { Device.Play(source, clip); }
        catch (Exception e) { Fail(e); }
    }

    internal void Stop(AudioSource source)
    {
        try { Device.Stop(source); }
        catch (Exception e) { Fail(e); }
    }

    internal bool IsPlaying(AudioSource source)
    {
        try { return Device.IsPlaying(source); }
        catch (Exception e) { Fail(e); return false; }
    }

    internal void SourceChanged(AudioSource source)
    {
        try { Device.SourceChanged(source); }
        catch (Exception e) { Fail(e); }
    }

    /// <summary>The host calls this once a frame.</summary>
    public void Update()
    {
        try { Device.Update(); }
        catch (Exception e) { Fail(e); }
    }

    void Guard(Action op)
    {
        try { op(); }
        catch (Exception e) { Fail(e); }
    }

    // The failed device is not disposed here: whoever opened it closes it at exit, and
    // calling into a device that just threw could throw again.
    void Fail(Exception e)
    {
        if (Device is SilentAudioDevice) return;
        Debug.LogError($"audio device '{Device.Name}' failed ({e.GetType().Name}: {e.Message}); the game goes on without sound");
        Device = new SilentAudioDevice();
    }
}
