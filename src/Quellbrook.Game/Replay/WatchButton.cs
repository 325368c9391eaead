using Quellbrook.Engine.UI;

namespace Quellbrook.Game.Replay;

/// <summary>
/// "Watch replay" on a mission's game-over and end panels: it comes up once the run that just
/// ended has been kept (the library names the latest run to end, which may be written a
/// moment after the panel shows), and never in a replay, whose panels offer it again instead.
/// On the end panel it waits for the reward to be taken: watching leaves the scene, and a
/// reward not taken then would be lost.
/// </summary>
public sealed class WatchButton : Behaviour
{
    public const string Label = "Watch replay";

    public Button? button;

    /// <summary>Buttons of which one must be used first; watching waits while any is still pressable.</summary>
    public Button[] takeFirst = [];

    /// <summary>The latest run to end when the scene was laid out: an older run is not this one.</summary>
    public KeptRun? before;

    /// <summary>Puts the button on a panel; it shows while the panel does, once there is a run to watch.</summary>
    public static WatchButton On(GameObject panel, Button button, params Button[] takeFirst)
    {
        var watch = panel.AddComponent<WatchButton>();
        watch.button = button;
        watch.takeFirst = takeFirst;
        watch.before = ReplayLibrary.LatestFinished;
        button.onClick.AddListener(() => Watching.Watch(ReplayLibrary.LatestFinished?.Path));
        button.gameObject.SetActive(false);
        return watch;
    }

    /// <summary>The run this panel offers, or none yet.</summary>
    // By reference: two runs can end alike (same length, same outcome) and still be two runs.
    public KeptRun? Offered => !Watching.InReplay && ReplayLibrary.LatestFinished is { } latest && !ReferenceEquals(latest, before) ? latest : null;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    void Refresh()
    {
        if (button == null) return;
        bool show = Offered != null;
        if (button.gameObject.activeSelf != show) button.gameObject.SetActive(show);
        bool ready = Array.TrueForAll(takeFirst, b => !b.interactable || !b.isActiveAndEnabled);
        if (button.interactable != ready) button.interactable = ready;
    }
}
