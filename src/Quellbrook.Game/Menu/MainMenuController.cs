using System.Globalization;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Audio;
using Quellbrook.Game.Content;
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
    public GameObject? levelselect;
    public GameObject? MainInfo, WeaponInfo, CharacterInfo, zombieInfo, HowToPlayInfo;
    public GameObject? StoryLevelSelect;
    public GameObject? LockPanel2, LockPanel3, LockPanel4, LockPanel5, LockPanel6, LockPanel7, LockPanel8;
    public GameObject? storyCompletedPanel, storyCompletedPanel1, specialLevelLock;
    public GameObject? socialMedia;
    public GameObject? reccomendStory, recommendButton;
    public GameObject? emmaSelected, mikeSelected;

    // What the labels show now, so an unchanged score costs no new text each frame.
    private int _shownXp = int.MinValue, _shownCash = int.MinValue;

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
        if (manager.XPScore != _shownXp && XpScoreText is not null)
        {
            _shownXp = manager.XPScore;
            XpScoreText.text = _shownXp.ToString(CultureInfo.InvariantCulture);
        }
        if (manager.MoneyScore != _shownCash && CashScoreText is not null)
        {
            _shownCash = manager.MoneyScore;
            CashScoreText.text = _shownCash.ToString(CultureInfo.InvariantCulture);
        }
        ShowChosenWeapon(manager.currentWeapon);
    }

    // Each district's mission select and each mission's tick, held by the district and by
    // the mission's completion counter: the rows say how many there are.
    private readonly GameObject?[] _districtPanels = new GameObject?[DistrictTable.Rows.Length];
    private readonly GameObject?[] _completedMarks = new GameObject?[MissionTable.Rows.Max(r => r.Completion ?? 0) + 1];

    /// <summary>The mission select of <paramref name="district"/>.</summary>
    public ref GameObject? DistrictPanel(District district) => ref _districtPanels[Array.IndexOf(DistrictTable.Rows, DistrictTable.Of(district))];

    /// <summary>The tick mark of the mission that raises completion counter <paramref name="n"/>.</summary>
    public ref GameObject? CompletedMark(int n)
    {
        if (n < 1 || n >= _completedMarks.Length)
            throw new ArgumentOutOfRangeException(nameof(n), n, $"completion counters are 1 to {_completedMarks.Length - 1}");
        return ref _completedMarks[n];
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
