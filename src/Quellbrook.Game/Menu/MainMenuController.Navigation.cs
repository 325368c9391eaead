using Quellbrook.Game.Content;

namespace Quellbrook.Game.Menu;

// Switching views and overlays. The four views (main menu, level menu, armoury, level select)
// are exclusive; overlays go over whatever view is up. Each operation hides and shows in a
// fixed order, then plays its sound, whether or not anything changed.
public sealed partial class MainMenuController
{
    public void OpenLevelselectMenu()
    {
        ShowPanel(levelselect);
        Hide(CharacterMenu);
        Hide(Armoury);
        Hide(Menu);
        Sound?.SwishNoises();
    }

    public void OpenLevelMenu()
    {
        ShowPanel(CharacterMenu);
        Hide(Armoury);
        Hide(Menu);
        Hide(levelselect);
        Sound?.ClickButtonSound();
    }

    public void OpenArmoury()
    {
        ShowPanel(Armoury);
        Hide(CharacterMenu);
        Hide(Menu);
        Hide(levelselect);
        Sound?.SwishNoises();
    }

    /// <summary>Back to the main menu view: also closes the information pages, the story select and the links.</summary>
    public void CloseLevelMenu()
    {
        ShowPanel(Menu);
        Hide(CharacterMenu);
        Hide(Armoury);
        Hide(levelselect);
        Hide(MainInfo);
        Hide(CharacterInfo);
        Hide(WeaponInfo);
        Hide(zombieInfo);
        Hide(HowToPlayInfo);
        Hide(StoryLevelSelect);
        Hide(socialMedia);
        Sound?.ClickButtonSound();
    }

    public void OpenQuellBrookTownLevelSelect() => OpenDistrict(District.Town);
    public void OpenCollegeLevelSelect() => OpenDistrict(District.College);
    public void OpenSupermarketLevelSelect() => OpenDistrict(District.Supermarket);
    public void OpenRadioLevelSelect() => OpenDistrict(District.Radio);

    /// <summary>Opens <paramref name="district"/>'s mission select over the level select.</summary>
    public void OpenDistrict(District district) => OpenOverlay(DistrictPanel(district));

    /// <summary>Closes whichever district's mission select is open: they all go.</summary>
    public void CloseDistricts()
    {
        foreach (var panel in _districtPanels)
            Hide(panel);
        Sound?.SwishNoises();
    }

    public void OpenStoryLevels() => OpenOverlay(StoryLevelSelect);

    public void CloseStoryLevelSelect() => Hide(StoryLevelSelect);

    public void OpenMainInfo() => OpenInfo(MainInfo);
    public void OpenCharacterInfo() => OpenInfo(CharacterInfo);
    public void OpenWeaponInfo() => OpenInfo(WeaponInfo);
    public void OpenzombieInfo() => OpenInfo(zombieInfo);
    public void OpenHowToPlayInfo() => OpenInfo(HowToPlayInfo);

    public void OpenSocialMedia()
    {
        ShowPanel(socialMedia);
        Sound?.ClickButtonSound();
    }

    public void CloseXpRefusal()
    {
        Hide(NotEnoughXp);
        Sound?.ClickButtonSound();
    }

    public void CloseCashRefusal()
    {
        Hide(NotEnoughCashPanel);
        Sound?.NegativeButtonSounds();
    }

    public void Quit() => Application.Quit();

    private static void OpenOverlay(GameObject? overlay)
    {
        ShowPanel(overlay);
        Sound?.SwishNoises();
    }

    // One information page at a time, always walked in the same order.
    private void OpenInfo(GameObject? page)
    {
        foreach (GameObject? p in new[] { MainInfo, CharacterInfo, WeaponInfo, zombieInfo, HowToPlayInfo })
            SetShown(p, p == page);
        Sound?.SwishNoises();
    }
}
