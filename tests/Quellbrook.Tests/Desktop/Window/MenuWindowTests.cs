using System.Numerics;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Desktop.Window;

/// <summary>The main menu in a real window, played with a real mouse.</summary>
public class MenuWindowTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>The game on the menu in a window of the virtual screen, its first frame drawn.</summary>
    static GameProcess StartMenu(VirtualScreen screen, TempDirectory dir, out string window)
    {
        var game = GameProcess.OnDisplay(screen.Display, "--report-first-frame", "--report-scenes", "--frames", "3600", "--data-dir", dir.File("data"));
        Assert.True(game.WaitForLine("first-frame-drawn", Patience) != null, game.Transcript());
        window = GameProcess.RunTool(screen.Display, "xdotool", "search", "--sync", "--name", "^Quellbrook$").Split('\n')[0].Trim();
        return game;
    }

    [WindowFact("Xvfb", "xdotool")]
    public void Clicking_through_the_menu_to_the_towns_missions_starts_the_walk_mission()
    {
        using var dir = new TempDirectory();
        using var screen = new VirtualScreen();
        using var game = StartMenu(screen, dir, out string window);
        // At the reference size a point of the layout is the same point of the window.
        GameProcess.RunTool(screen.Display, "xdotool", "windowsize", "--sync", window, "1280", "720");
        Thread.Sleep(300);

        // Play, then Missions on the level menu, the town's card, and mission 3, the one a fresh start may play.
        foreach (var at in new Vector2[] { new(640, 430), new(1136, 320), new(316, 249), new(765, 385) })
        {
            GameWindowTests.Click(screen.Display, window, at);
            Thread.Sleep(500);
        }
        Assert.True(game.WaitForLine("scene-loaded 3 ", TimeSpan.FromSeconds(20)) != null, game.Transcript());
    }

    [WindowFact("Xvfb", "xdotool")]
    public void Clicks_quicker_than_a_frame_press_Shop_and_a_district_overlays_Close()
    {
        using var dir = new TempDirectory();
        using var screen = new VirtualScreen();
        var game = GameProcess.OnDisplay(screen.Display, "--report-first-frame", "--report-clicks", "--frames", "7200", "--data-dir", dir.File("data"));
        using var _ = game;
        Assert.True(game.WaitForLine("first-frame-drawn", Patience) != null, game.Transcript());
        string window = GameProcess.RunTool(screen.Display, "xdotool", "search", "--sync", "--name", "^Quellbrook$").Split('\n')[0].Trim();
        GameProcess.RunTool(screen.Display, "xdotool", "windowsize", "--sync", window, "1280", "720");
        Thread.Sleep(300);
        var wait = TimeSpan.FromSeconds(5);

        // Shop on the main view and the shop's Close, five times over.
        for (int n = 1; n <= 5; n++)
        {
            GameWindowTests.QuickClick(screen.Display, window, new(640, 524));
            Assert.True(game.WaitForCount("button-clicked shop", n, wait), $"quick click {n} on Shop\n{game.Transcript()}");
            GameWindowTests.QuickClick(screen.Display, window, new(640, 612));
            Assert.True(game.WaitForCount("button-clicked close", n, wait), $"quick click {n} on the shop's Close\n{game.Transcript()}");
        }

        // Play, Missions, the town's card, its overlay's Close; the card again and Close again.
        GameWindowTests.QuickClick(screen.Display, window, new(640, 430));
        Assert.True(game.WaitForCount("button-clicked play", 1, wait), game.Transcript());
        GameWindowTests.QuickClick(screen.Display, window, new(1136, 316));
        Assert.True(game.WaitForCount("button-clicked missions", 1, wait), game.Transcript());
        for (int n = 1; n <= 3; n++)
        {
            GameWindowTests.QuickClick(screen.Display, window, new(316, 249));
            Assert.True(game.WaitForCount("button-clicked Town", n, wait), $"quick click {n} on the town's card\n{game.Transcript()}");
            GameWindowTests.QuickClick(screen.Display, window, new(970, 640));
            Assert.True(game.WaitForCount("button-clicked close", 5 + n, wait), $"quick click {n} on the overlay's Close\n{game.Transcript()}");
        }
    }

    [WindowFact("Xvfb", "xdotool")]
    public void Taps_quicker_than_a_frame_still_press_the_menus_buttons()
    {
        using var dir = new TempDirectory();
        using var screen = new VirtualScreen();
        using var game = StartMenu(screen, dir, out string window);
        GameProcess.RunTool(screen.Display, "xdotool", "windowfocus", "--sync", window);
        // xdotool's key goes down and up within a millisecond: between two looks of the game.
        // Enter on Play, Enter on Missions, Enter on the town, Down and Right to the walk
        // (the first mission open at 0 XP takes the focus), Enter starts it.
        foreach (var key in new[] { "Return", "Return", "Return", "Return" })
        {
            GameProcess.RunTool(screen.Display, "xdotool", "key", "--window", window, key);
            Thread.Sleep(700);
        }
        Assert.True(game.WaitForLine("scene-loaded 3 ", TimeSpan.FromSeconds(20)) != null, game.Transcript());
    }
}
