using System.Globalization;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Menu;

/// <summary>
/// The main menu: switches its views and overlays, shows what progress has opened, keeps the
/// XP and cash labels and the weapon marks current, launches missions by XP rank, and takes
/// the character, weapon and shop choices. Every panel is a scene object set by the menu's
/// layout; the operations only show and hide them, play their sound and change the game
/// manager's values. The concerns live in the partial files beside this one.
/// </summary>
public sealed partial class MainMenuController : Behaviour
{
    // Scene objects the controller finds by name; the layout must name them letter for letter.
    internal const string XpScoreTextName = "XpScoreText";
    internal const string CashScoreTextName = "CashScoreText";

    /// <summary>The menu's controller, registered when the scene starts.</summary>
    public static MainMenuController? instance;

    public GameObject? NotEnoughCashPanel;
    public GameObject? Shop;
    public GameObject? NotEnoughXp;
    public Text? XpScoreText, CashScoreText;
    public GameObject? CharacterMenu;
    public GameObject? Armoury;
    public GameObject? Menu;
    public GameObject? quellbrookTownMenu;
    public GameObject? levelselect;
    public GameObject? collegeLevelSelect, superMarketLevelSelect, radioLevelSelect, graveyardLevelSelect;
    public GameObject? MainInfo, WeaponInfo, CharacterInfo, zombieInfo, HowToPlayInfo;
    public GameObject? StoryLevelSelect;
    public GameObject? LockPanel2, LockPanel3, LockPanel4, LockPanel5, LockPanel6, LockPanel7, LockPanel8;
    public GameObject? storyCompletedPanel, storyCompletedPanel1, specialLevelLock;
    public GameObject? socialMedia;
    public GameObject? reccomendStory, recommendButton;
    public GameObject? emmaSelected, mikeSelected;
    public GameObject? completedMission1, completedMission2, completedMission3, completedMission4, completedMission5,
        completedMission6, completedMission7, completedMission8, completedMission9, completedMission10,
        completedMission11, completedMission12, completedMission13, completedMission14, completedMission15,
        completedMission16, completedMission17, completedMission18, completedMission19, completedMission20;

    // What the labels show now, so an unchanged score costs no new text each frame.
    private int shownXp = int.MinValue, shownCash = int.MinValue;

    private static GameManager? Manager => GameManager.instance.IsAlive() ? GameManager.instance : null;

    private static AudioManager? Sound => AudioManager.Live;

    protected override void Awake()
    {
        XpScoreText = GameObject.Find(XpScoreTextName)?.GetComponent<Text>();
        CashScoreText = GameObject.Find(CashScoreTextName)?.GetComponent<Text>();
    }

    protected override void Start()
    {
        MakeInstance();
        CheckLevelUnlocked();
        // Back from a district or the special mission, the player lands where they chose it.
        if (Manager is { GameCounter: >= 1 })
            OpenLevelselectMenu();
    }

    private void MakeInstance()
    {
        if (!instance.IsAlive())
            instance = this;
    }

    protected override void Update()
    {
        if (Manager is not { } manager)
            return;
        if (manager.XPScore != shownXp && XpScoreText is not null)
        {
            shownXp = manager.XPScore;
            XpScoreText.text = shownXp.ToString(CultureInfo.InvariantCulture);
        }
        if (manager.MoneyScore != shownCash && CashScoreText is not null)
        {
            shownCash = manager.MoneyScore;
            CashScoreText.text = shownCash.ToString(CultureInfo.InvariantCulture);
        }
        ShowChosenWeapon(manager.currentWeapon);
    }

    /// <summary>The tick mark of district mission <paramref name="n"/> (1 to 20).</summary>
    public ref GameObject? CompletedMark(int n)
    {
        switch (n)
        {
            case 1: return ref completedMission1;
            case 2: return ref completedMission2;
            case 3: return ref completedMission3;
            case 4: return ref completedMission4;
            case 5: return ref completedMission5;
            case 6: return ref completedMission6;
            case 7: return ref completedMission7;
            case 8: return ref completedMission8;
            case 9: return ref completedMission9;
            case 10: return ref completedMission10;
            case 11: return ref completedMission11;
            case 12: return ref completedMission12;
            case 13: return ref completedMission13;
            case 14: return ref completedMission14;
            case 15: return ref completedMission15;
            case 16: return ref completedMission16;
            case 17: return ref completedMission17;
            case 18: return ref completedMission18;
            case 19: return ref completedMission19;
            case 20: return ref completedMission20;
            default: throw new ArgumentOutOfRangeException(nameof(n), n, "district missions are 1 to 20");
        }
    }

    /// <summary>The lock cover over story level <paramref name="level"/>'s start (2 to 8).</summary>
    public ref GameObject? StoryLock(int level)
    {
        switch (level)
        {
            case 2: return ref LockPanel2;
            case 3: return ref LockPanel3;
            case 4: return ref LockPanel4;
            case 5: return ref LockPanel5;
            case 6: return ref LockPanel6;
            case 7: return ref LockPanel7;
            case 8: return ref LockPanel8;
            default: throw new ArgumentOutOfRangeException(nameof(level), level, "story levels 2 to 8 have covers");
        }
    }

    private static void SetShown(GameObject? panel, bool shown)
    {
        if (panel.IsAlive() && panel.activeSelf != shown)
            panel.SetActive(shown);
    }

    private static void ShowPanel(GameObject? panel) => SetShown(panel, true);

    private static void Hide(GameObject? panel) => SetShown(panel, false);
}
