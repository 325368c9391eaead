/*
 * Follows sprites from their world settings to the image call that is recorded: rectangle, pivot,
 * flip, rotation and texture window. Expected numbers use a centre of (640, 360) and 72 pixels a
 * unit, with screen y downwards. Later tests cover culling, materials and animated pictures.
 */
using System.Numerics;
using Quellbrook.Engine.Animation;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Tests.Engine.Rendering;

public class SpriteRendererTests
{
    /// <summary>
    /// Draws one sprite of 2 by 3 units at (1, -2), unless setUp changes it, and fails if the frame
    /// holds any other number of images.
    /// </summary>
    static DrawRecorder.Image DrawOne(Action<SpriteRenderer> setUp, Action<RenderWorld>? move = null)
    {
        using var w = new RenderWorld(() =>
        {
            var sr = RenderWorld.Sprite("body.svg", new Vector2(1, -2));
            sr.size = new Vector2(2, 3);
            setUp(sr);
        });
        move?.Invoke(w);
        return Assert.Single(w.Draw().Images);
    }

    [Fact]
    public void A_sprite_stands_on_its_pivot_at_its_size()
    {
        var img = DrawOne(_ => { });
        // (1, -2) is 72 px right of and 144 px below the centre; the picture rises 3 units from there.
        Assert.Equal(new RectF(640, 288, 144, 216), img.Dest);
        // Screen y runs down, so a pivot at the bottom of the picture is 1 here, not 0.
        Assert.Equal(new Vector2(0.5f, 1f), img.Pivot);
        Assert.False(img.FlipX);
        Assert.Equal(0f, img.Rotation);
    }

    [Fact]
    public void Without_a_size_a_sprite_takes_its_pictures_own_at_72_pixels_a_unit()
    {
        using var w = new RenderWorld(() => RenderWorld.Sprite("lamp.svg", Vector2.Zero).size = Vector2.Zero);
        Assert.Empty(w.Draw().Images);
        // Only now is the art's size known. 36 by 216 pixels centred on 640 and standing on 360
        // gives x = 640 - 18 and y = 360 - 216.
        var img = Assert.Single(w.Draw(new() { ["lamp.svg"] = new Vector2(36, 216) }).Images);
        Assert.Equal(new RectF(622, 144, 36, 216), img.Dest);
    }

    [Fact]
    public void A_negative_scale_flips_about_the_pivot()
    {
        var img = DrawOne(sr =>
        {
            sr.pivot = new Vector2(0.25f, 0f);
            sr.transform.localScale = new Vector2(-1.5f, 1f);
        });
        Assert.True(img.FlipX);
        // The flip mirrors the pivot, 1 - 0.25 = 0.75, and the scale's size still counts: 2 * 1.5
        // * 72 = 216 pixels wide. The left edge is then 712 - 0.75 * 216 = 550.
        Assert.Equal(new Vector2(0.75f, 1f), img.Pivot);
        Assert.Equal(216f, img.Dest.width);
        // The pivot stays where the object is; the wider part now hangs to its left.
        Assert.Equal(712f, img.Dest.x + img.Pivot.X * img.Dest.width, 3);
    }

    [Fact]
    public void A_turned_part_of_a_flipped_body_turns_the_mirrored_way()
    {
        var img = DrawOne(sr =>
        {
            var body = new GameObject("body");
            body.transform.localScale = new Vector2(-1, 1);
            // Passing false keeps the local position (1, -2), so the mirrored parent moves the
            // sprite to x = -1, which is 72 pixels left of the centre.
            sr.transform.SetParent(body.transform, false);
            sr.transform.localRotation = 30f;
        });
        // Unflipped, 30 degrees counter-clockwise is -30 on screen; mirrored it is +30.
        Assert.True(img.FlipX);
        Assert.Equal(30f, img.Rotation, 3);
        Assert.Equal(640f - 72f, img.Dest.x + img.Pivot.X * img.Dest.width, 3);
    }

    [Fact]
    public void A_sprite_wholly_off_screen_is_not_drawn()
    {
        using var w = new RenderWorld(() =>
        {
            RenderWorld.Sprite("gone", new Vector2(-30, 0));
            // Its right half reaches into the view.
            RenderWorld.Sprite("edge", new Vector2(-9.2f, 0)).size = new Vector2(1.2f, 1f);
        });
        // The view reaches 640 / 72 = 8.89 units to each side. The edge sprite spans -9.8 to -8.6,
        // so a strip of it shows even though its pivot is outside.
        Assert.Equal(["edge"], w.Draw().Order);
        w.camera.transform.position = new Vector2(-30, 0);
        Assert.Equal(["gone"], w.Draw().Order);
    }

    [Fact]
    public void A_renderers_own_material_scrolls_its_picture_alone()
    {
        SpriteRenderer a = null!, b = null!;
        var shared = new Material("street");
        using var w = new RenderWorld(() =>
        {
            a = RenderWorld.Sprite("a", new Vector2(-2, 0));
            b = RenderWorld.Sprite("b", new Vector2(2, 0));
            a.sharedMaterial = shared;
            b.sharedMaterial = shared;
        });

        // Reading material gives this renderer a copy of its own, so the change leaves the shared
        // one at zero. The offset becomes 3.25 - 3 = 0.25 across and 1 - 0.25 = 0.75 down.
        a.material.mainTextureOffset = new Vector2(3.25f, 0.25f);
        var images = w.Draw().Images.ToDictionary(i => i.Art);

        Assert.Equal(Vector2.Zero, shared.mainTextureOffset);
        // An unscrolled picture passes no texture window at all.
        Assert.Null(images["b"].UV);
        // Whole repeats drop out; the y offset counts upwards while the picture's rows count down.
        Assert.Equal(new RectF(0.25f, 0.75f, 1, 1), images["a"].UV);
    }

    [Fact]
    public void An_animation_clip_swaps_the_picture_that_is_drawn()
    {
        var blink = new AnimationClip("blink") { length = 1f, loop = true }
            .Sprite("head", (0f, "zombie/head_open.svg"), (0.5f, "zombie/head_shut.svg"));
        var controller = new AnimatorController();
        controller.AddState("Blink", blink);
        using var w = new RenderWorld(() =>
        {
            var root = new GameObject("zombie");
            // The clip finds its target by the child's name, so the object must be called "head"
            // whatever its art is.
            RenderWorld.Sprite("zombie/head.svg", Vector2.Zero, parent: root.transform).gameObject.name = "head";
            root.AddComponent<Animator>().runtimeAnimatorController = controller;
        });

        w.host.RunFor(0.25f);
        Assert.Equal(["zombie/head_open.svg"], w.Draw().Order);
        // Brings the clip to 0.75 seconds, past the change at 0.5 and short of the loop at 1.
        w.host.RunFor(0.5f);
        Assert.Equal(["zombie/head_shut.svg"], w.Draw().Order);
    }
}
