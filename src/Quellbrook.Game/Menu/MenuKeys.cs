using Quellbrook.Engine.Input;
using Quellbrook.Engine.UI;

namespace Quellbrook.Game.Menu;

/// <summary>
/// Esc and the pad's B in the menu: close the overlay on top, and with none open go back one
/// view (armoury and level select to the view they came from, the level menu to the main view).
/// </summary>
public sealed class MenuKeys : Behaviour
{
    public MainMenuController? menu;

    /// <summary>The view the armoury and the level select go back to.</summary>
    public GameObject? armouryBack, levelselectBack;

    GameObject? _lastView;

    protected override void Update()
    {
        if (menu == null) return;
        TrackViews();
        // In the window the focus system presses the shown panel's back button itself; this
        // step is for whatever it did not take (the same step, so the two always agree).
        if (Input.GetButtonDown(InputNames.Cancel) && UISystem.Current is not { backTaken: true }) Back();
    }

    /// <summary>One step back, as Esc or pad B takes it.</summary>
    public void Back()
    {
        var m = menu!;
        if (Shown(m.NotEnoughXp)) m.closeNotXp();
        else if (Shown(m.NotEnoughCashPanel)) m.closeNotEnough();
        else if (Shown(m.reccomendStory)) m.DestoryRecomendStory();
        else if (Shown(m.Shop)) m.closeShop();
        else if (Shown(m.socialMedia) || Shown(m.MainInfo) || Shown(m.CharacterInfo) || Shown(m.WeaponInfo) || Shown(m.zombieInfo) || Shown(m.HowToPlayInfo))
            m.CloseLevelMenu();
        else if (Shown(m.StoryLevelSelect)) m.CloseStoryLevelSelect();
        else if (Shown(m.quellbrookTownMenu) || Shown(m.collegeLevelSelect) || Shown(m.superMarketLevelSelect) || Shown(m.radioLevelSelect) || Shown(m.graveyardLevelSelect))
            m.closeQuellBrookTownLevelSelect();
        else if (Shown(m.Armoury)) GoTo(armouryBack);
        else if (Shown(m.levelselect)) GoTo(levelselectBack);
        else if (Shown(m.CharacterMenu)) m.CloseLevelMenu();
    }

    // The armoury and the level select can be reached from the main view or the level menu;
    // each goes back where it was opened from.
    void TrackViews()
    {
        var m = menu!;
        GameObject? view = Shown(m.Armoury) ? m.Armoury : Shown(m.levelselect) ? m.levelselect : Shown(m.CharacterMenu) ? m.CharacterMenu : m.Menu;
        if (view == _lastView) return;
        if (_lastView == m.Menu || _lastView == m.CharacterMenu)
        {
            if (view == m.Armoury) armouryBack = _lastView;
            if (view == m.levelselect) levelselectBack = _lastView;
        }
        _lastView = view;
    }

    void GoTo(GameObject? view)
    {
        var m = menu!;
        if (view != null && view == m.CharacterMenu) m.OpenLevelMenu();
        else m.CloseLevelMenu();
    }

    static bool Shown(GameObject? panel) => panel.IsAlive() && panel.activeInHierarchy;
}
