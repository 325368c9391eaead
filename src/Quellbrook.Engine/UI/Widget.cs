using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Engine.UI;

/// <summary>
/// A component of the widget system. Widgets take part while their object is active and
/// they are enabled; the layout pass walks their trees once per input poll and once per
/// drawing, so a panel switched off with <see cref="GameObject.SetActive"/> neither draws nor
/// takes clicks from that moment on. Subclasses that override <see cref="OnEnable"/> or
/// <see cref="OnDisable"/> call the base step.
/// </summary>
public abstract class Widget : Component
{
    internal int visibleStamp = -1;
    internal RectF screenRectValue;
    internal float alphaValue = 1f;
    internal WidgetRegistry? registry;

    /// <summary>The rectangle this widget had in the last layout pass, in reference pixels.</summary>
    public RectF screenRect => screenRectValue;

    /// <summary>Laid out in the last pass: on an active object, enabled, in a drawn tree.</summary>
    public bool isVisible => registry != null && visibleStamp == registry.tree.stamp && isActiveAndEnabled;

    protected override void OnEnable()
    {
        registry ??= WidgetRegistry.For(gameObject.host);
        registry.Add(this);
    }

    protected override void OnDisable() => registry?.Remove(this);

    // ---- pointer handling, for the widgets that take presses ----

    /// <summary>Takes presses (a button, an on-screen control): the topmost such widget under
    /// a pointer gets it, and decorations inside it pass their presses up to it.</summary>
    internal virtual bool IsPointerHandler => false;

    internal virtual void PointerDown(UISystem ui, int pointer, Vector2 position) { }

    internal virtual void PointerMove(UISystem ui, int pointer, Vector2 position, bool over) { }

    internal virtual void PointerUp(UISystem ui, int pointer, Vector2 position, bool over) { }

    /// <summary>The widget went away (hidden, destroyed) while a pointer held it.</summary>
    internal virtual void PointerCancel(UISystem ui, int pointer) { }

    /// <summary>How a graphic inside this widget looks in the widget's present state.</summary>
    internal virtual bool TryGetLook(Graphic graphic, out Color tint, out string? sprite)
    {
        tint = Color.White;
        sprite = null;
        return false;
    }

    internal static Color Multiply(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
}
