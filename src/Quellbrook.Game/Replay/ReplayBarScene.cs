using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Hud;

namespace Quellbrook.Game.Replay;

/// <summary>
/// Lays out the playback bar of a replay (reference 1280 x 720): one row under the HUD's top
/// band, clear of the counters above it and of the street below, with the REPLAY marker at
/// its left, then pause, the four speeds, the time bar, skip and leave, and a line of keys
/// under it. Built with every mission's HUD and shown only while a replay is watched.
/// </summary>
public static class ReplayBarScene
{
    public const string Name = "replay bar", Marker = "replay marker", TimeLabel = "replay time";
    public const string PauseButton = "replay pause", SkipButton = "replay skip", LeaveButton = "replay leave";

    /// <summary>The speed buttons' names: "replay speed 0.5x" and so on.</summary>
    public static string SpeedButton(float speed) => "replay speed " + ReplayBar.SpeedText(speed);

    /// <summary>Where the bar's row starts, below the HUD's top band.</summary>
    public const float Top = 100f, Height = 48f;

    /// <summary>Draw order: over the HUD, under the mission's panels, which dim it like the rest of the game.</summary>
    const int DrawOrder = 15;

    public const string KeysText = "Space pause   1-4 speed   Left Right slower / faster   Tab skip to end   Esc leave      Pad: A pause   LB RB speed   Y skip   B leave";

    static readonly Color Red = Color.FromHex("#c62f2f");

    public static ReplayBar Build()
    {
        var root = Ui.Screen(Name, null, DrawOrder);
        var bar = root.AddComponent<ReplayBar>();
        var row = Ui.Node("row", root.transform, Anchor.Top, new Vector2(0, Top), new Vector2(1240, Height + 34));
        bar.bar = row;
        // The widgets press what the recorded run pressed; the bar answers the watcher itself.
        row.AddComponent<WidgetGroup>().interactable = false;
        var t = row.transform;
        Ui.Picture("plate", t, null, Anchor.Top, Vector2.Zero, new Vector2(1240, Height + 8)).color = Ui.Outline.WithAlpha(0.9f);

        // The marker is a word on a red plate: it reads without the colour.
        Ui.Picture(Marker, t, null, Anchor.TopLeft, new Vector2(6, 4), new Vector2(136, Height)).color = Red;
        Ui.Label("marker text", t, "REPLAY", Anchor.TopLeft, new Vector2(6, 4), new Vector2(136, Height), 28f, color: Color.White);

        float x = 152;
        Button Sign(string name, string label, float width, Action onClick)
        {
            var b = Ui.TextButton(name, t, label, Anchor.TopLeft, new Vector2(x, 4), onClick, new Vector2(width, Height));
            // The bar has keys of its own; the arrows and Enter stay with the panels.
            b.navigable = false;
            x += width + 8;
            return b;
        }
        bar.pause = Sign(PauseButton, "Pause", 124, bar.TogglePause);
        bar.pauseLabel = bar.pause.GetComponentInChildren<Text>();
        bar.speeds = new Button[ReplayBar.Speeds.Length];
        for (int i = 0; i < ReplayBar.Speeds.Length; i++)
        {
            float speed = ReplayBar.Speeds[i];
            var b = bar.speeds[i] = Sign(SpeedButton(speed), ReplayBar.SpeedText(speed), 64, () => bar.SetSpeed(speed));
            // The speed in play cannot be pressed again: it shows sunk in, at full strength, not greyed out.
            b.disabledSprite = "hud/button_background_pressed.svg";
            b.disabledColor = new Color(1f, 0.85f, 0.55f);
        }
        x += 6;
        const float Track = 230;
        Ui.Picture("track", t, null, Anchor.TopLeft, new Vector2(x, 4 + Height / 2 - 8), new Vector2(Track, 16)).color = Ui.Pale.WithAlpha(0.25f);
        var fill = Ui.Picture("progress", t, null, Anchor.TopLeft, new Vector2(x, 4 + Height / 2 - 8), new Vector2(Track, 16));
        fill.color = Ui.Accent;
        fill.fillDirection = FillDirection.HorizontalLeft;
        fill.fillAmount = 0f;
        bar.progress = fill;
        x += Track + 8;
        bar.time = Ui.Label(TimeLabel, t, "0:00 / 0:00", Anchor.TopLeft, new Vector2(x, 4), new Vector2(150, Height), 22f, TextAlign.MiddleLeft, Ui.Pale);
        x += 150;
        bar.skip = Sign(SkipButton, "Skip to end", 150, bar.Skip);
        bar.leave = Sign(LeaveButton, "Leave", 104, bar.LeaveReplay);

        Ui.OnPlate(Ui.Label("keys", t, KeysText, Anchor.Top, new Vector2(0, Height + 12), new Vector2(1200, 22), 16f, color: Ui.Pale), 8f, 1f);
        row.SetActive(false);
        bar.over = OverPanel();
        return bar;
    }

    public const string OverPanelName = "replay over panel";

    /// <summary>
    /// The end of a replay whose run ended without a panel of its own (left from the pause
    /// panel, say): the same two ways on as the mission's panels give a replay.
    /// </summary>
    static GameObject OverPanel()
    {
        var root = Ui.Screen(OverPanelName, null, drawOrder: 20);
        root.AddComponent<Image>().color = Color.FromHex("#0b0b12").WithAlpha(0.55f);
        var scope = root.AddComponent<FocusScope>();
        var box = Ui.Picture("box", root.transform, "hud/panel_background.svg", Anchor.Center, Vector2.Zero, new Vector2(640, 300), blocks: true).transform;
        Ui.Label("title", box, "END OF THE REPLAY", Anchor.Top, new Vector2(0, 34), new Vector2(560, 60), 44f, color: Ui.Accent);
        Ui.Label("message", box, "Nothing of it is kept.", Anchor.Top, new Vector2(0, 100), new Vector2(560, 40), 24f, color: Ui.Pale);
        var again = Ui.TextButton(Hud.MissionHud.WatchAgainButton, box, ReplayEndPanel.AgainLabel, Anchor.Bottom, new Vector2(-140, -36), ReplayEndPanel.WatchAgain);
        var menu = Ui.TextButton(Hud.MissionHud.BackToMenuButton, box, ReplayEndPanel.MenuLabel, Anchor.Bottom, new Vector2(140, -36), ReplayEndPanel.BackToMenu);
        var replay = root.AddComponent<ReplayEndPanel>();
        replay.again = again;
        replay.menu = menu;
        scope.firstSelected = again;
        scope.backButton = menu;
        root.SetActive(false);
        return root;
    }
}
