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
    /// Parses and rasterises a small drawing on a worker thread. The SVG libraries' first use
    /// of each kind of element, attribute and path command costs start-up code (compiled on
    /// first call, and threads asking for the same code wait for it); begun before the window
    /// opens, it is done by the time the first frame needs its art. So the drawing holds what
    /// the art uses: paths of every command, rounded rectangles, circles, ellipses, groups
    /// moved, turned and scaled, opacities, line joins and caps, a gradient and a clip.
    /// </summary>
    public static Task WarmUp() => Task.Run(() =>
    {
        try
        {
            var svg = new SKSvg();
            using var stream = new MemoryStream(WarmUpDrawing.ToArray());
            if (svg.Load(stream) is not { } picture)
            {
                svg.Dispose();
                return;
            }
            using var art = ArtPicture.From("warm-up", picture, svg);
            art.Rasterize(64, 32);
        }
        catch (Exception e)
        {
            // Only a head start; the real loads report their own trouble.
            Debug.Log($"art: warm-up skipped ({e.Message})");
        }
    });

    static ReadOnlySpan<byte> WarmUpDrawing => """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 32" width="64" height="32">
          <defs>
            <linearGradient id="g" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#f2c230"/><stop offset="1" stop-color="#1b1b24" stop-opacity="0.5"/></linearGradient>
            <clipPath id="c"><rect x="0" y="0" width="32" height="32"/></clipPath>
          </defs>
          <rect x="1" y="1" width="62" height="30" rx="4" ry="3" fill="url(#g)" stroke="#1b1b24" stroke-width="2"/>
          <g transform="translate(2 3) rotate(10 16 16) scale(0.9)" opacity="0.8" clip-path="url(#c)">
            <path d="M3 4L10 4H12V9C12 12 14 14 16 14S20 12 20 9Q22 6 24 6T28 8A3 3 0 0 1 30 12Zm1 1l2 0h1v2c1 1 2 2 3 2s2-1 2-2q1-1 2-1t2 1a1 1 0 0 0 1 1z"
              fill="#2f2d40" fill-opacity="0.9" fill-rule="evenodd" stroke="#252335" stroke-opacity="0.7" stroke-width="1.5" stroke-linejoin="round" stroke-linecap="round"/>
            <circle cx="40" cy="16" r="6" fill="#f2c230"/>
            <ellipse cx="52" cy="16" rx="6" ry="3" fill="none" stroke="#f2c230" stroke-linejoin="bevel" stroke-linecap="square"/>
          </g>
        </svg>
        """u8;

    public ArtPicture Get(string art)
    {
        if (_pictures.TryGetValue(art, out var known)) return known;
        long began = Diagnostics.StartTrace.Begin();
        ArtPicture loaded;
        if (_pending.Remove(art, out var parsing))
        {
            loaded = parsing.GetAwaiter().GetResult();
            if (_aheadForgotten) loaded.ForgetAhead();
        }
        else loaded = Load(art);
        Diagnostics.StartTrace.Add("svg parse", began);
        _pictures[art] = loaded;
        return loaded;
    }

    readonly Dictionary<string, Task<ArtPicture>> _pending = new(StringComparer.Ordinal);
    bool _aheadForgotten;

    /// <summary>
    /// Starts parsing the named files on worker threads, each one not parsed or begun yet;
    /// <see cref="Get"/> then waits for its own. A scene's first frame draws a dozen or more
    /// files never seen before, and parsing them one after another was the largest part of the
    /// game's start after the window opened; in parallel it is about one file's time. Each is
    /// rasterised there too at its own size, the one most of a scene's art is drawn at (see
    /// <see cref="ArtPicture.RasterizeAhead"/>), until <see cref="ForgetAhead"/>.
    /// </summary>
    public void Preload(IEnumerable<string> arts)
    {
        foreach (var art in arts)
        {
            if (_pictures.ContainsKey(art) || _pending.ContainsKey(art)) continue;
            _pending[art] = Task.Run(() =>
            {
                var picture = Load(art);
                picture.RasterizeAhead();
                return picture;
            });
        }
    }

    /// <summary>Whether the name is a file in the art folder (a remembered list may be out of date).</summary>
    public bool Exists(string art) => Resolve(art) is { } path && File.Exists(path);

    /// <summary>The files parsed so far that are drawings, by name.</summary>
    public IEnumerable<string> Loaded => _pictures.Where(p => !p.Value.IsBroken).Select(p => p.Key);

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

    /// <summary>Lets go of the rasters made ahead that no draw took (see <see cref="Preload"/>).</summary>
    public void ForgetAhead()
    {
        _aheadForgotten = true;
        foreach (var p in _pictures.Values) p.ForgetAhead();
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
