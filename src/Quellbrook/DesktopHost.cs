using Quellbrook.Desktop.Audio;
using Quellbrook.Desktop.Input;
using Quellbrook.Desktop.Platform;
using Quellbrook.Desktop.Rendering;
using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;
using Raylib_cs;

namespace Quellbrook.Desktop;

/// <summary>
/// The game in a real window: opens it, builds the host with the desktop platform, the
/// sound card, the Raylib renderer with the world layer, and the widgets fed by the real
/// devices; then runs frames. One frame is <see cref="Step"/>: the window's own keys, then
/// the host's frame (see <see cref="GameHost.RunFrame"/>), whose drawing step shows the
/// picture and collects the devices' events for the next frame. Esc does not close the
/// window: the game uses it to pause.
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
    bool _disposed;

    /// <exception cref="InvalidOperationException">no window can be opened (the message says why)</exception>
    public DesktopHost(DesktopHostSettings settings)
    {
        if (DisplayCheck.Problem() is { } problem) throw new InvalidOperationException(problem);
        ArtLibrary.WarmUp();
        _platform = new DesktopPlatform(settings.DataDirectory);
        var flags = ConfigFlags.ResizableWindow;
        if (!settings.Uncapped) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.WindowWidth, settings.WindowHeight, settings.Title);
        if (!Raylib.IsWindowReady())
        {
            _platform.Dispose();
            throw new InvalidOperationException("The window could not be opened (no display, or no OpenGL 3.3).");
        }
        Raylib.SetWindowMinSize(MinWindowWidth, MinWindowHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        // Vsync is only a hint (and absent on a virtual display); the cap holds the rate anyway.
        Raylib.SetTargetFPS(settings.Uncapped ? 0 : TargetFps);

        _renderer = new RaylibRenderer(settings.ArtFolder, settings.FontsFolder);
        _audio = settings.Sound ? RaylibAudioDevice.Open(settings.AudioFolder) : new SilentAudioDevice();
        Host = new GameHost(new HostOptions { Scenes = settings.Scenes, Renderer = _renderer, Platform = _platform, Audio = _audio });
        World = new WorldLayer(Host);
        Host.AddDrawLayer(World);
        UI = UISystem.Install(Host, new RaylibRawInput(Letterbox.WindowToReference, _platform.PersistentDataPath));
        Host.RequestScene(settings.Scene);
    }

    public GameHost Host { get; }

    public WorldLayer World { get; }

    public UISystem UI { get; }

    public int FramesDrawn => _renderer.FramesDrawn;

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
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        Host.IsFocused = Raylib.IsWindowFocused();
        Host.RunFrame(Raylib.GetFrameTime());
        return true;
    }

    /// <summary>Saves the last frame as a PNG (reference size, right side up).</summary>
    public void SaveScreenshot(string path) => _renderer.SaveScreenshot(path);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Host.Dispose();
        _renderer.Dispose();
        _audio.Dispose();
        Raylib.CloseWindow();
        _platform.Dispose();
    }
}
