using System.Diagnostics;
using System.Globalization;

namespace Quellbrook.Desktop.Diagnostics;

/// <summary>
/// Where the start's time goes, for whoever works on making the game open faster: with
/// QUELLBROOK_START_TRACE set, marks on the way to the first frame (milliseconds since the
/// process began) and the time spent in each kind of loading work go to the error stream. Off,
/// each mark costs one flag test.
/// </summary>
internal static class StartTrace
{
    public static readonly bool Enabled = Environment.GetEnvironmentVariable("QUELLBROOK_START_TRACE") is { Length: > 0 };

    static readonly Dictionary<string, (long Ticks, int Count)> Totals = new(StringComparer.Ordinal);

    /// <summary>A point reached.</summary>
    public static void Mark(string what)
    {
        if (!Enabled) return;
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start-trace {ms,7:F1} ms  {what}"));
    }

    /// <summary>The timestamp to hand to <see cref="Add"/> when a piece of work ends; 0 when off.</summary>
    public static long Begin() => Enabled ? Stopwatch.GetTimestamp() : 0;

    /// <summary>Adds the time since <paramref name="began"/> to the kind of work <paramref name="what"/>.</summary>
    public static void Add(string what, long began)
    {
        if (!Enabled) return;
        long spent = Stopwatch.GetTimestamp() - began;
        lock (Totals)
        {
            Totals.TryGetValue(what, out var t);
            Totals[what] = (t.Ticks + spent, t.Count + 1);
        }
    }

    /// <summary>Prints the totals so far.</summary>
    public static void Report()
    {
        if (!Enabled) return;
        lock (Totals)
            foreach (var (what, t) in Totals)
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start-trace total {what}: {t.Ticks * 1000.0 / Stopwatch.Frequency:F1} ms in {t.Count}"));
    }
}
