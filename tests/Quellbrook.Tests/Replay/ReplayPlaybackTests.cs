/*
 * Checks that a recorded run plays back the same whatever surrounds it: a renderer, a sound
 * device, another frame pace, other player settings or a lost focus. Some tests go through
 * ReplayVerify, which plays a record and returns a verdict. Others watch it in a TownWorld, where
 * TryWatch opens the file, the next step loads the scene, SkipToEnd plays the rest and Leave gives
 * the game back. The recorder, the watch and the current run are reached through static members,
 * so handlers added to their events are removed in finally blocks.
 */
using System.Numerics;
using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.Rendering;
using Quellbrook.Game.Core;
using Quellbrook.Game.Demo;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Replay;
using Quellbrook.Tests.Game.Scenes;

namespace Quellbrook.Tests.Replay;

public sealed class ReplayPlaybackTests
{
    /// <summary>Draws every layer of every frame into a context that keeps count, as a window would.</summary>
    sealed class DrawingRenderer : IRenderer, IDrawContext
    {
        /// <summary>
        /// Counts drawing calls, not frames; measuring text does not add to it.
        /// </summary>
        public int Draws;

        /// <summary>
        /// The renderer passes itself as the context, so the calls of the layers come back to the
        /// methods below.
        /// </summary>
        public void Render(GameHost host) => host.DrawLayersTo(this);

        public void DrawImage(string art, RectF dest, Color tint, float rotationDegrees = 0f, Vector2? pivot = null, bool flipX = false, bool flipY = false, RectF? uv = null) => Draws++;

        public void FillRect(RectF rect, Color color, float rotationDegrees = 0f) => Draws++;

        public void FillCircle(Vector2 center, float radius, Color color) => Draws++;

        public void DrawText(string text, Vector2 position, float size, Color color) => Draws++;

        /// <summary>
        /// Needs no font: each character is half as wide as the size, so ten characters at size 20
        /// measure 100 by 20.
        /// </summary>
        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
    }

    [Fact]
    public void Drawing_and_a_sound_device_change_nothing_a_run_does()
    {
        var record = Fixtures.Read("story-night");
        var drawing = new DrawingRenderer();
        var sound = new RecordingAudioDevice();

        var verdict = ReplayVerify.Run(record, drawing, sound);

        Assert.True(verdict.Matched, $"diverged at frame {verdict.Diverged?.Frame}");
        // More calls than frames shows that drawing really took place; without this and the check
        // on sounds, the match would prove nothing about either.
        Assert.True(drawing.Draws > record.Frames, "the renderer drew nothing");
        Assert.NotEmpty(sound.Plays);
    }

    [Theory]
    [InlineData(1f / 47f)]
    [InlineData(1f / 144f)]
    public void A_run_recorded_at_another_frame_pace_plays_back_exactly(float frameTime)
    {
        // One pace is slower than 60 frames a second and the other faster. The record then goes
        // through the file format, so a frame time rounded on the way to disk could show up as a
        // diverged run.
        var record = ScriptedRecording.Record(SceneTable.TownM4KillZombie, new Autopilot(), 25, frameTime: frameTime);
        Assert.True(record.End.Kills > 0, "the autopilot killed nothing: the run shows little");
        var again = ReplayFile.Parse(ReplayFile.ToBytes(record));
        Assert.True(ReplayVerify.Run(again).Matched);
    }

    [Fact]
    public void A_run_plays_back_under_the_play_settings_it_was_recorded_with()
    {
        KeyValuePair<string, int>[] assisted = [new(GameSettings.HoldToFireKey, 1), new(GameSettings.AssistKey, 1)];
        var record = ScriptedRecording.Record(SceneTable.TownM4KillZombie, new Autopilot(), 30, settings: assisted);
        // Settings left at zero are filtered out, and the rest must come in the same order as in
        // the array above.
        Assert.Equal(assisted, record.Settings.Where(p => p.Value != 0));
        Assert.True(ReplayVerify.Run(ReplayFile.Parse(ReplayFile.ToBytes(record))).Matched);
        // The same input under the player's own (default) settings is another run: the settings matter.
        Assert.False(ReplayVerify.Run(record with { Settings = [] }).Matched);

        // Watched, it plays by its own rules and leaves the player's settings as they are.
        using var world = new TownWorld();
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        string file = Path.Combine(world.DataDirectory, "assisted.qbr");
        File.WriteAllBytes(file, ReplayFile.ToBytes(record));
        Assert.True(ReplayLibrary.TryWatch(file, out var error), error);
        // The rules belong to the run's scene, which loads with this step, so they can be read
        // only after it.
        world.Host.Step();
        Assert.True(RunRules.Current.Assist);
        ReplayWatch.Current!.SkipToEnd();
        // The end is taken before Leave, while the replayed run is still the current one.
        Assert.Equal(record.End, ReplayRun.Current!.EndNow());
        ReplayWatch.Current.Leave();
        var settings = GameSettings.For(world.Platform.Settings);
        Assert.Equal((false, false), (settings.Assist, settings.HoldToFire));
    }

    [Fact]
    public void A_run_paused_by_a_lost_focus_is_watched_pausing_there_too()
    {
        ReplayRecord? recorded = null;
        void Take(ReplayRecord r) => recorded = r;
        // Finish hands the record over through this event; recorded stays null until then.
        RunRecorder.Finished += Take;
        try
        {
            using var world = new TownWorld();
            world.Host.AddInputSource(new Autopilot());
            world.Enter(SceneTable.TownM4KillZombie);
            world.Host.RunFor(4f);
            // The focus is away for a single step, but the mission stays paused for the two
            // seconds after it, because nothing resumes it.
            world.Host.IsFocused = false;
            world.Host.Step();
            world.Host.IsFocused = true;
            world.Host.RunFor(2f);
            Assert.Equal(0f, Quellbrook.Engine.Timing.Time.timeScale); // the mission paused itself, as a player's would
            RunRecorder.Current!.Finish(ReplayEnd.Left);
        }
        finally { RunRecorder.Finished -= Take; }

        // A second world, opened after the first is disposed, so the pause seen at the end can
        // come only from the record.
        using var watching = new TownWorld();
        watching.Host.Load(SceneTable.MainMenu);
        watching.Host.Step();
        string file = Path.Combine(watching.DataDirectory, "focus.qbr");
        File.WriteAllBytes(file, ReplayFile.ToBytes(recorded!));
        Assert.True(ReplayLibrary.TryWatch(file, out var error), error);
        watching.Host.Step();
        ReplayWatch.Current!.SkipToEnd();
        Assert.Equal(recorded!.End, ReplayRun.Current!.EndNow());
        // Equal ends alone would not show the pause, so the stopped time scale is checked as well.
        Assert.Equal(0f, Quellbrook.Engine.Timing.Time.timeScale);
        ReplayWatch.Current.Leave();
    }

    [Fact]
    public void A_mission_played_through_the_menu_is_kept_as_its_last_run_and_plays_back()
    {
        using var world = new TownWorld();
        world.Host.AddInputSource(new Autopilot());
        world.Enter(SceneTable.TownM3Walk);
        // Finishing a run of this scene ends the wait; if that does not happen within the limit of
        // 120, the assertion fails.
        Assert.True(world.Host.RunUntil(() => ReplayLibrary.LatestFinished is { Scene: SceneTable.TownM3Walk }, 120f));

        var kept = ReplayLibrary.KeptFor(SceneTable.TownM3Walk);
        // A first win is both the last and the best run, and the last is listed first.
        Assert.Equal([(KeptRunKind.Last, ReplayEnd.Won), (KeptRunKind.Best, ReplayEnd.Won)], kept.Select(k => (k.Kind, k.Outcome)));
        Assert.StartsWith(Path.Combine(world.DataDirectory, ReplayLibrary.FolderName), kept[0].Path, StringComparison.Ordinal);
        Assert.True(ReplayVerify.Run(ReplayFile.Read(kept[0].Path)).Matched);
    }

    [Fact]
    public void Watching_steps_at_its_speed_pauses_skips_plays_the_run_as_recorded_and_saves_nothing()
    {
        using var world = new TownWorld(keyboard: true);
        world.Host.Load(SceneTable.MainMenu);
        world.Host.Step();
        TownWorld.Manager.XPScore = 50;
        TownWorld.Manager.SaveGameData();
        // The save is copied before watching begins, to be compared byte for byte at the end.
        byte[] save = File.ReadAllBytes(world.SaveFile);
        var settings = GameSettings.For(world.Platform.Settings);
        // Both values are chosen so that a change would show: the run was recorded without hold to
        // fire, so watching must switch it off and leaving must bring it back.
        settings.HoldToFire = true;
        settings.MusicVolume = 30;
        var record = Fixtures.Read("walk-won");
        int windowFrames = 0;
        void Count(ReplayWatch w, IRawInput devices) => windowFrames++;
        ReplayWatch.WindowFrame += Count;
        try
        {
            Assert.True(ReplayLibrary.TryWatch(Fixtures.PathOf("walk-won"), out var error), error);
            var watch = ReplayWatch.Current!;
            Assert.Equal((record.LengthSeconds, Fixtures.PathOf("walk-won")), (watch.LengthSeconds, watch.Path));
            Assert.False(settings.HoldToFire, "the run was recorded without hold to fire");
            // The player's own keys reach the watch, never the replayed run.
            world.Keys.keys.UnionWith([Key.A, Key.J, Key.K, Key.Up]);
            world.Host.RunFrame(1f / 60f); // the run's scene loads with its first frame
            Assert.Equal(record.Scene, world.Host.ActiveScene.buildIndex);
            // Sixty steps should advance the replay by about one second. At speed 4, thirty steps
            // are half a second of window time and so about two seconds of the run. The margins of
            // five percent leave room for whole frames.
            double before = watch.Seconds;
            world.Host.Step(60);
            Assert.InRange(watch.Seconds - before, 0.95, 1.05);

            watch.Speed = 4f;
            before = watch.Seconds;
            world.Host.Step(30);
            Assert.InRange(watch.Seconds - before, 1.9, 2.1);

            world.Tap(Key.Space);
            Assert.True(watch.Paused);
            before = watch.Seconds;
            // While paused the replay clock stands still, but the window goes on: thirty steps
            // must raise the count by thirty.
            int counted = windowFrames;
            world.Host.Step(30);
            Assert.Equal(before, watch.Seconds);
            Assert.Equal(counted + 30, windowFrames);

            watch.SkipToEnd();
            Assert.True(watch.Finished);
            Assert.Equal(record.LengthSeconds, watch.Seconds, 6);
            Assert.Equal(record.End, ReplayRun.Current!.EndNow());

            // Escape leaves the watch, and the steps after it let the main menu load before the
            // checks below.
            world.Tap(Key.Escape);
            world.Host.Step(2);
        }
        finally { ReplayWatch.WindowFrame -= Count; }
        // What follows compares the state after leaving with the state before watching: scene,
        // experience, settings, save file, and no kept run or best-runs file written.
        Assert.Null(ReplayWatch.Current);
        Assert.Equal(SceneTable.MainMenu, world.Host.ActiveScene.buildIndex);
        Assert.Equal(50, TownWorld.Manager.XPScore);
        Assert.Equal((true, 30), (settings.HoldToFire, settings.MusicVolume));
        Assert.Equal(save, File.ReadAllBytes(world.SaveFile));
        Assert.False(Directory.Exists(Path.Combine(world.DataDirectory, ReplayLibrary.FolderName)), "the replay was kept as a run of its own");
        Assert.False(File.Exists(Path.Combine(world.DataDirectory, BestRuns.FileName)));
    }
}
