namespace Tileheart;

/// <summary>Receives the install attribution (on the main thread).</summary>
public interface IConversionDataListener
{
    /// <summary>The conversion data as a JSON object.</summary>
    void onConversionDataSuccess(string conversionData);

    void onConversionDataFail(string error);

    void onAppOpenAttribution(string attributionData);

    void onAppOpenAttributionFailure(string error);
}

/// <summary>One paid ad impression as the attribution service receives it.</summary>
public sealed record AdRevenueReport(
    string MonetizationNetwork,
    string MediationNetwork,
    string Currency,
    double Amount,
    IReadOnlyDictionary<string, string> AdditionalParameters);

/// <summary>The attribution service: install conversion data, in-app events, ad revenue and the uninstall token.</summary>
public interface IAttributionService
{
    string SdkVersion { get; }

    /// <summary>Sets the account and the receiver of the conversion data (none: no conversion data is asked for).</summary>
    void Init(SecretText devKey, string appId, IConversionDataListener? listener);

    /// <summary>Starts the service; the conversion data follows later.</summary>
    void Start();

    void SendEvent(string eventName, IReadOnlyDictionary<string, string> values);

    void LogAdRevenue(AdRevenueReport report);

    void UpdateServerUninstallToken(string token);

    /// <summary>Writes a line to the service's own log under the tag.</summary>
    void Log(string tag, string text);

    /// <summary>The callback text as a map (texts, numbers, flags; nested values as JSON text), or null when it is not a JSON object.</summary>
    IReadOnlyDictionary<string, object?>? ParseCallback(string json);
}
