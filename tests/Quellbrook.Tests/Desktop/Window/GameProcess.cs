using System.Collections.Concurrent;
using System.Diagnostics;

namespace Quellbrook.Tests.Desktop.Window;

/// <summary>
/// A program started by a test, its output read line by line as it comes. Disposing it ends
/// the program (and everything it started) if it is still running.
/// </summary>
public sealed class GameProcess : IDisposable
{
    /// <summary>The built game beside the tests (the test project references it).</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Quellbrook.dll");

    readonly Process _process;
    readonly BlockingCollection<string> _lines = new();
    readonly List<string> _seen = new();

    GameProcess(ProcessStartInfo psi)
    {
        psi.UseShellExecute = false;
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.RedirectStandardInput = true;
        _process = new Process { StartInfo = psi };
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) _lines.Add(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (Errors) Errors.Add(e.Data); };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public List<string> Errors { get; } = new();

    /// <summary>Everything read from standard output so far.</summary>
    public IReadOnlyList<string> Output => _seen;

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>The game under xvfb-run, on a display of its own.</summary>
    public static GameProcess UnderXvfbRun(params string[] args)
    {
        var psi = new ProcessStartInfo(FindOnPath("xvfb-run") ?? "xvfb-run");
        foreach (var a in new[] { "-a", "-s", VirtualScreen.ScreenArgs, DotnetHost(), GameDll }.Concat(args)) psi.ArgumentList.Add(a);
        return new GameProcess(psi);
    }

    /// <summary>The game under xvfb-run, its X server started with <paramref name="serverArgs"/>, with variables of its own.</summary>
    public static GameProcess UnderXvfbRunWith(string serverArgs, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var psi = new ProcessStartInfo(FindOnPath("xvfb-run") ?? "xvfb-run");
        foreach (var a in new[] { "-a", "-s", serverArgs, DotnetHost(), GameDll }.Concat(args)) psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment) psi.Environment[name] = value;
        return new GameProcess(psi);
    }

    /// <summary>The game on a display the test already has.</summary>
    public static GameProcess OnDisplay(string display, params string[] args) => OnDisplayIn(display, null, args);

    /// <summary>The game on a display the test already has, started from <paramref name="workingDirectory"/> (the test's own when null).</summary>
    public static GameProcess OnDisplayIn(string display, string? workingDirectory, params string[] args)
    {
        var psi = new ProcessStartInfo(DotnetHost());
        foreach (var a in new[] { GameDll }.Concat(args)) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        if (workingDirectory != null) psi.WorkingDirectory = workingDirectory;
        return new GameProcess(psi);
    }

    /// <summary>The game where no display is to be had.</summary>
    public static GameProcess WithoutDisplay(params string[] args)
    {
        var psi = new ProcessStartInfo(DotnetHost());
        foreach (var a in new[] { GameDll }.Concat(args)) psi.ArgumentList.Add(a);
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        return new GameProcess(psi);
    }

    /// <summary>The first output line starting with <paramref name="prefix"/>, or none within the time.</summary>
    public string? WaitForLine(string prefix, TimeSpan within)
    {
        foreach (var seen in _seen)
            if (seen.StartsWith(prefix, StringComparison.Ordinal)) return seen;
        var until = DateTime.UtcNow + within;
        while (DateTime.UtcNow < until)
        {
            if (!_lines.TryTake(out var line, TimeSpan.FromMilliseconds(50)))
            {
                if (_process.HasExited && _lines.Count == 0) { _process.WaitForExit(); if (_lines.Count == 0) return null; }
                continue;
            }
            _seen.Add(line);
            if (line.StartsWith(prefix, StringComparison.Ordinal)) return line;
        }
        return null;
    }

    /// <summary>Whether <paramref name="count"/> output lines in all are exactly <paramref name="line"/>, within the time.</summary>
    public bool WaitForCount(string line, int count, TimeSpan within)
    {
        var until = DateTime.UtcNow + within;
        while (_seen.Count(l => l == line) < count)
        {
            if (DateTime.UtcNow >= until) return false;
            if (_lines.TryTake(out var next, TimeSpan.FromMilliseconds(50))) _seen.Add(next);
            else if (_process.HasExited && _lines.Count == 0) return false;
        }
        return true;
    }

    /// <summary>Waits for the program to end; false if it was still running after the time.</summary>
    public bool WaitForExit(TimeSpan within)
    {
        if (!_process.WaitForExit(within)) return false;
        _process.WaitForExit();
        while (_lines.TryTake(out var line)) _seen.Add(line);
        return true;
    }

    /// <summary>What the program said, for a failure message.</summary>
    public string Transcript()
    {
        while (_lines.TryTake(out var line)) _seen.Add(line);
        lock (Errors) return "stdout:\n" + string.Join("\n", _seen) + "\nstderr:\n" + string.Join("\n", Errors.TakeLast(30));
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }

    /// <summary>Runs a short helper command to its end; its standard output, or throws on failure.</summary>
    public static string RunTool(string display, string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(FindOnPath(tool) ?? tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(15000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{tool} {string.Join(' ', args)} did not finish");
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed ({p.ExitCode}): {stderr.Result}");
        return stdout.Result;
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

    /// <summary>The dotnet executable running these tests.</summary>
    internal static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return FindOnPath("dotnet") ?? "dotnet";
    }
}
