namespace Quellbrook.Engine.Platform;

/// <summary>A rewarded-video advertising service, asked by placement (the game uses "rewardedVideo").</summary>
public interface IRewardedAds
{
    bool IsReady(string placement);

    /// <summary>Shows the placement's advert; <paramref name="done"/> is called exactly once, on
    /// the main thread, with how it ended (at once with <see cref="AdResult.NotShown"/> when none is ready).</summary>
    void Show(string placement, Action<AdResult> done);
}
