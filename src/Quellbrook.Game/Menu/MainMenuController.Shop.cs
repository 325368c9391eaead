using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Game.Menu;

// The character, the weapon for the next mission and the shop. Choices are remembered for the
// next run in the settings, not in the save; the packs change stored progress and save at once.
public sealed partial class MainMenuController
{
    /// <summary>The armoury operation that chooses <paramref name="weapon"/>, for cards laid out from the table.</summary>
    public Action WeaponChoice(NameWeapon weapon) => weapon switch
    {
        NameWeapon.PISTOL => PistolSelected,
        NameWeapon.MP5 => MP5Selected,
        NameWeapon.M3 => shotgunSelected,
        NameWeapon.AK => ArSelected,
        NameWeapon.AWP => sniperSelected,
        NameWeapon.FIRE => flamethrowerSelected,
        NameWeapon.ROCKET => RPGSelected,
        _ => throw new ArgumentOutOfRangeException(nameof(weapon), weapon, "the armoury offers the seven firearms"),
    };

    public void OpenShop()
    {
        ShowPanel(Shop);
        Sound?.ClickButtonSound();
    }

    public void closeShop()
    {
        Hide(Shop);
        Sound?.ClickButtonSound();
    }

    /// <summary>The shop operation of a pack of <see cref="MenuPrices"/>, for cards laid out from the table.</summary>
    public Action PackOperation(MenuPrices.Pack pack) => pack.Operation switch
    {
        nameof(CashOne) => CashOne,
        nameof(CashTwo) => CashTwo,
        nameof(CashThree) => CashThree,
        nameof(CashFour) => CashFour,
        nameof(CashFive) => CashFive,
        nameof(XPone) => XPone,
        nameof(XPTwo) => XPTwo,
        nameof(XPThree) => XPThree,
        nameof(XPFour) => XPFour,
        nameof(XPFive) => XPFive,
        _ => throw new ArgumentException($"no pack {pack.Operation}", nameof(pack)),
    };

    private static void SelectCharacter(int character)
    {
        Manager?.ChooseCharacter(character);
        Sound?.ClickButtonSound();
    }

    private void SelectWeapon(NameWeapon weapon)
    {
        if (Manager is not { } m)
            return;
        // The manager checks the rank: no way into the armoury's choice skips it.
        if (m.ChooseWeapon(weapon))
        {
            Sound?.EquiptWeaponNoises();
            return;
        }
        ShowPanel(NotEnoughXp);
        Sound?.NegativeButtonSounds();
    }

    private static void AddCash(string operation)
    {
        if (Manager is not { } m)
            return;
        int amount = MenuPrices.CashPacks.First(p => p.Operation == operation).Amount;
        m.MoneyScore += amount;
        m.SaveGameData();
        Sound?.MoneySounds();
        Notices.Show($"+{amount} cash");
    }

    private void BuyXp(string operation)
    {
        if (Manager is not { } m)
            return;
        MenuPrices.Pack pack = MenuPrices.XpPacks.First(p => p.Operation == operation);
        int cash = m.MoneyScore;
        if (cash < pack.Price)
        {
            ShowPanel(NotEnoughCashPanel);
            Sound?.NegativeButtonSounds();
            return;
        }
        m.MoneyScore = cash - pack.Price;
        m.XPScore += pack.Amount;
        m.SaveGameData();
        Sound?.MoneySounds();
        Notices.Show($"+{pack.Amount} XP");
    }
}
