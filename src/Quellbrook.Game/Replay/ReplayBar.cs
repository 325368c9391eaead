using System.Globalization;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Replay;

/// <summary>
/// The playback bar of a replay: shown while one is watched, it pauses and resumes it, sets
/// its speed, skips to its end and leaves it, from its buttons, the keys and the pad, and
/// shows the time watched against the replay's length. It reads the keys and the pad itself,
/// not through the game's actions: a replay's actions are the recorded run's.
/// Keys: Space pause, 1-4 a speed, Left and Right one speed slower or faster, E skip to the
/// end, Esc leave. Pad: A pause, the shoulders slower and faster, Y skip, B leave. A key the
/// player has put on one of the actions that still work in a replay (sound, fullscreen,
/// screenshot) stays theirs. While a panel is up, Space, A, Esc and B are the panel's.
/// </summary>
public sealed class ReplayBar : Behaviour
{
    public static readonly float[] Speeds = [0.5f, 1f, 2f, 4f];

    /// <summary>What the player's own keys keep doing in a replay.</summary>
    static readonly string[] LiveActions = [InputNames.Mute, InputNames.Fullscreen, InputNames.Screenshot];

    static readonly Key[] SpeedKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    /// <summary>Real seconds a finished replay waits for its run's own panel before showing <see cref="over"/>.</summary>
    public const float OverAfter = 0.6f;

    public GameObject? bar, over;
    float _finishedFor;
    public Button? pause, skip, leave;
    public Button[] speeds = [];
    public Text? pauseLabel, time;
    public Image? progress;

    readonly HashSet<Key> _keysDown = [];
    readonly HashSet<PadButton> _padDown = [];
    string _timeShown = "";
    bool _movedNotices;

    public static string SpeedText(float speed) => speed.ToString("0.#", CultureInfo.InvariantCulture) + "x";

    /// <summary>"1:23", or "1:02:03" past the hour; never negative.</summary>
    public static string Clock(double seconds)
    {
        long s = (long)Math.Floor(Math.Max(0, seconds));
        return s >= 3600
            ? string.Create(CultureInfo.InvariantCulture, $"{s / 3600}:{s / 60 % 60:00}:{s % 60:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}");
    }

    public void TogglePause() => TogglePlayback();

    /// <summary>Pauses a replay that is playing and resumes a paused one; a finished one stays as it is.</summary>
    public static void TogglePlayback()
    {
        if (ReplayWatch.Current is { Finished: false } watch) watch.Paused = !watch.Paused;
    }

    public void SetSpeed(float speed)
    {
        if (ReplayWatch.Current is { } watch && Array.IndexOf(Speeds, speed) >= 0) watch.Speed = speed;
    }

    /// <summary>One speed slower (<paramref name="step"/> -1) or faster (+1), stopping at the ends.</summary>
    public void StepSpeed(int step)
    {
        if (ReplayWatch.Current is not { } watch) return;
        int at = Array.IndexOf(Speeds, watch.Speed);
        if (at < 0) at = Array.IndexOf(Speeds, 1f);
        watch.Speed = Speeds[Math.Clamp(at + step, 0, Speeds.Length - 1)];
    }

    public void Skip()
    {
        if (ReplayWatch.Current is { Finished: false } watch) watch.SkipToEnd();
    }

    public void LeaveReplay() => ReplayWatch.Current?.Leave();

    protected override void Update()
    {
        var watch = ReplayWatch.Current;
        bool show = watch != null;
        if (bar != null && bar.activeSelf != show) bar.SetActive(show);
        if (watch == null) return;
        if (!_movedNotices) MoveNoticesBelow();
        ReadDevices();
        // A key may have left the replay.
        if (ReplayWatch.Current is not { } still) return;
        Show(still);
        ShowOver(still);
    }

    void ShowOver(ReplayWatch watch)
    {
        if (over == null) return;
        _finishedFor = watch.Finished ? _finishedFor + Time.unscaledDeltaTime : 0f;
        var mission = Mission.GameplayController.instance;
        bool runPanel = mission != null && (mission.gameOverPanel is { activeSelf: true } || mission.endGamePanel is { activeSelf: true });
        bool show = _finishedFor >= OverAfter && !runPanel;
        if (over.activeSelf != show) over.SetActive(show);
    }

    void Show(ReplayWatch watch)
    {
        if (pauseLabel != null)
        {
            string label = watch.Paused ? "Resume" : "Pause";
            if (pauseLabel.text != label) pauseLabel.text = label;
        }
        if (pause != null) pause.interactable = !watch.Finished;
        if (skip != null) skip.interactable = !watch.Finished;
        // The speed in play is the one button that cannot be pressed, and looks pressed in.
        for (int i = 0; i < speeds.Length && i < Speeds.Length; i++)
        {
            bool chosen = watch.Speed == Speeds[i];
            if (speeds[i].interactable == chosen) speeds[i].interactable = !chosen;
        }
        double length = watch.LengthSeconds;
        double at = Math.Clamp(watch.Seconds, 0, Math.Max(0, length));
        if (progress != null) progress.fillAmount = length > 0 ? (float)(at / length) : 1f;
        string text = $"{Clock(at)} / {Clock(length)}";
        if (time != null && text != _timeShown)
        {
            _timeShown = text;
            time.text = text;
        }
    }

    void ReadDevices()
    {
        if (UISystem.Current is not { } ui) return;
        var raw = ui.Raw;
        // Space, A, Esc and B answer a panel that is up (the replay's end, a recorded pause).
        bool panel = ui.panelShown || ui.backTaken;
        var keys = GameSettings.Current?.Keys;

        bool Pressed(Key key)
        {
            bool down = raw.IsKeyDown(key);
            bool went = down && _keysDown.Add(key);
            if (!down) _keysDown.Remove(key);
            return went && !PlayersOwn(keys, key);
        }
        bool PadPressed(PadButton button)
        {
            bool down = false;
            for (int pad = 0; pad < raw.GamepadSlots; pad++)
                down |= raw.IsGamepadAvailable(pad) && raw.IsGamepadButtonDown(pad, button);
            bool went = down && _padDown.Add(button);
            if (!down) _padDown.Remove(button);
            return went;
        }

        // Every key is read every frame, so a press held over a panel does not fire once it closes.
        bool space = Pressed(Key.Space), escape = Pressed(Key.Escape), end = Pressed(Key.E);
        bool slower = Pressed(Key.Left), faster = Pressed(Key.Right);
        int number = -1;
        for (int i = 0; i < SpeedKeys.Length; i++)
            if (Pressed(SpeedKeys[i])) number = i;
        bool a = PadPressed(PadButton.FaceDown), b = PadPressed(PadButton.FaceRight), y = PadPressed(PadButton.FaceUp);
        bool lb = PadPressed(PadButton.LeftShoulder), rb = PadPressed(PadButton.RightShoulder);

        if (!panel && (space || a)) TogglePause();
        if (number >= 0) SetSpeed(Speeds[number]);
        if (slower || lb) StepSpeed(-1);
        if (faster || rb) StepSpeed(+1);
        if (end || y) Skip();
        if (!panel && (escape || b)) LeaveReplay();
    }

    /// <summary>A key the player put on an action that still answers in a replay.</summary>
    static bool PlayersOwn(KeyBindings? keys, Key key)
    {
        if (keys == null) return false;
        int action = keys.ActionOf(key);
        return action >= 0 && Array.IndexOf(LiveActions, KeyBindings.Actions[action].action) >= 0;
    }

    // The HUD's notice and save-warning lines sit where the bar goes: in a replay they move below it.
    void MoveNoticesBelow()
    {
        _movedNotices = true;
        const float Below = ReplayBarScene.Height + 44f;
        var shift = new Vector2(0, Below);
        if (GameObject.Find(Hud.NoticeView.Name)?.transform.Find("toast")?.gameObject.GetComponent<RectTransform>() is { } toast)
            toast.anchoredPosition += shift;
        foreach (string name in new[] { Hud.SaveWarnings.NoticeName, Hud.SaveWarnings.NoticeName + " plate" })
            if (GameObject.Find(name)?.GetComponent<RectTransform>() is { } line)
                line.anchoredPosition += shift;
    }
}
