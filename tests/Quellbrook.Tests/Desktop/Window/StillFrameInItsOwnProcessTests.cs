using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Quellbrook.Tests.Desktop.Window;

/// <summary>
/// Runs <see cref="StillFrameWindowTests"/> in a test process of their own, so that a window
/// library failing inside it fails these checks and not the whole run. On a busy machine the
/// X server has been seen to refuse the window library just after it let a client in; that one
/// failure is tried once more on a fresh server, any other fails at once with the output.
/// </summary>
public class StillFrameInItsOwnProcessTests
{
    [WindowFact("Xvfb")]
    public void The_still_frame_checks_pass_in_a_test_process_of_their_own()
    {
        string output = "";
        for (int attempt = 1; attempt <= 2; attempt++)
        {
            (int code, output) = RunChecks($"FullyQualifiedName~{nameof(StillFrameWindowTests)}&FullyQualifiedName!~{nameof(StillFrameInItsOwnProcessTests)}");
            // All three ran and passed: none skipped (the variable reached them), none failed.
            if (code == 0 && Regex.IsMatch(output, @"Failed:\s+0, Passed:\s+3, Skipped:\s+0"))
                return;
            if (!output.Contains("Failed to open display", StringComparison.Ordinal))
                break;
        }
        Assert.Fail("the still frame checks failed in their own test process:\n" + output);
    }

    /// <summary>Runs the window checks that <paramref name="filter"/> picks in a test process of their own.</summary>
    internal static (int code, string output) RunChecks(string filter)
    {
        string assembly = typeof(StillFrameInItsOwnProcessTests).Assembly.Location;
        var psi = new ProcessStartInfo(GameProcess.DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "test", assembly, "--filter", filter })
            psi.ArgumentList.Add(a);
        psi.Environment[StillFrameWindowTests.OwnProcessVariable] = "1";
        using var process = Process.Start(psi)!;
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, output + error.Result + "\n(timed out after 5 minutes)");
        }
        return (process.ExitCode, output + error.Result);
    }
}
