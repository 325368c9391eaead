using System.Numerics;
using Quellbrook.Engine.Platform;
using Quellbrook.Engine.UI;
using Quellbrook.Tests.Engine.UI;

namespace Quellbrook.Tests.Accessibility;

/// <summary>
/// How a label makes room for a larger text size, over a recorder whose letters are half their
/// size wide: a 200x30 box, made for 20 px letters, in a parent with room around it.
/// </summary>
public sealed class TextFitLayoutTests
{
    static Text Laid(string text, int textSize, bool growWide = true, bool growUp = true)
    {
        Text label = null!;
        using var w = new UiWorld(() =>
        {
            var parent = UiWorld.Panel("parent", Anchor.TopLeft, new Vector2(100, 100), new Vector2(600, 300));
            label = UiWorld.Panel("label", Anchor.Center, Vector2.Zero, new Vector2(200, 30), parent.transform).AddComponent<Text>();
            label.fontSize = 20;
            label.text = text;
            label.growWide = growWide;
            label.growUp = growUp;
        });
        GameSettings.For(w.host.Platform.Settings).TextSize = textSize;
        w.Step();
        w.Draw();
        return label;
    }

    [Theory]
    // Room in its own box: the letters simply take the chosen size.
    [InlineData("aaaa bbbb", 150, true, true, 1, 30, 30, 200)]
    // Too wide for its box at the larger size: the box grows evenly about its middle, within the parent.
    [InlineData("aaaa bbbb cccc dddd", 150, true, true, 1, 30, 30, 285)]
    // At the made size nothing grows: two lines are taller than the box, so a little smaller keeps it on one.
    [InlineData("aaaa bbbb cccc dddd eeee", 100, true, true, 1, 16, 17, 200)]
    // Not allowed to widen, and two lines are taller than it may grow: it gives up some size, never below four fifths.
    [InlineData("aaaa bbbb cccc dddd", 150, false, true, 1, 20, 21.1f, 200)]
    public void A_label_makes_room_for_its_text_at_each_size(string text, int textSize, bool growWide, bool growUp, int lines, float minSize, float maxSize, float width)
    {
        var label = Laid(text, textSize, growWide, growUp);
        Assert.Equal(lines, label.drawnLines.Count);
        Assert.InRange(label.drawnSize, minSize, maxSize);
        Assert.Equal(width, label.grownBox.width, 0.5f);
        // Every letter stays in the box it was laid out in.
        var (run, box) = (label.runRect, label.grownBox);
        Assert.True(run.x >= box.x - 0.5f && run.right <= box.right + 0.5f && run.y >= box.y - 0.5f && run.bottom <= box.bottom + 0.5f, $"{run} leaves {box}");
    }

    [Fact]
    public void A_label_with_a_neighbour_above_breaks_its_lines_and_grows_downwards_only()
    {
        var label = Laid("aaaa bbbb cccc dddd eeee ffff", 150, growWide: false, growUp: false);
        Assert.True(label.drawnLines.Count >= 2, "the long line was not broken at its spaces");
        Assert.Equal(label.screenRect.y, label.grownBox.y);
        Assert.True(label.grownBox.height > label.screenRect.height);
    }
}
