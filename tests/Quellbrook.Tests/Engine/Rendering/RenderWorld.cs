/*
 * Gives the rendering tests a loaded scene that can be drawn without a window. The constructor
 * registers a scene that makes the main camera and then runs the test's build callback, adds the
 * world layer to the host, and loads the scene. Draw then records the current state as often as a
 * test asks.
 */
using System.Numerics;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Tests.Engine.Rendering;

/// <summary>A headless host with a main camera at the origin and the world layer, drawn into a recorder on demand.</summary>
public sealed class RenderWorld : IDisposable
{
    public readonly HeadlessHost host;
    public readonly WorldLayer layer;
    /// <summary>
    /// Set while the scene is built, so it is ready once the constructor returns.
    /// </summary>
    public Camera camera = null!;

    public RenderWorld(Action build)
    {
        host = TestScenes.Host((0, "render", () =>
        {
            var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            camera = cam.AddComponent<Camera>();
            build();
        }));
        layer = new WorldLayer(host);
        host.AddDrawLayer(layer);
        host.Load(0);
    }

    public DrawRecorder Draw(Dictionary<string, Vector2>? artSizes = null)
    {
        // A fresh recorder per call keeps earlier draws out of the result.
        var recorder = new DrawRecorder();
        foreach (var (art, size) in artSizes ?? []) recorder.artSizes[art] = size;
        host.DrawLayersTo(recorder);
        return recorder;
    }

    public static SpriteRenderer Sprite(string art, Vector2 position, int order = 0, Transform? parent = null)
    {
        var go = new GameObject(art);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = art;
        sr.sortingOrder = order;
        // Bottom centre, so an object's position is where its sprite's feet stand.
        sr.pivot = new Vector2(0.5f, 0f);
        sr.size = Vector2.One;
        return sr;
    }

    public void Dispose() => host.Dispose();
}
