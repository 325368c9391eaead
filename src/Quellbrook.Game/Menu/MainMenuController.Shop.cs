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
