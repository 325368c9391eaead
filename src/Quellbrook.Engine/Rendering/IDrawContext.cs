using System.Numerics;

namespace Quellbrook.Engine.Rendering;

/// <summary>
/// What a frame is drawn onto, in reference pixels (see <see cref="ReferenceScreen"/>). The
/// desktop program implements it over the window; tests record the calls. Art is named by its
/// path under assets/art/ (for example "zombies/shambler/head.svg").
/// </summary>
public interface IDrawContext
{
    /// <summary>
    /// Draws art into <paramref name="dest"/> (before rotation), rotated by
    /// <paramref name="rotationDegrees"/> (clockwise on screen) about the point at
    /// <paramref name="pivot"/> (fractions of dest: 0,0 top left; 0.5,0.5 centre).
    /// <paramref name="uv"/> selects part of the art in fractions (x and y may run past 1 to
    /// repeat, for scrolling backgrounds); null means the whole picture.
    /// </summary>
    void DrawImage(string art, RectF dest, Color tint, float rotationDegrees = 0f, Vector2? pivot = null,
                   bool flipX = false, bool flipY = false, RectF? uv = null);

    /// <summary>Fills a rectangle, turned clockwise by <paramref name="rotationDegrees"/> about its centre.</summary>
    void FillRect(RectF rect, Color color, float rotationDegrees = 0f);

    /// <summary>
    /// Sets the whole screen to one colour, as a camera does before drawing its view. A real
    /// context does this far more cheaply than filling a rectangle.
    /// </summary>
    void Clear(Color color) => FillRect(new RectF(0, 0, ReferenceScreen.Width, ReferenceScreen.Height), color);

    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float size, Color color);

    Vector2 MeasureText(string text, float size);
}
