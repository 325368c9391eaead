/*
 * Opens the how-to-play page of the real menu in a TownWorld with a keyboard and reads its texts
 * by object name. The first test rebinds the shoot action through GameSettings, once before the
 * page is shown and once while it is up, and expects the page to follow. The second checks that
 * the closing text overlaps neither the table nor the close button, and names just those armoury
 * weapons that fire once a press.
 */
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Menu;
using Quellbrook.Game.Player;
using Quellbrook.Game.Weapons;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Game.Menu;

/// <summary>The controls page against the player's own keys, and its words clear of its button.</summary>
public sealed class ControlsPageTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x = 10 is clear of one starting there.
    /// </summary>
    static bool Overlap(RectF a, RectF b) => a.x < b.right && b.x < a.right && a.y < b.bottom && b.y < a.bottom;

    /// <summary>
    /// Label and keys are separate texts paired by the suffix of their names: the label "action 3"
    /// leads to "keys 3". An action worded twice, or not at all, makes Single throw.
    /// </summary>
    static string KeysOfRow(GameObject page, string action)
    {
        var texts = page.GetComponentsInChildren<Text>().ToList();
        var label = texts.Single(t => t.gameObject.name.StartsWith("action ", StringComparison.Ordinal) && t.text == action);
        string index = label.gameObject.name["action ".Length..];
        return texts.Single(t => t.gameObject.name == "keys " + index).text;
    }

    [Fact]
    public void The_page_names_the_keys_as_the_player_has_them_and_follows_a_remap_while_it_is_up()
    {
        using var world = new TownWorld(keyboard: true);
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        var settings = GameSettings.Current!;
        // The position in Actions is also the action number that TryBind takes.
        int shoot = KeyBindings.Actions.ToList().FindIndex(a => a.action == InputNames.Shoot);
        var keys = settings.Keys;
        // Only slot 0 is rebound; slot 1 keeps Space, hence the "K, Space" expected below.
        Assert.True(keys.TryBind(shoot, 0, Key.K, out _));
        settings.SetKeys(keys);

        // Built before the remap was read, shown after it.
        var menu = MainMenuController.instance!;
        menu.OpenHowToPlayInfo();
        world.Host.Step(2);
        var page = menu.HowToPlayInfo!;
        Assert.Equal("K, Space", KeysOfRow(page, "Shoot / strike"));

        // Now slot 1 changes with the page still open, and a single frame must be enough to show
        // it.
        keys = settings.Keys;
        Assert.True(keys.TryBind(shoot, 1, Key.L, out _));
        settings.SetKeys(keys);
        world.Host.Step();
        Assert.Equal("K, L", KeysOfRow(page, "Shoot / strike"));
    }

    [Fact]
    public void The_last_lines_sit_clear_of_the_table_and_the_close_button_and_name_the_single_shot_weapons()
    {
        using var world = new TownWorld(keyboard: true);
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        var menu = MainMenuController.instance!;
        menu.OpenHowToPlayInfo();
        world.Host.Step(2);
        var page = menu.HowToPlayInfo!;
        var touch = page.GetComponentsInChildren<Text>().Single(t => t.gameObject.name == "touch");
        var close = page.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == "close");
        // Rows with an empty label are left out, as they show nothing to cover.
        var rows = page.GetComponentsInChildren<Text>().Where(t => t.gameObject.name.StartsWith("action ", StringComparison.Ordinal) && t.text != "");
        Assert.False(Overlap(touch.screenRect, close.screenRect), $"{touch.screenRect} under {close.screenRect}");
        Assert.All(rows, r => Assert.False(Overlap(touch.screenRect, r.screenRect), r.text));

        foreach (var weapon in WeaponTable.Armoury)
        {
            string name = weapon.Name.ToLowerInvariant();
            // This checks both ways: a weapon fired by clicks must be named and one held down must
            // not be. The search is for the lower-case name, so the page has to write it that way.
            Assert.Equal(weapon.Control == TypeControlAttack.Click, touch.text.Contains(name, StringComparison.Ordinal));
        }
        Assert.Contains("\"Hold Shoot to keep firing\"", touch.text, StringComparison.Ordinal);
    }
}
