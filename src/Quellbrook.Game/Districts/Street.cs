using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Art;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Districts;

/// <summary>The four strips every street is paved with, near kerb last; each district may swap any of them.</summary>
public sealed record Ground(string Pavement, string FarKerb, string Road, string NearKerb)
{
    const string Town = "backgrounds/town/";

    public static readonly Ground Stone = new(Town + "pavement_far.svg", Town + "kerb_far.svg", Town + "street.svg", Town + "kerb_near.svg");
}

/// <summary>
/// What every district's backdrop shares, back to front: a sky that drifts with time, a far
/// layer that drifts with the camera, the district's main band (1280 x 330, its top at
/// <see cref="BandTop"/>), then pavement, kerbs and street at the same heights everywhere, and
/// the kerbs' edges that keep the player on the street. Only the pictures differ, so the walk
/// bounds, the spawn band and the barricade fit every district alike.
/// </summary>
public static class Street
{
    public const float FarKerbY = -1.6f, NearKerbY = -4.4f;

    /// <summary>The sky's height in world units (a little more than the screen, so no edge shows).</summary>
    public const float SkyHeight = 10.05f;

    /// <summary>The main band's top edge; the pavement begins at its foot.</summary>
    public const float BandTop = 3.47f, BandFoot = -1.11f;

    /// <summary>Sorting orders of the layers, so districts slot their props between them.</summary>
    public const int SkyOrder = -100, FarOrder = -90, BandOrder = -80, PavementOrder = -70, PavementPropOrder = -65,
        FarKerbOrder = -60, RoadOrder = -55, NearKerbOrder = -50, RoadGlowOrder = -45;

    /// <summary>How wide a strip of a narrow tile is, at most (world units).</summary>
    const float ChunkWidth = 15f;

    const float ScreenWidth = 1282f / 72f;

    /// <summary>
    /// Below this height a band whose picture is opaque from <paramref name="opaqueRow"/> of its
    /// 330 rows down, with the pavement, kerbs and street, covers the screen edge to edge, so
    /// the sky and the far layer behind never show there. A few pixels under the opaque row
    /// are kept for the filtering at its edge.
    /// </summary>
    public static float HiddenBelow(int opaqueRow) => BandTop - (opaqueRow + 6f) / 72f;

    /// <summary>The sky: a full screen that rides with the camera and drifts by time, as a scrolling background does.</summary>
    public static SpriteRenderer Sky(string path, float scrollSpeed, float hiddenBelowY)
    {
        var sky = new GameObject("Sky") { tag = TagManager.BACKGROUND_TAG };
        var art = Sprites.Show(sky, path, SkyOrder);
        art.size = new Vector2(ScreenWidth, SkyHeight);
        var layer = sky.AddComponent<CameraLayer>();
        layer.follow = 0f;
        sky.AddComponent<TextureScroll>().scrollSpeed = scrollSpeed;
        ShowAbove(art, layer, 0f, hiddenBelowY);
        return art;
    }

    /// <summary>
    /// A sun or moon held still in the sky at (<paramref name="x"/>, <paramref name="y"/>) from the
    /// camera's centre, between the sky and the far layer: painted into the drifting sky it
    /// wandered behind the HUD's counters and came round twice.
    /// </summary>
    public static SpriteRenderer Still(string name, string path, float x, float y, float scale)
    {
        var go = new GameObject(name);
        var art = Sprites.Show(go, path, SkyOrder + 5);
        art.size *= scale;
        var layer = go.AddComponent<CameraLayer>();
        layer.follow = 0f;
        (layer.x, layer.y) = (x, y);
        return art;
    }

    /// <summary>A far layer, <paramref name="top"/> its top edge, sliding by a share of the camera's travel.</summary>
    public static SpriteRenderer Far(string path, float top, float follow, float hiddenBelowY, string name = "Skyline", int order = FarOrder)
    {
        var go = new GameObject(name);
        var art = Sprites.Show(go, path, order);
        art.size = new Vector2(ScreenWidth, art.size.Y);
        var layer = go.AddComponent<CameraLayer>();
        layer.follow = follow;
        ShowAbove(art, layer, top - art.size.Y / 2f, hiddenBelowY);
        return art;
    }

    /// <summary>The street's object, with the district's main band laid along it.</summary>
    public static GameObject Band(string path, float fromX, float toX) => Band(path, fromX, toX, out _);

    /// <summary>The same, with the band's pieces, for districts that hang things on each repeat.</summary>
    public static GameObject Band(string path, float fromX, float toX, out List<SpriteRenderer> pieces)
    {
        var street = new GameObject("Street") { tag = TagManager.BACKGROUND_TAG };
        pieces = Tile(street, path, fromX, toX, (BandTop + BandFoot) / 2f, BandOrder);
        return street;
    }

    /// <summary>Pavement, kerbs and street along the stretch, and the kerbs' edges.</summary>
    public static void Pave(GameObject street, Ground ground, float fromX, float toX)
    {
        Tile(street, ground.Pavement, fromX, toX, (BandFoot + -1.44f) / 2f, PavementOrder);
        Tile(street, ground.FarKerb, fromX, toX, (-1.42f + -1.64f) / 2f, FarKerbOrder);
        Tile(street, ground.Road, fromX, toX, (-1.61f + -4.42f) / 2f, RoadOrder);
        Tile(street, ground.NearKerb, fromX, toX, (-4.40f + -5.01f) / 2f, NearKerbOrder);

        Kerb("far kerb edge", fromX, toX, FarKerbY, up: true);
        Kerb("near kerb edge", fromX, toX, NearKerbY, up: false);
    }

    /// <summary>The x of every prop spaced <paramref name="spacing"/> apart from <paramref name="offset"/>, over the stretch.</summary>
    public static IEnumerable<float> Every(float spacing, float offset, float fromX, float toX)
    {
        for (float x = MathF.Floor(fromX / spacing) * spacing + offset; x <= toX; x += spacing)
            yield return x;
    }

    /// <summary>
    /// Cuts a far layer (centred at <paramref name="centreY"/>) down to the band above
    /// <paramref name="hiddenBelowY"/>, where something could still show it. The rows kept are
    /// drawn from the same texels at the same places, so nothing on screen changes; a
    /// software GL pays for every covered pixel as much as for a seen one.
    /// </summary>
    static void ShowAbove(SpriteRenderer sr, CameraLayer layer, float centreY, float hiddenBelowY)
    {
        float height = sr.size.Y, top = centreY + height / 2f;
        // Whole 64ths keep the texture's top edge exactly at its first row.
        float share = MathF.Min(1f, MathF.Ceiling((top - hiddenBelowY) / height * 64f) / 64f);
        float kept = share * height;
        sr.size = new Vector2(sr.size.X, kept);
        sr.material.mainTextureScale = new Vector2(1f, share);
        sr.material.mainTextureOffset = new Vector2(0f, 1f - share);
        layer.y = top - kept / 2f;
    }

    /// <summary>A picture repeated along the stretch at <paramref name="centreY"/>, in as few pieces as it takes.</summary>
    public static List<SpriteRenderer> Tile(GameObject parent, string path, float fromX, float toX, float centreY, int order)
    {
        var pieces = new List<SpriteRenderer>();
        var art = Sprites.File(path);
        float w = art.Size.X;
        // Narrow tiles are laid as strips of several repeats, one picture each: fewer pieces
        // to draw, and no seams between the repeats inside a strip.
        int repeats = Math.Max(1, (int)(ChunkWidth / w));
        float chunk = repeats * w;
        // One pixel of overlap hides the seam that rounding can open between strips.
        float step = chunk - 1f / 72f;
        string name = path[(path.LastIndexOf('/') + 1)..];
        for (float x = fromX - chunk; x <= toX + chunk; x += step)
        {
            var sr = Sprites.Add(parent, name, path, new Vector2(x, centreY), order);
            sr.pivot = new Vector2(0.5f, 0.5f);
            if (repeats > 1)
            {
                sr.size = new Vector2(chunk, art.Size.Y);
                sr.material.mainTextureScale = new Vector2(repeats, 1f);
            }
            pieces.Add(sr);
        }
        return pieces;
    }

    static void Kerb(string name, float fromX, float toX, float y, bool up)
    {
        var go = new GameObject(name) { layer = Layers.Street };
        float width = toX - fromX + 60f;
        go.transform.position = new Vector2((fromX + toX) / 2f, y + (up ? 0.5f : -0.5f));
        go.AddComponent(new Engine.Physics.BoxCollider2D { size = new Vector2(width, 1f) });
    }
}
