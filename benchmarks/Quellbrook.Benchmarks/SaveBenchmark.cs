using System.Diagnostics;
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Scenes;
using Quellbrook.Game.Core;

namespace Quellbrook.Benchmarks;

/// <summary>
/// The cost of one save, which happens on every zombie kill, synchronously, on the frame's
/// thread: 2,000 <see cref="GameManager.SaveGameData"/> calls into a data directory on this
/// machine's disk (beside the benchmark program, not in a temporary folder that may live in
/// memory), each a durable replacement of the file.
/// </summary>
public static class SaveBenchmark
{
    const int WarmupSaves = 100, Saves = 2_000;

    public static string Run()
    {
        string dataDirectory = Path.Combine(AppContext.BaseDirectory, "save-benchmark-data");
        Directory.CreateDirectory(dataDirectory);
        try
        {
            var scenes = new SceneCatalog().Add(SceneTable.MainMenu, TagManager.MAIN_MENU_NAME,
                () => new GameObject("Game Manager").AddComponent<GameManager>());
            using var host = new HeadlessHost(new HostOptions
            {
                Scenes = scenes,
                Platform = new HeadlessPlatform(dataDirectory),
                RethrowExceptions = true,
            });
            host.Load(SceneTable.MainMenu);
            GameManager manager = GameManager.instance!;

            for (int i = 0; i < WarmupSaves; i++)
                Save(manager);
            var samples = new double[Saves];
            for (int i = 0; i < Saves; i++)
            {
                long start = Stopwatch.GetTimestamp();
                Save(manager);
                samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
            if (manager.ProgressNotSaved)
                throw new IOException($"saves into {dataDirectory} failed; the figures would mean nothing");
            return $"save_us_p50={Percentiles.Of(samples, 50):F0} save_us_p99={Percentiles.Of(samples, 99):F0}";
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    static void Save(GameManager manager)
    {
        manager.XPScore++;
        manager.SaveGameData();
    }
}
