using Quellbrook.Desktop;
using Quellbrook.Tests.Desktop.Window;

namespace Quellbrook.Tests.Accessibility;

/// <summary>
/// One game window on an X screen of its own, in a test process of its own: a window library
/// that fails takes that process down, not the whole run. The checks over real frames run
/// their whole tour of the screens in it.
/// </summary>
internal static class FramesWindow
{
    /// <summary>Set in the test process the frame checks run in.</summary>
    public const string OwnProcessVariable = "QUELLBROOK_FRAMES_PROCESS";

    /// <summary>Where the checks also save each frame they looked at, as PNGs, when set.</summary>
    public const string ShotsVariable = "QUELLBROOK_FRAMES_SHOTS";

    public static void InWindow(Action<DesktopHost> test) => OwnScreenWindow.Run(test);

    /// <summary>Runs the tests named by <paramref name="filter"/> in a test process of their own; their output, and whether they passed.</summary>
    public static (bool passed, string output) RunOnItsOwn(string filter) => OwnTestProcess.Run(filter, OwnProcessVariable);
}

/// <summary>A check over real frames: runs only in the test process <see cref="FramesWindow.RunOnItsOwn"/> starts, and says so elsewhere.</summary>
public sealed class FramesWindowFactAttribute : FactAttribute
{
    public FramesWindowFactAttribute() =>
        Skip = WindowFactAttribute.SkipReason(["Xvfb"])
            ?? (Environment.GetEnvironmentVariable(FramesWindow.OwnProcessVariable) == "1" ? null : "runs in a test process of its own (ContrastTests)");
}
