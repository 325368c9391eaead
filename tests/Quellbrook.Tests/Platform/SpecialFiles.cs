using System.Diagnostics;

namespace Quellbrook.Tests.Platform;

/// <summary>Named pipes and links planted in a test's folder, and a guard that turns a hang into a failure.</summary>
internal static class SpecialFiles
{
    public static void Fifo(string path)
    {
        using var process = Process.Start(new ProcessStartInfo("mkfifo", [path]) { RedirectStandardError = true })!;
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"mkfifo {path} failed: {process.StandardError.ReadToEnd()}");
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
