using Quellbrook.Desktop.Rendering;
using Quellbrook.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Quellbrook.Tests.Desktop.Rendering;

/// <summary>
/// The kept run against frames of draws made up here: a sky that slides before the backdrop,
/// the backdrop's layers, a figure in front that now stands, now moves. What is kept is the
/// backdrop alone, found in the frames that draw it alike, and never a draw that changed.
/// </summary>
public class KeptRunTests
{
    sealed class Composer : IKeptRunTarget
    {
        public readonly List<DrawCommand[]> composed = [];

        public KeptShape ComposeRun(ReadOnlySpan<DrawCommand> commands, RectF bounds)
        {
            composed.Add(commands.ToArray());
            return KeptShape.Empty;
        }
    }

    static DrawCommand Picture(uint texture, float x, float y, float w, float h) => new()
    {
        kind = DrawKind.Picture,
        blend = true,
        texture = new Texture2D { Id = texture, Width = 64, Height = 64 },
        source = new Rectangle(0, 0, 64, 64),
        target = new Rectangle(x, y, w, h),
        color = new RlColor(255, 255, 255, 255),
    };

    /// <summary>Frame <paramref name="n"/>: a clear, a sky that slides every other frame, three backdrop layers, a figure that moves from <paramref name="moveFrom"/> on.</summary>
    static DrawCommand[] Frame(int n, int moveFrom = int.MaxValue, bool litLamp = false) =>
    [
        DrawCommand.Clear(new RlColor(0, 0, 0, 255)),
        Picture(1, n / 2, 0, 1280, 200),
        Picture(2, 0, 100, 1280, 340),
        Picture(3, 0, 440, 1280, 280),
        Picture(4, 200, 100, 120, 350) with { color = litLamp ? new RlColor(255, 240, 200, 255) : new RlColor(255, 255, 255, 255) },
        Picture(5, 400 + Math.Max(0, n - moveFrom), 460, 60, 160),
        Picture(6, 1100, 540, 160, 160),
    ];

    static (KeptRun Run, Composer Composer) Warmed(int frames, int moveFrom)
    {
        var run = new KeptRun();
        var composer = new Composer();
        for (int n = 0; n < frames; n++)
        {
            run.PrepareFrame(composer);
            var draws = Frame(n, moveFrom);
            run.Learn(draws, run.Find(draws) >= 0);
        }
        return (run, composer);
    }

    [Fact]
    public void The_backdrop_is_kept_and_found_without_the_sliding_sky_or_the_figure_that_moved()
    {
        // The figure stands for the first frames, then walks: it must not stay in the kept run.
        var (run, composer) = Warmed(40, moveFrom: 4);
        Assert.NotEmpty(composer.composed);
        var kept = composer.composed[^1];
        Assert.Equal([2u, 3u, 4u], kept.Select(d => d.texture.Id));
        var next = Frame(41, moveFrom: 4);
        Assert.Equal(2, run.Find(next));
        Assert.True(run.Hits > 0);
    }

    [Fact]
    public void A_changed_layer_is_never_drawn_from_the_kept_picture_and_what_stays_is_kept_anew()
    {
        var (run, composer) = Warmed(40, moveFrom: 0);
        int before = composer.composed.Count;
        // The lamp lights: the kept picture is not used, and the layers before it are chosen again.
        Assert.Equal(-1, run.Find(Frame(41, 0, litLamp: true)));
        run.Learn(Frame(41, 0, litLamp: true), keptFound: false);
        run.PrepareFrame(composer);
        Assert.Equal(before + 1, composer.composed.Count);
        Assert.Equal([2u, 3u], composer.composed[^1].Select(d => d.texture.Id));
        Assert.Equal(2, run.Find(Frame(42, 0, litLamp: true)));
    }

    [Fact]
    public void Switched_off_nothing_is_kept_or_found()
    {
        var run = new KeptRun { Enabled = false };
        var composer = new Composer();
        for (int n = 0; n < 40; n++)
        {
            run.PrepareFrame(composer);
            var draws = Frame(n);
            run.Learn(draws, run.Find(draws) >= 0);
        }
        Assert.Empty(composer.composed);
        Assert.Equal(0, run.Hits);
    }
}
