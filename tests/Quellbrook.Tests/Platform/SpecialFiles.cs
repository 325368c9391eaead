using System.Diagnostics;
using System.Net.Sockets;

namespace Quellbrook.Tests.Platform;

/// <summary>
/// Named pipes, private device nodes, sockets and links planted in a test's own folder, a lock
/// held by another process, and a guard that turns a hang into a failure. Nothing here ever
/// names a device of the machine: a device node is made new, in the test's folder.
/// </summary>
internal static class SpecialFiles
{
    public static void Fifo(string path) => Run("mkfifo", path);

    /// <summary>
    /// Makes a private character device node at <paramref name="path"/> (the null device's
    /// numbers, so a fault that wrote through it would write nowhere); false where this user may
    /// not make device nodes.
    /// </summary>
    public static bool TryDevice(string path)
    {
        using var process = Process.Start(new ProcessStartInfo("mknod", [path, "c", "1", "3"]) { RedirectStandardError = true })!;
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    /// <summary>Why device-node tests are skipped here, or none where mknod is allowed.</summary>
    public static readonly string? NoDeviceNodes = ProbeDeviceNodes();

    private static string? ProbeDeviceNodes()
    {
        if (!OperatingSystem.IsLinux()) return "device nodes are made with mknod on Linux";
        string dir = Directory.CreateTempSubdirectory("quellbrook-mknod-").FullName;
        try
        {
            return TryDevice(Path.Combine(dir, "node")) ? null : "this user may not make device nodes (mknod needs CAP_MKNOD); the pipes and folders stand in";
        }
        catch (Exception e)
        {
            return $"mknod could not be run: {e.Message}";
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>A unix socket's entry at <paramref name="path"/>, nobody listening on it.</summary>
    public static void UnixSocket(string path)
    {
        // Bound under another name and renamed: closing the socket may remove the name it was bound to.
        string bound = path + ".binding";
        using (var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
        {
            socket.Bind(new UnixDomainSocketEndPoint(bound));
            File.Move(bound, path);
        }
    }

    /// <summary>What the entry at <paramref name="path"/> is, the link itself not followed ("character special file", "fifo", "symbolic link", "regular file"...).</summary>
    public static string Kind(string path)
    {
        using var process = Process.Start(new ProcessStartInfo("stat", ["-c", "%F", path]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        string kind = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();
        return process.ExitCode == 0 ? kind.Replace("regular empty file", "regular file") : "missing";
    }

    /// <summary>Another process holding the lock file at <paramref name="path"/> until disposed (another game, to this one).</summary>
    public static IDisposable HoldLockElsewhere(string path)
    {
        // -o: the lock stays with flock itself, not with the command, so ending flock ends the hold.
        var holder = Process.Start(new ProcessStartInfo("flock", ["-o", path, "sleep", "600"]) { RedirectStandardError = true })!;
        var stop = new Holder(holder, path);
        for (int i = 0; i < 200; i++)
        {
            if (!Free(path)) return stop;
            Thread.Sleep(25);
        }
        stop.Dispose();
        throw new InvalidOperationException($"flock never took {path}");
    }

    private sealed class Holder(Process process, string path) : IDisposable
    {
        public void Dispose()
        {
            try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            process.WaitForExit();
            process.Dispose();
            // Gone for sure before the test goes on to take the lock itself.
            for (int i = 0; i < 200 && !Free(path); i++) Thread.Sleep(25);
        }
    }

    private static bool Free(string path)
    {
        using var probe = Process.Start(new ProcessStartInfo("flock", ["-n", path, "true"]) { RedirectStandardError = true })!;
        probe.WaitForExit();
        return probe.ExitCode == 0;
    }

    private static void Run(string tool, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true })!;
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {process.StandardError.ReadToEnd()}");
    }

    /// <summary>Runs <paramref name="action"/> and fails the test if it has not returned in time (the file would have hung the game).</summary>
    public static T WithinSeconds<T>(double seconds, Func<T> action)
    {
        var task = Task.Factory.StartNew(action, TaskCreationOptions.LongRunning);
        // A hung open stays behind on its own thread; the test fails instead of the run hanging.
        if (!task.Wait(TimeSpan.FromSeconds(seconds)))
            Assert.Fail($"still blocked after {seconds} s");
        return task.Result;
    }

    public static void WithinSeconds(double seconds, Action action) => WithinSeconds(seconds, () => { action(); return 0; });
}
