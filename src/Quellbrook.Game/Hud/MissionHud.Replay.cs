using Quellbrook.Engine.UI;
using Quellbrook.Game.Replay;

namespace Quellbrook.Game.Hud;

// Replays on the mission's panels: "Watch replay" once the run is kept, and in a replay the
// panels' own way out (watch again, back to the menu) in place of anything a live run offers.
public static partial class MissionHud
{
    public const string WatchReplayButton = "watch replay", WatchAgainButton = "watch again", BackToMenuButton = "back to menu";

    /// <summary>The game-over and end panels' boxes grow by this to keep a row for the watch button.</summary>
    const float WatchRow = 80f;

    const string ReplayOver = "The replay is over. Nothing of it is kept.";

    static void ReplayPanels(GameObject pause, Transform pauseBox, GameObject over, Transform overBox, GameObject end, Transform endBox, Button[] rewards)
    {
        // Everything pressable a live run put on the panels, before the replay's own are added.
        var overRun = RunButtons(overBox);
        var endRun = RunButtons(endBox);

        Taller(overBox);
        var watchOver = Ui.TextButton(WatchReplayButton, overBox, WatchButton.Label, Anchor.Bottom, new Vector2(0, -132), () => { }, new Vector2(280, 64));
        WatchButton.On(over, watchOver);
        Dress(over, overBox, overRun, new Vector2(0, -44), new Vector2(260, 76), null, ReplayOver);

        Taller(endBox);
        var watchEnd = Ui.TextButton(WatchReplayButton, endBox, WatchButton.Label, Anchor.Bottom, new Vector2(0, -100), () => { }, new Vector2(280, 60));
        WatchButton.On(end, watchEnd, rewards);
        Dress(end, endBox, endRun, new Vector2(0, -26), new Vector2(240, 60), null, ReplayOver);

        // The pause panel opens in a replay only where the recorded run paused, and its buttons
        // are the recorded run's to press: it only says whose pause it is.
        var paused = pause.AddComponent<ReplayEndPanel>();
        paused.title = pauseBox.Find("title")?.gameObject.GetComponent<Text>();
        paused.replayTitle = "PAUSED IN THE REPLAY";
    }

    static void Dress(GameObject panel, Transform box, GameObject[] runOnly, Vector2 row, Vector2 size, string? title, string message)
    {
        var replay = panel.AddComponent<ReplayEndPanel>();
        replay.runOnly = runOnly;
        replay.again = Ui.TextButton(WatchAgainButton, box, ReplayEndPanel.AgainLabel, Anchor.Bottom, row - new Vector2(140, 0), ReplayEndPanel.WatchAgain, size);
        replay.menu = Ui.TextButton(BackToMenuButton, box, ReplayEndPanel.MenuLabel, Anchor.Bottom, row + new Vector2(140, 0), ReplayEndPanel.BackToMenu, size);
        replay.title = box.Find("title")?.gameObject.GetComponent<Text>();
        replay.message = box.Find("message")?.gameObject.GetComponent<Text>();
        replay.replayTitle = title ?? "";
        replay.replayMessage = message;
        replay.again.gameObject.SetActive(false);
        replay.menu.gameObject.SetActive(false);
    }

    static void Taller(Transform box)
    {
        if (box.gameObject.GetComponent<RectTransform>() is { } rect)
            rect.sizeDelta += new Vector2(0, WatchRow);
    }

    /// <summary>The buttons directly on a panel's box, which a live run alone offers.</summary>
    static GameObject[] RunButtons(Transform box)
    {
        var found = new List<GameObject>();
        foreach (var child in box.children)
            if (child.gameObject.GetComponent<Button>() is { navigable: true })
                found.Add(child.gameObject);
        return [.. found];
    }
}
