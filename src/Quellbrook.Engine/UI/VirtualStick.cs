using System.Numerics;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Engine.UI;

/// <summary>
/// The on-screen stick: press anywhere in its rectangle and drag; the knob follows within the
/// base circle and the offset becomes the two axes (right and up positive, full tilt at the
/// rim). Letting go recentres it. One finger drives it; others are free for the buttons.
/// </summary>
public sealed class VirtualStick : Graphic
{
    const int NoPointer = int.MinValue;
    int _pointer = NoPointer;
    Vector2 _knobOffset;

    public string horizontalAxis = InputNames.Horizontal;
    public string verticalAxis = InputNames.Vertical;

    /// <summary>Base circle radius in reference pixels; 0 means half the rectangle's smaller side.</summary>
    public float radius;

    /// <summary>Drag (fraction of the radius) that still counts as centred, so a resting
    /// thumb does not creep the player along.</summary>
    public float deadZone = 0.12f;

    /// <summary>Knob radius as a fraction of the base radius.</summary>
    public float knobSize = 0.45f;

    public string? baseSprite, knobSprite;
    public Color knobColor = new(1, 1, 1, 0.85f);

    public VirtualStick() => color = new Color(1, 1, 1, 0.35f);

    /// <summary>The stick's reading: x right, y up, each -1..1, within the unit circle.</summary>
    public Vector2 value { get; private set; }

    public bool isHeld => _pointer != NoPointer;

    float Radius(RectF r) => radius > 0 ? radius : Math.Min(r.width, r.height) / 2;

    internal override bool IsPointerHandler => true;

    internal override void PointerDown(UISystem ui, int pointer, Vector2 position)
    {
        if (isHeld) return;
        _pointer = pointer;
        Drag(position);
    }

    internal override void PointerMove(UISystem ui, int pointer, Vector2 position, bool over)
    {
        if (pointer == _pointer) Drag(position);
    }

    internal override void PointerUp(UISystem ui, int pointer, Vector2 position, bool over)
    {
        if (pointer == _pointer) Release();
    }

    internal override void PointerCancel(UISystem ui, int pointer)
    {
        if (pointer == _pointer) Release();
    }

    void Release()
    {
        _pointer = NoPointer;
        _knobOffset = Vector2.Zero;
        value = Vector2.Zero;
    }

    void Drag(Vector2 position)
    {
        var rect = screenRect;
        float r = Radius(rect);
        if (r <= 0) { value = Vector2.Zero; return; }
        var d = (position - rect.center) / r;
        float len = d.Length();
        if (len > 1f) d /= len;
        _knobOffset = d * r;
        var v = DeviceInput.Radial(d.X, d.Y, Math.Clamp(deadZone, 0f, 0.95f));
        value = new Vector2(v.X, -v.Y);
    }

    internal void Feed(VirtualInput input)
    {
        if (!isHeld) return;
        if (value.X != 0) input.AddAxis(horizontalAxis, value.X);
        if (value.Y != 0) input.AddAxis(verticalAxis, value.Y);
    }

    protected internal override void OnDraw(IDrawContext context, in WidgetPaint paint)
    {
        var rect = paint.rect;
        float r = Radius(rect);
        var c = rect.center;
        if (baseSprite != null) context.DrawImage(baseSprite, RectF.FromCenter(c, new Vector2(2 * r)), paint.tint);
        else context.FillCircle(c, r, paint.tint);

        var knob = c + _knobOffset;
        float kr = r * knobSize;
        var kc = knobColor.WithAlpha(knobColor.a * paint.alpha);
        if (knobSprite != null) context.DrawImage(knobSprite, RectF.FromCenter(knob, new Vector2(2 * kr)), kc);
        else context.FillCircle(knob, kr, kc);
    }
}
