using System.Globalization;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Mission;

namespace Quellbrook.Game.Replay;

/// <summary>
/// The playback bar of a replay, and the replay's panels as the watcher uses them. The widgets
/// read the recorded devices while a replay plays, and a paused or finished replay runs no
/// frames at all, so the bar answers the watcher's own devices once every window frame
/// (<see cref="ReplayWatch.WindowFrame"/>): its buttons to the mouse, and the keys and the pad. The watch itself answers Space (pause), 1 to 4 (a
/// speed), Tab (skip to the end) and Esc (leave); the bar adds Left and Right (one speed slower
/// or faster) and the pad: A pause, the shoulders slower and faster, Y skip, B leave. On a
/// panel of the replay's end the arrows and the d-pad move the focus, Enter and A press it.
/// </summary>
public sealed class ReplayBar : Behaviour
{
    public static readonly float[] Speeds = [0.5f, 1f, 2f, 4f];

    public GameObject? bar, over;
    public Button? pause, skip, leave;
    public Button[] speeds = [];
    public Text? pauseLabel, time;
    public Image? progress;

    readonly HashSet<Key> _keysDown = [];
    readonly HashSet<PadButton> _padDown = [];
    readonly List<Button> _pressable = [];
    bool _mouseDown;
    Button? _pressedOn;
    ReplayEndPanel? _panel;
    int _focus;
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

    /// <summary>Pauses a replay that is playing and resumes a paused one; a finished one stays as it is.</summary>
    public static void TogglePlayback()
    {
        if (ReplayWatch.Current is { Finished: false } watch) watch.Paused = !watch.Paused;
    }

    public void TogglePause() => TogglePlayback();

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

    /// <summary>The replay's panel the watcher is answering now, if one is up.</summary>
    public ReplayEndPanel? Panel => _panel;

    protected override void Update()
    {
        var watch = ReplayWatch.Current;
        bool show = watch != null;
        if (bar != null && bar.activeSelf != show) bar.SetActive(show);
        if (watch == null) return;
        if (!_movedNotices) MoveNoticesBelow();
        Show(watch);
    }

    protected override void OnEnable() => ReplayWatch.WindowFrame += Answer;

    protected override void OnDisable() => ReplayWatch.WindowFrame -= Answer;

    /// <summary>One window frame of the watcher's own devices, paused or not.</summary>
    public void Answer(ReplayWatch watch, IRawInput devices)
    {
        // A bar of a game that has closed (its host gone, no OnDisable run) lets go here.
        if (!this.IsAlive())
        {
            ReplayWatch.WindowFrame -= Answer;
            return;
        }
        if (ReplayWatch.Current != watch) return;
        ShowOver(watch);
        _panel = OpenPanel();
        if (_panel != null) AnswerPanel(devices, _panel);
        else AnswerBar(devices);
        if (ReplayWatch.Current is { } still) Show(still);
    }

    void AnswerBar(IRawInput devices)
    {
        bool slower = Pressed(devices, Key.Left), faster = Pressed(devices, Key.Right);
        bool a = PadPressed(devices, PadButton.FaceDown), b = PadPressed(devices, PadButton.FaceRight), y = PadPressed(devices, PadButton.FaceUp);
        bool lb = PadPressed(devices, PadButton.LeftShoulder), rb = PadPressed(devices, PadButton.RightShoulder);
        ReleaseUnread(devices);
        if (a) TogglePause();
        if (slower || lb) StepSpeed(-1);
        if (faster || rb) StepSpeed(+1);
        if (y) Skip();
        _pressable.Clear();
        if (pause != null) _pressable.Add(pause);
        _pressable.AddRange(speeds);
        if (skip != null) _pressable.Add(skip);
        if (leave != null) _pressable.Add(leave);
        Click(devices);
        if (b) LeaveReplay();
    }

    void AnswerPanel(IRawInput devices, ReplayEndPanel panel)
    {
        _pressable.Clear();
        if (panel.again is { isActiveAndEnabled: true } again) _pressable.Add(again);
        if (panel.menu is { isActiveAndEnabled: true } menu) _pressable.Add(menu);
        bool back = Pressed(devices, Key.Left) | Pressed(devices, Key.Up) | PadPressed(devices, PadButton.DpadLeft) | PadPressed(devices, PadButton.DpadUp);
        bool on = Pressed(devices, Key.Right) | Pressed(devices, Key.Down) | PadPressed(devices, PadButton.DpadRight) | PadPressed(devices, PadButton.DpadDown);
        bool press = Pressed(devices, Key.Enter) | Pressed(devices, Key.KeypadEnter) | Pressed(devices, Key.Space) | PadPressed(devices, PadButton.FaceDown);
        bool leaveNow = PadPressed(devices, PadButton.FaceRight);
        ReleaseUnread(devices);
        if (_pressable.Count == 0) return;
        if (_focus >= _pressable.Count) _focus = 0;
        if (back) _focus = Math.Max(0, _focus - 1);
        if (on) _focus = Math.Min(_pressable.Count - 1, _focus + 1);
        var focused = _pressable[_focus];
        if (UISystem.Current is { } ui && ui.focused != focused) ui.Focus(focused);
        if (press)
        {
            focused.Press();
            return;
        }
        Click(devices);
        if (leaveNow) ReplayEndPanel.BackToMenu();
    }

    /// <summary>A press and release of the left button over the same one of the buttons answering now presses it.</summary>
    void Click(IRawInput devices)
    {
        bool down = devices.IsMouseButtonDown(MouseButton.Left);
        var at = devices.MousePosition;
        Button? under = null;
        foreach (var b in _pressable)
            if (b.isActiveAndEnabled && b.interactable && b.screenRect.Contains(at)) under = b;
        if (down && !_mouseDown) _pressedOn = under;
        if (!down && _mouseDown && _pressedOn != null && _pressedOn == under) under.Press();
        if (!down) _pressedOn = null;
        _mouseDown = down;
    }

    ReplayEndPanel? OpenPanel()
    {
        if (over is { activeSelf: true }) return Opened(over.GetComponent<ReplayEndPanel>());
        var mission = GameplayController.instance;
        if (mission == null) return Opened(null);
        if (mission.gameOverPanel is { activeSelf: true } lost) return Opened(lost.GetComponent<ReplayEndPanel>());
        if (mission.endGamePanel is { activeSelf: true } won) return Opened(won.GetComponent<ReplayEndPanel>());
        return Opened(null);
    }

    // A panel newly up starts the focus on its first choice.
    ReplayEndPanel? Opened(ReplayEndPanel? panel)
    {
        if (panel != _panel) _focus = 0;
        return panel;
    }

    bool Pressed(IRawInput devices, Key key)
    {
        bool down = devices.IsKeyDown(key);
        bool went = down && _keysDown.Add(key);
        if (!down) _keysDown.Remove(key);
        return went;
    }

    bool PadPressed(IRawInput devices, PadButton button)
    {
        bool down = false;
        for (int pad = 0; pad < devices.GamepadSlots; pad++)
            down |= devices.IsGamepadAvailable(pad) && devices.IsGamepadButtonDown(pad, button);
        bool went = down && _padDown.Add(button);
        if (!down) _padDown.Remove(button);
        return went;
    }

    // Keys let go while nothing read them must not count as held down still.
    void ReleaseUnread(IRawInput devices)
    {
        _keysDown.RemoveWhere(k => !devices.IsKeyDown(k));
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

    // Once every recorded frame has played and the run left no panel of its own (it was left,
    // say), the replay's own end panel comes up: nothing else moves now.
    void ShowOver(ReplayWatch watch)
    {
        if (over == null) return;
        var mission = GameplayController.instance;
        bool runPanel = mission != null && (mission.gameOverPanel is { activeSelf: true } || mission.endGamePanel is { activeSelf: true });
        bool show = watch.Finished && !runPanel;
        if (over.activeSelf != show) over.SetActive(show);
    }

    // The HUD's notice and save-warning lines sit where the bar goes: in a replay they move below it.
    void MoveNoticesBelow()
    {
        _movedNotices = true;
        var shift = new Vector2(0, ReplayBarScene.Height + 44f);
        if (GameObject.Find(Hud.NoticeView.Name)?.transform.Find("toast")?.gameObject.GetComponent<RectTransform>() is { } toast)
            toast.anchoredPosition += shift;
        foreach (string name in new[] { Hud.SaveWarnings.NoticeName, Hud.SaveWarnings.NoticeName + " plate" })
            if (GameObject.Find(name)?.GetComponent<RectTransform>() is { } line)
                line.anchoredPosition += shift;
    }
}
