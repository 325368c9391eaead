namespace Quellbrook.Tests.Desktop.Window;

/// <summary>Runs <see cref="StillFrameWindowTests"/> in a test process of their own (see <see cref="OwnTestProcess"/>).</summary>
public class StillFrameInItsOwnProcessTests
{
    [WindowFact("Xvfb")]
    public void The_still_frame_checks_pass_in_a_test_process_of_their_own()
    {
        var (passed, output) = OwnTestProcess.Run(
            $"FullyQualifiedName~{nameof(StillFrameWindowTests)}&FullyQualifiedName!~{nameof(StillFrameInItsOwnProcessTests)}",
            StillFrameWindowTests.OwnProcessVariable);
        Assert.True(passed, "the still frame checks failed in their own test process:\n" + output);
    }
}
