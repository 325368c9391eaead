using System.Numerics;
using Quellbrook.Desktop.Rendering;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Tests.Desktop.Rendering;

public class LetterboxFitTests
{
    public static TheoryData<LetterboxFit, RectF> Fits => new()
    {
        { LetterboxFit.ForWindow(1280, 720), new RectF(0, 0, 1280, 720) },
        { LetterboxFit.ForWindow(1920, 1080), new RectF(0, 0, 1920, 1080) },
        // Too tall: bars above and below.
        { LetterboxFit.ForWindow(1000, 900), new RectF(0, 169, 1000, 562) },
        // Too wide: bars left and right.
        { LetterboxFit.ForWindow(2560, 720), new RectF(640, 0, 1280, 720) },
        // A high-density window: reported at half its drawing size.
        { new LetterboxFit(1280, 720, 2560, 1440), new RectF(0, 0, 2560, 1440) },
        // Minimised: nothing sensible to fit into, and nothing divides by zero.
        { LetterboxFit.ForWindow(0, 0), new RectF(0, 0, 1280, 720) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void The_picture_is_as_large_as_fits_centred_and_clicks_map_back_onto_it(LetterboxFit fit, RectF destination)
    {
        Assert.Equal(destination, fit.Destination);
        foreach (var reference in new Vector2[] { new(0, 0), new(640, 360), new(1279, 719), new(100, 650) })
        {
            var back = fit.WindowToReference(fit.ReferenceToWindow(reference));
            Assert.Equal(reference.X, back.X, 2);
            Assert.Equal(reference.Y, back.Y, 2);
        }
    }

    [Fact]
    public void A_click_on_a_bar_lands_outside_the_reference_screen()
    {
        var fit = LetterboxFit.ForWindow(1000, 900);
        Assert.False(fit.IsOnPicture(new Vector2(500, 50)));
        Assert.True(fit.WindowToReference(new Vector2(500, 50)).Y < 0);
        Assert.True(fit.IsOnPicture(new Vector2(500, 450)));
        var centre = fit.WindowToReference(fit.Destination.center);
        Assert.Equal(640f, centre.X, 1);
        Assert.Equal(360f, centre.Y, 1);
    }

    [Fact]
    public void High_density_mouse_positions_are_scaled_to_the_drawing_pixels()
    {
        // The mouse reports window units; the picture fills 2560x1440 drawing pixels.
        var fit = new LetterboxFit(1280, 720, 2560, 1440);
        Assert.Equal(new Vector2(640, 360), fit.WindowToReference(new Vector2(640, 360)));
        Assert.Equal(2f, fit.Scale);
    }
}
