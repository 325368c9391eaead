/*
 * Plays one long path through the real menu: buying in the shop, choosing character, weapon and
 * mission, surviving the mission, and returning to the menu. MenuWorld supplies the running host,
 * and its Press fails unless exactly one shown button has the given name, so each press also
 * checks that the panel is open. The steps depend on each other: the cash buys the XP, the XP
 * unlocks the weapon, and the choices must survive the scene changes.
 */
using Quellbrook.Engine.Objects;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Menu;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Tests.Game.Menu;

/// <summary>The meta-game played through the real menu's buttons into a real mission and back.</summary>
public sealed class MetaGameTests
{
    [Fact]
    public void Buy_XP_choose_Emma_and_the_MP5_finish_a_town_mission_and_come_back_to_its_tick()
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        Assert.Equal((0, 0), (MenuWorld.Manager.XPScore, MenuWorld.Manager.MoneyScore));

        // The biggest cash pack twice, spent on the biggest XP pack: XP enough for the MP5.
        var (cash, xp) = (MenuPrices.CashPacks[^1], MenuPrices.XpPacks[^1]);
        world.Press(menu.Menu, "shop");
        // Row names count from 1, so the pack count names the last row, the same pack that [^1]
        // picks from the list.
        world.Press(menu.Shop, $"{MainMenuScene.ShopCashRow} {MenuPrices.CashPacks.Count}");
        world.Press(menu.Shop, $"{MainMenuScene.ShopCashRow} {MenuPrices.CashPacks.Count}");
        world.Press(menu.Shop, $"{MainMenuScene.ShopXpRow} {MenuPrices.XpPacks.Count}");
        // Read from the save rather than from the manager, so this also proves that a purchase is
        // written at once. Starting from 0, two cash packs less one XP price must remain.
        Assert.Equal((xp.Gives.Amount, 2 * cash.Gives.Amount - xp.Price), (world.Town.Saved().XpCount, world.Town.Saved().MoneyScore));
        world.Press(menu.Shop, "close");

        world.Press(menu.Menu, "play");
        world.Press(menu.CharacterMenu, "choose Emma");
        Assert.True(menu.emmaSelected!.activeSelf && !menu.mikeSelected!.activeSelf);
        world.Press(menu.CharacterMenu, "armoury");
        world.Press(menu.Armoury, "weapon MP5");
        world.Host.Step();
        Assert.True(menu.weapon2!.activeSelf && !menu.weapon1!.activeSelf);
        world.Press(menu.Armoury, "missions");
        world.Press(menu.levelselect, "Town");
        world.Press(menu.quellbrookTownMenu, "mission 2");
        world.Host.Step(2);

        Assert.Equal(SceneTable.TownM2Time, SceneLoader.ActiveSceneNumber);
        var player = Assert.Single(GameObject.FindGameObjectsWithTag(TagManager.PLAYER_TAG));
        Assert.Equal("Emma", player.name);
        Assert.Equal(NameWeapon.MP5, player.GetComponent<WeaponManager>()!.current_Weapon!.nameWp);

        // Lasting the night: a short one, with a player the zombies cannot bring down.
        player.GetComponentInChildren<PlayerHealth>()!.health = 1_000_000;
        // Cuts the countdown to two, so the 20 seconds allowed below cover it and the wait before
        // the end panel.
        GameplayController.instance!.timerCount = 2;
        var end = GameplayController.instance.endGamePanel;
        Assert.True(world.Host.RunUntil(() => end!.activeInHierarchy, 20f), "the end panel never came up");
        world.Press(end, "main menu");
        world.Host.Step(3);

        // The menu scene was built anew on the way back, so the controller must be fetched again;
        // the earlier one belonged to the scene that was left.
        menu = MenuWorld.Menu;
        Assert.Equal(SceneTable.MainMenu, SceneLoader.ActiveSceneNumber);
        Assert.True(MenuWorld.Shown(menu.levelselect) && !MenuWorld.Shown(menu.Menu));
        Assert.True(menu.completedMission2!.activeSelf);
        // The label's own name does not single out the town, so its parent's name is checked too.
        var town = menu.levelselect!.GetComponentsInChildren<Quellbrook.Engine.UI.Text>().First(t => t.name == "sub" && t.transform.parent!.gameObject.name == "Town");
        Assert.Equal("1 of 4 done, from 0 XP", town.text);
        Assert.Equal(1, world.Town.Saved().CompletedMission2);
        // A lower bound, because the mission may add XP to what was bought.
        Assert.True(MenuWorld.Manager.XPScore >= xp.Gives.Amount);
        Assert.Equal((1, (int)NameWeapon.MP5), (MenuWorld.Manager.character_Index, MenuWorld.Manager.currentWeapon));
        Assert.True(menu.emmaSelected!.activeSelf);
    }
}
