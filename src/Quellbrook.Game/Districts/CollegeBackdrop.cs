using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Art;
using Quellbrook.Game.Defence;

namespace Quellbrook.Game.Districts;

/// <summary>
/// The college at noon: a bright hazy sky, pale spires far off, the campus halls behind their
/// lawns, and campus lamps with the college's banners along a sunlit road. By night the same
/// campus under the stars and the town's moon, windows lit here and there, the lamps burning
/// over pools of light.
/// </summary>
public static class CollegeBackdrop
{
    const string Dir = "backgrounds/college/";

    public const string Band = Dir + "band.svg";

    /// <summary>The trees behind the halls close the band from this row of its 330 down.</summary>
    public const int BandOpaqueRow = 86;

    public const float LampSpacing = 8f;

    /// <summary>The sun's centre from the camera's: high, between the counters, clear of the roofs.</summary>
    public const float SunX = 160f / 72f, SunY = 230f / 72f;

    public static readonly float HiddenBelowY = Street.HiddenBelow(BandOpaqueRow);

    public static readonly Ground Ground = Ground.Stone with { Pavement = Dir + "pavement.svg", Road = Dir + "road.svg" };
    public static readonly Ground NightGround = Ground.Stone with { Pavement = Dir + "pavement_night.svg", Road = Dir + "road_night.svg" };

    /// <summary>Lockers and desks dragged out of the halls.</summary>
    public static readonly BarricadeArt Barricade = new("props/college_barricade_intact.svg", "props/college_barricade_damaged.svg",
        "props/college_barricade_broken.svg", Color.FromHex("#b07a43"));

    public static void Build(float fromX, float toX, bool night = false)
    {
        string time = night ? "_night" : "";
        Street.Sky(Dir + "sky" + time + ".svg", 0.003f, HiddenBelowY);
        if (night) Street.Still("Moon", TownBackdrop.Moon, SunX, SunY, TownBackdrop.MoonScale);
        else Street.Still("Sun", Dir + "sun.svg", SunX, SunY, 0.9f);
        Street.Far(Dir + "far" + time + ".svg", 3.75f, 0.3f, HiddenBelowY);
        var street = Street.Band(Dir + "band" + time + ".svg", fromX, toX);
        Street.Pave(street, night ? NightGround : Ground, fromX, toX);
        foreach (float x in Street.Every(LampSpacing, 2f, fromX, toX))
        {
            Sprites.Add(street, "campus lamp", Dir + "lamp" + time + ".svg", new Vector2(x, -1.28f), Street.PavementPropOrder);
            // A little smaller than the town's: the lamps stand closer together here.
            if (night) Sprites.Add(street, "light pool", TownBackdrop.LightPool, new Vector2(x, -1.95f), Street.RoadGlowOrder, 0.6f);
        }
    }
}
