/*
 * Checks that each picture, before it is drawn, is told which band of rows will be hidden by
 * opaque pictures in front of it. CoverRecorder plays both parts of the drawing context: it
 * answers which rows an art covers, and it stores the band in force at each DrawImage. The scene
 * stacks five sprites by order, and the test compares the recorded bands.
 */
using System.Numerics;
using Quellbrook.Engine.Rendering;

namespace Quellbrook.Tests.Engine.Rendering;

public class HiddenRowsTests
{
    /// <summary>Says which art covers which rows, and records the rows each picture was told it may leave out.</summary>
    sealed class CoverRecorder(Dictionary<string, (float top, float bottom)> covers) : IDrawContext, ICoverContext
    {
        (float top, float bottom) _hidden;
        public readonly List<(string art, float top, float bottom)> drawn = new();

        /// <summary>
        /// Art without an entry gets the empty band (0, 0), and the result is then false.
        /// </summary>
        public bool TryGetCoveredRows(string art, RectF dest, Color tint, float rotationDegrees, bool flipY, RectF? uv, out float top, out float bottom)
        {
            (top, bottom) = covers.TryGetValue(art, out var band) ? band : default;
            return bottom > top;
        }

        /// <summary>
        /// The band stays in force until the next call, so it must be set before the picture it
        /// applies to.
        /// </summary>
        public void SetHiddenRows(float top, float bottom) => _hidden = (top, bottom);

        public void DrawImage(string art, RectF dest, Color tint, float rotationDegrees = 0f, Vector2? pivot = null,
                              bool flipX = false, bool flipY = false, RectF? uv = null) => drawn.Add((art, _hidden.top, _hidden.bottom));

        public void FillRect(RectF rect, Color color, float rotationDegrees = 0f) { }
        public void FillCircle(Vector2 center, float radius, Color color) { }
        public void Clear(Color color) { }
        public void DrawText(string text, Vector2 position, float size, Color color) { }
        public Vector2 MeasureText(string text, float size) => Vector2.Zero;
    }

    [Fact]
    public void Each_picture_is_told_the_rows_that_the_opaque_pictures_in_front_of_it_hide()
    {
        using var world = new RenderWorld(() =>
        {
            RenderWorld.Sprite("sky", Vector2.Zero, order: -20);
            RenderWorld.Sprite("terraces", Vector2.Zero, order: -18);
            RenderWorld.Sprite("street", Vector2.Zero, order: -14);
            RenderWorld.Sprite("zombie", Vector2.Zero, order: 0);
            RenderWorld.Sprite("fog", Vector2.Zero, order: 5);
        });
        var recorder = new CoverRecorder(new()
        {
            ["terraces"] = (200, 440),
            ["street"] = (440, 720),
            ["fog"] = (0, 100),
        });
        // Sky has terraces (200 to 440) and street (440 to 720) in front, which join into 200 to
        // 720. For terraces, street's 280 rows beat fog's 100. Zombie covers nothing, so street
        // sees fog's band alone, and fog has nothing in front.
        world.host.DrawLayersTo(recorder);
        Assert.Equal(
        [
            // Bands that meet join; of two apart, the taller is kept.
            ("sky", 200f, 720f),
            ("terraces", 440f, 720f),
            ("street", 0f, 100f),
            ("zombie", 0f, 100f),
            ("fog", 0f, 0f),
        ], recorder.drawn);
    }
}
