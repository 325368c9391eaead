namespace Quellbrook.Tests.Desktop.Window;

/// <summary>
/// A window test that opens the window inside the test process. A window library that fails
/// there takes the whole process down, and with it every test after it; so these run only in a
/// test process of their own, started by <see cref="StillFrameInItsOwnProcessTests"/>, and are
/// skipped, saying so, everywhere else.
/// </summary>
public sealed class OwnProcessWindowFactAttribute : FactAttribute
{
    public OwnProcessWindowFactAttribute() =>
        Skip = WindowFactAttribute.SkipReason(["Xvfb"])
            ?? (Environment.GetEnvironmentVariable(StillFrameWindowTests.OwnProcessVariable) == "1"
                ? null
                : $"runs in a test process of its own ({nameof(StillFrameInItsOwnProcessTests)})");
}
