using Quellbrook.Engine.Input;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Game.Hud;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Replay;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Game.Replay;

/// <summary>The playback bar and the replay's panels, driven by the watcher's own keys, pad and mouse while the replay plays, pauses and ends.</summary>
public sealed class ReplayBarTests
{
    static Button ButtonIn(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.gameObject.name == name);

    static ReplayBar Bar => GameObject.FindFirstObjectByType<ReplayBar>() ?? throw new InvalidOperationException("no replay bar");

    /// <summary>Loses a mission after some seconds of play and starts watching it from its panel, as a player would.</summary>
    static ReplayWatch WatchLost(TownWorld world, float seconds)
    {
        var mission = WatchButtonTests.Lose(world, SceneTable.TownM2Time, seconds);
        Assert.True(Watching.Watch(ReplayLibrary.LatestFinished!.Path));
        world.Host.Step(3);
        return ReplayWatch.Current ?? throw new InvalidOperationException("not watching");
    }

    static byte[]? SaveOf(TownWorld world) => File.Exists(world.SaveFile) ? File.ReadAllBytes(world.SaveFile) : null;

    static void Pad(TownWorld world, PadButton button)
    {
        world.Keys.pads[0].available = true;
        world.Keys.pads[0].buttons.Add(button);
        world.Host.Step();
        world.Keys.pads[0].buttons.Remove(button);
        world.Host.Step();
    }

    static void Click(TownWorld world, Button button)
    {
        world.Keys.MousePosition = button.screenRect.center;
        world.Keys.mouseButtons.Add(MouseButton.Left);
        world.Host.Step();
        world.Keys.mouseButtons.Remove(MouseButton.Left);
        world.Host.Step();
    }

    [Fact]
    public void The_bar_pauses_sets_speeds_and_shows_the_time_from_keys_pad_and_mouse_while_the_replay_is_marked()
    {
        using var world = new TownWorld(keyboard: true);
        var watch = WatchLost(world, 8f);
        var bar = Bar;
        Assert.True(bar.bar!.activeInHierarchy);
        Assert.Equal("REPLAY", GameObject.Find(ReplayBarScene.Name)!.GetComponentsInChildren<Text>().Single(t => t.name == "marker text").text);
        Assert.Equal("0:08", Bar.time!.text[^4..]);

        // Paused, no recorded frame runs, yet the bar still answers and says so.
        Pad(world, PadButton.FaceDown);
        Assert.True(watch.Paused);
        double at = watch.Seconds;
        world.Host.Step(30);
        Assert.Equal(at, watch.Seconds);
        Assert.Equal("Resume", bar.pauseLabel!.text);
        Click(world, bar.pause!);
        Assert.False(watch.Paused);
        Assert.Equal("Pause", bar.pauseLabel.text);

        (Action act, float speed)[] steps =
        [
            (() => world.Tap(Key.Right), 2f),
            (() => world.Tap(Key.Right), 4f),
            (() => world.Tap(Key.Right), 4f),
            (() => Pad(world, PadButton.LeftShoulder), 2f),
            (() => world.Tap(Key.Left), 1f),
            (() => Click(world, ButtonIn(bar.bar, ReplayBarScene.SpeedButton(0.5f))), 0.5f),
            (() => world.Tap(Key.Left), 0.5f),
            (() => Pad(world, PadButton.RightShoulder), 1f),
        ];
        foreach (var (act, speed) in steps)
        {
            act();
            Assert.Equal(speed, watch.Speed);
            // The speed in play is the one that cannot be pressed.
            Assert.All(bar.speeds, b => Assert.Equal(b.name != ReplayBarScene.SpeedButton(speed), b.interactable));
        }

        double before = watch.Seconds;
        world.Host.RunFor(1f);
        Assert.InRange(watch.Seconds - before, 0.9, 1.1);
        Assert.StartsWith(ReplayBar.Clock(watch.Seconds) + " / " + ReplayBar.Clock(watch.LengthSeconds), bar.time!.text, StringComparison.Ordinal);
        watch.Leave();
    }

    [Fact]
    public void Skipped_to_its_end_a_lost_run_offers_watching_again_and_the_menu_and_nothing_is_kept()
    {
        using var world = new TownWorld(keyboard: true);
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        var save = SaveOf(world);
        // A barricade that nobody defends: it falls, and so does the player. Started as the
        // command line starts one, with no button of ours: watching again still knows the file.
        string fixture = Quellbrook.Tests.Replay.Fixtures.PathOf("barricade-lost");
        Assert.True(ReplayLibrary.TryWatch(fixture, out _));
        world.Host.Step(3);
        var watch = ReplayWatch.Current!;
        int xp = TownWorld.Manager.XPScore;

        Pad(world, PadButton.FaceUp);
        Assert.True(watch.Finished);
        var over = GameplayController.instance!.gameOverPanel!;
        Assert.True(over.activeSelf);
        // Nothing on the panel starts a live run or pays.
        Assert.False(ButtonIn(over, "restart").gameObject.activeSelf);
        Assert.False(ButtonIn(over, "main menu").gameObject.activeSelf);
        var again = ButtonIn(over, MissionHud.WatchAgainButton);
        var menu = ButtonIn(over, MissionHud.BackToMenuButton);
        Assert.True(again.isActiveAndEnabled && menu.isActiveAndEnabled);
        Assert.Equal(ReplayEndPanel.AgainLabel, again.GetComponentInChildren<Text>()!.text);

        // The replay runs no frames now: the arrows and Enter still answer the panel.
        world.Tap(Key.Right);
        Assert.Same(menu, world.UI!.focused);
        world.Tap(Key.Left);
        Assert.Same(again, world.UI.focused);
        world.Tap(Key.Enter);
        var second = ReplayWatch.Current;
        Assert.NotNull(second);
        Assert.NotSame(watch, second);
        Assert.Equal(fixture, second.Path);
        world.Host.Step(3);
        Assert.False(second.Finished);
        Assert.InRange(second.Seconds, 0, 0.2);

        Pad(world, PadButton.FaceRight);
        world.Host.Step(2);
        Assert.Null(ReplayWatch.Current);
        Assert.Equal(SceneTable.MainMenu, SceneLoader.ActiveSceneNumber);
        Assert.Equal(xp, TownWorld.Manager.XPScore);
        Assert.Equal(save, SaveOf(world));
    }

    [Fact]
    public void A_run_left_without_a_panel_ends_its_replay_on_the_replays_own_panel_and_losing_the_window_pauses_nothing()
    {
        using var world = new TownWorld(keyboard: true);
        world.Enter(SceneTable.TownM2Time);
        world.Host.RunFor(2f);
        GameplayController.instance!.LoadMainMenu();
        world.Host.Step(2);
        Assert.True(Watching.Watch(ReplayLibrary.LatestFinished!.Path));
        world.Host.Step(3);
        var watch = ReplayWatch.Current!;

        world.Host.IsFocused = false;
        world.Host.Step(10);
        Assert.False(GameplayController.instance!.pausePanel!.activeSelf);
        Assert.False(watch.Paused);
        world.Host.IsFocused = true;

        world.Tap(Key.Tab);
        Assert.True(watch.Finished);
        var over = Bar.over!;
        Assert.True(over.activeSelf);
        Assert.Same(over.GetComponent<ReplayEndPanel>(), Bar.Panel);
        // A panel shown while no frame runs is laid out only as it is drawn, which a headless host never does: the keys press it.
        world.Tap(Key.Down);
        Assert.Same(ButtonIn(over, MissionHud.BackToMenuButton), world.UI!.focused);
        world.Tap(Key.Enter);
        world.Host.Step(2);
        Assert.Null(ReplayWatch.Current);
        Assert.Equal(SceneTable.MainMenu, SceneLoader.ActiveSceneNumber);
    }
}
