using Quellbrook.Game.Content;
using Quellbrook.Game.Defence;

namespace Quellbrook.Game.Districts;

/// <summary>
/// The street a mission is played on, by district. Every backdrop keeps the town's scale and
/// kerb lines (<see cref="Street"/>), so the walk bounds, the spawn band and the barricade fit
/// every district alike.
/// </summary>
public static class DistrictBackdrop
{
    /// <summary>
    /// Lays the district's backdrop from <paramref name="fromX"/> to <paramref name="toX"/> (world
    /// units); <paramref name="night"/> gives its street after dark. The town and the graveyard
    /// are night scenes whatever the hour.
    /// </summary>
    public static void Build(District district, float fromX, float toX, bool night = false) =>
        DistrictTable.Of(district).Backdrop(fromX, toX, night);

    /// <summary>What the district's barricades are stacked from.</summary>
    public static BarricadeArt Barricade(District district) => DistrictTable.Of(district).Barricade;
}
