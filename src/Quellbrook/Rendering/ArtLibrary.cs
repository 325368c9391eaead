using Quellbrook.Engine.Platform;
using Svg.Skia;

namespace Quellbrook.Desktop.Rendering;

/// <summary>
/// The SVG files of the art folder by their path under it, each parsed once. A file that is
/// missing, unreadable, outside the art folder or not a drawing becomes the placeholder and
/// is reported once, by one log line; asking for it again is quiet.
/// </summary>
internal sealed class ArtLibrary : IDisposable
{
    readonly string _root;
    readonly Dictionary<string, ArtPicture> _pictures = new(StringComparer.Ordinal);

    public ArtLibrary(string artRoot) => _root = Path.GetFullPath(artRoot);

    /// <summary>
    /// Parses and rasterises a tiny drawing on a worker thread. The SVG libraries' first use
    /// costs about a quarter of a second of start-up code; begun before the window opens, it
    /// is done by the time the first frame needs its art.
    /// </summary>
    public static Task WarmUp() => Task.Run(() =>
    {
        try
        {
            var svg = new SKSvg();
            using var stream = new MemoryStream("<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'><rect width='4' height='4' fill='#1b1b24' stroke='#f2c230'/></svg>"u8.ToArray());
            if (svg.Load(stream) is not { } picture)
            {
                svg.Dispose();
                return;
            }
            using var art = ArtPicture.From("warm-up", picture, svg);
            art.Rasterize(4, 4);
        }
        catch (Exception e)
        {
            // Only a head start; the real loads report their own trouble.
            Debug.Log($"art: warm-up skipped ({e.Message})");
        }
    });

    public ArtPicture Get(string art)
    {
        if (_pictures.TryGetValue(art, out var known)) return known;
        long began = Diagnostics.StartTrace.Begin();
        var loaded = _pending.Remove(art, out var parsing) ? parsing.GetAwaiter().GetResult() : Load(art);
        Diagnostics.StartTrace.Add("svg parse", began);
        _pictures[art] = loaded;
        return loaded;
    }

    readonly Dictionary<string, Task<ArtPicture>> _pending = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts parsing the named files on worker threads, each one not parsed or begun yet;
    /// <see cref="Get"/> then waits for its own. A scene's first frame draws a dozen or more
    /// files never seen before, and parsing them one after another was the largest part of the
    /// game's start after the window opened; in parallel it is about one file's time.
    /// </summary>
    public void Preload(IEnumerable<string> arts)
    {
        foreach (var art in arts)
        {
            if (_pictures.ContainsKey(art) || _pending.ContainsKey(art)) continue;
            _pending[art] = Task.Run(() => Load(art));
        }
    }

    ArtPicture Load(string art)
    {
        string? path = Resolve(art);
        if (path == null) return Fail(art, "the path leaves the art folder");
        if (!File.Exists(path)) return Fail(art, "no such file");
        SKSvg? svg = null;
        try
        {
            svg = new SKSvg();
            var picture = svg.Load(path);
            if (picture == null) { svg.Dispose(); return Fail(art, "not a drawing"); }
            var r = picture.CullRect;
            if (!(r.Width > 0 && r.Height > 0)) { svg.Dispose(); return Fail(art, "the drawing has no size"); }
            return ArtPicture.From(art, picture, svg);
        }
        catch (Exception e)
        {
            svg?.Dispose();
            return Fail(art, e.Message);
        }
    }

    /// <summary>The file's full path, or none when the name would reach outside the art folder.</summary>
    string? Resolve(string art)
    {
        if (string.IsNullOrWhiteSpace(art) || Path.IsPathRooted(art)) return null;
        string full = Path.GetFullPath(Path.Combine(_root, art));
        string rootWithSep = _root.EndsWith(Path.DirectorySeparatorChar) ? _root : _root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }

    static ArtPicture Fail(string art, string reason)
    {
        Debug.LogWarning($"art: cannot draw '{art}' ({reason}); showing the placeholder");
        return ArtPicture.Broken(art);
    }

    public void Dispose()
    {
        // Files begun but never asked for are still the library's to free.
        foreach (var parsing in _pending.Values) parsing.GetAwaiter().GetResult().Dispose();
        _pending.Clear();
        foreach (var p in _pictures.Values) p.Dispose();
        _pictures.Clear();
    }
}
