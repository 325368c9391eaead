using Quellbrook.Desktop.Diagnostics;

namespace Quellbrook.Tests.Accessibility;

public class ColourVisionTests
{
    static byte[] Fill(int pixels, byte r, byte g, byte b)
    {
        var frame = new byte[pixels * 4];
        for (int i = 0; i < frame.Length; i += 4) (frame[i], frame[i + 1], frame[i + 2], frame[i + 3]) = (r, g, b, 255);
        return frame;
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(255, 255, 255)]
    [InlineData(128, 128, 128)]
    public void Greys_look_the_same_with_every_deficiency(byte r, byte g, byte b)
    {
        foreach (var d in ColourVision.All)
        {
            var seen = ColourVision.Simulate(Fill(1, r, g, b), d);
            Assert.All(seen.Take(3), c => Assert.InRange(c, r - 2, r + 2));
        }
    }

    /// <summary>
    /// The check's point: a red and a green of one brightness, which a player with full colour
    /// vision tells apart by hue alone, count as the same; the same hue a step brighter counts
    /// as different, whatever the deficiency.
    /// </summary>
    [Fact]
    public void A_change_of_hue_alone_counts_for_nothing_and_a_change_of_brightness_counts()
    {
        var red = Fill(4, 200, 60, 60);
        var green = Fill(4, 60, 129, 60);
        var brighter = Fill(4, 255, 140, 140);
        var box = (0, 0, 2, 2);
        foreach (var d in ColourVision.All)
        {
            Assert.True(ColourVision.ChangedShare(red, brighter, 2, box, d) == 1, $"{d}: a brighter red did not count");
        }
        Assert.True(ColourVision.ChangedShare(red, green, 2, box, null) == 0, "red and green differ in brightness with full colour vision");
        // Protanopia darkens red: a red and a green of one brightness are not of one brightness
        // to a protanope, and the simulation shows the gap the player sees.
        Assert.True(ColourVision.ChangedShare(red, green, 2, box, Deficiency.Protanopia) == 1);
    }

    [Fact]
    public void Only_the_box_is_counted_and_rows_may_run_from_the_bottom()
    {
        // Two rows of two: the frames differ only in the top left pixel.
        var a = Fill(4, 0, 0, 0);
        var b = Fill(4, 0, 0, 0);
        b[0] = b[1] = b[2] = 255;
        Assert.Equal(1.0, ColourVision.ChangedShare(a, b, 2, (0, 0, 1, 1), null));
        Assert.Equal(0.0, ColourVision.ChangedShare(a, b, 2, (1, 0, 1, 2), null));
        // Stored bottom row first, that pixel is the lower left one.
        Assert.Equal(1.0, ColourVision.ChangedShare(a, b, 2, (0, 1, 1, 1), null, bottomUp: true));
        Assert.Equal(0.25, ColourVision.ChangedShare(a, b, 2, (-5, -5, 50, 50), null));
    }
}
