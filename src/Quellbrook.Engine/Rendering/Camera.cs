using System.Numerics;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;

namespace Quellbrook.Engine.Rendering;

/// <summary>
/// An orthographic camera over the reference screen (<see cref="ReferenceScreen"/>): the
/// object's position is the centre of the view, <see cref="orthographicSize"/> is half the
/// view's height in world units. World y points up, screen y points down. Rotation and scale
/// of the camera object are not used: the street never tilts.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    RenderRegistry? _registry;

    /// <summary>Half the view's height in world units; 5 shows 10 units, 72 pixels each.</summary>
    public float orthographicSize = ReferenceScreen.WorldUnitsHigh / 2f;

    /// <summary>What the view is cleared to before anything is drawn.</summary>
    public Color backgroundColor = Color.FromHex("#1d2440");

    /// <summary>Whether the view is cleared to <see cref="backgroundColor"/> first.</summary>
    public bool clearBackground = true;

    /// <summary>Cameras draw in increasing depth; a later one draws over an earlier one.</summary>
    public float depth;

    /// <summary>
    /// The camera on an active object tagged "MainCamera"; if no camera carries that tag,
    /// the first active one; none when there is no active camera.
    /// </summary>
    public static Camera? main
    {
        get
        {
            var host = GameHost.Current;
            if (host == null || host.IsDisposed) return null;
            var cameras = RenderRegistry.Of(host).cameras;
            Camera? first = null;
            foreach (var c in cameras)
            {
                if (c.gameObject.CompareTag(MainCameraTag)) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float pixelsPerUnit => ReferenceScreen.Height / (2f * SafeSize);

    /// <summary>The view's size in world units.</summary>
    public Vector2 viewSize => new(2f * SafeSize * ReferenceScreen.Width / ReferenceScreen.Height, 2f * SafeSize);

    float SafeSize => orthographicSize > 1e-4f ? orthographicSize : 1e-4f;

    /// <summary>A world point to reference-screen pixels (origin top left, y down).</summary>
    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var c = transform.position;
        float ppu = pixelsPerUnit;
        return new Vector2(ReferenceScreen.Width / 2f + (world.X - c.X) * ppu,
                           ReferenceScreen.Height / 2f - (world.Y - c.Y) * ppu);
    }

    /// <summary>A reference-screen point (pixels, y down) to the world.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var c = transform.position;
        float ppu = pixelsPerUnit;
        return new Vector2(c.X + (screen.X - ReferenceScreen.Width / 2f) / ppu,
                           c.Y - (screen.Y - ReferenceScreen.Height / 2f) / ppu);
    }

    /// <summary>Whether a world point lies in the view.</summary>
    public bool IsInView(Vector2 world)
    {
        var s = WorldToScreenPoint(world);
        return s.X >= 0 && s.X <= ReferenceScreen.Width && s.Y >= 0 && s.Y <= ReferenceScreen.Height;
    }

    protected override void OnEnable()
    {
        _registry = RenderRegistry.Of(gameObject.host);
        _registry.Add(this);
    }

    protected override void OnDisable()
    {
        _registry?.Remove(this);
        _registry = null;
    }
}
