using Quellbrook.Desktop.Audio;
using Quellbrook.Desktop.Diagnostics;
using Quellbrook.Desktop.Input;
using Quellbrook.Desktop.Platform;
using Quellbrook.Desktop.Rendering;
using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;
using Raylib_cs;

namespace Quellbrook.Desktop;

/// <summary>
/// The game in a real window: opens it, builds the host with the desktop platform, the
/// sound card, the Raylib renderer with the world layer, and the widgets fed by the real
/// devices; then runs frames. One frame is <see cref="Step"/>: the window's own keys, then
/// the host's frame (see <see cref="GameHost.RunFrame"/>), whose drawing step shows the
/// picture and collects the devices' events for the next frame; then the window's own keys
/// (fullscreen, screenshot), read as the player bound them. Esc does not close the window:
/// the game uses it to pause. The window opens where and as big as it was left (back on
/// screen if that place is on no monitor now), fullscreen if it was, and remembers both at
/// exit in the settings file.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>The window never gets smaller than this, so text stays readable.</summary>
    const int MinWindowWidth = 320, MinWindowHeight = 180;

    /// <summary>The game's frame rate, the one its per-frame damage is balanced for.</summary>
    public const int TargetFps = 60;

    readonly RaylibRenderer _renderer;
    readonly DesktopPlatform _platform;
    readonly IAudioDevice _audio;
    readonly GameSettings _settings;
    readonly bool _remember;
    WindowPlace? _windowed;
    bool _disposed;

    /// <exception cref="WindowUnavailableException">no window can be opened (the message says why; the log has it too)</exception>
    public DesktopHost(DesktopHostSettings settings)
    {
        StartTrace.Mark("host");
        ArtLibrary.WarmUp();
        _platform = new DesktopPlatform(settings.DataDirectory);
        if (DisplayCheck.Problem() is { } problem) Refuse(problem);
        var flags = ConfigFlags.ResizableWindow;
        if (!settings.Uncapped) flags |= ConfigFlags.VSyncHint;
        _settings = GameSettings.For(_platform.Settings);
        _remember = settings.RememberWindow;
        var remembered = _remember ? _settings.Window : null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        RasterThreads.Choose(capped: !settings.Uncapped);
        var (art, fonts) = StartAhead.Begin(settings.ArtFolder, settings.FontsFolder, Platform.Payload.Folder, settings.Scene);
        StartTrace.Mark("window opening");
        WindowOpenGuard.Run(
            () => Raylib.InitWindow(remembered?.Width ?? settings.WindowWidth, remembered?.Height ?? settings.WindowHeight, settings.Title),
            EndWithoutWindow);
        StartTrace.Mark("window open");
        if (!Raylib.IsWindowReady()) Refuse("The window could not be opened (no display, or no OpenGL 3.3).");
        Raylib.SetWindowMinSize(MinWindowWidth, MinWindowHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        // Vsync is only a hint (and absent on a virtual display); the pacer holds the rate
        // anyway, by the clock, so Raylib's own cap (which spins a core) stays off.
        Raylib.SetTargetFPS(0);
        SetIcon(settings.IconFile);
        PlaceWindow(remembered, settings.WindowWidth, settings.WindowHeight);
        if (_remember) ApplyFullscreen();

        StartTrace.Mark("window placed");
        _renderer = new RaylibRenderer(art, fonts) { Pacer = settings.Uncapped ? null : new FramePacer(TargetFps) };
        _renderer.FirstFrameShown += () => StartAhead.Remember(art, fonts, Platform.Payload.Folder, settings.Scene);
        StartTrace.Mark("renderer");
        _audio = settings.Sound ? RaylibAudioDevice.Open(settings.AudioFolder) : new SilentAudioDevice();
        StartTrace.Mark("sound");
        Host = new GameHost(new HostOptions { Scenes = settings.Scenes, Renderer = _renderer, Platform = _platform, Audio = _audio });
        World = new WorldLayer(Host);
        Host.AddDrawLayer(World);
        UI = UISystem.Install(Host, new RaylibRawInput(Letterbox.WindowToReference, _platform.PersistentDataPath));
        if (_remember) _settings.Changed += ApplyFullscreen;
        Host.RequestScene(settings.Scene);
        StartTrace.Mark("host ready");
    }

    public GameHost Host { get; }

    public WorldLayer World { get; }

    public UISystem UI { get; }

    public int FramesDrawn => _renderer.FramesDrawn;

    /// <summary>
    /// Whether what stays the same from frame to frame at the back of the picture is drawn
    /// once and copied (on by default; off to measure or compare against drawing it all).
    /// </summary>
    public bool StillFrames
    {
        get => _renderer.StillFrames;
        set => _renderer.StillFrames = value;
    }

    /// <summary>
    /// Whether draws that later opaque ones paint over are left out (on by default; off to
    /// measure or compare against drawing every one).
    /// </summary>
    public bool LeaveOutHidden
    {
        get => _renderer.LeaveOutHidden;
        set => _renderer.LeaveOutHidden = value;
    }

    /// <summary>
    /// Whether a run of the world's draws that stays alike from frame to frame (the backdrop
    /// under a still camera) is composed once into one picture and drawn as that (on by
    /// default; off to measure or compare against drawing every draw).
    /// </summary>
    public bool KeepRuns
    {
        get => _renderer.KeepRuns;
        set => _renderer.KeepRuns = value;
    }

    /// <summary>The kept run of the world's draws, for the tests and the benchmarks to read.</summary>
    internal KeptRun Kept => _renderer.Kept;

    /// <summary>Draws left out as hidden so far (see <see cref="LeaveOutHidden"/>).</summary>
    public long LeftOut => _renderer.LeftOut;

    /// <summary>The pixels the frames' draws covered so far, roughly: what a software GL fills.</summary>
    public double Filled => _renderer.Filled;

    /// <summary>Frames whose still back was copied rather than drawn (see <see cref="StillFrames"/>).</summary>
    public long StillHits => _renderer.StillHits;

    /// <summary>Stopwatch ticks spent handing frames' draws over and ending frames (see <see cref="RaylibRenderer.DrawTicks"/>).</summary>
    internal (long Draw, long End) DrawAndEndTicks => (_renderer.DrawTicks, _renderer.EndTicks);

    /// <summary>The renderer's still frame, for the tests and the benchmarks to read.</summary>
    internal StillFrame Still => _renderer.Still;

    /// <summary>The present state drawn again and read back (RGBA, bottom row first), with or without the still frame.</summary>
    internal byte[] Capture(bool useStill) => _renderer.Capture(Host, useStill);

    /// <summary>The software GL's rasteriser threads (what a software GL's frame costs depends on them).</summary>
    public static int RasterThreadCount => RasterThreads.Count;

    /// <summary>Pictures rasterised so far (each at a size some draw needed).</summary>
    public int RasterCount => _renderer.TextureCount;

    /// <summary>Draw requests of the last frame (Raylib batches them into fewer GL calls).</summary>
    public int LastFrameCalls => _renderer.LastFrameCalls;

    /// <summary>Called once, right after the first frame is on screen.</summary>
    public event Action? FirstFrameShown
    {
        add => _renderer.FirstFrameShown += value;
        remove => _renderer.FirstFrameShown -= value;
    }

    /// <summary>The window was closed or the game asked to quit.</summary>
    public bool ShouldClose => Raylib.WindowShouldClose() || _platform.QuitRequested;

    /// <summary>Runs one frame; false once the window is to close.</summary>
    public bool Step()
    {
        if (ShouldClose) return false;
        Host.IsFocused = Raylib.IsWindowFocused();
        if (FramesDrawn == 0) StartTrace.Mark("first frame");
        Host.RunFrame(FrameTime());
        var input = Host.Input;
        if (input.GetButtonDown(InputNames.Fullscreen))
        {
            if (_remember) _settings.Fullscreen = !_settings.Fullscreen;
            else Raylib.ToggleBorderlessWindowed();
        }
        if (input.GetButtonDown(InputNames.Screenshot))
            Game.Core.Notices.Show(SaveScreenshotToDataDirectory() != null ? "Screenshot saved" : "Screenshot not saved");
        NoteWindowPlace();
        return true;
    }

    readonly System.Diagnostics.Stopwatch _clock = new();

    /// <summary>
    /// The time since the last frame began: what the player saw pass (the pacer's wait
    /// included). The first frame counts as one of the game's own.
    /// </summary>
    float FrameTime()
    {
        double seconds = _clock.IsRunning ? _clock.Elapsed.TotalSeconds : 1.0 / TargetFps;
        _clock.Restart();
        return (float)seconds;
    }

    /// <summary>Saves the last frame as a PNG (reference size, right side up).</summary>
    public void SaveScreenshot(string path) => _renderer.SaveScreenshot(path);

    /// <summary>The screenshot key: the frame into <c>screenshots/</c> in the data directory, named by the time.</summary>
    public string? SaveScreenshotToDataDirectory()
    {
        string dir = Path.Combine(_platform.PersistentDataPath, "screenshots");
        string stamp = DateTime.Now.ToString("yyyy-MM-dd_HH-mm-ss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(dir, $"Quellbrook_{stamp}.png");
        // A name already taken, by a file or a link, is passed over; the file is created new.
        for (int n = 2; File.Exists(path) || new FileInfo(path).LinkTarget != null; n++) path = Path.Combine(dir, $"Quellbrook_{stamp}-{n}.png");
        try
        {
            _renderer.SaveScreenshot(path, newFileOnly: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogWarning($"screenshot not saved to {path} ({e.Message})");
            return null;
        }
        Debug.Log($"screenshot saved to {path}");
        return path;
    }

    void ApplyFullscreen()
    {
        if (_disposed) return;
        bool on = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (on != _settings.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    void Refuse(string problem)
    {
        Debug.LogError(problem);
        _platform.Dispose();
        throw new WindowUnavailableException(problem);
    }

    // Called inside the window library, which cannot be returned to: the process ends here.
    void EndWithoutWindow(string problem)
    {
        Debug.LogError(problem);
        ErrorBox.Show(problem);
        _platform.Dispose();
        Environment.Exit(1);
    }

    /// <summary>
    /// Fits the open window to the work area of its monitor (a remembered place back on some
    /// monitor), then makes sure the window library draws at the size the window really has.
    /// </summary>
    void PlaceWindow(WindowPlace? remembered, int width, int height)
    {
        var (areas, frame) = WorkAreas.Measure();
        var place = WindowPlacement.Fit(remembered, width, height, areas, frame, MinWindowWidth, MinWindowHeight);
        if (remembered is { } was && place != was)
            Debug.Log($"the window's remembered place ({was.X}, {was.Y}, {was.Width}x{was.Height}) is off screen; it opens at ({place.X}, {place.Y}, {place.Width}x{place.Height})");
        else if (remembered == null && (place.Width, place.Height) != (width, height))
            Debug.Log($"a {width}x{height} window does not fit the screen's free area; it opens at {place.Width}x{place.Height}");
        if ((place.Width, place.Height) != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) || WorkAreas.ClientSize() is { } real && real != (place.Width, place.Height))
            Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        MatchRealSize();
        _windowed = new WindowPlace(place.X, place.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    // Windows may give a window less than it asked for without the window library hearing of
    // it; then the picture was drawn for the size asked and its top rows fell outside. A resize
    // the library does hear of makes its sizes the real ones.
    static void MatchRealSize()
    {
        if (WorkAreas.ClientSize() is not { } real || real.Width <= 0 || real.Height <= 0) return;
        if ((Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) == real && (Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) == real) return;
        Debug.Log($"the window got {real.Width}x{real.Height}, not the {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} asked for; the picture is fitted to it");
        Raylib.SetWindowSize(real.Width, Math.Max(1, real.Height - 1));
        Raylib.SetWindowSize(real.Width, real.Height);
    }

    // The windowed place is what is remembered: leaving fullscreen goes back to it.
    void NoteWindowPlace()
    {
        if (!_remember || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        _windowed = new WindowPlace((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    static unsafe void SetIcon(string file)
    {
        if (!File.Exists(file)) return;
        var image = Raylib.LoadImage(file);
        if (image.Data == null) return;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    public void Dispose()
    {
        if (_disposed) return;
        if (_remember && _windowed is { } place && place.Width >= GameSettings.MinWindowSide && place.Height >= GameSettings.MinWindowSide)
            _settings.Window = place;
        _settings.Changed -= ApplyFullscreen;
        _disposed = true;
        Host.Dispose();
        _renderer.Dispose();
        _audio.Dispose();
        Raylib.CloseWindow();
        _platform.Dispose();
    }
}
