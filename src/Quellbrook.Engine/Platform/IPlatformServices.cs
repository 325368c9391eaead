namespace Quellbrook.Engine.Platform;

/// <summary>What the game asks of the machine it runs on, behind one seam so that tests and
/// the desktop program can each supply their own.</summary>
public interface IPlatformServices
{
    /// <summary>The persistent data directory's path text, ending in a separator.</summary>
    string PersistentDataPath { get; }

    /// <summary>Opens a web address in the system browser; false if refused or impossible.</summary>
    bool OpenUrl(string url);

    void Quit();

    /// <summary>The stored integer settings. By default a settings file in the data directory,
    /// one store per platform object.</summary>
    SettingsStore Settings => SettingsStore.For(this);

    /// <summary>The rewarded-advert service; by default one that never has an advert ready.</summary>
    IRewardedAds Ads => NoRewardedAds.Instance;
}
