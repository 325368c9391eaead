using Quellbrook.Engine.Timing;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using static Quellbrook.Tests.Game.Mission.MissionWorld;

namespace Quellbrook.Tests.Game.Mission;

public class MissionRewardTests
{
    [Theory]
    [InlineData("GiveFiftyXp", false, 0, 50)]
    [InlineData("GiveTwentyAD", true, 200, 0)]
    [InlineData("GiveTwentyReward", false, 20, 0)]
    [InlineData("GiveSixtyDollarReward", false, 60, 0)]
    [InlineData("GiveSixtyXPReward", false, 0, 60)]
    [InlineData("GiveTnGrandDollarReward", false, 10000, 0)]
    [InlineData("GiveSeventyFiveXPReward", false, 0, 75)]
    [InlineData("GiveOneHundredFiftyXPReward", false, 0, 150)]
    [InlineData("GiveOneHundredXPReward", false, 0, 100)]
    [InlineData("GiveOneHundredCashReward", false, 100, 0)]
    [InlineData("GiveFiveHundredCashReward", false, 500, 0)]
    [InlineData("GiveTwoHundredFityCashReward", false, 250, 0)]
    [InlineData("GiveFiveHundredXPReward", false, 0, 500)]
    public void Each_reward_pays_its_amount_saves_and_rings_every_time_it_is_pressed(string reward, bool advertFirst, int cash, int xp)
    {
        using var world = new MissionWorld();
        GameManager manager = world.Start();
        manager.MoneyScore = 7;
        manager.XPScore = 3;
        GameplayController c = world.Enter(g => g.gameGoal = GameGoal.KILLZOMBIES);
        Time.timeScale = 0f; // pressed on the frozen end panel
        var press = typeof(GameplayController).GetMethod(reward)!.CreateDelegate<Action>(c);

        press();
        Assert.Equal((7 + cash, 3 + xp), (manager.MoneyScore, manager.XPScore));
        GameData saved = world.Saved();
        Assert.Equal((7 + cash, 3 + xp), (saved.MoneyScore, saved.XpCount));
        Assert.Single(world.Heard("MoneySound"));
        string[] queried = advertFirst ? [AdManager.Placement] : [];
        Assert.Equal(queried, world.Ads.ReadyQueries);

        press();
        Assert.Equal((7 + 2 * cash, 3 + 2 * xp), (world.Saved().MoneyScore, world.Saved().XpCount));
        Assert.Equal(2, world.Heard("MoneySound").Count);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(MissionWorld.MissionScene, world.SceneNumber);
    }

    [Fact]
    public void Advert_reward_shows_a_ready_video_and_pays_the_same()
    {
        using var world = new MissionWorld();
        world.Ads.ReadyPlacements.Add(AdManager.Placement);
        GameplayController c = world.Enter(g => g.gameGoal = GameGoal.KILLZOMBIES);

        c.GiveTwentyAD();

        Assert.Equal([AdManager.Placement], world.Ads.Shown);
        Assert.Equal(200, world.Saved().MoneyScore);
    }
}
