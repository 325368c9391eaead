using System.Numerics;
using System.Text;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;
using Raylib_cs;
using Color = Quellbrook.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Quellbrook.Desktop.Rendering;

/// <summary>
/// Draws onto the frame's render texture through Raylib. The frame is blended premultiplied
/// (source plus destination times one minus source alpha) because the art is premultiplied;
/// every colour handed to Raylib is premultiplied here to match. Text is encoded into a
/// buffer on the stack, so drawing a label allocates nothing.
/// </summary>
internal sealed unsafe class RaylibDrawContext : IDrawContext, IArtMetrics, ICoverContext, IStillTarget, IKeptRunTarget, IDisposable
{
    /// <summary>Discs up to this radius are drawn from the atlas's disc picture; larger ones as polygons.</summary>
    const float DiscPictureMaxRadius = TextureAtlas.DiscSize / 2f;

    readonly ArtLibrary _art;
    readonly TextureCache _textures;
    readonly FontCache _fonts;
    readonly TextureRegion _disc;
    readonly TextRunCache _runs;
    readonly TextureRegion _shapes;

    public RaylibDrawContext(ArtLibrary art, TextureCache textures, FontCache fonts, TextureRegion disc, TextRunCache runs, TextureRegion shapes)
    {
        _shapes = shapes;
        _art = art;
        _textures = textures;
        _fonts = fonts;
        _disc = disc;
        _runs = runs;
        Still = new StillFrame(this);
    }

    /// <summary>The still back of the frame, drawn once and copied (see <see cref="StillFrame"/>).</summary>
    public StillFrame Still { get; }

    /// <summary>The framebuffer the frame is drawn into now: the window's (0) or the frame texture's.</summary>
    public uint Framebuffer { get; set; }

    RenderTexture2D _kept;

    /// <summary>The backdrop's draws that stay alike, composed into one picture (see <see cref="KeptRun"/>).</summary>
    public KeptRun Kept { get; } = new();

    RenderTexture2D _keptRun;
    float _keptFill;
    int _flushes;

    /// <summary>The picture's own proportions, for images that keep them.</summary>
    public bool TryGetArtSize(string art, out Vector2 size)
    {
        var picture = _art.Get(art);
        size = picture.IsBroken ? default : new Vector2(picture.Width, picture.Height);
        return !picture.IsBroken;
    }

    /// <summary>Draw calls handed to Raylib since the last reset (for the benchmarks).</summary>
    public int Calls { get; set; }

    bool _cleared;

    /// <summary>
    /// Starts a frame. The frame is cleared to black before the first thing is drawn, unless
    /// a camera clears it to its own colour first, so a full-screen clear is paid once.
    /// </summary>
    public void BeginFrame()
    {
        _cleared = false;
        _flushes = 0;
        Still.BeginFrame();
    }

    public void EndFrame()
    {
        EnsureCleared();
        Still.EndFrame();
        FlushQueue();
        FlushText();
        UseBlending(true);
    }

    void EnsureCleared()
    {
        if (_cleared) return;
        _cleared = true;
        Emit(DrawCommand.Clear(RlColor.Black));
    }

    /// <summary>Every draw goes out through here: held back while it repeats the still run, else drawn.</summary>
    void Emit(in DrawCommand command)
    {
        if (!Still.Defer(command)) Execute(command);
    }

    /// <summary>
    /// Leave out the draws that later opaque ones paint over (on by default; off draws every
    /// draw as it comes, for measuring and comparing).
    /// </summary>
    public bool LeaveOutHidden { get; set; } = true;

    /// <summary>Draws left out as hidden since the start (for the benchmarks); draws cut short are not counted.</summary>
    public long LeftOut { get; private set; }

    // The frame's draws wait here until something is drawn another way (text, the kept
    // picture's copy, a clip) or the frame ends; then those that what follows them hides are
    // left out (see CoverGrid).
    DrawCommand[] _queue = new DrawCommand[512];
    int _queued;
    readonly CoverGrid _cover = new();
    bool _clipped;

    public void Execute(in DrawCommand c)
    {
        if ((!LeaveOutHidden && !Kept.Enabled) || _clipped)
        {
            Run(c);
            return;
        }
        if (_queued == _queue.Length) Array.Resize(ref _queue, _queued * 2);
        _queue[_queued++] = c;
    }

    void FlushQueue()
    {
        if (_queued == 0) return;
        // The world comes first in a frame, before any text: its draws are where the kept run is.
        if (_flushes++ == 0) UseKeptRun();
        if (LeaveOutHidden) LeaveOutHiddenDraws();
        for (int i = 0; i < _queued; i++)
            if (_queue[i].kind != DrawKind.Barrier) Run(_queue[i]);
        _queued = 0;
    }

    /// <summary>Puts the kept run's picture in place of its draws where the frame draws them alike, and learns what stays alike.</summary>
    void UseKeptRun()
    {
        var draws = _queue.AsSpan(0, _queued);
        int at = Kept.Find(draws);
        // A frame drawn again (a screenshot) is the last one over: it would make anything look still.
        if (!Still.Redrawing) Kept.Learn(draws, at >= 0);
        if (at < 0) return;
        var shape = Kept.Shape;
        var b = shape.Bounds;
        // What it paints opaquely hides what is behind it, as its draws' own covers did.
        var cover = shape.OpaqueBottom >= shape.OpaqueTop
            ? new RectF(b.x, b.bottom - shape.OpaqueBottom, b.width, shape.OpaqueBottom)
            : new RectF(b.x, b.y, b.width, shape.OpaqueTop);
        _queue[at] = new DrawCommand { kind = DrawKind.Kept, target = new Rectangle(b.x, b.y, b.width, b.height), cover = cover.height > 0f ? cover : default };
        for (int k = 1; k < Kept.Length; k++) _queue[at + k].kind = DrawKind.Barrier;
    }

    static readonly RectF WholeScreen = new(0, 0, ReferenceScreen.Width, ReferenceScreen.Height);

    /// <summary>From the last draw back: each is hidden when what comes after it covers every cell it may touch.</summary>
    void LeaveOutHiddenDraws()
    {
        _cover.Clear();
        for (int i = _queued - 1; i >= 0; i--)
        {
            ref var c = ref _queue[i];
            if (c.kind == DrawKind.Clear)
            {
                // A mission's street and its opaque sky paint every pixel: the clear under
                // them is a screen's worth of writes no one sees.
                if (_cover.Hides(WholeScreen))
                {
                    c.kind = DrawKind.Barrier;
                    LeftOut++;
                }
                else _cover.CoverAll();
                continue;
            }
            if (_cover.Hides(c.Bounds))
            {
                c.kind = DrawKind.Barrier;
                LeftOut++;
                continue;
            }
            if (c.kind == DrawKind.Picture) LeaveOutCoveredEnds(ref c);
            if (c.cover.width > 0f) _cover.Cover(c.cover);
        }
    }

    /// <summary>
    /// An upright picture whose top or bottom rows what follows covers is drawn without them
    /// (its own cover stays true: the rows cut off are covered by what follows).
    /// </summary>
    void LeaveOutCoveredEnds(ref DrawCommand c)
    {
        if (c.rotation != 0f || c.source.Height <= 0f || c.target.Height <= 0f) return;
        var box = new RectF(c.target.X - c.origin.X, c.target.Y - c.origin.Y, c.target.Width, c.target.Height);
        var (top, bottom) = _cover.CoveredEnds(box);
        if (top <= 0f && bottom <= 0f) return;
        if (top + bottom >= c.target.Height)
        {
            c.kind = DrawKind.Barrier;
            LeftOut++;
            return;
        }
        if (c.sampling != 1)
        {
            // A filtered picture cut short would read its texels at positions worked out
            // anew, a rounding apart, and that may move a pixel by a shade; clipped to the
            // rows left, its quad is the one it was, so every pixel left is the one it was.
            // The clip costs a batch sent out, so it is worth it only for a large picture
            // (a sky under the houses).
            if ((top + bottom) * MathF.Min(box.width, ReferenceScreen.Width) < MinClippedFill) return;
            // Covered ends end on whole rows (CoverGrid's cells are pixels); an end not
            // covered keeps every row the quad may touch.
            float from = top > 0f ? MathF.Round(box.y + top) : MathF.Floor(box.y);
            float to = bottom > 0f ? MathF.Round(box.bottom - bottom) : MathF.Ceiling(box.bottom);
            c.rowsFrom = (short)Math.Clamp(from, 0f, ReferenceScreen.Height);
            c.rowsTo = (short)Math.Clamp(to, 0f, ReferenceScreen.Height);
            if (c.rowsTo <= c.rowsFrom) (c.kind, c.rowsTo) = (DrawKind.Barrier, 0);
            return;
        }
        // Drawn texel for pixel, read nearest on whole pixels: cut by whole pixels, every
        // pixel left reads the texel it read before.
        // The source shrinks with the target, so every pixel left samples what it would have.
        float texelsPerPixel = c.source.Height / c.target.Height;
        c.source.Y += top * texelsPerPixel;
        c.source.Height -= (top + bottom) * texelsPerPixel;
        c.target.Y += top;
        c.target.Height -= top + bottom;
    }

    /// <summary>The pixels on the screen the draws handed to Raylib covered since the start, roughly (see <see cref="DrawCommand.ScreenArea"/>; for the benchmarks).</summary>
    public double Filled { get; private set; }

    void Run(in DrawCommand c, bool counted = true)
    {
        FlushText();
        if (counted) Filled += c.kind == DrawKind.Kept ? _keptFill : c.ClippedArea;
        switch (c.kind)
        {
            case DrawKind.Clear:
                // Whatever is batched was drawn before the clear, so it goes out first.
                Rlgl.DrawRenderBatchActive();
                Raylib.ClearBackground(c.color);
                break;
            case DrawKind.Picture:
                if (c.sampling >= 0) UseSampling(c.texture, nearest: c.sampling == 1);
                UseBlending(c.blend);
                // Nothing else is clipped while the queue is drawn (a frame clipped draws as it comes).
                if (c.rowsTo > 0) Raylib.BeginScissorMode(0, c.rowsFrom, ReferenceScreen.Width, c.rowsTo - c.rowsFrom);
                Raylib.DrawTexturePro(c.texture, c.source, c.target, c.origin, c.rotation, c.color);
                if (c.rowsTo > 0) Raylib.EndScissorMode();
                break;
            case DrawKind.Rect:
                UseBlending(true);
                // A large rectangle is filled from the GL's own one white texel, read nearest:
                // the same colour as the atlas's white block filtered, at a fraction of a
                // software GL's cost per pixel; small ones stay in the atlas's runs.
                bool large = c.Area >= LargeRect;
                if (large) Raylib.SetShapesTexture(DefaultWhite, new Rectangle(0, 0, 1, 1));
                if (c.rotation == 0f) Raylib.DrawRectangleRec(c.target, c.color);
                else Raylib.DrawRectanglePro(c.target, c.origin, c.rotation, c.color);
                if (large) Raylib.SetShapesTexture(_shapes.Texture, _shapes.Source);
                break;
            case DrawKind.Circle:
                UseBlending(true);
                Raylib.DrawCircleSector(new Vector2(c.target.X, c.target.Y), c.target.Width, 0, 360, c.segments, c.color);
                break;
            case DrawKind.Kept:
                DrawKeptRun();
                break;
            default:
                return;
        }
        Calls++;
    }

    const float LargeRect = 64 * 64;

    /// <summary>A filtered picture is clipped to the rows left showing only when this many pixels are spared: a clip sends out the batch.</summary>
    const float MinClippedFill = 8 * ReferenceScreen.Width;

    static Texture2D DefaultWhite => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public void DrawComposed(RectF? hole)
    {
        FlushQueue();
        Rlgl.DrawRenderBatchActive();
        const int W = ReferenceScreen.Width, H = ReferenceScreen.Height;
        if (hole is not { } h)
        {
            Copy(0, 0, W, H);
            return;
        }
        int x0 = (int)h.x, y0 = (int)h.y, x1 = (int)h.right, y1 = (int)h.bottom;
        // Above, below, then left and right of the hole.
        Copy(0, 0, W, y0);
        Copy(0, y1, W, H - y1);
        Copy(0, y0, x0, y1 - y0);
        Copy(x1, y0, W - x1, y1 - y0);
    }

    /// <summary>A rectangle of the kept texture (reference pixels, y down) onto the same place of the frame.</summary>
    void Copy(int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        // Framebuffers count their rows from the bottom.
        NativeBlit.Copy(_kept.Id, Framebuffer, x, ReferenceScreen.Height - y - height, width, height);
        Calls++;
    }

    public void Clip(RectF? area)
    {
        // What lies outside a clip is not drawn, so it hides nothing: draws are not held back while one is set.
        FlushQueue();
        _clipped = area != null;
        if (area is { } r) Raylib.BeginScissorMode((int)r.x, (int)r.y, (int)r.width, (int)r.height);
        else Raylib.EndScissorMode();
    }

    /// <summary>
    /// The kept run's picture in its place: what its draws paint alike over anything copied as
    /// it is, the bands between where something behind shows drawn again from its draws,
    /// clipped to each band.
    /// </summary>
    void DrawKeptRun()
    {
        const int H = ReferenceScreen.Height;
        var shape = Kept.Shape;
        var b = shape.Bounds;
        int x = (int)b.x, y = (int)b.y, w = (int)b.width, h = (int)b.height, top = shape.OpaqueTop, bottom = shape.OpaqueBottom;
        Rlgl.DrawRenderBatchActive();
        // Framebuffers count their rows from the bottom.
        if (top > 0) NativeBlit.Copy(_keptRun.Id, Framebuffer, x, H - y - top, w, top);
        if (bottom > 0) NativeBlit.Copy(_keptRun.Id, Framebuffer, x, H - y - h, w, bottom);
        // Elsewhere the draws themselves, clipped to the bands that show anything: see KeptRun.
        if (shape.Bands.Length > 1 && BandMask.Available) DrawBandsMasked(shape.Bands);
        else foreach (ref readonly var band in shape.Bands)
        {
            Raylib.BeginScissorMode((int)band.x, (int)band.y, (int)band.width, (int)band.height);
            // A draw whose quad misses the band has no pixel in it (filtering reads texels, it
            // does not widen the quad).
            foreach (ref readonly var d in Kept.Draws)
                if (Overlaps(d.Drawn, band)) Run(d, counted: false);
            Raylib.EndScissorMode();
        }
        if (!shape.Copies.IsEmpty)
        {
            // After the bands (a copy may lie partly within one, and puts back what the band drew
            // there): quads of the picture texel for pixel, read nearest, unblended, the same
            // pixels as a framebuffer copy, all in one batch, where a copy each would wait for
            // everything drawn before it.
            var picture = _keptRun.Texture;
            UseSampling(picture, nearest: true);
            UseBlending(false);
            foreach (ref readonly var c in shape.Copies)
                // The picture's rows count from the bottom: read upside down.
                Raylib.DrawTexturePro(picture, new Rectangle(c.x, H - c.bottom, c.width, -c.height), new Rectangle(c.x, c.y, c.width, c.height), Vector2.Zero, 0f, RlColor.White);
            UseBlending(true);
        }
    }

    /// <summary>
    /// The bands' draws each sent once, masked to the bands by the depth buffer: a clip each
    /// sends the batch out and the band's draws again (a street's ~50 bands handed over ~130
    /// draws a frame). Each pixel of a band gets the same draws in the same order as clipped,
    /// and the mask only keeps a draw's pixels out, so every pixel is the one it was.
    /// </summary>
    void DrawBandsMasked(ReadOnlySpan<RectF> bands)
    {
        var box = bands[0];
        foreach (ref readonly var band in bands) box = Union(box, band);
        // Only the bands' box is cleared and drawn in: the rest of the frame's depth is left alone.
        Raylib.BeginScissorMode((int)box.x, (int)box.y, (int)box.width, (int)box.height);
        BandMask.Begin();
        foreach (ref readonly var band in bands)
            Raylib.DrawRectangleRec(new Rectangle(band.x, band.y, band.width, band.height), RlColor.White);
        Calls += bands.Length;
        Rlgl.DrawRenderBatchActive();
        BandMask.DrawWithin();
        foreach (ref readonly var d in Kept.Draws)
            if (OverlapsAny(d.Drawn, bands)) Run(d, counted: false);
        Rlgl.DrawRenderBatchActive();
        BandMask.End();
        Raylib.EndScissorMode();
    }

    static bool OverlapsAny(RectF a, ReadOnlySpan<RectF> bands)
    {
        foreach (ref readonly var b in bands)
            if (Overlaps(a, b)) return true;
        return false;
    }

    static RectF Union(RectF a, RectF b)
    {
        float x0 = MathF.Min(a.x, b.x), y0 = MathF.Min(a.y, b.y);
        return new RectF(x0, y0, MathF.Max(a.right, b.right) - x0, MathF.Max(a.bottom, b.bottom) - y0);
    }

    static bool Overlaps(RectF a, RectF b) => a.x < b.right && b.x < a.right && a.y < b.bottom && b.y < a.bottom;

    /// <summary>The pixels drawing the kept picture fills: what it copies, and its draws within its bands.</summary>
    static float KeptFill(KeptShape shape, ReadOnlySpan<DrawCommand> draws)
    {
        float fill = shape.OpaqueFill;
        foreach (ref readonly var band in shape.Bands)
            foreach (ref readonly var d in draws)
            {
                // What the rasteriser fills of it within the band (ScreenArea's rectangle, clipped).
                var b = d.Drawn;
                float w = MathF.Min(b.right, band.right) - MathF.Max(b.x, band.x), h = MathF.Min(b.bottom, band.bottom) - MathF.Max(b.y, band.y);
                if (w > 0f && h > 0f) fill += w * h;
            }
        return fill;
    }

    /// <summary>Between frames: composes the run the last frame chose, if any.</summary>
    public void PrepareKeptRun()
    {
        if (Kept.Enabled) Kept.PrepareFrame(this);
    }

    public KeptShape ComposeRun(ReadOnlySpan<DrawCommand> commands, RectF bounds)
    {
        if (_keptRun.Id == 0) _keptRun = Raylib.LoadRenderTexture(ReferenceScreen.Width, ReferenceScreen.Height);
        // Over opaque white first, then over clear, which is the picture kept: where the two
        // agree, nothing behind the draws shows (see KeptShape). Read back once per picture
        // (a few milliseconds each).
        _overWhite ??= new byte[ReferenceScreen.Width * ReferenceScreen.Height * 4];
        _overClear ??= new byte[_overWhite.Length];
        ComposeAndRead(commands, new RlColor(255, 255, 255, 255), _overWhite);
        ComposeAndRead(commands, new RlColor(0, 0, 0, 0), _overClear);
        var shape = KeptShape.Of(_overClear, _overWhite, ReferenceScreen.Width, ReferenceScreen.Height, bounds);
        _keptFill = KeptFill(shape, commands);
        return shape;
    }

    // The two compositions read back, kept for the next picture (a screen's pixels each, made when first needed).
    byte[]? _overWhite, _overClear;

    void ComposeAndRead(ReadOnlySpan<DrawCommand> commands, RlColor behind, byte[] into)
    {
        Raylib.BeginTextureMode(_keptRun);
        Raylib.ClearBackground(behind);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (ref readonly var c in commands) Run(c);
        UseBlending(true);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(_keptRun.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).CopyTo(into);
        }
        finally { Raylib.UnloadImage(image); }
    }

    public void Compose(ReadOnlySpan<DrawCommand> commands)
    {
        if (_kept.Id == 0) _kept = Raylib.LoadRenderTexture(ReferenceScreen.Width, ReferenceScreen.Height);
        Raylib.BeginTextureMode(_kept);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (ref readonly var c in commands) Run(c);
        UseBlending(true);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (_kept.Id != 0) Raylib.UnloadRenderTexture(_kept);
        _kept = default;
        if (_keptRun.Id != 0) Raylib.UnloadRenderTexture(_keptRun);
        _keptRun = default;
    }

    public void DrawImage(string art, RectF dest, Color tint, float rotationDegrees = 0f, Vector2? pivot = null,
                          bool flipX = false, bool flipY = false, RectF? uv = null)
    {
        if (dest.width <= 0 || dest.height <= 0 || tint.a <= 0f) return;
        EnsureCleared();
        var region = _textures.Get(art, dest.width, dest.height, uv);
        var s = region.Source;
        var p = pivot ?? Vector2.Zero;
        // Raylib places the origin at the destination's corner and turns about it.
        var turnAt = new Vector2(dest.x + p.X * dest.width, dest.y + p.Y * dest.height);
        RectF part;
        Rectangle source;
        if (uv is { } u)
        {
            part = new RectF(0, 0, 1, 1);
            source = new Rectangle(s.X + u.x * s.Width, s.Y + u.y * s.Height, u.width * s.Width, u.height * s.Height);
        }
        else
        {
            // Only the visible part is drawn, at the place it has within the whole picture.
            var v = region.Visible;
            if (v.width <= 0 || v.height <= 0) return;
            part = new RectF(flipX ? 1f - v.x - v.width : v.x, flipY ? 1f - v.y - v.height : v.y, v.width, v.height);
            source = new Rectangle(s.X + v.x * s.Width, s.Y + v.y * s.Height, v.width * s.Width, v.height * s.Height);
        }
        if (flipX) source.Width = -source.Width;
        if (flipY) source.Height = -source.Height;
        var corner = new Vector2(dest.x + part.x * dest.width, dest.y + part.y * dest.height);
        var target = new Rectangle(turnAt.X, turnAt.Y, part.width * dest.width, part.height * dest.height);
        var origin = turnAt - corner;
        if (!flipY && !LeaveOutHiddenRows(ref source, ref target, origin, rotationDegrees)) return;
        bool exact = region.Exclusive && rotationDegrees == 0f
            && MathF.Abs(MathF.Abs(source.Width) - target.Width) < ExactTolerance
            && MathF.Abs(MathF.Abs(source.Height) - target.Height) < ExactTolerance;
        var draw = new DrawCommand
        {
            kind = DrawKind.Picture,
            texture = region.Texture,
            rotation = rotationDegrees,
            color = Premultiply(tint),
            origin = origin,
        };
        if (exact)
        {
            // Texel for pixel: on whole pixels, nearest sampling gives what bilinear filtering
            // would, at a fraction of a software GL's cost; a picture that covers everything
            // under it is copied without blending, which a software GL does fastest of all.
            target.X += MathF.Round(corner.X) - corner.X;
            target.Y += MathF.Round(corner.Y) - corner.Y;
            // Nearest sampling from part way into a texel reads the texel that starting at the
            // nearest whole one reads: the same pixels, and a sliding sky is then the same draw
            // for the many frames it takes to move on by a texel.
            source.X = MathF.Floor(source.X + 0.5f);
            source.Y = MathF.Floor(source.Y + 0.5f);
            draw.sampling = 1;
            draw.blend = !(region.Opaque && tint.a >= 1f);
        }
        else
        {
            draw.sampling = (sbyte)(region.Exclusive ? 0 : -1);
            draw.blend = true;
        }
        draw.source = source;
        draw.target = target;
        if (!draw.blend)
            // Copied without blending, already on whole pixels: it paints its whole place.
            draw.cover = new RectF(target.X - origin.X, target.Y - origin.Y, target.Width, target.Height);
        else if (uv == null && draw.color.A == 255 && region.Core.width > 0f)
            draw.cover = CoverOf(region.Core, dest, turnAt, rotationDegrees, flipX, flipY, rotationDegrees == 0f ? target : null, origin);
        // Filtered from a texture of its own whose every texel is opaque, at full strength:
        // every sample is opaque, wrapped or clamped, so blending would add nothing of what is
        // behind (a premultiplied sum over an alpha of one is the source itself) and the GL
        // is spared reading and summing what it paints over (a mission's sky).
        if (draw.blend && !exact && region.Exclusive && region.Opaque && draw.color.A == 255)
        {
            draw.blend = false;
            // And it paints its whole quad opaquely, a part of the picture (a sliding sky) included.
            draw.cover = CoverOf(uv == null ? region.Core : new RectF(0, 0, 1, 1), dest, turnAt, rotationDegrees, flipX, flipY, rotationDegrees == 0f ? target : null, origin);
        }
        Emit(draw);
    }

    /// <summary>
    /// Where on the screen a picture drawn into <paramref name="dest"/> and turned about
    /// <paramref name="turnAt"/> surely paints opaquely: its core (fractions of the whole
    /// picture), mirrored as drawn, turned, and kept within the part actually drawn.
    /// </summary>
    static RectF CoverOf(RectF core, RectF dest, Vector2 turnAt, float degrees, bool flipX, bool flipY, Rectangle? drawn, Vector2 origin)
    {
        float fx = flipX ? 1f - core.x - core.width : core.x, fy = flipY ? 1f - core.y - core.height : core.y;
        var size = new Vector2(core.width * dest.width, core.height * dest.height);
        var centre = new Vector2(dest.x + (fx + core.width / 2f) * dest.width, dest.y + (fy + core.height / 2f) * dest.height);
        if (degrees != 0f)
        {
            // Raylib turns clockwise on the screen (y down) about the turning point.
            float t = degrees * (MathF.PI / 180f), c = MathF.Cos(t), s = MathF.Sin(t);
            var d = centre - turnAt;
            centre = turnAt + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        }
        var r = CoverGrid.Inscribed(centre, size, degrees);
        if (drawn is { } t0)
        {
            // Rows left out of an upright draw are not painted by it.
            float x0 = MathF.Max(r.x, t0.X - origin.X), y0 = MathF.Max(r.y, t0.Y - origin.Y);
            float x1 = MathF.Min(r.right, t0.X - origin.X + t0.Width), y1 = MathF.Min(r.bottom, t0.Y - origin.Y + t0.Height);
            if (x1 <= x0 || y1 <= y0) return default;
            r = new RectF(x0, y0, x1 - x0, y1 - y0);
        }
        return Inset(r);
    }

    /// <summary>Half a pixel in all round: a draw moved onto whole pixels shifts by less.</summary>
    static RectF Inset(RectF r) =>
        r.width > 1f && r.height > 1f ? new RectF(r.x + 0.5f, r.y + 0.5f, r.width - 1f, r.height - 1f) : default;

    float _hiddenTop, _hiddenBottom;

    public void SetHiddenRows(float top, float bottom) => (_hiddenTop, _hiddenBottom) = (top, bottom);

    public bool TryGetCoveredRows(string art, RectF dest, Color tint, float rotationDegrees, bool flipY, RectF? uv, out float top, out float bottom)
    {
        top = bottom = 0f;
        // Only a picture of its own, upright, at full strength, across the whole screen, with
        // every row of its texture shown once: then its opaque rows hide all beneath them.
        if (rotationDegrees != 0f || flipY || tint.a < 1f || dest.height <= 0f) return false;
        if (dest.x > 0f || dest.x + dest.width < ReferenceScreen.Width) return false;
        if (uv is { } u && (u.y != 0f || u.height != 1f)) return false;
        var region = _textures.Get(art, dest.width, dest.height, uv);
        if (!region.Exclusive || region.OpaqueBottom <= region.OpaqueTop) return false;
        // Inward to whole rows: a row only partly hidden is still drawn.
        top = MathF.Ceiling(dest.y + region.OpaqueTop * dest.height);
        bottom = MathF.Floor(dest.y + region.OpaqueBottom * dest.height);
        return bottom > top;
    }

    /// <summary>
    /// Trims an upright draw to the rows that what comes later leaves visible (false: none is).
    /// The source shrinks with the target, so every pixel left samples what it would have
    /// (a later shift onto whole pixels moves both ends by under half a pixel, onto rows hidden anyway).
    /// </summary>
    bool LeaveOutHiddenRows(ref Rectangle source, ref Rectangle target, Vector2 origin, float rotationDegrees)
    {
        if (_hiddenBottom <= _hiddenTop || rotationDegrees != 0f || target.Height <= 0f) return true;
        float y0 = target.Y - origin.Y, y1 = y0 + target.Height;
        if (_hiddenTop >= y1 || _hiddenBottom <= y0) return true;
        if (_hiddenTop <= y0 && _hiddenBottom >= y1) return false;
        float texelsPerPixel = source.Height / target.Height;
        if (_hiddenTop <= y0)
        {
            // The top is hidden: start lower down, in the picture and on the screen.
            float cut = _hiddenBottom - y0;
            source.Y += cut * texelsPerPixel;
            source.Height -= cut * texelsPerPixel;
            target.Y += cut;
            target.Height -= cut;
        }
        else if (_hiddenBottom >= y1)
        {
            float cut = y1 - _hiddenTop;
            source.Height -= cut * texelsPerPixel;
            target.Height -= cut;
        }
        // A band across the middle leaves both ends to draw: the picture is drawn whole.
        return true;
    }

    /// <summary>A picture drawn within this many pixels of its raster's own size counts as drawn texel for pixel.</summary>
    const float ExactTolerance = 0.01f;

    // The sampling each picture's own texture was last set to (true: nearest), and whether
    // blending is on. Either change sends out what is batched, which was drawn the old way.
    readonly Dictionary<uint, bool> _nearest = new();
    bool _blendingOff;

    void UseSampling(Texture2D texture, bool nearest)
    {
        if (_nearest.TryGetValue(texture.Id, out bool now) ? now == nearest : !nearest) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(texture, nearest ? TextureFilter.Point : TextureFilter.Bilinear);
        _nearest[texture.Id] = nearest;
    }

    void UseBlending(bool on)
    {
        if (_blendingOff != on) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        _blendingOff = !on;
    }

    public void FillRect(RectF rect, Color color, float rotationDegrees = 0f)
    {
        if (color.a <= 0f) return;
        EnsureCleared();
        var draw = new DrawCommand { kind = DrawKind.Rect, blend = true, color = Premultiply(color), rotation = rotationDegrees };
        if (rotationDegrees == 0f)
            draw.target = new Rectangle(rect.x, rect.y, rect.width, rect.height);
        else
        {
            var half = new Vector2(rect.width / 2, rect.height / 2);
            draw.target = new Rectangle(rect.x + half.X, rect.y + half.Y, rect.width, rect.height);
            draw.origin = half;
        }
        if (draw.color.A == 255)
            draw.cover = Inset(CoverGrid.Inscribed(new Vector2(rect.x + rect.width / 2, rect.y + rect.height / 2), new Vector2(rect.width, rect.height), rotationDegrees));
        Emit(draw);
    }

    public void Clear(Color color)
    {
        _cleared = true;
        Emit(DrawCommand.Clear(Premultiply(color.WithAlpha(1f))));
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (color.a <= 0f || radius <= 0f) return;
        EnsureCleared();
        var draw = new DrawCommand { blend = true, sampling = -1, color = Premultiply(color) };
        if (radius <= DiscPictureMaxRadius)
        {
            // One quad with a smooth rim; a software GL pays per triangle, and particles are many.
            draw.kind = DrawKind.Picture;
            draw.texture = _disc.Texture;
            draw.source = _disc.Source;
            draw.target = new Rectangle(center.X - radius, center.Y - radius, 2 * radius, 2 * radius);
        }
        else
        {
            draw.kind = DrawKind.Circle;
            draw.segments = Math.Clamp((int)(radius * 1.5f), 8, 96);
            draw.target = new Rectangle(center.X, center.Y, radius, radius);
        }
        Emit(draw);
    }

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0f) return;
        EnsureCleared();
        Still.Barrier();
        FlushQueue();
        UseBlending(true);
        // Whole pixels keep the glyphs as sharp as they were rasterised.
        var at = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        // Gathered into runs of the same string (outlines, shadows); see TextRunCache.
        Calls += _runs.Draw(text, at, FontCache.SizeKey(size), Premultiply(color));
    }

    void FlushText() => Calls += _runs.Flush();

    public Vector2 MeasureText(string text, float size)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, FontCache.SizeKey(size));
        return _runs.Measure(_fonts.Get(size), text, FontCache.SizeKey(size));
    }

    static RlColor Premultiply(Color c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new RlColor(ToByte(c.r * a), ToByte(c.g * a), ToByte(c.b * a), ToByte(a));
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
