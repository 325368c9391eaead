/*
 * Covers where the desktop game keeps its files and what happens when it cannot. The first class
 * builds DesktopPlatform inside temporary folders, with made-up environment lookups, and checks
 * settings, log, links and the choice of folder. The second starts the built game as a separate
 * process through bash, because a folder name that is not valid UTF-8 cannot be passed as a .NET
 * string. Files are checked after the platform is disposed, when the log must take no more lines.
 */
using Quellbrook.Desktop.Platform;
using Quellbrook.Engine.Platform;
using Quellbrook.Tests.Engine;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Desktop.Platform;

public class DesktopPlatformTests
{
    /// <summary>
    /// Answers null for any variable, so the settings of the machine running the tests cannot
    /// change the result.
    /// </summary>
    static Func<string, string?> NoEnvironment => _ => null;

    [Fact]
    public void The_data_directory_is_made_and_holds_the_settings_and_the_debug_log()
    {
        using var dir = new TempDirectory();
        string dataDir = Path.Combine(dir.Path, "new", "quellbrook");
        var opened = new List<string>();
        // The opener's start function only records the address and reports success, so no browser
        // is launched.
        using (var platform = new DesktopPlatform(dataDir, NoEnvironment, new UrlOpener(DesktopSystem.Linux, psi => { opened.Add(psi.ArgumentList[0]); return true; }), logToStandardError: false))
        {
            Assert.Equal(dataDir + Path.DirectorySeparatorChar, platform.PersistentDataPath);
            Assert.True(platform.HasDataDirectory);
            platform.Settings.SetInt("Muted", 1);
            Debug.Log("hello from the test");

            Assert.True(platform.OpenUrl("https://example.com/"));
            Assert.False(platform.Ads.IsReady("rewardedVideo"));
            Assert.False(platform.QuitRequested);
            platform.Quit();
            Assert.True(platform.QuitRequested);
        }
        Debug.Log("after the platform closed");

        Assert.Equal("# Quellbrook settings: one key=value per line, whole numbers only\nMuted=1\n", File.ReadAllText(Path.Combine(dataDir, "settings.txt")));
        string log = File.ReadAllText(Path.Combine(dataDir, "debug.log"));
        Assert.Contains("INFO  hello from the test", log);
        Assert.DoesNotContain("after the platform closed", log);
        Assert.Equal(["https://example.com/"], opened);
    }

    [Fact]
    public void An_unwritable_data_directory_costs_the_stored_files_not_the_game()
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        using (new ReadOnlyPath(dir.Path))
        {
            // Declared inside the read-only block, so it is also disposed there: whatever closing
            // tries to write meets the same refusal, and the folder must still be empty
            // afterwards.
            using var platform = new DesktopPlatform(dir.Path, NoEnvironment, logToStandardError: false);
            Debug.Log("a line the file cannot take");
            platform.Settings.SetInt("Muted", 1);

            Assert.True(platform.HasDataDirectory);
            // The value is served from memory, so a failed save loses it only for the next run.
            Assert.Equal(1, platform.Settings.GetInt("Muted"));
            Assert.Single(log.Containing("settings not saved"));
        }
        Assert.Empty(Directory.GetFiles(dir.Path));
    }

    [Fact]
    public void A_data_directory_that_cannot_be_made_is_one_log_line()
    {
        using var dir = new TempDirectory();
        using var log = new LogCapture();
        using (new ReadOnlyPath(dir.Path))
        {
            // The parent folder is read-only, so the subfolder cannot be made. Unlike the test
            // above, there is then no data directory and no log file path at all.
            using var platform = new DesktopPlatform(Path.Combine(dir.Path, "quellbrook"), NoEnvironment, logToStandardError: false);

            Assert.False(platform.HasDataDirectory);
            Assert.Null(platform.LogFilePath);
            Assert.Single(log.Containing("could not be created"));
            platform.Settings.SetInt("Muted", 1);
            Assert.Equal(1, platform.Settings.GetInt("Muted"));
        }
    }

    [Fact]
    public void The_data_directory_is_the_argument_else_the_variable_else_xdg_else_home()
    {
        using var dir = new TempDirectory();
        string D(params string[] parts) => Path.Combine([dir.Path, .. parts]) + Path.DirectorySeparatorChar;
        // Each row drops the winner of the row before. The argument and the variable name the
        // folder itself, while XDG and home get quellbrook added below them. The third row shows
        // that a blank argument and an empty variable count as not given.
        var cases = new (string? Argument, string? Variable, string? Xdg, string Expected)[]
        {
            (dir.File("arg"), dir.File("var"), dir.File("xdg"), D("arg")),
            (null, dir.File("var"), dir.File("xdg"), D("var")),
            ("  ", "", dir.File("xdg"), D("xdg", "quellbrook")),
            (null, null, "relative/xdg", D("home", ".local", "share", "quellbrook")), // XDG says: ignore relative values
        };
        foreach (var (argument, variable, xdg, expected) in cases)
        {
            // HOME points into the temporary folder too, so the last fallback never touches the
            // real home.
            var env = new Dictionary<string, string?> { ["QUELLBROOK_DATA_DIR"] = variable, ["XDG_DATA_HOME"] = xdg, ["HOME"] = dir.File("home") };
            using var platform = new DesktopPlatform(argument, k => env.GetValueOrDefault(k), logToStandardError: false);
            Assert.Equal(expected, platform.PersistentDataPath);
            Assert.True(Directory.Exists(expected));
        }
    }
}

public class DataDirectoryNameTests
{
    [Theory]
    [InlineData("environment")]
    [InlineData("command line")]
    public void A_data_folder_whose_name_is_not_utf8_is_refused_with_its_name_and_no_other_folder_is_made(string from)
    {
        using var dir = new TempDirectory();
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        // Only a shell can hand the game a name that is not text: .NET passes strings as UTF-8.
        string script = "folder=\"$1\"$'/caf\\xe9'; mkdir \"$folder\"; "
            + (from == "environment"
                ? "QUELLBROOK_DATA_DIR=\"$folder\" exec \"$2\" \"$3\" --headless --frames 2"
                : "exec \"$2\" \"$3\" --headless --frames 2 --data-dir \"$folder\"");
        // After the script, bash takes its arguments as $0, $1, $2 and $3: the word bash, the
        // temporary folder, the dotnet host and the game's dll. The script's exec replaces the
        // shell, so the exit code read below is the game's own.
        var start = new System.Diagnostics.ProcessStartInfo("bash", ["-c", script, "bash", dir.Path, dotnet, Path.Combine(AppContext.BaseDirectory, "Quellbrook.dll")])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        // An inherited value must not decide the command line case; in the environment case the
        // script sets its own.
        start.Environment.Remove(DataDirectory.EnvironmentVariable);
        using var game = System.Diagnostics.Process.Start(start)!;
        // Read to the end before waiting, so a full error pipe cannot keep the game from exiting.
        string errors = game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(60_000));

        Assert.Equal(2, game.ExitCode);
        Assert.Contains("not valid UTF-8", errors);
        Assert.Contains(dir.Path + "/caf?", errors);
        // The player's own folder, untouched (still empty), and no look-alike beside it.
        Assert.Single(Directory.GetFileSystemEntries(dir.Path));
        // Counts entries at any depth: 1 means the odd folder alone, with nothing inside it. The
        // shell counts because it handles the raw name.
        Assert.Equal("1", Shell("find \"$1\" -mindepth 1 | wc -l", dir.Path));
        Shell("rm -rf \"$1\"/*", dir.Path); // a name .NET cannot give back is removed by the shell
    }

    /// <summary>
    /// Runs a script with the argument as $1, so the path needs no quoting of its own, and trims
    /// the newline that would spoil the comparison with "1".
    /// </summary>
    private static string Shell(string script, string argument)
    {
        using var shell = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("bash", ["-c", script, "bash", argument]) { RedirectStandardOutput = true })!;
        string output = shell.StandardOutput.ReadToEnd().Trim();
        shell.WaitForExit();
        return output;
    }
}
