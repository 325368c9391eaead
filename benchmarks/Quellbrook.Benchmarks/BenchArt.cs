/*
 * Builds a set of SVG images as text and saves them in a temporary folder, so that the caller gets
 * known art to draw. Write makes the folder, then a figure for each pair of kind and frame, then
 * the backdrop, and returns the folder's path. Frame turns a kind and a frame number into a file
 * name, so the writer and whoever looks a file up agree on it.
 */
using System.Globalization;

namespace Quellbrook.Benchmarks;

/// <summary>
/// Small SVG figures in the game's flat style, written to a temporary art folder so the
/// render measurement does not depend on which art the game has at the time.
/// </summary>
public static class BenchArt
{
    /// <summary>
    /// Kinds also bounds the index into Skins and Shirts: raising it needs another colour in both
    /// arrays, or Write runs past their end.
    /// </summary>
    public const int Kinds = 4, FramesPerKind = 4;
    public const string Backdrop = "backdrop.svg";

    static readonly string[] Skins = { "#8fae7a", "#6e8c5e", "#9aa39a", "#7f9470" };
    static readonly string[] Shirts = { "#5b4a6b", "#3f5a66", "#6b4a3a", "#4a5a3a" };

    public static string Frame(int kind, int frame) => $"walker{kind}_{frame}.svg";

    /// <summary>Writes the files (once per run) and returns the folder.</summary>
    public static string Write()
    {
        // The process id keeps two runs at the same time apart, while a second call in one process
        // writes over the same files.
        var dir = Path.Combine(Path.GetTempPath(), "quellbrook-bench-art-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        for (int k = 0; k < Kinds; k++)
            for (int f = 0; f < FramesPerKind; f++)
                File.WriteAllText(Path.Combine(dir, Frame(k, f)), Figure(Skins[k], Shirts[k], f));
        File.WriteAllText(Path.Combine(dir, Backdrop), BackdropSvg());
        return dir;
    }

    /// <summary>
    /// Frames 0 to 3 give swings of -12, -4, 4 and 12 degrees. The legs turn by opposite amounts,
    /// and the arms add theirs to a raised pose: at frame 0 they stand at -48 and -82 degrees.
    /// </summary>
    static string Figure(string skin, string shirt, int frame)
    {
        // The arms and legs swing a little from frame to frame, like a walk cycle.
        float swing = (frame - 1.5f) * 8f;
        // SVG numbers need a plain minus sign and a decimal point, whatever the machine's culture.
        string S(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
        return $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="90" height="190" viewBox="0 0 90 190">
              <g stroke="#1b1b24" stroke-width="3" stroke-linejoin="round">
                <rect x="28" y="120" width="14" height="66" fill="#3a3a44" transform="rotate({S(swing)} 35 120)"/>
                <rect x="48" y="120" width="14" height="66" fill="#2e2e36" transform="rotate({S(-swing)} 55 120)"/>
                <rect x="22" y="58" width="46" height="70" rx="8" fill="{shirt}"/>
                <rect x="8" y="62" width="14" height="58" rx="6" fill="{skin}" transform="rotate({S(-swing - 60)} 15 64)"/>
                <rect x="68" y="62" width="14" height="58" rx="6" fill="{skin}" transform="rotate({S(swing - 70)} 75 64)"/>
                <circle cx="45" cy="32" r="24" fill="{skin}"/>
                <circle cx="53" cy="28" r="4" fill="#f2f0e0"/>
                <path d="M36 44 L56 44" fill="none"/>
              </g>
            </svg>
            """;
    }

    static string BackdropSvg() => """
        <svg xmlns="http://www.w3.org/2000/svg" width="640" height="274" viewBox="0 0 640 274">
          <g stroke="#1b1b24" stroke-width="3">
            <rect x="0" y="60" width="200" height="214" fill="#6b3a2e"/>
            <rect x="200" y="90" width="240" height="184" fill="#5a3328"/>
            <rect x="440" y="40" width="200" height="234" fill="#6b3a2e"/>
            <rect x="30" y="100" width="40" height="56" fill="#f2c230"/>
            <rect x="120" y="100" width="40" height="56" fill="#2a2a36"/>
            <rect x="250" y="130" width="40" height="56" fill="#f2c230"/>
            <rect x="350" y="130" width="40" height="56" fill="#2a2a36"/>
            <rect x="480" y="90" width="40" height="56" fill="#2a2a36"/>
            <rect x="560" y="90" width="40" height="56" fill="#f2c230"/>
          </g>
        </svg>
        """;
}
