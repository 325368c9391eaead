/*
 * Checks that mission rewards pay what their labels promise, taking the expected amounts from the
 * label text through Promised. The named operations are pressed directly on the controller in a
 * MissionWorld and compared with the manager, the save file, the sound, the notice and the advert
 * queries. The end panel's buttons are pressed in a TownWorld, scene by scene, against the text
 * the player would see on them.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Quellbrook.Engine.Timing;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Tests.Game.Scenes;
using static Quellbrook.Tests.Game.Mission.MissionWorld;

namespace Quellbrook.Tests.Game.Mission;

public class MissionRewardTests
{
    /// <summary>What a label promises, read as a player reads it: "+60 XP" is 60 XP, "Bonus: +200 cash" is 200 cash.</summary>
    internal static (int cash, int xp) Promised(string label)
    {
        // The amount must be bare digits followed by a space and the exact word. A label such as
        // "+10,000 cash" would not match and would fail the next assertion instead of being read
        // as a smaller sum.
        var m = Regex.Match(label, @"\+(\d+) (XP|cash)\b");
        Assert.True(m.Success, $"'{label}' says no amount");
        int amount = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        // Cash comes first in the pair, so "+60 XP" gives (0, 60) and "+200 cash" gives (200, 0).
        return m.Groups[2].Value == "XP" ? (0, amount) : (amount, 0);
    }

    // The panels' reward operations and the row each pays.
    public static TheoryData<string, MissionReward> Named => new()
    {
        { nameof(GameplayController.GiveFiftyXp), Rewards.Xp50 },
        { nameof(GameplayController.GiveTwentyAD), Rewards.AdvertBonus },
        { nameof(GameplayController.GiveTwentyReward), Rewards.Cash20 },
        { nameof(GameplayController.GiveSixtyDollarReward), Rewards.Cash60 },
        { nameof(GameplayController.GiveSixtyXPReward), Rewards.Xp60 },
        { nameof(GameplayController.GiveTnGrandDollarReward), Rewards.Cash10000 },
        { nameof(GameplayController.GiveSeventyFiveXPReward), Rewards.Xp75 },
        { nameof(GameplayController.GiveOneHundredFiftyXPReward), Rewards.Xp150 },
        { nameof(GameplayController.GiveOneHundredXPReward), Rewards.Xp100 },
        { nameof(GameplayController.GiveOneHundredCashReward), Rewards.Cash100 },
        { nameof(GameplayController.GiveFiveHundredCashReward), Rewards.Cash500 },
        { nameof(GameplayController.GiveTwoHundredFityCashReward), Rewards.Cash250 },
        { nameof(GameplayController.GiveFiveHundredXPReward), Rewards.Xp500 },
    };

    /// <summary>
    /// Runs once for each pair in Named. The operation is found by name and the expected pay is
    /// read from the row's label, so a label and an amount that disagree fail here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Named))]
    public void Each_named_reward_pays_what_its_rows_label_says_saves_and_rings_every_time_it_is_pressed(string name, MissionReward row)
    {
        using var world = new MissionWorld();
        GameManager manager = world.Start();
        // Unequal starting values other than zero tell adding from overwriting and cash from XP.
        // With a label of "+60 XP" the pair goes from (7, 3) to (7, 63), and to (7, 123) after the
        // second press.
        manager.MoneyScore = 7;
        manager.XPScore = 3;
        GameplayController c = world.Enter(g => g.gameGoal = GameGoal.KILLZOMBIES);
        Time.timeScale = 0f; // pressed on the frozen end panel
        var press = typeof(GameplayController).GetMethod(name)!.CreateDelegate<Action>(c);
        var (cash, xp) = Promised(row.Label);

        press();
        Assert.Equal((7 + cash, 3 + xp), (manager.MoneyScore, manager.XPScore));
        GameData saved = world.Saved();
        Assert.Equal((7 + cash, 3 + xp), (saved.MoneyScore, saved.XpCount));
        Assert.Single(world.Heard("MoneySound"));
        Assert.Equal(row.Label, Notices.Latest?.Text);
        // Only a row marked AdvertFirst may ask the advert service, and it asks once. For the
        // other rows the list of queries must be empty.
        string[] queried = row.AdvertFirst ? [AdManager.Placement] : [];
        Assert.Equal(queried, world.Ads.ReadyQueries);

        // Pressed again with no reset in between, since the operation itself does not limit how
        // often it pays.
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
        // Marking the placement ready before the press is what makes the video show. In the test
        // above nothing is ready and the same operation pays without one.
        world.Ads.ReadyPlacements.Add(AdManager.Placement);
        GameplayController c = world.Enter(g => g.gameGoal = GameGoal.KILLZOMBIES);

        c.GiveTwentyAD();

        Assert.Equal([AdManager.Placement], world.Ads.Shown);
        // This world has a data directory of its own and sets no cash, so the saved balance is the
        // reward alone.
        Assert.Equal(Promised(Rewards.AdvertBonus.Label).cash, world.Saved().MoneyScore);
    }

    /// <summary>
    /// Takes in the regular missions and those of the story table, leaving out the endless ones.
    /// </summary>
    public static TheoryData<int> RewardedScenes =>
        new(MissionTable.Rows.Concat(StoryTable.Rows.Select(s => s.Mission)).Where(r => !r.Endless).Select(r => r.Scene));

    [Theory]
    [MemberData(nameof(RewardedScenes))]
    public void Each_end_panel_button_pays_what_its_label_says(int scene)
    {
        using var world = new TownWorld();
        world.Enter(scene);
        var mission = GameplayController.instance!;
        var end = mission.endGamePanel!;
        var manager = TownWorld.Manager;
        // Inactive children are included so that a reward button that is hidden when the list is
        // gathered is still tested.
        var buttons = end.GetComponentsInChildren<Button>(includeInactive: true)
            .Where(b => b.name.StartsWith("reward ", StringComparison.Ordinal) || b.name == "advert reward").ToList();
        // Guards the loop below, which would pass without checking anything if the name filter
        // found no buttons.
        Assert.True(buttons.Count >= 2, $"scene {scene}'s end panel offers {buttons.Count} rewards");

        foreach (var button in buttons)
        {
            // Each showing of the panel offers every reward afresh.
            end.SetActive(false);
            end.SetActive(true);
            // The balance is read afresh for each button, because the rewards pressed before it
            // have already been added to the same manager.
            int cash = manager.MoneyScore, xp = manager.XPScore;
            string label = button.GetComponentInChildren<Text>()!.text;
            button.Press();
            var (paidCash, paidXp) = Promised(label);
            Assert.True((cash + paidCash, xp + paidXp) == (manager.MoneyScore, manager.XPScore),
                $"scene {scene}: '{label}' paid {manager.MoneyScore - cash} cash and {manager.XPScore - xp} XP");
        }
    }
}
