using Quellbrook.Engine.Hosting;

namespace Quellbrook.Engine.Rendering;

/// <summary>
/// The world, drawn first (order 0): each active camera, in increasing depth, clears its view
/// to its background colour and draws the renderers it can see, back to front (see
/// <see cref="Renderer"/>). The arrays it sorts in are kept from frame to frame, so a steady
/// scene draws without allocating.
/// </summary>
public sealed class WorldLayer : IDrawLayer
{
    public const int WorldOrder = 0;

    readonly GameHost _host;
    DrawItem[] _items = new DrawItem[256];
    Camera[] _cameras = new Camera[4];

    public WorldLayer(GameHost host) => _host = host;

    public int Order => WorldOrder;

    /// <summary>Renderers drawn in the last frame, over all cameras.</summary>
    public int LastDrawnCount { get; private set; }

    public void Draw(IDrawContext context)
    {
        LastDrawnCount = 0;
        if (_host.IsDisposed) return;
        var registry = RenderRegistry.Of(_host);
        int cameraCount = CollectCameras(registry.cameras);
        for (int i = 0; i < cameraCount; i++)
        {
            var camera = _cameras[i];
            if (camera.clearBackground) context.Clear(camera.backgroundColor);
            DrawThrough(camera, registry.renderers, context);
            _cameras[i] = null!;
        }
    }

    int CollectCameras(List<Camera> cameras)
    {
        if (_cameras.Length < cameras.Count) _cameras = new Camera[cameras.Count * 2];
        int n = 0;
        foreach (var c in cameras)
        {
            // Insertion by depth; a scene has one or two cameras.
            int j = n++;
            while (j > 0 && _cameras[j - 1].depth > c.depth)
            {
                _cameras[j] = _cameras[j - 1];
                j--;
            }
            _cameras[j] = c;
        }
        return n;
    }

    void DrawThrough(Camera camera, List<Renderer> renderers, IDrawContext context)
    {
        int n = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.PrepareDraw(context, camera, out float feetY)) continue;
            if (float.IsNaN(feetY)) feetY = 0f;
            if (n == _items.Length) Array.Resize(ref _items, n * 2);
            ref var item = ref _items[n++];
            item.renderer = r;
            item.sequence = r.sequence;
            var group = FindGroup(r);
            if (group == null)
            {
                item.groupOrder = r.sortingOrder;
                item.groupFeetY = feetY;
                item.groupSequence = r.sequence;
                item.order = 0;
            }
            else
            {
                float groupFeet = group.FeetY;
                item.groupOrder = group.sortingOrder;
                item.groupFeetY = float.IsNaN(groupFeet) ? 0f : groupFeet;
                item.groupSequence = group.sequence;
                item.order = r.sortingOrder;
            }
        }

        var span = _items.AsSpan(0, n);
        span.Sort(DrawOrder.Comparison);
        var cover = context as ICoverContext;
        if (cover != null) NoteHiddenRows(span, cover);
        for (int i = 0; i < n; i++)
        {
            var r = span[i].renderer;
            span[i].renderer = null!;
            cover?.SetHiddenRows(span[i].hiddenTop, span[i].hiddenBottom);
            try { r.Draw(context, camera); }
            catch (Exception e) { _host.ReportError(e); }
        }
        cover?.SetHiddenRows(0f, 0f);
        LastDrawnCount += n;
    }

    /// <summary>
    /// Walks the frame from the front back, gathering the band of rows that opaque pictures
    /// across the whole screen (the street, the terraces' lower floors) hide, so each draw
    /// behind them knows the rows it need not fill. One band is kept: where two do not meet,
    /// the taller.
    /// </summary>
    void NoteHiddenRows(Span<DrawItem> span, ICoverContext cover)
    {
        float top = 0f, bottom = 0f;
        for (int i = span.Length - 1; i >= 0; i--)
        {
            span[i].hiddenTop = top;
            span[i].hiddenBottom = bottom;
            bool covers;
            float t, b;
            try { covers = span[i].renderer.TryGetCoveredRows(cover, out t, out b); }
            catch (Exception e)
            {
                _host.ReportError(e);
                continue;
            }
            if (!covers || b <= t) continue;
            if (bottom <= top) (top, bottom) = (t, b);
            else if (t <= bottom && b >= top) (top, bottom) = (MathF.Min(top, t), MathF.Max(bottom, b));
            else if (b - t > bottom - top) (top, bottom) = (t, b);
        }
    }

    /// <summary>The nearest active group at or above the renderer; walked again only after
    /// the hierarchy changed, not every frame.</summary>
    static SortingGroup? FindGroup(Renderer r)
    {
        int version = r.gameObject.host.World.HierarchyVersion;
        if (r.cachedGroupVersion == version) return r.cachedGroup;
        SortingGroup? found = null;
        for (var t = r.transform; t != null && found == null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<SortingGroup>();
            if (g != null && g.isActiveAndEnabled) found = g;
        }
        r.cachedGroup = found;
        r.cachedGroupVersion = version;
        return found;
    }
}
