using System.Globalization;
using Quellbrook.Engine.Input;
using Quellbrook.Engine.Platform;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Desktop.Window;

/// <summary>
/// The screenshot key among links planted in the data directory, and F12, which the window
/// library's own screen capture would answer by writing into the folder the game was started from.
/// </summary>
public class ScreenshotFileTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [WindowFact("Xvfb", "xdotool")]
    public void F12_never_writes_through_a_link_planted_at_the_screenshot_name()
    {
        using var dir = new TempDirectory();
        string data = dir.File("data");
        string shots = Path.Combine(data, "screenshots");
        Directory.CreateDirectory(shots);
        using var screen = new VirtualScreen();
        using var game = Start(screen, dir.File("start"), data, out string window);
        // Every name the key could pick in the next half minute, each a link to a file not there yet.
        var planted = new HashSet<string>();
        for (int s = 0; s < 30; s++)
        {
            string stamp = DateTime.Now.AddSeconds(s).ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
            string name = Path.Combine(shots, $"Quellbrook_{stamp}.png");
            if (planted.Add(name)) File.CreateSymbolicLink(name, dir.File($"nowhere-{s}.png"));
        }

        Tap(screen, window, "F12");

        string? shot = null;
        Assert.True(SpinWait.SpinUntil(() => (shot = Directory.GetFiles(shots).FirstOrDefault(f => !planted.Contains(f) && !f.EndsWith(DurableFile.TempSuffix, StringComparison.Ordinal))) != null, TimeSpan.FromSeconds(15)), game.Transcript());
        Assert.Matches(@"Quellbrook_\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d-2\.png$", shot);
        Assert.Empty(Directory.GetFiles(dir.Path, "nowhere-*"));
    }

    [WindowFact("Xvfb", "xdotool")]
    public void F12_and_ctrl_F12_leave_the_folder_the_game_was_started_from_alone()
    {
        using var dir = new TempDirectory();
        string start = dir.File("start"), data = dir.File("data");
        string shots = Path.Combine(data, "screenshots");
        using var screen = new VirtualScreen();
        using var game = Start(screen, start, data, out string window);

        // F12, then Ctrl+F12 twice (what would start and stop a recording), then F12 twice in a
        // resized window; the game's own
        // key takes a picture each time. The picture is saved the frame after the one whose
        // end read the key, so once it is there every frame end that saw the press has run.
        TapUntil(screen, window, () => Shots(shots) == 1, game);
        GameProcess.RunTool(screen.Display, "xdotool", "keydown", "--window", window, "ctrl");
        TapUntil(screen, window, () => Shots(shots) == 2, game);
        TapUntil(screen, window, () => Shots(shots) == 3, game);
        GameProcess.RunTool(screen.Display, "xdotool", "keyup", "--window", window, "ctrl");
        // A window of another size ends its frames by another way (the frame scaled into it).
        GameProcess.RunTool(screen.Display, "xdotool", "windowsize", "--sync", window, "1000", "600");
        Thread.Sleep(300);
        TapUntil(screen, window, () => Shots(shots) == 4, game);
        TapUntil(screen, window, () => Shots(shots) == 5, game);
        Thread.Sleep(500);

        Assert.Empty(Directory.GetFileSystemEntries(start));
        Assert.Equal(5, Shots(shots));
        Assert.DoesNotContain(game.Errors, l => l.Contains("kept off", StringComparison.Ordinal));
    }

    [WindowFact("Xvfb", "xdotool")]
    public void F12_bound_to_Shoot_presses_it_each_time_and_saves_no_picture_anywhere()
    {
        using var dir = new TempDirectory();
        string start = dir.File("start"), data = dir.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, SettingsStore.FileName), $"Keys.Screenshot.1={(int)Key.F10}\nKeys.Shoot.2={(int)Key.F12}\n");
        using var screen = new VirtualScreen();
        using var game = Start(screen, start, data, out string window, "--report-clicks");

        // Exactly so many presses, none after them: a level stuck down or bouncing back shows as too many.
        const string Shoot = "input-down Shoot";
        void Presses(int n, string when)
        {
            Assert.True(game.WaitForCount(Shoot, n, TimeSpan.FromSeconds(10)), $"{when}\n{game.Transcript()}");
            Assert.False(game.WaitForCount(Shoot, n + 1, TimeSpan.FromMilliseconds(500)), $"{when}: a press too many\n{game.Transcript()}");
        }

        Presses(0, "untouched");
        for (int n = 1; n <= 3; n++)
        {
            Tap(screen, window, "F12");
            Presses(n, $"tap {n}");
        }
        // Held over many frames: one press, not one a frame, and none when let go.
        GameProcess.RunTool(screen.Display, "xdotool", "keydown", "--window", window, "F12");
        Presses(4, "held");
        GameProcess.RunTool(screen.Display, "xdotool", "keyup", "--window", window, "F12");
        Presses(4, "let go");
        Tap(screen, window, "F12");
        Presses(5, "tapped again");

        Assert.Empty(Directory.GetFileSystemEntries(start));
        Assert.Equal(0, Shots(Path.Combine(data, "screenshots")));
    }

    /// <summary>The game started from its own empty folder <paramref name="start"/>, with its first frame shown.</summary>
    static GameProcess Start(VirtualScreen screen, string start, string data, out string window, params string[] more)
    {
        Directory.CreateDirectory(start);
        var game = GameProcess.OnDisplayIn(screen.Display, start, [.. more, "--report-first-frame", "--frames", "3600", "--data-dir", data]);
        Assert.True(game.WaitForLine("first-frame-drawn", Patience) != null, game.Transcript());
        window = GameProcess.RunTool(screen.Display, "xdotool", "search", "--sync", "--name", "^Quellbrook$").Split('\n')[0].Trim();
        return game;
    }

    // Down and up a moment apart: Raylib reads the keys once a frame.
    static void Tap(VirtualScreen screen, string window, string key)
    {
        GameProcess.RunTool(screen.Display, "xdotool", "keydown", "--window", window, key);
        Thread.Sleep(150);
        GameProcess.RunTool(screen.Display, "xdotool", "keyup", "--window", window, key);
    }

    // A press the game missed (a slow first frame on a cold start) is pressed again.
    static void TapUntil(VirtualScreen screen, string window, Func<bool> done, GameProcess game)
    {
        for (int tries = 0; tries < 3; tries++)
        {
            Tap(screen, window, "F12");
            if (SpinWait.SpinUntil(done, TimeSpan.FromSeconds(10))) return;
        }
        Assert.Fail(game.Transcript());
    }

    static int Shots(string shots) =>
        Directory.Exists(shots) ? Directory.GetFiles(shots, "Quellbrook_*.png").Count(f => !f.EndsWith(DurableFile.TempSuffix, StringComparison.Ordinal)) : 0;
}
