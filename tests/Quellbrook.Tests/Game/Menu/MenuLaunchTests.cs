using Quellbrook.Game.Core;
using Quellbrook.Game.Menu;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Tests.Game.Menu;

/// <summary>The launchers and unlocks of the menu on the real menu scene: XP ranks, story covers, ticks, the view the menu opens on.</summary>
public sealed class MenuLaunchTests
{
    [Theory]
    // launcher, minimum XP, scene it loads
    [InlineData(nameof(MainMenuController.StartTownM1barricade), 300, 1)]
    [InlineData(nameof(MainMenuController.StartTownM2Time), 50, 2)]
    [InlineData(nameof(MainMenuController.StartTownM4KillZombie), 200, 4)]
    [InlineData(nameof(MainMenuController.StartCollegeKillZombie), 500, 5)]
    [InlineData(nameof(MainMenuController.StartCollegeTimer), 750, 6)]
    [InlineData(nameof(MainMenuController.StartCollegeKillEndless), 800, 7)]
    [InlineData(nameof(MainMenuController.StartCollegeDefend), 1000, 8)]
    [InlineData(nameof(MainMenuController.StartSMDefend), 1000, 9)]
    [InlineData(nameof(MainMenuController.StartSMTimer), 2500, 10)]
    [InlineData(nameof(MainMenuController.StartSMKillEndless), 3000, 11)]
    [InlineData(nameof(MainMenuController.StartSMDefendEndless), 3000, 12)]
    [InlineData(nameof(MainMenuController.StartTouchTheButtEndless), 3500, 13)]
    [InlineData(nameof(MainMenuController.StartRadioTime), 3500, 14)]
    [InlineData(nameof(MainMenuController.StartRadioKillAllZombies), 4000, 15)]
    [InlineData(nameof(MainMenuController.StartRadioDefendEndless), 5000, 16)]
    [InlineData(nameof(MainMenuController.StartGYKillAll), 6000, 17)]
    [InlineData(nameof(MainMenuController.StartGYTimer), 6500, 18)]
    [InlineData(nameof(MainMenuController.StartGYKillEndless), 7000, 19)]
    [InlineData(nameof(MainMenuController.StartGYSpecial), 20000, 38)]
    public void A_launcher_starts_its_mission_at_its_rank_and_refuses_one_below_spending_and_writing_nothing(string launcher, int rank, int scene)
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        var saved = world.SaveBytes();
        Action launch = typeof(MainMenuController).GetMethod(launcher)!.CreateDelegate<Action>(menu);

        MenuWorld.Progress(rank - 1, cash: 77);
        world.Heard();
        launch();
        world.Host.Step(2);
        Assert.True(MenuWorld.Shown(menu.NotEnoughXp));
        Assert.Empty(world.Heard());
        Assert.Equal((SceneTable.MainMenu, 0, rank - 1, 77), (SceneLoader.ActiveSceneNumber, MenuWorld.Manager.GameCounter, MenuWorld.Manager.XPScore, MenuWorld.Manager.MoneyScore));

        menu.closeNotXp();
        MenuWorld.Progress(rank, cash: 77);
        world.Heard();
        launch();
        Assert.Equal(["button click"], world.Heard());
        world.Host.Step(2);
        Assert.Equal(scene, SceneLoader.ActiveSceneNumber);
        Assert.Equal((1, rank, 77), (MenuWorld.Manager.GameCounter, MenuWorld.Manager.XPScore, MenuWorld.Manager.MoneyScore));
        Assert.Equal(saved, world.SaveBytes());
    }

    [Fact]
    public void Fresh_progress_opens_only_the_walk_mission_and_the_first_night()
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        foreach (var launcher in MenuLauncher.All.Where(l => l.Scene != SceneTable.TownM3Walk))
        {
            menu.LauncherOperation(launcher)();
            world.Host.Step();
            Assert.True(MenuWorld.Shown(menu.NotEnoughXp), launcher.Operation);
            menu.closeNotXp();
        }
        Assert.Equal(SceneTable.MainMenu, SceneLoader.ActiveSceneNumber);
        // The covers keep nights 2 to 8 shut: their buttons cannot be pressed.
        menu.OpenLevelselectMenu();
        menu.OpenStoryLevels();
        world.Host.Step();
        for (int level = 2; level <= 8; level++)
            Assert.True(MenuWorld.Shown(menu.StoryLock(level)), $"night {level} is open");
        menu.StoryLevelSelect!.GetComponentsInChildren<Quellbrook.Engine.UI.Button>().Single(b => b.name == "night 2").Press();
        world.Host.Step(2);
        Assert.Equal(SceneTable.MainMenu, SceneLoader.ActiveSceneNumber);

        menu.StartTownM3Walk();
        world.Host.Step(2);
        Assert.Equal(SceneTable.TownM3Walk, SceneLoader.ActiveSceneNumber);
        world.Open().StartC1();
        world.Host.Step(2);
        Assert.Equal(SceneTable.StoryCutscene(1), SceneLoader.ActiveSceneNumber);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, -1)]
    public void The_walk_mission_opens_at_any_XP_from_0_and_a_negative_XP_does_nothing_at_all(int xp, int scene)
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        MenuWorld.Progress(xp);
        world.Heard();
        menu.StartTownM3Walk();
        world.Host.Step(2);
        Assert.Equal(scene < 0 ? SceneTable.MainMenu : SceneTable.TownM3Walk, SceneLoader.ActiveSceneNumber);
        if (scene < 0)
        {
            Assert.False(MenuWorld.Shown(menu.NotEnoughXp));
            Assert.Empty(world.Heard());
        }
    }

    [Fact]
    public void The_special_mission_sends_Emma_with_the_MP5()
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        MenuWorld.Progress(20000);
        menu.StartGYSpecial();
        Assert.Equal((1, (int)NameWeapon.MP5), (MenuWorld.Manager.character_Index, MenuWorld.Manager.currentWeapon));
    }

    [Theory]
    // which story counter is set (0: none), and what then shows
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    public void Each_story_cover_opens_on_the_counter_of_the_night_before_alone(int counter)
    {
        using var world = new MenuWorld();
        world.Open();
        if (counter > 0) ProgressOf(counter) = 1;
        var menu = world.Open();
        for (int level = 2; level <= 8; level++)
            Assert.Equal(level - 1 != counter, menu.StoryLock(level)!.activeSelf);
        Assert.Equal(counter != 1, menu.recommendButton != null && !menu.recommendButton.IsDestroyed && menu.recommendButton.activeSelf);
        Assert.Equal(counter == 8, menu.storyCompletedPanel!.activeSelf && menu.storyCompletedPanel1!.activeSelf);
        Assert.Equal(counter != 8, menu.specialLevelLock!.activeSelf);
    }

    [Fact]
    public void With_the_story_done_the_special_missions_cover_is_gone_yet_it_still_asks_20000_XP()
    {
        using var world = new MenuWorld();
        world.Open();
        MenuWorld.Manager.StoryLevel8Counter = 1;
        var menu = world.Open();
        MenuWorld.Progress(19999);
        menu.StartGYSpecial();
        world.Host.Step(2);
        Assert.True(MenuWorld.Shown(menu.NotEnoughXp));
        Assert.Equal(SceneTable.MainMenu, SceneLoader.ActiveSceneNumber);
    }

    [Fact]
    public void A_completed_mission_shows_its_tick_however_often_it_was_completed()
    {
        using var world = new MenuWorld();
        world.Open();
        MenuWorld.Manager.completedMission2 = 2;
        MenuWorld.Manager.completedMission4 = 1;
        MenuWorld.Manager.completedMission20 = 1;
        var menu = world.Open();
        var ticked = Enumerable.Range(1, 20).Where(n => menu.CompletedMark(n)!.activeSelf).ToArray();
        Assert.Equal([2, 4, 20], ticked);
    }

    [Theory]
    // what was started in this run, the view the menu opens on when it comes back
    [InlineData("nothing", nameof(MainMenuController.Menu))]
    [InlineData("story", nameof(MainMenuController.Menu))]
    [InlineData("district", nameof(MainMenuController.levelselect))]
    public void The_menu_opens_on_the_main_view_until_a_district_mission_was_started_in_this_run(string started, string view)
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        if (started == "story") menu.StartC1();
        if (started == "district") menu.StartTownM3Walk();
        world.Host.Step(2);
        menu = world.Open();
        var views = new[] { menu.Menu, menu.CharacterMenu, menu.Armoury, menu.levelselect };
        Assert.Equal([view], views.Where(MenuWorld.Shown).Select(v => v!.name));
        Assert.Equal(started == "district" ? 1 : 0, MenuWorld.Manager.GameCounter);
    }

    private static ref int ProgressOf(int level)
    {
        var m = MenuWorld.Manager;
        switch (level)
        {
            case 1: return ref m.StoryLevel1Counter;
            case 4: return ref m.StoryLevel4Counter;
            default: return ref m.StoryLevel8Counter;
        }
    }
}
