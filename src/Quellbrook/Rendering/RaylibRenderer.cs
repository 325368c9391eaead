using System.Diagnostics;
using System.Numerics;
using Quellbrook.Desktop.Input;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.Rendering;
using Raylib_cs;
using SkiaSharp;
using RlColor = Raylib_cs.Color;

namespace Quellbrook.Desktop.Rendering;

/// <summary>
/// Draws a host's layers into a 1280x720 render texture, then letterboxes that into the
/// window at its real drawing size and shows it; a window of exactly that size is drawn into
/// directly. The game and the widgets therefore only
/// ever see reference pixels, whatever the window is. Needs an open Raylib window.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, IDisposable
{
    readonly ArtLibrary _art;
    readonly TextureAtlas _atlas;
    readonly TextureCache _textures;
    readonly FontCache _fonts;
    readonly RaylibDrawContext _context;
    readonly TextRunCache _runs;
    RenderTexture2D _target;

    public RaylibRenderer(string artFolder, string fontsFolder) : this(new ArtLibrary(artFolder), new FontCache(fontsFolder)) { }

    internal RaylibRenderer(ArtLibrary art, FontCache fonts)
    {
        _art = art;
        _atlas = new TextureAtlas();
        _textures = new TextureCache(_art, _atlas);
        var white = _atlas.White;
        Raylib.SetShapesTexture(white.Texture, white.Source);
        _fonts = fonts;
        _runs = new TextRunCache(_fonts);
        _context = new RaylibDrawContext(_art, _textures, _fonts, _atlas.Disc, _runs, white);
        _target = Raylib.LoadRenderTexture(ReferenceScreen.Width, ReferenceScreen.Height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    public IDrawContext Context => _context;

    /// <summary>Frames shown so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Draw requests handed to Raylib in the last frame (Raylib batches them into fewer GL calls).</summary>
    public int LastFrameCalls { get; private set; }

    public int TextureCount => _textures.Count;

    /// <summary>
    /// Stopwatch ticks spent so far handing the frames' draws over (the game's thread, with
    /// what the GL does there) and ending the frames (the GL finishing the picture and showing
    /// it), for a window drawn into directly.
    /// </summary>
    public long DrawTicks { get; private set; }

    /// <inheritdoc cref="DrawTicks"/>
    public long EndTicks { get; private set; }

    /// <inheritdoc cref="DesktopHost.StillFrames"/>
    public bool StillFrames
    {
        get => _context.Still.Enabled;
        set => _context.Still.Enabled = value;
    }

    /// <inheritdoc cref="DesktopHost.LeaveOutHidden"/>
    public bool LeaveOutHidden
    {
        get => _context.LeaveOutHidden;
        set => _context.LeaveOutHidden = value;
    }

    public long LeftOut => _context.LeftOut;

    /// <inheritdoc cref="DesktopHost.KeepRuns"/>
    public bool KeepRuns
    {
        get => _context.Kept.Enabled;
        set
        {
            _context.Kept.Enabled = value;
            if (!value) _context.Kept.Forget();
        }
    }

    internal KeptRun Kept => _context.Kept;

    public double Filled => _context.Filled;

    /// <summary>Frames whose still back was copied rather than drawn.</summary>
    public long StillHits => _context.Still.Hits;

    internal StillFrame Still => _context.Still;

    /// <summary>Called once, right after the first frame is on screen.</summary>
    public event Action? FirstFrameShown;

    public void Render(GameHost host)
    {
        if (FramesDrawn == 0)
        {
            Diagnostics.StartTrace.Mark("first frame's drawing");
            PreloadShownArt(host);
        }
        _lastHost = host;
        _runs.PrepareFrame();
        _context.Still.PrepareFrame();
        _context.PrepareKeptRun();
        int renderW = Raylib.GetRenderWidth(), renderH = Raylib.GetRenderHeight();
        var fit = new LetterboxFit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), renderW, renderH);
        Letterbox.Current = fit;
        // A window of exactly the reference size (the default one) is drawn into straight
        // away: going through the frame texture would cost a software GL a full-screen copy.
        _lastDirect = renderW == ReferenceScreen.Width && renderH == ReferenceScreen.Height
            && Raylib.GetScreenWidth() == renderW && Raylib.GetScreenHeight() == renderH;
        if (_lastDirect)
        {
            Raylib.BeginDrawing();
            long start = Stopwatch.GetTimestamp();
            try { DrawLayers(host, 0); }
            finally
            {
                long drawn = Stopwatch.GetTimestamp();
                EndDrawing(drawn);
                DrawTicks += drawn - start;
            }
            return;
        }
        Raylib.BeginTextureMode(_target);
        try { DrawLayers(host, _target.Id); }
        finally
        {
            Raylib.EndTextureMode();
            Present(fit, renderW, renderH);
        }
    }

    /// <summary>
    /// Starts parsing the art of every shown sprite and picture of the scene, all at once on
    /// worker threads, before the first frame draws them one by one. A file drawn that this
    /// misses is parsed when drawn, as any other time.
    /// </summary>
    void PreloadShownArt(GameHost host)
    {
        var arts = new HashSet<string>(StringComparer.Ordinal);
        var sprites = new List<SpriteRenderer>();
        var images = new List<Engine.UI.Image>();
        foreach (var o in host.AllObjects())
        {
            if (!o.activeInHierarchy) continue;
            sprites.Clear();
            o.GetComponents(sprites);
            foreach (var s in sprites)
                if (s.sprite is { Length: > 0 } art) arts.Add(art);
            images.Clear();
            o.GetComponents(images);
            foreach (var i in images)
                if (i.sprite is { Length: > 0 } art) arts.Add(art);
        }
        _art.Preload(arts);
    }

    void DrawLayers(GameHost host, uint framebuffer)
    {
        _context.Calls = 0;
        _context.Framebuffer = framebuffer;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        try
        {
            _context.BeginFrame();
            host.DrawLayersTo(_context);
            _context.EndFrame();
        }
        finally
        {
            Raylib.EndBlendMode();
            LastFrameCalls = _context.Calls;
        }
    }

    GameHost? _lastHost;
    bool _lastDirect;

    void Present(LetterboxFit fit, int renderW, int renderH)
    {
        var d = fit.Destination;
        bool oneToOne = d.width == ReferenceScreen.Width && d.height == ReferenceScreen.Height;
        Raylib.BeginDrawing();
        // Bars only show where the picture does not cover the window.
        if (d.x > 0 || d.y > 0 || d.width < renderW || d.height < renderH) Raylib.ClearBackground(RlColor.Black);
        Rlgl.DrawRenderBatchActive();
        if (oneToOne)
            NativeBlit.CopyToWindow(_target.Id, ReferenceScreen.Width, ReferenceScreen.Height, (int)d.x, renderH - (int)d.y - ReferenceScreen.Height);
        else
        {
            // Render textures are stored bottom row first; a negative source height turns it upright.
            var source = new Rectangle(0, 0, ReferenceScreen.Width, -ReferenceScreen.Height);
            // The frame is opaque: copying it without blending spares a software GL the sums.
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(d.x, d.y, d.width, d.height), Vector2.Zero, 0f, RlColor.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        EndDrawing(Stopwatch.GetTimestamp());
    }

    /// <summary>
    /// Set for a capped window: frames are then paced by the clock here (see
    /// <see cref="FramePacer"/>) instead of by Raylib's own cap, which is switched off.
    /// </summary>
    public FramePacer? Pacer { get; set; }

    /// <summary>
    /// Raylib's end of a frame, taken apart so the wait for the next frame falls between
    /// showing the picture and reading the devices, where Raylib's own cap waits too: what the
    /// next frame reads is as fresh as it can be.
    /// </summary>
    void EndDrawing(long drawn)
    {
        if (Pacer == null)
        {
            RaylibCaptureKey.EndDrawing();
            EndTicks += Stopwatch.GetTimestamp() - drawn;
        }
        else
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.SwapScreenBuffer();
            EndTicks += Stopwatch.GetTimestamp() - drawn;
            Pacer.Wait();
            // Raylib's own capture check is part of its EndDrawing, not called here; the
            // capture key is still held before the poll, so the game reads it the same way.
            RaylibCaptureKey.Hold();
            Raylib.PollInputEvents();
        }
        Shown();
    }

    void Shown()
    {
        if (++FramesDrawn == 1)
        {
            Diagnostics.StartTrace.Mark("first frame shown");
            _art.ForgetAhead();
            Diagnostics.StartTrace.Report();
            FirstFrameShown?.Invoke();
        }
    }

    /// <summary>
    /// Saves the last frame as a PNG at reference size, right side up and opaque, whatever
    /// the file is called. Throws when it cannot be written. <paramref name="newFileOnly"/>
    /// (the screenshot key, in the data directory) never replaces anything at the name, a link
    /// included; otherwise an existing file is replaced whole (the developer's own path).
    /// </summary>
    public unsafe void SaveScreenshot(string path, bool newFileOnly = false)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        // In the data directory the folder is made as every folder of the game's own is.
        if (!string.IsNullOrEmpty(dir))
        {
            if (newFileOnly) DurableFile.CreateFolder(dir);
            else Directory.CreateDirectory(dir);
        }
        if (_lastDirect && _lastHost is { IsDisposed: false } host) Redraw(host);
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
            using var bitmap = new SKBitmap(info);
            var src = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            var dst = new Span<byte>((void*)bitmap.GetPixels(), src.Length);
            src.CopyTo(dst);
            for (int i = 3; i < dst.Length; i += 4) dst[i] = 255;
            using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new IOException("the frame could not be encoded as PNG");
            if (newFileOnly)
            {
                DurableFile.WriteNew(full, png.AsSpan());
            }
            else
            {
                DurableFile.WriteAll(full, png.AsSpan());
            }
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>
    /// The last frame went straight to the window: the same state drawn again into the frame
    /// texture is the same picture.
    /// </summary>
    void Redraw(GameHost host)
    {
        _context.Still.Redrawing = true;
        Raylib.BeginTextureMode(_target);
        try { DrawLayers(host, _target.Id); }
        finally
        {
            Raylib.EndTextureMode();
            _context.Still.Redrawing = false;
        }
    }

    /// <summary>
    /// The host's present state drawn again into the frame texture, its pixels read back (RGBA,
    /// bottom row first); <paramref name="useStill"/> false draws every draw as it comes and
    /// leaves the still frame as it was.
    /// </summary>
    internal unsafe byte[] Capture(GameHost host, bool useStill)
    {
        // Between frames: a run the last frame chose is composed first, as the next frame would.
        if (useStill) _context.Still.PrepareFrame();
        _context.Still.Suspended = !useStill;
        try { Redraw(host); }
        finally { _context.Still.Suspended = false; }
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally { Raylib.UnloadImage(image); }
    }

    public void Dispose()
    {
        _context.Dispose();
        _runs.Dispose();
        _textures.Dispose();
        _atlas.Dispose();
        _fonts.Dispose();
        _art.Dispose();
        Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
