/*
 * Checks the cards of the story select against the story rows, in a world that holds just the
 * menu. One test reads the words on each card and on the cover of a locked one, with fresh
 * progress. The other opens all nights by raising their counters, then presses each card and
 * checks the scene, character and weapon that follow. Cards and labels are found by object name,
 * so renaming those objects in the menu breaks the lookups here.
 */
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Menu;
using Quellbrook.Tests.Game.Menu;

namespace Quellbrook.Tests.Game.Story;

/// <summary>The story select as a player reads it: a card for each night, laid out from its row, starting that night.</summary>
public sealed class StoryCardTests
{
    /// <summary>
    /// Searches inactive objects too, since the select panel need not be open when a card is read.
    /// Single makes a missing or doubled card fail here.
    /// </summary>
    static Button Card(MainMenuController menu, StoryRow night) =>
        menu.StoryLevelSelect!.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.name == "night " + night.Level);

    static string Words(Button card, string label) =>
        card.gameObject.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.gameObject.name == label).text;

    [Fact]
    public void Each_card_shows_its_nights_number_and_name_and_a_locked_one_what_opens_it()
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        Assert.Equal(StoryTable.Rows.Count, menu.StoryLevelSelect!.GetComponentsInChildren<Button>(includeInactive: true).Count(b => b.name.StartsWith("night ", StringComparison.Ordinal)));
        foreach (var night in StoryTable.Rows)
        {
            var card = Card(menu, night);
            Assert.Equal($"Night {night.Level}", Words(card, "night"));
            Assert.Equal(night.CardName, Words(card, "title"));
            // The name is the title's own words, without the night's number again.
            Assert.False(string.IsNullOrWhiteSpace(night.CardName) || night.CardName.StartsWith("Night", StringComparison.Ordinal), night.CardName);
            Assert.True(char.IsUpper(night.CardName[0]), night.CardName);
            // The first night has no night before it, so it has no lock to check.
            if (night.Previous is { } before)
            {
                Assert.True(menu.StoryLock(night.Level)!.activeSelf);
                Assert.Contains($"Finish night {before.Level}", menu.StoryLock(night.Level)!.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.text));
            }
        }
        Assert.Equal(StoryTable.Rows.Count, StoryTable.Rows.Select(n => n.CardName).Distinct().Count());
    }

    [Fact]
    public void With_every_night_open_each_card_starts_its_own_night()
    {
        using var world = new MenuWorld();
        world.Open();
        // A counter of 1 both lifts the cover and lets the card go past the cutscene, so the press
        // below must land in the night itself.
        foreach (var night in StoryTable.Rows) night.Counter(MenuWorld.Manager) = 1;
        foreach (var night in StoryTable.Rows)
        {
            // Opened again for each night, because the card pressed in the last round left the
            // menu.
            var menu = world.Open();
            menu.OpenLevelselectMenu();
            menu.OpenStoryLevels();
            world.Host.Step();
            Card(menu, night).Press();
            world.Host.Step(2);
            Assert.Equal(night.Scene, SceneLoader.ActiveSceneNumber);
            Assert.Equal((night.Character, (int)night.Weapon), (MenuWorld.Manager.character_Index, MenuWorld.Manager.currentWeapon));
        }
    }
}
