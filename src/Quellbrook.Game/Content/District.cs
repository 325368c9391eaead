using Quellbrook.Game.Defence;
using Quellbrook.Game.Districts;
using Quellbrook.Game.Menu;

namespace Quellbrook.Game.Content;

/// <summary>Where a mission is played: it picks the backdrop and the light.</summary>
public enum District
{
    Town,
    College,
    Supermarket,
    Radio,
    Graveyard,
}

/// <summary>
/// The districts, one row each, in the order the level select shows them. A district's
/// missions are the rows of <see cref="MissionTable"/> that name it; a new district is its row
/// here, its missions' file beside the others, its backdrop and its art.
/// </summary>
public static class DistrictTable
{
    public static DistrictRow[] Rows { get; } =
    [
        new()
        {
            District = District.Town, Title = "Quellbrook town centre", Picture = "menu/district_town.svg",
            Panel = nameof(MainMenuController.quellbrookTownMenu), Table = () => MissionTable.Town,
            Backdrop = (from, to, _) => TownBackdrop.Build(from, to), Barricade = Barricade.Planks,
        },
        new()
        {
            District = District.College, Title = "The college", Picture = "menu/district_college.svg",
            Panel = nameof(MainMenuController.collegeLevelSelect), Table = () => MissionTable.College,
            Backdrop = CollegeBackdrop.Build, Barricade = CollegeBackdrop.Barricade,
        },
        new()
        {
            District = District.Supermarket, Title = "The supermarket", Picture = "menu/district_supermarket.svg",
            Panel = nameof(MainMenuController.superMarketLevelSelect), Table = () => MissionTable.Supermarket,
            Backdrop = SupermarketBackdrop.Build, Barricade = SupermarketBackdrop.Barricade,
        },
        new()
        {
            District = District.Radio, Title = "The radio station", Picture = "menu/district_radio.svg",
            Panel = nameof(MainMenuController.radioLevelSelect), Table = () => MissionTable.Radio,
            Backdrop = RadioBackdrop.Build, Barricade = RadioBackdrop.Barricade,
        },
        new()
        {
            // The special mission is played here too: it closes the graveyard's select.
            District = District.Graveyard, Title = "The graveyard", Picture = "menu/district_graveyard.svg",
            Panel = nameof(MainMenuController.graveyardLevelSelect), Table = () => [.. MissionTable.Graveyard, .. MissionTable.Special],
            Backdrop = (from, to, _) => GraveyardBackdrop.Build(from, to), Barricade = Barricade.Planks,
        },
    ];

    /// <summary>The row of <paramref name="district"/>.</summary>
    public static DistrictRow Of(District district) =>
        Array.Find(Rows, r => r.District == district) ?? throw new ArgumentOutOfRangeException(nameof(district), district, "no such district");
}

/// <summary>One district as the menu and the street show it.</summary>
public sealed record DistrictRow
{
    public required District District { get; init; }
    /// <summary>The district's name on its level-select card and over its mission select.</summary>
    public required string Title { get; init; }
    /// <summary>The picture on its level-select card.</summary>
    public required string Picture { get; init; }
    /// <summary>The scene object name of its mission select, which the menu opens and closes.</summary>
    public required string Panel { get; init; }
    /// <summary>Its file of the mission table, read once when the table is put together.</summary>
    public required Func<MissionRow[]> Table { get; init; }
    /// <summary>Lays its street from one x to another (world units), by night or not; the town and the graveyard are night scenes whatever the hour.</summary>
    public required Action<float, float, bool> Backdrop { get; init; }
    /// <summary>What its barricades are stacked from.</summary>
    public required BarricadeArt Barricade { get; init; }

    /// <summary>Its name on the level select's card, which tests and the keyboard find it by.</summary>
    public string Name => District.ToString();

    /// <summary>Its missions in the menu's order.</summary>
    public IEnumerable<MissionRow> Missions => MissionTable.Rows.Where(m => m.District == District);

    /// <summary>The rank of its first mission to open: below it, its card looks locked.</summary>
    public int Rank => Missions.Min(m => m.Rank);
}
