/*
 * Runs the hub's banner calls against the ad network double and checks that a banner loads only
 * when ad removal is not bought and banners are enabled, while the launch event is logged in each
 * case.
 */
using Vexholm.Platform.Ads;

namespace Vexholm.Tests.Game.Data.Hub;

public class BannerAdTests : EconomyWorld
{
    [Theory]
    [InlineData(false, 1, true)]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, false)]
    public void The_banner_shows_only_without_ad_removal_and_with_banners_on_and_the_launch_is_logged_either_way(bool noAds, int enabled, bool shown)
    {
        Hub.userProfile!.didNoAdsIAP = noAds;
        Hub.masterValues.isBannerAdEnabled = enabled;

        Hub.InitBannerAd();
        Assert.Equal(shown, AdNetwork.Current.BannerLoaded);
        var launch = Assert.Single(EventsNamed("Launch"));
        Assert.Equal((1, "NonFB"), (launch["Launch"], launch["FBUser"]));

        Hub.HideBannerAd();
        Assert.False(AdNetwork.Current.BannerLoaded);
        Hub.DisplayBannerAd();
        Assert.Equal(shown, AdNetwork.Current.BannerLoaded);
        // When shown, InitBannerAd and the DisplayBannerAd after the hide load once each, giving
        // 2; otherwise neither call reaches the network.
        Assert.Equal(shown ? 2 : 0, AdNetwork.Current.Calls.Count("LoadBanner"));
    }
}
