using System.Diagnostics;

namespace Quellbrook.Benchmarks;

/// <summary>
/// From starting the built game to its first frame of scene 0 on screen: the program is
/// launched as a child process with --report-first-frame and the clock stops when that line
/// arrives. The first launch warms the disk cache and is not counted; the figure is the
/// median of the rest.
/// </summary>
public static class StartupBenchmark
{
    const int Runs = 5;
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    public static string Run(string[] args)
    {
        if (VirtualDisplay.RerunUnderXvfbIfNeeded(["startup", .. args]) is { } code) Environment.Exit(code);

        var game = Path.Combine(AppContext.BaseDirectory, "Quellbrook.dll");
        if (!File.Exists(game)) throw new FileNotFoundException("the built game is missing beside the benchmark", game);

        Launch(game);
        var times = new double[Runs];
        for (int i = 0; i < Runs; i++) times[i] = Launch(game);
        Console.WriteLine("startup runs ms: " + string.Join(" ", times.Select(t => t.ToString("F0"))));
        return $"startup_ms={Percentiles.Of(times, 50):F0}";
    }

    static double Launch(string game)
    {
        var psi = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(game);
        psi.ArgumentList.Add("--frames");
        psi.ArgumentList.Add("2");
        psi.ArgumentList.Add("--report-first-frame");
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(Path.Combine(Path.GetTempPath(), "quellbrook-startup-bench"));
        var sw = Stopwatch.StartNew();
        using var child = Process.Start(psi)!;
        var seen = new TaskCompletionSource<double>();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) seen.TrySetException(new InvalidOperationException("the game ended without showing a frame"));
            else if (e.Data.StartsWith("first-frame-drawn", StringComparison.Ordinal)) seen.TrySetResult(sw.Elapsed.TotalMilliseconds);
        };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!seen.Task.Wait(Limit))
        {
            try { child.Kill(); } catch (InvalidOperationException) { }
            throw new TimeoutException("the game showed no frame within " + Limit.TotalSeconds + " s");
        }
        child.WaitForExit();
        return seen.Task.Result;
    }

    /// <summary>The dotnet executable this benchmark runs on.</summary>
    static string DotnetHost()
    {
        var self = Environment.ProcessPath!;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        var root = Environment.GetEnvironmentVariable("DOTNET_ROOT");
        if (!string.IsNullOrEmpty(root) && File.Exists(Path.Combine(root, "dotnet"))) return Path.Combine(root, "dotnet");
        return VirtualDisplay.FindOnPath("dotnet") ?? "dotnet";
    }
}
