using Quellbrook.Engine.Input;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Hud;

namespace Quellbrook.Game.Settings;

/// <summary>
/// The settings panel, built whole by <see cref="Build"/> and hidden until shown, on two pages
/// chosen by the tabs at its top. "General": music and effects volumes, fullscreen, the
/// on-screen controls, holding Shoot to keep firing, and the keyboard keys of every action
/// (two each, rebindable, with a reset). "Access": the text size, captions, fewer flashes,
/// assist, automatic reload and the key preset, each a button that says its choice in words
/// and moves to the next choice when pressed, with a line under it on what it does. The sound
/// button's mute stays on top of both volumes. Every change is stored at once; Back, Esc or
/// pad B (the panel's back) closes it.
/// </summary>
public static class SettingsPanel
{
    public const string Name = "settings panel";

    /// <summary>Over everything it may be opened from: the mission's panels (20) and the main
    /// menu's views, pop-ups and top bar (up to 40).</summary>
    public const int DrawOrder = 50;

    static readonly Vector2 BoxSize = new(1100, 680);

    /// <summary>
    /// Builds the panel (hidden) under <paramref name="parent"/>, or as a screen of its own
    /// without one. Show it with <c>SetActive(true)</c>; <paramref name="onBack"/> runs after
    /// it has closed itself (to bring back the panel it was opened from).
    /// </summary>
    public static GameObject Build(Transform? parent, Action? onBack = null)
    {
        var root = Ui.Screen(Name, parent, DrawOrder);
        var dim = root.AddComponent<Image>();
        dim.color = Engine.Rendering.Color.FromHex("#0b0b12").WithAlpha(0.85f);
        var scope = root.AddComponent<FocusScope>();
        var view = root.AddComponent<SettingsPanelView>();
        view.onBack = onBack;

        var frame = Ui.Picture("box", root.transform, "hud/panel_background.svg", Anchor.Center, Vector2.Zero, BoxSize, blocks: true).transform;
        // Narrow enough to leave the tabs their corner.
        Ui.Label("title", frame, "SETTINGS", Anchor.Top, new Vector2(0, 26), new Vector2(300, 56), 44f, color: Ui.Accent);
        var sound = Ui.IconButton("sound", frame, "hud/button_sound_on.svg", Anchor.TopRight, new Vector2(-30, 26), new Vector2(60, 60), () => { });
        sound.navigable = true;
        sound.gameObject.AddComponent<SoundButton>();

        view.generalTab = Ui.TextButton("general tab", frame, "General", Anchor.TopLeft, new Vector2(30, 30), () => view.ShowPage(SettingsPage.General), TabSize);
        view.accessTab = Ui.TextButton("access tab", frame, "Access", Anchor.TopLeft, new Vector2(200, 30), () => view.ShowPage(SettingsPage.Access), TabSize);
        // The page shown is told by a bar under its tab as well as by the tab's colour.
        view.tabMark = Ui.Picture("tab mark", frame, null, Anchor.TopLeft, new Vector2(40, 84), new Vector2(TabSize.X - 20, 5));
        view.tabMark.color = Ui.Accent;

        var box = Ui.Node("general page", frame, Anchor.Center, Vector2.Zero, BoxSize).transform;
        view.generalPage = box.gameObject;
        BuildAccessPage(view, frame);

        // Left column: sound and screen.
        const float Left = -275f;
        Ui.Label("sound heading", box, "Sound", Anchor.Top, new Vector2(Left, 96), new Vector2(440, 34), 28f, color: Ui.Accent);
        view.music = VolumeRow(box, "music", "Music", new Vector2(Left, 150), out view.musicValue);
        view.effects = VolumeRow(box, "effects", "Effects", new Vector2(Left, 230), out view.effectsValue);
        view.music.onValueChanged.AddListener(view.MusicChanged);
        view.effects.onValueChanged.AddListener(view.EffectsChanged);
        Ui.Label("screen heading", box, "Screen and play", Anchor.Top, new Vector2(Left, 300), new Vector2(440, 34), 28f, color: Ui.Accent);
        view.fullscreen = Ui.TextButton("fullscreen", box, "", Anchor.Top, new Vector2(Left, 370), view.ToggleFullscreen, new Vector2(420, 56));
        view.controls = Ui.TextButton("on-screen controls", box, "", Anchor.Top, new Vector2(Left, 440), view.NextControls, new Vector2(420, 56));
        view.holdToFire = Ui.TextButton("hold to fire", box, "", Anchor.Top, new Vector2(Left, 510), view.ToggleHoldToFire, new Vector2(420, 56));
        scope.backButton = Ui.TextButton("back", frame, "Back", Anchor.Bottom, new Vector2(Left, -40), view.Close, new Vector2(240, 64));

        // Right column: the keys.
        const float KeysX = 255f;
        Ui.Label("keys heading", box, "Keys", Anchor.Top, new Vector2(KeysX, 96), new Vector2(500, 34), 28f, color: Ui.Accent);
        var actions = KeyBindings.Actions;
        view.slots = new Button[actions.Count, KeyBindings.Slots];
        for (int a = 0; a < actions.Count; a++)
        {
            float y = 136 + a * 36;
            Ui.Label("action " + actions[a].id, box, actions[a].label, Anchor.Top, new Vector2(KeysX - 150, y), new Vector2(200, 32), 20f, TextAlign.MiddleRight, Ui.Pale);
            for (int s = 0; s < KeyBindings.Slots; s++)
            {
                int action = a, slot = s;
                view.slots[a, s] = Ui.TextButton($"key {actions[a].id} {s + 1}", box, "", Anchor.Top, new Vector2(KeysX + 30 + s * 140, y), () => view.BeginChoosing(action, slot), new Vector2(130, 32));
            }
        }
        Ui.TextButton("reset keys", box, "Reset keys", Anchor.Bottom, new Vector2(KeysX + 100, -40), view.ResetKeys, new Vector2(240, 64));
        view.message = Ui.Label("message", box, "", Anchor.Top, new Vector2(KeysX, 538), new Vector2(540, 30), 20f, color: Ui.Accent);

        scope.firstSelected = view.music.GetComponentInParent<Button>();
        view.scope = scope;
        view.ShowPage(SettingsPage.General);
        root.SetActive(false);
        return root;
    }

    static readonly Vector2 TabSize = new(160, 50), ChoiceSize = new(440, 56);

    // Two columns like the first page's: how the game is seen and heard, and how it plays.
    static void BuildAccessPage(SettingsPanelView view, Transform frame)
    {
        var page = Ui.Node("access page", frame, Anchor.Center, Vector2.Zero, BoxSize).transform;
        view.accessPage = page.gameObject;
        const float Left = -275f, Right = 275f;
        Ui.Label("seeing heading", page, "Seeing and hearing", Anchor.Top, new Vector2(Left, 96), new Vector2(460, 34), 28f, color: Ui.Accent);
        view.textSize = Choice(page, "text size", new Vector2(Left, 146), view.NextTextSize, "Every text in menus, panels and play");
        view.captions = Choice(page, "captions", new Vector2(Left, 246), view.ToggleCaptions, "Words for the zombies' and barricade's loud sounds");
        view.fewerFlashes = Choice(page, "fewer flashes", new Vector2(Left, 346), view.ToggleFewerFlashes, "Softer flashes and blasts, nothing shakes");

        Ui.Label("play heading", page, "Play", Anchor.Top, new Vector2(Right, 96), new Vector2(460, 34), 28f, color: Ui.Accent);
        view.assist = Choice(page, "assist", new Vector2(Right, 146), view.ToggleAssist, "Half the damage, zombies come a quarter slower");
        view.autoReload = Choice(page, "automatic reload", new Vector2(Right, 246), view.ToggleAutoReload, "An empty magazine reloads by itself");
        view.keyPreset = Choice(page, "key preset", new Vector2(Right, 346), view.NextKeyPreset, "One-handed: every action on the left half");
        // Nothing under it, the frame beside it: a larger size takes a second line, not the frame.
        var nextRun = Ui.GrowsDown(Ui.Label("next run", page, "Assist and automatic reload hold from the next run on.", Anchor.Top, new Vector2(Right, 446), new Vector2(460, 26), 18f, color: Ui.Pale));
        nextRun.growWide = false;
    }

    // A choice's button, with what it does on a line under it.
    static Button Choice(Transform page, string name, Vector2 at, Action next, string says)
    {
        var button = Ui.TextButton(name, page, "", Anchor.Top, at, next, ChoiceSize);
        Ui.Label(name + " says", page, says, Anchor.Top, at + new Vector2(0, ChoiceSize.Y + 6), new Vector2(460, 26), 18f, color: Ui.Pale);
        return button;
    }

    // A row: the name, the slider (in a button, so the keyboard focus can reach it) and the percentage.
    static Slider VolumeRow(Transform box, string name, string label, Vector2 at, out Text value)
    {
        Ui.Label(name + " label", box, label, Anchor.Top, at + new Vector2(-170, 0), new Vector2(110, 40), 24f, TextAlign.MiddleLeft, Ui.Pale);
        var row = Ui.Node(name + " volume", box, Anchor.Top, at + new Vector2(20, 0), new Vector2(260, 40));
        var button = row.AddComponent<Button>();
        button.onClick.AddListener(() => { });
        var track = Ui.Node("slider", row.transform, Anchor.Center, Vector2.Zero, new Vector2(260, 40));
        var slider = track.AddComponent<Slider>();
        slider.minValue = 0;
        slider.maxValue = GameSettings.FullVolume;
        slider.wholeNumbers = true;
        slider.step = 5;
        value = Ui.Label(name + " value", box, "", Anchor.Top, at + new Vector2(190, 0), new Vector2(70, 40), 22f, TextAlign.MiddleRight, Ui.Pale);
        return slider;
    }
}
