using Quellbrook.Engine.Platform;

namespace Quellbrook.Desktop;

/// <summary>
/// The machine's services as far as the window needs them: the data directory and quitting.
/// Stand-in until the platform services of the Platform folder take its place; it opens no
/// web addresses.
/// </summary>
internal sealed class WindowPlatform : IPlatformServices
{
    public WindowPlatform(string dataDirectory) => PersistentDataPath = DataDirectory.WithSeparator(dataDirectory);

    public string PersistentDataPath { get; }

    public bool QuitRequested { get; private set; }

    public bool OpenUrl(string url)
    {
        Debug.Log($"platform: not opening {url} (no opener yet)");
        return false;
    }

    public void Quit() => QuitRequested = true;
}
