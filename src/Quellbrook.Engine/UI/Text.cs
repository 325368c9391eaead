using System.Numerics;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Engine.UI;

/// <summary>
/// A text label. Lines break at '\n' only. The measured lines are kept until the text, the
/// size or the draw context changes, so a label that shows the same number every frame costs
/// no measuring and no allocation.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>Smaller text is unreadable on a 720-pixel-high screen; sizes below this are raised to it.</summary>
    public const float MinimumFontSize = 12f;

    static readonly Vector2[] OutlineDirections =
    [
        new(-1, 0), new(1, 0), new(0, -1), new(0, 1),
        new(-0.7071f, -0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, 0.7071f),
    ];

    string _text = "";
    float _fontSize = 24f;
    string[] _lines = [""];
    float[] _lineWidths = [0f];
    float _lineHeight;
    IDrawContext? _measuredWith;
    bool _measured;

    public Text() => blocksPointer = false;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(value, _text, StringComparison.Ordinal)) return;
            _text = value;
            if (value.Contains('\n')) _lines = value.Replace("\r", "", StringComparison.Ordinal).Split('\n');
            // A one-line label rewritten every frame (a head-up display count) keeps its array.
            else if (_lines.Length == 1) _lines[0] = value;
            else _lines = [value];
            if (_lineWidths.Length != _lines.Length) _lineWidths = new float[_lines.Length];
            _measured = false;
        }
    }

    /// <summary>Height of the letters in reference pixels; never below <see cref="MinimumFontSize"/>.</summary>
    public float fontSize
    {
        get => _fontSize;
        set
        {
            float v = float.IsFinite(value) ? Math.Max(MinimumFontSize, value) : MinimumFontSize;
            if (v == _fontSize) return;
            _fontSize = v;
            _measured = false;
        }
    }

    public TextAlign alignment = TextAlign.MiddleCenter;

    /// <summary>Distance from one line's top to the next one's, as a multiple of the size.</summary>
    public float lineSpacing = 1.2f;

    /// <summary>An outline keeps a label readable over a busy street; none when null.</summary>
    public Color? outlineColor;
    public float outlineWidth = 2f;

    public Color? shadowColor;
    public Vector2 shadowOffset = new(2, 2);

    /// <summary>
    /// A plate behind the letters, as wide as the text itself plus <see cref="bandPadding"/>:
    /// an outline or a shadow is lost on a pale wall, a dark plate is not. None when null.
    /// </summary>
    public Color? bandColor;
    public Vector2 bandPadding = new(14, 4);

    /// <summary>The size of the whole text block as last measured (zero before the first drawing).</summary>
    public Vector2 preferredSize { get; private set; }

    void Measure(IDrawContext context)
    {
        if (_measured && ReferenceEquals(context, _measuredWith)) return;
        float widest = 0f, height = 0f;
        for (int i = 0; i < _lines.Length; i++)
        {
            var size = context.MeasureText(_lines[i], _fontSize);
            _lineWidths[i] = size.X;
            widest = Math.Max(widest, size.X);
            height = Math.Max(height, size.Y);
        }
        _lineHeight = height > 0 ? height : _fontSize;
        preferredSize = new Vector2(widest, _lineHeight + (_lines.Length - 1) * _fontSize * lineSpacing);
        _measuredWith = context;
        _measured = true;
    }

    protected internal override void OnDraw(IDrawContext context, in WidgetPaint paint)
    {
        if (_text.Length == 0 || paint.tint.a <= 0f) return;
        Measure(context);
        var r = paint.rect;
        float step = _fontSize * lineSpacing;
        float blockHeight = preferredSize.Y;
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float y = row switch
        {
            0 => r.y,
            1 => r.y + (r.height - blockHeight) / 2,
            _ => r.bottom - blockHeight,
        };
        if (bandColor is { } band && preferredSize.X > 0f)
        {
            float left = column switch
            {
                0 => r.x,
                1 => r.x + (r.width - preferredSize.X) / 2,
                _ => r.right - preferredSize.X,
            };
            context.FillRect(new RectF(left - bandPadding.X, y - bandPadding.Y, preferredSize.X + 2 * bandPadding.X, blockHeight + 2 * bandPadding.Y),
                band.WithAlpha(band.a * paint.alpha));
        }
        Color? shadow = shadowColor is { } s ? s.WithAlpha(s.a * paint.alpha) : null;
        Color? outline = outlineColor is { } o ? o.WithAlpha(o.a * paint.alpha) : null;
        for (int i = 0; i < _lines.Length; i++, y += step)
        {
            var line = _lines[i];
            if (line.Length == 0) continue;
            float w = _lineWidths[i];
            float x = column switch
            {
                0 => r.x,
                1 => r.x + (r.width - w) / 2,
                _ => r.right - w,
            };
            var at = new Vector2(x, y);
            if (shadow is { } sc) context.DrawText(line, at + shadowOffset, _fontSize, sc);
            if (outline is { } oc && outlineWidth > 0)
                foreach (var d in OutlineDirections) context.DrawText(line, at + d * outlineWidth, _fontSize, oc);
            context.DrawText(line, at, _fontSize, paint.tint);
        }
    }
}
