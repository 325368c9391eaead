/*
 * Plays missions to their end in a TownWorld and checks from where the kept run can be watched:
 * the game over panel, the end panel and the mission cards of the town's menu. Lose is the shared
 * way in: it enters a scene, lets it run and kills the player, after which
 * ReplayLibrary.LatestFinished describes the run and the panel can be searched for its button. The
 * controller, the library and the current watch are static, so a test reads them again after a
 * scene change, and one that starts a replay leaves it before its world is disposed.
 */
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Timing;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Game.Hud;
using Quellbrook.Game.Menu;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Replay;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Game.Replay;

/// <summary>"Watch replay" on the mission's panels and cards: offered for a kept run, reached like any button, and a start that fails says why.</summary>
public sealed class WatchButtonTests
{
    /// <summary>
    /// Hidden buttons are searched too, so a test can assert that one is not shown; Single throws
    /// when the name is missing or occurs twice under the root.
    /// </summary>
    static Button ButtonIn(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.gameObject.name == name);

    /// <summary>Plays a mission from the menu until the player dies, which ends and keeps its run.</summary>
    internal static GameplayController Lose(TownWorld world, int scene, float seconds = 1f)
    {
        // As the panels' ways out do: a run lost before left the game frozen.
        Time.timeScale = 1f;
        world.Enter(scene);
        world.Host.RunFor(seconds);
        var mission = GameplayController.instance!;
        mission.PlayerDies();
        // Callers read the panel and the kept run straight after this returns, so the frames that
        // follow the death are run here.
        world.Host.Step(2);
        return mission;
    }

    [Fact]
    public void The_game_over_panel_offers_the_run_just_kept_to_the_keyboard_and_it_plays()
    {
        using var world = new TownWorld(keyboard: true);
        var mission = Lose(world, SceneTable.TownM2Time);
        var over = mission.gameOverPanel!;
        var watch = ButtonIn(over, MissionHud.WatchReplayButton);
        Assert.Equal(SceneTable.TownM2Time, ReplayLibrary.LatestFinished?.Scene);
        // Runs 0.1 s past the UI's key guard, so that the taps below do not fall inside it.
        world.Host.RunFor(world.UI!.playKeyGuardSeconds + 0.1f);
        Assert.True(watch.isActiveAndEnabled && watch.interactable);
        Assert.Equal(WatchButton.Label, watch.GetComponentInChildren<Text>()!.text);

        // The focus starts on the way out; Up reaches the watch button and Enter presses it.
        world.Tap(Key.Up);
        Assert.Same(watch, world.UI.focused);
        world.Tap(Key.Enter);
        Assert.NotNull(ReplayWatch.Current);
        world.Host.Step(2);
        Assert.Equal(SceneTable.TownM2Time, SceneLoader.ActiveSceneNumber);
        // The controller is fetched again instead of using mission, so the panel checked is the
        // one in the scene the replay loaded. A replay does not offer to watch itself.
        Assert.False(ButtonIn(GameplayController.instance!.gameOverPanel!, MissionHud.WatchReplayButton).gameObject.activeSelf);
        ReplayWatch.Current!.Leave();
    }

    [Fact]
    public void A_second_run_that_ends_just_as_the_first_did_is_still_offered()
    {
        using var world = new TownWorld();
        Lose(world, SceneTable.TownM2Time);
        var first = ReplayLibrary.LatestFinished;
        var mission = Lose(world, SceneTable.TownM2Time);
        // Both runs compare equal, so an offer that waited for LatestFinished to change would miss
        // the second one.
        Assert.Equal(first, ReplayLibrary.LatestFinished);
        Assert.True(ButtonIn(mission.gameOverPanel!, MissionHud.WatchReplayButton).isActiveAndEnabled);
    }

    [Fact]
    public void A_replay_that_cannot_be_played_answers_with_a_notice_and_the_panel_stays()
    {
        using var world = new TownWorld();
        var mission = Lose(world, SceneTable.TownM2Time);
        // The file goes only after the panel has offered the run, so the press below reaches a
        // start that fails.
        File.Delete(ReplayLibrary.LatestFinished!.Path);
        // The count is taken before the press, because the test checks that it rises by exactly
        // one.
        int raised = Notices.Raised;

        ButtonIn(mission.gameOverPanel!, MissionHud.WatchReplayButton).Press();
        world.Host.Step(2);
        Assert.Equal(raised + 1, Notices.Raised);
        Assert.Contains("no replay", Notices.Latest!.Text, StringComparison.OrdinalIgnoreCase);
        Assert.Null(ReplayWatch.Current);
        Assert.Equal(SceneTable.TownM2Time, SceneLoader.ActiveSceneNumber);
        Assert.True(mission.gameOverPanel!.activeSelf);
    }

    [Fact]
    public void On_the_end_panel_watching_waits_until_a_reward_is_taken()
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM1Barricade);
        var mission = GameplayController.instance!;
        mission.GameOver();
        world.Host.RunFor(5.5f);
        var end = mission.endGamePanel!;
        Assert.True(end.activeSelf);
        var watch = ButtonIn(end, MissionHud.WatchReplayButton);
        Assert.True(watch.isActiveAndEnabled);
        // Shown but not pressable: the button is already on the panel, and taking a reward is what
        // enables it.
        Assert.False(watch.interactable);

        ButtonIn(end, "reward 1").Press();
        world.Host.Step();
        Assert.True(watch.interactable);
    }

    [Fact]
    public void A_mission_card_offers_its_kept_runs_only_while_it_is_open()
    {
        using var world = new TownWorld();
        var panel = Town(world);
        // Without includeInactive only active buttons are returned, so a slot that exists but is
        // hidden passes here.
        Assert.DoesNotContain(panel.GetComponentsInChildren<Button>(), b => b.name.StartsWith(MainMenuScene.LastSlot, StringComparison.Ordinal));

        Lose(world, SceneTable.TownM3Walk);
        Lose(world, SceneTable.TownM1Barricade);
        // The menu was left for two missions, so it is loaded again and the panel from before is
        // replaced.
        panel = Town(world);
        var walk = ButtonIn(panel, MainMenuScene.LastSlot + "mission 3");
        var barricade = ButtonIn(panel, MainMenuScene.LastSlot + "mission 1");
        Assert.True(walk.isActiveAndEnabled);
        Assert.Equal(WatchCard.LastLabel, walk.GetComponentInChildren<Text>()!.text);
        // A lost run of a finite mission is its last run, never its best.
        Assert.False(ButtonIn(panel, MainMenuScene.BestSlot + "mission 3").gameObject.activeSelf);
        // The barricade needs 300 XP: its kept run waits for the rank.
        Assert.False(barricade.gameObject.activeSelf);
        TownWorld.Manager.XPScore = 300;
        // One frame is enough for the open card to follow the new XP; the panel is not reopened.
        world.Host.Step();
        Assert.True(barricade.isActiveAndEnabled);

        walk.Press();
        Assert.NotNull(ReplayWatch.Current);
        world.Host.Step(2);
        Assert.Equal(SceneTable.TownM3Walk, SceneLoader.ActiveSceneNumber);
        ReplayWatch.Current!.Leave();
    }

    /// <summary>
    /// Loads the menu and opens the town's district, with frames run after each so that the
    /// controller exists before it is used and the cards are up to date when the panel is returned.
    /// </summary>
    static GameObject Town(TownWorld world)
    {
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        var menu = MainMenuController.instance!;
        menu.OpenDistrict(Quellbrook.Game.Content.District.Town);
        world.Host.Step(2);
        return menu.DistrictPanel(Quellbrook.Game.Content.District.Town)!;
    }

    /// <summary>
    /// Fractions are cut, not rounded, so 59.99 stays at 0:59, and a negative time reads as zero.
    /// 3723 is 1 × 3600 + 2 × 60 + 3, shown as 1:02:03: minutes get two digits only once there are
    /// hours.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(-3, "0:00")]
    [InlineData(59.99, "0:59")]
    [InlineData(83, "1:23")]
    [InlineData(245, "4:05")]
    [InlineData(3723, "1:02:03")]
    public void The_time_bar_reads_minutes_and_seconds_and_hours_past_the_hour(double seconds, string shown) =>
        Assert.Equal(shown, ReplayBar.Clock(seconds));
}
