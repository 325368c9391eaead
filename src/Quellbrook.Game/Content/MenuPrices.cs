namespace Quellbrook.Game.Content;

/// <summary>What the shop asks: the packs' amounts and prices.</summary>
public static class MenuPrices
{
    /// <summary>A shop card: what it gives and what it costs in cash (the cash packs cost nothing).</summary>
    public sealed record Pack(MissionReward Gives, int Price);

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
}
