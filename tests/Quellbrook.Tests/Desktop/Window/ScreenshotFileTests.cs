using System.Globalization;
using Quellbrook.Engine.Platform;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Desktop.Window;

/// <summary>The screenshot key among links planted in the data directory.</summary>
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
        using var game = GameProcess.OnDisplay(screen.Display, "--report-first-frame", "--frames", "3600", "--data-dir", data);
        Assert.True(game.WaitForLine("first-frame-drawn", Patience) != null, game.Transcript());
        string window = GameProcess.RunTool(screen.Display, "xdotool", "search", "--sync", "--name", "^Quellbrook$").Split('\n')[0].Trim();
        // Every name the key could pick in the next half minute, each a link to a file not there yet.
        var planted = new HashSet<string>();
        for (int s = 0; s < 30; s++)
        {
            string stamp = DateTime.Now.AddSeconds(s).ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
            string name = Path.Combine(shots, $"Quellbrook_{stamp}.png");
            if (planted.Add(name)) File.CreateSymbolicLink(name, dir.File($"nowhere-{s}.png"));
        }

        // Down and up a moment apart: Raylib reads the keys once a frame.
        GameProcess.RunTool(screen.Display, "xdotool", "keydown", "--window", window, "F12");
        Thread.Sleep(150);
        GameProcess.RunTool(screen.Display, "xdotool", "keyup", "--window", window, "F12");

        string? shot = null;
        Assert.True(SpinWait.SpinUntil(() => (shot = Directory.GetFiles(shots).FirstOrDefault(f => !planted.Contains(f) && !f.EndsWith(DurableFile.TempSuffix, StringComparison.Ordinal))) != null, TimeSpan.FromSeconds(15)), game.Transcript());
        Assert.Matches(@"Quellbrook_\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d-2\.png$", shot);
        Assert.Empty(Directory.GetFiles(dir.Path, "nowhere-*"));
    }
}
