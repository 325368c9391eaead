using Quellbrook.Game.Content;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Mission;

// The mission controller's operations under the names the panels and rows have always called,
// one line each; the rows behind them say what each does. New code reads the rows.
public sealed partial class GameplayController
{
    // Completion: mission N is the one in scene N.
    public void T1() => Complete(1);
    public void T2() => Complete(2);
    public void T3() => Complete(3);
    public void T4() => Complete(4);
    public void Co1() => Complete(5);
    public void Co2() => Complete(6);
    public void Co3() => Complete(7);
    public void Co4() => Complete(8);
    public void SM1() => Complete(9);
    public void SM2() => Complete(10);
    public void SM3() => Complete(11);
    public void SM4() => Complete(12);
    public void R1() => Complete(13);
    public void R2() => Complete(14);
    public void R3() => Complete(15);
    public void R4() => Complete(16);
    public void GY1() => Complete(17);
    public void GY2() => Complete(18);
    public void GY3() => Complete(19);
    public void GY4() => Complete(20);

    // Rewards.
    public void GiveFiftyXp() => GiveReward(Rewards.Xp50);
    /// <summary>The advert bonus (the name is older than the amount), granted whether or not a video was shown.</summary>
    public void GiveTwentyAD() => GiveReward(Rewards.AdvertBonus);
    public void GiveTwentyReward() => GiveReward(Rewards.Cash20);
    public void GiveSixtyDollarReward() => GiveReward(Rewards.Cash60);
    public void GiveSixtyXPReward() => GiveReward(Rewards.Xp60);
    public void GiveTnGrandDollarReward() => GiveReward(Rewards.Cash10000);
    public void GiveSeventyFiveXPReward() => GiveReward(Rewards.Xp75);
    public void GiveOneHundredFiftyXPReward() => GiveReward(Rewards.Xp150);
    public void GiveOneHundredXPReward() => GiveReward(Rewards.Xp100);
    public void GiveOneHundredCashReward() => GiveReward(Rewards.Cash100);
    public void GiveFiveHundredCashReward() => GiveReward(Rewards.Cash500);
    public void GiveTwoHundredFityCashReward() => GiveReward(Rewards.Cash250);
    public void GiveFiveHundredXPReward() => GiveReward(Rewards.Xp500);

    // The story's moves.
    public void LoadNextStoryLevel2() => EnterStoryLevel(StoryTable.Level(2));
    public void LoadNextStoryLevel3() => EnterStoryLevel(StoryTable.Level(3));
    public void LoadNextStoryLevel4() => EnterStoryLevel(StoryTable.Level(4));
    public void LoadNextStoryLevel5() => EnterStoryLevel(StoryTable.Level(5));
    public void LoadNextStoryLevel6() => EnterStoryLevel(StoryTable.Level(6));
    public void LoadNextStoryLevel7() => EnterStoryLevel(StoryTable.Level(7));
    public void LoadNextStoryLevel8() => EnterStoryLevel(StoryTable.Level(8));
    public void ExitStoryLevel1() => LeaveStoryLevel(StoryTable.Level(1));
    public void ExitStoryLevel2() => LeaveStoryLevel(StoryTable.Level(2));
    public void ExitStoryLevel3() => LeaveStoryLevel(StoryTable.Level(3));
    public void ExitStoryLevel4() => LeaveStoryLevel(StoryTable.Level(4));
    public void ExitStoryLevel5() => LeaveStoryLevel(StoryTable.Level(5));
    public void ExitStoryLevel6() => LeaveStoryLevel(StoryTable.Level(6));
    public void ExitStoryLevel7() => LeaveStoryLevel(StoryTable.Level(7));
    public void ExitStoryLevel8() => LeaveStoryLevel(StoryTable.Level(8));
    public void LoadNextStoryCompleted() => CompleteStory();
    public void LOadCutscene11() => PlayCutscene(CutsceneTable.Epilogue);
}
