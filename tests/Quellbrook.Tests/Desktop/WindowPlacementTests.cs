/*
 * Checks where a game window is put, as plain rectangles of x, y, width and height. OnScreen must
 * bring a remembered place back onto a monitor, and Fit must place a first or remembered window
 * inside a work area with room for its frame. Two theories draw on the tables Places and Fits,
 * whose rows hold a case name, the input and the exact place expected.
 */
using Quellbrook.Desktop;
using Quellbrook.Engine.Platform;

namespace Quellbrook.Tests.Desktop;

public class WindowPlacementTests
{
    /// <summary>
    /// Side by side without a gap: Right starts at x 1920, where Left ends, and reaches x 4480. The
    /// sliver row's window at x 4440 thus shows 40 pixels across.
    /// </summary>
    static readonly WindowPlace Left = new(0, 0, 1920, 1080), Right = new(1920, 0, 2560, 1440);

    /// <summary>
    /// A place that can still be grabbed comes back untouched. One that cannot is centred on Left:
    /// (1920 - 1280) / 2 = 320 and (1080 - 720) / 2 = 180.
    /// </summary>
    public static TheoryData<string, WindowPlace, WindowPlace> Places() => new()
    {
        { "inside the first monitor: unchanged", new(100, 80, 1280, 720), new(100, 80, 1280, 720) },
        { "on the second monitor: unchanged", new(2200, 300, 1280, 720), new(2200, 300, 1280, 720) },
        { "hanging over an edge but grabbable: unchanged", new(1500, 500, 1280, 720), new(1500, 500, 1280, 720) },
        { "on a monitor since unplugged: centred on the first", new(5000, 200, 1280, 720), new(320, 180, 1280, 720) },
        { "far above every monitor: centred on the first", new(100, -3000, 1280, 720), new(320, 180, 1280, 720) },
        { "title bar above the top edge: centred on the first", new(100, -50, 1280, 720), new(320, 180, 1280, 720) },
        { "only a sliver shows: centred on the first", new(4440, 1300, 1280, 720), new(320, 180, 1280, 720) },
        { "bigger than its monitor: shrunk to it and moved inside", new(40, 20, 2560, 1600), new(0, 0, 1920, 1080) },
        { "bigger than every monitor and off screen: fits the first", new(-9000, -9000, 4000, 3000), new(0, 0, 1920, 1080) },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_remembered_place_off_every_monitor_comes_back_on_screen(string name, WindowPlace remembered, WindowPlace expected)
    {
        // The name just labels the row in the test report; the discard counts as a use of the
        // parameter.
        _ = name;
        Assert.Equal(expected, WindowPlacement.OnScreen(remembered, [Left, Right], 320, 180));
    }

    // A 1280x720 screen with the taskbar along the bottom, and Windows' usual frame: the
    // drawing area may use 1264x641 of it.
    static readonly WindowPlace SmallWork = new(0, 0, 1280, 680), WideWork = new(0, 0, 1920, 1040);
    /// <summary>
    /// Left, top, right, bottom: 1280 - 8 - 8 = 1264 and 680 - 31 - 8 = 641. Places describe the
    /// drawing area, so one at the very top of SmallWork has y 31, not 0.
    /// </summary>
    static readonly WindowFrame Framed = new(8, 31, 8, 8);

    /// <summary>
    /// A first window keeps its shape when shrunk: 641 high gives 1280 * 641 / 720 = 1139 wide, at
    /// x 8 + (1264 - 1139) / 2 = 70, fractions dropped. A remembered one has its sides cut
    /// separately, so 1280x720 becomes 1264x641.
    /// </summary>
    public static TheoryData<string, WindowPlace?, WindowPlace[], WindowFrame, WindowPlace> Fits() => new()
    {
        { "first window on a screen its own size: shrunk whole below the title bar", null, [SmallWork], Framed, new(70, 31, 1139, 641) },
        { "first window with room: its size, centred in the work area", null, [WideWork], Framed, new(320, 171, 1280, 720) },
        { "first window, no frame, monitor its own size: unchanged", null, [new(0, 0, 1280, 720)], WindowFrame.None, new(0, 0, 1280, 720) },
        { "first window beside a taskbar on the left: as wide as the rest", null, [new(48, 0, 1232, 720)], WindowFrame.None, new(48, 13, 1232, 693) },
        { "first window on its own monitor, the second listed first elsewhere", null, [new(1920, 0, 1280, 680), WideWork], Framed, new(1990, 31, 1139, 641) },
        { "first window on a screen under the minimum: the screen", null, [new(0, 0, 300, 150)], WindowFrame.None, new(0, 0, 300, 150) },
        { "remembered at the screen's full size: each side shrunk to the work area", new WindowPlace(0, 0, 1280, 720), [SmallWork], Framed, new(8, 31, 1264, 641) },
        { "remembered with its title bar under a taskbar on top: centred below it", new WindowPlace(200, 10, 800, 450), [new(0, 40, 1920, 1040)], Framed, new(560, 346, 800, 450) },
        { "remembered inside the work area: unchanged", new WindowPlace(100, 100, 800, 450), [SmallWork], Framed, new(100, 100, 800, 450) },
        { "remembered on the second monitor: unchanged", new WindowPlace(2100, 200, 1280, 720), [WideWork, new(1920, 0, 2560, 1400)], Framed, new(2100, 200, 1280, 720) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void The_window_fits_the_work_area_with_its_frame(string name, WindowPlace? remembered, WindowPlace[] workAreas, WindowFrame frame, WindowPlace expected)
    {
        _ = name;
        Assert.Equal(expected, WindowPlacement.Fit(remembered, 1280, 720, workAreas, frame, 320, 180));
    }

    /// <summary>
    /// With an empty list there is nothing to centre on, so even x -9000 comes back as given.
    /// </summary>
    [Fact]
    public void Without_monitors_to_ask_the_place_stays()
        => Assert.Equal(new WindowPlace(-9000, 5, 800, 600), WindowPlacement.OnScreen(new(-9000, 5, 800, 600), []));
}
