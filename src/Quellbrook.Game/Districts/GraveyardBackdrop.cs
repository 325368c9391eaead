using Quellbrook.Engine.Rendering;

namespace Quellbrook.Game.Districts;

/// <summary>
/// The graveyard by moonlight: a big moon over the church on the hill, rows of headstones in
/// the mist behind a wall with iron railings and the gate, and ground fog drifting over the
/// far side of a cobbled lane.
/// </summary>
public static class GraveyardBackdrop
{
    const string Dir = "backgrounds/graveyard/";

    public const string Band = Dir + "band.svg";

    /// <summary>The yew hedge behind the graves closes the band from this row of its 330 down.</summary>
    public const int BandOpaqueRow = 86;

    /// <summary>The moon's centre from the camera's: big and low over the graves, between the counters.</summary>
    public const float MoonX = 180f / 72f, MoonY = 218f / 72f;

    public static readonly float HiddenBelowY = Street.HiddenBelow(BandOpaqueRow);

    public static readonly Ground Ground = Ground.Stone with { Pavement = Dir + "pavement.svg", Road = Dir + "road.svg" };

    public static void Build(float fromX, float toX)
    {
        Street.Sky(Dir + "sky.svg", 0.002f, HiddenBelowY);
        Street.Still("Moon", Dir + "moon.svg", MoonX, MoonY, 0.85f);
        Street.Far(Dir + "far.svg", 3.55f, 0.25f, HiddenBelowY);
        var street = Street.Band(Band, fromX, toX);
        Street.Pave(street, Ground, fromX, toX);
        // The fog lies on the lane's far side, behind everyone on it, and drifts on its own.
        foreach (var fog in Street.Tile(street, Dir + "fog.svg", fromX, toX, -1.75f, Street.RoadGlowOrder))
            fog.gameObject.AddComponent<TextureScroll>().scrollSpeed = 0.01f;
    }
}
