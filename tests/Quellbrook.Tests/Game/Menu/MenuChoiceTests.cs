/*
 * Runs the menu's weapon, character, shop and armoury choices against a loaded menu and compares
 * progress, sounds and saved bytes before and after. A test opens a `MenuWorld`, sets XP and cash
 * with `Progress`, acts, then reads the result from the manager, the save or the texts on screen.
 * `Heard` hands over the sounds since it was last called, so a bare call to it clears the list
 * before the action under test.
 */
using System.Globalization;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Menu;
using Quellbrook.Game.Weapons;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Game.Menu;

/// <summary>The rocket launcher's early rank, characters and the shop's cards, on the real menu scene (each firearm's rank: <see cref="ArmouryCardTests"/>).</summary>
public sealed class MenuChoiceTests
{
    [Fact]
    public void With_2500_XP_the_rocket_launcher_opens_before_the_shotgun()
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        // 2500 XP lies between the two ranks: too little for the shotgun, enough for the rocket
        // launcher. The refusal is closed in between so that it does not stay open over the second
        // choice.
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
        // The bytes are taken before the choices, so the comparison at the end shows that choosing
        // a character does not write the save. The index in the manager changes in memory only.
        var saved = world.SaveBytes();
        world.Heard();
        menu.SelectEmma();
        Assert.Equal(1, MenuWorld.Manager.character_Index);
        menu.SelectMike();
        Assert.Equal(0, MenuWorld.Manager.character_Index);
        Assert.Equal(["button click", "button click"], world.Heard());
        Assert.Equal(saved, world.SaveBytes());
    }

    // The shop's operations, each with the card it stands for (row and place, left to right).
    public static TheoryData<string, string, int> Packs => new()
    {
        { nameof(MainMenuController.CashOne), MainMenuScene.ShopCashRow, 0 },
        { nameof(MainMenuController.CashTwo), MainMenuScene.ShopCashRow, 1 },
        { nameof(MainMenuController.CashThree), MainMenuScene.ShopCashRow, 2 },
        { nameof(MainMenuController.CashFour), MainMenuScene.ShopCashRow, 3 },
        { nameof(MainMenuController.CashFive), MainMenuScene.ShopCashRow, 4 },
        { nameof(MainMenuController.XPone), MainMenuScene.ShopXpRow, 0 },
        { nameof(MainMenuController.XPTwo), MainMenuScene.ShopXpRow, 1 },
        { nameof(MainMenuController.XPThree), MainMenuScene.ShopXpRow, 2 },
        { nameof(MainMenuController.XPFour), MainMenuScene.ShopXpRow, 3 },
        { nameof(MainMenuController.XPFive), MainMenuScene.ShopXpRow, 4 },
    };

    [Theory]
    [MemberData(nameof(Packs))]
    public void Each_shop_card_shows_its_rows_amount_and_price_and_pays_and_charges_exactly_that(string operation, string shopRow, int place)
    {
        // The row picks the price table and the place indexes it from 0, while the cards are named
        // from 1: place 0 of the cash row is the card whose name ends in 1.
        var pack = (shopRow == MainMenuScene.ShopCashRow ? MenuPrices.CashPacks : MenuPrices.XpPacks)[place];
        using var world = new MenuWorld();
        var menu = world.Open();
        menu.OpenShop();
        world.Host.Step();
        string card = $"{shopRow} {place + 1}";
        // `ToDictionary` throws on a repeated key, so the texts of one card need names that
        // differ.
        var words = menu.Shop!.GetComponentsInChildren<Button>().Single(b => b.name == card).gameObject.GetComponentsInChildren<Text>()
            .ToDictionary(t => t.name, t => t.text);
        Assert.Equal(pack.Gives.Label, words["amount"]);
        Assert.Equal(pack.Price == 0 ? "Free" : $"{pack.Price} cash", words["price"]);
        // The gain is parsed from the words on the card, not taken from the table, so the payout
        // checked below is the one the player was promised.
        var (gainCash, gainXp) = Quellbrook.Tests.Game.Mission.MissionRewardTests.Promised(words["amount"]);
        // The price is read back from the card too: a card saying "500 cash" splits at the space
        // and gives 500, and "Free" gives 0.
        int price = words["price"] == "Free" ? 0 : int.Parse(words["price"].Split(' ')[0], CultureInfo.InvariantCulture);

        // A free pack cannot be one cash short, so the refusal is checked only for packs with a
        // price.
        if (price > 0)
        {
            var saved = world.SaveBytes();
            MenuWorld.Progress(40, cash: price - 1);
            world.Heard();
            world.Press(menu.Shop, card);
            Assert.Equal(["refusal"], world.Heard());
            Assert.True(MenuWorld.Shown(menu.NotEnoughCashPanel));
            // One short of the price, both XP and cash must stay as they were. The next line
            // extends that to the save.
            Assert.Equal((40, price - 1), (MenuWorld.Manager.XPScore, MenuWorld.Manager.MoneyScore));
            Assert.Equal(saved, world.SaveBytes());
            menu.closeNotEnough();
        }

        // Pressed on the card, then through its operation's name: each pays and charges the same.
        Action[] presses = [() => world.Press(menu.Shop, card), typeof(MainMenuController).GetMethod(operation)!.CreateDelegate<Action>(menu)];
        foreach (var press in presses)
        {
            // Progress is reset before both presses, so the second starts from the same 40 XP and
            // exact price as the first.
            MenuWorld.Progress(40, cash: price);
            world.Heard();
            press();
            Assert.Equal(["cash"], world.Heard());
            var file = world.Town.Saved();
            // The cash held equals the price, so paying leaves 0 and the total afterwards is just
            // the pack's gain. An XP pack therefore ends with 40 plus its XP and no cash. The
            // values come from the save, which shows that a purchase is written at once.
            Assert.Equal((40 + gainXp, gainCash), (file.XpCount, file.MoneyScore));
            // The label is read after a frame has passed, which gives it time to show the new
            // total.
            world.Host.Step();
            Assert.Equal(gainCash.ToString(CultureInfo.InvariantCulture), TownWorld.Label("CashScoreText"));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shops_video_button_grants_nothing_is_silent_and_says_when_no_video_is_ready(bool ready)
    {
        using var world = new MenuWorld();
        // The ad is made ready before the menu opens; without this line no placement is ready.
        if (ready) world.Town.Platform.Ads.ReadyPlacements.Add(AdManager.Placement);
        var menu = world.Open();
        menu.OpenShop();
        world.Host.Step();
        MenuWorld.Progress(3, cash: 4);
        var saved = world.SaveBytes();
        // A count taken beforehand tells a new notice from earlier ones, since the ready case must
        // leave it unchanged.
        int notices = Notices.Raised;
        world.Heard();

        world.Press(menu.Shop, MainMenuScene.ShopVideoButton);

        Assert.Empty(world.Heard());
        Assert.Equal((3, 4), (MenuWorld.Manager.XPScore, MenuWorld.Manager.MoneyScore));
        Assert.Equal(saved, world.SaveBytes());
        if (ready)
        {
            Assert.Equal([AdManager.Placement], world.Town.Platform.Ads.Shown);
            Assert.Equal(notices, Notices.Raised);
        }
        else
        {
            Assert.Empty(world.Town.Platform.Ads.Shown);
            Assert.StartsWith("No video is ready", Notices.Latest?.Text, StringComparison.Ordinal);
        }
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
        // Running for a second lets the figure's animation reach the state named at the end.
        world.Host.RunFor(1f);
        var figures = menu.Armoury!.GetComponentsInChildren<Quellbrook.Game.Menu.MenuFigure>();
        // `Single` fails on none as well as on several, so exactly one figure may be found in the
        // open armoury.
        var shown = Assert.Single(figures);
        Assert.Equal("Emma", shown.name);
        Assert.Equal("weapons/mp5.svg", shown.weapon!.sprite);
        Assert.Equal("ready", shown.GetComponent<Quellbrook.Engine.Animation.Animator>()!.GetCurrentAnimatorStateInfo().name);
    }
}
