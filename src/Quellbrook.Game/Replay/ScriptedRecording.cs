using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Replay;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Core;
using Quellbrook.Game.Scenes;

namespace Quellbrook.Game.Replay;

/// <summary>
/// Records a run headless with a scripted player at the controls (the autopilot, or nobody),
/// the way a player's run is recorded: through the main menu, into the scene, until the run
/// ends or the time is up (then it is ended as left). What the test fixtures and the
/// benchmark are made with. The run's data folder is a throwaway one.
/// </summary>
public static class ScriptedRecording
{
    public static ReplayRecord Record(int scene, IInputSource? player, double maxSeconds, int xp = 0, int cash = 0, float frameTime = HeadlessHost.DefaultFrameTime, SceneCatalog? scenes = null,
        IReadOnlyList<KeyValuePair<string, int>>? settings = null)
    {
        string folder = Path.Combine(Path.GetTempPath(), "quellbrook-record-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        ReplayRecord? recorded = null;
        void Take(ReplayRecord r) => recorded ??= r;
        bool enabled = RunRecorder.Enabled;
        RunRecorder.Enabled = true;
        RunRecorder.Finished += Take;
        try
        {
            var platform = new HeadlessPlatform(folder, persistSettings: false);
            if (settings != null) ReplaySettings.Apply(platform.Settings, settings);
            using var host = new HeadlessHost(new HostOptions
            {
                Scenes = scenes ?? GameScenes.CreateCatalog(),
                Platform = platform,
                Audio = new SilentAudioDevice(),
                RethrowExceptions = false,
            });
            host.FrameTime = frameTime;
            UISystem.Install(host, NoDevices.Instance);
            if (player != null) host.AddInputSource(player);
            host.Load(SceneTable.MainMenu);
            host.Step();
            if (GameManager.instance is { } manager)
            {
                manager.XPScore = xp;
                manager.MoneyScore = cash;
            }
            host.RequestScene(scene);
            int frames = (int)Math.Ceiling(maxSeconds / frameTime);
            for (int i = 0; i < frames && recorded == null; i++) host.Step();
            RunRecorder.Current?.Finish(ReplayEnd.Left);
            return recorded ?? throw new InvalidOperationException($"scene {scene} recorded no run");
        }
        finally
        {
            RunRecorder.Finished -= Take;
            RunRecorder.Enabled = enabled;
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
