namespace Quellbrook.Tests.Desktop.Window;

/// <summary>
/// A test that opens the real game window on a virtual X display. It is skipped, saying
/// which tool is missing, where the machine lacks them (see .ci/apt-packages.txt).
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(params string[] tools) => Skip = SkipReason(tools);

    /// <summary>Why a window test cannot run here, or null when it can.</summary>
    internal static string? SkipReason(string[] tools)
    {
        foreach (var tool in tools.Length == 0 ? ["xvfb-run"] : tools)
            if (GameProcess.FindOnPath(tool) == null)
                return $"{tool} is not installed (apt-get install the packages in .ci/apt-packages.txt)";
        return File.Exists(GameProcess.GameDll) ? null : $"the built game is missing: {GameProcess.GameDll}";
    }
}
