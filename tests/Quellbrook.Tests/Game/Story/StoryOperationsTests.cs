/*
 * Runs the story's operations by name on the real controllers and compares what they do with the
 * night's row. Each test first puts progress into a known state through StartWith, goes to the
 * scene the operation is called from, calls it, and then checks the scene, time scale, counters
 * and, where it matters, loadout, clicks and save file. Nights that are not under test stand at a
 * count of 2, so a counter moved by mistake shows up in the comparison. The entries, exits and
 * cutscene buttons are generated from the story rows, so the operation names must follow the
 * pattern built here.
 */
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Menu;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;
using Quellbrook.Game.Story;
using Quellbrook.Game.Weapons;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Game.Story;

/// <summary>
/// The story's operations under the names the menu, the panels and the cutscenes call, each on
/// the real scenes against its night's row: where it leads, who then plays with what, and which
/// counters move.
/// </summary>
public sealed class StoryOperationsTests
{
    // Every other night left twice, so a move of the wrong counter shows.
    const int OtherNights = 2;

    /// <summary>
    /// Reads the running manager, while SavedCounters reads the stored data; comparing both with
    /// one expected array shows that a change was also written.
    /// </summary>
    static int[] Counters() => StoryTable.Rows.Select(n => n.Counter(TownWorld.Manager)).ToArray();

    static int[] SavedCounters(GameData d) =>
        [d.StoryLevel1Completed, d.StoryLevel2Completed, d.StoryLevel3Completed, d.StoryLevel4Completed,
            d.StoryLevel5Completed, d.StoryLevel6Completed, d.StoryLevel7Completed, d.StoryLevel8Completed];

    /// <summary>
    /// Finds a public method by its name and calls it through a delegate, so it must take no
    /// arguments and return nothing. A missing name fails at once, and an exception thrown by the
    /// operation reaches the test unwrapped.
    /// </summary>
    static void Call(object controller, string operation) =>
        controller.GetType().GetMethod(operation)!.CreateDelegate<Action>(controller)();

    /// <summary>
    /// Leaves the world in the main menu with progress set and saved. With a null night all
    /// counters stay at 2 and the loadout is not touched. The manager it returns is still read by
    /// the callers after later scene loads.
    /// </summary>
    static GameManager StartWith(TownWorld world, StoryRow? night, int ownCounter)
    {
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step(2);
        var m = TownWorld.Manager;
        foreach (var other in StoryTable.Rows) other.Counter(m) = OtherNights;
        if (night != null)
        {
            // Replaces the 2 given to all nights just above, so this has to come after the loop.
            night.Counter(m) = ownCounter;
            // The player's own choice is neither of the night's.
            m.character_Index = 1 - night.Character;
            // Picks AWP unless the night itself uses it, and FIRE in that case, so the weapon
            // differs from the night's and a loadout that was not handed out is noticed.
            m.currentWeapon = (int)(night.Weapon == NameWeapon.AWP ? NameWeapon.FIRE : NameWeapon.AWP);
        }
        // Saving here brings the file level with the manager, so a difference found later comes
        // from what the test did afterwards.
        m.SaveGameData();
        return m;
    }

    /// <summary>The player in the scene, as the player sees it: who, holding what.</summary>
    static (string who, NameWeapon holding) Player()
    {
        // Inactive players are left out of the count, so exactly one active player must remain.
        var player = Assert.Single(GameObject.FindGameObjectsWithTag(TagManager.PLAYER_TAG), p => p.activeInHierarchy);
        return (player.name, player.GetComponent<WeaponManager>()!.current_Weapon!.nameWp);
    }

    static (string, NameWeapon) Loadout(StoryRow night) => (Characters.All[night.Character].Name, night.Weapon);

    [Fact]
    public void The_nights_fill_the_story_scenes_in_order_each_behind_its_own_cutscene()
    {
        // The levels must run 1, 2, 3 and so on without a gap or a repeat, up to the number of
        // story scenes.
        Assert.Equal(Enumerable.Range(1, SceneTable.StoryLevelCount), StoryTable.Rows.Select(n => n.Level));
        Assert.All(StoryTable.Rows, n => Assert.Same(n, StoryTable.ForScene(n.Scene)));
        // The cutscene table must list the nights' cutscenes in level order, with the epilogue's
        // scene after the last.
        Assert.Equal(StoryTable.Rows.Select(n => n.CutsceneScene).Append(SceneTable.Cutscene11), CutsceneTable.Rows.Select(c => c.Scene));
    }

    public static TheoryData<string, int, bool> Entries()
    {
        // operation, the night it enters, whether the night was left before
        var data = new TheoryData<string, int, bool>();
        // Each night can be started from the menu, and each but the first also from the night
        // before; both ways are tried unseen and seen. With eight nights that makes 16 + 14 = 30
        // cases.
        foreach (var night in StoryTable.Rows)
            foreach (bool seen in new[] { false, true })
            {
                data.Add($"StartC{night.Level}", night.Level, seen);
                if (night.Previous != null) data.Add($"LoadNextStoryLevel{night.Level}", night.Level, seen);
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_way_into_a_night_goes_through_its_cutscene_until_it_was_left_and_hands_out_its_loadout(string operation, int level, bool seen)
    {
        using var world = new TownWorld();
        var night = StoryTable.Level(level);
        var m = StartWith(world, night, seen ? 1 : 0);
        object controller = MainMenuController.instance!;
        if (operation.StartsWith("LoadNext", StringComparison.Ordinal))
        {
            // From the end panel of the night before, frozen.
            world.Host.Load(night.Previous!.Scene);
            // The mission of the night before has to be running before its controller can be
            // fetched, and that controller replaces the menu's as the target of the call.
            world.Host.Step(3);
            controller = GameplayController.instance!;
            GameplayController.instance!.PlayerDies();
            world.Host.Step();
        }
        // Read after all the preparation, so only a write by the operation itself can change the
        // bytes. The recorded sounds are cleared for the same reason.
        var before = File.ReadAllBytes(world.SaveFile);
        world.Audio.Clear();

        Call(controller, operation);
        world.Host.Step(3);

        Assert.Equal(seen ? night.Scene : night.CutsceneScene, SceneLoader.ActiveSceneNumber);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal((night.Character, (int)night.Weapon), (m.character_Index, m.currentWeapon));
        // Entering a night counts the one before it and leaves its own counter alone. For level 3
        // unseen this gives 2, 3, 0, 2, 2, 2, 2, 2, and seen 2, 3, 1, 2, 2, 2, 2, 2.
        int[] counters = StoryTable.Rows.Select(n => n == night ? (seen ? 1 : 0) : n == night.Previous ? OtherNights + 1 : OtherNights).ToArray();
        Assert.Equal(counters, Counters());
        Assert.Equal(counters, SavedCounters(world.Saved()));
        // The first night counts nothing, so it writes nothing.
        if (night.Previous is null) Assert.Equal(before, File.ReadAllBytes(world.SaveFile));
        if (operation.StartsWith("StartC", StringComparison.Ordinal)) Assert.Single(world.Audio.PlaysOn("button click"));

        // An unseen night is still at its cutscene, so it is skipped to bring up the player; a
        // seen one is already in the level.
        if (!seen)
        {
            GameObject.Find(CutsceneScene.SkipButton)!.GetComponent<Quellbrook.Engine.UI.Button>()!.Press();
            world.Host.Step(3);
            Assert.Equal(night.Scene, SceneLoader.ActiveSceneNumber);
        }
        Assert.Equal(Loadout(night), Player());
    }

    [Fact]
    public void A_later_night_started_from_the_menu_counts_the_night_before_each_time()
    {
        using var world = new TownWorld();
        var night = StoryTable.Level(3);
        StartWith(world, night, 0);
        // Night 3 stays at 0 because it is not left, so its cutscene comes up both times, while
        // night 2 goes from 2 to 3 and then to 4.
        for (int start = 1; start <= 2; start++)
        {
            MainMenuController.instance!.StartC3();
            world.Host.Step(2);
            Assert.Equal(night.CutsceneScene, SceneLoader.ActiveSceneNumber);
            Assert.Equal(OtherNights + start, world.Saved().StoryLevel2Completed);
            world.Host.Load(SceneTable.MainMenu);
            world.Host.Step(2);
        }
    }

    public static TheoryData<string, int> Exits()
    {
        // operation, the night whose counter it raises (0: none)
        var data = new TheoryData<string, int>();
        // Each night has its own exit. The two operations added below leave from the last night:
        // one counts it, the other, listed with 0, counts nothing.
        foreach (var night in StoryTable.Rows) data.Add($"ExitStoryLevel{night.Level}", night.Level);
        data.Add(nameof(GameplayController.LoadNextStoryCompleted), StoryTable.Last.Level);
        data.Add(nameof(GameplayController.LOadCutscene11), 0);
        return data;
    }

    [Theory]
    [MemberData(nameof(Exits))]
    public void Each_way_out_of_a_night_counts_it_and_leaves_unfrozen_for_the_menu_or_after_the_last_the_dawn(string operation, int level)
    {
        using var world = new TownWorld();
        StartWith(world, null, 0);
        var night = level > 0 ? StoryTable.Level(level) : StoryTable.Last;
        world.Host.Load(night.Scene);
        world.Host.Step(3);
        // Pausing first makes the time-scale check mean something, as the operation itself has to
        // set time running again.
        GameplayController.instance!.PauseGame();
        var before = File.ReadAllBytes(world.SaveFile);

        Call(GameplayController.instance!, operation);
        world.Host.Step(2);

        bool last = night == StoryTable.Last;
        // The order of the choices matters: level 0 also runs in the last night, so it must be
        // sorted out before the last night is sent to the completed scene.
        int expected = level == 0 ? SceneTable.Cutscene11 : last ? SceneTable.StoryCompleted : SceneTable.MainMenu;
        Assert.Equal(expected, SceneLoader.ActiveSceneNumber);
        Assert.Equal(1f, Time.timeScale);
        // No row has level 0, so in that case all the counters are expected to stay at 2.
        int[] counters = StoryTable.Rows.Select(n => n.Level == level ? OtherNights + 1 : OtherNights).ToArray();
        Assert.Equal(counters, SavedCounters(world.Saved()));
        if (level == 0) Assert.Equal(before, File.ReadAllBytes(world.SaveFile));
    }

    public static TheoryData<string, int> CutsceneButtons()
    {
        // operation, the scene it loads
        var data = new TheoryData<string, int>
        {
            { nameof(cutsceneController.loadStoryLevel1), StoryTable.Level(1).Scene },
            { nameof(cutsceneController.loadspecialMission), SceneTable.SpecialMission },
            { nameof(cutsceneController.LoadStoryMenu), SceneTable.MainMenu },
        };
        // The first night is skipped because its operation is spelled differently and was added by
        // name above.
        foreach (var night in StoryTable.Rows.Skip(1)) data.Add($"LoadStorylevel{night.Level}", night.Scene);
        return data;
    }

    [Theory]
    [MemberData(nameof(CutsceneButtons))]
    public void Each_cutscene_button_clicks_and_loads_its_scene_whatever_progress_says_changing_nothing(string operation, int scene)
    {
        using var world = new TownWorld();
        var m = StartWith(world, null, 0);
        // With counters at 0 the menu would send each night to its cutscene first, so arriving in
        // the level itself shows that the button ignores progress.
        foreach (var night in StoryTable.Rows) night.Counter(m) = 0;
        m.SaveGameData();
        var loadout = (m.character_Index, m.currentWeapon);
        var before = File.ReadAllBytes(world.SaveFile);
        // From the epilogue, which leads to none of them.
        world.Host.Load(CutsceneTable.Epilogue.Scene);
        world.Host.Step(3);
        // Half speed is neither frozen nor normal, so a button that sets the time scale to either
        // would be caught.
        Time.timeScale = 0.5f;
        world.Audio.Clear();

        Call(GameObject.Find("Cutscene Buttons")!.GetComponent<cutsceneController>()!, operation);
        // Checked before the host steps again, so the click, the time scale, the loadout and the
        // file are seen as the call itself left them.
        Assert.Single(world.Audio.PlaysOn("button click"));
        Assert.Equal((0.5f, loadout), (Time.timeScale, (m.character_Index, m.currentWeapon)));
        Assert.Equal(before, File.ReadAllBytes(world.SaveFile));
        // Put back by hand, since the operation has just been shown to leave it at 0.5.
        Time.timeScale = 1f;
        world.Host.Step(2);
        Assert.Equal(scene, SceneLoader.ActiveSceneNumber);
    }
}
