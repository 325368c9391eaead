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
        var (passed, output) = OwnTestProcess.Run($"FullyQualifiedName~{nameof(FlashFrameChecks)}", StillFrameWindowTests.OwnProcessVariable);
        Assert.True(passed, "the flash check failed in its own test process:\n" + output);
    }
}
