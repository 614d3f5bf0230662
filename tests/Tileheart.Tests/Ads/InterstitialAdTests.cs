/*
 * Covers the ad manager's interstitial and app-open ads, both on direct request and through
 * PlayInterstitialByPacing, which weighs level, wins since the last request and time since the
 * last close. A test waits for the first loads, makes its request, runs the countdown out and taps
 * close; the close is what frees the screen and starts the next load. The pacing state lives in
 * UserAllData.Instance and in the gateway's currentLookCount.
 */
using Tileheart.Engine;

namespace Tileheart.Tests.Ads;

public sealed class InterstitialAdTests
{
    private const float InterstitialSeconds = 3;
    /// <summary>
    /// The lowest currentGameIndex at which pacing asks for an interstitial: 4 brings one, 3 does
    /// not.
    /// </summary>
    private const int StartLevel = 4;

    [Fact]
    public void Closing_an_interstitial_runs_its_callback_records_the_time_counts_and_loads_the_next()
    {
        using var ads = new AdScene();
        ads.WaitForAds();
        var closed = 0;
        // Read after the first loads have finished, so the one extra load can be put down to the
        // close.
        var loadsBefore = ads.Network.LoadCount(AdFormat.Interstitial);

        ads.Manager.PlayInterstitial(() => closed++);
        Assert.False(ads.Host.Find(AdScene.WindowPath + "/btnSkip")!.activeSelf, "an interstitial cannot be skipped");
        ads.WatchToEnd(InterstitialSeconds);
        ads.TapClose();

        Assert.Equal(1, closed);
        Assert.False(ads.Manager.isPlayAD);
        Assert.Equal(Time.realtimeSinceStartup, ads.Gateway.interstitialCloseTime, 3);
        Assert.Equal(1, UserAllData.Instance.currentLookADCount);
        Assert.Equal(loadsBefore + 1, ads.Network.LoadCount(AdFormat.Interstitial));
    }

    [Fact]
    public void Without_an_interstitial_ready_nothing_shows_and_the_callback_never_runs()
    {
        using var ads = new AdScene(n => n with { FillRate = 0 });
        ads.WaitForAds();

        ads.Manager.PlayInterstitial(() => Assert.Fail("no callback without an ad"));
        ads.Host.Advance(10);

        Assert.Null(ads.Window);
        Assert.False(ads.Manager.isPlayAD);
    }

    [Fact]
    public void Wins_bring_an_interstitial_on_the_first_fourth_and_seventh_win_of_a_run()
    {
        using var ads = new AdScene();
        ads.WaitForAds();
        UserAllData.Instance.currentGameIndex = StartLevel + 1;
        var shownOnWin = new List<int>();

        // The gap is two wins. Win 1 shows an ad and sets the count to 0, wins 2 and 3 raise it to
        // 1 and 2, and win 4 finds the gap filled; wins 5 to 7 repeat this. That makes three shows
        // and four increments, matching the two log counts below.
        for (var win = 1; win <= 7; win++)
        {
            ads.Manager.PlayInterstitialByPacing();
            if (ads.Window is not null)
            {
                shownOnWin.Add(win);
                ads.WatchToEnd(InterstitialSeconds);
                ads.TapClose();
            }
            // The next level takes a while; the next interstitial loads meanwhile.
            ads.Host.Advance(2);
        }

        Assert.Equal([1, 4, 7], shownOnWin);
        Assert.Equal(3, ads.Scene.LinesEqual("播放插屏"));
        Assert.Equal(4, ads.Scene.LinesEqual("加"));
    }

    [Fact]
    public void After_the_interstitial_time_the_next_win_shows_one_whatever_the_count()
    {
        using var ads = new AdScene();
        ads.WaitForAds();
        UserAllData.Instance.currentGameIndex = StartLevel;
        ads.Gateway.InterstitialAdTime = 30;
        ads.Manager.PlayInterstitialByPacing();
        ads.WatchToEnd(InterstitialSeconds);
        ads.TapClose();
        ads.Host.Advance(2);
        // About 2 s after the close neither the 30 s nor the gap of two wins is reached, so this
        // win just raises the count to 1.
        ads.Manager.PlayInterstitialByPacing();
        Assert.Equal(1, ads.Gateway.currentLookCount);

        // The count is still 1, below the gap, so the ad that follows can come from the elapsed
        // time alone.
        ads.Host.Advance(30);
        ads.Manager.PlayInterstitialByPacing();

        Assert.NotNull(ads.Window);
        Assert.Equal(0, ads.Gateway.currentLookCount);
    }

    [Fact]
    public void Before_the_first_level_with_interstitials_wins_only_fill_the_count()
    {
        using var ads = new AdScene();
        ads.WaitForAds();
        UserAllData.Instance.currentGameIndex = StartLevel - 1;
        // Starting from 0, the four wins raise the count to 2 and it stays there, hence two log
        // lines and not four.
        ads.Gateway.currentLookCount = 0;

        for (var win = 0; win < 4; win++)
        {
            ads.Manager.PlayInterstitialByPacing();
        }

        Assert.Null(ads.Window);
        Assert.Equal(ads.Gateway.playInterstiByGap, ads.Gateway.currentLookCount);
        Assert.Equal(2, ads.Scene.LinesEqual("加"));
    }

    [Fact]
    public void The_count_restarts_even_when_the_interstitial_is_refused()
    {
        using var ads = new AdScene(n => n with { FillRate = 0 });
        ads.WaitForAds();
        UserAllData.Instance.currentGameIndex = StartLevel;

        ads.Manager.PlayInterstitialByPacing();

        Assert.Null(ads.Window);
        // The count goes back to 0 with the request, not with a shown ad, so after a refusal the
        // gap has to fill again.
        Assert.Equal(0, ads.Gateway.currentLookCount);
    }

    [Fact]
    public void An_app_open_ad_shows_when_ready_and_the_next_one_loads_after_it_closes()
    {
        using var ads = new AdScene();
        ads.WaitForAds();
        var loadsBefore = ads.Network.LoadCount(AdFormat.AppOpen);

        ads.Manager.PlayOpenAd();
        // The screen counts as taken as soon as the request is made, before any frame has run.
        Assert.True(ads.Manager.isPlayAD);
        ads.WatchToEnd(3);
        ads.TapClose();

        Assert.False(ads.Manager.isPlayAD);
        Assert.Equal(loadsBefore + 1, ads.Network.LoadCount(AdFormat.AppOpen));
    }
}
