/*
 * Checks how a camera maps points, which one counts as main, and what several cameras draw in a
 * frame. RenderWorld supplies a tagged camera and a scene, and its Draw returns the recorded
 * calls.
 */
using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Tests.Engine.Rendering;

public class CameraTests
{
    /// <summary>
    /// The screen is 1280 by 720 with y downwards, and the size is half the view's height in units.
    /// Size 5 gives 720 / 10 = 72 pixels a unit, so (1, 1) lands at 640 + 72 and 360 - 72. Size 10
    /// gives 36, so two units right of the camera is 72 pixels.
    /// </summary>
    public static TheoryData<Vector2, float, Vector2, Vector2> Points => new()
    {
        // camera position, orthographic size, world point, reference-screen point
        { Vector2.Zero, 5f, Vector2.Zero, new(640, 360) },
        { Vector2.Zero, 5f, new(1, 1), new(712, 288) },
        { Vector2.Zero, 5f, new(0, -5), new(640, 720) },
        { new(10, 0), 5f, new(10 - 640f / 72f, 5), new(0, 0) },
        { new(3, 1), 10f, new(5, 1), new(640 + 72, 360) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void World_and_screen_points_map_both_ways(Vector2 cameraAt, float size, Vector2 world, Vector2 screen)
    {
        using var w = new RenderWorld(() => { });
        w.camera.transform.position = cameraAt;
        w.camera.orthographicSize = size;

        var s = w.camera.WorldToScreenPoint(world);
        Assert.Equal(screen.X, s.X, 3);
        Assert.Equal(screen.Y, s.Y, 3);
        var back = w.camera.ScreenToWorldPoint(screen);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_and_none_without_an_active_camera()
    {
        Camera other = null!;
        using var w = new RenderWorld(() => other = new GameObject("other").AddComponent<Camera>());
        Assert.Same(w.camera, Camera.main);
        Assert.Equal(10f, w.camera.viewSize.Y);
        Assert.Equal(72f, w.camera.pixelsPerUnit);

        w.camera.gameObject.SetActive(false);
        Assert.Same(other, Camera.main);
        other.enabled = false;
        Assert.Null(Camera.main);
        // With no camera left, the frame is not even cleared.
        Assert.Equal(0, w.Draw().Clears);
    }

    [Fact]
    public void Each_camera_clears_to_its_colour_and_draws_in_depth_order()
    {
        using var w = new RenderWorld(() =>
        {
            var overlay = new GameObject("overlay").AddComponent<Camera>();
            overlay.depth = 1;
            overlay.clearBackground = false;
            RenderWorld.Sprite("thing", new Vector2(0, 0));
        });
        w.camera.backgroundColor = Color.FromHex("#1d2440");

        var drawn = w.Draw();
        Assert.Equal([Color.FromHex("#1d2440")], drawn.calls.OfType<Color>());
        // One sprite appears twice, once for each camera; only the overlay skips the clear.
        Assert.Equal(["thing", "thing"], drawn.Order);
    }
}
