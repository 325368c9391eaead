using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Art;
using Quellbrook.Game.Defence;

namespace Quellbrook.Game.Districts;

/// <summary>
/// The supermarket after sunset: the store's long lit front under its pink neon sign, cars
/// left where they were parked, tall car-park lights with cold pools on the bays, and trolleys
/// abandoned along the apron. By night the sky is black and starry and the store's glass front,
/// its neon and the car-park lights are all that is lit.
/// </summary>
public static class SupermarketBackdrop
{
    const string Dir = "backgrounds/supermarket/";

    public const string Band = Dir + "band.svg";

    /// <summary>The store's parapet closes the band from this row of its 330 down.</summary>
    public const int BandOpaqueRow = 72;

    public const float LightSpacing = 12f, TrolleySpacing = 12f;

    public static readonly float HiddenBelowY = Street.HiddenBelow(BandOpaqueRow);

    public static readonly Ground Ground = Ground.Stone with { Pavement = Dir + "pavement.svg", Road = Dir + "road.svg" };
    public static readonly Ground NightGround = Ground.Stone with { Pavement = Dir + "pavement_night.svg", Road = Dir + "road_night.svg" };

    /// <summary>Trolleys and pallets from the loading bay.</summary>
    public static readonly BarricadeArt Barricade = new("props/market_barricade_intact.svg", "props/market_barricade_damaged.svg",
        "props/market_barricade_broken.svg", Color.FromHex("#c08d50"));

    public static void Build(float fromX, float toX, bool night = false)
    {
        string time = night ? "_night" : "";
        Street.Sky(Dir + "sky" + time + ".svg", 0.004f, HiddenBelowY);
        Street.Far(Dir + "far" + time + ".svg", 3.5f, 0.3f, HiddenBelowY);
        var street = Street.Band(Dir + "band" + time + ".svg", fromX, toX);
        Street.Pave(street, night ? NightGround : Ground, fromX, toX);
        foreach (float x in Street.Every(LightSpacing, 4f, fromX, toX))
        {
            Sprites.Add(street, "car park light", Dir + "light" + time + ".svg", new Vector2(x, -1.28f), Street.PavementPropOrder);
            Sprites.Add(street, "light pool", Dir + "light_pool" + time + ".svg", new Vector2(x, -1.95f), Street.RoadGlowOrder).color = Color.White.WithAlpha(0.9f);
        }
        int n = 0;
        foreach (float x in Street.Every(TrolleySpacing, 10f, fromX, toX))
        {
            // Every third lies where it was knocked over.
            string art = n++ % 3 == 2 ? "trolley_tipped.svg" : "trolley.svg";
            Sprites.Add(street, "trolley", Dir + art, new Vector2(x + (n % 2) * 1.3f, -1.3f), Street.PavementPropOrder);
        }
    }
}
