/*
 * Pins down how the desktop program reads its command line. DesktopOptions.Parse returns the
 * options and hands back an error text, which is null when the line is good. The tests cover
 * accepted options, refused lines with the words their message must hold, and the upper edge of
 * the weapon range, which follows WeaponTable.
 */
using Quellbrook.Desktop;
using Quellbrook.Game.Content;

namespace Quellbrook.Tests.Desktop;

public class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = DesktopOptions.Parse(["--frames", "30", "--screenshot", "out/shot.png", "--scene", "3", "--data-dir", "/tmp/q", "--report-first-frame", "--click-probe", "--report-scenes", "--weapon", "7"], out var error);
        Assert.Null(error);
        // The whole objects are compared by value, so an option that is set without being asked
        // for fails the test as well.
        Assert.Equal(new DesktopOptions { Frames = 30, Screenshot = "out/shot.png", Scene = 3, DataDir = "/tmp/q", ReportFirstFrame = true, ClickProbe = true, ReportScenes = true, Weapon = 7 }, o);
        Assert.True(DesktopOptions.Parse(["--headless", "--help"], out _) is { Headless: true, Help: true });
        Assert.True(DesktopOptions.Parse(["--version"], out _) is { Version: true });
        Assert.Equal(new DesktopOptions(), DesktopOptions.Parse([], out error));
        Assert.Null(error);
    }

    [Fact]
    public void The_help_lists_the_save_command()
        => Assert.Contains("save show [FILE]", DesktopOptions.Usage);

    /// <summary>
    /// Each row is a command line, split at single spaces, and a part of its message. Besides
    /// missing and malformed values, the rows cover an option standing where a value should be
    /// (--data-dir --headless), a number too big for an int, the first scene past 39, and options
    /// that clash or need another one, in either order.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--scene", "--scene")]
    [InlineData("--scene 1.5", "--scene")]
    [InlineData("--screenshot", "--screenshot")]
    [InlineData("--data-dir --headless", "--data-dir")]
    [InlineData("--headless --screenshot a.png", "needs a window")]
    [InlineData("--headless --autopilot", "--autopilot needs a window; leave out --headless")]
    [InlineData("--autopilot --frames 9 --headless", "--autopilot needs a window")]
    [InlineData("--headless --frames 9 --show pause-panel", "--show needs a window; leave out --headless")]
    [InlineData("--show pause-panel", "--show needs --frames")]
    [InlineData("--data-dir /tmp/caf\uFFFD", "--data-dir: the data folder's name is not valid UTF-8 text (/tmp/caf?)")]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("--weapon 99", "--weapon needs a weapon number, 0 to")]
    [InlineData("--weapon", "--weapon")]
    [InlineData("--scene 99999999999999", "--scene needs a scene number from 0 to 39")]
    [InlineData("--scene 40", "from 0 to 39")]
    [InlineData("save", "use 'save show [FILE]'")]
    [InlineData("save list", "use 'save show [FILE]'")]
    public void A_bad_command_line_is_named_in_the_error(string args, string expected)
    {
        DesktopOptions.Parse(args.Split(' '), out var error);
        Assert.NotNull(error);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void The_weapon_one_past_the_last_row_is_refused_and_the_last_is_taken()
    {
        // Slots count from 0, so the last valid number is SlotCount - 1. Taking it from the table
        // keeps the test right when weapons are added.
        int last = WeaponTable.SlotCount - 1;
        Assert.Equal(last, DesktopOptions.Parse(["--weapon", $"{last}"], out var none).Weapon);
        Assert.Null(none);
        DesktopOptions.Parse(["--weapon", $"{last + 1}"], out var error);
        Assert.Equal($"--weapon needs a weapon number, 0 to {last}", error);
    }
}
