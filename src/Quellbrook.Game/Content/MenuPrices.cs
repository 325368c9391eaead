using Quellbrook.Game.Menu;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Game.Content;

/// <summary>What the armoury and the shop ask: each firearm's XP rank, and the packs' amounts and prices.</summary>
public static class MenuPrices
{
    /// <summary>A firearm opens at an XP rank; choosing it costs nothing.</summary>
    public sealed record WeaponRank(string Operation, NameWeapon Weapon, int MinimumXp);

    /// <summary>A shop pack: what it gives and what it costs (cash packs cost nothing).</summary>
    public sealed record Pack(string Operation, int Amount, int Price);

    /// <summary>The seven firearms in weapon order; the rocket launcher's rank sits below the shotgun's.</summary>
    public static IReadOnlyList<WeaponRank> Weapons { get; } =
    [
        new(nameof(MainMenuController.PistolSelected), NameWeapon.PISTOL, 0),
        new(nameof(MainMenuController.MP5Selected), NameWeapon.MP5, 1000),
        new(nameof(MainMenuController.shotgunSelected), NameWeapon.M3, 3500),
        new(nameof(MainMenuController.ArSelected), NameWeapon.AK, 5500),
        new(nameof(MainMenuController.sniperSelected), NameWeapon.AWP, 7000),
        new(nameof(MainMenuController.flamethrowerSelected), NameWeapon.FIRE, 15000),
        new(nameof(MainMenuController.RPGSelected), NameWeapon.ROCKET, 2500),
    ];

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

    public static WeaponRank RankOf(NameWeapon weapon) =>
        Weapons.FirstOrDefault(w => w.Weapon == weapon) ?? throw new ArgumentException($"{weapon} has no armoury rank", nameof(weapon));
}
