namespace Quellbrook.Desktop;

/// <summary>
/// Where the game's files are: the assets/ folder copied beside the program, or, when running
/// from a build tree that lacks it, the one at the top of the source tree (found by walking
/// up from the program and from the working directory).
/// </summary>
public static class AssetPaths
{
    static string? s_root;

    /// <summary>The assets/ folder (no trailing separator).</summary>
    public static string Root => s_root ??= Find(AppContext.BaseDirectory, Environment.CurrentDirectory)
        ?? Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The assets the natively compiled build unpacked from itself, ahead of any search.</summary>
    internal static void UseRoot(string root) => s_root = root;

    public static string Art => Path.Combine(Root, "art");
    public static string Fonts => Path.Combine(Root, "fonts");
    public static string Audio => Path.Combine(Root, "audio");
    public static string Icon => Path.Combine(Root, "icon", "quellbrook.png");

    /// <summary>The first folder named assets/ beside or above one of the starting points.</summary>
    internal static string? Find(params string[] startingPoints)
    {
        foreach (var start in startingPoints)
        {
            if (string.IsNullOrEmpty(start)) continue;
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(Path.Combine(candidate, "fonts")) || Directory.Exists(Path.Combine(candidate, "art")))
                    return candidate;
            }
        }
        return null;
    }
}
