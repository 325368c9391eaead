using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Quellbrook.Desktop;
using Quellbrook.Game.Scenes;
using Quellbrook.Tests.Desktop.Window;
using Quellbrook.Tests.Platform;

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

    [DllImport("libc", EntryPoint = "setenv", SetLastError = true)]
    static extern int setenv(byte[] name, byte[] value, int overwrite);

    static void SetNative(string name, string value)
    {
        static byte[] C(string s) => Encoding.UTF8.GetBytes(s + "\0");
        if (setenv(C(name), C(value), 1) != 0)
            throw new InvalidOperationException($"setenv {name}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
    }

    public static void InWindow(Action<DesktopHost> test)
    {
        using var dir = new TempDirectory();
        using var screen = new VirtualScreen();
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", screen.Display);
        SetNative("DISPLAY", screen.Display);
        try
        {
            using var desktop = new DesktopHost(new DesktopHostSettings
            {
                Scenes = GameScenes.CreateCatalog(),
                Scene = 0,
                DataDirectory = dir.File("data"),
                Uncapped = true,
                Sound = false,
                RememberWindow = false,
            });
            test(desktop);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            if (display != null) SetNative("DISPLAY", display);
        }
    }

    /// <summary>Runs the tests named by <paramref name="filter"/> in a test process of their own; their output, and whether they passed.</summary>
    public static (bool passed, string output) RunOnItsOwn(string filter)
    {
        string assembly = typeof(FramesWindow).Assembly.Location;
        var psi = new ProcessStartInfo(GameProcess.DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "test", assembly, "--filter", filter, "--logger", "console;verbosity=detailed" })
            psi.ArgumentList.Add(a);
        psi.Environment[OwnProcessVariable] = "1";
        using var process = Process.Start(psi)!;
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(8)))
        {
            process.Kill(entireProcessTree: true);
            return (false, output + error.Result + "\n(timed out after 8 minutes)");
        }
        // It ran and passed: none skipped (the variable reached it), none failed.
        bool ran = System.Text.RegularExpressions.Regex.IsMatch(output, @"Passed:\s+[1-9]")
            && !System.Text.RegularExpressions.Regex.IsMatch(output, @"(Failed|Skipped):\s+[1-9]");
        return (process.ExitCode == 0 && ran, output + error.Result);
    }
}

/// <summary>A check over real frames: runs only in the test process <see cref="FramesWindow.RunOnItsOwn"/> starts, and says so elsewhere.</summary>
public sealed class FramesWindowFactAttribute : FactAttribute
{
    public FramesWindowFactAttribute() =>
        Skip = WindowFactAttribute.SkipReason(["Xvfb"])
            ?? (Environment.GetEnvironmentVariable(FramesWindow.OwnProcessVariable) == "1" ? null : "runs in a test process of its own (ContrastTests)");
}
