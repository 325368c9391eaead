using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Quellbrook.Benchmarks;

/// <summary>
/// From starting the players' build to its first frame of scene 0 on screen, against a bare
/// program published the same way (benchmarks/Quellbrook.BareStart: the same window, one
/// cleared frame, nothing else) in the same run. Both are published first for this machine
/// (`--no-publish` takes the files already in artifacts/), then launched in turn, each with
/// --report-first-frame; the clock stops when that line arrives, and the process's peak
/// resident memory is read at that moment. The first launch of each unpacks its libraries into
/// the cache and warms the disk cache, and is not counted; the figures are medians of the rest.
/// `--also NAME=FILE` (repeatable) launches another build in the same turns, e.g. an older
/// build of the game or the bare program published another way, and prints NAME_ms and
/// NAME_ratio (to the bare program), its size and peak beside the rest.
/// </summary>
public static class StartupBenchmark
{
    const int Runs = 5;
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    public static string Run(string[] args)
    {
        if (VirtualDisplay.RerunUnderXvfbIfNeeded(["startup", .. args]) is { } code) Environment.Exit(code);

        string root = RepositoryRoot();
        string rid = RuntimeInformation.RuntimeIdentifier;
        string game = Path.Combine(root, "artifacts", rid, OperatingSystem.IsWindows() ? "Quellbrook.exe" : "Quellbrook");
        string bare = Path.Combine(root, "artifacts", "bare-" + rid, OperatingSystem.IsWindows() ? "Quellbrook.BareStart.exe" : "Quellbrook.BareStart");
        if (!args.Contains("--no-publish"))
        {
            Publish(root, Path.Combine("src", "Quellbrook"), rid);
            Publish(root, Path.Combine("benchmarks", "Quellbrook.BareStart"), rid);
        }
        foreach (var file in new[] { game, bare })
            if (!File.Exists(file)) throw new FileNotFoundException("not published; run without --no-publish", file);
        var also = new List<(string Name, string File)>();
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--also" && args[i + 1].Split('=', 2) is [var name, var path])
            {
                if (!File.Exists(path)) throw new FileNotFoundException("--also: no such program", path);
                also.Add((name, Path.GetFullPath(path)));
            }

        string data = Path.Combine(Path.GetTempPath(), "quellbrook-startup-bench-" + Environment.ProcessId);
        try
        {
            Launch(game, data);
            Launch(bare, data);
            foreach (var (_, file) in also) Launch(file, data);
            var alsoMs = also.Select(_ => new double[Runs]).ToArray();
            var alsoPeak = also.Select(_ => new double[Runs]).ToArray();
            var gameMs = new double[Runs];
            var bareMs = new double[Runs];
            var gamePeak = new double[Runs];
            var barePeak = new double[Runs];
            // In turn, so a slow minute of the machine falls on both alike.
            for (int i = 0; i < Runs; i++)
            {
                (gameMs[i], gamePeak[i]) = Launch(game, data);
                (bareMs[i], barePeak[i]) = Launch(bare, data);
                for (int k = 0; k < also.Count; k++) (alsoMs[k][i], alsoPeak[k][i]) = Launch(also[k].File, data);
            }
            Console.WriteLine("game ms: " + string.Join(" ", gameMs.Select(t => t.ToString("F0", CultureInfo.InvariantCulture))));
            Console.WriteLine("bare ms: " + string.Join(" ", bareMs.Select(t => t.ToString("F0", CultureInfo.InvariantCulture))));
            double g = Percentiles.Of(gameMs, 50), b = Percentiles.Of(bareMs, 50);
            for (int k = 0; k < also.Count; k++)
                Console.WriteLine($"{also[k].Name} ms: " + string.Join(" ", alsoMs[k].Select(t => t.ToString("F0", CultureInfo.InvariantCulture))));
            var ratios = gameMs.Zip(bareMs, (x, y) => x / y).ToArray();
            var extra = string.Concat(also.Select((a, k) => FormattableString.Invariant(
                $" {a.Name}_ms={Percentiles.Of(alsoMs[k], 50):F0} {a.Name}_ratio={Percentiles.Of(alsoMs[k], 50) / b:F2} {a.Name}_size_mb={new FileInfo(a.File).Length / 1e6:F1} {a.Name}_peak_mb={Percentiles.Of(alsoPeak[k], 50):F0}")));
            return FormattableString.Invariant(
                $"startup_ms={g:F0} bare_ms={b:F0} ratio={g / b:F2} ratio_min={ratios.Min():F2} ratio_max={ratios.Max():F2} size_mb={new FileInfo(game).Length / 1e6:F1} bare_size_mb={new FileInfo(bare).Length / 1e6:F1} peak_mb={Percentiles.Of(gamePeak, 50):F0} bare_peak_mb={Percentiles.Of(barePeak, 50):F0}") + extra;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    static void Publish(string root, string project, string rid)
    {
        var psi = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false, WorkingDirectory = root, RedirectStandardOutput = true };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", rid, "--nologo", "-v", "quiet" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"publishing {project} failed:\n{output}");
    }

    /// <summary>Milliseconds to the first frame, and the peak resident memory (MB) by then.</summary>
    static (double Ms, double PeakMb) Launch(string program, string dataDir)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--frames", "2", "--report-first-frame", "--data-dir", dataDir }) psi.ArgumentList.Add(a);
        var sw = Stopwatch.StartNew();
        using var child = Process.Start(psi)!;
        var seen = new TaskCompletionSource<(double, double)>();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) seen.TrySetException(new InvalidOperationException(program + " ended without showing a frame"));
            else if (e.Data.StartsWith("first-frame-drawn", StringComparison.Ordinal))
            {
                double ms = sw.Elapsed.TotalMilliseconds;
                seen.TrySetResult((ms, PeakResidentMb(child.Id)));
            }
        };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!seen.Task.Wait(Limit))
        {
            try { child.Kill(); } catch (InvalidOperationException) { }
            throw new TimeoutException(program + " showed no frame within " + Limit.TotalSeconds + " s");
        }
        child.WaitForExit();
        return seen.Task.Result;
    }

    /// <summary>The process's high-water mark of resident memory (Linux: VmHWM); 0 where unknown.</summary>
    static double PeakResidentMb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return 0;
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quellbrook.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository (Quellbrook.sln) is not above " + AppContext.BaseDirectory);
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
