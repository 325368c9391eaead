using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Game.Menu;

// The menu's operations under the names its buttons have always called, one line each; the
// rows behind them say what each does. New code reads the rows, not these names.
public sealed partial class MainMenuController
{
    // The district and special mission launchers.
    public void StartTownM1barricade() => Launch(nameof(StartTownM1barricade));
    public void StartTownM2Time() => Launch(nameof(StartTownM2Time));
    public void StartTownM4KillZombie() => Launch(nameof(StartTownM4KillZombie));
    public void StartSMDefend() => Launch(nameof(StartSMDefend));
    public void StartSMTimer() => Launch(nameof(StartSMTimer));
    public void StartSMKillEndless() => Launch(nameof(StartSMKillEndless));
    public void StartSMDefendEndless() => Launch(nameof(StartSMDefendEndless));
    public void StartTouchTheButtEndless() => Launch(nameof(StartTouchTheButtEndless));
    public void StartRadioTime() => Launch(nameof(StartRadioTime));
    public void StartRadioKillAllZombies() => Launch(nameof(StartRadioKillAllZombies));
    public void StartRadioDefendEndless() => Launch(nameof(StartRadioDefendEndless));
    public void StartGYKillAll() => Launch(nameof(StartGYKillAll));
    public void StartGYTimer() => Launch(nameof(StartGYTimer));
    public void StartGYKillEndless() => Launch(nameof(StartGYKillEndless));
    public void StartGYSpecial() => Launch(nameof(StartGYSpecial));

    // The story launchers.
    public void StartC1() => StartNight(StoryTable.Level(1));
    public void StartC2() => StartNight(StoryTable.Level(2));
    public void StartC3() => StartNight(StoryTable.Level(3));
    public void StartC4() => StartNight(StoryTable.Level(4));
    public void StartC5() => StartNight(StoryTable.Level(5));
    public void StartC6() => StartNight(StoryTable.Level(6));
    public void StartC7() => StartNight(StoryTable.Level(7));
    public void StartC8() => StartNight(StoryTable.Level(8));

    // The armoury: the character and the weapon.
    /// <summary>Only the choice changes: the character marks keep what the menu opened with.</summary>
    public void SelectMike() => SelectCharacter(0);
    public void SelectEmma() => SelectCharacter(1);
    public void PistolSelected() => ChooseWeapon(WeaponTable.Of(NameWeapon.PISTOL));
    public void MP5Selected() => ChooseWeapon(WeaponTable.Of(NameWeapon.MP5));
    public void shotgunSelected() => ChooseWeapon(WeaponTable.Of(NameWeapon.M3));
    public void ArSelected() => ChooseWeapon(WeaponTable.Of(NameWeapon.AK));
    public void sniperSelected() => ChooseWeapon(WeaponTable.Of(NameWeapon.AWP));
    public void flamethrowerSelected() => ChooseWeapon(WeaponTable.Of(NameWeapon.FIRE));
    public void RPGSelected() => ChooseWeapon(WeaponTable.Of(NameWeapon.ROCKET));

    // The shop.
    public void CashOne() => BuyPack(MenuPrices.CashPacks[0]);
    public void CashTwo() => BuyPack(MenuPrices.CashPacks[1]);
    public void CashThree() => BuyPack(MenuPrices.CashPacks[2]);
    public void CashFour() => BuyPack(MenuPrices.CashPacks[3]);
    public void CashFive() => BuyPack(MenuPrices.CashPacks[4]);
    public void XPone() => BuyPack(MenuPrices.XpPacks[0]);
    public void XPTwo() => BuyPack(MenuPrices.XpPacks[1]);
    public void XPThree() => BuyPack(MenuPrices.XpPacks[2]);
    public void XPFour() => BuyPack(MenuPrices.XpPacks[3]);
    public void XPFive() => BuyPack(MenuPrices.XpPacks[4]);
    public void WatchAds() => AskForVideo();
}
