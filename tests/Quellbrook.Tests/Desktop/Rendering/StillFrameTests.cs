using Quellbrook.Desktop.Rendering;
using Quellbrook.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Quellbrook.Tests.Desktop.Rendering;

/// <summary>
/// The still frame against a canvas of its own: rectangles painted at a tenth of the screen's
/// resolution with a sum that depends on the order of the draws, so a draw left out, drawn
/// twice, drawn out of order or drawn outside its clip shows as a wrong pixel.
/// </summary>
public class StillFrameTests
{
    const int W = ReferenceScreen.Width / 10, H = ReferenceScreen.Height / 10;

    sealed class Canvas : IStillTarget
    {
        public int[] frame = new int[W * H];
        int[] _kept = new int[W * H];
        int[]? _drawingOn;
        RectF? _clip;
        public int executed, copies, clips;

        public void Execute(in DrawCommand c)
        {
            executed++;
            Paint(_drawingOn ?? frame, c, _clip);
        }

        public void DrawComposed(RectF? hole)
        {
            copies++;
            for (int y = 0; y < H; y++)
                for (int x = 0; x < W; x++)
                    if (!(hole is { } k && Within(k, x * 10 + 5, y * 10 + 5))) frame[y * W + x] = _kept[y * W + x];
        }

        static bool Within(RectF k, float x, float y) => x >= k.x && x < k.right && y >= k.y && y < k.bottom;

        public void Clip(RectF? area)
        {
            if (area != null) clips++;
            _clip = area;
        }

        public void Compose(ReadOnlySpan<DrawCommand> commands)
        {
            _drawingOn = _kept;
            foreach (var c in commands) Paint(_kept, c, null);
            _drawingOn = null;
        }

        /// <summary>The frame as drawing every command straight onto it gives.</summary>
        public static int[] Whole(IEnumerable<DrawCommand> commands)
        {
            var pixels = new int[W * H];
            foreach (var c in commands) Paint(pixels, c, null);
            return pixels;
        }

        static void Paint(int[] pixels, in DrawCommand c, RectF? clip)
        {
            int value = c.color.R * 7 + c.color.G * 3 + c.color.B + 1;
            for (int y = 0; y < H; y++)
                for (int x = 0; x < W; x++)
                {
                    float cx = x * 10 + 5, cy = y * 10 + 5;
                    if (clip is { } k && !Within(k, cx, cy)) continue;
                    ref int p = ref pixels[y * W + x];
                    if (c.kind == DrawKind.Clear) p = value;
                    else if (Inside(c, cx, cy)) p = (p * 31 + value) % 1_000_003;
                }
        }

        static bool Inside(in DrawCommand c, float x, float y)
        {
            var t = c.target;
            return x >= t.X - c.origin.X && x < t.X - c.origin.X + t.Width && y >= t.Y - c.origin.Y && y < t.Y - c.origin.Y + t.Height;
        }
    }

    static DrawCommand Rect(float x, float y, float w, float h, byte tint = 200) =>
        new() { kind = DrawKind.Rect, blend = true, target = new Rectangle(x, y, w, h), color = new RlColor(tint, (byte)(x % 251), (byte)(y % 251), (byte)255) };

    /// <summary>Hands one frame's draws over as the draw context does, and checks the canvas against drawing them whole.</summary>
    static void Frame(StillFrame still, Canvas canvas, IReadOnlyList<DrawCommand> commands, string what)
    {
        still.BeginFrame();
        foreach (var c in commands)
        {
            if (c.kind == DrawKind.Barrier) still.Barrier();
            else if (!still.Defer(c)) canvas.Execute(c);
        }
        still.EndFrame();
        Assert.True(Canvas.Whole(commands.Where(c => c.kind != DrawKind.Barrier)).AsSpan().SequenceEqual(canvas.frame), $"{what}: the frame differs from drawing it whole");
        still.PrepareFrame();
    }

    /// <summary>A sky, houses and a street that stay, and a walker in front that moves every frame.</summary>
    static List<DrawCommand> Street(int frame, float moonShift = 0, byte houseTint = 200, bool lamp = true, byte clear = 20, float camera = 0, float skyShift = 0)
    {
        var list = new List<DrawCommand>
        {
            DrawCommand.Clear(new RlColor(clear, (byte)30, (byte)60, (byte)255)),
            Rect(skyShift - camera, 0, 1280, 180),
            Rect(900 + moonShift - camera, 40, 100, 100),
            Rect(-camera, 110, 1280, 330, houseTint),
        };
        if (lamp) list.Add(Rect(120 - camera, 300, 40, 300));
        list.Add(Rect(-camera, 440, 1280, 280));
        list.Add(Rect(300 + frame * 7 % 600, 420, 60, 160));
        return list;
    }

    static readonly Dictionary<string, Func<int, List<DrawCommand>>> Scenarios = new()
    {
        { "nothing changes", f => Street(f) },
        { "the moon slides a little every frame", f => Street(f, moonShift: f * 0.3f) },
        { "the sky slides a little every frame", f => Street(f, skyShift: f * 0.3f) },
        { "the houses are tinted once, from frame 12", f => Street(f, houseTint: f < 12 ? (byte)200 : (byte)90) },
        { "the lamp is switched off at frame 12 and on at 20", f => Street(f, lamp: f < 12 || f >= 20) },
        { "the clear colour changes at frame 12", f => Street(f, clear: f < 12 ? (byte)20 : (byte)21) },
        { "the camera moves from frame 12 to 20", f => Street(f, camera: Math.Clamp(f - 12, 0, 8) * 9f) },
        {
            "a label is drawn between the houses and the street",
            f => { var l = Street(f); l.Insert(4, DrawCommand.Barrier); return l; }
        },
    };

    public static TheoryData<string> Changes => new(Scenarios.Keys);

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_frame_is_the_picture_drawing_it_whole_gives(string what)
    {
        var frames = Scenarios[what];
        var canvas = new Canvas();
        var still = new StillFrame(canvas);
        for (int f = 0; f < 30; f++) Frame(still, canvas, frames(f), $"{what}, frame {f}");
        // A sky sliding every frame is too wide to draw again over the kept picture: drawn whole.
        if (what is not ("a label is drawn between the houses and the street" or "the sky slides a little every frame"))
            Assert.True(still.Hits > 10, $"{what}: the kept picture served {still.Hits} frames");
    }

    [Fact]
    public void A_still_street_is_copied_and_only_what_moves_is_drawn()
    {
        var canvas = new Canvas();
        var still = new StillFrame(canvas);
        for (int f = 0; f < 5; f++) Frame(still, canvas, Street(f), $"frame {f}");
        Assert.Equal(6, still.CachedLength);
        canvas.executed = canvas.copies = 0;
        Frame(still, canvas, Street(5), "frame 5");
        // One copy for clear, sky, moon, houses, lamp and street; the walker drawn after it.
        Assert.Equal((1, 1), (canvas.copies, canvas.executed));
    }

    [Fact]
    public void A_sliding_moon_is_drawn_again_within_its_own_rectangle_only()
    {
        var canvas = new Canvas();
        var still = new StillFrame(canvas);
        for (int f = 0; f < 8; f++) Frame(still, canvas, Street(f, moonShift: f * 0.3f), $"frame {f}");
        canvas.executed = canvas.copies = canvas.clips = 0;
        Frame(still, canvas, Street(8, moonShift: 8 * 0.3f), "frame 8");
        // Copied, then the clear, the sky, the moon and the houses' top drawn again around the moon; the walker after.
        Assert.Equal((1, 1, 5), (canvas.copies, canvas.clips, canvas.executed));
        Assert.True(still.Repairs > 0);
    }

    [Fact]
    public void Switched_off_or_suspended_every_draw_is_drawn_as_it_comes()
    {
        var canvas = new Canvas();
        var still = new StillFrame(canvas);
        for (int f = 0; f < 5; f++) Frame(still, canvas, Street(f), $"frame {f}");
        still.Suspended = true;
        canvas.executed = 0;
        Frame(still, canvas, Street(5), "suspended");
        Assert.Equal(7, canvas.executed);
        still.Suspended = false;
        Frame(still, canvas, Street(6), "after the suspended frame");
        still.Enabled = false;
        canvas.executed = canvas.copies = 0;
        for (int f = 7; f < 12; f++) Frame(still, canvas, Street(f), $"switched off, frame {f}");
        Assert.Equal((0, 35), (canvas.copies, canvas.executed));
        Assert.Equal(0, still.CachedLength);
    }
}
