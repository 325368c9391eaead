/*
 * Walks the main menu by keyboard to a story night that is still shut, and checks that Enter
 * brings up a message instead of loading a scene. The progress counter is set after one load of
 * the menu, and the scene is then loaded again so that the menu starts from the new value. The
 * second half closes the message and starts the night that is open.
 */
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Menu;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Game.Menu;

/// <summary>A locked story night answers a press as a locked mission does: with what opens it.</summary>
public sealed class LockedNightTests
{
    [Fact]
    public void The_keyboard_reaches_a_locked_night_which_names_the_night_to_play_first_and_starts_nothing()
    {
        using var world = new TownWorld(keyboard: true);
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        TownWorld.Manager.StoryLevel1Counter = 1; // night 2 open, night 3 not
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step(2);
        var menu = MainMenuController.instance!;
        menu.OpenLevelselectMenu();
        menu.OpenStoryLevels();
        world.Host.RunFor(1f);
        var ui = world.UI!;
        Assert.Equal("night 1", ui.focused?.name);

        world.Tap(Key.Right);
        world.Tap(Key.Right);
        Assert.Equal("night 3", ui.focused?.name);
        world.Tap(Key.Enter);
        world.Host.Step(2);

        var refusal = GameObject.Find(MainMenuScene.NightRefusalPanel)!;
        Assert.True(refusal.activeSelf);
        string said = refusal.GetComponent<LockedNightRefusal>()!.message!.text;
        Assert.Contains("finished night 2", said, StringComparison.Ordinal);
        // The range drops the first character of the card's name, so only the rest has to appear
        // in the message. The comparison is ordinal, so its case must match.
        Assert.Contains(StoryTable.Level(2).CardName[1..], said, StringComparison.Ordinal);
        Assert.Equal(SceneTable.MainMenu, SceneLoader.ActiveSceneNumber);
        // Still 0: the refused press did not count night 2 as finished.
        Assert.Equal(0, TownWorld.Manager.StoryLevel2Counter);

        // OK closes it, and the open night still starts.
        world.Host.RunFor(0.6f);
        // Enter goes to whatever has the focus, so this closes the message only if the focus has
        // moved onto it.
        world.Tap(Key.Enter);
        world.Host.Step(2);
        Assert.False(refusal.activeSelf);
        menu.StoryLevelSelect!.GetComponentsInChildren<Button>().Single(b => b.name == "night 2").Press();
        world.Host.Step(2);
        Assert.Equal(SceneTable.StoryCutscene(2), SceneLoader.ActiveSceneNumber);
    }
}
