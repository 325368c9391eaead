using Quellbrook.Engine.Rendering;

namespace Quellbrook.Desktop.Rendering;

/// <summary>
/// A run of a frame's world draws that the frames before drew alike, composed once into a
/// picture of its own and drawn in their place. A backdrop is many pictures laid over each
/// other (the terraces, the pavement, the kerbs and the street, the lamp posts and their
/// pools of light, the barricade): under a still camera they are the same draws frame after
/// frame, though the sky behind them drifts and the crowd in front moves, so the still frame
/// (which keeps only a run from the frame's clear) cannot keep them. Kept here, the rasteriser
/// fills their pixels once, as one picture: what the draws paint alike over anything is
/// copied without blending, and only where what is behind shows through are the draws drawn
/// again (see <see cref="KeptShape"/>). Nothing is told what stays still: the draws themselves are the key, found by
/// comparing each frame's draws with the last frame's, so any backdrop built of ordinary
/// layers is kept, and any change (the camera moved, a lamp switched, a layer added) shows as
/// different draws, which are then drawn as they come until they agree again.
/// Pixels are the frame's own. Where the picture is painted alike over anything, the sums are
/// the ones the frame's own drawing makes whatever the sky behind is doing. Where it is not
/// (the roofs' outline against the sky), blending the picture over the sky would sum the same
/// colours in another order, and a soft edge over another soft edge (a lamp's glow over a
/// chimney's outline) may come out a shade apart in eight bits: so there the draws themselves
/// are drawn as they come, clipped to those bands.
/// </summary>
internal sealed class KeptRun
{
    const float Screen = ReferenceScreen.Width * ReferenceScreen.Height;

    /// <summary>A run that covers less than this much of the screen does not pay for its picture.</summary>
    const float MinArea = 0.2f * Screen;

    /// <summary>The fewest draws worth keeping: one picture drawn as one picture spares nothing.</summary>
    const int MinDraws = 2;

    /// <summary>A run kept that served fewer frames than this made its picture for little: the next waits longer.</summary>
    const int ServedEnough = 8;

    /// <summary>
    /// Frames a run must come alike before it is kept: a figure standing still for a moment
    /// between two steps is not part of the backdrop, and keeping it would soon break the run.
    /// </summary>
    const int MinPatience = 8, MaxPatience = 128;

    DrawCommand[] _prev = new DrawCommand[256], _kept = new DrawCommand[64], _pending = new DrawCommand[64];
    int _prevCount, _keptCount, _pendingCount, _keptAt;
    readonly Dictionary<int, int> _firstAt = new();
    // The longest alike run of the last frames: where it starts, how long, how many frames in a row.
    int _runStart = -1, _runLength, _runFrames, _patience = MinPatience, _served;

    public bool Enabled { get; set; } = true;

    /// <summary>Frames that drew the kept picture in place of its run.</summary>
    public long Hits { get; private set; }

    /// <summary>Times a run was composed into the picture.</summary>
    public long Compositions { get; private set; }

    /// <summary>The draws the picture holds (0: none).</summary>
    public int Length => _keptCount;

    /// <summary>The draws the picture holds, as they were drawn.</summary>
    public ReadOnlySpan<DrawCommand> Draws => _kept.AsSpan(0, _keptCount);

    static bool Keepable(in DrawCommand c) => c.kind is DrawKind.Picture or DrawKind.Rect or DrawKind.Circle;

    /// <summary>Where in <paramref name="draws"/> the kept run begins, drawn alike (-1: nowhere).</summary>
    public int Find(ReadOnlySpan<DrawCommand> draws)
    {
        if (!Enabled || _keptCount == 0) return -1;
        int at = _keptAt < draws.Length && draws[_keptAt].SameAs(_kept[0]) ? _keptAt : -1;
        for (int i = 0; at < 0 && i + _keptCount <= draws.Length; i++)
            if (draws[i].SameAs(_kept[0])) at = i;
        if (at < 0) return -1;
        int alike = 1;
        while (alike < _keptCount && at + alike < draws.Length && draws[at + alike].SameAs(_kept[alike])) alike++;
        if (alike < _keptCount)
        {
            // Its first draws are still alike (the backdrop) and the last changed (someone in
            // front of it moved on): the part that stays is kept anew, without waiting.
            if (alike >= MinDraws && Area(draws.Slice(at, alike)) >= MinArea) Choose(draws.Slice(at, alike), at);
            return -1;
        }
        _keptAt = at;
        Hits++;
        _served++;
        return at;
    }

    /// <summary>
    /// Compares the frame's world draws with the last frame's, and once the same run has come
    /// alike for long enough (and is not the one kept), chooses it to be composed before the
    /// next frame. <paramref name="keptFound"/>: the kept run was drawn this frame.
    /// </summary>
    public void Learn(ReadOnlySpan<DrawCommand> draws, bool keptFound)
    {
        if (!Enabled) return;
        if (!keptFound)
        {
            var (start, length) = LongestAlike(draws);
                        // The run that stays is what every frame since it began drew alike: the part of it
            // that keeps changing (a figure now still, now moving) falls away as the frames go by.
            // (The sky before it slides in the physics' steps, so it is now alike, now not.)
            int from = Math.Max(start, _runStart), to = Math.Min(start + length, _runStart + _runLength);
            if (_runStart >= 0 && to - from >= MinDraws) (_runStart, _runLength) = (from, to - from);
            else (_runStart, _runLength, _runFrames) = (start, length, 0);
            if (_runLength >= MinDraws) _runFrames++;
            (start, length) = (_runStart, _runLength);
            if (_pendingCount == 0 && _runFrames >= _patience && Area(draws.Slice(start, length)) >= MinArea)
            {
                Choose(draws.Slice(start, length), start);
                _runFrames = 0;
            }
        }
        if (_prev.Length < draws.Length) _prev = new DrawCommand[draws.Length * 2];
        draws.CopyTo(_prev);
        _prevCount = draws.Length;
    }

    /// <summary>Chooses the draws to be composed before the next frame.</summary>
    void Choose(ReadOnlySpan<DrawCommand> run, int at)
    {
        if (_pending.Length < run.Length) _pending = new DrawCommand[run.Length * 2];
        run.CopyTo(_pending);
        _pendingCount = run.Length;
        _keptAt = at;
    }

    /// <summary>The run of the most pixels that the last frame drew alike, draw for draw, in the same order.</summary>
    (int Start, int Length) LongestAlike(ReadOnlySpan<DrawCommand> draws)
    {
        _firstAt.Clear();
        for (int j = 0; j < _prevCount; j++)
            if (Keepable(_prev[j])) _firstAt.TryAdd(Key(_prev[j]), j);
        int bestStart = 0, bestLength = 0;
        float bestArea = 0f;
        for (int i = 0; i < draws.Length;)
        {
            if (!Keepable(draws[i]) || !_firstAt.TryGetValue(Key(draws[i]), out int j) || !draws[i].SameAs(_prev[j]))
            {
                i++;
                continue;
            }
            int k = 1;
            while (i + k < draws.Length && j + k < _prevCount && Keepable(draws[i + k]) && draws[i + k].SameAs(_prev[j + k])) k++;
            float area = Area(draws.Slice(i, k));
            if (area > bestArea) (bestStart, bestLength, bestArea) = (i, k, area);
            i += k;
        }
        return (bestStart, bestLength);
    }

    static float Area(ReadOnlySpan<DrawCommand> draws)
    {
        float sum = 0f;
        foreach (ref readonly var d in draws) sum += d.ScreenArea;
        return sum;
    }

    static int Key(in DrawCommand c) =>
        HashCode.Combine(c.kind, c.texture.Id, c.target.X, c.target.Y, c.source.X, c.source.Y, c.rotation, c.color.A);

    /// <summary>
    /// Between frames: composes the run chosen at the end of the last one into the target's
    /// picture, and finds from the picture itself where it lies, which of its rows are opaque
    /// across it and which parts of the rest show anything.
    /// </summary>
    public void PrepareFrame(IKeptRunTarget target)
    {
        if (_pendingCount == 0) return;
        var run = _pending.AsSpan(0, _pendingCount);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (ref readonly var d in run)
        {
            var b = d.Bounds;
            (x0, y0, x1, y1) = (MathF.Min(x0, b.x), MathF.Min(y0, b.y), MathF.Max(x1, b.right), MathF.Max(y1, b.bottom));
        }
        x0 = MathF.Max(0f, MathF.Floor(x0));
        y0 = MathF.Max(0f, MathF.Floor(y0));
        x1 = MathF.Min(ReferenceScreen.Width, MathF.Ceiling(x1));
        y1 = MathF.Min(ReferenceScreen.Height, MathF.Ceiling(y1));
        _pendingCount = 0;
        if (x1 <= x0 || y1 <= y0) return;
        var shape = target.ComposeRun(run, new RectF(x0, y0, x1 - x0, y1 - y0));
        (_kept, _pending) = (_pending, _kept);
        _keptCount = run.Length;
        Shape = shape;
        _patience = _served < ServedEnough && Compositions > 0 ? Math.Min(MaxPatience, _patience * 2) : Math.Max(MinPatience, _patience / 2);
        _served = 0;
        Compositions++;
    }

    /// <summary>How the kept picture is drawn: see <see cref="KeptShape"/>.</summary>
    public KeptShape Shape { get; private set; } = KeptShape.Empty;

    /// <summary>Nothing kept any more (the target's picture was lost, or keeping was switched off).</summary>
    public void Forget()
    {
        _keptCount = _pendingCount = 0;
        _runStart = -1;
        _runFrames = 0;
        _patience = MinPatience;
        _served = 0;
    }
}

/// <summary>What the kept run is composed with.</summary>
internal interface IKeptRunTarget
{
    /// <summary>Draws the commands onto a clear picture of their own (between frames), and says how it is to be drawn.</summary>
    KeptShape ComposeRun(ReadOnlySpan<DrawCommand> commands, RectF bounds);
}
