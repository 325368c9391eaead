using Quellbrook.Engine.Hosting;

namespace Quellbrook.Engine.Platform;

/// <summary>The game's view of the application: its data directory, quitting, web links.</summary>
public static class Application
{
    static GameHost Host => GameHost.Current ?? throw new InvalidOperationException("No running host.");

    /// <summary>The persistent data directory's path text; it ends in a separator.</summary>
    public static string persistentDataPath => Host.Platform.PersistentDataPath;

    public static void Quit() => Host.Platform.Quit();

    public static bool OpenURL(string url) => Host.Platform.OpenUrl(url);

    public static bool isFocused => GameHost.Current?.IsFocused ?? true;
}
