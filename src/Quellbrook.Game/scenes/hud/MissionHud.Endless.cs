using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Scenes.Missions;

namespace Quellbrook.Game.Scenes.Hud;

// An endless mission ends only by death, so its game-over panel is its score sheet: the run's
// kills and time survived, and the best run kept for the mission.
public static partial class MissionHud
{
    public const string RunLabel = "run", BestLabel = "best run";

    /// <summary>Under an endless mission's counter, which never runs out: it only tells how long the run has gone.</summary>
    const string EndlessCaption = "endless: they never stop";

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
        bool beaten = BestRuns.Record(scene, now, byKills, out var kept);
        if (run != null) run.text = $"{Plural(now.Kills, "kill")} in {now.Survived}";
        if (best != null)
            best.text = beaten ? "A new best run!" : $"Best run: {Plural(kept.Kills, "kill")} in {kept.Survived}";
    }

    static string Plural(int n, string word) => n == 1 ? $"1 {word}" : $"{n} {word}s";
}
