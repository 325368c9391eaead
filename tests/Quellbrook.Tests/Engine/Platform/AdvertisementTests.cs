/*
 * Checks how an advert request ends, both on NoRewardedAds directly and through the static
 * Advertisement calls, which reach the platform of the HeadlessHost each test creates first. A
 * placement that is not ready reports NotShown before Show returns. A ready one, with HoldShows
 * set, reports nothing until the test calls Finish.
 */
using Quellbrook.Engine.Hosting;
using Quellbrook.Engine.Platform;

namespace Quellbrook.Tests.Engine.Platform;

public class AdvertisementTests
{
    [Fact]
    public void With_no_advert_ready_a_show_ends_at_once_as_not_shown()
    {
        var results = new List<AdResult>();
        NoRewardedAds.Instance.Show("rewardedVideo", results.Add);
        Assert.False(NoRewardedAds.Instance.IsReady("rewardedVideo"));

        using var host = new HeadlessHost();
        var ads = ((HeadlessPlatform)host.Platform).Ads;
        Assert.False(Advertisement.IsReady("rewardedVideo"));
        Advertisement.Show("rewardedVideo", results.Add);
        Advertisement.Show("rewardedVideo"); // no one listening

        Assert.Equal([AdResult.NotShown, AdResult.NotShown], results);
        Assert.Empty(ads.Shown);
        // One entry, from the IsReady call alone: the two Show calls on an unready placement leave
        // no query behind.
        Assert.Equal(["rewardedVideo"], ads.ReadyQueries);
    }

    [Fact]
    public void A_ready_scripted_advert_is_shown_and_ends_when_the_test_says()
    {
        using var host = new HeadlessHost();
        var ads = ((HeadlessPlatform)host.Platform).Ads;
        ads.ReadyPlacements.Add("rewardedVideo");
        ads.HoldShows = true;
        var results = new List<AdResult>();

        Assert.True(Advertisement.IsReady("rewardedVideo"));
        Advertisement.Show("rewardedVideo", results.Add);
        // This placement was not added to ReadyPlacements, so its NotShown arrives while the first
        // show is still held open.
        Advertisement.Show("interstitial", results.Add);
        Assert.Equal([AdResult.NotShown], results);
        ads.Finish(AdResult.Skipped);

        Assert.Equal([AdResult.NotShown, AdResult.Skipped], results);
        Assert.Equal(["rewardedVideo"], ads.Shown);
    }
}
