using System.Globalization;
using System.Numerics;
using Quellbrook.Desktop.Rendering;
using Quellbrook.Tests.Platform;
using SkiaSharp;

namespace Quellbrook.Tests.Desktop.Window;

/// <summary>The real program in a real window, on a virtual display.</summary>
public class GameWindowTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [WindowFact]
    public void The_game_opens_its_window_draws_scene_0_and_saves_the_last_frame()
    {
        using var dir = new TempDirectory();
        var shot = dir.File("frame.png");
        using var game = GameProcess.UnderXvfbRun("--frames", "30", "--screenshot", shot, "--data-dir", dir.File("data"));

        Assert.True(game.WaitForExit(Patience), game.Transcript());
        Assert.True(game.ExitCode == 0, game.Transcript());

        using var bitmap = SKBitmap.Decode(shot);
        Assert.NotNull(bitmap);
        Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
        // A blank or single-colour frame has next to no spread of brightness; a drawn one does.
        double sum = 0, sumSq = 0;
        var colours = new HashSet<uint>();
        int n = 0;
        for (int y = 0; y < bitmap.Height; y += 4)
            for (int x = 0; x < bitmap.Width; x += 4)
            {
                var c = bitmap.GetPixel(x, y);
                double lum = 0.2126 * c.Red + 0.7152 * c.Green + 0.0722 * c.Blue;
                sum += lum;
                sumSq += lum * lum;
                colours.Add((uint)c);
                n++;
            }
        double variance = sumSq / n - (sum / n) * (sum / n);
        Assert.True(variance > 100, $"brightness variance {variance:F1}: the frame looks blank");
        Assert.True(colours.Count > 20, $"only {colours.Count} colours in the frame");
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_instead_of_crashing()
    {
        if (!OperatingSystem.IsLinux()) return; // the check is for X11
        using var dir = new TempDirectory();
        using var game = GameProcess.WithoutDisplay("--frames", "5", "--data-dir", dir.File("data"));
        Assert.True(game.WaitForExit(Patience), game.Transcript());
        Assert.Equal(1, game.ExitCode);
        Assert.Contains(game.Errors, line => line.Contains("no display to open the window on", StringComparison.Ordinal));
    }

    [WindowFact("Xvfb", "xdotool")]
    public void A_real_mouse_click_on_an_on_screen_button_runs_its_operation_in_a_resized_window()
    {
        using var dir = new TempDirectory();
        using var screen = new VirtualScreen();
        using var game = GameProcess.OnDisplay(screen.Display, "--click-probe", "--frames", "3600", "--data-dir", dir.File("data"));

        var ready = game.WaitForLine("click-probe: ready", Patience);
        Assert.True(ready != null, game.Transcript());
        var parts = ready!.Split(' ');
        var target = new Vector2(float.Parse(parts[2], CultureInfo.InvariantCulture), float.Parse(parts[3], CultureInfo.InvariantCulture));

        string window = GameProcess.RunTool(screen.Display, "xdotool", "search", "--sync", "--name", "^Quellbrook$").Split('\n')[0].Trim();
        // A window taller than 16:9, so the picture has bars above and below it.
        GameProcess.RunTool(screen.Display, "xdotool", "windowsize", "--sync", window, "1000", "900");
        Thread.Sleep(300);
        var fit = LetterboxFit.ForWindow(1000, 900);

        // Esc pauses the game; it must not close the window.
        GameProcess.RunTool(screen.Display, "xdotool", "key", "--window", window, "Escape");
        // A click on the bar above the picture is not a click on the button.
        Click(screen.Display, window, new Vector2(500, 40));
        Assert.True(game.WaitForLine("click-probe: release", TimeSpan.FromSeconds(10)) != null, game.Transcript());
        Assert.False(game.HasExited, game.Transcript());
        Assert.DoesNotContain("click-probe: hit", game.Output);

        Click(screen.Display, window, fit.ReferenceToWindow(target));
        Assert.True(game.WaitForLine("click-probe: hit", TimeSpan.FromSeconds(10)) != null, game.Transcript());
        // The button's operation quits the game, and the program ends cleanly.
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), game.Transcript());
        Assert.Equal(0, game.ExitCode);
    }

    [WindowFact("Xvfb", "xdotool")]
    public void Quick_clicks_on_the_on_screen_Shoot_and_Reload_press_them()
    {
        using var dir = new TempDirectory();
        using var screen = new VirtualScreen();
        // The walk: the on-screen controls show on a fresh start, nobody having touched a key.
        using var game = GameProcess.OnDisplay(screen.Display, "--scene", "3", "--report-first-frame", "--report-clicks", "--frames", "7200", "--data-dir", dir.File("data"));
        Assert.True(game.WaitForLine("first-frame-drawn", Patience) != null, game.Transcript());
        string window = GameProcess.RunTool(screen.Display, "xdotool", "search", "--sync", "--name", "^Quellbrook$").Split('\n')[0].Trim();
        GameProcess.RunTool(screen.Display, "xdotool", "windowsize", "--sync", window, "1280", "720");
        Thread.Sleep(500);

        var shoot = new Vector2(1180, 620);
        var reload = new Vector2(1040, 660);
        for (int n = 1; n <= 3; n++)
        {
            QuickClick(screen.Display, window, shoot);
            Assert.True(game.WaitForCount("input-down Shoot", n, TimeSpan.FromSeconds(5)), $"quick click {n} on Shoot\n{game.Transcript()}");
        }
        QuickClick(screen.Display, window, reload);
        Assert.True(game.WaitForCount("input-down Reload", 1, TimeSpan.FromSeconds(5)), game.Transcript());
    }

    /// <summary>Press and release in one go: both events reach the game between two of its frames.</summary>
    internal static void QuickClick(string display, string window, Vector2 at)
    {
        GameProcess.RunTool(display, "xdotool", "mousemove", "--window", window,
            ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(100);
        GameProcess.RunTool(display, "xdotool", "mousedown", "1", "mouseup", "1");
        Thread.Sleep(250);
    }

    /// <summary>Presses and lets go a moment later, as a hand does; Raylib reads the button once a frame.</summary>
    internal static void Click(string display, string window, Vector2 at)
    {
        GameProcess.RunTool(display, "xdotool", "mousemove", "--window", window,
            ((int)MathF.Round(at.X)).ToString(CultureInfo.InvariantCulture), ((int)MathF.Round(at.Y)).ToString(CultureInfo.InvariantCulture));
        GameProcess.RunTool(display, "xdotool", "mousedown", "1");
        Thread.Sleep(120);
        GameProcess.RunTool(display, "xdotool", "mouseup", "1");
    }
}
