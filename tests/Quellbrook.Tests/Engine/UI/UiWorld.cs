/*
 * Runs a one-scene host for a test and plays the part of mouse, keyboard and screen. The input
 * methods change the fake device and then step the host, so widgets see the change in that frame.
 * Drawing is separate: Draw runs no frame and only refills the recorder. Dispose ends the host, so
 * tests hold the world in a using declaration.
 */
using System.Numerics;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Scenes;
using Quellbrook.Engine.UI;
using Quellbrook.Tests.Engine.Input;

namespace Quellbrook.Tests.Engine.UI;

/// <summary>A headless host with the widget system over fake devices, and the steps a player takes.</summary>
public sealed class UiWorld : IDisposable
{
    public readonly HeadlessHost host;
    public readonly FakeRawInput raw = new();
    public readonly UISystem ui;
    public readonly RecordingDrawContext draw = new();

    public UiWorld(Action build, bool rethrow = true)
    {
        var scenes = new SceneCatalog();
        scenes.Add(0, "ui", build);
        host = new HeadlessHost(new HostOptions { Scenes = scenes, RethrowExceptions = rethrow });
        ui = UISystem.Install(host, raw);
        // Loading runs the build delegate, so widgets exist when the constructor returns; the
        // widget system is installed before that.
        host.Load(0);
    }

    public VirtualInput Input => host.Input;

    public void Step(int frames = 1) => host.Step(frames);

    /// <summary>
    /// The button stays held after this frame until MouseUp, so a test can move the mouse in
    /// between to drag.
    /// </summary>
    public void MouseDown(Vector2 at)
    {
        raw.MousePosition = at;
        raw.mouseButtons.Add(MouseButton.Left);
        Step();
    }

    public void MouseUp(Vector2 at)
    {
        raw.MousePosition = at;
        raw.mouseButtons.Remove(MouseButton.Left);
        Step();
    }

    /// <summary>
    /// With releaseAt the press and the release land on different points; without it both use the
    /// same one.
    /// </summary>
    public void Click(Vector2 at, Vector2? releaseAt = null)
    {
        MouseDown(at);
        MouseUp(releaseAt ?? at);
    }

    /// <summary>Presses a key for one frame and lets it go the next.</summary>
    public void Tap(Key key)
    {
        raw.keys.Add(key);
        Step();
        raw.keys.Remove(key);
        Step();
    }

    /// <summary>
    /// Emptying the recorder first makes its calls those of this drawing alone.
    /// </summary>
    public void Draw()
    {
        draw.Clear();
        host.DrawLayersTo(draw);
    }

    public void Dispose() => host.Dispose();

    // ---- building widgets ----

    public static GameObject Panel(string name, Anchor anchor, Vector2 offset, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Place(anchor, offset, size);
        return go;
    }

    /// <summary>A button with an image, whose clicks are counted in <paramref name="clicks"/>.</summary>
    public static Button Button(string name, Vector2 topLeft, Vector2 size, List<string> clicks, Transform? parent = null)
    {
        var go = Panel(name, Anchor.TopLeft, topLeft, size, parent);
        go.AddComponent<Image>().sprite = $"ui/{name}.svg";
        var b = go.AddComponent<Button>();
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }
}
