using Quellbrook.Engine.Animation;
using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Physics;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.Scenes;
using Quellbrook.Engine.Timing;

namespace Quellbrook.Engine.Hosting;

/// <summary>
/// Runs the game's frames. One host is current at a time; the game's static reads (time,
/// input, scene searches) go to it, and disposing it makes every object it made count as
/// destroyed, so the next host (the next test) starts clean.
///
/// One frame, in this order:
/// <list type="number">
/// <item>a scene load asked for in the previous frame: the old scene goes (survivors stay),
///   the new one is built and woken, the scene-loaded notification runs;</item>
/// <item>the clock advances by the real frame time (the recorded one, while a <see cref="Tap"/>
///   plays a replay back), clamped to <see cref="Clock.MaximumDeltaTime"/> and multiplied by
///   the time scale;</item>
/// <item>fixed steps, one per <see cref="Clock.FixedStep"/> of accumulated game time:
///   <c>FixedUpdate</c>, the physics step, trigger callbacks;</item>
/// <item>input poll: every input source feeds the virtual input (a tap may leave sources
///   unread), then the tap sees the virtual input or puts the recorded one in its place;</item>
/// <item><c>Start</c> for components that became active since the last frame;</item>
/// <item><c>Update</c>;</item>
/// <item>delayed and repeating calls that are due;</item>
/// <item>waiting sequences whose wait is over;</item>
/// <item>animators: one transition at most, clip time, clip events, the rig's pose;</item>
/// <item><c>LateUpdate</c>;</item>
/// <item>audio: streamed songs are fed and finished sounds freed;</item>
/// <item>drawing: the world, then the widgets;</item>
/// <item>destruction of what was marked during the frame; the tap sees the frame end.</item>
/// </list>
/// At time scale 0 no fixed step runs and game time stands still, so delayed calls and
/// waits of game time stand still too, while <c>Update</c> and input go on.
/// </summary>
public class GameHost : IDisposable
{
    /// <summary>
    /// At most this many fixed steps run in one frame. The frame time is already clamped, so
    /// this only guards against an accumulator left over by a time-scale change.
    /// </summary>
    const int MaxFixedStepsPerFrame = 8;

    static GameHost? s_current;

    readonly List<IInputSource> _inputSources = new();
    readonly bool _rethrow;
    int _pendingScene = -1;
    readonly GameSettings _settings;

    public GameHost(HostOptions options)
    {
        s_current?.Dispose();
        s_current = this;
        Scenes = options.Scenes;
        Renderer = options.Renderer;
        // The fallback directory is shared by every host of the process, so its settings stay
        // in memory: one test's mute must not carry into the next.
        Platform = options.Platform ?? new HeadlessPlatform(Path.Combine(Path.GetTempPath(), "quellbrook-" + Environment.ProcessId), persistSettings: false);
        Audio = new AudioSystem(options.Audio ?? new RecordingAudioDevice());
        // The player's music and effects levels hold from the first sound, and follow the settings panel.
        _settings = GameSettings.For(Platform.Settings);
        Audio.ApplySettings(_settings);
        _settings.Changed += ApplySettings;
        _rethrow = options.RethrowExceptions;
        Clock = new Clock();
        Scheduler = new Scheduler(Clock, ReportError);
        World = new World(this);
        Physics = new PhysicsWorld(this);
        Animators = new AnimatorRunner(this);
        GameRandom.Reset();
    }

    /// <summary>The running host, or none.</summary>
    public static GameHost? Current => s_current;

    public Clock Clock { get; }
    public SceneCatalog Scenes { get; }
    public IRenderer Renderer { get; set; }
    public IPlatformServices Platform { get; }
    public AudioSystem Audio { get; }
    public VirtualInput Input { get; } = new();
    public PhysicsWorld Physics { get; private set; }
    internal World World { get; }
    internal Scheduler Scheduler { get; }
    internal AnimatorRunner Animators { get; }

    public Scene ActiveScene { get; private set; }
    public bool IsDisposed { get; private set; }
    bool _focused = true, _tappedFocus = true;

    /// <summary>Whether the window has the focus; while frames are recorded or played back, as the tape has it.</summary>
    public bool IsFocused
    {
        get => Tap != null ? _tappedFocus : _focused;
        set => _focused = value;
    }

    /// <summary>When set, each frame records the time of its phases here.</summary>
    public FramePhases? Phases { get; set; }

    /// <summary>A recording or a playback of the frames; none in ordinary play. It sees each
    /// frame's time after the scene load and decides which input sources are read.</summary>
    public Replay.IFrameTap? Tap { get; set; }

    /// <summary>A scene is about to be built (the old one is gone): a recording starts here,
    /// before the new scene's first draw from the random source.</summary>
    public event Action<int>? SceneBuilding;

    /// <summary>Raised once when the host is disposed, before its objects count as destroyed.</summary>
    public event Action? Disposing;

    /// <summary>Number of registered objects, active or not.</summary>
    public int ObjectCount => World.ObjectCount;

    internal event Action<Scene, LoadSceneMode>? SceneLoadedHandlers;

    readonly List<IDrawLayer> _drawLayers = new();

    /// <summary>The layers a renderer draws, lowest order first.</summary>
    public IReadOnlyList<IDrawLayer> DrawLayers => _drawLayers;

    public void AddDrawLayer(IDrawLayer layer)
    {
        _drawLayers.Add(layer);
        _drawLayers.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>Draws every layer onto a context (what a real renderer does each frame).</summary>
    public void DrawLayersTo(IDrawContext context)
    {
        foreach (var layer in _drawLayers) layer.Draw(context);
    }

    public void AddInputSource(IInputSource source) => _inputSources.Add(source);

    public void RemoveInputSource(IInputSource source) => _inputSources.Remove(source);

    /// <summary>Asks for a scene; it replaces the current one at the start of the next frame.</summary>
    public void RequestScene(int number)
    {
        if (!Scenes.Contains(number)) throw new ArgumentOutOfRangeException(nameof(number), $"No scene {number} in the catalog.");
        _pendingScene = number;
    }

    public bool HasPendingScene => _pendingScene >= 0;

    /// <summary>Takes over the frames the window asks for (a replay being watched runs none,
    /// one or several recorded frames per window frame); none in ordinary play.</summary>
    public IFrameDriver? Driver { get; set; }

    bool _driving;

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time (see the class
    /// summary for the order), or hands it to the <see cref="Driver"/>.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        if (Driver is { } driver && !_driving)
        {
            _driving = true;
            try { driver.Drive(this, realDeltaSeconds); }
            finally { _driving = false; }
            return;
        }
        RunFrame(realDeltaSeconds, render: true);
    }

    /// <summary>Draws the world and the widgets as they stand, running nothing.</summary>
    public void Render()
    {
        try { Renderer.Render(this); }
        catch (Exception e) { ReportError(e); }
    }

    /// <summary>Runs one frame; without <paramref name="render"/> nothing is drawn (a driver
    /// running several frames draws only the last). Drawing changes nothing that is simulated.</summary>
    public void RunFrame(float realDeltaSeconds, bool render)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        var phases = Phases;
        phases?.Begin();
        if (_pendingScene >= 0) LoadPendingScene();
        phases?.Lap(FramePhase.Scene);

        var tap = Tap;
        if (tap != null)
        {
            realDeltaSeconds = tap.FrameTime(realDeltaSeconds);
            _tappedFocus = tap.Focus(_focused);
        }
        Clock.Advance(realDeltaSeconds);
        float frameDelta = Clock.DeltaTime;
        int steps = 0;
        while (Clock.FixedAccumulator + 1e-9 >= Clock.FixedStep && steps < MaxFixedStepsPerFrame)
        {
            Clock.FixedAccumulator -= Clock.FixedStep;
            steps++;
            Clock.DeltaTime = Clock.FixedStep;
            World.RunFixedUpdate();
            phases?.Lap(FramePhase.Fixed);
            Physics.Step(Clock.FixedStep);
            phases?.Lap(FramePhase.Physics);
        }
        if (steps == MaxFixedStepsPerFrame) Clock.FixedAccumulator = 0;
        Clock.DeltaTime = frameDelta;
        if (phases != null) phases.FixedSteps = steps;

        Input.BeginPoll();
        foreach (var source in _inputSources)
        {
            if (tap != null && !tap.Reads(source)) continue;
            try { source.Poll(Input); }
            catch (Exception e) { ReportError(e); }
        }
        if (tap != null)
        {
            try { tap.Polled(Input); }
            catch (Exception e) { ReportError(e); }
        }
        phases?.Lap(FramePhase.Input);

        World.RunStarts();
        phases?.Lap(FramePhase.Start);
        World.RunUpdate();
        phases?.Lap(FramePhase.Update);
        Scheduler.RunTimers();
        phases?.Lap(FramePhase.Timers);
        Scheduler.RunSequences();
        phases?.Lap(FramePhase.Sequences);
        Animators.Run(Clock.DeltaTime);
        phases?.Lap(FramePhase.Animators);
        World.RunLateUpdate();
        phases?.Lap(FramePhase.Late);
        Audio.Update();
        phases?.Lap(FramePhase.Audio);

        if (render) Render();
        phases?.Lap(FramePhase.Render);

        World.EndFrame();
        if (tap != null)
        {
            try { tap.FrameEnded(); }
            catch (Exception e) { ReportError(e); }
        }
        phases?.Lap(FramePhase.End);
    }

    void LoadPendingScene()
    {
        int number = _pendingScene;
        _pendingScene = -1;
        Scenes.TryGet(number, out var name, out var build);
        World.UnloadScene();
        Physics = new PhysicsWorld(this, Physics); // takes over the survivors' bodies
        ActiveScene = new Scene(number, name);
        try { SceneBuilding?.Invoke(number); }
        catch (Exception e) { ReportError(e); }
        World.BeginBuild();
        try { build?.Invoke(); }
        catch (Exception e) { ReportError(e); }
        finally { World.EndBuild(); }
        try { SceneLoadedHandlers?.Invoke(ActiveScene, LoadSceneMode.Single); }
        catch (Exception e) { ReportError(e); }
    }

    internal void ReportError(Exception e)
    {
        if (_rethrow) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        Debug.LogException(e);
    }

    /// <summary>Every registered object, active or not.</summary>
    public List<GameObject> AllObjects()
    {
        var list = new List<GameObject>();
        World.AllObjects(list);
        return list;
    }

    void ApplySettings() => Audio.ApplySettings(_settings);

    public void Dispose()
    {
        if (IsDisposed) return;
        try { Disposing?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
        IsDisposed = true;
        _settings.Changed -= ApplySettings;
        Scheduler.Clear();
        if (s_current == this) s_current = null;
        GC.SuppressFinalize(this);
    }
}
