/*
 * Checks which missions and story nights the menu lets a player start, and what it shows for
 * progress already made. Expected ranks, scenes and titles are read from `MissionTable` and
 * `DistrictTable`, so the tests follow those tables when they change. Tests that depend on a
 * completion or story counter open the menu, set the counter and open it again, because the covers
 * and ticks are checked on a menu that started with the new value. XP, by contrast, is changed
 * with `Progress` while the menu stays open.
 */
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Menu;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Tests.Game.Menu;

/// <summary>The launchers and unlocks of the menu on the real menu scene: XP ranks, story covers, ticks, the view the menu opens on.</summary>
public sealed class MenuLaunchTests
{
    /// <summary>Each launcher of the menu and the scene of the mission it starts; the rank and the scene it loads are the row's.</summary>
    public static TheoryData<string, int> Launchers => new()
    {
        { nameof(MainMenuController.StartTownM1barricade), 1 },
        { nameof(MainMenuController.StartTownM2Time), 2 },
        { nameof(MainMenuController.StartTownM3Walk), 3 },
        { nameof(MainMenuController.StartTownM4KillZombie), 4 },
        { nameof(MainMenuController.StartCollegeKillZombie), 5 },
        { nameof(MainMenuController.StartCollegeTimer), 6 },
        { nameof(MainMenuController.StartCollegeKillEndless), 7 },
        { nameof(MainMenuController.StartCollegeDefend), 8 },
        { nameof(MainMenuController.StartSMDefend), 9 },
        { nameof(MainMenuController.StartSMTimer), 10 },
        { nameof(MainMenuController.StartSMKillEndless), 11 },
        { nameof(MainMenuController.StartSMDefendEndless), 12 },
        { nameof(MainMenuController.StartTouchTheButtEndless), 13 },
        { nameof(MainMenuController.StartRadioTime), 14 },
        { nameof(MainMenuController.StartRadioKillAllZombies), 15 },
        { nameof(MainMenuController.StartRadioDefendEndless), 16 },
        { nameof(MainMenuController.StartGYKillAll), 17 },
        { nameof(MainMenuController.StartGYTimer), 18 },
        { nameof(MainMenuController.StartGYKillEndless), 19 },
        { nameof(MainMenuController.StartGYSpecial), 20 },
    };

    [Fact]
    public void Every_saved_mission_has_one_named_launcher()
    {
        // The second value of a data row is the mission's scene. Both sides are sorted and
        // compared as sequences, so a missing launcher and a doubled one both fail.
        var launched = Launchers.Select(l => (int)l[1]).Order();
        // Rows whose completion number lies above `SavedCompletions` are left out and need no
        // entry in `Launchers`.
        Assert.Equal(MissionTable.Rows.Where(r => r.Completion <= GameManager.SavedCompletions).Select(r => r.Scene).Order(), launched);
    }

    [Fact]
    public void Each_mission_raises_a_completion_counter_of_its_own()
    {
        var counters = MissionTable.Rows.Select(r => r.Completion).ToList();
        Assert.All(counters, c => Assert.True(c >= 1));
        // Two missions sharing a counter would make the distinct count smaller than the full
        // count. Completing one would then mark the other as done.
        Assert.Equal(counters.Count, counters.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Launchers))]
    public void A_launcher_starts_its_mission_at_its_rank_and_refuses_one_below_spending_and_writing_nothing(string launcher, int mission)
    {
        var row = MissionTable.ForScene(mission)!;
        using var world = new MenuWorld();
        var menu = world.Open();
        var saved = world.SaveBytes();
        // Binds the method to this menu by its name, which works only while the launcher is
        // public, takes nothing and returns nothing. A renamed launcher is caught by `nameof` when
        // compiling.
        Action launch = typeof(MainMenuController).GetMethod(launcher)!.CreateDelegate<Action>(menu);

        // One below the rank: the refusal and nothing else; a mission open to all has none to show.
        MenuWorld.Progress(row.Rank - 1, cash: 77);
        world.Heard();
        launch();
        world.Host.Step(2);
        // For a mission of rank 0 the line above sets the XP to -1, and then no refusal is
        // expected. With a rank of 300 the XP is 299 and the refusal must show.
        Assert.Equal(row.Rank > 0, MenuWorld.Shown(menu.NotEnoughXp));
        Assert.Empty(world.Heard());
        // The 77 cash is there to be noticed if a launch spends any. The game counter of 0 shows
        // that a refused launch does not count as started.
        Assert.Equal((SceneTable.MainMenu, 0, row.Rank - 1, 77), (SceneLoader.ActiveSceneNumber, MenuWorld.Manager.GameCounter, MenuWorld.Manager.XPScore, MenuWorld.Manager.MoneyScore));

        menu.closeNotXp();
        MenuWorld.Progress(row.Rank, cash: 77);
        world.Heard();
        launch();
        // The click is checked before any frame runs, so the launcher itself must play it during
        // the call.
        Assert.Equal(["button click"], world.Heard());
        world.Host.Step(2);
        // `LaunchScene` is compared and not the mission number, as the scene a launcher loads is a
        // value of its own in the row.
        Assert.Equal(row.LaunchScene, SceneLoader.ActiveSceneNumber);
        // At exactly the rank the launch goes through, so the limit is inclusive. The game counter
        // rises to 1, while XP and cash stay: a rank is a threshold, not a price.
        Assert.Equal((1, row.Rank, 77), (MenuWorld.Manager.GameCounter, MenuWorld.Manager.XPScore, MenuWorld.Manager.MoneyScore));
        Assert.Equal(saved, world.SaveBytes());
    }

    /// <summary>
    /// Built from the table, so a mission added there is covered by the tests that use this data
    /// without a change here.
    /// </summary>
    public static TheoryData<int> Missions => new(MissionTable.Rows.Select(r => r.Scene));

    /// <summary>What a player sees: the mission's card in its district says its rank, stays shut one below it and starts the mission at it.</summary>
    [Theory]
    [MemberData(nameof(Missions))]
    public void A_mission_card_shows_its_rank_and_opens_at_it_and_not_one_below(int scene)
    {
        var row = MissionTable.ForScene(scene)!;
        var district = DistrictTable.Of(row.District);
        using var world = new MenuWorld();
        world.Open();
        MenuWorld.Manager.StoryLevel8Counter = 1; // the special mission's cover is off with the story done
        var menu = world.Open();
        // The card is looked at and pressed one XP short first. The same card object is pressed
        // again further down after the XP has changed, so it has to judge the rank at the moment
        // of the press.
        MenuWorld.Progress(row.Rank - 1);
        Assert.True(MainMenuScene.Open(district.Panel));
        world.Host.Step();
        // The cards are named after the completion number, not the scene, so a change to that name
        // breaks this search.
        var card = menu.DistrictPanel(row.District)!.GetComponentsInChildren<Button>().Single(b => b.name == "mission " + row.Completion);
        // Open, its rank line says so; locked, the strip over its foot names the rank it needs.
        Assert.Contains(card.gameObject.GetComponentsInChildren<Text>(),
            t => t.text == $"Needs {row.Rank} XP" || (t.name == "rank" && t.text == (row.Rank == 0 ? "Open" : $"{row.Rank} XP")));
        card.Press();
        world.Host.Step(2);
        Assert.Equal(SceneTable.MainMenu, SceneLoader.ActiveSceneNumber);
        // A mission of rank 0 has no message to read, although the press at -1 XP must still leave
        // the menu scene loaded.
        if (row.Rank > 0)
        {
            Assert.Contains($"needs {row.Rank} XP", menu.NotEnoughXp!.GetComponentsInChildren<Text>().Single(t => t.name == "message").text);
            menu.closeNotXp();
        }

        // Raising the XP by one is the only change before the second press. The menu is not opened
        // again.
        MenuWorld.Progress(row.Rank);
        card.Press();
        world.Host.Step(2);
        Assert.Equal(row.LaunchScene, SceneLoader.ActiveSceneNumber);
    }

    [Fact]
    public void Each_districts_panel_lists_its_missions_in_order_under_its_title()
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        foreach (var district in DistrictTable.Rows)
        {
            var panel = menu.DistrictPanel(district.District)!;
            Assert.Equal(district.Panel, panel.name);
            // The panels are never opened in this test, so inactive children have to be included
            // in the searches.
            Assert.Contains(panel.GetComponentsInChildren<Text>(includeInactive: true), t => t.name == "title" && t.text == district.Title);
            var cards = panel.GetComponentsInChildren<Button>(includeInactive: true).Where(b => b.name.StartsWith("mission ", StringComparison.Ordinal)).ToList();
            // This compares names in the order the children are found, so a card built out of
            // order fails as much as a missing one.
            Assert.Equal(district.Missions.Select(m => "mission " + m.Completion), cards.Select(c => c.name));
            // `Zip` stops at the shorter list without complaint, which is harmless here because
            // the line above has already shown both to be equally long.
            foreach (var (mission, card) in district.Missions.Zip(cards))
                Assert.Contains(card.gameObject.GetComponentsInChildren<Text>(includeInactive: true), t => t.name == "name" && t.text == MenuContent.Words(mission.Scene).Name);
            // The button that leads to a district carries the district's name, while the text on
            // it shows the title.
            var districtCard = menu.levelselect!.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.name == district.Name);
            Assert.Contains(districtCard.gameObject.GetComponentsInChildren<Text>(includeInactive: true), t => t.name == "name" && t.text == district.Title);
        }
    }

    [Fact]
    public void Fresh_progress_opens_only_the_walk_mission_and_the_first_night()
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        // No XP is set in this test, so these refusals come from the progress a new world starts
        // with. Missions of rank 0 are left out because they would start.
        foreach (var row in MissionTable.Rows.Where(r => r.Rank > 0))
        {
            menu.Launch(row);
            world.Host.Step();
            Assert.True(MenuWorld.Shown(menu.NotEnoughXp), row.Title);
            // Closing the message makes the next pass prove its own refusal instead of finding the
            // last one still open.
            menu.closeNotXp();
        }
        Assert.Equal(SceneTable.MainMenu, SceneLoader.ActiveSceneNumber);
        // The covers keep nights 2 to 8 shut: their buttons cannot be pressed.
        menu.OpenLevelselectMenu();
        menu.OpenStoryLevels();
        world.Host.Step();
        for (int level = 2; level <= 8; level++)
            Assert.True(MenuWorld.Shown(menu.StoryLock(level)), $"night {level} is open");
        // Finding the button does not mean it can be used: it is active, and the press on it must
        // still leave the menu scene loaded.
        menu.StoryLevelSelect!.GetComponentsInChildren<Button>().Single(b => b.name == "night 2").Press();
        world.Host.Step(2);
        Assert.Equal(SceneTable.MainMenu, SceneLoader.ActiveSceneNumber);

        menu.StartTownM3Walk();
        world.Host.Step(2);
        Assert.Equal(SceneTable.TownM3Walk, SceneLoader.ActiveSceneNumber);
        // The walk has replaced the menu scene, so the menu is opened again before the first night
        // is started from it.
        world.Open().StartC1();
        world.Host.Step(2);
        Assert.Equal(SceneTable.StoryCutscene(1), SceneLoader.ActiveSceneNumber);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, -1)]
    public void The_walk_mission_opens_at_any_XP_from_0_and_a_negative_XP_does_nothing_at_all(int xp, int scene)
    {
        // Of the second argument only the sign matters: 0 means that the walk starts, and a
        // negative value that the menu stays.
        using var world = new MenuWorld();
        var menu = world.Open();
        MenuWorld.Progress(xp);
        world.Heard();
        menu.StartTownM3Walk();
        world.Host.Step(2);
        Assert.Equal(scene < 0 ? SceneTable.MainMenu : SceneTable.TownM3Walk, SceneLoader.ActiveSceneNumber);
        if (scene < 0)
        {
            // Below 0 XP the launcher gives no message and no sound, unlike a launch refused for a
            // positive rank, which shows the message.
            Assert.False(MenuWorld.Shown(menu.NotEnoughXp));
            Assert.Empty(world.Heard());
        }
    }

    [Fact]
    public void The_special_mission_sends_Emma_with_the_MP5()
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        // 20000 is exactly the rank of this mission, so the launch is accepted. The choice of
        // character and weapon is checked straight after the call, without a frame in between.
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
        // `ProgressOf` returns a reference, so this assignment writes the counter in the manager
        // itself. With 0 none is set.
        if (counter > 0) ProgressOf(counter) = 1;
        var menu = world.Open();
        // Only the counter of the night directly before counts. With counter 4 set alone, 4 + 1
        // gives night 5 as the one uncovered, and nights 2 to 4 stay covered although a later one
        // is open.
        for (int level = 2; level <= 8; level++)
            Assert.Equal(level - 1 != counter, menu.StoryLock(level)!.activeSelf);
        // Once night 1 is done the recommendation must be gone, and a button that is missing,
        // destroyed or merely inactive all count as gone. The checks run in that order so that
        // `activeSelf` is not read from a missing or destroyed object.
        Assert.Equal(counter != 1, menu.recommendButton != null && !menu.recommendButton.IsDestroyed && menu.recommendButton.activeSelf);
        // The `&&` makes this strict for counter 8, where both panels must show. For the other
        // counters it only says that they are not both showing.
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
        // One below the 20000 the mission asks, so the refusal can only come from the XP and not
        // from the cover.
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
        // The count of 2 matters: a test for exactly 1 in the menu would lose the tick after a
        // second completion.
        MenuWorld.Manager.completedMission2 = 2;
        MenuWorld.Manager.completedMission4 = 1;
        MenuWorld.Manager.completedMission20 = 1;
        var menu = world.Open();
        // Collects the numbers of all marks that show, so a tick that should not be there fails
        // the test too.
        var ticked = Enumerable.Range(1, 20).Where(n => menu.CompletedMark(n)!.activeSelf).ToArray();
        Assert.Equal([2, 4, 20], ticked);
    }

    /// <summary>Each mission completed in play shows its tick on its own card when the menu comes back, and no other tick.</summary>
    [Theory]
    [MemberData(nameof(Missions))]
    public void A_missions_tick_shows_on_its_card_after_its_completion(int scene)
    {
        var row = MissionTable.ForScene(scene)!;
        using var world = new MenuWorld();
        world.Open();
        // Records the completion through the call the gameplay code offers instead of playing the
        // mission, which ties the counter it raises to the tick the menu reads.
        GameplayController.Complete(row);
        var menu = world.Open();
        // Searches all districts, hidden panels included, and keeps the marks that are switched on
        // themselves. The name of a mark's parent is the name of its card, so a tick placed on the
        // wrong card is caught.
        var ticks = DistrictTable.Rows.Select(d => menu.DistrictPanel(d.District)!)
            .SelectMany(p => p.GetComponentsInChildren<Image>(includeInactive: true))
            .Where(i => i.name.StartsWith("completedMission", StringComparison.Ordinal) && i.gameObject.activeSelf)
            .Select(i => i.transform.parent!.gameObject.name);
        Assert.Equal(["mission " + row.Completion], ticks);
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
        // Lets the started scene load before the menu is opened again.
        world.Host.Step(2);
        menu = world.Open();
        var views = new[] { menu.Menu, menu.CharacterMenu, menu.Armoury, menu.levelselect };
        // The list of showing views must hold exactly one name, so a second view left open fails
        // as well.
        Assert.Equal([view], views.Where(MenuWorld.Shown).Select(v => v!.name));
        // Starting a district mission raises the game counter, starting a story night does not.
        // That matches the two views the menu opens on.
        Assert.Equal(started == "district" ? 1 : 0, MenuWorld.Manager.GameCounter);
    }

    /// <summary>
    /// Returning by reference lets a test both read and assign the counter of a night through its
    /// number.
    /// </summary>
    private static ref int ProgressOf(int level) => ref ProgressCounters.StoryLevel(MenuWorld.Manager, level);
}
