using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Art;

namespace Quellbrook.Game.Districts;

/// <summary>
/// The town at dusk, back to front: the sky, a far skyline, then the terraces with lamp posts
/// along the pavement, on the street every district shares.
/// </summary>
public static class TownBackdrop
{
    const string Dir = "backgrounds/town/";
    public const float LampSpacing = 9f;

    /// <summary>The town's moon and the warm pool under its lamps, which the other districts borrow by night.</summary>
    public const string Moon = Dir + "moon.svg", LightPool = Dir + "light_pool.svg";

    /// <summary>The terraces' top edge; the picture is opaque from <see cref="TerracesOpaqueRow"/> of its 330 rows down.</summary>
    public const float TerracesTop = Street.BandTop;
    public const int TerracesOpaqueRow = 69;

    /// <summary>Below this height the terraces and the street hide the sky and skyline.</summary>
    public static readonly float HiddenBelowY = Street.HiddenBelow(TerracesOpaqueRow);

    /// <summary>The moon's centre from the camera's, in world units (800, 120 px on the reference
    /// screen), and its size against its picture: low over the roofs, clear of the counters.</summary>
    public const float MoonX = 160f / 72f, MoonY = 240f / 72f, MoonScale = 0.7f;

    /// <summary>Lays the town from <paramref name="fromX"/> to <paramref name="toX"/> (world units).</summary>
    public static void Build(float fromX, float toX)
    {
        Street.Sky(Dir + "sky.svg", 0.004f, HiddenBelowY);
        // One moon, between the HUD's counters and above the roofs.
        Street.Still("Moon", Moon, MoonX, MoonY, MoonScale);
        // The skyline was laid centred halfway up to 3.61; its top follows from that.
        Street.Far(Dir + "skyline_far.svg", 3.61f / 2f + 130f / 72f, 0.3f, HiddenBelowY);
        var street = Street.Band(Dir + "terraces.svg", fromX, toX);
        Street.Pave(street, Ground.Stone, fromX, toX);

        foreach (float x in Street.Every(LampSpacing, 3f, fromX, toX))
        {
            Sprites.Add(street, "lamp post", Dir + "lamp_post.svg", new Vector2(x, -1.28f), Street.PavementPropOrder);
            var pool = Sprites.Add(street, "light pool", LightPool, new Vector2(x, -1.95f), Street.RoadGlowOrder);
            pool.color = Color.White.WithAlpha(0.8f);
        }
    }
}
