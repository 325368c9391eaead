using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.Scenes;

namespace Quellbrook.Engine.Hosting;

/// <summary>What a host is built from.</summary>
public sealed class HostOptions
{
    public SceneCatalog Scenes { get; init; } = new();
    public IRenderer Renderer { get; init; } = HeadlessRenderer.Instance;
    public IPlatformServices? Platform { get; init; }

    /// <summary>The sound device; a <see cref="RecordingAudioDevice"/> if none is given. The host
    /// does not own it: whoever opened it disposes it.</summary>
    public IAudioDevice? Audio { get; init; }

    /// <summary>
    /// Rethrow an exception from a game step instead of logging it and going on. Tests want
    /// the fault; a player wants the game to keep running.
    /// </summary>
    public bool RethrowExceptions { get; init; }
}
