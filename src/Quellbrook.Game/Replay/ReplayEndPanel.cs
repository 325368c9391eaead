using Quellbrook.Engine.UI;

namespace Quellbrook.Game.Replay;

/// <summary>
/// A mission panel as a replay shows it: the live run's buttons (rewards, a new run, the way
/// on) give way to watching the replay again and going back to the menu, and the words say
/// it is a replay, so nothing on the panel can pay, count or save anything of it.
/// </summary>
public sealed class ReplayEndPanel : Behaviour
{
    public const string AgainLabel = "Watch again", MenuLabel = "Back to menu";

    /// <summary>What only a live run offers, hidden in a replay.</summary>
    public GameObject[] runOnly = [];

    public Button? again, menu;
    public Text? title, message;
    public string replayTitle = "", replayMessage = "";

    string _title = "", _message = "";
    Button? _first, _back;
    bool _kept;
    float? _menuX;

    protected override void OnEnable()
    {
        var scope = GetComponent<FocusScope>();
        if (!_kept)
        {
            // What the panel says and where its focus goes in a live run, to give back after a replay.
            _kept = true;
            _title = title?.text ?? "";
            _message = message?.text ?? "";
            _first = scope?.firstSelected;
            _back = scope?.backButton;
        }
        bool replay = Watching.InReplay;
        foreach (var o in runOnly) o.SetActive(!replay);
        bool canAgain = replay && AgainPath != null;
        again?.gameObject.SetActive(canAgain);
        menu?.gameObject.SetActive(replay);
        // Alone (a replay whose file is not known), the way out stands in the middle.
        if (menu?.gameObject.GetComponent<RectTransform>() is { } place)
        {
            _menuX ??= place.anchoredPosition.X;
            place.anchoredPosition = new Vector2(canAgain ? _menuX.Value : 0f, place.anchoredPosition.Y);
        }
        if (title != null && replayTitle.Length > 0) title.text = replay ? replayTitle : _title;
        if (message != null && replayMessage.Length > 0) message.text = replay ? replayMessage : _message;
        // A panel that keeps its own buttons in a replay (the recorded pause) keeps its focus too.
        if (scope == null || menu == null) return;
        scope.firstSelected = replay ? (canAgain ? again : menu) : _first;
        scope.backButton = replay ? menu : _back;
    }

    /// <summary>The file of the replay being watched, however it was started (a button, the command line).</summary>
    static string? AgainPath => ReplayWatch.Current?.Path;

    /// <summary>Watches the same replay from its start.</summary>
    public static void WatchAgain() => Watching.Watch(AgainPath);

    /// <summary>Ends the replay for the menu; nothing of it is kept.</summary>
    public static void BackToMenu()
    {
        if (ReplayWatch.Current is { } watch) watch.Leave();
    }
}
