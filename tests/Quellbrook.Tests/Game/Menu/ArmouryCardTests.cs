/*
 * Drives the real menu in a MenuWorld and compares it with WeaponTable, so a new or changed row is
 * tested without editing the expectations here. The two theories run once for each number in
 * Firearms and try both sides of the rank: one XP below must be refused and the rank itself must
 * equip. One goes through a press on the card, the other through the menu method the row names.
 * ShowsFigures holds the wording shared by the armoury cards and the weapons page.
 */
using System.Globalization;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Menu;
using Quellbrook.Game.Weapons;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Tests.Game.Menu;

/// <summary>
/// The armoury and the weapons page as a player meets them in the real menu, checked against
/// the weapon rows: what each card says, and that each firearm opens at its row's rank and not
/// one XP below, by its card and by the operation that has always chosen it.
/// </summary>
public sealed class ArmouryCardTests
{
    /// <summary>
    /// The number travels as the test argument and the test looks the row up again with
    /// WeaponTable.Find.
    /// </summary>
    public static TheoryData<int> Firearms() => [.. WeaponTable.Armoury.Select(r => (int)r.Number)];

    /// <summary>
    /// A missing child or Text component ends in a null reference, which fails the test just as a
    /// wrong text would.
    /// </summary>
    static string TextOf(Transform parent, string name) => parent.Find(name)!.gameObject.GetComponent<Text>()!.text;

    /// <summary>What the card and the page should say of the row's numbers, written out afresh from the row.</summary>
    static void ShowsFigures(string stats, WeaponRow row)
    {
        // A flame's damage comes from the zombie's side, so its row's Damage is not read. Any
        // other row passed here must have a Damage, or Value throws.
        int damage = row.Fires == WeaponShot.Flame ? ZombieController.FireDamage : row.Damage!.Value;
        Assert.Contains($"Damage {damage} per {(row.Fires == WeaponShot.Flame ? "touch" : "shot")}", stats, StringComparison.Ordinal);
        // FireRate is the time between shots, so it is inverted: 0.4 gives "2.5/s" and 0.5 gives
        // "2/s", as the format drops a zero decimal.
        Assert.Contains($"Fire rate {(1f / row.FireRate).ToString("0.#", CultureInfo.InvariantCulture)}/s", stats, StringComparison.Ordinal);
        Assert.Contains(row.Control == TypeControlAttack.Click ? "once a press" : "held down", stats, StringComparison.Ordinal);
        Assert.Contains($"Magazine {row.Magazine}", stats, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Firearms))]
    public void Each_firearms_card_shows_its_row_and_opens_at_its_rank_and_not_one_below(int number)
    {
        var row = WeaponTable.Find(number)!;
        // Each armoury row must have a rank, zero included; a null one throws here.
        int rank = row.MinimumXp!.Value;
        using var world = new MenuWorld();
        var menu = world.Open();
        // Taken before anything is chosen, to be compared with the save at the end.
        var saved = world.SaveBytes();
        menu.OpenArmoury();
        world.Host.Step();
        var card = menu.Armoury!.transform.Find("weapon " + row.Number)!;
        Assert.Equal(row.Icon, card.Find("picture")!.gameObject.GetComponent<Image>()!.sprite);
        Assert.Equal(row.Name, TextOf(card, "name"));
        ShowsFigures(TextOf(card, "stats"), row);
        Assert.Equal(rank == 0 ? "Always open" : $"{rank} XP", TextOf(card, "rank"));
        // A known starting weapon: the refusal must leave it in place and the equip must replace
        // it.
        MenuWorld.Manager.currentWeapon = (int)NameWeapon.MELEE;

        // A rank of 0 has no XP below it to try. For a rank of 3500 this half runs at 3499.
        if (rank > 0)
        {
            MenuWorld.Progress(rank - 1, cash: 5);
            world.Host.Step();
            var shade = card.Find("locked")!.gameObject;
            Assert.True(shade.activeSelf, "no lock one XP below the rank");
            Assert.Contains($"Needs {rank} XP", shade.GetComponentsInChildren<Text>().Select(t => t.text));
            // Drops the sounds heard so far, so the next call returns only what the press caused.
            world.Heard();
            world.Press(menu.Armoury, card.gameObject.name);
            Assert.Equal(["refusal"], world.Heard());
            Assert.True(MenuWorld.Shown(menu.NotEnoughXp));
            Assert.Equal((int)NameWeapon.MELEE, MenuWorld.Manager.currentWeapon);
            menu.closeNotXp();
        }
        // Exactly the rank, which must already be enough.
        MenuWorld.Progress(rank, cash: 5);
        world.Host.Step();
        Assert.False(card.Find("locked")!.gameObject.activeSelf);
        world.Heard();
        world.Press(menu.Armoury, card.gameObject.name);
        Assert.Equal(["equip"], world.Heard());
        Assert.Equal(number, MenuWorld.Manager.currentWeapon);
        world.Host.Step();
        // The armoury marks the choice, and only it; choosing spends nothing and writes no save.
        Assert.Equal([number], WeaponTable.Armoury.Select(r => (int)r.Number).Where(n => menu.WeaponMark(WeaponTable.Find(n)!)!.activeSelf));
        Assert.Equal((rank, 5), (MenuWorld.Manager.XPScore, MenuWorld.Manager.MoneyScore));
        Assert.Equal(saved, world.SaveBytes());
    }

    [Theory]
    [MemberData(nameof(Firearms))]
    public void The_operation_named_for_each_firearm_chooses_its_row_at_its_rank_and_is_refused_one_below(int number)
    {
        var row = WeaponTable.Find(number)!;
        // The row gives the method by name. It has to be public, without parameters or result, to
        // be found and bound as an Action.
        if (row.Operation is not { } operation)
            return; // a firearm newer than the named operations is chosen by its card alone
        int rank = row.MinimumXp!.Value;
        using var world = new MenuWorld();
        var menu = world.Open();
        Action choose = typeof(MainMenuController).GetMethod(operation)!.CreateDelegate<Action>(menu);
        MenuWorld.Manager.currentWeapon = (int)NameWeapon.MELEE;
        if (rank > 0)
        {
            MenuWorld.Progress(rank - 1);
            world.Heard();
            choose();
            Assert.Equal(["refusal"], world.Heard());
            Assert.Equal((int)NameWeapon.MELEE, MenuWorld.Manager.currentWeapon);
            menu.closeNotXp();
        }
        MenuWorld.Progress(rank);
        world.Heard();
        choose();
        Assert.Equal(["equip"], world.Heard());
        Assert.Equal(number, MenuWorld.Manager.currentWeapon);
    }

    [Fact]
    public void Every_weapon_operation_of_the_menu_belongs_to_a_row()
    {
        // The suffix is matched in any letter case, which takes in both MP5Selected and
        // shotgunSelected.
        var operations = typeof(MainMenuController).GetMethods()
            .Where(m => m.Name.EndsWith("Selected", StringComparison.OrdinalIgnoreCase) && m.GetParameters().Length == 0)
            .Select(m => m.Name).Order();
        // Rows without an operation drop out through OfType. Both lists are sorted but keep
        // duplicates, so a method without a row, a row naming no such method and two rows sharing
        // one all fail.
        Assert.Equal(operations, WeaponTable.All.Select(r => r.Operation).OfType<string>().Order());
    }

    [Fact]
    public void The_weapons_page_shows_each_rows_picture_name_rank_and_figures()
    {
        using var world = new MenuWorld();
        var menu = world.Open();
        menu.OpenWeaponInfo();
        world.Host.Step(2);
        var page = menu.WeaponInfo!;
        foreach (var row in WeaponTable.All)
        {
            var texts = page.GetComponentsInChildren<Text>();
            // Single demands exactly one text of that name, so a missing or doubled entry on the
            // page throws.
            string Named(string prefix) => texts.Single(t => t.gameObject.name == $"{prefix} {row.Number}").text;
            var picture = page.GetComponentsInChildren<Image>().Single(i => i.gameObject.name == $"picture {row.Number}");
            Assert.Equal(row.Icon, picture.sprite);
            // Null and zero differ: null is a weapon with no rank at all, zero a rank everybody
            // holds. A rank of 3500 reads "opens at 3500 XP".
            string rank = row.MinimumXp switch { null => "always carried", 0 => "always open", var xp => $"opens at {xp} XP" };
            Assert.Equal($"{row.Name}: {rank}", Named("name"));
            // A blow is checked for this phrase alone and kept away from ShowsFigures, which
            // expects a magazine and a fire rate.
            if (row.Fires == WeaponShot.Blow)
                Assert.Contains("Never runs dry", Named("stats"), StringComparison.Ordinal);
            else
                ShowsFigures(Named("stats"), row);
        }
    }
}
