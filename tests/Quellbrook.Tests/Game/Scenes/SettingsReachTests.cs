/*
 * Follows a player through the settings panel on the game's real scenes, once from the main menu
 * and once from a paused mission. Buttons are pressed directly, while Esc goes through
 * TownWorld.Tap, so both tests ask for the keyboard option that installs the widget system over
 * the fake keys. The steps in between let the panels finish opening and closing before their state
 * is read.
 */
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Timing;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Settings;

namespace Quellbrook.Tests.Game.Scenes;

/// <summary>A player reaches the settings from the menu and from the pause panel, and gets back.</summary>
public sealed class SettingsReachTests
{
    /// <summary>Whether the settings panel is up (a hidden object cannot be found by name).</summary>
    static bool SettingsShown => GameObject.Find(SettingsPanel.Name) is { activeInHierarchy: true };

    [Fact]
    public void The_menus_gear_opens_the_settings_and_Esc_closes_them()
    {
        using var world = new TownWorld(keyboard: true);
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step(2);
        Assert.False(SettingsShown);
        GameObject.Find("settings")!.GetComponent<Button>()!.Press();
        world.Host.Step(30);
        Assert.True(SettingsShown);
        world.Tap(Key.Escape);
        world.Host.Step(2);
        Assert.False(SettingsShown);
        Assert.Equal(SceneTable.MainMenu, SceneLoader.ActiveSceneNumber);
    }

    [Fact]
    public void From_the_pause_panel_the_settings_take_its_place_and_give_it_back()
    {
        using var world = new TownWorld(keyboard: true);
        world.Enter(SceneTable.TownM2Time);
        var mission = GameplayController.instance!;
        mission.PauseGame();
        // Frames are still stepped while the game is paused, so the panels have to open and change
        // places with timeScale at 0.
        world.Host.Step(30);
        var pause = mission.pausePanel!;
        pause.GetComponentsInChildren<Button>().Single(b => b.name == "settings").Press();
        world.Host.Step(30);
        Assert.True(SettingsShown);
        Assert.False(pause.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        // Esc closes one layer at a time: the first returns to the pause panel with time still
        // stopped, and only the second resumes play.
        world.Tap(Key.Escape);
        world.Host.Step(30);
        Assert.False(SettingsShown);
        Assert.True(pause.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        world.Tap(Key.Escape);
        world.Host.Step(2);
        Assert.False(pause.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }
}
