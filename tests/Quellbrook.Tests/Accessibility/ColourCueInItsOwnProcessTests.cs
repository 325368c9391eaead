using Quellbrook.Tests.Desktop.Window;

namespace Quellbrook.Tests.Accessibility;

/// <summary>Runs <see cref="ColourCueFrameTests"/> in a test process of its own, as the other in-process window checks run.</summary>
public class ColourCueInItsOwnProcessTests
{
    [WindowFact("Xvfb")]
    public void The_colour_cue_check_passes_in_a_test_process_of_its_own()
    {
        var (passed, output) = OwnTestProcess.Run(
            $"FullyQualifiedName~{nameof(ColourCueFrameTests)}&FullyQualifiedName!~{nameof(ColourCueInItsOwnProcessTests)}",
            StillFrameWindowTests.OwnProcessVariable);
        Assert.True(passed, "the colour cue check failed in its own test process:\n" + output);
    }
}
