/*
 * Plays through the pause panel, the end panel and the two advert offers of a mission, checking
 * what they pay, save and do to time. The tests press buttons directly through ButtonIn or tap
 * input names on the host, then step frames so that the game can react. Money, XP and completion
 * counters are read from the live manager, and the save is read back separately to show that
 * progress was written. GameOver is the call for a mission won, and its panel appears only after
 * an end sequence.
 */
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Timing;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using static Quellbrook.Tests.Game.Mission.MissionRewardTests;

namespace Quellbrook.Tests.Game.Scenes;

/// <summary>The mission's panels as the player meets them: pausing, the end panel's rewards and leaving it.</summary>
public sealed class MissionPanelTests
{
    /// <summary>
    /// Inactive buttons are searched too, so a button can be found while it is hidden. First throws
    /// when the panel has no button of that name, which fails the test at the lookup.
    /// </summary>
    static Button ButtonIn(GameObject panel, string name) =>
        panel.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.gameObject.name == name);

    [Fact]
    public void The_pause_key_and_losing_the_window_both_pause_and_the_key_resumes()
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM2Time);
        var pause = GameplayController.instance!.pausePanel!;

        world.Host.Buttons.Tap(InputNames.Pause);
        world.Host.Step(2);
        Assert.True(pause.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        world.Host.Buttons.Tap(InputNames.Pause);
        world.Host.Step(2);
        Assert.False(pause.activeSelf);
        Assert.Equal(1f, Time.timeScale);

        // Losing the window pauses, but getting it back must not resume: the panel stays up until
        // the player closes it.
        world.Host.IsFocused = false;
        world.Host.Step(2);
        Assert.True(pause.activeSelf);
        world.Host.IsFocused = true;
        world.Host.Step(2);
        Assert.True(pause.activeSelf);
    }

    [Fact]
    public void The_end_panel_gives_one_reward_and_the_advert_once_and_leaving_it_counts_nothing_more()
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM1Barricade);
        var mission = GameplayController.instance!;
        mission.GameOver();
        // The end sequence has to run out before the panel shows; the other tests allow it up to
        // six seconds.
        world.Host.RunFor(5.5f);
        var end = mission.endGamePanel!;
        Assert.True(end.activeSelf);
        var manager = TownWorld.Manager;
        // The starting figures are read only once the panel is up, because coins collected during
        // the end sequence also add cash.
        int xp = manager.XPScore, cash = manager.MoneyScore;

        // The expected amounts are parsed from the button texts before anything is pressed, so the
        // test holds the game to what the player was promised.
        var first = Promised(ButtonIn(end, "reward 1").GetComponentInChildren<Text>()!.text);
        var bonus = Promised(ButtonIn(end, "advert reward").GetComponentInChildren<Text>()!.text);
        ButtonIn(end, "reward 1").Press();
        // One reward may be taken in all: neither the other button nor a second press of the first
        // may add anything.
        ButtonIn(end, "reward 2").Press();
        ButtonIn(end, "reward 1").Press();
        Assert.Equal((cash + first.cash, xp + first.xp), (manager.MoneyScore, manager.XPScore));
        ButtonIn(end, "advert reward").Press();
        ButtonIn(end, "advert reward").Press();
        Assert.Equal((cash + first.cash + bonus.cash, xp + first.xp + bonus.xp), (manager.MoneyScore, manager.XPScore));

        // The mission is already counted before the panel is left; the same value after the scene
        // change shows that leaving does not count it again.
        Assert.Equal(1, manager.completedMission1);
        ButtonIn(end, "next mission").Press();
        world.Host.Step();
        Assert.Equal(1, manager.completedMission1);
        Assert.Equal(1, world.Saved().CompletedMission1);
        Assert.Equal(SceneTable.TownM2Time, SceneLoader.ActiveSceneNumber);
        // The new mission must start with time running, although the end panel it came from had
        // stopped it.
        Assert.Equal(1f, Time.timeScale);
    }

    public static TheoryData<int> MissionScenes => new(MissionTable.Rows.Select(r => r.Scene));

    [Theory]
    [MemberData(nameof(MissionScenes))]
    public void A_mission_is_counted_and_saved_once_the_moment_it_is_completed(int scene)
    {
        // Each row of the mission table needs a completion counter; a row without one throws here.
        int counter = MissionTable.ForScene(scene)!.Completion!.Value;
        using var world = new TownWorld();
        world.Enter(scene);
        var mission = GameplayController.instance!;
        var manager = TownWorld.Manager;
        // The save holds the first twenty counters; one past them is counted for the run only.
        int? Saved() => (int?)typeof(GameData).GetProperty($"CompletedMission{counter}")?.GetValue(world.Saved());
        // Counter 20 is expected in the save as 1, while counter 21 is expected as null. Null is
        // also what the reflection lookup above gives when GameData has no such property.
        int? savedOnce = counter <= GameManager.SavedCompletions ? 1 : null;

        mission.GameOver();
        // A single frame is enough: counting and saving must not wait for the end sequence.
        world.Host.Step();
        // The player may close the window on the end panel, or before it even shows.
        Assert.Equal(1, ProgressCounters.CompletedMission(manager, counter));
        Assert.Equal(savedOnce, Saved());

        // Zombies still dying in the end sweep report in again; the count stays one.
        mission.GameOver();
        mission.ZombieDied();
        Assert.True(world.Host.RunUntil(() => mission.endGamePanel!.activeSelf, 6f));
        Assert.Equal(1, ProgressCounters.CompletedMission(manager, counter));
        Assert.Equal(savedOnce, Saved());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_offers_speak_of_an_advert_only_when_the_service_has_one_ready(bool ready)
    {
        using var world = new TownWorld();
        if (ready) world.Platform.Ads.ReadyPlacements.Add(AdManager.Placement);
        world.Enter(SceneTable.TownM2Time);
        var mission = GameplayController.instance!;
        foreach (var panel in new[] { mission.watchAdPanel!, mission.healthWatchAdPanel!, mission.endGamePanel! })
        {
            // The panel is switched on only while its texts are read, because the search below
            // does not ask for inactive children.
            panel.SetActive(true);
            var words = panel.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
            panel.SetActive(false);
            // Comparing with ready tests both directions: the word must appear when an advert is
            // available and be absent from all the labels when none is.
            Assert.Equal(ready, words.Any(w => w.Contains("advert", StringComparison.OrdinalIgnoreCase)));
            // Either way the offer says what it gives.
            Assert.Contains(words, w => w.Contains($"{MissionOffers.Ammo.Rounds} rounds") || w.Contains("Heal") || w.Contains(Rewards.AdvertBonus.Label));
        }
    }
}
