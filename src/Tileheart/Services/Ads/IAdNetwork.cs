namespace Tileheart;

public enum AdFormat
{
    Rewarded,
    Interstitial,
    AppOpen,
}

/// <summary>What a notification tells about an ad: its unit, format, the network that filled it, the placement and the revenue in US dollars.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string Placement, double Revenue);

public sealed record AdError(string Message);

public sealed record AdReward(string Label, int Amount);

/// <summary>The handlers one listener gives for the notifications of one format; absent handlers are not called.</summary>
public sealed class AdListener
{
    public Action<string, AdInfo>? Loaded { get; init; }
    public Action<string, AdError>? LoadFailed { get; init; }
    public Action<string, AdInfo>? Displayed { get; init; }
    public Action<string, AdError, AdInfo>? DisplayFailed { get; init; }
    public Action<string, AdInfo>? Clicked { get; init; }
    public Action<string, AdInfo>? Hidden { get; init; }
    public Action<string, AdInfo>? RevenuePaid { get; init; }
    public Action<string, AdReward, AdInfo>? RewardReceived { get; init; }
}

/// <summary>The notifications of one ad format. The network raises them on the main thread; listeners come and go.</summary>
public sealed class AdNotifications
{
    private readonly List<AdListener> listeners = [];

    public int ListenerCount => listeners.Count;

    public void Add(AdListener listener) => listeners.Add(listener);

    public void Remove(AdListener listener) => listeners.Remove(listener);

    public void RaiseLoaded(string adUnitId, AdInfo info) => Each(l => l.Loaded?.Invoke(adUnitId, info));

    public void RaiseLoadFailed(string adUnitId, AdError error) => Each(l => l.LoadFailed?.Invoke(adUnitId, error));

    public void RaiseDisplayed(string adUnitId, AdInfo info) => Each(l => l.Displayed?.Invoke(adUnitId, info));

    public void RaiseDisplayFailed(string adUnitId, AdError error, AdInfo info) => Each(l => l.DisplayFailed?.Invoke(adUnitId, error, info));

    public void RaiseClicked(string adUnitId, AdInfo info) => Each(l => l.Clicked?.Invoke(adUnitId, info));

    public void RaiseHidden(string adUnitId, AdInfo info) => Each(l => l.Hidden?.Invoke(adUnitId, info));

    public void RaiseRevenuePaid(string adUnitId, AdInfo info) => Each(l => l.RevenuePaid?.Invoke(adUnitId, info));

    public void RaiseRewardReceived(string adUnitId, AdReward reward, AdInfo info) => Each(l => l.RewardReceived?.Invoke(adUnitId, reward, info));

    private void Each(Action<AdListener> raise)
    {
        foreach (var listener in listeners.ToArray())
        {
            raise(listener);
        }
    }
}

/// <summary>An ad-mediation SDK: initialisation, then load, readiness and show of ads by unit id, with notifications per format.</summary>
public interface IAdNetwork
{
    /// <summary>The mediation's name, as the attribution service's ad revenue reports give it.</summary>
    string MediationName { get; }

    bool IsInitialized { get; }

    /// <summary>Raised on the main thread once the SDK is ready.</summary>
    event Action? Initialized;

    AdNotifications Rewarded { get; }

    AdNotifications Interstitial { get; }

    AdNotifications AppOpen { get; }

    void Initialize();

    /// <summary>Starts loading one ad; "loaded" or "load failed" follows. A unit already loaded or loading is left alone.</summary>
    void Load(AdFormat format, string adUnitId);

    bool IsReady(AdFormat format, string adUnitId);

    /// <summary>Shows the loaded ad; "displayed" (or "display failed") follows on a later frame, "hidden" when it closes.</summary>
    void Show(AdFormat format, string adUnitId, string placement = "");
}
