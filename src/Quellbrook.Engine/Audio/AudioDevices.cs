using Quellbrook.Engine.Platform;

namespace Quellbrook.Engine.Audio;

public static class AudioDevices
{
    /// <summary>
    /// Opens a real device, or gives a silent one with one log line when there is none
    /// (no sound card, no sound server, the native library missing): the game runs on mute.
    /// </summary>
    /// <param name="name">the device's name for the log line</param>
    /// <param name="open">opens the device; null when none is available</param>
    public static IAudioDevice OpenOrSilent(string name, Func<IAudioDevice?> open)
    {
        try
        {
            var device = open();
            if (device != null) return device;
            Debug.LogWarning($"no sound device is available ({name}); the game runs without sound");
        }
        catch (Exception e)
        {
            Debug.LogWarning($"the sound device ({name}) could not be opened ({e.GetType().Name}: {e.Message}); the game runs without sound");
        }
        return new SilentAudioDevice();
    }
}
