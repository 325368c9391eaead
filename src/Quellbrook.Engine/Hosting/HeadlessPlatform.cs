using Quellbrook.Engine.Platform;

namespace Quellbrook.Engine.Hosting;

/// <summary>Platform services for tests and benchmarks: a data directory of their choosing,
/// and web links and quitting only recorded.</summary>
public sealed class HeadlessPlatform : IPlatformServices
{
    public HeadlessPlatform(string dataDirectory) => PersistentDataPath = DataDirectory.WithSeparator(dataDirectory);

    public string PersistentDataPath { get; }

    public List<string> OpenedUrls { get; } = new();

    public bool QuitRequested { get; private set; }

    public bool OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return true;
    }

    public void Quit() => QuitRequested = true;
}
