/*
 * Checks which folder is chosen for the game's data on Windows, macOS and Linux.
 * DataDirectory.Choose gets the system, the environment, the profile folder and the test for an
 * existing save as arguments, so each case runs on any machine without touching its real settings
 * or files. One theory compares the chosen path and its note with a table; the other covers the
 * case where no usable folder is known and an exception is due.
 */
using Quellbrook.Engine.Platform;

namespace Quellbrook.Tests.Platform;

public class DataDirectoryChoiceTests
{
    /// <summary>
    /// Short names for the table below; attribute arguments must be constants, so these cannot be
    /// static readonly fields.
    /// </summary>
    const DataSystem Win = DataSystem.Windows, Mac = DataSystem.MacOS, Linux = DataSystem.Linux;

    /// <summary>Environment as "NAME=value;NAME=value"; saves: the folders holding a save, by "|".</summary>
    [Theory]
    // The player's own words come first on every system, as given.
    [InlineData(Win, "arg", "QUELLBROOK_DATA_DIR=var;LOCALAPPDATA=C:\\L", null, "", "arg")]
    [InlineData(Mac, null, "QUELLBROOK_DATA_DIR=var;HOME=/Users/p", null, "", "var")]
    [InlineData(Linux, " ", "QUELLBROOK_DATA_DIR=;XDG_DATA_HOME=/x", null, "", "/x/quellbrook/")]
    // Windows: %LOCALAPPDATA%, else the profile's AppData\Local; empty or relative values are passed over.
    [InlineData(Win, null, "LOCALAPPDATA=C:\\Users\\p\\AppData\\Local;USERPROFILE=C:\\Users\\p", null, "", "C:\\Users\\p\\AppData\\Local\\Quellbrook\\")]
    [InlineData(Win, null, "LOCALAPPDATA=\\\\server\\share\\;XDG_DATA_HOME=C:\\x", null, "", "\\\\server\\share\\Quellbrook\\")]
    [InlineData(Win, null, "LOCALAPPDATA=;USERPROFILE=D:\\Home", null, "", "D:\\Home\\AppData\\Local\\Quellbrook\\")]
    [InlineData(Win, null, "LOCALAPPDATA=Local;USERPROFILE=relative", "C:\\Users\\q", "", "C:\\Users\\q\\AppData\\Local\\Quellbrook\\")]
    [InlineData(Win, null, "LOCALAPPDATA=/unix/style", "C:\\", "", "C:\\AppData\\Local\\Quellbrook\\")]
    // macOS: ~/Library/Application Support, whatever XDG says.
    [InlineData(Mac, null, "HOME=/Users/p;XDG_DATA_HOME=/x", null, "", "/Users/p/Library/Application Support/Quellbrook/")]
    [InlineData(Mac, null, "HOME=", "/Users/q/", "", "/Users/q/Library/Application Support/Quellbrook/")]
    // Linux as before: XDG (absolute only), else ~/.local/share.
    [InlineData(Linux, null, "XDG_DATA_HOME=relative/xdg;HOME=/home/p", null, "", "/home/p/.local/share/quellbrook/")]
    [InlineData(Linux, null, "HOME=relative", "/home/q", "", "/home/q/.local/share/quellbrook/")]
    [InlineData(Linux, null, "HOME=/", null, "", "/.local/share/quellbrook/")]
    // A save still in the old folder keeps it in use while the new one holds none.
    [InlineData(Win, null, "LOCALAPPDATA=C:\\L;USERPROFILE=C:\\U", null, "C:\\U\\.local\\share\\quellbrook\\", "C:\\U\\.local\\share\\quellbrook\\")]
    [InlineData(Win, null, "LOCALAPPDATA=C:\\L;XDG_DATA_HOME=C:\\x;USERPROFILE=C:\\U", null, "C:\\x\\quellbrook\\", "C:\\x\\quellbrook\\")]
    [InlineData(Win, null, "LOCALAPPDATA=C:\\L;USERPROFILE=C:\\U", null, "C:\\U\\.local\\share\\quellbrook\\|C:\\L\\Quellbrook\\", "C:\\L\\Quellbrook\\")]
    [InlineData(Mac, null, "HOME=/Users/p", null, "/Users/p/.local/share/quellbrook/", "/Users/p/.local/share/quellbrook/")]
    [InlineData(Win, null, "LOCALAPPDATA=C:\\L;HOME=D:\\H;USERPROFILE=C:\\U", null, "D:\\H\\.local\\share\\quellbrook\\", "D:\\H\\.local\\share\\quellbrook\\")]
    [InlineData(Win, "arg", "LOCALAPPDATA=C:\\L;USERPROFILE=C:\\U", null, "C:\\U\\.local\\share\\quellbrook\\", "arg")]
    public void Each_system_keeps_the_data_in_its_own_place(DataSystem system, string? argument, string environment,
        string? profile, string saves, string expected)
    {
        // Only empty entries between semicolons are dropped: "HOME=" still gives HOME an empty
        // value, which is a different case from HOME being absent. A name given twice in one row
        // would make ToDictionary throw.
        var env = environment.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => (string?)p[1]);
        // An empty string gives an empty set, meaning no folder holds a save. Matching is by exact
        // text, so a row must spell a folder as Choose asks for it, closing separator included.
        var withSave = saves.Split('|', StringSplitOptions.RemoveEmptyEntries).ToHashSet();

        var choice = DataDirectory.Choose(argument, system, k => env.GetValueOrDefault(k), profile, withSave.Contains);

        // Exact text, so separators count too: a home of "/" must give "/.local/share/quellbrook/"
        // without a doubled slash, while "arg" comes back with no separator added.
        Assert.Equal(expected, choice.Path);
        // The log says so exactly when an old folder was kept over the system's own.
        bool keptOldFolder = system != Linux && argument == null && expected.Contains("quellbrook", StringComparison.Ordinal);
        // The flag is read off the expected path by case: on Windows and macOS the system's own
        // folder is "Quellbrook" and the old one "quellbrook". Linux uses the lower-case name for
        // its own folder, so it is left out.
        Assert.Equal(keptOldFolder, choice.Note != null);
        if (keptOldFolder) Assert.Contains(expected, choice.Note);
    }

    [Theory]
    [InlineData(Win)]
    [InlineData(Mac)]
    [InlineData(Linux)]
    public void With_no_home_known_at_all_the_game_asks_for_a_folder_rather_than_use_a_relative_one(DataSystem system)
    {
        // Each source is either relative or empty, and the profile passed below is null, so one
        // dictionary leaves all three systems without a usable folder.
        var env = new Dictionary<string, string?> { ["HOME"] = "rel", ["USERPROFILE"] = "", ["LOCALAPPDATA"] = "x", ["XDG_DATA_HOME"] = "" };
        var e = Assert.Throws<ArgumentException>(() => DataDirectory.Choose(null, system, k => env.GetValueOrDefault(k), null, _ => false));
        // The message has to name the option with which the player can supply a folder.
        Assert.Contains("--data-dir", e.Message);
    }
}
