using System.Diagnostics;

namespace Quellbrook.Benchmarks;

/// <summary>
/// The intervals between frames as a player sees them (one frame shown to the next), for the
/// pacing figures: their median, their 99th percentile and how many ran over 20 ms (a frame
/// shown late enough to see: at 60 fps one is due every 16.7 ms).
/// </summary>
internal sealed class FrameClock
{
    public const double LateMs = 20.0;

    readonly List<double> _intervals = new(4096);
    long _last;

    /// <summary>Notes that a frame was shown now.</summary>
    public void Shown()
    {
        long now = Stopwatch.GetTimestamp();
        if (_last != 0) _intervals.Add((now - _last) * 1000.0 / Stopwatch.Frequency);
        _last = now;
    }

    public int Count => _intervals.Count;

    public double P50 => Percentiles.Of([.. _intervals], 50);

    public double P99 => Percentiles.Of([.. _intervals], 99);

    public int Late => _intervals.Count(i => i > LateMs);

    /// <summary>The figures as key=value pairs.</summary>
    public string Describe() =>
        FormattableString.Invariant($"interval_ms_p50={P50:F2} interval_ms_p99={P99:F2} over_20ms={Late} intervals={Count}");
}
