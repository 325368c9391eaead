/*
 * Opens a panel from a button with Enter, leaves it with Esc, and checks that the same button
 * object has the focus again and shows it. The inline data names the view, the button and the
 * panel, and `Field` turns those member names into objects of the menu.
 */
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Game.Menu;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Game.Menu;

/// <summary>The real menu on the keyboard: a panel that closes gives the focus back to the button that opened it.</summary>
public class MenuFocusReturnTests
{
    [Theory]
    [InlineData(nameof(MainMenuController.Menu), "info", nameof(MainMenuController.MainInfo))]
    [InlineData(nameof(MainMenuController.Menu), "shop", nameof(MainMenuController.Shop))]
    [InlineData(nameof(MainMenuController.Menu), "armoury", nameof(MainMenuController.Armoury))]
    [InlineData(nameof(MainMenuController.CharacterMenu), "armoury", nameof(MainMenuController.Armoury))]
    [InlineData(nameof(MainMenuController.levelselect), "Town", nameof(MainMenuController.quellbrookTownMenu))]
    [InlineData(nameof(MainMenuController.levelselect), "College", nameof(MainMenuController.collegeLevelSelect))]
    public void Esc_out_of_a_panel_puts_the_focus_back_on_its_opener(string view, string opener, string panel)
    {
        using var world = new TownWorld(keyboard: true);
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step(2);
        var menu = MainMenuController.instance!;
        var ui = world.UI!;
        if (view == nameof(MainMenuController.CharacterMenu)) menu.OpenLevelMenu();
        if (view == nameof(MainMenuController.levelselect)) menu.OpenLevelselectMenu();
        // The view has to be open and settled before the search below, which accepts active
        // buttons only.
        world.Host.Step(2);
        // `Single` also fails when two active buttons share the name, so the opener must be
        // unambiguous within its view.
        var button = Field(menu, view).GetComponentsInChildren<Button>().Single(b => b.name == opener && b.isActiveAndEnabled);

        ui.Focus(button);
        world.Tap(Key.Enter);
        world.Host.Step();
        Assert.True(Field(menu, panel).activeInHierarchy, panel);
        // The focus must have left the opener here, or the last check would pass without anything
        // having been given back.
        Assert.NotSame(button, ui.focused);

        world.Tap(Key.Escape);
        world.Host.Step();
        Assert.False(Field(menu, panel).activeInHierarchy, panel);
        Assert.Same(button, ui.focused);
        Assert.True(ui.focusVisible);
    }

    /// <summary>
    /// Looks for a public field first and a public property second, so the data may name either
    /// kind. A name that is neither throws.
    /// </summary>
    static GameObject Field(MainMenuController menu, string name) =>
        (GameObject)(typeof(MainMenuController).GetField(name)?.GetValue(menu) ?? typeof(MainMenuController).GetProperty(name)!.GetValue(menu))!;
}
