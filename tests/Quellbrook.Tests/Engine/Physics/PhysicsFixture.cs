/*
 * Gives the physics tests short ways to build a scene and record its trigger contacts. A test
 * passes Start a callback that makes objects with Box, Circle, Body and Log, then steps the
 * returned host and reads the ContactLog entries.
 */
using System.Numerics;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Physics;

namespace Quellbrook.Tests.Engine.Physics;

/// <summary>Builds small physics scenes on the headless host.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// The callback runs as scene 0 during Load, so variables it assigns are ready when this
    /// returns. The caller owns the host and should dispose of it.
    /// </summary>
    public static HeadlessHost Start(Action build, float frameTime = HeadlessHost.DefaultFrameTime)
    {
        var host = TestScenes.Host((0, "test", build));
        host.FrameTime = frameTime;
        host.Load(0);
        return host;
    }

    public static GameObject Box(string name, Vector2 position, Vector2 size, bool trigger, string tag = GameObject.Untagged, int layer = 0)
    {
        var go = new GameObject(name) { tag = tag, layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    public static GameObject Circle(string name, Vector2 position, float radius, bool trigger = true, string tag = GameObject.Untagged, int layer = 0)
    {
        var go = new GameObject(name) { tag = tag, layer = layer };
        go.transform.position = position;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = radius;
        circle.isTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Gravity is off unless asked for, so a dynamic body stays where a test puts it. Call this
    /// once per object, as each call adds a component.
    /// </summary>
    public static Rigidbody2D Body(GameObject go, RigidbodyType2D type = RigidbodyType2D.Dynamic, float gravityScale = 0f)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        rb.gravityScale = gravityScale;
        return rb;
    }

    public static ContactLog Log(GameObject go) => go.AddComponent<ContactLog>();
}

/// <summary>Writes "+Tag" for each contact begun and "-Tag" for each ended, in order.</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> entries = new();
    /// <summary>
    /// Holds begins only, so its indexes match the "+" entries and not the whole of entries.
    /// </summary>
    public readonly List<Collider2D> others = new();
    public Action<Collider2D>? onEnter;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        entries.Add("+" + other.tag);
        others.Add(other);
        // Runs after the entry is written, so the begin is on record even if the callback switches
        // the other object off.
        onEnter?.Invoke(other);
    }

    protected override void OnTriggerExit2D(Collider2D other) => entries.Add("-" + other.tag);

    public override string ToString() => string.Join(" ", entries);
}
