using System.Globalization;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Mission;

/// <summary>
/// Runs one mission: the goal's counter, the XP and cash labels, the life bar, the countdown
/// and step counting, the end sequence when the goal is met and the game-over panel when the
/// player dies. Every mission scene carries one; the main menu carries one too (goal
/// <see cref="GameGoal.menu"/>), where it only keeps the XP and cash labels current and
/// serves the story loaders. The panels' buttons reach the operations of the other partial
/// files; everything else in the game reaches the controller through <see cref="instance"/>.
/// </summary>
public sealed partial class GameplayController : Behaviour
{
    // Scene objects found by name; the scene builders must name them letter for letter.
    internal const string XpScoreTextName = "XpScoreText";
    internal const string CashScoreTextName = "CashScoreText";
    internal const string ZombieCounterName = "zombie counter";
    internal const string TimerCounterName = "Timer Counter";
    internal const string StepCounterName = "step Counter";
    internal const string LifeBarName = "life bar full";

    /// <summary>The scene's controller, or none between scenes.</summary>
    public static GameplayController? instance;

    /// <summary>Sweeps the remaining zombies away during the end wait; hidden at mission start (the scene builder places it).</summary>
    public GameObject? EndGameZombieKiller;

    public Text? XpScoreText;
    public Text? CashScoreText;

    /// <summary>Set by the first firearm that starts in this mission, which fills the bullet pools.</summary>
    public bool bullet_And_BulletFX_Created;

    /// <summary>Set by the first rocket launcher that starts in this mission, which fills the rocket pool.</summary>
    public bool rocket_Bullet_Created;

    /// <summary>Cleared by the player's death; zombies attack the player only while it is set.</summary>
    public bool playerAlive;

    /// <summary>Set when the barricade falls; zombies attack the barricade only while it is clear.</summary>
    public bool fenceDestroyed;

    /// <summary>
    /// Counts this mission as completed and saves (a completion operation such as
    /// <see cref="T1"/>); run once, the moment the goal is met, so a player who closes the
    /// window on the end panel keeps the completion. Mission scenes set it from their row;
    /// a story level sets its own. The end panel's buttons then only choose where to go.
    /// </summary>
    public Action<GameplayController>? completeMission;

    public ZombieGoal zombieGoal = ZombieGoal.PLAYER;
    public GameGoal gameGoal = GameGoal.DEFENCE;

    /// <summary>Zombies still to kill in a kill mission.</summary>
    public int zombieCount = 50;

    /// <summary>Seconds still to survive in a defence or countdown mission.</summary>
    public int timerCount = 120;

    /// <summary>Steps still to walk in a walk mission.</summary>
    public int stepCount = 200;

    public Text? zombieCounterText;
    public Text? timerText;
    public Text? stepCounterText;

    public GameObject? pausePanel;
    public GameObject? watchAdPanel;
    public GameObject? healthWatchAdPanel;
    public GameObject? gameOverPanel;
    public GameObject? endGamePanel;

    // What the XP and cash labels show now, so an unchanged score costs no new text each frame.
    private int _shownXp = int.MinValue, _shownCash = int.MinValue;

    protected override void Awake()
    {
        MakeInstance();
    }

    private void MakeInstance()
    {
        if (!instance.IsAlive())
            instance = this;
    }

    protected override void Start()
    {
        playerAlive = true;
        // Looked for once the scene is laid out and the goal is set: a controller that runs no
        // mission (the story's end, scene 37) keeps labels it finds current, but a scene without
        // them is laid out as meant, not wrongly.
        bool mission = gameGoal != GameGoal.menu;
        XpScoreText ??= FindLabel(XpScoreTextName, mission);
        CashScoreText ??= FindLabel(CashScoreTextName, mission);
        switch (gameGoal)
        {
            case GameGoal.WALKTOGOAL:
                GameObject? player = GameObject.FindWithTag(TagManager.PLAYER_TAG);
                if (player is null)
                    LogMissing($"active object tagged \"{TagManager.PLAYER_TAG}\"");
                else
                {
                    playerTarget = player.transform;
                    playerPreviousPosition = playerTarget.position;
                }
                initalStepCount = stepCount;
                stepCounterText = FindLabel(StepCounterName);
                Show(stepCounterText, stepCount);
                break;
            case GameGoal.DEFENCE:
            case GameGoal.TIMERCOUNTDOWN:
                timerText = FindLabel(TimerCounterName);
                Show(timerText, timerCount);
                InvokeRepeating(TimerCountDown, 0f, 1f);
                break;
            case GameGoal.KILLZOMBIES:
                zombieCounterText = FindLabel(ZombieCounterName);
                Show(zombieCounterText, zombieCount);
                break;
        }
        // GAMEOVER and menu lie above the four mission goals and get no mission set-up.
        if (gameGoal <= GameGoal.TIMERCOUNTDOWN)
        {
            playerLife = FindImage(LifeBarName);
            EndGameZombieKiller?.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        // Only the registered controller lets go; a stray second one must not unregister it.
        if (instance == this)
            instance = null;
    }

    protected override void Update()
    {
        if (gameGoal == GameGoal.WALKTOGOAL)
            CountPlayerMovement();

        GameManager? manager = GameManager.instance;
        if (!manager.IsAlive())
            return;
        if (manager.XPScore != _shownXp && XpScoreText is not null)
        {
            _shownXp = manager.XPScore;
            XpScoreText.text = Number(_shownXp);
        }
        if (manager.MoneyScore != _shownCash && CashScoreText is not null)
        {
            _shownCash = manager.MoneyScore;
            CashScoreText.text = Number(_shownCash);
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Show(Text? label, int value)
    {
        if (label is not null)
            label.text = Number(value);
    }

    private Text? FindLabel(string objectName, bool required = true)
    {
        Text? label = GameObject.Find(objectName)?.GetComponent<Text>();
        if (label is null && required)
            LogMissing($"active object named \"{objectName}\" with a text label");
        return label;
    }

    private Image? FindImage(string objectName)
    {
        Image? image = GameObject.Find(objectName)?.GetComponent<Image>();
        if (image is null)
            LogMissing($"active object named \"{objectName}\" with an image");
        return image;
    }

    // A scene that lacks what the controller looks for was laid out wrongly; the mission
    // still runs without that piece, and the log says which piece it is.
    private static void LogMissing(string what) =>
        Debug.LogWarning($"mission controller: scene \"{SceneLoader.ActiveSceneName}\" has no {what}");
}
