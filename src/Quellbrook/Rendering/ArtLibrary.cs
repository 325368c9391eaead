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

    public ArtPicture Get(string art)
    {
        if (_pictures.TryGetValue(art, out var known)) return known;
        var loaded = Load(art);
        _pictures[art] = loaded;
        return loaded;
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
        foreach (var p in _pictures.Values) p.Dispose();
        _pictures.Clear();
    }
}
