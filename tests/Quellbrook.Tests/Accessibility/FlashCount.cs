namespace Quellbrook.Tests.Accessibility;

/// <summary>
/// Counts flashes in a run of frames the way the general flash thresholds have it: a region's
/// mean relative luminance rising by at least <see cref="Step"/> and falling back by as much
/// is one flash (the darker state below <see cref="DarkerBelow"/>); the figure is the most
/// flashes of any region within any one second. The regions are a grid of boxes about the
/// smallest area those thresholds count (a quarter of ten degrees of view at a desk's
/// distance, some 150 pixels square on a 1280 x 720 frame), and the whole frame besides.
/// </summary>
public sealed class FlashCount
{
    public const double Step = 0.1, DarkerBelow = 0.8;
    public const int Columns = 8, Rows = 5;

    readonly int _regions = Columns * Rows + 1;
    readonly List<double[]> _frames = new();
    readonly List<double> _times = new();

    static readonly double[] Linear = Enumerable.Range(0, 256).Select(v =>
    {
        double c = v / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }).ToArray();

    /// <summary>One frame's RGBA pixels, <paramref name="width"/> wide, shown at <paramref name="seconds"/>.</summary>
    public void Add(ReadOnlySpan<byte> rgba, int width, double seconds)
    {
        int height = rgba.Length / 4 / width;
        var sums = new double[_regions];
        var counts = new int[_regions];
        // Every second pixel each way: a region's mean moves the same, at a quarter of the work.
        for (int y = 0; y < height; y += 2)
        {
            int row = Math.Min(Rows - 1, y * Rows / height);
            for (int x = 0; x < width; x += 2)
            {
                int i = (y * width + x) * 4;
                double l = 0.2126 * Linear[rgba[i]] + 0.7152 * Linear[rgba[i + 1]] + 0.0722 * Linear[rgba[i + 2]];
                int r = row * Columns + Math.Min(Columns - 1, x * Columns / width);
                sums[r] += l;
                counts[r]++;
                sums[^1] += l;
                counts[^1]++;
            }
        }
        for (int r = 0; r < _regions; r++) sums[r] /= Math.Max(1, counts[r]);
        _frames.Add(sums);
        _times.Add(seconds);
    }

    public int Frames => _frames.Count;

    /// <summary>The most flashes any region gave within any one second, and the region (the last is the whole frame).</summary>
    public (int flashes, int region) MostInASecond()
    {
        (int flashes, int region) most = (0, -1);
        for (int r = 0; r < _regions; r++)
        {
            var flashes = FlashTimes(r);
            for (int i = 0, j = 0; i < flashes.Count; i++)
            {
                while (flashes[i] - flashes[j] >= 1.0) j++;
                if (i - j + 1 > most.flashes) most = (i - j + 1, r);
            }
        }
        return most;
    }

    /// <summary>The largest rise of any region's luminance within half a second: how near the fight came to a flash's step.</summary>
    public double LargestRise()
    {
        double most = 0;
        for (int r = 0; r < _regions; r++)
            for (int f = 1; f < _frames.Count; f++)
            {
                double low = double.MaxValue;
                for (int b = Math.Max(0, f - 30); b < f; b++) low = Math.Min(low, _frames[b][r]);
                most = Math.Max(most, _frames[f][r] - low);
            }
        return most;
    }

    // A rise of a step from the lowest since the last fall, then a fall of a step from the
    // highest since: the fall ends one flash.
    List<double> FlashTimes(int region)
    {
        var times = new List<double>();
        double low = _frames[0][region], high = low;
        bool risen = false;
        for (int f = 1; f < _frames.Count; f++)
        {
            double l = _frames[f][region];
            if (!risen)
            {
                low = Math.Min(low, l);
                if (l - low >= Step && low < DarkerBelow)
                {
                    risen = true;
                    high = l;
                }
            }
            else
            {
                high = Math.Max(high, l);
                if (high - l >= Step)
                {
                    times.Add(_times[f]);
                    risen = false;
                    low = l;
                }
            }
        }
        return times;
    }
}
