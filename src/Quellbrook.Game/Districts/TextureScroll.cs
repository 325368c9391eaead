using Quellbrook.Engine.Rendering;

namespace Quellbrook.Game.Districts;

/// <summary>
/// Slides a background's picture sideways with game time, so it stands still while the game
/// is frozen and picks up where it stopped.
/// </summary>
public sealed class TextureScroll : Behaviour
{
    public float scrollSpeed;
    public bool scroll = true;
    public Material? backgroundMaterial;

    protected override void Awake() => backgroundMaterial = GetComponent<Renderer>()?.material;

    protected override void FixedUpdate()
    {
        if (!scroll || backgroundMaterial == null) return;
        // Sideways only: a picture cut to a band keeps its own vertical offset.
        backgroundMaterial.mainTextureOffset = new Vector2((float)(scrollSpeed * Time.timeAsDouble), backgroundMaterial.mainTextureOffset.Y);
    }
}
