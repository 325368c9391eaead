using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Quellbrook.Tests.Desktop.Window;

/// <summary>
/// Runs window checks in a test process of their own, so that a window library failing inside
/// one fails that check and not the whole run. On a busy machine the X server has been seen to
/// refuse the window library just after letting it in, or not to answer at all; that failure,
/// and only that one, is tried once more on a fresh server.
/// </summary>
internal static class OwnTestProcess
{
    static readonly TimeSpan Limit = TimeSpan.FromMinutes(8);

    /// <summary>
    /// Runs the checks <paramref name="filter"/> picks with <paramref name="variable"/> set to 1
    /// (which lets them run rather than skip). Passed means some ran and none failed or skipped.
    /// </summary>
    public static (bool passed, string output) Run(string filter, string variable)
    {
        string output = "";
        for (int attempt = 1; attempt <= 2; attempt++)
        {
            (int code, output) = Start(filter, variable);
            bool ran = Regex.IsMatch(output, @"Passed:\s+[1-9]") && !Regex.IsMatch(output, @"(Failed|Skipped):\s+[1-9]");
            if (code == 0 && ran) return (true, output);
            if (!RefusedByTheDisplay(output)) break;
        }
        return (false, output);
    }

    static bool RefusedByTheDisplay(string output) =>
        output.Contains("Failed to open display", StringComparison.Ordinal)
        || output.Contains("cannot reach the display", StringComparison.Ordinal);

    static (int code, string output) Start(string filter, string variable)
    {
        string assembly = typeof(OwnTestProcess).Assembly.Location;
        var psi = new ProcessStartInfo(GameProcess.DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Detailed, so what a check writes to its output (a table of figures) reaches the caller.
        foreach (var a in new[] { "test", assembly, "--filter", filter, "--logger", "console;verbosity=detailed" })
            psi.ArgumentList.Add(a);
        psi.Environment[variable] = "1";
        using var process = Process.Start(psi)!;
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            return (-1, output + error.Result + $"\n(timed out after {Limit.TotalMinutes} minutes)");
        }
        return (process.ExitCode, output + error.Result);
    }
}
