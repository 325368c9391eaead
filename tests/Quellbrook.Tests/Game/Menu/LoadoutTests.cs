/*
 * Checks which character and weapon are in play as the player moves between the menu, story
 * nights, the special mission and a restart. The game manager's character_Index and currentWeapon
 * are compared with the player object found in the scene, so a test sees both the stored choice
 * and its effect. Most tests start from a choice made on the menu, enter a mission that lends its
 * own pair, and leave it again. Scene loads and restarts are followed by host steps before
 * anything is read.
 */
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Platform;
using Quellbrook.Game.Core;
using Quellbrook.Game.Menu;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Weapons;
using Quellbrook.Tests.Engine;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Game.Menu;

/// <summary>The player's own character and weapon against a story night's, and across runs.</summary>
public sealed class LoadoutTests
{
    const int PlayersXp = 1216; // the MP5's rank is held, the shotgun's (3500) is not

    /// <summary>
    /// Looked up at each use, so after a scene load or a restart it gives the menu of the moment.
    /// </summary>
    static MainMenuController Menu => MainMenuController.instance ?? throw new InvalidOperationException("no menu");

    /// <summary>On the menu with some progress, Emma and the MP5 chosen there.</summary>
    static void ChooseEmmaAndTheMp5(TownWorld world)
    {
        // The XP has to be set before the MP5 is chosen, since a weapon below its rank is refused.
        // Saving the progress lets it outlast a restart of the world.
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        var m = TownWorld.Manager;
        m.XPScore = PlayersXp;
        m.StoryLevel1Counter = 1;
        m.SaveGameData();
        Menu.SelectEmma();
        Menu.MP5Selected();
    }

    /// <summary>
    /// Reads what the player object really holds, not what the manager has stored. Inactive players
    /// are skipped, and Single throws unless exactly one is active.
    /// </summary>
    static (string character, NameWeapon weapon) PlayerInMission()
    {
        var player = GameObject.FindGameObjectsWithTag(TagManager.PLAYER_TAG).Single(p => p.activeInHierarchy);
        return (player.name, player.GetComponent<WeaponManager>()!.current_Weapon!.nameWp);
    }

    /// <summary>Night two, entered from the menu through its cutscene, played with Mike and the shotgun.</summary>
    static void PlayNightTwo(TownWorld world)
    {
        // StartC2 only reaches the cutscene; LoadStoryLevel then enters the night itself. The M3
        // in hand afterwards must be lent, as the player's XP is below its rank of 3500.
        Menu.StartC2();
        world.Host.Step(2);
        Assert.Equal(SceneTable.StoryCutscene(2), SceneLoader.ActiveSceneNumber);
        SceneLoader.LoadStoryLevel(2);
        world.Host.Step(3);
        Assert.Equal(("Mike", NameWeapon.M3), PlayerInMission());
    }

    /// <summary>
    /// Each word needs its own case in the switch of the test below, which has no default.
    /// </summary>
    public static TheoryData<string> WaysOut => new() { "exit", "death", "restart", "district", "quit" };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void A_story_nights_loadout_holds_for_the_night_and_leaving_it_gives_the_players_own_back(string way)
    {
        // The settings must persist for the "quit" way, where the choice has to come back after a
        // restart.
        using var world = new TownWorld(persistSettings: true);
        ChooseEmmaAndTheMp5(world);
        PlayNightTwo(world);
        var mission = GameplayController.instance!;
        switch (way)
        {
            case "exit":
                mission.ExitStoryLevel2();
                break;
            case "death":
                mission.PlayerDies();
                world.Host.RunFor(1f);
                mission.LoadMainMenu();
                break;
            case "restart":
                mission.RestartLevel();
                world.Host.Step(3);
                // Played again, the night is still Mike's with the shotgun.
                Assert.Equal(("Mike", NameWeapon.M3), PlayerInMission());
                // The controller is fetched again because the restart loaded the level anew; the
                // one in mission is from before it.
                GameplayController.instance!.LoadMainMenu();
                break;
            case "district":
                // Goes from the night straight into another mission, with no menu in between to
                // give the loadout back.
                SceneLoader.LoadScene(SceneTable.TownM4KillZombie);
                break;
            case "quit":
                // The application ends with the lent loadout still in play.
                world.Restart();
                world.Host.Load(SceneTable.MainMenu);
                break;
        }
        world.Host.Step(2);

        var m = TownWorld.Manager;
        // Emma is character 1. From here on the expectations are the same for all five ways.
        Assert.Equal((1, (int)NameWeapon.MP5), (m.character_Index, m.currentWeapon));
        Assert.False(m.LevelLoadoutInPlay);
        // A way that ended on the menu now enters the town mission too, where "district" already
        // is, so the last check covers both.
        if (SceneLoader.ActiveSceneNumber == SceneTable.MainMenu)
        {
            // The armoury marks the MP5, never the shotgun the night lent.
            Assert.True(Menu.weapon2!.activeSelf);
            Assert.False(Menu.weapon3!.activeSelf);
            SceneLoader.LoadScene(SceneTable.TownM4KillZombie);
            world.Host.Step(3);
        }
        Assert.Equal(("Emma", NameWeapon.MP5), PlayerInMission());
    }

    [Fact]
    public void A_night_left_for_the_next_one_goes_on_with_the_next_nights_loadout()
    {
        using var world = new TownWorld();
        ChooseEmmaAndTheMp5(world);
        TownWorld.Manager.XPScore = 0; // the nights lend weapons far above the rank
        PlayNightTwo(world);
        GameplayController.instance!.LoadNextStoryLevel3();
        world.Host.Step(2);
        Assert.Equal(SceneTable.StoryCutscene(3), SceneLoader.ActiveSceneNumber);
        // The player's own pair is back during the cutscene although the XP is 0, so returning it
        // does not depend on the rank.
        Assert.Equal((1, (int)NameWeapon.MP5), (TownWorld.Manager.character_Index, TownWorld.Manager.currentWeapon));
        SceneLoader.LoadStoryLevel(3);
        world.Host.Step(3);
        // Night three is played as Emma with the MP5, the same pair as the player's own.
        Assert.Equal(("Emma", NameWeapon.MP5), PlayerInMission());
        // Back out of the cutscene's night: the player's own is the MP5 chosen at 1216 XP.
        GameplayController.instance!.ExitStoryLevel3();
        world.Host.Step(2);
        Assert.Equal((1, (int)NameWeapon.MP5), (TownWorld.Manager.character_Index, TownWorld.Manager.currentWeapon));
    }

    [Fact]
    public void The_special_missions_Emma_and_MP5_hold_for_it_only()
    {
        using var world = new TownWorld();
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        var m = TownWorld.Manager;
        m.XPScore = 20000;
        // Mike and the AK both differ from the mission's Emma and MP5, so a loan or a return that
        // fails shows in either half.
        Menu.SelectMike();
        Menu.ArSelected();
        Menu.StartGYSpecial();
        world.Host.Step(2);
        SceneLoader.LoadScene(SceneTable.SpecialMission);
        world.Host.Step(3);
        Assert.Equal(("Emma", NameWeapon.MP5), PlayerInMission());
        // A restart must keep the lent pair; only leaving the mission ends the loan.
        GameplayController.instance!.RestartLevel();
        world.Host.Step(3);
        Assert.Equal(("Emma", NameWeapon.MP5), PlayerInMission());
        GameplayController.instance!.LoadMainMenu();
        world.Host.Step(2);
        Assert.Equal((0, (int)NameWeapon.AK), (m.character_Index, m.currentWeapon));
    }

    [Fact]
    public void The_last_choice_comes_back_at_the_next_start()
    {
        using var world = new TownWorld(persistSettings: true);
        ChooseEmmaAndTheMp5(world);
        world.Restart();
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        // Fetched after the restart, so that it is the manager of the new run.
        var m = TownWorld.Manager;
        Assert.Equal((1, (int)NameWeapon.MP5), (m.character_Index, m.currentWeapon));
        // Beside the save, not in it: the save's bytes know nothing of the choice.
        var settings = File.ReadAllText(Path.Combine(world.DataDirectory, SettingsStore.FileName));
        // The stored numbers are Emma's index and the MP5's number.
        Assert.Contains("Character=1", settings, StringComparison.Ordinal);
        Assert.Contains("Weapon=2", settings, StringComparison.Ordinal);
    }

    /// <summary>
    /// Character and weapon are judged separately: with 1216 XP the M3 falls back to the pistol
    /// while character 1 stays. A character out of range becomes 0, and a weapon that is no firearm
    /// becomes the pistol.
    /// </summary>
    public static TheoryData<int, int, int, int, string?> RememberedValues => new()
    {
        // character, weapon stored -> character, weapon at start, and the log line's words
        { 1, (int)NameWeapon.MP5, 1, (int)NameWeapon.MP5, null },
        { 1, (int)NameWeapon.M3, 1, (int)NameWeapon.PISTOL, "needs 3500 XP" },
        { 7, (int)NameWeapon.PISTOL, 0, (int)NameWeapon.PISTOL, "no character" },
        { -1, (int)NameWeapon.MELEE, 0, (int)NameWeapon.PISTOL, "no firearm" },
        { 0, int.MaxValue, 0, (int)NameWeapon.PISTOL, "no firearm" },
    };

    [Theory]
    [MemberData(nameof(RememberedValues))]
    public void A_remembered_choice_is_checked_as_it_is_read(int character, int weapon, int startCharacter, int startWeapon, string? told)
    {
        using var world = new TownWorld(persistSettings: true);
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        // Saved so that the next start has 1216 XP to judge the stored weapon by.
        TownWorld.Manager.XPScore = PlayersXp;
        TownWorld.Manager.SaveGameData();
        world.Restart();
        // Written after the restart but before the menu loads, so these are the values the new
        // manager reads.
        PlayerSettings.SetInt(GameManager.CharacterSettingKey, character);
        PlayerSettings.SetInt(GameManager.WeaponSettingKey, weapon);
        // Opened only now, so lines from the first run and the restart stay out of the check.
        using var log = new LogCapture();
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        var m = TownWorld.Manager;
        Assert.Equal((startCharacter, startWeapon), (m.character_Index, m.currentWeapon));
        var lines = log.Containing("settings: ");
        // A valid choice must log no settings line at all; for a bad one, one line with the
        // expected words is enough.
        if (told is null) Assert.Empty(lines);
        else Assert.Contains(lines, l => l.Contains(told, StringComparison.Ordinal));
    }

    [Fact]
    public void No_way_into_the_armoury_makes_a_locked_weapon_the_chosen_one()
    {
        using var world = new TownWorld();
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        var m = TownWorld.Manager;
        m.XPScore = PlayersXp;
        // The M3 fails on rank, 1216 against 3500. Melee fails in the same way from the caller's
        // side, though it is no firearm of the armoury.
        Assert.False(m.ChooseWeapon(NameWeapon.M3));
        Assert.False(m.ChooseWeapon(NameWeapon.MELEE));
        Menu.shotgunSelected();
        // The pistol is what this new world started with, so none of the three attempts changed
        // the choice.
        Assert.Equal((int)NameWeapon.PISTOL, m.currentWeapon);
        Assert.True(Menu.NotEnoughXp!.activeSelf);
    }
}
