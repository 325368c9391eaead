using System.Numerics;
using Quellbrook.Engine.UI;

namespace Quellbrook.Tests.Engine.UI;

public class SliderTests
{
    [Fact]
    public void The_mouse_presses_and_drags_the_value_along_the_track_within_its_range()
    {
        Slider slider = null!;
        var changes = 0;
        using var world = new UiWorld(() =>
        {
            // 20 px knob radius at each end: the track runs from x 120 to 320.
            var go = UiWorld.Panel("volume", Anchor.TopLeft, new Vector2(100, 100), new Vector2(240, 40));
            slider = go.AddComponent<Slider>();
            slider.maxValue = 100;
            slider.wholeNumbers = true;
            slider.step = 5;
            slider.onValueChanged.AddListener(() => changes++);
        });

        world.MouseDown(new Vector2(220, 120));
        Assert.Equal(50, slider.value);
        world.raw.MousePosition = new Vector2(900, 300); // dragged far past the end, off the slider
        world.Step();
        Assert.Equal(100, slider.value);
        world.MouseUp(new Vector2(900, 300));
        world.raw.MousePosition = new Vector2(120, 120);
        world.Step();

        Assert.Equal(100, slider.value); // released: moving the mouse no longer drags
        Assert.Equal(2, changes);
        slider.Nudge(-3);
        Assert.Equal(85, slider.value);
    }
}
