/*
 * Checks where and how images, labels, groups and buttons are drawn, by comparing recorded draw
 * calls with rectangles worked out by hand. Widgets are built in the delegate passed to UiWorld,
 * which runs before the constructor returns, so the captured variables are set when the next
 * statement uses them. The tests then draw and read the recorder; Draw empties it first, so index
 * 0 is the first call of the latest drawing. The expected numbers rest on a 1280 by 720 screen and
 * on text that is half its size wide per character.
 */
using System.Numerics;
using Quellbrook.Engine.Objects;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;

namespace Quellbrook.Tests.Engine.UI;

public class WidgetDrawingTests
{
    /// <summary>
    /// The bar covers x 100 to 300 and y 50 to 90. A quarter from the right keeps 50 px starting at
    /// 100 + 150 = 250, and its UV starts at 0.75, so the visible part of the picture stays at its
    /// own scale.
    /// </summary>
    [Theory]
    [InlineData(FillDirection.HorizontalLeft, 0.25f, 100, 50, 50, 40, 0, 0, 0.25f, 1)]
    [InlineData(FillDirection.HorizontalRight, 0.25f, 250, 50, 50, 40, 0.75f, 0, 0.25f, 1)]
    [InlineData(FillDirection.VerticalBottom, 0.5f, 100, 70, 200, 20, 0, 0.5f, 1, 0.5f)]
    [InlineData(FillDirection.VerticalTop, 0.5f, 100, 50, 200, 20, 0, 0, 1, 0.5f)]
    [InlineData(FillDirection.HorizontalLeft, 7f, 100, 50, 200, 40, 0, 0, 1, 1)]   // clamped to full
    public void A_fill_fraction_cuts_the_picture_instead_of_squeezing_it(
        FillDirection direction, float fill, float x, float y, float width, float height, float u, float v, float uw, float vh)
    {
        Image bar = null!;
        using var w = new UiWorld(() =>
        {
            bar = UiWorld.Panel("life bar full", Anchor.TopLeft, new(100, 50), new(200, 40)).AddComponent<Image>();
            bar.sprite = "hud/life-bar-full.svg";
            bar.fillDirection = direction;
        });
        bar.fillAmount = fill;

        w.Draw();

        var call = Assert.Single(w.draw.calls);
        Assert.Equal(new RectF(x, y, width, height), call.Rect);
        // A full bar may be drawn without a UV, which counts as the whole picture.
        Assert.Equal(new RectF(u, v, uw, vh), call.UV ?? new RectF(0, 0, 1, 1));
    }

    /// <summary>
    /// NaN is a case of its own because ordered comparisons with it are false, so a check for zero
    /// or less would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void An_empty_bar_draws_nothing(float fill)
    {
        Image bar = null!;
        using var w = new UiWorld(() =>
        {
            bar = UiWorld.Panel("life bar full", Anchor.TopLeft, Vector2.Zero, new(200, 40)).AddComponent<Image>();
            bar.fillDirection = FillDirection.HorizontalLeft;
        });
        bar.fillAmount = fill;
        w.Draw();
        Assert.Empty(w.draw.calls);
    }

    [Fact]
    public void Preserve_aspect_fits_the_picture_by_its_own_size_or_the_given_ratio()
    {
        Image icon = null!;
        using var w = new UiWorld(() =>
        {
            icon = UiWorld.Panel("skull", Anchor.TopLeft, new(100, 100), new(200, 200)).AddComponent<Image>();
            icon.sprite = "hud/skull.svg";
            icon.preserveAspect = true;
            icon.aspectRatio = 0.5f;
        });

        w.Draw();
        // No art size is known yet, so the given ratio decides: 0.5 in a 200 px square gives 100
        // by 200, centred at x 100 + 50.
        Assert.Equal(new RectF(150, 100, 100, 200), w.draw.calls[0].Rect);

        // Once known, the art's own size wins over aspectRatio: 64 by 32 is 2 to 1, which gives
        // 200 by 100, centred at y 100 + 50.
        w.draw.artSizes["hud/skull.svg"] = new(64, 32);
        w.Draw();
        Assert.Equal(new RectF(100, 150, 200, 100), w.draw.calls[0].Rect);
    }

    /// <summary>
    /// Offsets grow to the right and downwards from the anchor, so widgets at the right or bottom
    /// need negative ones to move inwards. Bottom centres x at (1280 - 200) / 2 = 540 and puts y at
    /// 720 - 100 - 30 = 590.
    /// </summary>
    [Theory]
    [InlineData(Anchor.TopLeft, 20, 10, 20, 10)]
    [InlineData(Anchor.TopRight, -20, 10, 1280 - 20 - 200, 10)]
    [InlineData(Anchor.BottomRight, -20, -10, 1280 - 20 - 200, 720 - 10 - 100)]
    [InlineData(Anchor.Center, 0, 0, 540, 310)]
    [InlineData(Anchor.Bottom, 0, -30, 540, 590)]
    public void Widgets_sit_at_their_anchor_plus_offset(Anchor anchor, float dx, float dy, float x, float y)
    {
        Image image = null!;
        using var w = new UiWorld(() => image = UiWorld.Panel("p", anchor, new(dx, dy), new(200, 100)).AddComponent<Image>());
        w.Draw();
        Assert.Equal(new RectF(x, y, 200, 100), image.screenRect);
    }

    [Fact]
    public void Children_lay_out_in_their_parent_and_draw_over_it_and_hidden_ones_not_at_all()
    {
        GameObject hidden = null!;
        using var w = new UiWorld(() =>
        {
            var panel = UiWorld.Panel("panel", Anchor.Center, Vector2.Zero, new(400, 300));
            panel.AddComponent<Image>().sprite = "panel.svg";
            var inner = UiWorld.Panel("inner", Anchor.TopLeft, Vector2.Zero, Vector2.Zero, panel.transform);
            // The arguments are the left, top, right and bottom margins. The panel sits at (440,
            // 210), so inner starts at (450, 230) and is 400 - 10 - 30 = 360 wide and 300 - 20 -
            // 40 = 240 high.
            inner.GetComponent<RectTransform>()!.Stretch(10, 20, 30, 40);
            inner.AddComponent<Image>().sprite = "inner.svg";
            hidden = UiWorld.Panel("hidden", Anchor.Center, Vector2.Zero, new(50, 50), inner.transform);
            hidden.AddComponent<Image>().sprite = "hidden.svg";
            hidden.SetActive(false);
            UiWorld.Panel("corner", Anchor.BottomRight, Vector2.Zero, new(50, 50), inner.transform).AddComponent<Image>().sprite = "corner.svg";
            var later = UiWorld.Panel("later root", Anchor.TopLeft, Vector2.Zero, new(10, 10));
            later.AddComponent<Image>().sprite = "later.svg";
            // A negative order puts this root under the panel although it was created after it.
            later.GetComponent<RectTransform>()!.drawOrder = -1;
        });

        w.Draw();

        Assert.Equal(["later.svg", "panel.svg", "inner.svg", "corner.svg"], w.draw.calls.Select(c => c.What));
        Assert.Equal(new RectF(450, 230, 360, 240), w.draw.calls[2].Rect);
        // The corner is placed in inner, not in the panel: 450 + 360 - 50 = 760 and 230 + 240 - 50
        // = 420.
        Assert.Equal(new RectF(760, 420, 50, 50), w.draw.calls[3].Rect);

        hidden.SetActive(true);
        w.Draw();
        Assert.Contains("hidden.svg", w.draw.calls.Select(c => c.What));
    }

    [Fact]
    public void Labels_align_in_their_rectangle_keep_a_readable_size_and_carry_an_outline()
    {
        Text label = null!;
        using var w = new UiWorld(() =>
        {
            label = UiWorld.Panel("magazine ammo", Anchor.TopLeft, new(100, 100), new(200, 50)).AddComponent<Text>();
            label.fontSize = 4;
            label.alignment = TextAlign.MiddleRight;
            label.text = "30";
        });
        // The size of 4 set above is raised to the minimum, and reading the property gives the
        // raised value.
        Assert.Equal(Text.MinimumFontSize, label.fontSize);

        label.fontSize = 20;
        w.Draw();
        var text = Assert.Single(w.draw.calls);
        // "30" is 20 px wide and ends at the right edge, 300; its height of 20 is centred on y
        // 125, so it starts at 115.
        Assert.Equal(new Vector2(300 - 20, 115), text.At);
        Assert.Equal(20, text.Size);

        label.outlineColor = Color.Black;
        label.text = "30 / 90\nreserve";
        w.Draw();
        // Two lines take nine calls each: eight outline copies and the letters themselves.
        Assert.Equal(18, w.draw.calls.Count);
        Assert.Equal(new Vector2(300 - 70, 125 - 22), w.draw.calls[8].At);
        Assert.Equal(new Vector2(300 - 70, 125 + 2), w.draw.calls[17].At);
    }

    [Fact]
    public void A_banded_label_draws_one_plate_under_its_letters_as_wide_as_its_text_and_faded_with_them()
    {
        Text label = null!;
        WidgetGroup group = null!;
        using var w = new UiWorld(() =>
        {
            var node = UiWorld.Panel("title", Anchor.TopLeft, new(100, 100), new(600, 100));
            group = node.AddComponent<WidgetGroup>();
            label = node.AddComponent<Text>();
            label.fontSize = 20;
            label.text = "Night two\nthe quad";
        });
        w.Draw();
        Assert.DoesNotContain(w.draw.calls, c => c.Kind == "rect");

        label.bandColor = Color.Black.WithAlpha(0.7f);
        label.bandPadding = new Vector2(10, 4);
        w.Draw();
        // First the plate, then the letters on it: the widest line is 9 letters of 10 px, the
        // block two lines (20 + 24), centred in the label's rectangle, with the padding around.
        Assert.Equal("rect", w.draw.calls[0].Kind);
        Assert.Equal(new RectF(400 - 45 - 10, 150 - 22 - 4, 90 + 20, 44 + 8), w.draw.calls[0].Rect);
        Assert.All(w.draw.calls.Skip(1), c => Assert.Equal("text", c.Kind));

        group.alpha = 0.5f;
        w.Draw();
        // The plate's own alpha is multiplied by the group's: 0.7 * 0.5 = 0.35.
        Assert.Equal(0.35f, w.draw.calls[0].Color.a, 3);
    }

    [Fact]
    public void A_label_showing_the_same_text_every_frame_is_measured_once()
    {
        Text label = null!;
        using var w = new UiWorld(() => label = UiWorld.Panel("XpScoreText", Anchor.TopRight, new(-20, 20), new(160, 40)).AddComponent<Text>());
        for (int i = 0; i < 5; i++)
        {
            // Formatting makes a new string on each pass, so the label has to compare the
            // characters, not the reference, to keep its measurement.
            label.text = 1250.ToString(System.Globalization.CultureInfo.InvariantCulture);
            w.Draw();
        }
        Assert.Equal(1, w.draw.measures);
        label.text = "1251";
        w.Draw();
        Assert.Equal(2, w.draw.measures);
    }

    [Fact]
    public void A_group_fades_its_subtree_and_a_button_tints_its_image_by_state()
    {
        Button button = null!;
        using var w = new UiWorld(() =>
        {
            var panel = UiWorld.Panel("panel", Anchor.TopLeft, Vector2.Zero, new(1280, 720));
            panel.AddComponent<WidgetGroup>().alpha = 0.5f;
            button = UiWorld.Button("buy ammo", new(100, 100), new(200, 60), [], panel.transform);
            button.GetComponent<Image>()!.color = new Color(1, 0, 0, 1);
            button.disabledSprite = "ui/buy-ammo-grey.svg";
            button.navigable = false;   // no focus ring or focus tint in the way
        });

        w.Draw();
        // The panel has no image, so the button's picture is the first call. The group halves
        // alpha and leaves the colour channels alone.
        Assert.Equal(new Color(1, 0, 0, 0.5f), w.draw.calls[0].Color);

        w.MouseDown(new(150, 120));
        w.Draw();
        // The state tint multiplies the image colour: red becomes 1 * pressedColor.r, while green
        // and blue stay 0.
        Assert.Equal(new Color(button.pressedColor.r, 0, 0, 0.5f), w.draw.calls[0].Color);

        button.interactable = false;
        // No frame is stepped here, so the drawing itself has to pick up the disabled state.
        w.Draw();
        Assert.Equal("ui/buy-ammo-grey.svg", w.draw.calls[0].What);
        Assert.Equal(button.disabledColor.a * 0.5f, w.draw.calls[0].Color.a, 4);
    }
}
