using Quellbrook.Engine.Platform;

namespace Quellbrook.Desktop.Rendering;

/// <summary>
/// The art and text sizes the first frame of a start draws, parsed, rasterised and laid out on
/// worker threads while the window opens (~120 ms in which the game otherwise only waits),
/// rather than after it. Which files and sizes those are is only known once the scene is
/// built, and the scene needs the window; so each start remembers what its first frame drew,
/// beside the build's unpacked files (a folder of that build alone, so a new build starts
/// afresh), and the next start of the same scene begins on them at once. What is missing from
/// the list is made when drawn, as before; what is no longer drawn costs a worker's time and
/// nothing else; the pixels are the same.
/// </summary>
internal static class StartAhead
{
    /// <summary>The art library and fonts the renderer will use, already making what the last start's first frame drew.</summary>
    public static (ArtLibrary Art, FontCache Fonts) Begin(string artFolder, string fontsFolder, string? rememberIn, int scene)
    {
        var art = new ArtLibrary(artFolder);
        var fonts = new FontCache(fontsFolder);
        if (rememberIn == null) return (art, fonts);
        try
        {
            var file = FileFor(rememberIn, scene);
            if (File.Exists(file))
            {
                var lines = File.ReadAllLines(file);
                fonts.Preload(lines.Select(FontSize).OfType<int>());
                art.Preload(lines.Where(l => FontSize(l) == null && art.Exists(l)));
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return (art, fonts);
    }

    const string FontLine = "font-size ";

    static int? FontSize(string line)
        => line.StartsWith(FontLine, StringComparison.Ordinal) && int.TryParse(line.AsSpan(FontLine.Length), System.Globalization.CultureInfo.InvariantCulture, out int size) ? size : null;

    /// <summary>Keeps the list of files the first frame drew, for the next start.</summary>
    public static void Remember(ArtLibrary art, FontCache fonts, string? rememberIn, int scene)
    {
        if (rememberIn == null) return;
        var drawn = art.Loaded.Order(StringComparer.Ordinal)
            .Concat(fonts.LoadedSizes.Order().Select(s => FontLine + s.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToArray();
        try
        {
            var file = FileFor(rememberIn, scene);
            if (File.Exists(file) && File.ReadAllLines(file).SequenceEqual(drawn)) return;
            var staging = file + "." + Environment.ProcessId;
            File.WriteAllLines(staging, drawn);
            File.Move(staging, file, overwrite: true);
        }
        catch (IOException e) { Debug.Log($"art: the start's list not kept ({e.Message})"); }
        catch (UnauthorizedAccessException e) { Debug.Log($"art: the start's list not kept ({e.Message})"); }
    }

    static string FileFor(string folder, int scene) => Path.Combine(folder, $"start-art-{scene}.txt");
}
