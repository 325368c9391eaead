using Quellbrook.Game.Menu;

namespace Quellbrook.Game.Content;

/// <summary>What the shop asks: the packs' amounts and prices.</summary>
public static class MenuPrices
{
    /// <summary>A shop pack: what it gives and what it costs (cash packs cost nothing).</summary>
    public sealed record Pack(string Operation, int Amount, int Price);

    public static IReadOnlyList<Pack> CashPacks { get; } =
    [
        new(nameof(MainMenuController.CashOne), 50, 0),
        new(nameof(MainMenuController.CashTwo), 150, 0),
        new(nameof(MainMenuController.CashThree), 300, 0),
        new(nameof(MainMenuController.CashFour), 500, 0),
        new(nameof(MainMenuController.CashFive), 1000, 0),
    ];

    /// <summary>XP for cash: half an XP per unit of cash for the small packs, more for the big ones.</summary>
    public static IReadOnlyList<Pack> XpPacks { get; } =
    [
        new(nameof(MainMenuController.XPone), 50, 100),
        new(nameof(MainMenuController.XPTwo), 150, 300),
        new(nameof(MainMenuController.XPThree), 300, 600),
        new(nameof(MainMenuController.XPFour), 700, 1000),
        new(nameof(MainMenuController.XPFive), 1500, 2000),
    ];
}
