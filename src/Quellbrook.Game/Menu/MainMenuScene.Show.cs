using Quellbrook.Game.Content;

namespace Quellbrook.Game.Menu;

public static partial class MainMenuScene
{
    /// <summary>
    /// Opens a menu panel by its field name the way a player reaches it (a district's mission
    /// select over the level select, the shop over the main view, a view in place of the
    /// others), for screenshots and tests. False when the menu is not up or has no such panel.
    /// </summary>
    public static bool Open(string panel)
    {
        if (!MainMenuController.instance.IsAlive()) return false;
        var m = MainMenuController.instance;
        Action? open = panel switch
        {
            nameof(m.Menu) => m.CloseLevelMenu,
            nameof(m.CharacterMenu) => m.OpenLevelMenu,
            nameof(m.Armoury) => m.OpenArmoury,
            nameof(m.levelselect) => m.OpenLevelselectMenu,
            _ when Array.Find(DistrictTable.Rows, d => d.Panel == panel) is { } district => Over(m.OpenLevelselectMenu, () => m.OpenDistrict(district.District)),
            nameof(m.StoryLevelSelect) => Over(m.OpenLevelselectMenu, m.OpenStoryLevels),
            nameof(m.Shop) => m.OpenShop,
            nameof(m.MainInfo) => m.OpenMainInfo,
            nameof(m.WeaponInfo) => m.OpenWeaponInfo,
            nameof(m.CharacterInfo) => m.OpenCharacterInfo,
            nameof(m.zombieInfo) => m.OpenzombieInfo,
            nameof(m.HowToPlayInfo) => m.OpenHowToPlayInfo,
            nameof(m.socialMedia) => m.OpenSocialMedia,
            nameof(m.reccomendStory) => m.reccomendStoryActivate,
            nameof(m.NotEnoughXp) => Over(Over(m.OpenLevelselectMenu, m.OpenQuellBrookTownLevelSelect), () => ShowRefusal(m)),
            nameof(m.NotEnoughCashPanel) => Over(m.OpenShop, () => m.NotEnoughCashPanel?.SetActive(true)),
            _ => null,
        };
        open?.Invoke();
        return open != null;
    }

    // The refusal says what the town's first mission asks, as it does when its card is pressed too early.
    static void ShowRefusal(MainMenuController m)
    {
        if (m.NotEnoughXp?.GetComponent<XpRefusal>() is { } refusal) refusal.needed = MissionTable.Rows[0].Rank;
        m.NotEnoughXp?.SetActive(true);
    }

    static Action Over(Action view, Action overlay) => () =>
    {
        view();
        overlay();
    };
}
