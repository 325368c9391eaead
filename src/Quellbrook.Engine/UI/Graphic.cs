using Quellbrook.Engine.Rendering;

namespace Quellbrook.Engine.UI;

/// <summary>A widget that draws: drawn in hierarchy order, children over their parents.</summary>
public abstract class Graphic : Widget
{
    public Color color = Color.White;

    /// <summary>Presses on it go to the button it belongs to (or nowhere) instead of falling
    /// through to what lies underneath.</summary>
    public bool blocksPointer = true;

    /// <summary>Draws through the context; called with no allocation expected per frame.</summary>
    protected internal abstract void OnDraw(IDrawContext context, in WidgetPaint paint);
}
