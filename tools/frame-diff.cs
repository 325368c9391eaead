// Compares two frames the game saved (--screenshot): the same size, and alike pixel for pixel
// within the given limits. Prints one key=value line; exit 0 when alike, 1 when not, 2 when a
// file cannot be read. The limits allow for what moves on its own between two runs (floating
// sparks, a twinkle), not for a picture shifted, cut, flipped or blank:
//   dotnet run tools/frame-diff.cs -- a.png b.png [max mean difference] [max share of differing pixels]
#:package SkiaSharp@4.148.0
#:package SkiaSharp.NativeAssets.Linux.NoDependencies@4.148.0
using System.Globalization;
using SkiaSharp;

if (args.Length is < 2 or > 4)
{
    Console.Error.WriteLine("usage: frame-diff A.png B.png [MAX_MEAN] [MAX_SHARE]");
    return 2;
}
double maxMean = args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 3.0;
double maxShare = args.Length > 3 ? double.Parse(args[3], CultureInfo.InvariantCulture) : 0.02;
using var a = SKBitmap.Decode(args[0]);
using var b = SKBitmap.Decode(args[1]);
if (a == null || b == null)
{
    Console.Error.WriteLine($"frame-diff: cannot read {(a == null ? args[0] : args[1])}");
    return 2;
}
if (a.Width != b.Width || a.Height != b.Height)
{
    Console.WriteLine($"alike=false size_a={a.Width}x{a.Height} size_b={b.Width}x{b.Height}");
    return 1;
}
// A pixel counts as different when a channel is off by more than this (rounding and dithering
// in a software GL stay well under it).
const int Threshold = 40;
long sum = 0, differing = 0, topDiffering = 0;
int topRows = Math.Min(32, a.Height);
for (int y = 0; y < a.Height; y++)
    for (int x = 0; x < a.Width; x++)
    {
        SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
        int dr = Math.Abs(p.Red - q.Red), dg = Math.Abs(p.Green - q.Green), db = Math.Abs(p.Blue - q.Blue);
        sum += dr + dg + db;
        if (Math.Max(dr, Math.Max(dg, db)) > Threshold)
        {
            differing++;
            if (y < topRows) topDiffering++;
        }
    }
long pixels = (long)a.Width * a.Height;
double mean = sum / (3.0 * pixels), share = (double)differing / pixels, topShare = (double)topDiffering / ((long)a.Width * topRows);
// The top rows are checked on their own too: a picture drawn too tall for its window loses them first.
bool alike = mean <= maxMean && share <= maxShare && topShare <= maxShare;
Console.WriteLine(FormattableString.Invariant($"alike={(alike ? "true" : "false")} mean_diff={mean:F2} differing={share:P2} top_differing={topShare:P2} size={a.Width}x{a.Height}"));
return alike ? 0 : 1;
