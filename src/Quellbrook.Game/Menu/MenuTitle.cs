using Quellbrook.Engine.Rendering;

namespace Quellbrook.Game.Menu;

/// <summary>The game's name over the street on the main view, drawn straight in reference pixels.</summary>
public sealed class MenuTitle : Renderer
{
    public const string Title = "QUELLBROOK";
    public const string Subtitle = "The dead walk the streets tonight";

    static readonly Color Outline = Color.FromHex("#1b1b24"), Accent = Color.FromHex("#f2c230");
    static readonly Color Pale = Color.FromHex("#e8e4f0"), Band = Color.FromHex("#14141c").WithAlpha(0.45f);

    protected override bool PrepareDraw(IDrawContext context, Camera camera, out float feetY)
    {
        feetY = 0f;
        return true;
    }

    protected override void Draw(IDrawContext context, Camera camera)
    {
        context.FillRect(new RectF(0, 96, ReferenceScreen.Width, 196), Band);
        DrawCentred(context, Title, 166, 120, Accent, 5);
        // The name is a logo, already the largest letters in the game; the line under it is
        // text and takes the player's text size.
        DrawCentred(context, Subtitle, 258, 32 * Engine.UI.Text.Scale, Pale, 3);
    }

    static void DrawCentred(IDrawContext ctx, string text, float centreY, float size, Color color, float outline)
    {
        var m = ctx.MeasureText(text, size);
        var at = new Vector2((ReferenceScreen.Width - m.X) / 2f, centreY - m.Y / 2f);
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
                if (dx != 0 || dy != 0) ctx.DrawText(text, at + new Vector2(dx, dy) * outline, size, Outline);
        ctx.DrawText(text, at + new Vector2(0, outline * 1.6f), size, Outline);
        ctx.DrawText(text, at, size, color);
    }
}
