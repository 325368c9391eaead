namespace Quellbrook.Engine.Audio;

/// <summary>No sound at all: for a machine without a sound card, and after a device failed.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public string Name => "silent";
    public void SetListenerVolume(float volume) { }
    public void Preload(AudioClip clip) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) { }
    public void Play(AudioSource source, AudioClip clip) { }
    public void Stop(AudioSource source) { }
    public bool IsPlaying(AudioSource source) => false;
    public void SourceChanged(AudioSource source) { }
    public void Update() { }
    public void Dispose() { }
}
