/*
 * Paints the whole title picture from constants, back to front, so the order of the calls in Draw
 * is the layering: sky, moon, houses, kerb and street, then text. Nothing is kept between draws
 * and the camera is not consulted, so the picture comes out the same each time. The words come
 * from TitleScreen, which also creates the card and sets its sorting order.
 */
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Game.Scenes;

/// <summary>
/// The title screen's picture, drawn straight in reference pixels: a night sky, the moon,
/// a row of dark terraces and the game's name.
/// </summary>
public sealed class TitleCard : Renderer
{
    static readonly Color SkyTop = Color.FromHex("#1d2440"), SkyLow = Color.FromHex("#4b3d6b");
    static readonly Color Outline = Color.FromHex("#1b1b24"), Accent = Color.FromHex("#f2c230");
    static readonly Color Houses = Color.FromHex("#14141c"), Street = Color.FromHex("#3a3a44"), Kerb = Color.FromHex("#6b6b75");
    static readonly Color Moon = Color.FromHex("#efe6c8"), Pale = Color.FromHex("#d8d2e6");

    // Roof line of the terraces: left edge, width, height above the street.
    static readonly (float x, float w, float h)[] Terraces =
    {
        (0, 150, 170), (150, 120, 210), (270, 170, 150), (440, 110, 240), (550, 190, 180),
        (740, 130, 220), (870, 160, 160), (1030, 120, 230), (1150, 130, 190),
    };

    /// <summary>
    /// Ignores both arguments: the card reports itself ready with a constant feetY.
    /// </summary>
    protected override bool PrepareDraw(IDrawContext context, Camera camera, out float feetY)
    {
        feetY = 0f;
        return true;
    }

    protected override void Draw(IDrawContext ctx, Camera camera)
    {
        const float horizon = 600f, bands = 30f;
        // Each band is 20 px high plus 1 px of overlap, which hides seams; dividing by bands - 1
        // makes the last band exactly SkyLow.
        for (int i = 0; i < bands; i++)
            ctx.FillRect(new RectF(0, i * horizon / bands, ReferenceScreen.Width, horizon / bands + 1), Color.Lerp(SkyTop, SkyLow, i / (bands - 1)));

        var moon = new Vector2(1140, 96);
        ctx.FillCircle(moon, 84, Moon.WithAlpha(0.05f));
        ctx.FillCircle(moon, 66, Moon.WithAlpha(0.09f));
        ctx.FillCircle(moon, 50, Moon);
        ctx.FillCircle(moon + new Vector2(-16, -10), 11, Pale.WithAlpha(0.55f));
        ctx.FillCircle(moon + new Vector2(18, 16), 7, Pale.WithAlpha(0.55f));

        foreach (var (x, w, h) in Terraces)
        {
            float top = horizon - h;
            ctx.FillRect(new RectF(x, top, w + 1, h), Houses);
            ctx.FillRect(new RectF(x + w * 0.7f, top - 26, 16, 26), Houses);
            // Windows stop short of the street and the right wall. The bit test is a fixed
            // pattern, so lit windows don't flicker between draws: in the first house (18, 454)
            // gives 1488, lit, while (62, 454) gives 1796, dark.
            for (float wy = top + 24; wy < horizon - 40; wy += 52)
                for (float wx = x + 18; wx < x + w - 30; wx += 44)
                    if (((int)(wx * 7 + wy * 3) & 5) == 0) ctx.FillRect(new RectF(wx, wy, 16, 22), Accent.WithAlpha(0.55f));
        }
        ctx.FillRect(new RectF(0, horizon, ReferenceScreen.Width, 12), Kerb);
        ctx.FillRect(new RectF(0, horizon + 12, ReferenceScreen.Width, ReferenceScreen.Height - horizon - 12), Street);

        DrawCentred(ctx, TitleScreen.Title, 190, 132, Accent, 5);
        DrawCentred(ctx, TitleScreen.Subtitle, 300, 34, Pale, 3);
    }

    static void DrawCentred(IDrawContext ctx, string text, float centreY, float size, Color color, float outline)
    {
        var m = ctx.MeasureText(text, size);
        var at = new Vector2((ReferenceScreen.Width - m.X) / 2f, centreY - m.Y / 2f);
        // Eight shifted copies form the outline, and one more, 8 px down for an outline of 5,
        // thickens the underside. The coloured text must come last or they would cover it.
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
                if (dx != 0 || dy != 0) ctx.DrawText(text, at + new Vector2(dx, dy) * outline, size, Outline);
        ctx.DrawText(text, at + new Vector2(0, outline * 1.6f), size, Outline);
        ctx.DrawText(text, at, size, color);
    }
}
