/*
 * Takes the place of a real drawing surface and keeps every call in one list, so tests can check
 * what was drawn and in what order. The properties filter that list by type.
 */
using System.Numerics;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;

namespace Quellbrook.Tests.Engine.Rendering;

/// <summary>Records what the world layer draws, in order; knows the sizes of the art in <see cref="artSizes"/>.</summary>
public sealed class DrawRecorder : IDrawContext, IArtMetrics
{
    public readonly Dictionary<string, Vector2> artSizes = new();

    /// <summary>
    /// Art that was not registered gives false, which lets a test cover pictures of unknown size.
    /// </summary>
    public bool TryGetArtSize(string art, out Vector2 size) => artSizes.TryGetValue(art, out size);

    public sealed record Image(string Art, RectF Dest, Color Tint, float Rotation, Vector2 Pivot, bool FlipX, bool FlipY, RectF? UV);

    public sealed record Circle(Vector2 Center, float Radius, Color Color);

    /// <summary>
    /// The stored type tells the calls apart: a Color is a clear, a RectF a filled rectangle and a
    /// string a text. Storing another kind of call as a Color would upset Clears.
    /// </summary>
    public readonly List<object> calls = new();

    public IEnumerable<Image> Images => calls.OfType<Image>();
    public IEnumerable<Circle> Circles => calls.OfType<Circle>();
    public int Clears => calls.Count(c => c is Color);

    /// <summary>The art of each picture drawn, back to front.</summary>
    public List<string> Order => Images.Select(i => i.Art).ToList();

    public void DrawImage(string art, RectF dest, Color tint, float rotationDegrees = 0f, Vector2? pivot = null,
                          bool flipX = false, bool flipY = false, RectF? uv = null)
        => calls.Add(new Image(art, dest, tint, rotationDegrees, pivot ?? Vector2.Zero, flipX, flipY, uv));

    public void FillRect(RectF rect, Color color, float rotationDegrees = 0f) => calls.Add(rect);

    public void FillCircle(Vector2 center, float radius, Color color) => calls.Add(new Circle(center, radius, color));

    public void Clear(Color color) => calls.Add(color);

    public void DrawText(string text, Vector2 position, float size, Color color) => calls.Add(text);

    /// <summary>
    /// Every character is half the size wide, so "abcd" at size 10 measures 20 by 10.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size / 2, size);
}
