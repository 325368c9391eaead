using SkiaSharp;

namespace Quellbrook.Desktop.Rendering;

/// <summary>One SVG file, parsed once; rasterised on request at any pixel size.</summary>
internal sealed class ArtPicture : IDisposable
{
    readonly SKPicture? _picture;
    readonly IDisposable? _owner;
    readonly SKRect _bounds;

    ArtPicture(string art, SKPicture? picture, IDisposable? owner, SKRect bounds)
    {
        Art = art;
        _picture = picture;
        _owner = owner;
        _bounds = bounds;
    }

    public static ArtPicture Broken(string art) => new(art, null, null, new SKRect(0, 0, 64, 64));

    /// <summary>A parsed picture; <paramref name="owner"/> (the loader it belongs to) goes with it.</summary>
    public static ArtPicture From(string art, SKPicture picture, IDisposable owner) => new(art, picture, owner, picture.CullRect);

    public string Art { get; }

    /// <summary>The drawing could not be had; it rasterises as the placeholder.</summary>
    public bool IsBroken => _picture == null;

    /// <summary>Its own size in SVG units.</summary>
    public float Width => _bounds.Width;
    public float Height => _bounds.Height;

    /// <summary>
    /// The picture stretched onto <paramref name="width"/> x <paramref name="height"/> pixels,
    /// premultiplied, so bilinear filtering blends edges towards transparent rather than
    /// towards black.
    /// </summary>
    public RasterImage Rasterize(int width, int height)
    {
        if (_picture == null) return RasterImage.Placeholder;
        // Rasters are never written to after they are made, so one made ahead serves every draw of its size.
        if (_ahead is { } ready && ready.Width == width && ready.Height == height) return ready;
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new byte[info.BytesSize];
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, handle.AddrOfPinnedObject(), info.RowBytes);
            if (surface == null) return RasterImage.Placeholder;
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / _bounds.Width, height / _bounds.Height);
            canvas.Translate(-_bounds.Left, -_bounds.Top);
            canvas.DrawPicture(_picture);
            canvas.Flush();
        }
        finally { handle.Free(); }
        return new RasterImage(width, height, pixels, false);
    }

    RasterImage? _ahead;

    /// <summary>
    /// The most a raster made ahead may hold: two reference screens. Larger art is seldom
    /// drawn at its own size, and would hold its memory for nothing.
    /// </summary>
    const int MaxAheadPixels = 2 * 1280 * 720;

    /// <summary>
    /// Rasterises the picture at its own size (as <see cref="TextureCache"/> would for a draw
    /// at scale 1), for <see cref="Rasterize"/> to hand out; meant for a worker thread, before
    /// the picture is shared. A scene's art is mostly drawn at its own size, and the largest
    /// (a full-screen sky, 15-18 ms) was rasterised on the first frame twice over (clamped and
    /// repeating).
    /// </summary>
    public void RasterizeAhead()
    {
        if (_picture == null) return;
        var (w, h) = SizeBucket.PixelsFor(Width, Height, SizeBucket.For(1f));
        if ((long)w * h > MaxAheadPixels) return;
        var ahead = Rasterize(w, h);
        ahead.MeasureAhead();
        _ahead = ahead;
    }

    /// <summary>Drops the raster made ahead (see <see cref="RasterizeAhead"/>), once the draws that needed it have taken it.</summary>
    public void ForgetAhead() => _ahead = null;

    public void Dispose() => _owner?.Dispose();
}
