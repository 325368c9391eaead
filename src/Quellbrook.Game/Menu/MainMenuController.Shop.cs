using Quellbrook.Game.Content;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Menu;

// The character, the weapon for the next mission and the shop. Choices are remembered for the
// next run in the settings, not in the save; the packs change stored progress and save at once.
public sealed partial class MainMenuController
{
    // Each armoury card's "chosen" mark, by weapon number; the melee weapon has none.
    readonly GameObject?[] _weaponMarks = new GameObject?[WeaponTable.SlotCount];

    /// <summary>The mark on the armoury card of <paramref name="weapon"/>.</summary>
    public ref GameObject? WeaponMark(WeaponRow weapon) => ref _weaponMarks[(int)weapon.Number];

    // Only a firearm of the armoury moves the marks: a level's own loadout leaves them alone.
    private void ShowChosenWeapon(int chosen)
    {
        if (WeaponTable.Find(chosen) is not { InArmoury: true })
            return;
        foreach (var row in WeaponTable.Armoury)
            SetShown(_weaponMarks[(int)row.Number], (int)row.Number == chosen);
    }

    public void OpenShop()
    {
        ShowPanel(Shop);
        Sound?.ClickButtonSound();
    }

    public void CloseShop()
    {
        Hide(Shop);
        Sound?.ClickButtonSound();
    }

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

    /// <summary>
    /// A shop card's press: pays <paramref name="pack"/>'s price and gives what it gives, saved
    /// at once. A pack that costs something is refused when the cash falls short; a free one
    /// never is, whatever the cash.
    /// </summary>
    public void BuyPack(MenuPrices.Pack pack)
    {
        if (Manager is not { } m)
            return;
        int cash = m.MoneyScore;
        if (pack.Price > 0 && cash < pack.Price)
        {
            ShowPanel(NotEnoughCashPanel);
            Sound?.NegativeButtonSounds();
            return;
        }
        m.MoneyScore = cash - pack.Price;
        pack.Gives.AddTo(m);
        m.SaveGameData();
        Sound?.MoneySounds();
        Notices.Show(pack.Gives.Label);
    }

    /// <summary>What a player reads when the shop's video button finds nothing to play.</summary>
    public const string NoVideoNotice = "No video is ready to watch right now";

    /// <summary>
    /// The shop's video button: shows a rewarded video where the service has one ready. It
    /// grants nothing and plays no sound; with no video (always, on the desktop) it says so,
    /// so the press is not met with silence.
    /// </summary>
    private static void AskForVideo()
    {
        if (AdManager.Live is { } ads && Advertisement.IsReady(AdManager.Placement))
            ads.ShowAd();
        else
            Notices.Show(NoVideoNotice);
    }
}
