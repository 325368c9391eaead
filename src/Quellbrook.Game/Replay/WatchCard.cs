using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;

namespace Quellbrook.Game.Replay;

/// <summary>
/// The watch buttons under a mission card: one per run kept for the mission ("Watch replay"
/// for the last run, "Watch best" for the best), none when nothing is kept, and none while
/// the card is locked, so a replay never shows a mission the player has not opened. The kept
/// runs are read each time the district's panel opens (a run may have been kept since).
/// </summary>
public sealed class WatchCard : Behaviour
{
    public const string LastLabel = "Watch replay", BestLabel = "Watch best";

    public int scene;

    /// <summary>What the slots say for each kind of run; a narrow card says less.</summary>
    public string lastLabel = LastLabel, bestLabel = BestLabel;
    public int minimumXp;

    /// <summary>A lock of its own over the card (the special mission's), shown while it stays shut.</summary>
    public GameObject? cover;

    /// <summary>The button slots, top first; each shows one kept run.</summary>
    public Button[] slots = [];

    readonly List<KeptRun> _runs = [];

    /// <summary>The runs the slots show now, in slot order.</summary>
    public IReadOnlyList<KeptRun> Shown => _runs;

    public bool Locked => (GameManager.instance.IsAlive() ? GameManager.instance.XPScore : 0) < minimumXp || cover is { activeSelf: true };

    /// <summary>Wires a slot to whichever run it shows when pressed.</summary>
    public void Wire()
    {
        for (int i = 0; i < slots.Length; i++)
        {
            int slot = i;
            slots[i].onClick.AddListener(() =>
            {
                if (slot < _runs.Count) Watching.Watch(_runs[slot].Path);
            });
            slots[i].gameObject.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        _runs.Clear();
        _runs.AddRange(ReplayLibrary.KeptFor(scene).OrderBy(r => r.Kind).Take(slots.Length));
        for (int i = 0; i < _runs.Count; i++)
            if (slots[i].GetComponentInChildren<Text>(includeInactive: true) is { } label)
                label.text = _runs[i].Kind == KeptRunKind.Best ? bestLabel : lastLabel;
        Refresh();
    }

    // XP bought in the shop opens a card while the panel is up.
    protected override void Update() => Refresh();

    void Refresh()
    {
        bool locked = Locked;
        for (int i = 0; i < slots.Length; i++)
        {
            bool show = !locked && i < _runs.Count;
            if (slots[i].gameObject.activeSelf != show) slots[i].gameObject.SetActive(show);
        }
    }
}
