using System.Globalization;
using Quellbrook.Game.Menu;
using Quellbrook.Game.Weapons;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Game.Menu;

/// <summary>The rocket launcher's early rank, characters and the shop's packs, on the real menu scene (each firearm's rank: <see cref="ArmouryCardTests"/>).</summary>
public sealed class MenuChoiceTests
{
    [Fact]
    public void With_2500_XP_the_rocket_launcher_opens_before_the_shotgun()
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        MenuWorld.Progress(2500);
        menu.shotgunSelected();
        Assert.True(MenuWorld.Shown(menu.NotEnoughXp));
        menu.closeNotXp();
        menu.RPGSelected();
        Assert.Equal((int)NameWeapon.ROCKET, MenuWorld.Manager.currentWeapon);
    }

    [Fact]
    public void Choosing_a_character_clicks_and_changes_nothing_else()
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        var saved = world.SaveBytes();
        world.Heard();
        menu.SelectEmma();
        Assert.Equal(1, MenuWorld.Manager.character_Index);
        menu.SelectMike();
        Assert.Equal(0, MenuWorld.Manager.character_Index);
        Assert.Equal(["button click", "button click"], world.Heard());
        Assert.Equal(saved, world.SaveBytes());
    }

    [Theory]
    [InlineData(nameof(MainMenuController.CashOne), 50)]
    [InlineData(nameof(MainMenuController.CashTwo), 150)]
    [InlineData(nameof(MainMenuController.CashThree), 300)]
    [InlineData(nameof(MainMenuController.CashFour), 500)]
    [InlineData(nameof(MainMenuController.CashFive), 1000)]
    public void A_cash_pack_adds_its_amount_saves_at_once_and_shows_on_the_next_frame(string pack, int amount)
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        MenuWorld.Progress(0, cash: 10);
        world.Host.Step();
        world.Heard();
        typeof(MainMenuController).GetMethod(pack)!.CreateDelegate<Action>(menu)();
        Assert.Equal(["cash"], world.Heard());
        Assert.Equal(10 + amount, world.Town.Saved().MoneyScore);
        world.Host.Step();
        Assert.Equal((10 + amount).ToString(CultureInfo.InvariantCulture), TownWorld.Label("CashScoreText"));
    }

    [Theory]
    // pack, price, XP it gives
    [InlineData(nameof(MainMenuController.XPone), 100, 50)]
    [InlineData(nameof(MainMenuController.XPTwo), 300, 150)]
    [InlineData(nameof(MainMenuController.XPThree), 600, 300)]
    [InlineData(nameof(MainMenuController.XPFour), 1000, 700)]
    [InlineData(nameof(MainMenuController.XPFive), 2000, 1500)]
    public void An_XP_pack_bought_with_exactly_its_price_leaves_no_cash_and_one_short_is_refused(string pack, int price, int xp)
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        Action buy = typeof(MainMenuController).GetMethod(pack)!.CreateDelegate<Action>(menu);
        var saved = world.SaveBytes();

        MenuWorld.Progress(40, cash: price - 1);
        world.Heard();
        buy();
        Assert.Equal(["refusal"], world.Heard());
        Assert.True(MenuWorld.Shown(menu.NotEnoughCashPanel));
        Assert.Equal((40, price - 1), (MenuWorld.Manager.XPScore, MenuWorld.Manager.MoneyScore));
        Assert.Equal(saved, world.SaveBytes());
        menu.closeNotEnough();

        MenuWorld.Progress(40, cash: price);
        world.Heard();
        buy();
        Assert.Equal(["cash"], world.Heard());
        var file = world.Town.Saved();
        Assert.Equal((40 + xp, 0), (file.XpCount, file.MoneyScore));
    }

    [Fact]
    public void The_shops_advert_button_grants_nothing_and_is_silent()
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        MenuWorld.Progress(3, cash: 4);
        world.Heard();
        menu.WatchAds();
        Assert.Empty(world.Heard());
        Assert.Equal((3, 4), (MenuWorld.Manager.XPScore, MenuWorld.Manager.MoneyScore));
    }

    [Fact]
    public void The_armourys_character_is_the_chosen_one_holding_the_chosen_weapon_raised()
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        MenuWorld.Progress(1000);
        menu.SelectEmma();
        menu.MP5Selected();
        menu.OpenArmoury();
        world.Host.RunFor(1f);
        var figures = menu.Armoury!.GetComponentsInChildren<Quellbrook.Game.Menu.MenuFigure>();
        var shown = Assert.Single(figures);
        Assert.Equal("Emma", shown.name);
        Assert.Equal("weapons/mp5.svg", shown.weapon!.sprite);
        Assert.Equal("ready", shown.GetComponent<Quellbrook.Engine.Animation.Animator>()!.GetCurrentAnimatorStateInfo().name);
    }
}
