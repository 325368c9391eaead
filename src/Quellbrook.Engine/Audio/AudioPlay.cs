namespace Quellbrook.Engine.Audio;

/// <summary>One request a <see cref="RecordingAudioDevice"/> saw.</summary>
/// <param name="Kind">one-shot, the source's own sound, or a stop</param>
/// <param name="Clip">the clip's name; empty for a stop</param>
/// <param name="Source">the source's object name</param>
/// <param name="VolumeScale">the one-shot's scale; 1 for the others</param>
/// <param name="Volume">what would be heard: listener × source × scale</param>
/// <param name="Time">game time at the request, seconds</param>
/// <param name="Frame">the host's frame count at the request</param>
public readonly record struct AudioPlay(
    AudioPlayKind Kind,
    string Clip,
    string Source,
    float VolumeScale,
    float Volume,
    float Time,
    int Frame);
