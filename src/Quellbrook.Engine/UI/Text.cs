using System.Numerics;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Engine.UI;

/// <summary>
/// A text label at the player's text size. Lines break at '\n' and where they would run past
/// the box. The laid-out lines are kept until the text, the size, the box or the draw context
/// changes, so a label that shows the same number every frame costs no measuring and no allocation.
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

    /// <summary>
    /// Lines longer than the box is wide break at their spaces; off for a label whose box is
    /// a single line on purpose (a count that must never jump to a second line).
    /// </summary>
    public bool wrap = true;

    /// <summary>Whether the box may grow sideways, upwards and downwards with the player's text
    /// size; off toward a neighbour the label does not know of (a title grows up, away from the
    /// message under it, and the message down).</summary>
    public bool growWide = true, growUp = true, growDown = true;

    /// <summary>The size of the whole text block as last measured (zero before the first drawing).</summary>
    public Vector2 preferredSize { get; private set; }

    /// <summary>The size the letters were last laid out at: the player's text size applied,
    /// less where even the wrapped text needed a little more room than its box has.</summary>
    public float drawnSize { get; private set; }

    /// <summary>Where the letters of the last laid-out block are, in reference pixels.</summary>
    public RectF runRect { get; private set; }

    /// <summary>The colour the letters were last drawn in, with the panels' fading applied.</summary>
    public Color drawnColor { get; private set; }

    /// <summary>Counts the drawings that put letters on the screen, for checks of what a frame shows.</summary>
    public int timesDrawn { get; private set; }

    /// <summary>The lines as last laid out, after breaking at the spaces.</summary>
    public IReadOnlyList<string> drawnLines => _drawn;

    /// <summary>The share of its size a label may give up so that its text stays in its box:
    /// a box a little too small for the larger sizes keeps every word on the screen.</summary>
    public const float SmallestFitShare = 0.8f;

    /// <summary>The player's text size as a multiple of the made size; 1 without a host.</summary>
    public static float Scale => GameSettings.Current is { } s ? s.TextSize / 100f : 1f;

    string[] _drawn = [""];
    float[] _drawnWidths = [0f];
    float _laidScale = -1f;
    Vector2 _laidBox = new(-1, -1);

    /// <summary>
    /// Lays the text out for <paramref name="box"/>: at the player's text size, broken at the
    /// spaces to the box's width; where that overflows, in the box grown as far as it needs
    /// (see <see cref="Growth"/>); and only where even that is too small, at smaller sizes down
    /// to <see cref="SmallestFitShare"/> of the made size. Kept until the text, size, box or context changes.
    /// </summary>
    public RectF Arrange(IDrawContext context, RectF box)
    {
        float scale = Scale;
        var boxSize = new Vector2(box.width, box.height);
        bool again = !(_measured && ReferenceEquals(context, _measuredWith) && scale == _laidScale && boxSize == _laidBox);
        if (again)
        {
            float want = _fontSize * scale;
            // In its own box if it fits there; else in as much of the grown box as it needs.
            _grow = Vector4.Zero;
            if (!LayOut(context, want, box.width, box.height))
            {
                var room = Growth(box, scale);
                if (LayOut(context, want, box.width + room.X + room.Z, box.height + room.Y + room.W))
                    _grow = Needed(room, preferredSize.X - box.width, preferredSize.Y - box.height);
                else
                {
                    _grow = room;
                    float floor = Math.Max(MinimumFontSize, Math.Min(want, _fontSize * SmallestFitShare));
                    for (float size = want; size > floor;)
                    {
                        size = Math.Max(floor, size * 0.95f);
                        if (LayOut(context, size, box.width + room.X + room.Z, box.height + room.Y + room.W)) break;
                    }
                }
            }
            _measuredWith = context;
            _measured = true;
            _laidScale = scale;
            _laidBox = boxSize;
        }
        box = new RectF(box.x - _grow.X, box.y - _grow.Y, box.width + _grow.X + _grow.Z, box.height + _grow.Y + _grow.W);
        grownBox = box;
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float y = row switch
        {
            0 => box.y,
            1 => box.y + (box.height - preferredSize.Y) / 2,
            _ => box.bottom - preferredSize.Y,
        };
        float x = column switch
        {
            0 => box.x,
            1 => box.x + (box.width - preferredSize.X) / 2,
            _ => box.right - preferredSize.X,
        };
        runRect = new RectF(x, y, preferredSize.X, preferredSize.Y);
        return runRect;
    }

    /// <summary>The box the letters were last laid out in: the label's own, grown with the text size.</summary>
    public RectF grownBox { get; private set; }

    Vector4 _grow;

    // The part of the room a laid-out block needs, taken from each side as the room is shared.
    static Vector4 Needed(Vector4 room, float wider, float taller)
    {
        static (float, float) Share(float before, float after, float need)
        {
            float total = before + after;
            if (need <= 0f || total <= 0f) return (0f, 0f);
            float k = Math.Min(1f, need / total);
            return (before * k, after * k);
        }
        var (l, r) = Share(room.X, room.Z, wider);
        var (t, b) = Share(room.Y, room.W, taller);
        return new Vector4(l, t, r, b);
    }

    /// <summary>
    /// A box made for the text at its made size grows with the player's text size, as far as
    /// its parent has room, away from the side it is aligned to: a centred label grows evenly,
    /// so its middle stays where the layout put it. Left, top, right, bottom.
    /// </summary>
    Vector4 Growth(RectF box, float scale)
    {
        if (scale <= 1f) return Vector4.Zero;
        var parent = transform.parent?.gameObject.GetComponent<RectTransform>() is { } p ? p.screenRect
            : new RectF(0, 0, ReferenceScreen.Width, ReferenceScreen.Height);
        (float before, float after) Along(float start, float length, float pStart, float pEnd, int side, bool toBefore, bool toAfter)
        {
            float extra = length * (scale - 1f);
            float roomBefore = toBefore ? Math.Max(0f, start - pStart) : 0f, roomAfter = toAfter ? Math.Max(0f, pEnd - (start + length)) : 0f;
            if (side == 0) return (0f, Math.Min(extra, roomAfter));
            if (side == 2) return (Math.Min(extra, roomBefore), 0f);
            if (toBefore && toAfter)
            {
                float even = Math.Min(extra / 2, Math.Min(roomBefore, roomAfter));
                return (even, even);
            }
            return (Math.Min(extra, roomBefore), Math.Min(extra, roomAfter));
        }
        var (l, r) = Along(box.x, box.width, parent.x, parent.right, (int)alignment % 3, growWide, growWide);
        var (t, b) = Along(box.y, box.height, parent.y, parent.bottom, (int)alignment / 3, growUp, growDown);
        return new Vector4(l, t, r, b);
    }

    // True when every line is within the box's width and the block within its height.
    bool LayOut(IDrawContext context, float size, float maxWidth, float maxHeight)
    {
        // Half a pixel of slack: the font's whole-pixel sizes round a run's width.
        const float Slack = 0.5f;
        float widest = MeasureLines(context, _lines, size);
        if (wrap && maxWidth > 0 && widest > maxWidth + Slack)
        {
            var broken = new List<string>();
            foreach (var line in _lines)
                if (context.MeasureText(line, size).X <= maxWidth + Slack) broken.Add(line);
                else Break(context, line, size, maxWidth + Slack, broken);
            widest = MeasureLines(context, [.. broken], size);
        }
        drawnSize = size;
        preferredSize = new Vector2(widest, _lineHeight + (_drawn.Length - 1) * size * lineSpacing);
        return widest <= maxWidth + Slack && preferredSize.Y <= maxHeight + Slack;
    }

    float MeasureLines(IDrawContext context, string[] lines, float size)
    {
        _drawn = lines;
        if (_drawnWidths.Length != lines.Length) _drawnWidths = new float[lines.Length];
        float widest = 0f, height = 0f;
        for (int i = 0; i < lines.Length; i++)
        {
            var m = context.MeasureText(lines[i], size);
            _drawnWidths[i] = m.X;
            widest = Math.Max(widest, m.X);
            height = Math.Max(height, m.Y);
        }
        _lineHeight = height > 0 ? height : size;
        return widest;
    }

    static void Break(IDrawContext context, string paragraph, float size, float maxWidth, List<string> into)
    {
        var line = "";
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && context.MeasureText(longer, size).X > maxWidth)
            {
                into.Add(line);
                line = word;
            }
            else line = longer;
        }
        into.Add(line);
    }

    protected internal override void OnDraw(IDrawContext context, in WidgetPaint paint)
    {
        if (_text.Length == 0 || paint.tint.a <= 0f) return;
        var r = paint.rect;
        var run = Arrange(context, r);
        r = grownBox;
        float size = drawnSize;
        drawnColor = paint.tint;
        timesDrawn++;
        float step = size * lineSpacing;
        int column = (int)alignment % 3;
        float y = run.y;
        if (bandColor is { } band && preferredSize.X > 0f)
            context.FillRect(new RectF(run.x - bandPadding.X, y - bandPadding.Y, run.width + 2 * bandPadding.X, run.height + 2 * bandPadding.Y),
                band.WithAlpha(band.a * paint.alpha));
        Color? shadow = shadowColor is { } s ? s.WithAlpha(s.a * paint.alpha) : null;
        Color? outline = outlineColor is { } o ? o.WithAlpha(o.a * paint.alpha) : null;
        var lines = _drawn;
        for (int i = 0; i < lines.Length; i++, y += step)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            float w = _drawnWidths[i];
            float x = column switch
            {
                0 => r.x,
                1 => r.x + (r.width - w) / 2,
                _ => r.right - w,
            };
            var at = new Vector2(x, y);
            if (shadow is { } sc) context.DrawText(line, at + shadowOffset, size, sc);
            if (outline is { } oc && outlineWidth > 0)
                foreach (var d in OutlineDirections) context.DrawText(line, at + d * outlineWidth, size, oc);
            context.DrawText(line, at, size, paint.tint);
        }
    }
}
