using System.Diagnostics;
using Quellbrook.Tests.Desktop.Window;

namespace Quellbrook.Tests.Accessibility;

/// <summary>
/// Runs <see cref="FlashFrameChecks"/> in a test process of its own (the window opens inside the
/// test process, and a window library failing there must fail this check, not the whole run).
/// </summary>
public class FlashChecksInTheirOwnProcessTests
{
    [WindowFact("Xvfb")]
    public void The_flash_check_over_real_frames_passes_in_a_test_process_of_its_own()
    {
        string output = "";
        for (int attempt = 1; attempt <= 2; attempt++)
        {
            (int code, output) = RunChecks();
            // It ran (the variable reached it, so it was not skipped) and passed.
            if (code == 0 && output.Contains($"Passed {typeof(FlashFrameChecks).FullName}.", StringComparison.Ordinal))
                return;
            // A busy X server now and then refuses a client it has just let in: once more on a fresh one.
            if (!output.Contains("Failed to open display", StringComparison.Ordinal))
                break;
        }
        Assert.Fail("the flash check failed in its own test process:\n" + output);
    }

    static (int code, string output) RunChecks()
    {
        string assembly = typeof(FlashChecksInTheirOwnProcessTests).Assembly.Location;
        var psi = new ProcessStartInfo(GameProcess.DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "test", assembly, "--filter", $"FullyQualifiedName~{nameof(FlashFrameChecks)}", "--logger", "console;verbosity=detailed" })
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
