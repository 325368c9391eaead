using System.Diagnostics;
using System.Globalization;
using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Replay;
using Quellbrook.Engine.Scenes;
using Quellbrook.Engine.Timing;
using Quellbrook.Engine.UI;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Demo;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Player;
using Quellbrook.Game.Replay;
using Quellbrook.Game.Scenes;
using Quellbrook.Game.Zombies;

namespace Quellbrook.Benchmarks;

/// <summary>
/// How fast a replay plays headless, against the same run stepped without a replay (the
/// reference, same process, interleaved), and what recording costs that run: a minute of the college's endless mission with 300
/// zombies too tough to die around a player who cannot die, the autopilot shooting, recorded
/// once and then verified. Also the bytes a minute of play takes on disk, for that run and for
/// two minutes of the plain endless mission. <c>determinism [N] [FILE]</c>: verifies one replay
/// N times (100) in this process and once in a second process, and reports how many hashes differed.
/// </summary>
public static partial class ReplayVerifyBenchmark
{
    const int CrowdScene = SceneTable.CollegeKillEndless;

    public static string Run(string[] args)
    {
        if (args is ["determinism", .. var rest]) return Determinism(rest);
        if (args is ["hash", var file]) return Hash(file);
        int crowd = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        double seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 60;
        var scenes = Crowded(crowd);
        var record = ScriptedRecording.Record(CrowdScene, new Autopilot(), seconds, scenes: scenes);
        if (!ReplayVerify.Run(record, scenes: scenes).Matched) throw new InvalidOperationException("the benchmark's replay diverged");

        var plain = new List<double>();
        var recording = new List<double>();
        var replay = new List<double>();
        for (int round = 0; round < 3; round++)
        {
            plain.Add(Plain(scenes, record.Frames, record: false));
            recording.Add(Plain(scenes, record.Frames, record: true));
            var sw = Stopwatch.StartNew();
            ReplayVerify.Run(record, scenes: scenes);
            replay.Add(sw.Elapsed.TotalSeconds);
        }
        double replayS = replay.Min(), plainS = plain.Min(), recordingS = recording.Min();
        double minutes = record.LengthSeconds / 60.0;
        double crowdBytes = ReplayFile.ToBytes(record).Length / minutes;

        var endless = ScriptedRecording.Record(CrowdScene, new Autopilot(), 120);
        double endlessBytes = ReplayFile.ToBytes(endless).Length / (endless.LengthSeconds / 60.0);
        return FormattableString.Invariant(
            $"zombies={crowd} outcome={record.End.Outcome} health={record.End.Health} seconds={record.LengthSeconds:F0} realtime_x={record.LengthSeconds / replayS:F1} plain_realtime_x={record.LengthSeconds / plainS:F1} replay_over_plain={replayS / plainS:F2} record_over_plain={recordingS / plainS:F2} bytes_per_minute={crowdBytes:F0} endless_bytes_per_minute={endlessBytes:F0} hour_mb={endlessBytes * 60 / 1e6:F2}");
    }

    // The game's endless college mission, with a crowd and a player that outlives it.
    static SceneCatalog Crowded(int crowd)
    {
        var scenes = GameScenes.CreateCatalog();
        scenes.TryGet(CrowdScene, out var name, out var build);
        var kinds = Enum.GetValues<ZombieKind>();
        return scenes.Add(CrowdScene, name, () =>
        {
            build?.Invoke();
            new GameObject("Unkillable").AddComponent<Unkillable>();
            for (int i = 0; i < crowd; i++)
            {
                var zombie = GameObject.Instantiate(ZombieKinds.Template(kinds[i % kinds.Length]),
                    new System.Numerics.Vector2(GameRandom.Range(-14f, 14f), GameRandom.Range(-3.7f, -2.0f)));
                zombie.GetComponent<ZombieController>()!.zombieHealth = 1_000_000_000;
            }
        });
    }

    // The player's health is set afresh after the scene is built (and the chosen character may
    // take the scene's player's place), so it is held up every frame, as part of the scene.
    sealed class Unkillable : Behaviour
    {
        protected override void Update()
        {
            if (PlayerHealth.instance is { } player && player.IsAlive()) player.health = 1_000_000_000;
        }
    }

    // The same run without a replay (recorded as in play, or not at all): a host through the
    // menu into the scene, the autopilot playing.
    static double Plain(SceneCatalog scenes, int frames, bool record)
    {
        string folder = Path.Combine(Path.GetTempPath(), "quellbrook-plain-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        bool enabled = RunRecorder.Enabled;
        RunRecorder.Enabled = record;
        try
        {
            using var host = new HeadlessHost(new HostOptions
            {
                Scenes = scenes,
                Platform = new HeadlessPlatform(folder, persistSettings: false),
                Audio = new SilentAudioDevice(),
            });
            UISystem.Install(host, NoDevices.Instance);
            host.AddInputSource(new Autopilot());
            host.Load(SceneTable.MainMenu);
            host.Step();
            host.RequestScene(CrowdScene);
            var sw = Stopwatch.StartNew();
            host.Step(frames);
            return sw.Elapsed.TotalSeconds;
        }
        finally
        {
            RunRecorder.Enabled = enabled;
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    static string Hash(string file) => $"hash={ReplayVerify.Run(ReplayFile.Read(file)).Played.WorldHash:x16}";

    static string Determinism(string[] args)
    {
        int times = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100;
        string file;
        if (args.Length > 1) file = args[1];
        else
        {
            file = Path.Combine(Path.GetTempPath(), "quellbrook-determinism-" + Environment.ProcessId + ReplayFile.Extension);
            File.WriteAllBytes(file, ReplayFile.ToBytes(ScriptedRecording.Record(SceneTable.TownM3Walk, new Autopilot(), 120)));
        }
        var record = ReplayFile.Read(file);
        var hashes = new HashSet<ulong>();
        int matched = 0;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < times; i++)
        {
            var verdict = ReplayVerify.Run(record);
            hashes.Add(verdict.Played.WorldHash);
            if (verdict.Matched) matched++;
        }
        double each = sw.Elapsed.TotalSeconds / times;
        string other = OtherProcess(file);
        bool sameAcross = other == $"hash={record.End.WorldHash:x16}";
        return FormattableString.Invariant(
            $"verifies={times} matched={matched} distinct_hashes={hashes.Count} second_process_same={(sameAcross ? 1 : 0)} seconds_each={each:F3}");
    }

    static string OtherProcess(string file)
    {
        string self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(ReplayVerifyBenchmark).Assembly.Location);
        start.ArgumentList.Add("replay-verify");
        start.ArgumentList.Add("hash");
        start.ArgumentList.Add(file);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output.Trim().Split('\n')[^1].Trim();
    }
}
