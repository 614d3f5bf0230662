/*
 * Simulates an ad network with one slot per format, which holds at most one ready unit. Load
 * schedules FinishLoad, which asks LoadFailure for a verdict and raises either the loaded or the
 * load-failed notification. Show uses up the ready unit, puts the house ad window under the
 * interface root and gives it callbacks that raise the notifications of that format.
 * Initialisation must be complete when a load finishes, not when it is requested, or the load
 * fails. Nothing reloads by itself: after a failure or a show the caller has to call Load again.
 */
namespace Tileheart;

/// <summary>
/// The ad network on the desktop: it initialises and loads after the settings' delays, fills or fails by
/// the settings (a run of forced failures first, then the fill rate), and shows a full-screen house ad
/// (<see cref="HouseAdWindow"/>) on top of the interface. Every notification comes on the main thread, on a
/// frame after the call that caused it.
/// </summary>
public sealed class DesktopAdNetwork : IAdNetwork
{
    public const string NetworkName = "HouseAds";
    public const string Mediation = "desktop";
    public const string TemplatePath = "UIPrefabs/HouseAdWindow";
    public const string WindowName = "HouseAdWindow";
    /// <summary>The fill decisions have their own fixed-seed source, so ads never shift the game's seeded random numbers.</summary>
    private const int FillSeed = 20250101;
    private const string LogPrefix = "ads: ";
    private static readonly AdReward Reward = new("reward", 1);

    private readonly AdNetworkSettings settings;
    private readonly Func<Transform?> overlayParent;
    /// <summary>
    /// Filled from the enum, so a newly added format gets a slot without a change here, while the
    /// switches below would treat it as AppOpen.
    /// </summary>
    private readonly Dictionary<AdFormat, Slot> slots = Enum.GetValues<AdFormat>().ToDictionary(f => f, _ => new Slot());
    private readonly System.Random fillDice = new(FillSeed);
    private bool initializing;

    /// <param name="overlayParent">Where the house ad goes (the interface root); null when there is none.</param>
    public DesktopAdNetwork(AdNetworkSettings settings, Func<Transform?> overlayParent)
    {
        this.settings = settings;
        this.overlayParent = overlayParent;
    }

    public event Action? Initialized;

    public string MediationName => Mediation;

    public bool IsInitialized { get; private set; }

    public AdNotifications Rewarded { get; } = new();

    public AdNotifications Interstitial { get; } = new();

    public AdNotifications AppOpen { get; } = new();

    /// <summary>Loads asked for so far, per format.</summary>
    public int LoadCount(AdFormat format) => slots[format].Loads;

    public void Initialize()
    {
        // The second flag covers the delay before IsInitialized turns true; without it, a repeated
        // call in that time would raise Initialized twice.
        if (IsInitialized || initializing)
        {
            return;
        }
        initializing = true;
        GameClockDelay.Run(settings.InitDelaySeconds, () =>
        {
            // Set before the event is raised, so a handler already sees the network as
            // initialised.
            IsInitialized = true;
            Debug.Log(LogPrefix + "house ad network initialised");
            Initialized?.Invoke();
        });
    }

    public void Load(AdFormat format, string adUnitId)
    {
        var slot = slots[format];
        // A running load blocks further loads of the format, whatever their unit. With one unit
        // ready, a load for a different unit is accepted, and the old unit stays ready until the
        // new load succeeds.
        if (slot.Loading || (slot.ReadyUnit == adUnitId && adUnitId.Length > 0))
        {
            return;
        }
        slot.Loading = true;
        // Counts requests per format, including those that later fail, and the number is captured
        // so that FinishLoad judges this very request.
        var attempt = ++slot.Loads;
        GameClockDelay.Run(settings.LoadDelaySeconds, () => FinishLoad(format, adUnitId, attempt));
    }

    public bool IsReady(AdFormat format, string adUnitId) => adUnitId.Length > 0 && slots[format].ReadyUnit == adUnitId;

    public void Show(AdFormat format, string adUnitId, string placement = "")
    {
        var info = InfoFor(format, adUnitId, placement);
        if (!IsReady(format, adUnitId))
        {
            FailDisplay(format, info, "no ad is loaded for this unit");
            return;
        }
        // Cleared before the parent and template checks, so a show that fails at either of them
        // still uses up the ad and needs a new load.
        slots[format].ReadyUnit = null;
        var parent = overlayParent();
        if (parent is null)
        {
            FailDisplay(format, info, "there is no interface to show the ad on");
            return;
        }
        GameObject? prototype;
        try
        {
            prototype = Resources.Load<GameObject>(TemplatePath);
        }
        catch (TemplateException e)
        {
            FailDisplay(format, info, e.Message);
            return;
        }
        // Checked on the prototype, before anything is instantiated, so a bad template leaves no
        // stray object in the interface.
        if (prototype?.GetComponent<HouseAdWindow>() is null)
        {
            FailDisplay(format, info, $"the template \"{TemplatePath}\" is missing or has no {nameof(HouseAdWindow)}");
            return;
        }
        var window = Object.Instantiate(prototype, parent);
        window.name = WindowName;
        var notifications = NotificationsOf(format);
        // The callbacks capture this show's info and notifications, so they keep reporting its
        // unit and placement even if the slot is loaded again while the window is open.
        window.GetComponent<HouseAdWindow>()!.Play(new HouseAdShow(
            format == AdFormat.Rewarded,
            SecondsOf(format),
            settings.AutoClose,
            Clicked: () => notifications.RaiseClicked(adUnitId, info),
            RewardEarned: () => notifications.RaiseRewardReceived(adUnitId, Reward, info),
            Closed: () => notifications.RaiseHidden(adUnitId, info)));
        Debug.Log(LogPrefix + $"showing a {info.AdFormat} house ad for {SecondsOf(format)} s");
        // Deferred so that handlers run after Show has returned; displayed is raised before
        // revenue paid.
        GameClockDelay.Run(0, () =>
        {
            notifications.RaiseDisplayed(adUnitId, info);
            notifications.RaiseRevenuePaid(adUnitId, info);
        });
    }

    /// <summary>The format's name in ad information.</summary>
    public static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Rewarded => "REWARDED",
        AdFormat.Interstitial => "INTER",
        _ => "APPOPEN",
    };

    private void FinishLoad(AdFormat format, string adUnitId, int attempt)
    {
        var slot = slots[format];
        // Cleared before any notification, so a handler can call Load for the same format at once,
        // for example to retry after a failure.
        slot.Loading = false;
        var failure = LoadFailure(adUnitId, attempt);
        if (failure is not null)
        {
            Debug.Log(LogPrefix + $"{FormatName(format)} load {attempt} failed: {failure}");
            NotificationsOf(format).RaiseLoadFailed(adUnitId, new AdError(failure));
            return;
        }
        slot.ReadyUnit = adUnitId;
        NotificationsOf(format).RaiseLoaded(adUnitId, InfoFor(format, adUnitId, ""));
    }

    /// <summary>
    /// Returns the reason for a failure, or null for a fill. The dice are rolled last, so loads
    /// refused by the earlier checks do not advance the random sequence.
    /// </summary>
    private string? LoadFailure(string adUnitId, int attempt)
    {
        if (!IsInitialized)
        {
            return "the network is not initialised";
        }
        if (!AccountIds.IsAdUnitId(adUnitId))
        {
            return $"\"{adUnitId}\" is not an ad unit id ({AccountIds.AdUnitIdLength} hexadecimal digits)";
        }
        // Attempts start at 1: with FailFirstLoads at 2, attempts 1 and 2 of each format fail here
        // and attempt 3 goes on to the fill rate. Attempts refused by the checks above count too.
        if (attempt <= settings.FailFirstLoads)
        {
            return $"forced failure {attempt} of {settings.FailFirstLoads}";
        }
        // NextDouble is at least 0 and below 1, so a rate of 1 always fills and a rate of 0 never
        // does; at 0.8, a roll of 0.35 fills and 0.9 does not.
        return fillDice.NextDouble() >= settings.FillRate ? "no fill" : null;
    }

    private void FailDisplay(AdFormat format, AdInfo info, string reason)
    {
        Debug.LogWarning(LogPrefix + $"cannot show the {info.AdFormat} ad: {reason}");
        // The warning is logged immediately, but the notification waits, so the caller never gets
        // it from inside its own Show call.
        GameClockDelay.Run(0, () => NotificationsOf(format).RaiseDisplayFailed(info.AdUnitIdentifier, new AdError(reason), info));
    }

    private AdInfo InfoFor(AdFormat format, string adUnitId, string placement) =>
        new(adUnitId, FormatName(format), NetworkName, placement, settings.RevenuePerImpression);

    private float SecondsOf(AdFormat format) => format switch
    {
        AdFormat.Rewarded => settings.RewardedSeconds,
        AdFormat.Interstitial => settings.InterstitialSeconds,
        _ => settings.AppOpenSeconds,
    };

    private AdNotifications NotificationsOf(AdFormat format) => format switch
    {
        AdFormat.Rewarded => Rewarded,
        AdFormat.Interstitial => Interstitial,
        _ => AppOpen,
    };

    /// <summary>One ad per format: loading, or loaded for a unit.</summary>
    private sealed class Slot
    {
        public bool Loading { get; set; }
        /// <summary>
        /// Null when no ad is loaded; it can be set while Loading is true, when another unit is
        /// being fetched.
        /// </summary>
        public string? ReadyUnit { get; set; }
        public int Loads { get; set; }
    }
}
