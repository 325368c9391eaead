using Quellbrook.Engine.Platform;

namespace Quellbrook.Engine.Hosting;

/// <summary>Platform services for tests and benchmarks: a data directory of their choosing
/// (with its settings file), web links and quitting only recorded, adverts scripted.</summary>
public sealed class HeadlessPlatform : IPlatformServices
{
    /// <param name="persistSettings">keep the settings in the directory's settings file (a test
    /// that restarts the game over it); otherwise in memory only</param>
    public HeadlessPlatform(string dataDirectory, bool persistSettings = true)
    {
        PersistentDataPath = DataDirectory.WithSeparator(dataDirectory);
        Settings = persistSettings ? new SettingsStore(PersistentDataPath + SettingsStore.FileName) : SettingsStore.InMemory();
    }

    public string PersistentDataPath { get; }

    /// <summary>Addresses that the desktop would have opened; refused ones are not among them.</summary>
    public List<string> OpenedUrls { get; } = new();

    public bool QuitRequested { get; private set; }

    public SettingsStore Settings { get; }

    /// <summary>No advert is ready until a test says so.</summary>
    public ScriptedRewardedAds Ads { get; } = new();

    IRewardedAds IPlatformServices.Ads => Ads;

    public bool OpenUrl(string url)
    {
        if (!WebAddress.TryParse(url, out _, out string refusal))
        {
            Debug.LogWarning($"web address not opened ({refusal})");
            return false;
        }
        OpenedUrls.Add(url);
        return true;
    }

    public void Quit() => QuitRequested = true;
}
