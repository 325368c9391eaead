/*
 * Sets up the menu's camera and paints the street behind the views as a stack of sprites. Build
 * places the layers from the sky down to the near kerb and then starts the embers. Every sprite
 * goes through Place; Backdrop and Strip call it with a top-edge pivot, so their heights give the
 * top of the picture. Positions are in world units, and the sorting order, not the order of the
 * calls, decides what covers what.
 */
using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Art;
using Quellbrook.Game.Districts;

namespace Quellbrook.Game.Menu;

/// <summary>The menu's street at night: the town's backdrop under a slowly drifting sky, embers rising from the road.</summary>
public static class MenuBackdrop
{
    /// <summary>
    /// The reference screen's width in world units, which Strip uses to span it from edge to edge.
    /// </summary>
    const float ScreenUnits = ReferenceScreen.Width / ReferenceScreen.PixelsPerUnit;
    const float MoonX = 4.9f, MoonY = 4.15f;

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().backgroundColor = Color.FromHex("#1d2440");

        // The lowest order of all, so every other layer is drawn over the sky.
        var sky = Backdrop("backgrounds/town/sky.svg", top: 5f, order: -20);
        sky.gameObject.AddComponent<TextureScroll>().scrollSpeed = 0.004f;
        // The moon is held still while the sky drifts, up to the right, clear of the menu's titles.
        Place("backgrounds/town/moon.svg", new Vector2(MoonX, MoonY), new Vector2(0.5f, 0.5f), order: -19)
            .size = Sprites.File("backgrounds/town/moon.svg").Size * TownBackdrop.MoonScale;
        Backdrop("backgrounds/town/skyline_far.svg", top: 3.61f, order: -19);
        Backdrop("backgrounds/town/terraces.svg", top: 3.47f, order: -18);
        Strip("backgrounds/town/pavement_far.svg", 256, 24, top: -1.11f, order: -17);
        foreach (float x in new[] { -7.2f, 7.2f })
        {
            // The pivot is at the foot, so y is where the post stands. Its light pool has a higher
            // order than the street and both kerbs, so the glow lies over them.
            Place("backgrounds/town/lamp_post.svg", new Vector2(x, -1.28f), new Vector2(0.5f, 0f), order: -16);
            Place("backgrounds/town/light_pool.svg", new Vector2(x, -1.81f), new Vector2(0.5f, 0.5f), order: -12);
        }
        Strip("backgrounds/town/kerb_far.svg", 256, 16, top: -1.42f, order: -15);
        // Its top, at -1.61, sits just below the far kerb's at -1.42, and its higher order covers
        // the kerb where they overlap.
        Strip("backgrounds/town/street.svg", 512, 202, top: -1.61f, order: -14);
        Strip("backgrounds/town/kerb_near.svg", 256, 44, top: -4.40f, order: -13);
        Embers();
    }

    /// <summary>
    /// The cap of 80 fits the other numbers: 14 a second living at most 5 seconds is 70, plus the
    /// burst of 10. Raising the rate or the lifetime means raising the cap too. The end colour has
    /// zero alpha, so embers fade out instead of vanishing.
    /// </summary>
    static void Embers()
    {
        var embers = new GameObject("Embers");
        embers.transform.position = new Vector2(0f, -3.2f);
        var fx = embers.AddComponent<ParticleSystem>();
        fx.sortingOrder = 50;
        fx.maxParticles = 80;
        fx.burstCount = 10;
        fx.emissionRate = 14f;
        fx.loop = true;
        fx.emitRadius = 8.5f;
        fx.direction = 90f;
        fx.spread = 50f;
        fx.speedMin = 0.3f;
        fx.speedMax = 1.1f;
        fx.gravity = -0.15f;
        fx.lifetimeMin = 2.5f;
        fx.lifetimeMax = 5f;
        fx.startColor = Color.FromHex("#f2c230");
        fx.endColor = Color.FromHex("#8e1b1b").WithAlpha(0f);
        fx.startSize = 0.12f;
        fx.endSize = 0.04f;
        fx.playOnAwake = true;
    }

    /// <summary>A full-width picture at its own size, hanging from its top edge.</summary>
    static SpriteRenderer Backdrop(string art, float top, int order) => Place(art, new Vector2(0, top), new Vector2(0.5f, 1f), order);

    /// <summary>A repeating tile stretched across the screen, as many repeats as fit.</summary>
    static void Strip(string art, float tileWidth, float tileHeight, float top, int order)
    {
        var sr = Place(art, new Vector2(0, top), new Vector2(0.5f, 1f), order);
        // The size is in world units but the repeat count comes from pixels. The count is not
        // rounded: across 1280 pixels a tile 256 wide repeats 5 times and one 512 wide 2.5 times.
        sr.size = new Vector2(ScreenUnits, tileHeight / ReferenceScreen.PixelsPerUnit);
        sr.material.mainTextureScale = new Vector2(ReferenceScreen.Width / tileWidth, 1f);
    }

    /// <summary>
    /// The pivot says which point of the picture lands on the given position: (0.5, 1) its top
    /// middle, (0.5, 0) its foot. The renderer is returned so that callers can change its size or
    /// material.
    /// </summary>
    static SpriteRenderer Place(string art, Vector2 at, Vector2 pivot, int order)
    {
        var go = new GameObject(art);
        go.transform.position = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = art;
        sr.pivot = pivot;
        sr.sortingOrder = order;
        return sr;
    }
}
