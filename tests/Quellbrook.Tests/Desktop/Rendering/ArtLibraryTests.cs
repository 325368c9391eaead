/*
 * Checks how ArtLibrary turns SVG files into pixels. Get yields a picture, the same object each
 * time it is asked again, and Rasterize draws it at a given size; art that cannot be used yields a
 * checkered placeholder and one log line. Preload does the parsing ahead on workers, and its
 * results must match those of a plain Get. The tests write small drawings to a temporary folder
 * and compare pixels, measures and log lines.
 */
using Quellbrook.Desktop.Rendering;
using Quellbrook.Tests.Engine;
using Quellbrook.Tests.Platform;

namespace Quellbrook.Tests.Desktop.Rendering;

public class ArtLibraryTests
{
    /// <summary>
    /// The left half is yellow at half opacity and the right half is empty, so one drawing tests
    /// both blending and transparency.
    /// </summary>
    const string Square = """
        <svg xmlns="http://www.w3.org/2000/svg" width="40" height="20" viewBox="0 0 40 20">
          <rect x="0" y="0" width="20" height="20" fill="#f2c230" fill-opacity="0.5"/>
        </svg>
        """;

    /// <summary>
    /// Null means that no file is written. The ../outside.svg drawing is sound and does exist, so
    /// only its place outside the art folder can make it broken.
    /// </summary>
    public static TheoryData<string, string?> BrokenArt => new()
    {
        { "broken.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='10' <<<" },
        { "not-svg.svg", "PNG\u0001\u0002 definitely not a drawing" },
        { "empty.svg", "" },
        { "missing.svg", null },
        { "../outside.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='10' height='10'/>" },
        { "/etc/hostname", null },
    };

    [Theory]
    [MemberData(nameof(BrokenArt))]
    public void Art_that_cannot_be_drawn_becomes_the_placeholder_with_one_log_line(string name, string? content)
    {
        using var dir = new TempDirectory();
        // A subfolder, so that ../outside.svg still lands inside the temporary folder and is
        // removed with it.
        var art = Path.Combine(dir.Path, "art");
        Directory.CreateDirectory(art);
        if (content != null) File.WriteAllText(Path.GetFullPath(Path.Combine(art, name)), content);
        using var log = new LogCapture();
        using var library = new ArtLibrary(art);

        var first = library.Get(name);
        var again = library.Get(name);

        Assert.True(first.IsBroken);
        Assert.Same(first, again);
        var placeholder = first.Rasterize(100, 50);
        Assert.True(placeholder.IsPlaceholder);
        // Magenta in the corner, black next to it: a checker nobody takes for art.
        Assert.Equal(new byte[] { 255, 0, 255, 255 }, placeholder.Pixels[..4]);
        // Pixels take four bytes each, so this is the ninth pixel of the first row, bytes 32 to
        // 35: the checker's next square.
        Assert.Equal(new byte[] { 0, 0, 0, 255 }, placeholder.Pixels[(8 * 4)..(8 * 4 + 4)]);
        var line = Assert.Single(log.Lines);
        Assert.Contains(name, line.Line);
    }

    [Fact]
    public void A_drawing_is_rasterised_at_the_asked_size_with_premultiplied_colour()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("square.svg"), Square);
        using var log = new LogCapture();
        using var library = new ArtLibrary(dir.Path);

        var picture = library.Get("square.svg");
        Assert.False(picture.IsBroken);
        Assert.Equal((40f, 20f), (picture.Width, picture.Height));

        var image = picture.Rasterize(80, 40);
        Assert.Equal((80, 40), (image.Width, image.Height));
        // Offsets are (row * width + column) * 4. At double size the yellow covers columns 0 to
        // 39, so row 20, column 10 (byte 6440) is inside and column 60 (byte 6640) is outside.
        int inside = (20 * 80 + 10) * 4, outside = (20 * 80 + 60) * 4;
        // Half-covered yellow stores its colour already multiplied by its alpha.
        Assert.InRange(image.Pixels[inside + 3], 126, 129);
        // Red 0xf2 is 242, stored as about 121 at half alpha; the margin of 2 allows for rounding.
        Assert.InRange(image.Pixels[inside], 0xf2 / 2 - 2, 0xf2 / 2 + 2);
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, image.Pixels[outside..(outside + 4)]);
        Assert.Empty(log.Lines);
        Assert.Equal((0, 0, 41, 40), image.VisibleBounds());
    }

    [Fact]
    public void Art_parsed_ahead_on_workers_is_what_a_draw_would_have_parsed()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("square.svg"), Square);
        File.WriteAllText(dir.File("broken.svg"), "<svg <<<");
        using var log = new LogCapture();
        // Not in a using statement, because the test disposes it by hand below and then counts the
        // log lines, including any that disposal adds.
        var library = new ArtLibrary(dir.Path);

        // Named twice, with a file that is missing, one that leaves the folder, and one never asked for.
        library.Preload(["square.svg", "broken.svg", "square.svg", "missing.svg", "../square.svg", "unasked.svg"]);
        var square = library.Get("square.svg");
        Assert.Same(square, library.Get("square.svg"));
        Assert.Equal((40f, 20f), (square.Width, square.Height));
        // Twice the drawing's own size, so this goes beyond the image made ahead and shows that a
        // preloaded picture can still be drawn at other sizes.
        Assert.InRange(square.Rasterize(80, 40).Pixels[(20 * 80 + 10) * 4 + 3], 126, 129);
        // At its own size it was rasterised ahead: the same pixels and measures as made on the spot.
        using (var fresh = new ArtLibrary(dir.Path))
        {
            RasterImage ahead = square.Rasterize(40, 20), now = fresh.Get("square.svg").Rasterize(40, 20);
            Assert.Equal(now.Pixels, ahead.Pixels);
            Assert.Equal((now.VisibleBounds(), now.OpaqueCore(), now.OpaqueRows()), (ahead.VisibleBounds(), ahead.OpaqueCore(), ahead.OpaqueRows()));
        }
        foreach (var broken in new[] { "broken.svg", "missing.svg", "../square.svg" })
            Assert.True(library.Get(broken).IsBroken, broken);
        // Asking again after the preload parses nothing twice and reports nothing twice.
        library.Preload(["square.svg", "broken.svg"]);
        Assert.Same(square, library.Get("square.svg"));
        library.Get("broken.svg");

        // Each fault once, the unasked file's too (it was looked for); freeing what was never asked for is quiet.
        library.Dispose();
        // Four faulty names give four lines, though broken.svg was preloaded twice and fetched
        // twice; square.svg adds none.
        Assert.Equal(4, log.Lines.Count);
        // The quotes belong to the match, so a name counts only when it stands whole in the
        // message, not as part of a longer path.
        foreach (var name in new[] { "broken.svg", "missing.svg", "../square.svg", "unasked.svg" })
            Assert.Single(log.Lines, l => l.Line.Contains($"'{name}'", StringComparison.Ordinal));
    }
}
