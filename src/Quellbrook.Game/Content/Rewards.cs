namespace Quellbrook.Game.Content;

/// <summary>
/// Every cash and XP reward the mission panels pay, one row each. The mission and story rows
/// name these; the panels' reward operations forward to them.
/// </summary>
public static class Rewards
{
    public static MissionReward Xp50 { get; } = MissionReward.Xp(50);
    public static MissionReward Xp60 { get; } = MissionReward.Xp(60);
    public static MissionReward Xp75 { get; } = MissionReward.Xp(75);
    public static MissionReward Xp100 { get; } = MissionReward.Xp(100);
    public static MissionReward Xp150 { get; } = MissionReward.Xp(150);
    public static MissionReward Xp500 { get; } = MissionReward.Xp(500);

    public static MissionReward Cash20 { get; } = MissionReward.Cash(20);
    public static MissionReward Cash60 { get; } = MissionReward.Cash(60);
    public static MissionReward Cash100 { get; } = MissionReward.Cash(100);
    public static MissionReward Cash250 { get; } = MissionReward.Cash(250);
    public static MissionReward Cash500 { get; } = MissionReward.Cash(500);

    /// <summary>The special mission's single prize.</summary>
    public static MissionReward Cash10000 { get; } = MissionReward.Cash(10000);

    /// <summary>The end panel's bonus beside the two rewards: a video first, where one is ready.</summary>
    public static MissionReward AdvertBonus { get; } = MissionReward.Cash(200) with { AdvertFirst = true };
}
