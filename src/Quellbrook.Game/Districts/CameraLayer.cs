using Quellbrook.Engine.Rendering;

namespace Quellbrook.Game.Districts;

/// <summary>
/// A far backdrop layer that rides with the camera and slides its repeating picture by a
/// share of the camera's travel, so the skyline drifts slower than the street.
/// </summary>
public sealed class CameraLayer : Behaviour
{
    /// <summary>How much of the camera's travel the picture follows: 0 stays fixed on screen, 1 moves as the street.</summary>
    public float follow = 0.3f;
    /// <summary>The picture's own width in world units (one repeat).</summary>
    public float tileWidth = 1280f / 72f;
    public float y;
    /// <summary>Where the layer sits beside the camera's centre, in world units.</summary>
    public float x;

    SpriteRenderer? _sr;
    Camera? _camera;

    protected override void Awake() => _sr = GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        if (!_camera.IsAlive()) _camera = Camera.main;
        if (_camera == null || _sr == null) return;
        float x = _camera.transform.position.X;
        transform.position = new Vector2(x + this.x, y);
        // A layer that does not follow leaves the picture's offset to whatever scrolls it.
        if (follow == 0f) return;
        var m = _sr.material;
        float slide = x * follow / tileWidth;
        m.mainTextureOffset = new Vector2(slide - MathF.Floor(slide), m.mainTextureOffset.Y);
    }
}
