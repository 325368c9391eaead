using Quellbrook.Game.Content;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Menu;

// The character, the weapon for the next mission and the shop. Choices are remembered for the
// next run in the settings, not in the save; the packs change stored progress and save at once.
public sealed partial class MainMenuController
{
    // Each armoury card's "chosen" mark, by weapon number; the melee weapon has none.
    readonly GameObject?[] weaponMarks = new GameObject?[WeaponTable.SlotCount];

    public GameObject? weapon1 => weaponMarks[1];
    public GameObject? weapon2 => weaponMarks[2];
    public GameObject? weapon3 => weaponMarks[3];
    public GameObject? weapon4 => weaponMarks[4];
    public GameObject? weapon5 => weaponMarks[5];
    public GameObject? weapon6 => weaponMarks[6];
    public GameObject? weapon7 => weaponMarks[7];

    /// <summary>The mark on the armoury card of <paramref name="weapon"/>.</summary>
    public ref GameObject? WeaponMark(WeaponRow weapon) => ref weaponMarks[(int)weapon.Number];

    // Only a firearm of the armoury moves the marks: a level's own loadout leaves them alone.
    private void ShowChosenWeapon(int chosen)
    {
        if (WeaponTable.Find(chosen) is not { InArmoury: true })
            return;
        foreach (var row in WeaponTable.Armoury)
            SetShown(weaponMarks[(int)row.Number], (int)row.Number == chosen);
    }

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

    /// <summary>Chooses <paramref name="weapon"/> for the next mission if the player's rank opens it; says no otherwise.</summary>
    public void ChooseWeapon(WeaponRow weapon)
    {
        if (Manager is not { } m)
            return;
        // The manager checks the rank: no way into the armoury's choice skips it.
        if (m.ChooseWeapon(weapon.Number))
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
