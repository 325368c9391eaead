using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Hud;

/// <summary>
/// Tells the player when progress is not kept: a notice for as long as progress is not being
/// saved (and why), and, once for each save that could not be read, a panel saying so, where
/// the damaged copy was kept and that play starts from scratch. Everything it shows comes from
/// the game manager, so a rebuilt menu shows the same, and a panel the player has closed stays
/// closed.
/// </summary>
public sealed class SaveWarnings : Behaviour
{
    public const string NoticeName = "progress notice", PanelName = "unreadable save panel";

    public Text? notice;
    public Image? plate;

    /// <summary>The unreadable-save panel; none where a panel would get in the way of play (a mission).</summary>
    public GameObject? panel;
    public Text? panelMessage;

    string? _shownReason;

    /// <summary>
    /// The notice alone, a line centred across the screen at <paramref name="y"/> from the
    /// <paramref name="anchor"/>'s edge (under a mission HUD's top bar by default: a panel there
    /// would stop play).
    /// </summary>
    public static SaveWarnings Notice(Transform parent, Anchor anchor = Anchor.Top, float y = 100, float fontSize = 18f, float x = 0f)
    {
        var at = new Vector2(x, y);
        // A dark plate under the letters: the notice must read over a daytime sky as well as at night.
        var plate = Ui.Picture(NoticeName + " plate", parent, null, anchor, at, new Vector2(fontSize * 34, fontSize * 1.7f));
        plate.color = Ui.Panel.WithAlpha(0f);
        var label = Ui.Label(NoticeName, parent, "", anchor, at, new Vector2(fontSize * 33, fontSize * 1.7f), fontSize, color: Ui.Danger);
        label.color = label.color.WithAlpha(0f);
        var warnings = label.gameObject.AddComponent<SaveWarnings>();
        warnings.notice = label;
        warnings.plate = plate;
        return warnings;
    }

    /// <summary>The notice (placed as <see cref="Notice"/> places it) and the unreadable-save panel: the main menu.</summary>
    public static SaveWarnings Build(Transform parent, Anchor anchor = Anchor.Top, float y = 100, float fontSize = 18f, float x = 0f)
    {
        var warnings = Notice(parent, anchor, y, fontSize, x);
        var root = Ui.Screen(PanelName, null, drawOrder: 50);
        var dim = root.AddComponent<Image>();
        dim.color = Engine.Rendering.Color.FromHex("#0b0b12").WithAlpha(0.6f);
        var scope = root.AddComponent<FocusScope>();
        // Solid behind the frame: the menu's buttons must not show through the message.
        Ui.Picture("backing", root.transform, null, Anchor.Center, Vector2.Zero, new Vector2(712, 372)).color = Engine.Rendering.Color.FromHex("#14141c");
        var box = Ui.Picture("box", root.transform, "hud/panel_background.svg", Anchor.Center, Vector2.Zero, new Vector2(760, 420), blocks: true).transform;
        Ui.Label("title", box, "SAVE COULD NOT BE READ", Anchor.Top, new Vector2(0, 34), new Vector2(700, 60), 40f, color: Ui.Accent);
        warnings.panelMessage = Ui.Label("message", box, "", Anchor.Top, new Vector2(0, 104), new Vector2(700, 170), 20f, color: Ui.Pale);
        scope.firstSelected = Ui.TextButton("ok", box, "Play on", Anchor.Bottom, new Vector2(0, -36), warnings.Dismiss, new Vector2(240, 64));
        root.SetActive(false);
        warnings.panel = root;
        return warnings;
    }

    /// <summary>What the panel says about the damaged copy kept at <paramref name="keptAs"/>.</summary>
    public static string Message(string keptAs)
    {
        string folder = Path.GetDirectoryName(keptAs) ?? "";
        if (folder.Length > 64) folder = "…" + folder[^63..];
        return "Your save file could not be read, so play starts from scratch.\n"
            + "The damaged copy was kept, untouched, as\n"
            + Path.GetFileName(keptAs) + "\n"
            + "in " + folder;
    }

    protected override void LateUpdate()
    {
        GameManager? manager = GameManager.instance.IsAlive() ? GameManager.instance : null;
        if (notice != null)
        {
            bool notSaved = manager is { ProgressNotSaved: true };
            // The line is built only when the reason changes: this runs every frame of a mission.
            if (notSaved && manager!.ProgressNotSavedReason != _shownReason)
            {
                _shownReason = manager.ProgressNotSavedReason;
                notice.text = "Progress not saved: " + _shownReason;
            }
            notice.color = notice.color.WithAlpha(notSaved ? 1f : 0f);
            if (plate != null) plate.color = plate.color.WithAlpha(notSaved ? Ui.Panel.a : 0f);
        }
        if (panel != null && manager?.UnreadableSaveToTell is { } keptAs && !panel.activeSelf)
        {
            if (panelMessage != null) panelMessage.text = Message(keptAs);
            panel.SetActive(true);
        }
    }

    private void Dismiss()
    {
        if (GameManager.instance.IsAlive()) GameManager.instance!.UnreadableSaveTold();
        panel?.SetActive(false);
    }
}
