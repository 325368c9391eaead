using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Platform;

namespace Quellbrook.Engine.Audio;

/// <summary>
/// A playback channel on an object. One-shots never cut each other off: rapid fire on one
/// source is heard shot over shot. <see cref="Play"/> is the source's own sound (a song, a
/// loop) and replaces only that. When the source is disabled, its object deactivated or
/// destroyed (a scene load), everything it started falls silent, so songs of old scenes
/// never pile up under the new scene's.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The slowest and fastest playback rates; backwards play is not offered.</summary>
    public const float MinPitch = 0.05f, MaxPitch = 3f;

    float _volume = 1f;
    float _pitch = 1f;
    bool _loggedInactive;

    /// <summary>The sound <see cref="Play"/> plays.</summary>
    public AudioClip? clip;

    /// <summary>Whether <see cref="Play"/> repeats its clip until stopped; one-shots never loop.</summary>
    public bool loop;

    /// <summary>The source's own level, 0 to 1; one-shots are scaled from it.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            float v = AudioSystem.Level(value);
            if (v == _volume) return;
            _volume = v;
            Audio?.SourceChanged(this);
        }
    }

    /// <summary>Playback rate: 1 is as recorded, 2 an octave up and twice as fast.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            float p = float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : 1f;
            if (p == _pitch) return;
            _pitch = p;
            Audio?.SourceChanged(this);
        }
    }

    /// <summary>Whether the source's own sound (from <see cref="Play"/>) is sounding; one-shots do not count.</summary>
    public bool isPlaying => Audio is { } a && a.IsPlaying(this);

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volumeScale"/> × <see cref="volume"/>,
    /// beside anything already playing here. No clip, or an inactive source, plays nothing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        var audio = Audio;
        if (audio == null || !CanSound()) return;
        audio.PlayOneShot(this, clip, AudioSystem.Level(volumeScale));
    }

    /// <summary>Starts <see cref="clip"/> as the source's own sound, from its beginning.</summary>
    public void Play()
    {
        var c = clip;
        if (c == null) return;
        var audio = Audio;
        if (audio == null || !CanSound()) return;
        audio.Play(this, c);
    }

    /// <summary>Silences the source: its own sound and its one-shots.</summary>
    public void Stop() => Audio?.Stop(this);

    protected override void OnDisable() => Stop();

    // The host's audio, or none once the host is gone (a finished test, the program closing).
    AudioSystem? Audio => IsBound && !gameObject.host.IsDisposed ? gameObject.host.Audio : null;

    bool CanSound()
    {
        if (isActiveAndEnabled) return true;
        if (!_loggedInactive)
        {
            _loggedInactive = true;
            Debug.LogWarning($"audio source on '{name}' is inactive or disabled; its plays are skipped");
        }
        return false;
    }
}
