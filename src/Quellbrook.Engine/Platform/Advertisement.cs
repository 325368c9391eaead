using Quellbrook.Engine.Hosting;

namespace Quellbrook.Engine.Platform;

/// <summary>The game's view of the rewarded-advert service. Without a running host nothing is ready.</summary>
public static class Advertisement
{
    static IRewardedAds Ads => GameHost.Current?.Platform.Ads ?? NoRewardedAds.Instance;

    public static bool IsReady(string placementId) => Ads.IsReady(placementId);

    /// <summary>Asks for the placement's advert; <paramref name="done"/>, if given, hears how it ended.</summary>
    public static void Show(string placementId, Action<AdResult>? done = null) => Ads.Show(placementId, done ?? Ignore);

    static void Ignore(AdResult _) { }
}
