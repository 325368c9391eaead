/*
 * Starts the built program as a player would and judges it from outside, by its terminal lines,
 * exit code, settings file and screenshots. The first window test lets a run of 20 frames end
 * before it reads what was saved. The second sends keys to a running game and polls the data
 * directory for their effects, leaving the game to be ended when it is disposed. The version test
 * needs no display at all.
 */
using Quellbrook.Engine.Platform;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Desktop.Window;

/// <summary>What a player sees of a start: the terminal, and the window's place and settings.</summary>
public class PlayerStartTests
{
    /// <summary>
    /// An upper limit, not a delay: the waits return as soon as the awaited line or exit comes.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [WindowFact]
    public void A_start_without_sound_says_so_once_and_a_window_left_off_screen_comes_back()
    {
        using var dir = new TempDirectory();
        string data = dir.File("data");
        Directory.CreateDirectory(data);
        string settings = Path.Combine(data, SettingsStore.FileName);
        // Written before the start so the game finds a place far off the screen. MusicVolume is
        // there to show that saving the window's place keeps the other settings.
        File.WriteAllText(settings, "WindowX=-6000\nWindowY=4000\nWindowWidth=1000\nWindowHeight=600\nMusicVolume=40\n");

        using var game = GameProcess.UnderXvfbRun("--frames", "20", "--data-dir", data);

        Assert.True(game.WaitForExit(Patience), game.Transcript());
        Assert.True(game.ExitCode == 0, game.Transcript());
        List<string> errors;
        // The process's reader callback adds to this list under the same lock, so a copy is taken
        // before searching it.
        lock (game.Errors) errors = [.. game.Errors];
        // The sound libraries' own lines never reach the terminal; the game's one line may
        // (on a machine without a sound card, as in CI), and only once.
        Assert.DoesNotContain(errors, l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
        Assert.True(errors.Count(l => l.Contains("the game runs without sound", StringComparison.Ordinal)) <= 1, game.Transcript());
        // The size is kept and the place is the centre of a 1920x1080 screen: (1920 - 1000) / 2 =
        // 460 and (1080 - 600) / 2 = 240.
        Assert.Contains(errors, l => l.Contains("is off screen; it opens at (460, 240, 1000x600)", StringComparison.Ordinal));

        // The place it was shown at is the one remembered; the other settings are untouched.
        var after = GameSettings.For(new SettingsStore(settings));
        Assert.Equal(new WindowPlace(460, 240, 1000, 600), after.Window);
        Assert.Equal(40, after.MusicVolume);
    }

    [WindowFact("Xvfb", "xdotool")]
    public void F12_saves_a_screenshot_into_the_data_directory_and_F11_is_remembered_as_fullscreen()
    {
        using var dir = new TempDirectory();
        string data = dir.File("data");
        using var screen = new VirtualScreen();
        using var game = GameProcess.OnDisplay(screen.Display, "--report-first-frame", "--frames", "3600", "--data-dir", data);
        // Keys are sent only after the first frame, when the window is there to receive them.
        Assert.True(game.WaitForLine("first-frame-drawn", Patience) != null, game.Transcript());
        string window = GameProcess.RunTool(screen.Display, "xdotool", "search", "--sync", "--name", "^Quellbrook$").Split('\n')[0].Trim();

        Press(screen.Display, window, "F12");
        Press(screen.Display, window, "F11");

        string shots = Path.Combine(data, "screenshots");
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (DateTime.UtcNow < until && !(Directory.Exists(shots) && Directory.GetFiles(shots, "*.png").Length > 0)) Thread.Sleep(100);
        // Files of any extension are listed, so a leftover beside the picture would break the
        // count of one.
        var files = Directory.Exists(shots) ? Directory.GetFiles(shots) : [];
        Assert.True(files.Length == 1, game.Transcript());
        string shot = files[0];
        Assert.Matches(@"Quellbrook_\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d\.png$", shot);
        // These four bytes open every PNG file, so the content is checked and not just the name.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(shot)[..4]);
        // Each try opens the settings file afresh, because the game, still running, writes it in
        // its own time.
        Assert.True(SpinWait.SpinUntil(() => GameSettings.For(new SettingsStore(Path.Combine(data, SettingsStore.FileName))).Fullscreen, TimeSpan.FromSeconds(10)), game.Transcript());
    }

    // Down and up a moment apart: Raylib reads the keys once a frame.
    static void Press(string display, string window, string key)
    {
        GameProcess.RunTool(display, "xdotool", "keydown", "--window", window, key);
        Thread.Sleep(150);
        GameProcess.RunTool(display, "xdotool", "keyup", "--window", window, key);
        // Keeps this key's release apart from the next key's press.
        Thread.Sleep(150);
    }

    [Fact]
    public void The_version_is_printed_without_a_window()
    {
        using var game = GameProcess.WithoutDisplay("--version");
        Assert.True(game.WaitForExit(Patience), game.Transcript());
        Assert.Equal(0, game.ExitCode);
        // Output is filled by the waiting methods, so WaitForExit has to come first; Single then
        // hands on the one line printed.
        Assert.Matches(@"^Quellbrook \d+\.\d+\.\d+$", Assert.Single(game.Output));
    }
}
