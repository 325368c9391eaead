namespace Quellbrook.Game.Scenes.Missions;

// The end-panel rewards the later districts share.
public static partial class MissionTable
{
    static MissionReward Xp150 => new("+150 XP", c => c.GiveOneHundredFiftyXPReward());
    static MissionReward Cash250 => new("+250 cash", c => c.GiveTwoHundredFityCashReward());
    static MissionReward Xp500 => new("+500 XP", c => c.GiveFiveHundredXPReward());
    static MissionReward Cash500 => new("+500 cash", c => c.GiveFiveHundredCashReward());

    /// <summary>An endless run ends by death, so its end panel is out of reach in practice; were it reached, it pays as the district's best.</summary>
    static MissionReward[] EndlessRewards => [Xp500, Cash500];

    const string KillBriefing = "Kill the zombies";
    const string SurviveBriefing = "Stay alive until the timer runs out";
    const string DefendBriefing = "Hold the barricade until the timer runs out";
    const string EndlessKillBriefing = "They never stop coming: kill as many as you can";
    const string EndlessSurviveBriefing = "They never stop coming: stay alive as long as you can";
    const string EndlessDefendBriefing = "They never stop coming: hold the barricade as long as you can";
}
