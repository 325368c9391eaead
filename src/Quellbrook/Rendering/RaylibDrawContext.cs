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
internal sealed unsafe class RaylibDrawContext : IDrawContext, IArtMetrics
{
    /// <summary>Discs up to this radius are drawn from the atlas's disc picture; larger ones as polygons.</summary>
    const float DiscPictureMaxRadius = TextureAtlas.DiscSize / 2f;

    readonly ArtLibrary _art;
    readonly TextureCache _textures;
    readonly FontCache _fonts;
    readonly TextureRegion _disc;
    readonly TextRunCache _runs;

    public RaylibDrawContext(ArtLibrary art, TextureCache textures, FontCache fonts, TextureRegion disc, TextRunCache runs)
    {
        _art = art;
        _textures = textures;
        _fonts = fonts;
        _disc = disc;
        _runs = runs;
    }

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
    public void BeginFrame() => _cleared = false;

    public void EndFrame()
    {
        FlushText();
        EnsureCleared();
        UseBlending(true);
    }

    void EnsureCleared()
    {
        if (_cleared) return;
        _cleared = true;
        Raylib.ClearBackground(RlColor.Black);
    }

    public void DrawImage(string art, RectF dest, Color tint, float rotationDegrees = 0f, Vector2? pivot = null,
                          bool flipX = false, bool flipY = false, RectF? uv = null)
    {
        if (dest.width <= 0 || dest.height <= 0 || tint.a <= 0f) return;
        FlushText();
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
        bool exact = region.Exclusive && rotationDegrees == 0f
            && MathF.Abs(MathF.Abs(source.Width) - target.Width) < ExactTolerance
            && MathF.Abs(MathF.Abs(source.Height) - target.Height) < ExactTolerance;
        if (exact)
        {
            // Texel for pixel: on whole pixels, nearest sampling gives what bilinear filtering
            // would, at a fraction of a software GL's cost; a picture that covers everything
            // under it is copied without blending, which a software GL does fastest of all.
            target.X += MathF.Round(corner.X) - corner.X;
            target.Y += MathF.Round(corner.Y) - corner.Y;
            UseSampling(region.Texture, nearest: true);
            UseBlending(!(region.Opaque && tint.a >= 1f));
        }
        else
        {
            if (region.Exclusive) UseSampling(region.Texture, nearest: false);
            UseBlending(true);
        }
        Raylib.DrawTexturePro(region.Texture, source, target, origin, rotationDegrees, Premultiply(tint));
        Calls++;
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
        FlushText();
        EnsureCleared();
        UseBlending(true);
        if (rotationDegrees == 0f)
            Raylib.DrawRectangleRec(new Rectangle(rect.x, rect.y, rect.width, rect.height), Premultiply(color));
        else
        {
            var half = new Vector2(rect.width / 2, rect.height / 2);
            Raylib.DrawRectanglePro(new Rectangle(rect.x + half.X, rect.y + half.Y, rect.width, rect.height), half, rotationDegrees, Premultiply(color));
        }
        Calls++;
    }

    public void Clear(Color color)
    {
        FlushText();
        // Whatever is batched was drawn before the clear, so it goes out first.
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(Premultiply(color.WithAlpha(1f)));
        _cleared = true;
        Calls++;
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (color.a <= 0f || radius <= 0f) return;
        FlushText();
        EnsureCleared();
        UseBlending(true);
        if (radius <= DiscPictureMaxRadius)
        {
            // One quad with a smooth rim; a software GL pays per triangle, and particles are many.
            Raylib.DrawTexturePro(_disc.Texture, _disc.Source, new Rectangle(center.X - radius, center.Y - radius, 2 * radius, 2 * radius),
                                  Vector2.Zero, 0f, Premultiply(color));
        }
        else
        {
            int segments = Math.Clamp((int)(radius * 1.5f), 8, 96);
            Raylib.DrawCircleSector(center, radius, 0, 360, segments, Premultiply(color));
        }
        Calls++;
    }

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0f) return;
        EnsureCleared();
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
