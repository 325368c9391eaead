/*
 * Checks that the printed table of controls covers every default binding, and that a KeyMap
 * refuses an unusable dead zone when it is built.
 */
using Quellbrook.Engine.Input;

namespace Quellbrook.Tests.Engine.Input;

public class KeyMapTests
{
    [Fact]
    public void The_printed_key_map_shows_every_binding()
    {
        var map = KeyMap.Default;
        Assert.Empty(map.UndocumentedBindings());

        var table = map.ToMarkdown();
        Assert.Contains("| Walk left | A, Left arrow | d-pad left, left stick left |", table);
        Assert.Contains("| Cross the street (up) | W, Up arrow | d-pad up, left stick up |", table);
        Assert.Contains("| Pause | Esc, P | Start |", table);
    }

    [Fact]
    public void A_dead_zone_outside_0_to_1_is_refused()
    {
        // The upper end is excluded because the stick is rescaled by 1 minus the dead zone, which
        // would be zero. NaN needs its own case, as every ordered comparison with it is false.
        Assert.Throws<ArgumentOutOfRangeException>(() => new KeyMap([], [], [], padDeadZone: 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new KeyMap([], [], [], padDeadZone: float.NaN));
    }
}
