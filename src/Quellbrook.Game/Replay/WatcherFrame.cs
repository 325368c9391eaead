using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Game.Replay;

/// <summary>
/// Stands in front of the host's renderer while a replay is watched, so the playback bar
/// answers the watcher once every window frame, just before it is drawn: a watched replay
/// runs its recorded frames (none while paused or finished) and then draws, and drawing is
/// the one step every window frame has. It steps aside by itself once the replay is left.
/// Drawing stays as it was: it only reads the watcher's devices and sets the bar's words.
/// </summary>
public sealed class WatcherFrame : IRenderer
{
    readonly IRenderer _inner;
    ReplayBar? _bar;

    WatcherFrame(IRenderer inner) => _inner = inner;

    /// <summary>Puts the bar in front of <paramref name="host"/>'s drawing (once; a newer bar takes the place).</summary>
    public static void Attach(GameHost? host, ReplayBar bar)
    {
        if (host == null || host.IsDisposed) return;
        if (host.Renderer is not WatcherFrame frame) host.Renderer = frame = new WatcherFrame(host.Renderer);
        frame._bar = bar;
    }

    public void Render(GameHost host)
    {
        if (ReplayWatch.Current is not { } watch || _bar == null || !_bar.IsAlive())
        {
            // Out of the replay: the renderer is the host's own again.
            if (host.Renderer == this) host.Renderer = _inner;
        }
        else if (watch.Devices is { } devices) _bar.Answer(devices);
        _inner.Render(host);
    }
}
