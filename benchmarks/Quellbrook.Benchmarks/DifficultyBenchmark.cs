using System.Globalization;
using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Scenes;
using Quellbrook.Game.Scenes.Missions;

namespace Quellbrook.Benchmarks;

/// <summary>
/// How hard each district mission is, measured: every row of the mission table is played
/// headless and fast-forwarded from a fresh save, once per seed, by a careful and a careless
/// scripted player. Prints per mission and player the win rate and the mean time to death
/// (over the lost runs), then one key=value line. An endless mission is played for a few
/// minutes and counts as won if the player is still standing.
/// </summary>
public static class DifficultyBenchmark
{
    const float FrameTime = HeadlessHost.DefaultFrameTime;

    /// <summary>How long an endless mission (or a stuck one) is played at most, in game seconds.</summary>
    const float EndlessSeconds = 300f;

    const int DefaultSeeds = 20;

    public static string Run(string[] args)
    {
        int seeds = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : DefaultSeeds;
        string? only = args.Length > 1 ? args[1] : null;
        var pairs = new List<string>();
        Console.WriteLine($"{"scene",5} {"mission",-32} {"player",-9} {"wins",6} {"win rate",9} {"mean death s",13} {"mean run s",11}");
        foreach (var row in MissionTable.Rows)
        {
            if (only != null && !only.Split(',').Contains(row.Scene.ToString(CultureInfo.InvariantCulture))) continue;
            foreach (bool careful in new[] { true, false })
            {
                int wins = 0;
                var deaths = new List<double>();
                var lasted = new List<double>();
                for (int seed = 1; seed <= seeds; seed++)
                {
                    var (won, seconds) = Play(row, careful, seed);
                    if (won) wins++;
                    else deaths.Add(seconds);
                    lasted.Add(seconds);
                }
                string who = careful ? "careful" : "careless";
                double rate = wins / (double)seeds;
                string death = deaths.Count > 0 ? deaths.Average().ToString("F1", CultureInfo.InvariantCulture) : "-";
                Console.WriteLine($"{row.Scene,5} {row.Title,-32} {who,-9} {wins,3}/{seeds,-3} {rate,8:P0} {death,13} {lasted.Average(),11:F1}");
                pairs.Add($"m{row.Scene}_{who}_win={rate.ToString("F2", CultureInfo.InvariantCulture)}");
                pairs.Add($"m{row.Scene}_{who}_death_s={death}");
            }
        }
        return string.Join(' ', pairs);
    }

    /// <summary>One run from a fresh save: won, or lost and after how many game seconds.</summary>
    static (bool won, double seconds) Play(MissionRow row, bool careful, int seed)
    {
        string data = Path.Combine(Path.GetTempPath(), $"quellbrook-difficulty-{Environment.ProcessId}");
        Directory.CreateDirectory(data);
        try
        {
            using var host = new HeadlessHost(new HostOptions
            {
                Scenes = GameScenes.CreateCatalog(),
                Platform = new HeadlessPlatform(data, persistSettings: false),
                Audio = new SilentAudioDevice(),
                RethrowExceptions = true,
            });
            host.FrameTime = FrameTime;
            host.Load(SceneTable.MainMenu);
            host.Step();
            GameRandom.Seed(seed * 7919 + row.Scene);
            host.Load(row.Scene);
            host.AddInputSource(new MissionPlayer(careful));
            double start = Time.timeAsDouble;
            bool endless = row.Counter >= 9999;
            int frames = (int)((endless ? EndlessSeconds : row.Counter * 3f + 120f) / FrameTime);
            for (int i = 0; i < frames; i++)
            {
                host.RunFrame(FrameTime);
                var mission = GameplayController.instance;
                if (mission == null) break;
                if (mission.gameGoal == GameGoal.GAMEOVER) return (true, Time.timeAsDouble - start);
                if (!mission.playerAlive) return (false, Time.timeAsDouble - start);
            }
            // Out of time still standing: an endless mission survived, a finite one not finished.
            return (endless, Time.timeAsDouble - start);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }
}
