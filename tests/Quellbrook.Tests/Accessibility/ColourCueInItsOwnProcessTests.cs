using System.Text.RegularExpressions;
using Quellbrook.Tests.Desktop.Window;

namespace Quellbrook.Tests.Accessibility;

/// <summary>Runs <see cref="ColourCueFrameTests"/> in a test process of its own, as the other in-process window checks run.</summary>
public class ColourCueInItsOwnProcessTests
{
    [WindowFact("Xvfb")]
    public void The_colour_cue_check_passes_in_a_test_process_of_its_own()
    {
        string output = "";
        for (int attempt = 1; attempt <= 2; attempt++)
        {
            (int code, output) = StillFrameInItsOwnProcessTests.RunChecks(
                $"FullyQualifiedName~{nameof(ColourCueFrameTests)}&FullyQualifiedName!~{nameof(ColourCueInItsOwnProcessTests)}");
            if (code == 0 && Regex.IsMatch(output, @"Failed:\s+0, Passed:\s+1, Skipped:\s+0"))
                return;
            // The X server refusing the window library just after letting it in, or not
            // answering at all on a loaded machine, is tried once more on a fresh server.
            if (!output.Contains("Failed to open display", StringComparison.Ordinal) && !output.Contains("cannot reach the display", StringComparison.Ordinal))
                break;
        }
        Assert.Fail("the colour cue check failed in its own test process:\n" + output);
    }
}
