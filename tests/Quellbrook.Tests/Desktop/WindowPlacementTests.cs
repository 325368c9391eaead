/*
 * Checks how WindowPlacement.OnScreen treats a remembered window place against two side-by-side
 * monitors, and against none.
 */
using Quellbrook.Desktop;
using Quellbrook.Engine.Platform;

namespace Quellbrook.Tests.Desktop;

public class WindowPlacementTests
{
    /// <summary>
    /// Right begins at x 1920, where Left ends, so the pair spans x 0 to 4480. Left is listed
    /// first, which makes it the monitor that stray windows are centred on.
    /// </summary>
    static readonly WindowPlace Left = new(0, 0, 1920, 1080), Right = new(1920, 0, 2560, 1440);

    /// <summary>
    /// The centred place follows from the first monitor: (1920 - 1280) / 2 = 320 and (1080 - 720) /
    /// 2 = 180. The sliver row starts at x 4440, so only 40 of its 1280 columns show before the
    /// second monitor ends at 4480.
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
        // The name only labels the row in the test results.
        _ = name;
        Assert.Equal(expected, WindowPlacement.OnScreen(remembered, [Left, Right], 320, 180));
    }

    /// <summary>
    /// With an empty monitor list there is nothing to judge the place against, so even x -9000
    /// comes back unchanged.
    /// </summary>
    [Fact]
    public void Without_monitors_to_ask_the_place_stays()
        => Assert.Equal(new WindowPlace(-9000, 5, 800, 600), WindowPlacement.OnScreen(new(-9000, 5, 800, 600), []));
}
