/*
 * Picks what to run from the first argument and turns the outcome into an exit code. `Main`
 * handles help and `bdn` first, then looks the name up in `Measurements`, calls the function found
 * there and prints the string it returns. That string is printed after whatever the measurement
 * wrote itself, which is what keeps the figures on the last line.
 */
using BenchmarkDotNet.Running;

namespace Quellbrook.Benchmarks;

/// <summary>
/// One program for every measurement: <c>-- NAME</c> runs a headless (or windowed) measurement
/// and prints its figures as key=value pairs on its last line; <c>-- bdn [filter]</c> runs the
/// BenchmarkDotNet suites.
/// </summary>
public static class Program
{
    /// <summary>Each named measurement returns its key=value line.</summary>
    static readonly Dictionary<string, Func<string[], string>> Measurements = new(StringComparer.OrdinalIgnoreCase)
    {
        ["engine"] = _ => EngineFrameBenchmark.Run(),
        ["weapons"] = _ => WeaponsBenchmark.Run(),
        ["save"] = _ => SaveBenchmark.Run(),
        ["mission"] = MissionBenchmark.Run,
        ["mission-scale"] = MissionScaleBenchmark.Run,
        ["mission-tail"] = MissionTailBenchmark.Run,
        ["mission-floor"] = MissionFloorBenchmark.Run,
        ["spawn"] = SpawnBenchmark.Run,
        ["endless"] = _ => EndlessBenchmark.Run(),
        ["render"] = RenderBenchmark.Run,
        ["render-mission"] = RenderMissionBenchmark.Run,
        ["render-floor"] = RenderMissionBenchmark.Floor,
        ["render-menu"] = MenuBenchmark.Run,
        ["render-pacing"] = RenderMissionBenchmark.Pacing,
        ["render-shots"] = RenderShots.Run,
        ["colour-vision"] = ColourVisionShots.Run,
        ["render-bare"] = BareWindow.Run,
        ["startup"] = StartupBenchmark.Run,
        ["difficulty"] = DifficultyBenchmark.Run,
        ["fuzz"] = FuzzReaders.Run,
        ["soak"] = SoakBenchmark.Run,
        ["replay-verify"] = ReplayVerifyBenchmark.Run,
    };

    /// <summary>
    /// Returns 0 after a run or a request for help, and 2 when the name is missing or unknown. An
    /// exception from a measurement is not caught here. Names match in any case, but `bdn` and the
    /// help switches only as written.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine("usage: Quellbrook.Benchmarks NAME | bdn [filter]");
            Console.WriteLine("names: " + string.Join(", ", Measurements.Keys.Order()));
            return args.Length == 0 ? 2 : 0;
        }
        if (args[0] == "bdn")
        {
            var rest = args.Length > 1 ? new[] { "--filter", args[1] } : new[] { "--filter", "*" };
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(rest);
            return 0;
        }
        if (!Measurements.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine($"unknown measurement '{args[0]}'; names: {string.Join(", ", Measurements.Keys.Order())}");
            return 2;
        }
        // The name is cut off, so a measurement sees its own options from index 0: `mission-tail
        // 500` receives just `500`.
        Console.WriteLine(run(args[1..]));
        return 0;
    }
}
