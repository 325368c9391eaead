namespace Quellbrook.Engine.Platform;

/// <summary>The desktop's advert service: there are no adverts, so none is ever ready.</summary>
public sealed class NoRewardedAds : IRewardedAds
{
    public static readonly NoRewardedAds Instance = new();

    public bool IsReady(string placement) => false;

    public void Show(string placement, Action<AdResult> done) => done?.Invoke(AdResult.NotShown);
}
