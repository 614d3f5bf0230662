/*
 * Shows one rewarded ad and compares what the attribution and analytics sides recorded for the
 * impression. Attribution receives the revenue scaled by the gateway's nowAdValue, while both
 * analytics events carry the unscaled figure.
 */
using Tileheart.Tests.Support;

namespace Tileheart.Tests.Ads;

public sealed class AdRevenueTests
{
    [Fact]
    public void A_paid_impression_reports_revenue_times_the_ad_value_to_attribution_and_the_plain_revenue_to_analytics()
    {
        // The high UnavailableChecks keeps analytics from getting ready during the test, which the
        // analyticsReady check below confirms.
        using var ads = new AdScene(n => n with { RevenuePerImpression = 0.02 }, analytics: a => a with { UnavailableChecks = 1000 });
        ads.WaitForAds();
        ads.Gateway.nowAdValue = 1.5;

        ads.Manager.PlayVideoAD(() => { }, null);
        // Revenue is reported when the ad is displayed, so two frames are enough and the ad is not
        // watched or closed.
        ads.Host.Frames(2);

        var report = Assert.Single(ads.Scene.Attribution.AdRevenue);
        // 0.02 per impression times the ad value 1.5 gives 0.03, compared to 12 decimals because
        // the product is a double.
        Assert.Equal(0.03, report.Amount, 12);
        Assert.Equal(DesktopAdNetwork.NetworkName, report.MonetizationNetwork);
        Assert.Equal(DesktopAdNetwork.Mediation, report.MediationNetwork);
        Assert.Equal("USD", report.Currency);
        Assert.Equal(new Dictionary<string, string> { ["ad_unit"] = SdkScene.RewardedUnit, ["ad_type"] = "REWARDED", ["placement"] = "default" },
            report.AdditionalParameters);

        // Analytics is not ready: the impressions are logged directly all the same.
        Assert.False(ads.Gateway.analyticsReady);
        Assert.Equal(["ad_impression", "ad_impression_revenue"], ads.Scene.Analytics.Events.Select(e => e.name));
        var expected = new Dictionary<string, string>
        {
            ["ad_source"] = "HouseAds",
            ["ad_format"] = "REWARDED",
            ["ad_unit_name"] = SdkScene.RewardedUnit,
            ["value"] = "0.02",
            ["ad_platform"] = "applovin",
            ["currency"] = "USD",
        };
        Assert.All(ads.Scene.Analytics.Events, e => Assert.Equal(expected, e.@params));
    }
}
