using System.Diagnostics;
using Quellbrook.Game.Core;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Game.Core;

public class SaveCrashConsistencyTests
{
    private const int Kills = 300;

    [Fact]
    public async Task Saver_killed_at_any_moment_leaves_a_complete_save_that_it_wrote()
    {
        using var dir = new TempDirectory();
        string save = dir.File(GameManager.SaveFileName);
        int seed = Environment.TickCount;
        var random = new Random(seed);
        int lastCash = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            string context = $"kill {kill}, seed {seed}";
            // Every tenth child dies at a random moment of its start-up, while it loads.
            bool duringStartUp = kill % 10 == 9;
            using (Process child = StartSaver(dir.Path))
            {
                if (duringStartUp)
                {
                    Wait(random.Next(0, 60_000));
                }
                else
                {
                    string? line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
                    Assert.Equal($"saved {lastCash + 1}", line);
                    Wait(random.Next(0, 3_000));
                }
                child.Kill(); // SIGKILL: no finally blocks, no flushing
                child.WaitForExit();
            }

            if (!File.Exists(save))
            {
                Assert.True(duringStartUp && lastCash == 0, $"save file missing ({context})");
                continue;
            }
            GameData data = GameDataFormat.Parse(File.ReadAllBytes(save));
            int cash = data.MoneyScore;
            // A returned save is never lost, and the file is one whole save of the child's.
            Assert.True(cash >= lastCash + (duringStartUp ? 0 : 1), $"cash {cash} after {lastCash} ({context})");
            Assert.Equal(ExpectedFor(cash), (data.XpCount, data.StoryLevel8Completed, data.CompletedMission20));
            Assert.Equal([cash, cash, cash], new[] { data.StoryLevel1Completed, data.CompletedMission1, data.CompletedMission10 });
            lastCash = cash;
        }
    }

    // The values the saver derives from its cash (see the desktop program's crash loop).
    private static (int, int, int) ExpectedFor(int cash) => (cash * 3, cash ^ 0x5A5A, -cash);

    private static Process StartSaver(string dataDirectory)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "Quellbrook.dll");
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet, [program, "save", "crash-loop", dataDirectory])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the saver");
    }

    // Busy-waits, so the kill lands at any microsecond rather than on a timer tick.
    private static void Wait(int microseconds)
    {
        long until = Stopwatch.GetTimestamp() + microseconds * Stopwatch.Frequency / 1_000_000;
        while (Stopwatch.GetTimestamp() < until)
            Thread.SpinWait(20);
    }
}
