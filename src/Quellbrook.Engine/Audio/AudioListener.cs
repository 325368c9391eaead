using Quellbrook.Engine.Hosting;

namespace Quellbrook.Engine.Audio;

/// <summary>The game's ear: one global volume over every sound, music and effects alike.</summary>
public static class AudioListener
{
    /// <summary>0 (silent) to 1; kept by the running host, so it outlives scene loads.
    /// Without a running host it reads 1 and setting it does nothing.</summary>
    public static float volume
    {
        get => GameHost.Current?.Audio.ListenerVolume ?? 1f;
        set
        {
            var host = GameHost.Current;
            if (host != null) host.Audio.ListenerVolume = value;
        }
    }
}
