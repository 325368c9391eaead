using System.Numerics;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Engine.Animation;

/// <summary>
/// The main camera's view in world units as the frame's animators see it, taken once per
/// frame. Without a camera everything counts as seen.
/// </summary>
internal readonly struct ViewBounds
{
    readonly Vector2 _min, _max;
    readonly bool _known;

    ViewBounds(Vector2 min, Vector2 max)
    {
        _min = min;
        _max = max;
        _known = true;
    }

    public static ViewBounds OfMainCamera()
    {
        var camera = Camera.main;
        if (camera == null) return default;
        var half = camera.viewSize / 2f;
        var centre = camera.transform.position;
        return new ViewBounds(centre - half, centre + half);
    }

    /// <summary>Whether a point lies in the view, or within <paramref name="margin"/> of it.</summary>
    public bool Sees(Vector2 point, float margin)
        => !_known || (point.X >= _min.X - margin && point.X <= _max.X + margin && point.Y >= _min.Y - margin && point.Y <= _max.Y + margin);
}
