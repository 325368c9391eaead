/*
 * Gives parameterless names to operations that are driven by table rows. A completion looks up its
 * scene's row and passes it to Complete, a reward passes its row to GiveReward, and a story move
 * passes a night to EnterStoryLevel or LeaveStoryLevel; those methods do the counting, saving and
 * scene loading. The fields at the end are shared with the rest of the controller: Start fills the
 * walk and life bar fields, CountPlayerMovement moves the walk reference, and GameOver writes
 * ObComplete on the goal's counter.
 */
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Mission;

// The mission controller's operations under the names the panels and rows have always called,
// one line each; the rows behind them say what each does. New code reads the rows.
public sealed partial class GameplayController
{
    // Completion, each over its mission's row.
    public void T1() => Complete(MissionTable.Of(SceneTable.TownM1Barricade));
    /// <summary>
    /// Calling a completion twice counts twice. A mission counts once because GameOver invokes
    /// completeMission only while gameGoal is not yet GAMEOVER.
    /// </summary>
    public void T2() => Complete(MissionTable.Of(SceneTable.TownM2Time));
    public void T3() => Complete(MissionTable.Of(SceneTable.TownM3Walk));
    public void T4() => Complete(MissionTable.Of(SceneTable.TownM4KillZombie));
    public void Co1() => Complete(MissionTable.Of(SceneTable.CollegeKillZombie));
    public void Co2() => Complete(MissionTable.Of(SceneTable.CollegeTimer));
    public void Co3() => Complete(MissionTable.Of(SceneTable.CollegeKillEndless));
    public void Co4() => Complete(MissionTable.Of(SceneTable.CollegeDefend));
    public void SM1() => Complete(MissionTable.Of(SceneTable.SMDefend));
    public void SM2() => Complete(MissionTable.Of(SceneTable.SMTimer));
    public void SM3() => Complete(MissionTable.Of(SceneTable.SMKillEndless));
    public void SM4() => Complete(MissionTable.Of(SceneTable.SMDefendEndless));
    public void R1() => Complete(MissionTable.Of(SceneTable.RadioEndless));
    public void R2() => Complete(MissionTable.Of(SceneTable.RadioTime));
    public void R3() => Complete(MissionTable.Of(SceneTable.RadioKillAllZombies));
    public void R4() => Complete(MissionTable.Of(SceneTable.RadioDefendEndless));
    public void GY1() => Complete(MissionTable.Of(SceneTable.GYKillAll));
    public void GY2() => Complete(MissionTable.Of(SceneTable.GYTimer));
    public void GY3() => Complete(MissionTable.Of(SceneTable.GYKillEndless));
    public void GY4() => Complete(MissionTable.Of(SceneTable.SpecialMission));

    // Rewards.
    public void GiveFiftyXp() => GiveReward(Rewards.Xp50);
    /// <summary>The advert bonus (the name is older than the amount), granted whether or not a video was shown.</summary>
    public void GiveTwentyAD() => GiveReward(Rewards.AdvertBonus);
    public void GiveTwentyReward() => GiveReward(Rewards.Cash20);
    public void GiveSixtyDollarReward() => GiveReward(Rewards.Cash60);
    public void GiveSixtyXPReward() => GiveReward(Rewards.Xp60);
    /// <summary>
    /// The sum paid and the notice text both come from the Rewards row, so an amount is changed
    /// there.
    /// </summary>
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
    /// <summary>
    /// While night 3's own counter is 0 this loads its cutscene, afterwards the night itself;
    /// either way the row's Previous night gains one count.
    /// </summary>
    public void LoadNextStoryLevel3() => EnterStoryLevel(StoryTable.Level(3));
    public void LoadNextStoryLevel4() => EnterStoryLevel(StoryTable.Level(4));
    public void LoadNextStoryLevel5() => EnterStoryLevel(StoryTable.Level(5));
    public void LoadNextStoryLevel6() => EnterStoryLevel(StoryTable.Level(6));
    public void LoadNextStoryLevel7() => EnterStoryLevel(StoryTable.Level(7));
    public void LoadNextStoryLevel8() => EnterStoryLevel(StoryTable.Level(8));
    /// <summary>
    /// Counts this night itself, not its Previous, so entering it again skips the cutscene.
    /// </summary>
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

    // The controller's own state and the ammunition offer under the names they have always had.
    private string ObComplete = "Done";

    /// <summary>
    /// Set by Start in walk missions only; while it is null or destroyed, CountPlayerMovement
    /// redraws the count without changing it.
    /// </summary>
    private Transform? playerTarget;
    /// <summary>
    /// Where the last step was counted, not last frame's position, so slow movement adds up: from x
    /// = 0, reaching 0.6 counts nothing, 1.2 takes one step off and becomes the new reference, and
    /// going back to 0.1 returns that step.
    /// </summary>
    private Vector2 playerPreviousPosition;

    // The walk counter never climbs above where it started.
    private int initalStepCount;

    /// <summary>
    /// Stays null under the menu goal, where PLayerLifeCounter then draws nothing.
    /// </summary>
    private Image? playerLife;

    /// <summary>
    /// Leaves the game frozen; ResumeGame restores the time scale and hides the panel.
    /// </summary>
    public void watchAd() => OfferAmmoAdvert();
}
