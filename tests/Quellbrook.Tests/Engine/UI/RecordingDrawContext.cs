/*
 * Stands in for the renderer and the art store so that a test can read back what was drawn.
 * Drawing methods append one Call to a shared list in call order, so an index in that list is also
 * the paint order.
 */
using System.Numerics;
using Quellbrook.Engine.Rendering;
using Quellbrook.Engine.UI;

namespace Quellbrook.Tests.Engine.UI;

/// <summary>Records what widgets draw. Text measures half its size per character, one size
/// high; art has the sizes a test puts in <see cref="artSizes"/>.</summary>
public sealed class RecordingDrawContext : IDrawContext, IArtMetrics
{
    public readonly Dictionary<string, Vector2> artSizes = new();

    public bool TryGetArtSize(string art, out Vector2 size) => artSizes.TryGetValue(art, out size);

    /// <summary>
    /// UV stays null when the caller passed none. Text leaves Rect at its default and uses At and
    /// Size; rotation, pivot and flips are not kept.
    /// </summary>
    public sealed record Call(string Kind, string? What, RectF Rect, Color Color, RectF? UV = null, Vector2 At = default, float Size = 0);

    public readonly List<Call> calls = new();
    public int measures;

    public void DrawImage(string art, RectF dest, Color tint, float rotationDegrees = 0f, Vector2? pivot = null,
                          bool flipX = false, bool flipY = false, RectF? uv = null)
        => calls.Add(new Call("image", art, dest, tint, uv));

    public void FillRect(RectF rect, Color color, float rotationDegrees = 0f) => calls.Add(new Call("rect", null, rect, color));

    public void FillCircle(Vector2 center, float radius, Color color)
        => calls.Add(new Call("circle", null, RectF.FromCenter(center, new Vector2(2 * radius)), color));

    public void DrawText(string text, Vector2 position, float size, Color color)
        => calls.Add(new Call("text", text, default, color, At: position, Size: size));

    /// <summary>
    /// Counts calls so that caching can be tested; "30" at size 20 measures 20 by 20.
    /// </summary>
    public Vector2 MeasureText(string text, float size)
    {
        measures++;
        return new Vector2(text.Length * size * 0.5f, size);
    }

    /// <summary>
    /// Leaves measures running, so that counter spans several drawings.
    /// </summary>
    public void Clear() => calls.Clear();
}
