using System.Numerics;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Engine.UI;

/// <summary>
/// A horizontal slider: a track, the filled part up to the value and a round knob. The mouse
/// or a finger presses anywhere on it and drags; with the keyboard or a pad, the left and
/// right keys move it by <see cref="step"/> while the button it sits in (a parent with a
/// <see cref="Button"/>, which takes the focus) has the focus. Changes call
/// <see cref="onValueChanged"/>, which reads <see cref="value"/>.
/// </summary>
public sealed class Slider : Graphic
{
    const int NoPointer = int.MinValue;
    int _pointer = NoPointer;
    float _value;

    public float minValue;
    public float maxValue = 1f;

    /// <summary>One press of left or right.</summary>
    public float step = 0.1f;

    /// <summary>Values are whole numbers (a volume in percent).</summary>
    public bool wholeNumbers;

    public Color trackColor = new(0.1f, 0.1f, 0.14f, 0.9f);
    public Color knobColor = Color.White;

    /// <summary>The track's height, in reference pixels; the knob is twice as high.</summary>
    public float trackHeight = 10f;

    public UIEvent onValueChanged { get; } = new();

    public Slider() => color = Color.FromHex("#f2c230");

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without calling <see cref="onValueChanged"/> (showing a stored setting).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    /// <summary>The value as a fraction of the way from <see cref="minValue"/> to <see cref="maxValue"/>.</summary>
    public float normalizedValue => maxValue > minValue ? (_value - minValue) / (maxValue - minValue) : 0f;

    /// <summary>Moves the value by <paramref name="steps"/> steps (the keys' way).</summary>
    public void Nudge(int steps) => value = _value + steps * step;

    public bool isDragged => _pointer != NoPointer;

    void Set(float v, bool notify)
    {
        if (!float.IsFinite(v)) return;
        float lo = Math.Min(minValue, maxValue), hi = Math.Max(minValue, maxValue);
        v = Math.Clamp(wholeNumbers ? MathF.Round(v) : v, lo, hi);
        if (v == _value) return;
        _value = v;
        if (notify) onValueChanged.Invoke();
    }

    internal override bool IsPointerHandler => true;

    internal override void PointerDown(UISystem ui, int pointer, Vector2 position)
    {
        if (isDragged) return;
        _pointer = pointer;
        Drag(position);
    }

    internal override void PointerMove(UISystem ui, int pointer, Vector2 position, bool over)
    {
        if (pointer == _pointer) Drag(position);
    }

    internal override void PointerUp(UISystem ui, int pointer, Vector2 position, bool over)
    {
        if (pointer == _pointer) _pointer = NoPointer;
    }

    internal override void PointerCancel(UISystem ui, int pointer)
    {
        if (pointer == _pointer) _pointer = NoPointer;
    }

    // The knob's centre runs from one end of the track to the other, inset by its radius.
    (float left, float width) Track(RectF r)
    {
        float knob = trackHeight;
        return (r.x + knob, Math.Max(1f, r.width - 2 * knob));
    }

    void Drag(Vector2 position)
    {
        var (left, width) = Track(screenRect);
        float t = Math.Clamp((position.X - left) / width, 0f, 1f);
        value = minValue + t * (maxValue - minValue);
    }

    protected internal override void OnDraw(IDrawContext context, in WidgetPaint paint)
    {
        var r = paint.rect;
        var (left, width) = Track(r);
        float cy = r.y + r.height / 2, h = trackHeight;
        float fill = width * Math.Clamp(normalizedValue, 0f, 1f);
        context.FillRect(new RectF(left, cy - h / 2, width, h), trackColor.WithAlpha(trackColor.a * paint.alpha));
        if (fill > 0) context.FillRect(new RectF(left, cy - h / 2, fill, h), paint.tint);
        context.FillCircle(new Vector2(left + fill, cy), h, knobColor.WithAlpha(knobColor.a * paint.alpha));
    }
}
