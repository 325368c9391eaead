namespace Quellbrook.Game.Content;

// The end-panel rewards the districts and the story levels share.
public static partial class MissionTable
{
    internal static MissionReward Xp60 => new("+60 XP", c => c.GiveSixtyXPReward());
    internal static MissionReward Cash60 => new("+60 cash", c => c.GiveSixtyDollarReward());
    internal static MissionReward Xp75 => new("+75 XP", c => c.GiveSeventyFiveXPReward());
    internal static MissionReward Xp100 => new("+100 XP", c => c.GiveOneHundredXPReward());
    internal static MissionReward Cash100 => new("+100 cash", c => c.GiveOneHundredCashReward());
    internal static MissionReward Xp150 => new("+150 XP", c => c.GiveOneHundredFiftyXPReward());
    internal static MissionReward Cash250 => new("+250 cash", c => c.GiveTwoHundredFityCashReward());
    internal static MissionReward Xp500 => new("+500 XP", c => c.GiveFiveHundredXPReward());
    internal static MissionReward Cash500 => new("+500 cash", c => c.GiveFiveHundredCashReward());

    /// <summary>An endless run ends by death, so its end panel is out of reach in practice; were it reached, it pays as the district's best.</summary>
    static MissionReward[] EndlessRewards => [Xp500, Cash500];

    const string KillBriefing = "Kill the zombies";
    const string SurviveBriefing = "Stay alive until the timer runs out";
    const string DefendBriefing = "Hold the barricade until the timer runs out";
    const string EndlessKillBriefing = "They never stop coming: kill as many as you can";
    const string EndlessSurviveBriefing = "They never stop coming: stay alive as long as you can";
    const string EndlessDefendBriefing = "They never stop coming: hold the barricade as long as you can";
}
