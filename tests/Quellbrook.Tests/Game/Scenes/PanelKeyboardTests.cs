/*
 * Drives the mission panels with simulated keys and checks where the focus lies, which keys are
 * accepted and when. Two waiting times of the UI matter: a panel guard that must pass before Enter
 * or Escape is used, and a play-key guard for Space, which is also the key for shooting. Tests
 * usually bring up a panel, wait out the guard that applies, tap a key and look at the focus, the
 * scene or the score. A change of GameplayController.instance is the sign that the mission was
 * left.
 */
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Scenes;
using Quellbrook.Engine.Timing;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Game.Hud;
using Quellbrook.Game.Mission;

namespace Quellbrook.Tests.Game.Scenes;

/// <summary>The mission's panels on the keyboard, as a player meets them in the middle of a fight.</summary>
public sealed class PanelKeyboardTests
{
    /// <summary>
    /// The extra 0.05 seconds is three frames at 60 a second, so the key does not land on the very
    /// edge of the guard.
    /// </summary>
    static void PastTheGuard(TownWorld world) => world.Host.RunFor(world.UI!.panelGuardSeconds + 0.05f);

    /// <summary>
    /// Needed before Space may press a button. Waiting only for the panel guard is meant for keys
    /// that are not used in the fight.
    /// </summary>
    static void PastThePlayKeyGuard(TownWorld world) => world.Host.RunFor(world.UI!.playKeyGuardSeconds + 0.05f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shooting_as_a_panel_comes_up_presses_none_of_its_buttons(bool won)
    {
        using var world = new TownWorld(keyboard: true);
        world.Enter(SceneTable.TownM2Time);
        var mission = GameplayController.instance!;
        var panel = won ? mission.endGamePanel! : mission.gameOverPanel!;

        // Space goes down before the mission ends and stays down, so the panel arrives under a key
        // that is already held.
        world.Keys.keys.Add(Key.Space);
        world.Host.Step(5);
        if (won) mission.GameOver();
        else mission.PlayerDies();
        // The end panel comes only after the end sequence, hence the long limit; the wait stops as
        // soon as the panel shows.
        Assert.True(world.Host.RunUntil(() => panel.activeSelf, 6f));
        var manager = TownWorld.Manager;
        int xp = manager.XPScore, cash = manager.MoneyScore;

        // Held through the panel's arrival, then tapped on as a player still fighting would.
        world.Host.Step(3);
        world.Keys.keys.Remove(Key.Space);
        world.Host.Step();
        for (int i = 0; i < 3; i++)
        {
            world.Tap(Key.Space);
            world.Host.Step(3);
        }
        // The same mission instance means no button was pressed that restarts it or goes to the
        // menu; the score check below rules out a reward.
        Assert.Same(mission, GameplayController.instance);
        Assert.True(panel.activeSelf);
        Assert.Equal((xp, cash), (manager.XPScore, manager.MoneyScore));

        // The same key must work once the guard is over, which shows that the earlier taps were
        // held back by time and not because Space is dead on panels.
        PastThePlayKeyGuard(world);
        world.Tap(Key.Space);
        // After a win the focused button is a reward, so the score changes; after death it leaves
        // the mission, so the instance changes.
        if (won) Assert.NotEqual((xp, cash), (manager.XPScore, manager.MoneyScore));
        else Assert.NotSame(mission, GameplayController.instance);
    }

    [Fact]
    public void A_player_tapping_Shoot_through_death_sees_the_panel_and_is_not_thrown_into_a_new_run()
    {
        using var world = new TownWorld(keyboard: true);
        world.Enter(SceneTable.TownM2Time);
        var mission = GameplayController.instance!;
        var over = mission.gameOverPanel!;
        int restarts = 0;
        // Subscribed after Enter, so the first load of the mission is not counted. The finally
        // block must unsubscribe, since the static event would otherwise keep calling into a
        // finished test.
        SceneManager.sceneLoaded += Count;
        void Count(Scene scene, LoadSceneMode mode) { if (scene.buildIndex == SceneTable.TownM2Time) restarts++; }
        try
        {
            // Four and a half taps a second (a press of one frame, then 13 frames apart at 60
            // frames a second), starting a second before death and going on for four seconds.
            float frame = 1f / 60f, shownFor = 0f;
            bool left = false;
            for (int n = 0; n < 20 && !left; n++)
            {
                // Four rounds of 14 frames come before death, 56 frames in all. The 16 left cover
                // 224 frames, about 3.7 seconds, and the guard must run out within them or no tap
                // ever takes effect.
                if (n == 4) mission.PlayerDies();
                world.Keys.keys.Add(Key.Space);
                world.Host.Step();
                world.Keys.keys.Remove(Key.Space);
                for (int f = 0; f < 13 && !left; f++)
                {
                    world.Host.Step();
                    left = GameplayController.instance != mission;
                    // The frame of the press itself is not added, so shownFor comes out slightly
                    // below the real time and the check against the guard errs on the strict side.
                    if (!left && over.activeSelf) shownFor += frame;
                }
            }
            Assert.True(left, "the taps never pressed the panel");
            Assert.True(shownFor >= world.UI!.playKeyGuardSeconds, $"the panel was up {shownFor:0.00} s");
            // The tap that got through must have gone to the menu button, not to restart.
            Assert.Equal(0, restarts);
            world.Host.Step();
            Assert.Equal(SceneTable.MainMenu, SceneLoader.ActiveSceneNumber);
        }
        finally { SceneManager.sceneLoaded -= Count; }
    }

    /// <summary>
    /// Pairs a screen's name with the scene it is opened in. The name "title" stands for the main
    /// menu, which has no mission and is set up by a branch of its own.
    /// </summary>
    public static TheoryData<string, int> Screens => new()
    {
        { "title", SceneTable.MainMenu },
        { MissionHud.PausePanel, SceneTable.TownM1Barricade },
        { MissionHud.GameOverPanel, SceneTable.TownM1Barricade },
        { MissionHud.EndPanel, SceneTable.TownM1Barricade },
        { MissionHud.AmmoOfferPanel, SceneTable.TownM1Barricade },
        { MissionHud.HealthOfferPanel, SceneTable.TownM1Barricade },
        // An endless run's game-over panel has its run's figures; the special mission pays a single prize.
        { MissionHud.GameOverPanel, 7 },
        { MissionHud.EndPanel, SceneTable.SpecialMission },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_panel_starts_on_its_main_action_and_the_arrows_reach_every_button(string name, int scene)
    {
        using var world = new TownWorld(keyboard: true);
        GameObject screen;
        if (name == "title")
        {
            world.Host.Load(SceneTable.MainMenu);
            world.Host.Step();
            screen = GameObject.Find("Menu")!;
        }
        else
        {
            world.Enter(scene);
            var m = GameplayController.instance!;
            screen = new[] { m.pausePanel, m.gameOverPanel, m.endGamePanel, m.watchAdPanel, m.healthWatchAdPanel }.First(p => p!.name == name)!;
            // The panel is switched on and time stopped by hand, so all five kinds are reached
            // without playing up to them.
            screen.SetActive(true);
            Time.timeScale = 0f;
            // Two frames: the run ends with the first, and the game-over panel's watch button comes up with the next.
            world.Host.Step(2);
        }
        var ui = world.UI!;
        Assert.Same(screen.GetComponent<FocusScope>()!.firstSelected, ui.focused);
        Assert.True(ui.focusVisible);

        // This is the expected set: buttons that are disabled or left out of navigation need not
        // be reachable.
        var all = screen.GetComponentsInChildren<Button>().Where(b => b.navigable && b.interactable).ToHashSet();
        // A breadth-first search over the focus, starting from the button that has it. HashSet.Add
        // is true only for a button not met before, so each is queued once and the search ends.
        var reached = new HashSet<Button> { ui.focused! };
        var todo = new Queue<Button>(reached);
        while (todo.TryDequeue(out var from))
            foreach (var key in new[] { Key.Up, Key.Down, Key.Left, Key.Right })
            {
                // The focus is put back before each arrow, because the previous tap may have moved
                // it; otherwise the four keys would not be tried from the same button.
                ui.Focus(from);
                world.Tap(key);
                if (ui.focused is { } to && reached.Add(to)) todo.Enqueue(to);
            }
        // Sorted names are compared instead of the buttons, so a failure names the ones that could
        // not be reached.
        Assert.Equal(all.Select(b => b.name).Order(), reached.Select(b => b.name).Order());
        if (name == "title") Assert.Contains("sound", reached.Select(b => b.name));
    }

    [Fact]
    public void Esc_closes_the_pause_panel_and_the_offers_and_stays_closed()
    {
        using var world = new TownWorld(keyboard: true);
        world.Enter(SceneTable.TownM2Time);
        var mission = GameplayController.instance!;
        // With no cash, opening an offer cannot turn into a purchase.
        TownWorld.Manager.MoneyScore = 0;

        foreach (var (panel, open) in new (GameObject, Action)[]
        {
            (mission.pausePanel!, () => world.Tap(Key.Escape)),
            (mission.watchAdPanel!, mission.watchAd),
            (mission.healthWatchAdPanel!, mission.GiveHealthButton),
        })
        {
            open();
            world.Host.Step();
            Assert.True(panel.activeSelf, panel.name);
            // Escape is tapped only after the guard, since the panel has just come up.
            PastTheGuard(world);
            world.Tap(Key.Escape);
            world.Host.Step(2);
            Assert.False(panel.activeSelf, panel.name);
            // With no panel open Escape pauses, so the key that closes an offer must not also
            // bring up the pause panel.
            Assert.False(mission.pausePanel!.activeSelf, panel.name);
            Assert.Equal(1f, Time.timeScale);
        }
    }

    [Fact]
    public void Esc_on_the_game_over_panel_goes_to_the_menu_button_and_a_second_Esc_takes_it()
    {
        using var world = new TownWorld(keyboard: true);
        world.Enter(SceneTable.TownM2Time);
        var mission = GameplayController.instance!;
        mission.PlayerDies();
        world.Host.Step();
        PastTheGuard(world);
        Assert.Equal("main menu", world.UI!.focused?.name);
        // The focus starts on the menu button and is moved away first; otherwise the first Escape
        // would have nothing to show.
        world.Tap(Key.Left);
        Assert.Equal("restart", world.UI!.focused?.name);

        world.Tap(Key.Escape);
        Assert.Equal("main menu", world.UI!.focused?.name);
        // The first Escape only moves the focus, so a stray press does not end the stay on the
        // panel.
        Assert.Equal(SceneTable.TownM2Time, SceneLoader.ActiveSceneNumber);
        world.Tap(Key.Escape);
        world.Host.Step();
        Assert.Equal(SceneTable.MainMenu, SceneLoader.ActiveSceneNumber);
    }

    [Fact]
    public void Esc_on_the_end_panel_does_nothing_since_a_reward_is_still_to_choose()
    {
        using var world = new TownWorld(keyboard: true);
        world.Enter(SceneTable.TownM2Time);
        var mission = GameplayController.instance!;
        mission.GameOver();
        Assert.True(world.Host.RunUntil(() => mission.endGamePanel!.activeSelf, 6f));
        PastTheGuard(world);
        // The guard is already over, so an Escape without effect here is the panel's own rule and
        // not the waiting time.
        world.Tap(Key.Escape);
        world.Host.Step(2);
        Assert.True(mission.endGamePanel!.activeSelf);
        Assert.False(mission.pausePanel!.activeSelf);
        Assert.Same(mission, GameplayController.instance);
    }

    [Fact]
    public void On_the_end_panel_Enter_takes_the_focused_reward_then_the_focus_waits_on_the_next_mission()
    {
        using var world = new TownWorld(keyboard: true);
        world.Enter(SceneTable.TownM1Barricade);
        var mission = GameplayController.instance!;
        mission.GameOver();
        Assert.True(world.Host.RunUntil(() => mission.endGamePanel!.activeSelf, 6f));
        PastTheGuard(world);
        int xp = TownWorld.Manager.XPScore;

        world.Tap(Key.Enter);
        Assert.Equal(xp + 100, TownWorld.Manager.XPScore);
        Assert.Equal("next mission", world.UI!.focused?.name);
        // No second wait is needed: the guard belongs to the panel's arrival, not to a move of the
        // focus within it.
        world.Tap(Key.Enter);
        world.Host.Step();
        Assert.Equal(SceneTable.TownM2Time, SceneLoader.ActiveSceneNumber);
    }
}
