using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Art;
using Quellbrook.Game.Defence;

namespace Quellbrook.Game.Districts;

/// <summary>
/// The radio station in a storm: rain and low cloud, lightning now and then, the red-and-white
/// mast with its blinking beacon over the station block, chain-link fences with warning signs,
/// and sodium floodlights along a wet road. By night the storm is black, most of the station's
/// windows are lit and the floodlights throw wide pools on the road.
/// </summary>
public static class RadioBackdrop
{
    const string Dir = "backgrounds/radio/";

    public const string Band = Dir + "band.svg";

    /// <summary>The wooded hill behind the station closes the band from this row of its 330 down.</summary>
    public const int BandOpaqueRow = 88;

    /// <summary>The mast's x and its beacon's row in the band's picture (1280 x 330): the light stays under the HUD's counters.</summary>
    public const float MastX = 930f, BeaconRow = 12f;

    public const float LightSpacing = 11f;

    public static readonly float HiddenBelowY = Street.HiddenBelow(BandOpaqueRow);

    public static readonly Ground Ground = Ground.Stone with { Pavement = Dir + "pavement.svg", Road = Dir + "road.svg" };
    public static readonly Ground NightGround = Ground.Stone with { Pavement = Dir + "pavement_night.svg", Road = Dir + "road_night.svg" };

    /// <summary>Sandbags and ammunition crates.</summary>
    public static readonly BarricadeArt Barricade = new("props/radio_barricade_intact.svg", "props/radio_barricade_damaged.svg",
        "props/radio_barricade_broken.svg", Color.FromHex("#b59a66"));

    public static void Build(float fromX, float toX, bool night = false)
    {
        string time = night ? "_night" : "";
        Street.Sky(Dir + "sky" + time + ".svg", 0.012f, HiddenBelowY);
        Lightning();
        Street.Far(Dir + "far" + time + ".svg", 3.3f, 0.3f, HiddenBelowY);
        var street = Street.Band(Dir + "band" + time + ".svg", fromX, toX, out var pieces);
        Street.Pave(street, night ? NightGround : Ground, fromX, toX);

        // The beacon blinks over the lamp painted on each repeat of the band's mast.
        var beaconAt = new Vector2((MastX - 640f) / 72f, (330f / 2f - BeaconRow) / 72f);
        foreach (var piece in pieces)
            Sprites.Add(piece.gameObject, "beacon", Dir + "beacon.svg", beaconAt, Street.BandOrder + 1).gameObject.AddComponent<Blink>();
        foreach (float x in Street.Every(LightSpacing, 6f, fromX, toX))
        {
            Sprites.Add(street, "floodlight", Dir + "floodlight" + time + ".svg", new Vector2(x, -1.28f), Street.PavementPropOrder);
            Sprites.Add(street, "light pool", Dir + "light_pool" + time + ".svg", new Vector2(x, -1.95f), Street.RoadGlowOrder);
        }
    }

    /// <summary>A bolt right of centre, high in the sky, in front of the clouds and behind the hills: twice in quick succession every few seconds.</summary>
    static void Lightning()
    {
        var go = new GameObject("Lightning");
        var sr = Sprites.Show(go, Dir + "lightning.svg", Street.SkyOrder + 5);
        // The layer rides on the camera's centre; the pivot far to the left puts the bolt to the right.
        sr.pivot = new Vector2(-3f, 0.5f);
        var layer = go.AddComponent<CameraLayer>();
        (layer.follow, layer.y) = (0f, 3.9f);
        var flash = go.AddComponent<Blink>();
        flash.period = 7.3f;
        flash.phase = 2f;
        flash.on = [(0f, 0.08f), (0.16f, 0.3f)];
        flash.fewerFlashesAlpha = Fx.Flashes.SoftAlpha;
    }
}
