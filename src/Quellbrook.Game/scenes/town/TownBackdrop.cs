using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Core;
using Quellbrook.Game.Player;
using Quellbrook.Game.Scenes.Art;
using Quellbrook.Game.Scenes.Fx;

namespace Quellbrook.Game.Scenes.Town;

/// <summary>
/// The town at dusk, back to front: a sky that drifts with time, a far skyline that drifts
/// with the camera, then the terraces, pavement, lamp posts, kerbs and street laid along the
/// mission's stretch of road; the kerbs' edges keep the player on the street.
/// </summary>
public static class TownBackdrop
{
    const string Dir = "backgrounds/town/";
    public const float FarKerbY = -1.6f, NearKerbY = -4.4f;
    public const float LampSpacing = 9f;

    /// <summary>The sky's height in world units (a little more than the screen, so no edge shows).</summary>
    public const float SkyHeight = 10.05f;

    /// <summary>The terraces' top edge; the picture is opaque from <see cref="TerracesOpaqueRow"/> of its 330 rows down.</summary>
    public const float TerracesTop = 3.47f;
    public const int TerracesOpaqueRow = 69;

    /// <summary>
    /// Below this height the terraces, pavement, kerbs and street cover the screen edge to
    /// edge with opaque paint, so the sky and skyline behind them never show there. A few
    /// pixels under the roofline are kept for the filtering at its edge.
    /// </summary>
    public const float HiddenBelowY = TerracesTop - (TerracesOpaqueRow + 6f) / 72f;

    /// <summary>The moon's centre from the camera's, in world units (800, 120 px on the reference
    /// screen), and its size against its picture: low over the roofs, clear of the counters.</summary>
    public const float MoonX = 160f / 72f, MoonY = 240f / 72f, MoonScale = 0.7f;

    /// <summary>How wide a strip of a narrow tile is, at most (world units).</summary>
    const float ChunkWidth = 15f;

    /// <summary>Lays the town from <paramref name="fromX"/> to <paramref name="toX"/> (world units).</summary>
    public static void Build(float fromX, float toX)
    {
        // Sky: a full screen that rides with the camera; its own drift is by time, as the
        // designers' scrolling background does it.
        var sky = new GameObject("Sky") { tag = TagManager.BACKGROUND_TAG };
        var skyArt = Sprites.Show(sky, Dir + "sky.svg", -100);
        skyArt.size = new Vector2(1282f / 72f, SkyHeight);
        sky.AddComponent<CameraLayer>().follow = 0f;
        sky.AddComponent<TextureScroll>().scrollSpeed = 0.004f;
        ShowAboveRoofs(skyArt, sky.GetComponent<CameraLayer>()!, 0f);

        // One moon, held still in the sky between the HUD's counters and above the roofs: a
        // moon painted into the drifting sky wandered behind the prices and came round twice.
        var moon = new GameObject("Moon");
        Sprites.Show(moon, Dir + "moon.svg", -95).size *= MoonScale;
        var moonLayer = moon.AddComponent<CameraLayer>();
        moonLayer.follow = 0f;
        (moonLayer.x, moonLayer.y) = (MoonX, MoonY);

        var skyline = new GameObject("Skyline");
        var skylineArt = Sprites.Show(skyline, Dir + "skyline_far.svg", -90);
        skylineArt.size = new Vector2(1282f / 72f, 260f / 72f);
        var layer = skyline.AddComponent<CameraLayer>();
        layer.follow = 0.3f;
        ShowAboveRoofs(skylineArt, layer, (3.61f + 0f) / 2f);

        var street = new GameObject("Street") { tag = TagManager.BACKGROUND_TAG };
        Tile(street, "terraces.svg", fromX, toX, (TerracesTop + -1.11f) / 2f, -80);
        Tile(street, "pavement_far.svg", fromX, toX, (-1.11f + -1.44f) / 2f, -70);
        Tile(street, "kerb_far.svg", fromX, toX, (-1.42f + -1.64f) / 2f, -60);
        Tile(street, "street.svg", fromX, toX, (-1.61f + -4.42f) / 2f, -55);
        Tile(street, "kerb_near.svg", fromX, toX, (-4.40f + -5.01f) / 2f, -50);

        float first = MathF.Floor(fromX / LampSpacing) * LampSpacing + 3f;
        for (float x = first; x <= toX; x += LampSpacing)
        {
            Sprites.Add(street, "lamp post", Dir + "lamp_post.svg", new Vector2(x, -1.28f), -65);
            var pool = Sprites.Add(street, "light pool", Dir + "light_pool.svg", new Vector2(x, -1.95f), -45);
            pool.color = Color.White.WithAlpha(0.8f);
        }

        Kerb("far kerb edge", fromX, toX, FarKerbY, up: true);
        Kerb("near kerb edge", fromX, toX, NearKerbY, up: false);
    }

    /// <summary>
    /// Cuts a far layer (centred at <paramref name="centreY"/>) down to the band above
    /// <see cref="HiddenBelowY"/>, where something could still show it. The rows kept are
    /// drawn from the same texels at the same places, so nothing on screen changes; a
    /// software GL pays for every covered pixel as much as for a seen one.
    /// </summary>
    static void ShowAboveRoofs(SpriteRenderer sr, CameraLayer layer, float centreY)
    {
        float height = sr.size.Y, top = centreY + height / 2f;
        // Whole 64ths keep the texture's top edge exactly at its first row.
        float share = MathF.Min(1f, MathF.Ceiling((top - HiddenBelowY) / height * 64f) / 64f);
        float kept = share * height;
        sr.size = new Vector2(sr.size.X, kept);
        sr.material.mainTextureScale = new Vector2(1f, share);
        sr.material.mainTextureOffset = new Vector2(0f, 1f - share);
        layer.y = top - kept / 2f;
    }

    static void Tile(GameObject parent, string file, float fromX, float toX, float centreY, int order)
    {
        var art = Sprites.File(Dir + file);
        float w = art.Size.X;
        // Narrow tiles are laid as strips of several repeats, one picture each: fewer pieces
        // to draw, and no seams between the repeats inside a strip.
        int repeats = Math.Max(1, (int)(ChunkWidth / w));
        float chunk = repeats * w;
        // One pixel of overlap hides the seam that rounding can open between strips.
        float step = chunk - 1f / 72f;
        for (float x = fromX - chunk; x <= toX + chunk; x += step)
        {
            var sr = Sprites.Add(parent, file, Dir + file, new Vector2(x, centreY), order);
            sr.pivot = new Vector2(0.5f, 0.5f);
            if (repeats > 1)
            {
                sr.size = new Vector2(chunk, art.Size.Y);
                sr.material.mainTextureScale = new Vector2(repeats, 1f);
            }
        }
    }

    static void Kerb(string name, float fromX, float toX, float y, bool up)
    {
        var go = new GameObject(name) { layer = Templates.Layers.Street };
        float width = toX - fromX + 60f;
        go.transform.position = new Vector2((fromX + toX) / 2f, y + (up ? 0.5f : -0.5f));
        go.AddComponent(new Engine.Physics.BoxCollider2D { size = new Vector2(width, 1f) });
    }
}
