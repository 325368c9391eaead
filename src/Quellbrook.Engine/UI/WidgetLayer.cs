/*
 * Rebuilds the widget tree on every draw, then paints its draw list from first to last, so later
 * items cover earlier ones.
 */
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Engine.UI;

/// <summary>Draws a host's widgets over the world (order 100), and the focus ring on top.</summary>
public sealed class WidgetLayer : IDrawLayer
{
    readonly GameHost _host;
    readonly WidgetRegistry _registry;

    public WidgetLayer(GameHost host)
    {
        _host = host;
        _registry = WidgetRegistry.For(host);
    }

    public int Order => 100;

    public void Draw(IDrawContext context)
    {
        var tree = _registry.tree;
        tree.Rebuild();
        var draws = tree.draws;
        for (int i = 0; i < draws.Count; i++)
        {
            var item = draws[i];
            var g = item.graphic;
            var tint = g.color;
            string? sprite = null;
            if (item.look != null && item.look.TryGetLook(g, out var look, out sprite)) tint = Widget.Multiply(tint, look);
            // The item's alpha multiplies in after the look: a colour alpha of 0.5, a look alpha
            // of 1 and an item alpha of 0.5 give 0.25.
            tint = tint.WithAlpha(tint.a * item.alpha);
            // An exception from one graphic is reported and the loop goes on, so the rest still
            // draw.
            try { g.OnDraw(context, new WidgetPaint(item.rect, tint, item.alpha, sprite)); }
            catch (Exception e) { _host.ReportError(e); }
        }
        _registry.ui?.DrawFocus(context);
    }
}
