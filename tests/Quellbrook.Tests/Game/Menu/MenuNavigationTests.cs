/*
 * Exercises moving around the menu: opening and closing views and overlays, going back with Cancel
 * or Esc, the locked look of cards, and the links panel. Some tests call the controller's
 * operations directly, others press named buttons or feed keys through a fake raw input, so the
 * same panels are reached by different routes. Frames are stepped between an action and a check
 * wherever input or a redraw has to be processed. State is read from the panels' active flags, the
 * texts on them and the headless platform's list of opened pages.
 */
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Menu;
using Quellbrook.Game.Weapons;
using Quellbrook.Tests.Engine.Input;

namespace Quellbrook.Tests.Game.Menu;

/// <summary>Views, overlays and their sounds; Esc and pad B; the links panel.</summary>
public sealed class MenuNavigationTests
{
    [Theory]
    // operation, the one sound it plays (none: silent)
    [InlineData(nameof(MainMenuController.OpenLevelselectMenu), "panel swish")]
    [InlineData(nameof(MainMenuController.OpenLevelMenu), "button click")]
    [InlineData(nameof(MainMenuController.OpenArmoury), "panel swish")]
    [InlineData(nameof(MainMenuController.CloseLevelMenu), "button click")]
    [InlineData(nameof(MainMenuController.OpenQuellBrookTownLevelSelect), "panel swish")]
    [InlineData(nameof(MainMenuController.closeQuellBrookTownLevelSelect), "panel swish")]
    [InlineData(nameof(MainMenuController.OpenStoryLevels), "panel swish")]
    [InlineData(nameof(MainMenuController.CloseStoryLevelSelect), null)]
    [InlineData(nameof(MainMenuController.OpenzombieInfo), "panel swish")]
    [InlineData(nameof(MainMenuController.OpenSocialMedia), "button click")]
    [InlineData(nameof(MainMenuController.closeNotXp), "button click")]
    [InlineData(nameof(MainMenuController.closeNotEnough), "refusal")]
    [InlineData(nameof(MainMenuController.OpenShop), "button click")]
    [InlineData(nameof(MainMenuController.closeShop), "button click")]
    [InlineData(nameof(MainMenuController.reccomendStoryActivate), null)]
    public void Each_operation_plays_its_own_sound_even_when_nothing_changes(string operation, string? sound)
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        // The operations are found by name and bound to this menu, so each has to stay public,
        // without parameters or result.
        Action op = typeof(MainMenuController).GetMethod(operation)!.CreateDelegate<Action>(menu);
        // The second pass repeats an operation whose work is already done, such as opening an open
        // panel. The sound must come all the same.
        foreach (var _ in new[] { 1, 2 })
        {
            world.Heard();
            op();
            // A null in the data means that the list of sounds must be empty. Because the whole
            // list is compared, a doubled sound fails too.
            Assert.Equal(sound is null ? [] : [sound], world.Heard());
        }
    }

    [Fact]
    public void The_four_views_are_exclusive()
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        // The same four objects are filtered after each change. Comparing the result with a list
        // of one shows both that the wanted view is open and that the other three are closed.
        var views = new[] { menu.Menu, menu.CharacterMenu, menu.Armoury, menu.levelselect };
        foreach (var (open, view) in new (Action, GameObject?)[]
                 { (menu.OpenLevelMenu, menu.CharacterMenu), (menu.OpenArmoury, menu.Armoury), (menu.OpenLevelselectMenu, menu.levelselect), (menu.CloseLevelMenu, menu.Menu) })
        {
            open();
            Assert.Equal([view], views.Where(v => v!.activeSelf));
        }
    }

    [Fact]
    public void The_district_close_leaves_the_story_and_the_main_view_close_leaves_the_districts_shop_and_refusals()
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        menu.OpenLevelselectMenu();
        menu.OpenRadioLevelSelect();
        menu.OpenStoryLevels();
        // Despite its name this closes other districts too: the radio panel opened above must be
        // gone, while the story panel stays.
        menu.closeQuellBrookTownLevelSelect();
        Assert.True(menu.StoryLevelSelect!.activeSelf);
        Assert.False(menu.radioLevelSelect!.activeSelf);

        menu.OpenCollegeLevelSelect();
        menu.OpenShop();
        // The refusal is switched on directly, as no launch is needed to have it open when the
        // main view comes back.
        menu.NotEnoughXp!.SetActive(true);
        menu.OpenWeaponInfo();
        menu.CloseLevelMenu();
        // Returning to the main view closes the story and the weapon info. The next line lists
        // what it leaves open, so code that calls it cannot count on a clean screen.
        Assert.False(menu.StoryLevelSelect.activeSelf || menu.WeaponInfo!.activeSelf);
        Assert.True(menu.collegeLevelSelect!.activeSelf && menu.Shop!.activeSelf && menu.NotEnoughXp.activeSelf);
    }

    [Fact]
    public void Back_closes_the_overlay_on_top_then_goes_back_one_view()
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        // Builds the deepest path with real presses: play, missions, Town, then a mission refused
        // for lack of XP. That leaves two overlays on top of the district view.
        world.Press(menu.Menu, "play");
        world.Press(menu.CharacterMenu, "missions");
        world.Press(menu.levelselect, "Town");
        world.Press(menu.quellbrookTownMenu, "mission 1");
        Assert.True(MenuWorld.Shown(menu.NotEnoughXp));

        var steps = new List<string>();
        while (!menu.Menu!.activeSelf)
        {
            // A tap holds for one frame; the next frame lets go, so each tap is a fresh press.
            world.Host.Buttons.Tap(InputNames.Cancel);
            world.Host.Step(2);
            // Records what shows after each tap as one string, in a fixed order from the top
            // overlay down to the main view.
            steps.Add(string.Join(",", new[] { menu.NotEnoughXp, menu.quellbrookTownMenu, menu.levelselect, menu.CharacterMenu, menu.Menu }
                .Where(MenuWorld.Shown).Select(p => p!.name)));
            // Stops the loop if going back gets stuck, and prints the steps so far. Four taps are
            // expected, so the limit leaves a little room.
            Assert.True(steps.Count < 6, string.Join(" | ", steps));
        }
        // The first tap removes only the refusal, and the town panel stays over its view. The
        // second removes the panel, and the last two go back through the views.
        Assert.Equal(["quellbrookTownMenu,levelselect", "levelselect", "CharacterMenu", "Menu"], steps);
    }

    [Fact]
    public void The_keyboard_reaches_the_menu_from_its_first_button_and_Esc_steps_back()
    {
        using var world = new MenuWorld();
        var raw = new FakeRawInput();
        // Installed before the menu opens, so that the menu starts with a focus system that reads
        // the fake keys.
        UISystem.Install(world.Host, raw);
        var menu = world.Open();
        // Holds the key for one frame and releases it for the next. Without the released frame a
        // second tap of the same key would look like one long press.
        void Tap(Key key)
        {
            raw.keys.Add(key);
            world.Host.Step();
            raw.keys.Remove(key);
            world.Host.Step();
        }
        // The focus starts on Play.
        Tap(Key.Enter);
        Assert.True(MenuWorld.Shown(menu.CharacterMenu));
        // The level menu starts on Missions; one step down is the armoury, whose first card is the pistol.
        Tap(Key.Down);
        Tap(Key.Enter);
        Assert.True(MenuWorld.Shown(menu.Armoury));
        // Set to another weapon first, so that finding the pistol afterwards proves that Enter
        // chose it.
        MenuWorld.Manager.currentWeapon = (int)Quellbrook.Game.Weapons.NameWeapon.MELEE;
        Tap(Key.Enter);
        Assert.Equal((int)Quellbrook.Game.Weapons.NameWeapon.PISTOL, MenuWorld.Manager.currentWeapon);
        // Esc presses the armoury's back button once, through the focus system alone.
        Tap(Key.Escape);
        Assert.True(MenuWorld.Shown(menu.CharacterMenu));
        Tap(Key.Escape);
        Assert.True(MenuWorld.Shown(menu.Menu));

        // A district's missions start on the first one open to the player: at 0 XP the walk.
        MainMenuScene.Open(nameof(MainMenuController.quellbrookTownMenu));
        // The panel was opened from code, so a frame is needed for the focus to move into it
        // before Enter is tapped.
        world.Host.Step();
        Tap(Key.Enter);
        // The walk is not the first card of the town but the first with a rank of 0. Focus on the
        // first card would have ended in a refusal.
        Assert.Equal(SceneTable.TownM3Walk, SceneLoader.ActiveSceneNumber);
    }

    [Fact]
    public void A_mission_card_below_its_rank_looks_locked_and_its_refusal_says_how_much_XP_it_needs()
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        MenuWorld.Progress(120);
        MainMenuScene.Open(nameof(MainMenuController.quellbrookTownMenu));
        world.Host.Step();
        var barricade = menu.quellbrookTownMenu!.GetComponentsInChildren<Button>().Single(b => b.name == "mission 1");
        // The shade is what makes a card look locked. At 120 XP it must show on mission 1, which
        // needs 300.
        Assert.True(barricade.GetComponent<RankLock>()!.shade!.activeSelf);
        barricade.Press();
        world.Host.Step();
        var message = menu.NotEnoughXp!.GetComponentsInChildren<Text>().Single(t => t.name == "message").text;
        // The message has to give both numbers, the 300 XP needed and the 120 XP held.
        Assert.Contains("needs 300 XP", message);
        Assert.Contains("You have 120 XP", message);
    }

    [Fact]
    public void A_district_card_below_its_first_missions_rank_looks_locked_and_still_opens_its_missions()
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        MenuWorld.Progress(700);
        menu.OpenLevelselectMenu();
        world.Host.Step();
        // Reads the shade afresh at each call, so the same question can be asked again after the
        // XP has changed.
        bool Locked(string district) =>
            menu.levelselect!.GetComponentsInChildren<Button>().Single(b => b.name == district).GetComponent<RankLock>()!.shade!.activeSelf;
        // At 700 XP the college (from 500) is open, the supermarket (from 1000) and beyond are not.
        Assert.False(Locked(nameof(District.Town)));
        Assert.False(Locked(nameof(District.College)));
        Assert.True(Locked(nameof(District.Supermarket)));
        Assert.True(Locked(nameof(District.Graveyard)));
        var shade = menu.levelselect!.GetComponentsInChildren<Button>().Single(b => b.name == nameof(District.Supermarket)).GetComponent<RankLock>()!.shade!;
        // The figure on the shade is the rank at which the district's look opens, here the 1000 XP
        // of the supermarket.
        Assert.Contains(shade.GetComponentsInChildren<Text>(), t => t.text == "Needs 1000 XP");

        // The lock is a look: the district still opens on its missions, which say what each needs.
        world.Press(menu.levelselect, nameof(District.Supermarket));
        Assert.True(MenuWorld.Shown(menu.superMarketLevelSelect));
        // Exactly 1000 XP is enough. One frame later the shade must be off without the view having
        // been opened again, so the lock follows the XP while the menu runs.
        MenuWorld.Progress(1000);
        world.Host.Step();
        Assert.False(Locked(nameof(District.Supermarket)));
    }

    [Fact]
    public void Every_overlay_box_is_opaque_so_the_view_behind_never_shows_through_its_text()
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        GameObject?[] overlays =
        [
            menu.quellbrookTownMenu, menu.collegeLevelSelect, menu.superMarketLevelSelect, menu.radioLevelSelect, menu.graveyardLevelSelect,
            menu.StoryLevelSelect, menu.Shop, menu.MainInfo, menu.WeaponInfo, menu.CharacterInfo, menu.zombieInfo, menu.HowToPlayInfo,
            menu.socialMedia, menu.reccomendStory, menu.NotEnoughXp, menu.NotEnoughCashPanel,
        ];
        // Inactive children are included because the overlays are closed. `Single` demands exactly
        // one image named "box" in each of them.
        var boxes = overlays.Select(o => o!.GetComponentsInChildren<Image>(includeInactive: true).Single(i => i.name == "box")).ToList();
        using var library = new Quellbrook.Desktop.Rendering.ArtLibrary(Quellbrook.Desktop.AssetPaths.Art);
        // Boxes that share a sprite are drawn and checked once only.
        foreach (var sprite in boxes.Select(b => b.sprite).Distinct())
        {
            var art = library.Get(sprite!);
            // Drawn at the art's own size, cut to whole pixels. A pixel takes four bytes with the
            // alpha last: in an image 400 wide, the point (30, 30) has its alpha at (30 * 400 +
            // 30) * 4 + 3 = 48123. The loops sample a grid, one pixel in seven each way.
            var image = art.Rasterize((int)art.Width, (int)art.Height);
            // Inside the frame, clear of the rounded corners, every pixel is solid.
            for (int y = 30; y < image.Height - 30; y += 7)
                for (int x = 30; x < image.Width - 30; x += 7)
                    Assert.True(image.Pixels[(y * image.Width + x) * 4 + 3] == 255, $"{sprite} is see-through at {x}, {y}");
        }
        // Solid art can still be made see-through by the colour it is tinted with, so that alpha
        // has to be 1 as well.
        Assert.All(boxes, b => Assert.Equal(1f, b.color.a));
    }

    [Fact]
    public void With_no_page_set_the_links_panel_says_so_and_offers_no_page_buttons()
    {
        // States what the test depends on: it holds only while no page is configured. Setting one
        // makes this line fail first, which explains the failures that would follow.
        Assert.All(externalButton.Pages, p => Assert.False(p.IsSet));
        using var world = new MenuWorld();
        var menu = world.Open();
        menu.OpenSocialMedia();
        world.Host.Step();
        var buttons = menu.socialMedia!.GetComponentsInChildren<Button>().Select(b => b.name);
        Assert.Equal(["close"], buttons);
        var words = menu.socialMedia.GetComponentsInChildren<Text>().Single(t => t.name == "none").text;
        Assert.StartsWith("No page is set", words, StringComparison.Ordinal);

        // The named buttons open nothing while their pages are unset.
        var links = menu.socialMedia.GetComponent<externalButton>()!;
        links.OpenTollerwhisk();
        links.OpenDiscord();
        links.OpenTwitter();
        links.OpenYoutube();
        // The headless platform keeps a list of the pages it was asked to open, so an empty list
        // shows that no request reached it.
        Assert.Empty(((HeadlessPlatform)world.Host.Platform).OpenedUrls);
    }

    [Fact]
    public void A_set_page_gets_a_button_that_opens_it_silently_and_only_a_web_address_gets_through()
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        // Builds a links panel from three pages made up for the test: one with a web address, one
        // with none and one pointing at a local file.
        var panel = MainMenuScene.LinksOverlay(menu,
            [new("Video channel", "https://video.example/quellbrook"), new("Unset", null), new("Not a web page", "file:///home/player/.bashrc")]);
        menu.OpenSocialMedia();
        world.Host.Step();
        Assert.DoesNotContain(panel.GetComponentsInChildren<Text>(), t => t.name == "none");
        // Opening the panel plays a click, which is cleared here so that the last check hears only
        // the link buttons.
        world.Heard();

        world.Press(panel, "link 1");
        world.Press(panel, "link 2");

        // Both presses are made before the list is read. Only the web address may be in it, and
        // just once, so the file address must have been stopped before the platform.
        Assert.Equal(["https://video.example/quellbrook"], ((HeadlessPlatform)world.Host.Platform).OpenedUrls);
        Assert.Empty(world.Heard());
    }
}
