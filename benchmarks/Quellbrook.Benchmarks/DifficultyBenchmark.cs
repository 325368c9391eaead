using System.Globalization;
using Quellbrook.Engine.Audio;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Timing;
using Quellbrook.Game.Content;
using Quellbrook.Game.Core;
using Quellbrook.Game.Mission;
using Quellbrook.Game.Scenes;
using Quellbrook.Game.Weapons;

namespace Quellbrook.Benchmarks;

/// <summary>
/// How hard each district mission is, measured: every row of the mission table is played
/// headless and fast-forwarded from a fresh save, once per seed, by a careful, a careless and a
/// newcomer scripted player carrying the weapon the mission's XP rank opens. Prints per mission and
/// player the win rate, the mean time to death over the runs that died, and the runs that
/// neither won nor died in the time given, then one key=value line. An endless mission is
/// played for a few minutes and counts as won if the player is still standing.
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
        Console.WriteLine($"{"scene",5} {"mission",-32} {"player",-9} {"wins",6} {"win rate",9} {"mean death s",13} {"mean run s",11} {"unfinished",11}");
        foreach (var row in MissionTable.Rows)
        {
            if (only != null && !only.Split(',').Contains(row.Scene.ToString(CultureInfo.InvariantCulture))) continue;
            foreach (var who in Players)
            {
                int wins = 0, unfinished = 0;
                var deaths = new List<double>();
                var lasted = new List<double>();
                for (int seed = 1; seed <= seeds; seed++)
                {
                    var (outcome, seconds) = Play(row, who, seed);
                    if (outcome == Outcome.Won) wins++;
                    else if (outcome == Outcome.Died) deaths.Add(seconds);
                    else unfinished++;
                    lasted.Add(seconds);
                }
                double rate = wins / (double)seeds;
                string death = deaths.Count > 0 ? deaths.Average().ToString("F1", CultureInfo.InvariantCulture) : "-";
                Console.WriteLine($"{row.Scene,5} {row.Title,-32} {who,-9} {wins,3}/{seeds,-3} {rate,8:P0} {death,13} {lasted.Average(),11:F1} {unfinished,11}");
                pairs.Add($"m{row.Scene}_{who}_win={rate.ToString("F2", CultureInfo.InvariantCulture)}");
                pairs.Add($"m{row.Scene}_{who}_death_s={death}");
            }
        }
        return string.Join(' ', pairs);
    }

    /// <summary>
    /// The XP a player must hold to start each mission (the menu's launchers), and the weapons
    /// that rank opens (the armoury's): a player reaching a mission brings the best of the
    /// pistol, the MP5 (1000 XP) and the assault rifle (5500 XP) that its rank allows. The
    /// special mission is always Emma with the MP5.
    /// </summary>
    static readonly Dictionary<int, int> MissionRank = new()
    {
        [1] = 300, [2] = 50, [3] = 0, [4] = 200, [5] = 500, [6] = 750, [7] = 800, [8] = 1000, [9] = 1000,
        [10] = 2500, [11] = 3000, [12] = 3000, [13] = 3500, [14] = 3500, [15] = 4000, [16] = 5000,
        [17] = 6000, [18] = 6500, [19] = 7000, [20] = 20000,
    };

    static (int character, NameWeapon weapon) Loadout(int scene)
    {
        if (scene == SceneTable.SpecialMission) return (1, NameWeapon.MP5);
        int rank = MissionRank.GetValueOrDefault(scene);
        return (0, rank >= 5500 ? NameWeapon.AK : rank >= 1000 ? NameWeapon.MP5 : NameWeapon.PISTOL);
    }

    /// <summary>One run from a fresh save: won, or lost and after how many game seconds.</summary>
    enum Outcome { Won, Died, Unfinished }

    static readonly string[] Players = ["careful", "careless", "newcomer"];

    static IInputSource NewPlayer(string who, int seed) => who switch
    {
        "careful" => new MissionPlayer(careful: true),
        "careless" => new MissionPlayer(careful: false),
        _ => new NewcomerPlayer(seed),
    };

    static (Outcome outcome, double seconds) Play(MissionRow row, string who, int seed)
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
            var (character, weapon) = Loadout(row.Scene);
            GameManager.instance!.character_Index = character;
            GameManager.instance!.currentWeapon = (int)weapon;
            GameRandom.Seed(seed * 7919 + row.Scene);
            host.Load(row.Scene);
            host.AddInputSource(NewPlayer(who, seed));
            double start = Time.timeAsDouble;
            bool endless = row.Counter >= 9999;
            // A finite mission gets far longer than it needs (a kill mission's zombies come a few seconds apart).
            int frames = (int)((endless ? EndlessSeconds : row.Counter * 8f + 120f) / FrameTime);
            for (int i = 0; i < frames; i++)
            {
                host.RunFrame(FrameTime);
                var mission = GameplayController.instance;
                if (mission == null) break;
                if (mission.gameGoal == GameGoal.GAMEOVER) return (Outcome.Won, Time.timeAsDouble - start);
                if (!mission.playerAlive) return (Outcome.Died, Time.timeAsDouble - start);
            }
            // Out of time still standing: an endless mission survived, a finite one not finished.
            return (endless ? Outcome.Won : Outcome.Unfinished, Time.timeAsDouble - start);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }
}
