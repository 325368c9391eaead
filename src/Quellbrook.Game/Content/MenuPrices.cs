using Quellbrook.Game.Menu;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Game.Content;

/// <summary>What the armoury and the shop ask: each firearm's XP rank, and the packs' amounts and prices.</summary>
public static class MenuPrices
{
    /// <summary>A firearm opens at an XP rank; choosing it costs nothing.</summary>
    public sealed record WeaponRank(string Operation, NameWeapon Weapon, int MinimumXp);

    /// <summary>A shop card: what it gives and what it costs in cash (the cash packs cost nothing).</summary>
    public sealed record Pack(MissionReward Gives, int Price);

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

    /// <summary>The shop's top row, left to right.</summary>
    public static IReadOnlyList<Pack> CashPacks { get; } =
    [
        new(Gives: MissionReward.Cash(50), Price: 0),
        new(Gives: MissionReward.Cash(150), Price: 0),
        new(Gives: MissionReward.Cash(300), Price: 0),
        new(Gives: MissionReward.Cash(500), Price: 0),
        new(Gives: MissionReward.Cash(1000), Price: 0),
    ];

    /// <summary>The shop's bottom row, XP for cash: half an XP per unit of cash for the small packs, more for the big ones.</summary>
    public static IReadOnlyList<Pack> XpPacks { get; } =
    [
        new(Gives: MissionReward.Xp(50), Price: 100),
        new(Gives: MissionReward.Xp(150), Price: 300),
        new(Gives: MissionReward.Xp(300), Price: 600),
        new(Gives: MissionReward.Xp(700), Price: 1000),
        new(Gives: MissionReward.Xp(1500), Price: 2000),
    ];

    public static WeaponRank RankOf(NameWeapon weapon) =>
        Weapons.FirstOrDefault(w => w.Weapon == weapon) ?? throw new ArgumentException($"{weapon} has no armoury rank", nameof(weapon));
}
