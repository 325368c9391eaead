using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Game.Hud;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Replay;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Game.Replay;

/// <summary>"Watch replay" on the mission's panels: offered for the run that just ended, reached like any button, and a start that fails says why.</summary>
public sealed class WatchButtonTests : IDisposable
{
    readonly KeptRun? _latest = ReplayLibrary.LatestFinished;

    // The library's latest run is the process's: put back what the next test expects.
    public void Dispose() => ReplayLibrary.LatestFinished = _latest;

    static Button ButtonIn(GameObject panel, string name) =>
        panel.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.gameObject.name == name);

    /// <summary>A kept run whose file is not there: the library refuses it, whatever else it checks.</summary>
    static KeptRun Gone(TownWorld world, int scene) =>
        new(Path.Combine(world.DataDirectory, "replays", "gone.replay"), scene, KeptRunKind.Last, 42, "lost");

    [Fact]
    public void The_game_over_panel_offers_the_run_just_kept_to_the_keyboard_and_a_refused_start_is_a_notice()
    {
        using var world = new TownWorld(keyboard: true);
        world.Enter(SceneTable.TownM2Time);
        var mission = GameplayController.instance!;
        var over = mission.gameOverPanel!;
        var watch = ButtonIn(over, MissionHud.WatchReplayButton);
        var before = ReplayLibrary.LatestFinished;

        mission.PlayerDies();
        // The run from before this scene is not this one.
        ReplayLibrary.LatestFinished = before;
        world.Host.Step(2);
        Assert.True(over.activeSelf);
        Assert.False(watch.gameObject.activeInHierarchy);

        // The file is written a moment after the panel is up.
        ReplayLibrary.LatestFinished = Gone(world, SceneTable.TownM2Time);
        world.Host.RunFor(world.UI!.playKeyGuardSeconds + 0.1f);
        Assert.True(watch.isActiveAndEnabled && watch.interactable);
        Assert.Equal(WatchButton.Label, watch.GetComponentInChildren<Text>()!.text);

        // The focus starts on the way out; Up reaches the watch button and Enter presses it.
        world.Tap(Key.Up);
        Assert.Same(watch, world.UI.focused);
        int raised = Notices.Raised;
        world.Tap(Key.Enter);
        Assert.Equal(raised + 1, Notices.Raised);
        Assert.False(string.IsNullOrWhiteSpace(Notices.Latest!.Text));
        Assert.Null(ReplayWatch.Current);
        world.Host.Step(2);
        Assert.Equal(SceneTable.TownM2Time, SceneLoader.ActiveSceneNumber);
        Assert.True(over.activeSelf);
    }

    [Fact]
    public void On_the_end_panel_watching_waits_until_a_reward_is_taken()
    {
        using var world = new TownWorld();
        world.Enter(SceneTable.TownM1Barricade);
        var mission = GameplayController.instance!;
        mission.GameOver();
        world.Host.RunFor(5.5f);
        var end = mission.endGamePanel!;
        Assert.True(end.activeSelf);
        ReplayLibrary.LatestFinished = Gone(world, SceneTable.TownM1Barricade);
        world.Host.Step();
        var watch = ButtonIn(end, MissionHud.WatchReplayButton);
        Assert.True(watch.isActiveAndEnabled);
        Assert.False(watch.interactable);

        ButtonIn(end, "reward 1").Press();
        world.Host.Step();
        Assert.True(watch.interactable);
    }

    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(-3, "0:00")]
    [InlineData(59.99, "0:59")]
    [InlineData(83, "1:23")]
    [InlineData(245, "4:05")]
    [InlineData(3723, "1:02:03")]
    public void The_time_bar_reads_minutes_and_seconds_and_hours_past_the_hour(double seconds, string shown) =>
        Assert.Equal(shown, ReplayBar.Clock(seconds));
}
