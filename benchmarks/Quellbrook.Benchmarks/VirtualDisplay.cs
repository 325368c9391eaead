using System.Diagnostics;

namespace Quellbrook.Benchmarks;

/// <summary>
/// The window measurements need a display. Without one, the benchmark runs itself again
/// under xvfb-run (a virtual X server with a 24-bit screen larger than the window).
/// </summary>
public static class VirtualDisplay
{
    public const string ScreenArgs = "-screen 0 1920x1080x24";
    const string Marker = "QUELLBROOK_BENCH_UNDER_XVFB";

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Null when there is a display to run on; otherwise the exit code of this program run
    /// again under xvfb-run with the same arguments (its output passes straight through).
    /// </summary>
    public static int? RerunUnderXvfbIfNeeded(string[] args)
    {
        if (HasDisplay || Environment.GetEnvironmentVariable(Marker) == "1") return null;
        var xvfb = FindOnPath("xvfb-run");
        if (xvfb == null)
        {
            Console.Error.WriteLine("no display and no xvfb-run: install xvfb (see .ci/apt-packages.txt) or run under a desktop");
            return 3;
        }
        var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false };
        psi.ArgumentList.Add("-a");
        psi.ArgumentList.Add("-s");
        psi.ArgumentList.Add(ScreenArgs);
        // Under `dotnet run` the process is the apphost; under `dotnet x.dll` it is dotnet itself.
        var self = Environment.ProcessPath!;
        psi.ArgumentList.Add(self);
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(VirtualDisplay).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment[Marker] = "1";
        using var child = Process.Start(psi)!;
        child.WaitForExit();
        return child.ExitCode;
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
