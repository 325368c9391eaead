using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;

namespace Quellbrook.Game.Hud;

// An endless mission ends only by death, so its game-over panel is its score sheet: the run's
// kills and time survived, and the best run kept for the mission.
public static partial class MissionHud
{
    public const string RunLabel = "run", BestLabel = "best run";

    public const string EndlessKillsLabel = "run kills", EndlessTimeLabel = "run time", EndlessBestLabel = "best to beat";

    /// <summary>
    /// The top of an endless run's HUD: the kills and the time survived, and the best run to beat.
    /// The mission's own counter never runs out, so its label carries the run's leading figure
    /// instead (the kills of a kill mission, the time of a survival or defence one).
    /// </summary>
    static void AddEndlessHeader(MissionRow row, GameObject hud, Transform t, string counterName)
    {
        bool byKills = row.Goal == GameGoal.KILLZOMBIES;
        Ui.Picture("kills icon", t, "hud/icon_skull.svg", Anchor.Top, new Vector2(-100, 14), new Vector2(44, 44));
        var kills = Ui.GrowsUp(Ui.Label(byKills ? counterName : EndlessKillsLabel, t, "0", Anchor.Top, new Vector2(-20, 12), new Vector2(110, 52), 40f, TextAlign.MiddleLeft, Ui.Accent));
        Ui.Picture("time icon", t, "hud/icon_clock.svg", Anchor.Top, new Vector2(60, 14), new Vector2(44, 44));
        var time = Ui.GrowsUp(Ui.Label(byKills ? EndlessTimeLabel : counterName, t, "0:00", Anchor.Top, new Vector2(150, 12), new Vector2(130, 52), 40f, TextAlign.MiddleLeft, Ui.Accent));
        var best = Ui.GrowsDown(Ui.OnPlate(Ui.Label(EndlessBestLabel, t, "", Anchor.Top, new Vector2(60, 64), new Vector2(360, 22), 16f, color: Ui.Pale), 8f, 1f));
        var header = hud.AddComponent<EndlessRunHud>();
        header.kills = kills;
        header.time = time;
        header.best = best;
        header.byKills = byKills;
        header.bestRun = BestRuns.For(row.Scene, RunRules.Current.Assist);
        header.startedAt = Time.time;
    }

    static void AddEndlessRun(MissionRow row, GameObject panel, Transform box)
    {
        var run = Ui.Label(RunLabel, box, "", Anchor.Top, new Vector2(0, 186), new Vector2(560, 40), 30f, color: Ui.Accent);
        var best = Ui.Label(BestLabel, box, "", Anchor.Top, new Vector2(0, 232), new Vector2(560, 30), 22f, color: Ui.Pale);
        var sheet = panel.AddComponent<EndlessRunSheet>();
        sheet.scene = row.Scene;
        sheet.byKills = row.Goal == GameGoal.KILLZOMBIES;
        sheet.run = run;
        sheet.best = best;
        // Laid out as the scene loads: the run's clock starts now.
        sheet.startedAt = Time.time;
    }
}

/// <summary>
/// Fills an endless mission's game-over panel when it comes up: the run just ended, kept as the
/// mission's best if it beats it, and that best. The run's time counts from the scene's start
/// in game time, so pauses do not count.
/// </summary>
public sealed class EndlessRunSheet : Behaviour
{
    public int scene;
    public bool byKills;
    public Text? run, best;
    /// <summary>Game time at which the run began.</summary>
    public float startedAt;

    /// <summary>The run as the panel last showed it.</summary>
    public BestRun Shown { get; private set; }

    bool _recorded;

    protected override void OnEnable()
    {
        // One run, one record, however often the panel is shown.
        if (_recorded || GameplayController.instance is not { } mission) return;
        _recorded = true;
        var now = new BestRun(mission.zombiesKilled, Time.time - startedAt);
        Shown = now;
        if (run != null) run.text = $"{Plural(now.Kills, "kill")} in {now.Survived}";
        // A replay's run was kept (or not) when it was played: watching it counts for nothing.
        if (Replay.Watching.InReplay)
        {
            if (best != null) best.text = "The run as it was played";
            return;
        }
        bool beaten = BestRuns.Record(scene, now, byKills, RunRules.Current.Assist, out var kept);
        if (best != null)
            best.text = RunRules.Current.Assist
                ? (beaten ? "A new best run with assist!" : $"Best run with assist: {Plural(kept.Kills, "kill")} in {kept.Survived}")
                : (beaten ? "A new best run!" : $"Best run: {Plural(kept.Kills, "kill")} in {kept.Survived}");
    }

    static string Plural(int n, string word) => n == 1 ? $"1 {word}" : $"{n} {word}s";
}

/// <summary>
/// An endless run as it goes: kills and time survived, and the best run kept for the mission,
/// until this run passes it. The run's time counts from the scene's start in game time, as the
/// game-over sheet's does, so pauses do not count. Texts are made only when a figure changes.
/// </summary>
public sealed class EndlessRunHud : Behaviour
{
    public Text? kills, time, best;
    public bool byKills;
    public BestRun? bestRun;
    public float startedAt;

    int _kills = -1, _seconds = -1;
    bool? _ahead;
    string _killsText = "", _timeText = "";

    /// <summary>After the mission's own step, which writes its never-ending counter into one of these labels.</summary>
    protected override void LateUpdate()
    {
        if (GameplayController.instance is not { } mission) return;
        var now = new BestRun(mission.zombiesKilled, Time.time - startedAt);
        if (now.Kills != _kills)
        {
            _kills = now.Kills;
            _killsText = _kills.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        int whole = (int)MathF.Floor(Math.Max(0f, now.Seconds));
        if (whole != _seconds)
        {
            _seconds = whole;
            _timeText = now.Survived;
        }
        if (kills != null && !ReferenceEquals(kills.text, _killsText)) kills.text = _killsText;
        if (time != null && !ReferenceEquals(time.text, _timeText)) time.text = _timeText;

        bool ahead = bestRun is { } b && BestRuns.Beats(now, b, byKills);
        if (best == null || ahead == _ahead) return;
        _ahead = ahead;
        best.text = bestRun is not { } kept ? "no best run yet: this one sets it"
            : ahead ? $"past your best: {Plural(kept.Kills)} in {kept.Survived}"
            : $"best to beat: {Plural(kept.Kills)} in {kept.Survived}";
    }

    static string Plural(int n) => n == 1 ? "1 kill" : $"{n} kills";
}
