/*
 * Follows a rewarded request through the ad manager, from PlayVideoAD to exactly one of its two
 * callbacks, or to neither when the display itself fails. The reward is earned when the countdown
 * ends but paid when the ad closes, and isPlayAD blocks other requests in between. RewardOutcome
 * counts the callbacks, while AdScene supplies the network, the gateway and simulated time.
 * Further tests cover refused requests, the growing retry waits after failed loads, and what
 * happens when the manager is destroyed.
 */
using Tileheart.Engine;
using Tileheart.Engine.Hosting;
using Tileheart.Engine.UI;
using Tileheart.Tests.Support;
using Object = Tileheart.Engine.Object;

namespace Tileheart.Tests.Ads;

public sealed class RewardedAdTests
{
    /// <summary>
    /// Length of the rewarded house ad's countdown; WatchToEnd adds 0.1 s so that the end is surely
    /// passed.
    /// </summary>
    private const float RewardedSeconds = 5;

    [Fact]
    public void A_full_view_rewards_only_after_the_ad_closes_then_counts_the_view()
    {
        using var ads = new AdScene();
        ads.WaitForAds();
        var outcome = new RewardOutcome();

        ads.Manager.PlayVideoAD(outcome.Cancel, outcome.Reward);
        Assert.True(ads.Manager.isPlayAD);
        Assert.NotNull(ads.Window);
        // Until the countdown ends the close button is hidden, and skipping is the way out.
        Assert.False(ads.Host.Find(AdScene.WindowPath + "/btnClose")!.activeSelf);
        ads.WatchToEnd(RewardedSeconds);

        Assert.True(ads.Manager.rewardEarned);
        Assert.True(ads.Host.Find(AdScene.WindowPath + "/btnClose")!.activeSelf);
        // The reward is earned by now but held back, so the game does not hand it out behind an ad
        // that is still on screen.
        Assert.Equal(0, outcome.Rewards);
        ads.TapClose();

        Assert.Equal(1, outcome.Rewards);
        Assert.Equal(0, outcome.Cancels);
        Assert.False(ads.Manager.isPlayAD);
        Assert.Equal(1, UserAllData.Instance.currentLookADCount);
        // The view count is also written to PlayerPrefs, under the LocalData member's name, and
        // not just kept in memory.
        Assert.Equal(1, PlayerPrefs.GetInt(nameof(LocalData.CurrentLookADCount)));
        ads.Host.Frames(2);
        Assert.Null(ads.Window);
    }

    [Fact]
    public void Skipping_before_the_end_cancels_and_counts_nothing()
    {
        using var ads = new AdScene();
        ads.WaitForAds();
        var outcome = new RewardOutcome();
        ads.Manager.PlayVideoAD(outcome.Cancel, outcome.Reward);
        // Two of the five seconds have run, so the skip comes before the reward is earned.
        ads.Host.Advance(2);

        Assert.True(ads.Host.Tap(AdScene.WindowPath + "/btnSkip"));

        Assert.Equal(1, outcome.Cancels);
        Assert.Equal(0, outcome.Rewards);
        Assert.Equal(0, UserAllData.Instance.currentLookADCount);
        Assert.False(ads.Manager.isPlayAD);
    }

    [Fact]
    public void A_second_request_while_an_ad_shows_fails_at_once_and_leaves_the_first_alone()
    {
        using var ads = new AdScene();
        ads.WaitForAds();
        var first = new RewardOutcome();
        var second = new RewardOutcome();
        ads.Manager.PlayVideoAD(first.Cancel, first.Reward);

        // The refused request gets its own cancel at once and must not replace the first one's
        // callbacks, or closing the ad would pay the wrong caller.
        ads.Manager.PlayVideoAD(second.Cancel, second.Reward);
        ads.Manager.PlayInterstitial(() => Assert.Fail("no interstitial while an ad shows"));

        Assert.Equal(1, second.Cancels);
        ads.WatchToEnd(RewardedSeconds);
        ads.TapClose();
        Assert.Equal(1, first.Rewards);
        Assert.Equal(0, second.Rewards);
    }

    [Fact]
    public void With_no_ad_ready_the_request_fails_shows_the_ADTip_and_loads_again()
    {
        using var ads = new AdScene(n => n with { FillRate = 0 });
        // The first load fails at 1.5 s and the second at 4.5 s; the next retry is not before 8.5 s.
        ads.Host.Advance(5);
        // At 5 s no retry is due, so the extra load counted below must come from the request
        // itself.
        var loadsBefore = ads.Network.LoadCount(AdFormat.Rewarded);
        var outcome = new RewardOutcome();

        ads.Manager.PlayVideoAD(outcome.Cancel, outcome.Reward);

        Assert.Equal(1, outcome.Cancels);
        Assert.Null(ads.Window);
        var tip = ads.Host.Find("Canvas/" + AllUI.CommonTipWindow)?.GetComponent<RecordingTipWindow>();
        Assert.Equal(ADManager.NoAdTipTerm, tip?.term);
        Assert.Equal(loadsBefore + 1, ads.Network.LoadCount(AdFormat.Rewarded));
    }

    [Fact]
    public void With_ads_switched_off_requests_fail_at_once_and_interstitials_never_show()
    {
        using var ads = new AdScene();
        ads.WaitForAds();
        // The ads are already loaded at this point, so a refusal can come from the switch and not
        // from an empty network.
        ads.Manager.isShowAllAD = false;
        var outcome = new RewardOutcome();

        ads.Manager.PlayVideoAD(outcome.Cancel, outcome.Reward);
        ads.Manager.PlayInterstitial(null);

        Assert.Equal(1, outcome.Cancels);
        Assert.Null(ads.Window);
    }

    [Fact]
    public void The_developer_switch_rewards_at_once_without_an_ad_or_a_count()
    {
        using var ads = new AdScene();
        // The test does not wait for ads: with isDev set the reward is paid before any load has
        // finished.
        ads.Gateway.isDev = true;
        var outcome = new RewardOutcome();

        ads.Manager.PlayVideoAD(outcome.Cancel, outcome.Reward);

        Assert.Equal(1, outcome.Rewards);
        Assert.Null(ads.Window);
        Assert.Equal(0, UserAllData.Instance.currentLookADCount);
    }

    [Fact]
    public void A_display_failure_frees_the_screen_runs_no_callback_and_loads_again()
    {
        // Without a canvas the loaded ad has nowhere to appear, which makes the network report a
        // display failure.
        using var ads = new AdScene(withCanvas: false);
        ads.WaitForAds();
        var outcome = new RewardOutcome();
        var loadsBefore = ads.Network.LoadCount(AdFormat.Rewarded);

        ads.Manager.PlayVideoAD(outcome.Cancel, outcome.Reward);
        // The request takes the screen at once. The failure arrives within the next two frames and
        // has to release it, or later requests would be refused.
        Assert.True(ads.Manager.isPlayAD);
        ads.Host.Frames(2);

        Assert.False(ads.Manager.isPlayAD);
        Assert.Equal((0, 0), (outcome.Rewards, outcome.Cancels));
        Assert.Equal(loadsBefore + 1, ads.Network.LoadCount(AdFormat.Rewarded));
        Assert.True(ads.Scene.Log.Contains("cannot show the REWARDED ad", LogLevel.Warning));
    }

    [Fact]
    public void Six_failed_loads_wait_2_4_8_16_32_and_64_seconds_and_the_seventh_also_64()
    {
        // Loads 1 to 8 fail and the ninth succeeds, which gives eight waits between nine starts.
        // With no load delay the waits consist of the retry time plus a few frames.
        using var ads = new AdScene(n => n with { FailFirstLoads = 8, LoadDelaySeconds = 0 });
        var loadTimes = new List<double>();
        var seen = 0;
        // Steps one frame at a time and notes the engine time whenever the load count has grown.
        // The loop covers about 254 simulated seconds, the sum of the expected waits.
        while (loadTimes.Count < 9)
        {
            ads.Host.Frames(1);
            var loads = ads.Network.LoadCount(AdFormat.Rewarded);
            if (loads > seen)
            {
                seen = loads;
                loadTimes.Add(Time.timeAsDouble);
            }
        }

        // Pairs each start with the next one, so nine times yield eight differences.
        var waits = loadTimes.Zip(loadTimes.Skip(1), (a, b) => b - a).ToList();
        // The wait is 2 to the power of the attempt, with the power capped at 6: attempt 3 waits 8
        // s, attempt 6 waits 64 s, and attempts 7 and 8 stay at 64 s.
        double[] expected = [2, 4, 8, 16, 32, 64, 64, 64];
        Assert.Equal(expected.Length, waits.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            // A load fails on the frame after it starts; the retry waits from there.
            Assert.InRange(waits[i], expected[i], expected[i] + 3 * HeadlessHost.DefaultFrameStep);
        }
        // Gives the ninth load time to succeed, which sets the retry attempt back to 0.
        ads.Host.Frames(3);
        Assert.Equal(0, ads.Manager.rewardedRetryAttempt);
        Assert.True(ads.Network.IsReady(AdFormat.Rewarded, SdkScene.RewardedUnit));
    }

    [Fact]
    public void An_ad_that_closes_itself_still_rewards_after_it_is_gone()
    {
        // With AutoClose the ad ends without a tap, so the reward has to follow from the network's
        // own close.
        using var ads = new AdScene(n => n with { AutoClose = true });
        ads.WaitForAds();
        var outcome = new RewardOutcome();

        ads.Manager.PlayVideoAD(outcome.Cancel, outcome.Reward);
        ads.WatchToEnd(RewardedSeconds);

        Assert.Equal(1, outcome.Rewards);
        Assert.False(ads.Manager.isPlayAD);
        ads.Host.Frames(1);
        Assert.Null(ads.Window);
    }

    [Fact]
    public void The_house_ad_stays_above_windows_opened_after_it()
    {
        using var ads = new AdScene();
        ads.WaitForAds();
        ads.Manager.PlayVideoAD(() => { }, null);

        var later = new GameObject("LaterWindow", typeof(RectTransform));
        later.transform.SetParent(ads.Scene.Canvas!.transform, false);
        ads.Host.Frames(1);

        // A later sibling is drawn on top, and the new window was added last. Within one frame the
        // ad must have moved back to the last index.
        Assert.Equal(ads.Scene.Canvas.transform.childCount - 1, ads.Window!.transform.GetSiblingIndex());
        Assert.True(ads.Host.Find(AdScene.WindowPath + "/btnSkip")!.activeSelf);
        Assert.Equal("Reward in 5 s", ads.Host.Find(AdScene.WindowPath + "/hint/txtHint")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Destroying_the_manager_stops_its_notifications()
    {
        using var ads = new AdScene();
        ads.WaitForAds();

        // The network outlives the manager here, so listeners left behind would call into a
        // destroyed object. The frame lets the destruction run before the counts are read.
        Object.Destroy(ads.Manager.gameObject);
        ads.Host.Frames(1);

        Assert.Equal(0, ads.Network.Rewarded.ListenerCount);
        Assert.Equal(0, ads.Network.Interstitial.ListenerCount);
        Assert.Equal(0, ads.Network.AppOpen.ListenerCount);
    }
}
