/*
 * Turns each menu button's press into one call on a shared operation, adding only the argument: a
 * mission row, a story night, a character number, a weapon row or a pack. The checks and effects
 * sit in those operations, so a rule changed in Launch or StartNight changes for every button that
 * reaches it. The properties further down likewise pass on to DistrictPanel, CompletedMark and the
 * weapon marks. Because the arguments are fixed here, pointing a button at something else means
 * changing its line, while ranks and loadouts change in the tables.
 */
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Game.Menu;

// The menu's operations under the names its buttons have always called, one line each; the
// rows behind them say what each does. New code reads the rows, not these names.
public sealed partial class MainMenuController
{
    // The district and special mission launchers, each over its mission's row (the special
    // mission's row sends the player through its briefing).
    public void StartTownM1barricade() => Launch(MissionTable.Of(SceneTable.TownM1Barricade));
    /// <summary>
    /// Launch compares XPScore with the row's Rank when the button is pressed. With a Rank of 100,
    /// an XPScore of 99 shows the NotEnoughXp panel and leaves GameCounter alone, while 100 is
    /// enough to count the launch and load the scene.
    /// </summary>
    public void StartTownM2Time() => Launch(MissionTable.Of(SceneTable.TownM2Time));
    public void StartTownM3Walk() => Launch(MissionTable.Of(SceneTable.TownM3Walk));
    public void StartTownM4KillZombie() => Launch(MissionTable.Of(SceneTable.TownM4KillZombie));
    public void StartCollegeKillZombie() => Launch(MissionTable.Of(SceneTable.CollegeKillZombie));
    public void StartCollegeTimer() => Launch(MissionTable.Of(SceneTable.CollegeTimer));
    public void StartCollegeKillEndless() => Launch(MissionTable.Of(SceneTable.CollegeKillEndless));
    public void StartCollegeDefend() => Launch(MissionTable.Of(SceneTable.CollegeDefend));
    public void StartSMDefend() => Launch(MissionTable.Of(SceneTable.SMDefend));
    public void StartSMTimer() => Launch(MissionTable.Of(SceneTable.SMTimer));
    public void StartSMKillEndless() => Launch(MissionTable.Of(SceneTable.SMKillEndless));
    public void StartSMDefendEndless() => Launch(MissionTable.Of(SceneTable.SMDefendEndless));
    /// <summary>
    /// The scene behind this name is RadioEndless, so it belongs with the three radio launchers
    /// that follow.
    /// </summary>
    public void StartTouchTheButtEndless() => Launch(MissionTable.Of(SceneTable.RadioEndless));
    public void StartRadioTime() => Launch(MissionTable.Of(SceneTable.RadioTime));
    public void StartRadioKillAllZombies() => Launch(MissionTable.Of(SceneTable.RadioKillAllZombies));
    public void StartRadioDefendEndless() => Launch(MissionTable.Of(SceneTable.RadioDefendEndless));
    public void StartGYKillAll() => Launch(MissionTable.Of(SceneTable.GYKillAll));
    public void StartGYTimer() => Launch(MissionTable.Of(SceneTable.GYTimer));
    public void StartGYKillEndless() => Launch(MissionTable.Of(SceneTable.GYKillEndless));
    /// <summary>
    /// Where a row fixes a character or a weapon, Launch calls UseLevelLoadout before loading the
    /// scene and fills whichever of the two the row leaves open from the player's current choice.
    /// </summary>
    public void StartGYSpecial() => Launch(MissionTable.Of(SceneTable.SpecialMission));

    // The story launchers.
    public void StartC1() => StartNight(StoryTable.Level(1));
    /// <summary>
    /// No XP is compared on this path. From the second night on, StartNight needs a live
    /// GameplayController in the menu scene; without one the click still sounds, but a warning is
    /// logged and no level starts.
    /// </summary>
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
    /// <summary>
    /// The numbers match the character_Index values CheckLevelUnlocked tests, 0 for Mike and 1 for
    /// Emma. ChosenCharacter uses the same index into its figures, so their order has to agree.
    /// </summary>
    public void SelectEmma() => SelectCharacter(1);
    public void PistolSelected() => ChooseWeapon(WeaponTable.Of(NameWeapon.PISTOL));
    public void MP5Selected() => ChooseWeapon(WeaponTable.Of(NameWeapon.MP5));
    /// <summary>
    /// From here the button names give the kind of weapon and the enum its own name: shotgun is M3,
    /// Ar is AK, sniper is AWP, flamethrower is FIRE and RPG is ROCKET.
    /// </summary>
    public void shotgunSelected() => ChooseWeapon(WeaponTable.Of(NameWeapon.M3));
    public void ArSelected() => ChooseWeapon(WeaponTable.Of(NameWeapon.AK));
    public void sniperSelected() => ChooseWeapon(WeaponTable.Of(NameWeapon.AWP));
    public void flamethrowerSelected() => ChooseWeapon(WeaponTable.Of(NameWeapon.FIRE));
    public void RPGSelected() => ChooseWeapon(WeaponTable.Of(NameWeapon.ROCKET));

    // The shop.
    public void CashOne() => BuyPack(MenuPrices.CashPacks[0]);
    /// <summary>
    /// Packs are picked by position, counted from 0, so the second button takes entry 1 and the
    /// fifth takes entry 4. Reordering CashPacks changes what each button buys, and the list needs
    /// at least five entries.
    /// </summary>
    public void CashTwo() => BuyPack(MenuPrices.CashPacks[1]);
    public void CashThree() => BuyPack(MenuPrices.CashPacks[2]);
    public void CashFour() => BuyPack(MenuPrices.CashPacks[3]);
    public void CashFive() => BuyPack(MenuPrices.CashPacks[4]);
    /// <summary>
    /// The XP buttons go through the same BuyPack as cash, but index their own list.
    /// </summary>
    public void XPone() => BuyPack(MenuPrices.XpPacks[0]);
    public void XPTwo() => BuyPack(MenuPrices.XpPacks[1]);
    public void XPThree() => BuyPack(MenuPrices.XpPacks[2]);
    public void XPFour() => BuyPack(MenuPrices.XpPacks[3]);
    public void XPFive() => BuyPack(MenuPrices.XpPacks[4]);
    public void WatchAds() => AskForVideo();

    // The district panels and the mission ticks, over the district and the completion counter.
    public GameObject? quellbrookTownMenu { get => DistrictPanel(District.Town); set => DistrictPanel(District.Town) = value; }
    public GameObject? collegeLevelSelect { get => DistrictPanel(District.College); set => DistrictPanel(District.College) = value; }
    public GameObject? superMarketLevelSelect { get => DistrictPanel(District.Supermarket); set => DistrictPanel(District.Supermarket) = value; }
    public GameObject? radioLevelSelect { get => DistrictPanel(District.Radio); set => DistrictPanel(District.Radio) = value; }
    public GameObject? graveyardLevelSelect { get => DistrictPanel(District.Graveyard); set => DistrictPanel(District.Graveyard) = value; }

    public GameObject? completedMission1 { get => CompletedMark(1); set => CompletedMark(1) = value; }
    public GameObject? completedMission2 { get => CompletedMark(2); set => CompletedMark(2) = value; }
    public GameObject? completedMission3 { get => CompletedMark(3); set => CompletedMark(3) = value; }
    public GameObject? completedMission4 { get => CompletedMark(4); set => CompletedMark(4) = value; }
    public GameObject? completedMission5 { get => CompletedMark(5); set => CompletedMark(5) = value; }
    public GameObject? completedMission6 { get => CompletedMark(6); set => CompletedMark(6) = value; }
    public GameObject? completedMission7 { get => CompletedMark(7); set => CompletedMark(7) = value; }
    public GameObject? completedMission8 { get => CompletedMark(8); set => CompletedMark(8) = value; }
    public GameObject? completedMission9 { get => CompletedMark(9); set => CompletedMark(9) = value; }
    public GameObject? completedMission10 { get => CompletedMark(10); set => CompletedMark(10) = value; }
    public GameObject? completedMission11 { get => CompletedMark(11); set => CompletedMark(11) = value; }
    public GameObject? completedMission12 { get => CompletedMark(12); set => CompletedMark(12) = value; }
    public GameObject? completedMission13 { get => CompletedMark(13); set => CompletedMark(13) = value; }
    public GameObject? completedMission14 { get => CompletedMark(14); set => CompletedMark(14) = value; }
    public GameObject? completedMission15 { get => CompletedMark(15); set => CompletedMark(15) = value; }
    public GameObject? completedMission16 { get => CompletedMark(16); set => CompletedMark(16) = value; }
    public GameObject? completedMission17 { get => CompletedMark(17); set => CompletedMark(17) = value; }
    public GameObject? completedMission18 { get => CompletedMark(18); set => CompletedMark(18) = value; }
    public GameObject? completedMission19 { get => CompletedMark(19); set => CompletedMark(19) = value; }
    public GameObject? completedMission20 { get => CompletedMark(20); set => CompletedMark(20) = value; }

    // The panels' openers and closers, and the armoury cards' "chosen" marks by weapon number.
    public void reccomendStoryActivate() => ShowPanel(reccomendStory);
    /// <summary>
    /// Only shows the panel and plays the swish; a district panel that is already open is not
    /// hidden first.
    /// </summary>
    public void openGraveyardLevelSelect() => OpenDistrict(District.Graveyard);
    /// <summary>
    /// Despite the town in its name, this hides every panel in _districtPanels, so it closes
    /// whichever district is open.
    /// </summary>
    public void closeQuellBrookTownLevelSelect() => CloseDistricts();
    public void closeNotXp() => CloseXpRefusal();
    /// <summary>
    /// Plays the negative sound on closing, where closeNotXp plays the ordinary click.
    /// </summary>
    public void closeNotEnough() => CloseCashRefusal();
    public void closeShop() => CloseShop();

    /// <summary>
    /// The property's number is the index itself, with no shift: weapon1 reads entry 1, entry 0 has
    /// no property here, and weapon7 needs an entry 7 to exist. These can only be read, unlike the
    /// panels and ticks above.
    /// </summary>
    public GameObject? weapon1 => _weaponMarks[1];
    public GameObject? weapon2 => _weaponMarks[2];
    public GameObject? weapon3 => _weaponMarks[3];
    public GameObject? weapon4 => _weaponMarks[4];
    public GameObject? weapon5 => _weaponMarks[5];
    public GameObject? weapon6 => _weaponMarks[6];
    public GameObject? weapon7 => _weaponMarks[7];
}
