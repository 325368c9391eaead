using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.Replay;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Scenes;

namespace Quellbrook.Game.Replay;

/// <summary>What a headless playback found: the run's end as played now and whether it matched the recording.</summary>
public sealed record ReplayVerdict(ReplayEnd Recorded, ReplayEnd Played, ReplayCheckpoint? Diverged, int LastMatchedFrame, int Frames, string? Broken = null)
{
    public bool Matched => Broken == null && Diverged == null && Played == Recorded;
}

/// <summary>
/// Plays a replay headless, as fast as it goes, in a host of its own over a throwaway data
/// folder: the player's save, settings and best runs are never read or written. The host
/// comes through the main menu first, as the recorded run did (or, for a run started on its
/// own, starts from the save that run read, written into the throwaway folder).
/// </summary>
public static class ReplayVerify
{
    /// <summary>Plays the record to its end; a scene table only for a run recorded over another one (a benchmark's).</summary>
    public static ReplayVerdict Run(ReplayRecord record, IRenderer? renderer = null, IAudioDevice? audio = null, SceneCatalog? scenes = null)
    {
        string folder = Path.Combine(Path.GetTempPath(), "quellbrook-verify-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var platform = new HeadlessPlatform(folder, persistSettings: false);
            ReplaySettings.Apply(platform.Settings, record.Settings);
            using var host = new HeadlessHost(new HostOptions
            {
                Scenes = scenes ?? GameScenes.CreateCatalog(),
                Platform = platform,
                Renderer = renderer ?? HeadlessRenderer.Instance,
                Audio = audio ?? new SilentAudioDevice(),
                // As in the window: a fault in a step is logged and the frame goes on, exactly as it did when recorded.
                RethrowExceptions = false,
            });
            UISystem.Install(host, NoDevices.Instance);
            var startingWeapon = Audio.Sounds.StartingWeapon;
            if (record.StartedAlone)
            {
                if (record.Progress.Length > 0) File.WriteAllBytes(Core.GameManager.SaveFilePath(platform.PersistentDataPath), record.Progress);
            }
            else
            {
                host.Load(0);
                host.Step();
            }
            var run = ReplayRun.Start(host, record);
            try
            {
                while (!run.Finished) host.RunFrame(0f);
                return new ReplayVerdict(record.End, run.EndNow(), run.Diverged ?? EndCheck(run, record), run.LastMatchedFrame, run.FramesPlayed, run.Broken);
            }
            finally
            {
                run.Stop();
                Audio.Sounds.StartingWeapon = startingWeapon;
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    // Every checkpoint matched but the end did not: the run diverged after the last checkpoint.
    static ReplayCheckpoint? EndCheck(ReplayRun run, ReplayRecord record)
    {
        var played = run.EndNow();
        return played == record.End ? null : new ReplayCheckpoint(record.Frames, record.End.WorldHash);
    }
}
