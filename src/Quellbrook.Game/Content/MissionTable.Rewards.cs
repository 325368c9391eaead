namespace Quellbrook.Game.Content;

// What the endless missions' end panels offer, and the briefings the districts share.
public static partial class MissionTable
{
    /// <summary>An endless run ends by death, so its end panel is out of reach in practice; were it reached, it pays as the district's best.</summary>
    static MissionReward[] EndlessRewards => [Rewards.Xp500, Rewards.Cash500];

    const string KillBriefing = "Kill the zombies";
    const string SurviveBriefing = "Stay alive until the timer runs out";
    const string DefendBriefing = "Hold the barricade until the timer runs out";
    const string EndlessKillBriefing = "They never stop coming: kill as many as you can";
    const string EndlessSurviveBriefing = "They never stop coming: stay alive as long as you can";
    const string EndlessDefendBriefing = "They never stop coming: hold the barricade as long as you can";
}
