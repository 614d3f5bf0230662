namespace Tileheart;

/// <summary>
/// Rewarded, interstitial and app-open ads over the ad network: one ad of each format kept loaded, failed
/// loads retried with growing pauses (2 to 64 seconds, never giving up), one ad on screen at a time, the
/// outcome of a rewarded ad handed back through the caller's two callbacks, watched ads counted for the
/// player, and every paid impression reported to the attribution and analytics services.
/// </summary>
public sealed class ADManager : MonoSingleton<ADManager>
{
    public const string NoAdTipTerm = "ADTip";
    private const int MaxBackOffExponent = 6;
    private const string Currency = "USD";
    private const string AdPlatform = "applovin";
    private const string ImpressionEvent = "ad_impression";
    private const string ImpressionRevenueEvent = "ad_impression_revenue";
    private const string DefaultPlacement = "default";

    /// <summary>An ad is on screen; every new request is refused.</summary>
    public bool isPlayAD;

    /// <summary>Ads are enabled at all (the remote configuration's switch).</summary>
    public bool isShowAllAD = true;

    public int rewardedRetryAttempt;
    public int interstitialRetryAttempt;
    public Action? rewardCallBack;
    public Action? cancelCallBack;

    /// <summary>The network reported the reward of the rewarded ad on screen.</summary>
    public bool rewardEarned;

    public Action? interstitialCallBack;

    public string appOpenAdUnitId = "";
    public string interstitialAdUnitId = "";
    public string rewardedAdUnitId = "";

    private IAdNetwork? network;
    private AdListener? rewardedListener;
    private AdListener? interstitialListener;
    private AdListener? appOpenListener;

    private IAdNetwork Network => network ?? throw new InvalidOperationException($"{nameof(ADManager)} is used before it was created");

    protected override void Awake()
    {
        var services = GameServices.Current;
        network = services.Ads;
        var units = services.Settings.Ads;
        appOpenAdUnitId = units.AppOpenUnitId;
        interstitialAdUnitId = units.InterstitialUnitId;
        rewardedAdUnitId = units.RewardedUnitId;
        rewardedListener = new AdListener
        {
            Loaded = (_, _) => rewardedRetryAttempt = 0,
            LoadFailed = (_, _) => Invoke(nameof(LoadRewardedAd), BackOffSeconds(++rewardedRetryAttempt)),
            Hidden = (_, _) => OnRewardedHidden(),
            DisplayFailed = (_, _, _) => FreeScreenAndLoad(LoadRewardedAd),
            RevenuePaid = (_, info) => ReportRevenue(info),
            RewardReceived = (_, _, _) => rewardEarned = true,
        };
        interstitialListener = new AdListener
        {
            Loaded = (_, _) => interstitialRetryAttempt = 0,
            LoadFailed = (_, _) => Invoke(nameof(LoadInterstitial), BackOffSeconds(++interstitialRetryAttempt)),
            Hidden = (_, _) => OnInterstitialHidden(),
            DisplayFailed = (_, _, _) => FreeScreenAndLoad(LoadInterstitial),
            RevenuePaid = (_, info) => ReportRevenue(info),
        };
        appOpenListener = new AdListener
        {
            Hidden = (_, _) => FreeScreenAndLoad(LoadAppOpenAd),
            DisplayFailed = (_, _, _) => FreeScreenAndLoad(LoadAppOpenAd),
            RevenuePaid = (_, info) => ReportRevenue(info),
        };
        network.Initialized += OnNetworkInitialized;
        network.Interstitial.Add(interstitialListener);
        network.Rewarded.Add(rewardedListener);
        network.Initialize();
    }

    protected override void Start()
    {
        isShowAllAD = true;
        isPlayAD = false;
    }

    protected override void OnDestroy()
    {
        if (network is not null)
        {
            network.Initialized -= OnNetworkInitialized;
            network.Interstitial.Remove(interstitialListener!);
            network.Rewarded.Remove(rewardedListener!);
            network.AppOpen.Remove(appOpenListener!);
        }
        base.OnDestroy();
    }

    /// <summary>
    /// Asks for a rewarded ad. Later exactly one callback runs: the reward after a full view (once the ad has
    /// closed), else the cancel; none after a display failure.
    /// </summary>
    public void PlayVideoAD(Action CancelCallBack, Action? _RewardCallBack)
    {
        if (isPlayAD || !isShowAllAD)
        {
            CancelCallBack?.Invoke();
            return;
        }
        cancelCallBack = CancelCallBack;
        rewardCallBack = _RewardCallBack;
        if (SEManager.Instance.isDev)
        {
            rewardCallBack?.Invoke();
            return;
        }
        if (!Network.IsReady(AdFormat.Rewarded, rewardedAdUnitId))
        {
            cancelCallBack?.Invoke();
            UIManager.Instance.OpenWindow(AllUI.CommonTipWindow, [NoAdTipTerm]);
            LoadRewardedAd();
            return;
        }
        Network.Show(AdFormat.Rewarded, rewardedAdUnitId);
        rewardEarned = false;
        isPlayAD = true;
    }

    /// <summary>Shows an interstitial when one is ready; the callback (if any) runs when it closes.</summary>
    public void PlayInterstitial(Action? _InterstitialCallBack)
    {
        if (isPlayAD || !isShowAllAD)
        {
            return;
        }
        interstitialCallBack = _InterstitialCallBack;
        if (SEManager.Instance.isDev)
        {
            interstitialCallBack?.Invoke();
            return;
        }
        ShowOrLoad(AdFormat.Interstitial, interstitialAdUnitId, LoadInterstitial);
    }

    /// <summary>
    /// The pacing after a won level: from level index <c>interstitialAdCanStartLv</c> on, an interstitial every
    /// <c>playInterstiByGap</c> wins, or at once when <c>InterstitialAdTime</c> seconds passed since the last one.
    /// The count restarts even when the request is refused.
    /// </summary>
    public void PlayInterstitialByPacing()
    {
        var pacing = SEManager.Instance;
        var sinceStart = Time.realtimeSinceStartup;
        var countReached = pacing.currentLookCount >= pacing.playInterstiByGap;
        var timeReached = pacing.interstitialCloseTime <= sinceStart - pacing.InterstitialAdTime;
        if (UserAllData.Instance.currentGameIndex >= pacing.interstitialAdCanStartLv && (countReached || timeReached))
        {
            PlayInterstitial(null);
            pacing.currentLookCount = 0;
            Debug.Log("播放插屏");
            return;
        }
        if (pacing.currentLookCount < pacing.playInterstiByGap)
        {
            pacing.currentLookCount += 1;
            Debug.Log("加");
        }
    }

    /// <summary>Shows an app-open ad when one is ready, else loads one.</summary>
    public void PlayOpenAd()
    {
        if (SEManager.Instance.isDev || isPlayAD || !isShowAllAD)
        {
            return;
        }
        ShowOrLoad(AdFormat.AppOpen, appOpenAdUnitId, LoadAppOpenAd);
    }

    public void LoadRewardedAd() => Network.Load(AdFormat.Rewarded, rewardedAdUnitId);

    public void LoadInterstitial() => Network.Load(AdFormat.Interstitial, interstitialAdUnitId);

    public void LoadAppOpenAd() => Network.Load(AdFormat.AppOpen, appOpenAdUnitId);

    /// <summary>The pause before the next load after this many failures in a row: 2, 4, 8, 16, 32, then 64 seconds.</summary>
    public static float BackOffSeconds(int failures) => 1 << Math.Min(MaxBackOffExponent, failures);

    /// <summary>Shows the format's ad when one is ready, else starts loading one.</summary>
    private void ShowOrLoad(AdFormat format, string adUnitId, Action load)
    {
        if (!Network.IsReady(format, adUnitId))
        {
            load();
            return;
        }
        Network.Show(format, adUnitId);
        isPlayAD = true;
    }

    private void OnNetworkInitialized()
    {
        Network.AppOpen.Add(appOpenListener!);
        LoadAppOpenAd();
        LoadInterstitial();
        LoadRewardedAd();
    }

    private void OnRewardedHidden()
    {
        isPlayAD = false;
        LoadRewardedAd();
        if (rewardEarned)
        {
            rewardCallBack?.Invoke();
            UserAllData.Instance.ChangeCurrentLookADCount();
        }
        else
        {
            cancelCallBack?.Invoke();
        }
    }

    private void OnInterstitialHidden()
    {
        isPlayAD = false;
        SEManager.Instance.interstitialCloseTime = Time.realtimeSinceStartup;
        interstitialCallBack?.Invoke();
        UserAllData.Instance.ChangeCurrentLookADCount();
        LoadInterstitial();
    }

    /// <summary>The ad is off the screen (or never got on it): accept requests again and load the next one.</summary>
    private void FreeScreenAndLoad(Action loadNext)
    {
        isPlayAD = false;
        loadNext();
    }

    /// <summary>A paid impression: the attribution service gets the revenue times the install's ad value, analytics the plain revenue.</summary>
    private void ReportRevenue(AdInfo info)
    {
        var services = GameServices.Current;
        var additional = new Dictionary<string, string>
        {
            ["ad_unit"] = info.AdUnitIdentifier,
            ["ad_type"] = info.AdFormat,
            ["placement"] = string.IsNullOrEmpty(info.Placement) ? DefaultPlacement : info.Placement,
        };
        services.Attribution.LogAdRevenue(new AdRevenueReport(info.NetworkName, Network.MediationName, Currency,
            info.Revenue * SEManager.Instance.nowAdValue, additional));
        AnalyticsParameter[] impression =
        [
            AnalyticsParameter.Of("ad_source", info.NetworkName),
            AnalyticsParameter.Of("ad_format", info.AdFormat),
            AnalyticsParameter.Of("ad_unit_name", info.AdUnitIdentifier),
            AnalyticsParameter.Of("value", info.Revenue),
            AnalyticsParameter.Of("ad_platform", AdPlatform),
            AnalyticsParameter.Of("currency", Currency),
        ];
        services.Analytics.LogEvent(ImpressionEvent, impression);
        services.Analytics.LogEvent(ImpressionRevenueEvent, impression);
    }
}
