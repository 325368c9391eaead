/*
 * Drives the running game from outside and compares two independent readings after each key press.
 * Both tests share one routine, which starts a virtual display, then openbox if wanted, then the
 * game, and sends F11 through xdotool. The window size comes from xdotool and the switch from the
 * settings file in the game's data folder. The display must exist before the other two start, and
 * the first frame must be drawn before a key is sent.
 */
using System.Diagnostics;
using System.Globalization;
using Quellbrook.Engine.Platform;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Desktop.Window;

/// <summary>
/// F11 in a real window: the stored switch and the window agree after every press, on a bare
/// X display and under a window manager (which decorates, places and may refuse sizes).
/// </summary>
public class FullscreenWindowTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [WindowFact("Xvfb", "xdotool")]
    public void F11_keeps_the_window_and_the_setting_in_step_without_a_window_manager() => PressF11ThreeTimes(withWindowManager: false);

    [WindowFact("Xvfb", "xdotool", "openbox")]
    public void F11_keeps_the_window_and_the_setting_in_step_under_a_window_manager() => PressF11ThreeTimes(withWindowManager: true);

    static void PressF11ThreeTimes(bool withWindowManager)
    {
        using var dir = new TempDirectory();
        string data = dir.File("data");
        using var screen = new VirtualScreen();
        // A null manager is fine here, as using skips it. Disposal runs in reverse order, so the
        // game ends first, then the manager, then the display both draw on, and the folder last.
        using var manager = withWindowManager ? StartWindowManager(screen.Display, dir) : null;
        using var game = GameProcess.OnDisplay(screen.Display, "--report-first-frame", "--frames", "3600", "--data-dir", data);
        Assert.True(game.WaitForLine("first-frame-drawn", Patience) != null, game.Transcript());
        // With --sync the search waits until a window of that name exists; the first line of its
        // output is the id passed to every later call.
        string window = GameProcess.RunTool(screen.Display, "xdotool", "search", "--sync", "--name", "^Quellbrook$").Split('\n')[0].Trim();
        var windowed = Size(screen.Display, window);
        Assert.Equal((1280, 720), windowed);

        // Each press toggles, so the values alternate; the third shows that full screen still
        // works after a return to the window.
        foreach (bool fullscreen in new[] { true, false, true })
        {
            GameProcess.RunTool(screen.Display, "xdotool", "key", "--window", window, "F11");
            var wanted = fullscreen ? (1920, 1080) : windowed;
            (int, int) seen = default;
            bool stored = false;
            // Both must hold together, and go on holding: a window that follows a press late
            // (or snaps back) fails here.
            Assert.True(SpinWait.SpinUntil(() =>
            {
                // Kept outside the lambda so that the failure message, built after the wait ends,
                // shows the last values read.
                seen = Size(screen.Display, window);
                stored = StoredFullscreen(data);
                return seen == wanted && stored == fullscreen;
            }, TimeSpan.FromSeconds(10)), $"after F11 for fullscreen={fullscreen}: window {seen}, stored {stored}\n{game.Transcript()}");
            Thread.Sleep(700);
            Assert.Equal((wanted, fullscreen), (Size(screen.Display, window), StoredFullscreen(data)));
        }
    }

    /// <summary>
    /// No file yet counts as windowed. A new store is built on each call, so no earlier store's
    /// state is reused.
    /// </summary>
    static bool StoredFullscreen(string data) =>
        File.Exists(Path.Combine(data, SettingsStore.FileName)) && GameSettings.For(new SettingsStore(Path.Combine(data, SettingsStore.FileName))).Fullscreen;

    static (int, int) Size(string display, string window)
    {
        var shell = GameProcess.RunTool(display, "xdotool", "getwindowgeometry", "--shell", window);
        // For WIDTH the line "WIDTH=1280" is cut at index 6, the name's 5 letters plus the equals
        // sign, leaving 1280. A missing line makes First throw.
        int Value(string name) => int.Parse(shell.Split('\n').First(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..], CultureInfo.InvariantCulture);
        return (Value("WIDTH"), Value("HEIGHT"));
    }

    /// <summary>A light window manager on the display, its files kept in the test's folder.</summary>
    static WindowManager StartWindowManager(string display, TempDirectory dir)
    {
        var psi = new ProcessStartInfo(GameProcess.FindOnPath("openbox") ?? "openbox") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add("--sm-disable");
        psi.Environment["DISPLAY"] = display;
        string home = dir.File("wm-home");
        Directory.CreateDirectory(home);
        psi.Environment["HOME"] = home;
        psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        psi.Environment["XDG_CACHE_HOME"] = Path.Combine(home, "cache");
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        var process = Process.Start(psi)!;
        // Both redirected pipes must be drained, or the manager could block once one fills up.
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        // It takes the display in a few milliseconds; the game needs longer than this to open.
        Thread.Sleep(500);
        Assert.False(process.HasExited, "the window manager did not start");
        return new WindowManager(process);
    }

    sealed class WindowManager(Process process) : IDisposable
    {
        public void Dispose()
        {
            try
            {
                // The manager may already have ended by itself; the wait after the kill is capped
                // at 5 seconds.
                if (!process.HasExited) process.Kill();
                process.WaitForExit(5000);
            }
            catch (InvalidOperationException) { }
            process.Dispose();
        }
    }
}
