using Quellbrook.Tests.Desktop.Window;

namespace Quellbrook.Tests.Accessibility;

/// <summary>
/// The flash check opens its window inside the test process, so it runs only in a process of
/// its own, started by <see cref="FlashChecksInTheirOwnProcessTests"/>, and says so elsewhere.
/// </summary>
public sealed class FlashProcessFactAttribute : FactAttribute
{
    public FlashProcessFactAttribute() =>
        Skip = WindowFactAttribute.SkipReason(["Xvfb"])
            ?? (Environment.GetEnvironmentVariable(StillFrameWindowTests.OwnProcessVariable) == "1"
                ? null
                : $"runs in a test process of its own ({nameof(FlashChecksInTheirOwnProcessTests)})");
}
