using Quellbrook.Engine.Input;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Menu;

namespace Quellbrook.Game.Settings;

/// <summary>
/// What the settings panel does: shows the stored settings whenever it opens, stores each
/// change at once, and chooses keys. Choosing a key takes the next key pressed on the
/// keyboard: Esc cancels, Backspace empties the slot, a key already on another action is
/// refused with a message. Esc or pad B (while not choosing) press the panel's Back. It runs
/// on real time, so it works in a paused game.
/// </summary>
public sealed class SettingsPanelView : Behaviour
{
    static readonly Key[] AllKeys = Enum.GetValues<Key>();

    public Action? onBack;
    public Slider music = null!, effects = null!;
    public Text musicValue = null!, effectsValue = null!, message = null!;
    public Button fullscreen = null!, controls = null!, holdToFire = null!;
    public Button[,] slots = new Button[0, 0];
    public Button generalTab = null!, accessTab = null!;
    public Image tabMark = null!;
    public GameObject generalPage = null!, accessPage = null!;
    public FocusScope scope = null!;
    public Button textSize = null!, captions = null!, fewerFlashes = null!, assist = null!, autoReload = null!, keyPreset = null!;

    /// <summary>The page shown.</summary>
    public SettingsPage Page { get; private set; }

    GameSettings? _settings;
    KeyBindings? _keys;
    (int action, int slot)? _choosing;
    readonly HashSet<Key> _held = new();
    bool _closing;

    /// <summary>The slot waiting for a key, if any.</summary>
    public (int action, int slot)? Choosing => _choosing;

    public void MusicChanged()
    {
        if (_settings != null) _settings.MusicVolume = (int)music.value;
    }

    public void EffectsChanged()
    {
        if (_settings != null) _settings.EffectsVolume = (int)effects.value;
    }

    protected override void OnEnable()
    {
        _settings = GameSettings.Current;
        _keys = _settings?.Keys ?? KeyBindings.Defaults();
        _choosing = null;
        _closing = false;
        message.text = "";
        // Keys already down when it opens (the Enter that opened it) are not a new press.
        SnapshotHeld();
        Refresh();
    }

    protected override void Update()
    {
        Refresh();
        if (_choosing is { } slot) Choose(slot.action, slot.slot);
    }

    // Closing waits for the end of the frame: the Esc that closes this panel must not also be
    // read as the pause key by a panel shown again underneath it.
    protected override void LateUpdate()
    {
        if (!_closing) return;
        _closing = false;
        gameObject.SetActive(false);
        onBack?.Invoke();
    }

    public void Close()
    {
        EndChoosing();
        _closing = true;
    }

    protected override void OnDisable() => EndChoosing();

    void EndChoosing()
    {
        if (_choosing != null && UISystem.Current is { } ui) ui.focusSuspended = false;
        _choosing = null;
    }

    public void ToggleFullscreen()
    {
        if (_settings != null) _settings.Fullscreen = !_settings.Fullscreen;
    }

    public void ToggleHoldToFire()
    {
        if (_settings != null) _settings.HoldToFire = !_settings.HoldToFire;
    }

    public void NextControls()
    {
        if (_settings != null) _settings.OnScreenControls = (OnScreenControls)(((int)_settings.OnScreenControls + 1) % 3);
    }

    /// <summary>Shows a page; the focus stays on the tab that chose it, or goes to it from a button now hidden.</summary>
    public void ShowPage(SettingsPage page)
    {
        EndChoosing();
        Page = page;
        bool general = page == SettingsPage.General;
        generalPage.SetActive(general);
        accessPage.SetActive(!general);
        var chosen = general ? generalTab : accessTab;
        // The other tab is dimmed; the bar under the chosen one says the same without colour.
        generalTab.normalColor = general ? Color.White : TabDimmed;
        accessTab.normalColor = general ? TabDimmed : Color.White;
        if (tabMark.GetComponent<RectTransform>() is { } mark && chosen.GetComponent<RectTransform>() is { } tab)
            mark.anchoredPosition = new Vector2(tab.anchoredPosition.X + 10, mark.anchoredPosition.Y);
        scope.firstSelected = general ? music.GetComponentInParent<Button>() : textSize;
        if (UISystem.Current is { } ui && ui.focused != null && !ui.focused.gameObject.activeInHierarchy) ui.Focus(chosen);
        message.text = "";
        Refresh();
    }

    static readonly Color TabDimmed = new(0.62f, 0.62f, 0.66f);

    public void NextTextSize()
    {
        if (_settings != null) _settings.TextSize = _settings.TextSize switch { 100 => 125, 125 => 150, _ => 100 };
    }

    public void ToggleCaptions()
    {
        if (_settings != null) _settings.Captions = !_settings.Captions;
    }

    public void ToggleFewerFlashes()
    {
        if (_settings != null) _settings.FewerFlashes = !_settings.FewerFlashes;
    }

    public void ToggleAssist()
    {
        if (_settings != null) _settings.Assist = !_settings.Assist;
    }

    public void ToggleAutoReload()
    {
        if (_settings != null) _settings.AutoReload = !_settings.AutoReload;
    }

    /// <summary>The next key preset: the keys go to its own (the first page's keys show them).</summary>
    public void NextKeyPreset()
    {
        if (_settings == null) return;
        _settings.KeyPreset = _settings.KeyPreset == KeyPreset.Standard ? KeyPreset.OneHanded : KeyPreset.Standard;
        _keys = _settings.Keys;
    }

    public void ResetKeys()
    {
        EndChoosing();
        _keys = KeyBindings.Defaults(_settings?.KeyPreset ?? KeyPreset.Standard);
        _settings?.SetKeys(_keys);
        message.text = "Keys are back to their defaults";
    }

    public void BeginChoosing(int action, int slot)
    {
        _choosing = (action, slot);
        // The key wanted may be an arrow or Enter: the focus must not take it as well.
        if (UISystem.Current is { } ui) ui.focusSuspended = true;
        SnapshotHeld();
        message.text = $"Press a key for {KeyBindings.Actions[action].label} (Esc: cancel, Backspace: none)";
    }

    void Choose(int action, int slot)
    {
        foreach (var key in AllKeys)
        {
            if (key == Key.None) continue;
            bool down = RawKey(key);
            if (!down) { _held.Remove(key); continue; }
            if (!_held.Add(key)) continue;
            Picked(action, slot, key);
            return;
        }
    }

    void Picked(int action, int slot, Key key)
    {
        var keys = _keys!;
        string label = KeyBindings.Actions[action].label;
        if (key == Key.Escape) message.text = "";
        else if (key == Key.Backspace)
        {
            if (keys.TryClear(action, slot, out string refusal)) Store($"{label}: key removed");
            else message.text = refusal;
        }
        else if (keys.TryBind(action, slot, key, out string refusal)) Store($"{label}: {KeyMap.KeyName(key)}");
        else message.text = refusal;
        EndChoosing();
        UISystem.Current?.Focus(slots[action, slot]);
    }

    void Store(string done)
    {
        _settings?.SetKeys(_keys!);
        message.text = done;
    }

    void Refresh()
    {
        var s = _settings;
        int musicLevel = s?.MusicVolume ?? GameSettings.FullVolume, effectsLevel = s?.EffectsVolume ?? GameSettings.FullVolume;
        if (!music.isDragged) music.SetValueWithoutNotify(musicLevel);
        if (!effects.isDragged) effects.SetValueWithoutNotify(effectsLevel);
        musicValue.text = Percent(musicLevel);
        effectsValue.text = Percent(effectsLevel);
        SetLabel(fullscreen, s?.Fullscreen == true ? "Fullscreen: on" : "Fullscreen: off");
        SetLabel(holdToFire, s?.HoldToFire == true ? HoldToFireOn : HoldToFireOff);
        // Whole lines, not joined here: this runs every frame the panel is open.
        SetLabel(controls, (s?.OnScreenControls ?? OnScreenControls.Automatic) switch
        {
            OnScreenControls.Always => "On-screen controls: always",
            OnScreenControls.Never => "On-screen controls: never",
            _ => "On-screen controls: automatic",
        });
        SetLabel(textSize, (s?.TextSize ?? 100) switch { 125 => "Text size: 125 %", 150 => "Text size: 150 %", _ => "Text size: 100 %" });
        SetLabel(captions, s?.Captions == true ? "Captions: on" : "Captions: off");
        SetLabel(fewerFlashes, s?.FewerFlashes == true ? "Fewer flashes: on" : "Fewer flashes: off");
        SetLabel(assist, s?.Assist == true ? "Assist: on" : "Assist: off");
        SetLabel(autoReload, s?.AutoReload == true ? "Automatic reload: on" : "Automatic reload: off");
        SetLabel(keyPreset, s?.KeyPreset == KeyPreset.OneHanded ? "Keys: one-handed (left)" : "Keys: standard");
        var keys = _keys;
        if (keys == null) return;
        for (int a = 0; a < slots.GetLength(0); a++)
            for (int k = 0; k < slots.GetLength(1); k++)
            {
                bool waiting = _choosing is { } c && c.action == a && c.slot == k;
                var key = keys[a, k];
                SetLabel(slots[a, k], waiting ? "..." : key == Key.None ? "—" : KeyMap.KeyName(key));
            }
    }

    // The setting's name as the controls page gives it, spelled once here rather than every frame.
    static readonly string HoldToFireOn = $"{MainMenuScene.HoldToFireSetting}: on", HoldToFireOff = $"{MainMenuScene.HoldToFireSetting}: off";

    static readonly string[] Percents = Enumerable.Range(0, GameSettings.FullVolume + 1).Select(p => $"{p}%").ToArray();

    static string Percent(int level) => Percents[Math.Clamp(level, 0, GameSettings.FullVolume)];

    static void SetLabel(Button button, string text)
    {
        // The page not shown keeps its labels true too, ready for the frame it is shown.
        var label = button.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.text = text;
    }

    void SnapshotHeld()
    {
        _held.Clear();
        foreach (var key in AllKeys)
            if (key != Key.None && RawKey(key)) _held.Add(key);
    }

    static bool RawKey(Key key) => UISystem.Current?.Raw.IsKeyDown(key) == true;
}
