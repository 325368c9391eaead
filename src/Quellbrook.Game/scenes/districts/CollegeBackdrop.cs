using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Scenes.Art;
using Quellbrook.Game.Scenes.Templates;

namespace Quellbrook.Game.Scenes.Districts;

/// <summary>
/// The college at noon: a bright hazy sky, pale spires far off, the campus halls behind their
/// lawns, and campus lamps with the college's banners along a sunlit road.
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

    /// <summary>Lockers and desks dragged out of the halls.</summary>
    public static readonly BarricadeArt Barricade = new("props/college_barricade_intact.svg", "props/college_barricade_damaged.svg",
        "props/college_barricade_broken.svg", Color.FromHex("#b07a43"));

    public static void Build(float fromX, float toX)
    {
        Street.Sky(Dir + "sky.svg", 0.003f, HiddenBelowY);
        Street.Still("Sun", Dir + "sun.svg", SunX, SunY, 0.9f);
        Street.Far(Dir + "far.svg", 3.75f, 0.3f, HiddenBelowY);
        var street = Street.Band(Band, fromX, toX);
        Street.Pave(street, Ground, fromX, toX);
        foreach (float x in Street.Every(LampSpacing, 2f, fromX, toX))
            Sprites.Add(street, "campus lamp", Dir + "lamp.svg", new Vector2(x, -1.28f), Street.PavementPropOrder);
    }
}
