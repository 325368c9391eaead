using System.Runtime.CompilerServices;
using Quellbrook.Engine.Hosting;

namespace Quellbrook.Engine.Rendering;

/// <summary>
/// The cameras and renderers of one host that are active and enabled. They join in their
/// enable step and leave in their disable step, so drawing a frame walks exactly what is
/// shown and never searches the scene. Removal swaps the last entry into the gap; the draw
/// order does not depend on the list order (ties are broken by each renderer's sequence).
/// </summary>
internal sealed class RenderRegistry
{
    static readonly ConditionalWeakTable<GameHost, RenderRegistry> ByHost = new();
    // The host asked for last; almost every lookup is for the same one.
    static WeakReference<GameHost>? s_lastHost;
    static RenderRegistry? s_last;

    public readonly List<Renderer> renderers = new(256);
    public readonly List<Camera> cameras = new(4);

    public static RenderRegistry Of(GameHost host)
    {
        if (s_last != null && s_lastHost != null && s_lastHost.TryGetTarget(out var last) && last == host) return s_last;
        var registry = ByHost.GetValue(host, static _ => new RenderRegistry());
        s_lastHost = new WeakReference<GameHost>(host);
        s_last = registry;
        return registry;
    }

    public void Add(Renderer r)
    {
        if (r.registryIndex >= 0) return;
        r.registryIndex = renderers.Count;
        renderers.Add(r);
    }

    public void Remove(Renderer r)
    {
        int i = r.registryIndex;
        if (i < 0 || i >= renderers.Count || renderers[i] != r) return;
        int lastIndex = renderers.Count - 1;
        var moved = renderers[lastIndex];
        renderers[i] = moved;
        moved.registryIndex = i;
        renderers.RemoveAt(lastIndex);
        r.registryIndex = -1;
    }

    public void Add(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    public void Remove(Camera c) => cameras.Remove(c);
}
