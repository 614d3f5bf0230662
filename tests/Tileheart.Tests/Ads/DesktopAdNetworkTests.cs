/*
 * Drives the desktop house-ad network directly, without the ad manager, through its cycle of
 * Initialize, Load, Show and the taps that end an ad. Listeners added to a format's notifications
 * record what the network raises. Time moves only when the test advances the headless host, so
 * starts, loads and countdowns finish at chosen points.
 */
using Tileheart.Engine;
using Tileheart.Engine.Hosting;
using Tileheart.Tests.Support;
using Object = Tileheart.Engine.Object;

namespace Tileheart.Tests.Ads;

public sealed class DesktopAdNetworkTests
{
    [Fact]
    public void A_rewarded_house_ad_raises_every_notification_in_order_with_its_ad_information()
    {
        // The one failed load leaves the first Show with nothing to display, so a single run
        // covers both failure notifications before the successful pass.
        using var scene = new SdkScene(SdkScene.Configure(ads: n => n with { FailFirstLoads = 1, RevenuePerImpression = 0.05 }));
        var network = scene.Ads;
        var heard = Listen(network.Rewarded);
        network.Initialize();
        scene.Host.Advance(0.6);

        network.Load(AdFormat.Rewarded, SdkScene.RewardedUnit);
        scene.Host.Advance(1.1);
        network.Show(AdFormat.Rewarded, SdkScene.RewardedUnit, "r4");
        scene.Host.Frames(1);
        network.Load(AdFormat.Rewarded, SdkScene.RewardedUnit);
        scene.Host.Advance(1.1);
        network.Show(AdFormat.Rewarded, SdkScene.RewardedUnit, "r4");
        scene.Host.Frames(1);
        Assert.True(scene.Host.Tap(AdScene.WindowPath + "/card/btnAction"));
        // Runs past the 5-second countdown, which raises the reward and makes the close button
        // take the tap.
        scene.Host.Advance(5.1);
        Assert.True(scene.Host.Tap(AdScene.WindowPath + "/btnClose"));

        Assert.Equal(["load failed", "display failed", "loaded", "displayed", "revenue paid", "clicked", "reward received", "hidden"],
            heard.Select(h => h.Name));
        // "load failed" has no information and drops out. "loaded" is left out because Load is
        // given no placement, whereas the other six entries must carry "r4" from Show.
        var shown = heard.Where(h => h.Info is not null && h.Name != "loaded").Select(h => h.Info!).ToList();
        Assert.All(shown, info => Assert.Equal(new AdInfo(SdkScene.RewardedUnit, "REWARDED", "HouseAds", "r4", 0.05), info));
    }

    [Fact]
    public void Fills_follow_the_fill_rate_and_a_loaded_ad_is_used_up_by_its_show()
    {
        // With no load delay, each load is settled after one frame, which keeps 200 rounds short.
        using var scene = new SdkScene(SdkScene.Configure(ads: n => n with { FillRate = 0.5, LoadDelaySeconds = 0 }));
        var network = scene.Ads;
        network.Initialize();
        scene.Host.Advance(0.6);
        var fills = 0;
        network.Interstitial.Add(new AdListener { Loaded = (_, _) => fills++ });

        for (var i = 0; i < 200; i++)
        {
            network.Load(AdFormat.Interstitial, SdkScene.InterstitialUnit);
            scene.Host.Frames(1);
            if (network.IsReady(AdFormat.Interstitial, SdkScene.InterstitialUnit))
            {
                network.Show(AdFormat.Interstitial, SdkScene.InterstitialUnit);
                Assert.False(network.IsReady(AdFormat.Interstitial, SdkScene.InterstitialUnit));
                // Removing the window replaces waiting out the countdown and closing, and the next
                // frame clears the screen for the following round.
                Object.Destroy(scene.Host.Find(AdScene.WindowPath));
                scene.Host.Frames(1);
            }
        }

        // A rate of 0.5 over 200 loads gives about 100 fills. For independent draws the standard
        // deviation is near 7, so 30 either way is more than four deviations.
        Assert.InRange(fills, 70, 130);
    }

    /// <summary>
    /// Adds a listener that appends a name and the ad information for each notification. The
    /// returned list keeps growing afterwards, so the call must come before the events to be
    /// recorded.
    /// </summary>
    private static List<(string Name, AdInfo? Info)> Listen(AdNotifications notifications)
    {
        var heard = new List<(string, AdInfo?)>();
        notifications.Add(new AdListener
        {
            Loaded = (_, info) => heard.Add(("loaded", info)),
            LoadFailed = (_, _) => heard.Add(("load failed", null)),
            Displayed = (_, info) => heard.Add(("displayed", info)),
            DisplayFailed = (_, _, info) => heard.Add(("display failed", info)),
            Clicked = (_, info) => heard.Add(("clicked", info)),
            Hidden = (_, info) => heard.Add(("hidden", info)),
            RevenuePaid = (_, info) => heard.Add(("revenue paid", info)),
            RewardReceived = (_, _, info) => heard.Add(("reward received", info)),
        });
        return heard;
    }
}
