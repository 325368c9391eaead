using System.Numerics;
using Quellbrook.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Quellbrook.Desktop.Rendering;

/// <summary>What one draw hands to Raylib, as it is handed: two equal commands fill the same pixels.</summary>
internal enum DrawKind : byte
{
    /// <summary>Something drawn another way (text): the picture behind it is never taken for still.</summary>
    Barrier,
    Clear,
    Picture,
    Rect,
    /// <summary>A disc as a polygon: its centre at the target's corner, its radius the target's width.</summary>
    Circle,
    /// <summary>The kept run's picture (see <see cref="KeptRun"/>), in place of its draws: its place is the target.</summary>
    Kept,
}

internal struct DrawCommand
{
    public DrawKind kind;
    public bool blend;
    /// <summary>-1: the texture's sampling is left as it is; 0: bilinear; 1: nearest.</summary>
    public sbyte sampling;
    public int segments;
    public Texture2D texture;
    public Rectangle source, target;
    public Vector2 origin;
    public float rotation;
    public RlColor color;
    /// <summary>Where on the screen it surely paints opaquely (width 0: nowhere); not part of what it draws.</summary>
    public RectF cover;
    /// <summary>
    /// The screen rows [rowsFrom, rowsTo) it is drawn within, the rest clipped off (rowsTo 0:
    /// all of them); not part of what it draws, so a draw clipped still counts as the same draw.
    /// </summary>
    public short rowsFrom, rowsTo;

    public static DrawCommand Barrier => default;

    public static DrawCommand Clear(RlColor color) => new() { kind = DrawKind.Clear, color = color };

    public readonly bool SameAs(in DrawCommand o) =>
        kind != DrawKind.Barrier && kind == o.kind && blend == o.blend && sampling == o.sampling && segments == o.segments
        && texture.Id == o.texture.Id && Same(source, o.source) && Same(target, o.target)
        && origin == o.origin && rotation == o.rotation
        && color.R == o.color.R && color.G == o.color.G && color.B == o.color.B && color.A == o.color.A;

    static bool Same(in Rectangle a, in Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    /// <summary>
    /// A rectangle on the screen that holds every pixel it may touch (a pixel more all round
    /// for filtering and soft edges); a clear touches everything.
    /// </summary>
    public readonly RectF Bounds
    {
        get
        {
            const float Margin = 1f;
            switch (kind)
            {
                case DrawKind.Picture or DrawKind.Rect or DrawKind.Kept when rotation == 0f:
                    return new RectF(target.X - origin.X - Margin, target.Y - origin.Y - Margin, target.Width + 2 * Margin, target.Height + 2 * Margin);
                case DrawKind.Picture or DrawKind.Rect:
                {
                    // Turned about its origin: no corner is further from it than this.
                    float r = origin.Length() + MathF.Sqrt(target.Width * target.Width + target.Height * target.Height) + Margin;
                    return new RectF(target.X - r, target.Y - r, 2 * r, 2 * r);
                }
                case DrawKind.Circle:
                {
                    float r = target.Width + Margin;
                    return new RectF(target.X - r, target.Y - r, 2 * r, 2 * r);
                }
                default:
                    return new RectF(-Margin, -Margin, ReferenceScreen.Width + 2 * Margin, ReferenceScreen.Height + 2 * Margin);
            }
        }
    }

    /// <summary>
    /// The pixels it fills on the screen, roughly: what a software GL pays for it (the parts of
    /// an upright draw off the screen cost nothing; a turned one is counted whole).
    /// </summary>
    public readonly float ScreenArea
    {
        get
        {
            if (kind is not (DrawKind.Picture or DrawKind.Rect or DrawKind.Kept) || rotation != 0f) return Area;
            float x0 = MathF.Max(0f, target.X - origin.X), y0 = MathF.Max(0f, target.Y - origin.Y);
            float x1 = MathF.Min(ReferenceScreen.Width, target.X - origin.X + MathF.Abs(target.Width));
            float y1 = MathF.Min(ReferenceScreen.Height, target.Y - origin.Y + MathF.Abs(target.Height));
            return x1 > x0 && y1 > y0 ? (x1 - x0) * (y1 - y0) : 0f;
        }
    }

    /// <summary>The rectangle an upright draw fills (its place, without <see cref="Bounds"/>'s margin); a turned one's bounds.</summary>
    public readonly RectF Drawn =>
        kind is DrawKind.Picture or DrawKind.Rect && rotation == 0f
            ? new RectF(target.X - origin.X, target.Y - origin.Y, MathF.Abs(target.Width), MathF.Abs(target.Height))
            : Bounds;

    /// <summary>What it fills on the screen within the rows it is clipped to (see <see cref="ScreenArea"/>).</summary>
    public readonly float ClippedArea
    {
        get
        {
            if (rowsTo <= 0) return ScreenArea;
            float y0 = MathF.Max(rowsFrom, target.Y - origin.Y), y1 = MathF.Min(rowsTo, target.Y - origin.Y + MathF.Abs(target.Height));
            float x0 = MathF.Max(0f, target.X - origin.X), x1 = MathF.Min(ReferenceScreen.Width, target.X - origin.X + MathF.Abs(target.Width));
            return x1 > x0 && y1 > y0 ? (x1 - x0) * (y1 - y0) : 0f;
        }
    }

    /// <summary>The pixels it fills, roughly: what drawing it again would cost a software GL.</summary>
    public readonly float Area => kind switch
    {
        DrawKind.Picture or DrawKind.Rect or DrawKind.Kept => MathF.Abs(target.Width * target.Height),
        DrawKind.Circle => MathF.PI * target.Width * target.Width,
        _ => 0f,
    };
}

/// <summary>What the still frame draws with: the frame itself, and the texture it keeps the still part in.</summary>
internal interface IStillTarget
{
    /// <summary>Draws one command onto the frame (or, while composing, onto the kept texture).</summary>
    void Execute(in DrawCommand command);

    /// <summary>Copies the kept texture onto the frame, opaque, all but <paramref name="hole"/> (whole pixels; null: all of it).</summary>
    void DrawComposed(RectF? hole);

    /// <summary>From now on only the pixels inside <paramref name="area"/> (whole pixels) are drawn; null: all again.</summary>
    void Clip(RectF? area);

    /// <summary>Draws the commands, from a clear of their own, into the kept texture (between frames).</summary>
    void Compose(ReadOnlySpan<DrawCommand> commands);
}

/// <summary>
/// A software GL fills every pixel of every picture every frame, though the back of most
/// frames (the sky, the houses, the street under a still camera) is the same picture as the
/// frame before. The draws of a frame are recorded as they come, and a run of them from the
/// frame's clear that looked alike over the last frames is composed once into a texture.
/// While the next frames begin with the same number of draws, they are held back, and when
/// the run is over the texture is copied in their place; where some of them differ a little
/// (the moon moved, a lamp that flickers) the rectangle those touched, now and in the kept
/// picture, is drawn again from the frame's own draws, all of them, clipped to it. Every pixel
/// is therefore the one drawing the frame would give: outside that rectangle the same draws
/// fill it with the same sums in the same order, and inside it they are drawn again. When the
/// draws differ too widely, or the run is cut short, what was held back is drawn as it came,
/// and once the frames agree again their run is kept anew (the menu's sky, moved on by a pixel).
/// Nothing needs telling what changed: a camera that moves, a tint, a picture switched off or
/// a new size all change the draws themselves.
/// </summary>
internal sealed class StillFrame
{
    const float Screen = ReferenceScreen.Width * ReferenceScreen.Height;

    /// <summary>A run that spares less than this much of the screen's fill is not worth a full-screen copy.</summary>
    const float MinArea = 0.5f * Screen;

    /// <summary>
    /// Where the draws differ over more than this much of the screen, the run is drawn as it
    /// comes. Drawing part of it again clipped costs the game's thread more than the copy
    /// spares the rasteriser: with the missions' sliding sky (a quarter of the screen) kept
    /// and drawn again every frame the frame without the crowd ran at 420-440 fps against
    /// 540-560 drawn whole, so only small changes (the moon, a lamp) are drawn again.
    /// </summary>
    const float MaxDamage = 0.05f * Screen;

    /// <summary>A kept run is made longer only when that spares at least this much more.</summary>
    const float GrowArea = 0.1f * Screen;

    readonly IStillTarget _target;
    DrawCommand[] _now = new DrawCommand[256], _prev = new DrawCommand[256];
    DrawCommand[] _cached = new DrawCommand[64], _pending = new DrawCommand[64];
    int _nowCount, _prevCount, _cachedCount, _pendingCount;
    int _prevStable, _index;
    // Frames in a row whose start was alike, the frames the last kept run served, and how
    // many alike frames a new run waits for: a back that changes every few frames (a sky
    // sliding in the physics' steps) would be composed every few frames, which costs more
    // than it spares, so each run that served few frames doubles the wait.
    int _alikeFrames, _served, _patience = 1;
    const int ServedEnough = 8, MaxPatience = 64;
    bool _matching, _hitThisFrame, _damagedThisFrame;
    RectF _damage;
    bool _anyDamage;

    public StillFrame(IStillTarget target) => _target = target;

    public bool Enabled { get; set; } = true;

    /// <summary>While set, frames are drawn whole and leave no trace: nothing is recorded, kept or composed.</summary>
    public bool Suspended { get; set; }

    /// <summary>
    /// While set, a frame uses the kept picture but teaches nothing: a frame drawn again (a
    /// screenshot) is the last frame over again, and would make even what moves look still.
    /// </summary>
    public bool Redrawing { get; set; }

    /// <summary>Frames whose start was copied from the kept texture.</summary>
    public long Hits { get; private set; }

    /// <summary>Of those, the frames that drew part of it again, where their draws differed.</summary>
    public long Repairs { get; private set; }

    /// <summary>Times a run was composed into the texture.</summary>
    public long Compositions { get; private set; }

    /// <summary>The draws the kept texture holds (0: none).</summary>
    public int CachedLength => _cachedCount;

    /// <summary>Between frames, before the frame's target is bound: composes the run chosen at the end of the last frame.</summary>
    public void PrepareFrame()
    {
        if (_pendingCount == 0) return;
        _target.Compose(_pending.AsSpan(0, _pendingCount));
        (_cached, _pending) = (_pending, _cached);
        if (_cachedCount > 0)
            _patience = _served < ServedEnough ? Math.Min(MaxPatience, _patience * 2) : Math.Max(1, _patience / 2);
        _cachedCount = _pendingCount;
        _pendingCount = 0;
        _served = _alikeFrames = 0;
        Compositions++;
    }

    public void BeginFrame()
    {
        _nowCount = 0;
        _index = 0;
        _hitThisFrame = _damagedThisFrame = false;
        _anyDamage = false;
        _matching = Enabled && !Suspended && _cachedCount > 0;
    }

    /// <summary>Takes a draw: true when it is held back (it belongs to the kept run), false when it is to be drawn now.</summary>
    public bool Defer(in DrawCommand command)
    {
        if (!Enabled || Suspended) return false;
        Append(command);
        if (!_matching) return false;
        if (_index == _cachedCount)
        {
            // The run is over: the copy goes out, and this draw after it.
            Resolve(complete: true);
            return false;
        }
        ref readonly var kept = ref _cached[_index];
        if (!kept.SameAs(command))
        {
            if (command.kind == DrawKind.Barrier || command.kind == DrawKind.Clear || kept.kind == DrawKind.Clear
                || !Widen(ref _damage, ref _anyDamage, kept.Bounds, command.Bounds))
            {
                Resolve(complete: false);
                return false;
            }
        }
        _index++;
        return true;
    }

    /// <summary>Takes the rectangles of a draw that differs into the damage: false once that is too much to draw again.</summary>
    static bool Widen(ref RectF damage, ref bool any, RectF a, RectF b)
    {
        var r = Union(a, b);
        damage = any ? Union(damage, r) : r;
        any = true;
        var on = Clamp(damage);
        return on.width * on.height <= MaxDamage;
    }

    static RectF Union(RectF a, RectF b)
    {
        float x0 = MathF.Min(a.x, b.x), y0 = MathF.Min(a.y, b.y);
        return new RectF(x0, y0, MathF.Max(a.right, b.right) - x0, MathF.Max(a.bottom, b.bottom) - y0);
    }

    /// <summary>The part of a rectangle on the screen, widened to whole pixels.</summary>
    static RectF Clamp(RectF r)
    {
        float x0 = MathF.Max(0f, MathF.Floor(r.x)), y0 = MathF.Max(0f, MathF.Floor(r.y));
        float x1 = MathF.Min(ReferenceScreen.Width, MathF.Ceiling(r.right)), y1 = MathF.Min(ReferenceScreen.Height, MathF.Ceiling(r.bottom));
        return new RectF(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    static bool Overlaps(RectF a, RectF b) => a.x < b.right && b.x < a.right && a.y < b.bottom && b.y < a.bottom;

    /// <summary>Something is drawn that is not recorded (text): what is held back goes out first, and nothing from here on is kept.</summary>
    public void Barrier() => Defer(DrawCommand.Barrier);

    void Append(in DrawCommand command)
    {
        if (_nowCount == _now.Length) Array.Resize(ref _now, _nowCount * 2);
        _now[_nowCount++] = command;
    }

    /// <summary>
    /// The held-back draws go out: when they were the whole run, as the kept copy with the
    /// damaged rectangle drawn again over it; else one by one, as they came.
    /// </summary>
    void Resolve(bool complete)
    {
        _matching = false;
        if (!complete)
        {
            for (int i = 0; i < _index; i++) _target.Execute(_now[i]);
            return;
        }
        _hitThisFrame = true;
        Hits++;
        _served++;
        var area = _anyDamage ? Clamp(_damage) : default;
        if (area.width <= 0f || area.height <= 0f)
        {
            _target.DrawComposed(null);
            return;
        }
        // The damaged rectangle is drawn whole from its clear up, so it need not be copied.
        _target.DrawComposed(area);
        _damagedThisFrame = true;
        Repairs++;
        _target.Clip(area);
        for (int i = 0; i < _index; i++)
            if (_now[i].kind == DrawKind.Clear || Overlaps(_now[i].Bounds, area)) _target.Execute(_now[i]);
        _target.Clip(null);
    }

    public void EndFrame()
    {
        if (Suspended) return;
        if (!Enabled)
        {
            _cachedCount = _pendingCount = _prevCount = _prevStable = 0;
            return;
        }
        if (_matching) Resolve(complete: _index == _cachedCount);
        if (Redrawing) return;
        int stable = CommonStart(_now, _nowCount, _prev, _prevCount);
        // Alike in this frame and the two before it.
        int steady = Math.Min(stable, _prevStable);
        int length = 0;
        if (_hitThisFrame && !_damagedThisFrame)
        {
            if (steady > _cachedCount && AreaOf(_cachedCount, steady, default, false) >= GrowArea) length = steady;
        }
        else if (_hitThisFrame)
        {
            // What differed has stopped changing: kept again as it is now.
            if (steady >= _cachedCount) length = steady;
        }
        else if (_served >= ServedEnough && _nowCount >= _cachedCount && FirstBarrier() >= _cachedCount)
        {
            // One change after a long still stretch (the menu's sky moved on by a pixel): the
            // same run as it is now is likely the next frames' too, so it is kept at once.
            length = _cachedCount;
            if (AreaOf(1, length, default, false) < MinArea) length = 0;
            _served = 0;
        }
        else
        {
            length = AlikeStart(out var damage, out bool any);
            if (AreaOf(1, length, damage, any) < MinArea) length = 0;
            if (length > 0) _alikeFrames++;
            else
            {
                // A stretch long enough to have paid even after the wait: wait less.
                if (_alikeFrames >= ServedEnough) _patience = Math.Max(1, Math.Min(_patience, _alikeFrames - ServedEnough));
                _alikeFrames = 0;
            }
            if (_alikeFrames < _patience) length = 0;
        }
        if (length > 0 && _now[0].kind == DrawKind.Clear) Schedule(length);
        _prevStable = stable;
        (_now, _prev) = (_prev, _now);
        _prevCount = _nowCount;
    }

    /// <summary>
    /// How many draws from the start of this frame match the last frame's, allowing draws
    /// that differ as long as what they touch stays small; the rectangle they touch.
    /// </summary>
    int AlikeStart(out RectF damage, out bool any)
    {
        damage = default;
        any = false;
        // The run ends after the last draw that is the same: draws that differ at its end are
        // better drawn as they come than copied and drawn again.
        var upTo = damage;
        bool anyUpTo = false;
        int n = Math.Min(_nowCount, _prevCount), end = 0;
        for (int i = 0; i < n; i++)
        {
            ref readonly var a = ref _now[i];
            ref readonly var b = ref _prev[i];
            if (a.SameAs(b))
            {
                end = i + 1;
                upTo = damage;
                anyUpTo = any;
                continue;
            }
            if (a.kind == DrawKind.Barrier || b.kind == DrawKind.Barrier || a.kind == DrawKind.Clear || b.kind == DrawKind.Clear) break;
            if (!Widen(ref damage, ref any, a.Bounds, b.Bounds)) break;
        }
        damage = upTo;
        any = anyUpTo;
        return end;
    }

    int FirstBarrier()
    {
        for (int i = 0; i < _nowCount; i++)
            if (_now[i].kind == DrawKind.Barrier) return i;
        return _nowCount;
    }

    void Schedule(int length)
    {
        if (_pending.Length < length) _pending = new DrawCommand[Math.Max(length, _pending.Length * 2)];
        Array.Copy(_now, _pending, length);
        _pendingCount = length;
    }

    /// <summary>The fill the draws in [from, to) would cost outside the damaged rectangle.</summary>
    float AreaOf(int from, int to, RectF damage, bool any)
    {
        var d = Clamp(damage);
        float area = 0f;
        for (int i = from; i < to; i++)
        {
            float a = _now[i].Area;
            if (any && a > 0f)
            {
                var b = _now[i].Bounds;
                float w = MathF.Min(b.right, d.right) - MathF.Max(b.x, d.x), h = MathF.Min(b.bottom, d.bottom) - MathF.Max(b.y, d.y);
                if (w > 0f && h > 0f) a = MathF.Max(0f, a - w * h);
            }
            area += a;
        }
        return area;
    }

    static int CommonStart(DrawCommand[] a, int aCount, DrawCommand[] b, int bCount)
    {
        int n = Math.Min(aCount, bCount), i = 0;
        while (i < n && a[i].SameAs(b[i])) i++;
        return i;
    }
}
