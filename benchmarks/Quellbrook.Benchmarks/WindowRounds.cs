using System.Diagnostics;
using System.Globalization;

namespace Quellbrook.Benchmarks;

/// <summary>
/// A window measurement set against the bare program (<see cref="BareWindow"/>) in the same
/// run: each round runs the game's measurement and the bare program's counterparts as child
/// processes one after the other (the order turned about every round, so neither always gets
/// the machine's quieter moment), all on the one virtual display, with the same rasteriser
/// threads. The machine is shared, so what carries from one run or machine to another is the
/// ratio within a round: each is printed per round, then their median and range, with the
/// machine's load over the run. <c>--rounds R</c> (3 unless told), <c>--threads N</c> (the
/// rasteriser's, for every child alike; otherwise what the game would choose).
/// </summary>
internal static class WindowRounds
{
    const int DefaultRounds = 3;

    /// <summary>One child: its label, and the measurement's name and arguments.</summary>
    public readonly record struct Child(string Label, string[] Args);

    /// <summary>A figure printed as its round's median: the child's label and the key on its last line.</summary>
    public readonly record struct Figure(string Name, string Label, string Key);

    /// <summary>A ratio of two figures taken in the same round.</summary>
    public readonly record struct Ratio(string Name, Figure Top, Figure Bottom);

    /// <summary>Whether this process is one round's child (then it measures once and prints its line).</summary>
    public static bool IsChild(string[] args) => args.Contains("--once");

    /// <summary>The arguments with the rounds' own switches taken out, for the children.</summary>
    public static string[] Passed(string[] args)
    {
        var kept = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] is "--rounds" or "--threads") { i++; continue; }
            kept.Add(args[i]);
        }
        return [.. kept];
    }

    public static string Run(string name, string[] args, IReadOnlyList<Child> children, IReadOnlyList<Figure> figures, IReadOnlyList<Ratio> ratios, bool capped)
    {
        if (VirtualDisplay.RerunUnderXvfbIfNeeded([name, .. args]) is { } code) Environment.Exit(code);
        int rounds = Option(args, "--rounds") ?? DefaultRounds;
        // The rasteriser's threads decide what a software GL's frame costs: every child gets the same.
        string threads = (Option(args, "--threads") ?? (int.TryParse(Environment.GetEnvironmentVariable("LP_NUM_THREADS"), out int t) ? t
            : capped ? Math.Min(Desktop.Rendering.RasterThreads.CappedThreads, Environment.ProcessorCount) : Environment.ProcessorCount))
            .ToString(CultureInfo.InvariantCulture);
        var loads = new List<double> { Load() };
        var results = children.ToDictionary(c => c.Label, _ => new List<Dictionary<string, string>>());
        for (int round = 0; round < rounds; round++)
        {
            var order = round % 2 == 0 ? children : children.Reverse().ToList();
            foreach (var child in order)
            {
                var line = RunChild(child, threads);
                results[child.Label].Add(line);
                loads.Add(Load());
            }
            Console.WriteLine($"round {round + 1}: " + string.Join("  ", ratios.Select(r =>
                FormattableString.Invariant($"{r.Name}={Value(results, r.Top, round) / Value(results, r.Bottom, round):F2} ({Value(results, r.Top, round):F1}/{Value(results, r.Bottom, round):F1})"))));
        }
        var parts = new List<string>();
        foreach (var f in figures)
        {
            var values = Enumerable.Range(0, rounds).Select(i => Value(results, f, i)).ToArray();
            parts.Add(FormattableString.Invariant($"{f.Name}={Median(values):0.##} {f.Name}_range={values.Min():0.##}-{values.Max():0.##}"));
        }
        foreach (var r in ratios)
        {
            var values = Enumerable.Range(0, rounds).Select(i => Value(results, r.Top, i) / Value(results, r.Bottom, i)).ToArray();
            parts.Add(FormattableString.Invariant($"{r.Name}={Median(values):F2} {r.Name}_range={values.Min():F2}-{values.Max():F2}"));
        }
        parts.Add($"lp_threads={threads} rounds={rounds}");
        parts.Add(FormattableString.Invariant($"load={loads.Min():F1}-{loads.Max():F1} cores={Environment.ProcessorCount}"));
        return string.Join(" ", parts);
    }

    static double Value(Dictionary<string, List<Dictionary<string, string>>> results, Figure f, int round) =>
        results[f.Label][round].TryGetValue(f.Key, out var s) && double.TryParse(s, CultureInfo.InvariantCulture, out double v) ? v : double.NaN;

    static double Median(double[] values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    static int? Option(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int v) ? v : null;
    }

    /// <summary>The machine's one-minute load average (other engineers' builds share it).</summary>
    static double Load()
    {
        try
        {
            var text = File.ReadAllText("/proc/loadavg");
            return double.Parse(text.Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { return double.NaN; }
    }

    /// <summary>Runs one child of this program, passing its lines through; its last line's key=value pairs.</summary>
    static Dictionary<string, string> RunChild(Child child, string threads)
    {
        var self = Environment.ProcessPath!;
        var psi = new ProcessStartInfo(self) { UseShellExecute = false, RedirectStandardOutput = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(WindowRounds).Assembly.Location);
        foreach (var a in child.Args) psi.ArgumentList.Add(a);
        psi.Environment["LP_NUM_THREADS"] = threads;
        using var process = Process.Start(psi)!;
        string? line, last = null;
        while ((line = process.StandardOutput.ReadLine()) != null)
        {
            if (last != null) Console.WriteLine($"  [{child.Label}] {last}");
            last = line;
        }
        process.WaitForExit();
        Console.WriteLine($"  [{child.Label}] {last}");
        var pairs = new Dictionary<string, string>();
        foreach (var pair in (last ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0) pairs[pair[..eq]] = pair[(eq + 1)..];
        }
        return pairs;
    }
}
