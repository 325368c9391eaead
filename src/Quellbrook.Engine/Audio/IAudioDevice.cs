namespace Quellbrook.Engine.Audio;

/// <summary>
/// What stands behind the audio sources: a sound card, nothing, or a recorder for tests.
/// Only the main thread calls it, always through the host's <see cref="AudioSystem"/>.
/// A device reads the source's <c>volume</c>, <c>pitch</c> and <c>loop</c> when it starts a
/// sound; the heard level is listener volume × group volume (music or effects) × source
/// volume × volume scale.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>A short word for logs.</summary>
    string Name { get; }

    /// <summary>The global level, 0 to 1, applied at once to everything sounding.</summary>
    void SetListenerVolume(float volume);

    /// <summary>The player's music level (streamed clips: the songs) and effects level (every
    /// other clip), 0 to 1 each, under the listener volume; applied at once to what is sounding.</summary>
    void SetGroupVolumes(float music, float effects) { }

    /// <summary>Loads a clip ahead of its first play, so that play does not wait for the disk.</summary>
    void Preload(AudioClip clip);

    /// <summary>Plays a clip to its end beside whatever the source is already playing.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    /// <summary>Plays the source's own sound, replacing its previous one (not its one-shots).</summary>
    void Play(AudioSource source, AudioClip clip);

    /// <summary>Silences everything the source started: its own sound and its one-shots.</summary>
    void Stop(AudioSource source);

    /// <summary>Whether the source's own sound (from <see cref="Play"/>) is still sounding.</summary>
    bool IsPlaying(AudioSource source);

    /// <summary>The source's volume or pitch changed: what it has sounding follows.</summary>
    void SourceChanged(AudioSource source);

    /// <summary>Once a frame: keeps streamed songs fed, restarts looping sounds, frees finished voices.</summary>
    void Update();
}
