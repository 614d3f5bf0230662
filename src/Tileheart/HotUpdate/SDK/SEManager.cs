namespace Tileheart;

/// <summary>
/// The services gateway: the content-set choice, the attribution service (install conversion data, in-app
/// events, purchase validation), the analytics service (events, remote values, push token), the social SDK
/// and the vibrator bridge. Every other part sends its analytics events through
/// <see cref="SendMessageByFireBase"/>.
/// </summary>
public sealed class SEManager : MonoSingleton<SEManager>, IConversionDataListener
{
    public const string RemoteAdTimeKey = "adTime";
    private const string LongAdTime = "long";
    private const float AnalyticsRetrySeconds = 5f;
    private const int BuildContentVersion = 1010;
    private const int BuildNumber = 1002;
    private const string AuditContentSet = "audit";
    private const string MainContentSet = "main";
    private static readonly TimeSpan RemoteValueCacheExpiration = TimeSpan.FromSeconds(1);

    // ----- content set -----

    /// <summary>True selects the audit content set (tables and media named "Audit"/"Hersion"); true from the first frame.</summary>
    public bool isVersion;

    /// <summary>The app configuration has been processed (downloaded or given up).</summary>
    public bool isLoad;

    /// <summary>The install channel is decided.</summary>
    public bool isLoadChannel;

    public int version;
    public int appBuildVer;

    /// <summary>The configuration's outcome: "Online", "Review" or "getfail".</summary>
    public string myBackStr = "";

    public AppConfigData? appConfig;

    /// <summary>The configuration record in use; its ad values feed <see cref="nowAdValue"/>.</summary>
    public AppData? appData;

    /// <summary>The remote value "adTime" is "long".</summary>
    public bool isVariant;

    public bool remoteConfigFetched;

    // ----- attribution and analytics -----

    /// <summary>This manager receives the conversion data.</summary>
    public bool getConversionData = true;

    /// <summary>The attribution developer key (from the settings; it prints masked).</summary>
    public SecretText devKey = SecretText.Empty;

    public string appID = "";
    public string UWPAppID = "";
    public string macOSAppID = "";

    /// <summary>The analytics service is ready; events sent before are dropped.</summary>
    public bool analyticsReady;

    /// <summary>The attribution's result: "Success" or "Fail".</summary>
    public string SeBackStr = "";

    /// <summary>The multiplier for ad revenue reported to the attribution service, by media source.</summary>
    public double nowAdValue = 1.0;

    public IVibratorService? vibratorService;

    // ----- interstitial pacing (the remote configuration overwrites the first three) -----

    /// <summary>Seconds after the last interstitial closed after which the next may show whatever the count.</summary>
    public float InterstitialAdTime = 120f;

    /// <summary>Wins between interstitials.</summary>
    public int playInterstiByGap = 2;

    /// <summary>The first level index with interstitials.</summary>
    public int interstitialAdCanStartLv = 4;

    /// <summary>Real time since start when the last interstitial closed.</summary>
    public float interstitialCloseTime;

    /// <summary>Wins counted since the last interstitial.</summary>
    public int currentLookCount;

    /// <summary>Developer switch: rewarded ads reward at once and interstitials are skipped.</summary>
    public bool isDev;

    private IPushMessaging? subscribedPush;

    /// <summary>Raised by <see cref="DetermineVersion"/> with <see cref="isVersion"/>: the story tables reload for that content set.</summary>
    public event Action<bool>? ContentSetDetermined;

    private static GameServices Services => GameServices.Current;

    protected override void Awake()
    {
        myBackStr = "";
        var services = Services;
        devKey = services.Settings.Attribution.DevKey;
        appID = services.Settings.Attribution.AppId;
        services.Attribution.Init(devKey, appID, getConversionData ? this : null);
        Debug.Log("我开始初始化了了");
        services.Attribution.Start();
        Debug.Log("Version: " + services.Attribution.SdkVersion);
        ActivateSocialApp();
    }

    protected override void Start()
    {
        isVersion = true;
        isLoad = false;
        isLoadChannel = false;
        version = BuildContentVersion;
        appBuildVer = BuildNumber;
        currentLookCount = playInterstiByGap;
        isDev = false;
        vibratorService = Services.Vibrator;
        InitFirebase();
    }

    protected override void OnDestroy()
    {
        if (subscribedPush is not null)
        {
            subscribedPush.TokenReceived -= OnTokenReceived;
            subscribedPush = null;
        }
        base.OnDestroy();
    }

    /// <summary>The engine's resume message: back from the background, the social SDK hears of the activation.</summary>
    public void OnApplicationPause(bool pauseStatus)
    {
        if (!pauseStatus)
        {
            ActivateSocialApp();
        }
    }

    // ----- content set -----

    /// <summary>Applies the current content set: the story tables reload for it.</summary>
    public void DetermineVersion()
    {
        Debug.Log($"Content set: {(isVersion ? AuditContentSet : MainContentSet)}");
        ContentSetDetermined?.Invoke(isVersion);
    }

    /// <summary>Sets <see cref="nowAdValue"/> from the configuration's value for the media source or channel, when it has one.</summary>
    public void SetAdValueBySource(string mediaSource)
    {
        if (appData is not null && AdValueTable.ValueFor(mediaSource, appData) is { } value)
        {
            nowAdValue = value;
        }
    }

    // ----- analytics -----

    /// <summary>Starts (or restarts) the analytics service; a failed dependency check is retried every 5 seconds.</summary>
    public async void InitFirebase()
    {
        var analytics = Services.Analytics;
        var status = await analytics.CheckAndFixDependenciesAsync();
        if (!this)
        {
            return;
        }
        if (status != DependencyStatus.Available)
        {
            Invoke(nameof(InitFirebase), AnalyticsRetrySeconds);
            return;
        }
        analytics.SetAnalyticsCollectionEnabled(true);
        FetchRemoteConfig(false);
        subscribedPush = Services.Push;
        subscribedPush.TokenReceived += OnTokenReceived;
        analyticsReady = true;
    }

    /// <summary>Fetches and activates the remote values and reads "adTime". The argument is not used.</summary>
    public async void FetchRemoteConfig(bool isAgain)
    {
        var remote = Services.RemoteConfig;
        await remote.FetchAsync(RemoteValueCacheExpiration);
        await remote.ActivateAsync();
        if (!this)
        {
            return;
        }
        isVariant = remote.GetString(RemoteAdTimeKey) == LongAdTime;
        remoteConfigFetched = true;
    }

    /// <summary>Logs an analytics event with text parameters, in the map's order. Dropped while analytics is not ready.</summary>
    public void SendMessageByFireBase(string eventName, IReadOnlyDictionary<string, string>? parameters = null)
    {
        if (!analyticsReady)
        {
            return;
        }
        if (parameters is null || parameters.Count == 0)
        {
            Services.Analytics.LogEvent(eventName, []);
            return;
        }
        Services.Analytics.LogEvent(eventName, parameters.Select(p => AnalyticsParameter.Of(p.Key, p.Value)).ToList());
        Debug.Log("发送消息成功");
    }

    /// <summary>Sets an analytics user property (not gated: it is kept until the service sends).</summary>
    public void SetUserProperty(string name, string value) => Services.Analytics.SetUserProperty(name, value);

    /// <summary>Logs an event with the social SDK, once it is initialised.</summary>
    public void SendFaceBookEvent(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        var social = Services.Social;
        if (social.IsInitialized)
        {
            social.LogAppEvent(eventName, null, parameters);
        }
    }

    /// <summary>Logs an in-app event with the attribution service.</summary>
    public void sendAFEvent(string eventName, IReadOnlyDictionary<string, string> values) => Services.Attribution.SendEvent(eventName, values);

    /// <summary>Vibrates the device for the duration, unless vibration is switched off or there is no vibrator.</summary>
    public void Vibrate(long milliseconds)
    {
        if (vibratorService is not null && UserAllData.Instance.vibIsMuted != 1)
        {
            vibratorService.Vibrate(milliseconds);
        }
    }

    // ----- attribution callbacks -----

    public void onConversionDataSuccess(string conversionData)
    {
        var attribution = Services.Attribution;
        var data = attribution.ParseCallback(conversionData);
        if (data is null)
        {
            Debug.LogWarning($"Conversion data is not a JSON object and is ignored: {conversionData}");
            return;
        }
        var hasStatus = data.TryGetValue(InstallChannel.StatusKey, out var statusValue);
        var hasSource = data.TryGetValue(InstallChannel.MediaSourceKey, out var sourceValue);
        var organic = InstallChannel.IsOrganicStatus(statusValue?.ToString() ?? "");
        var mediaSource = sourceValue?.ToString() ?? "";
        if (hasStatus)
        {
            if (isLoad && !isLoadChannel)
            {
                isVersion = organic;
                UserAllData.Instance.UpdataChanelName(organic ? InstallChannel.Organic : hasSource ? mediaSource : InstallChannel.None);
                DetermineVersion();
                if (hasSource)
                {
                    SetAdValueBySource(mediaSource);
                }
            }
            SeBackStr = "Success";
            isLoadChannel = true;
            if (hasSource)
            {
                UserAllData.Instance.UpdataChanelName(organic ? InstallChannel.Organic : mediaSource);
            }
        }
        if (hasSource)
        {
            attribution.Log(nameof(onConversionDataSuccess), mediaSource);
        }
    }

    public void onConversionDataFail(string error)
    {
        SeBackStr = "Fail";
        Services.Attribution.Log(nameof(onConversionDataFail), error);
        UserAllData.Instance.UpdataChanelName(InstallChannel.GetFail);
        SendMessageByFireBase("MMP_fail");
    }

    public void onAppOpenAttribution(string attributionData)
    {
        var attribution = Services.Attribution;
        attribution.Log(nameof(onAppOpenAttribution), attributionData);
        if (attribution.ParseCallback(attributionData) is null)
        {
            Debug.LogWarning("App-open attribution data is not a JSON object");
        }
    }

    public void onAppOpenAttributionFailure(string error) => Services.Attribution.Log(nameof(onAppOpenAttributionFailure), error);

    // ----- purchase revenue callbacks -----

    public Dictionary<string, object> PurchaseRevenueAdditionalParametersForProducts(IReadOnlyCollection<string> products, IReadOnlyCollection<string> transactions) =>
        PurchaseRevenueParameters("1.0", "sk1_value", products, transactions);

    public Dictionary<string, object> PurchaseRevenueAdditionalParametersStoreKit2ForProducts(IReadOnlyCollection<string> products, IReadOnlyCollection<string> transactions) =>
        PurchaseRevenueParameters("2.0", "sk2_value", products, transactions);

    public void didReceivePurchaseRevenueValidationInfo(string validationInfo)
    {
        var attribution = Services.Attribution;
        attribution.Log(nameof(didReceivePurchaseRevenueValidationInfo), validationInfo);
        Debug.Log("Purchase validation success: " + validationInfo);
        var info = attribution.ParseCallback(validationInfo);
        if (info is null)
        {
            Debug.LogWarning("Purchase validation info is not a JSON object");
        }
        else if (info.ContainsKey("productPurchase"))
        {
            Debug.Log("Android in-app purchase validated");
        }
        else if (info.ContainsKey("subscriptionPurchase"))
        {
            Debug.Log("Android subscription validated");
        }
    }

    public void didReceivePurchaseRevenueError(string error)
    {
        Services.Attribution.Log(nameof(didReceivePurchaseRevenueError), error);
        Debug.LogError("Purchase validation error: " + error);
    }

    private static Dictionary<string, object> PurchaseRevenueParameters(string storeKitVersion, string additionalParam,
        IReadOnlyCollection<string> products, IReadOnlyCollection<string> transactions) => new()
    {
        ["storekit_version"] = storeKitVersion,
        ["additional_param"] = additionalParam,
        ["product_count"] = products.Count,
        ["transaction_count"] = transactions.Count,
    };

    private void OnTokenReceived(string token)
    {
        Debug.Log("删除");
        Services.Attribution.UpdateServerUninstallToken(token);
    }

    /// <summary>Signals app activation to the social SDK, initialising it first when needed.</summary>
    private static void ActivateSocialApp()
    {
        var social = Services.Social;
        if (social.IsInitialized)
        {
            social.ActivateApp();
        }
        else
        {
            social.Init(social.ActivateApp);
        }
    }
}
