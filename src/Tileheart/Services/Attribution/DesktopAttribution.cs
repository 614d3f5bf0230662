/*
 * Plays the attribution service from settings, with no server behind it. Init stores the listener
 * and the verdict on the developer key, and Start then schedules one Deliver call, which picks
 * success or failure. Init has to come before Start, because Start looks at the listener only once
 * and later calls return at once. Events and ad revenue pile up in lists that can be read back.
 */
using System.Text.Json;

namespace Tileheart;

/// <summary>
/// The attribution service on the desktop: the conversion data comes from the settings (an install source
/// or a JSON object given word for word) after a delay, on the main thread. Events, ad revenue and the
/// uninstall token are logged and kept for inspection; nothing goes over the network.
/// </summary>
public sealed class DesktopAttribution(AttributionSettings settings) : IAttributionService
{
    public const string Version = "desktop-1.0";
    private const string LogPrefix = "attribution: ";
    private const string NonOrganicStatus = "Non-organic";

    private readonly List<(string name, IReadOnlyDictionary<string, string> values)> events = [];
    private readonly List<AdRevenueReport> adRevenue = [];
    private IConversionDataListener? listener;
    /// <summary>
    /// Stays false until Init sees a well-formed key. Deliver reads it when the delay is over, not
    /// when Start is called.
    /// </summary>
    private bool keyAccepted;
    private bool started;

    public string SdkVersion => Version;

    public IReadOnlyList<(string name, IReadOnlyDictionary<string, string> values)> Events => events;

    public IReadOnlyList<AdRevenueReport> AdRevenue => adRevenue;

    public bool HasUninstallToken { get; private set; }

    public void Init(SecretText devKey, string appId, IConversionDataListener? conversionListener)
    {
        // Stored before the key check, so that a refused key still has a listener to report the
        // failure to.
        listener = conversionListener;
        keyAccepted = AccountIds.IsDevKey(devKey.Reveal());
        if (!keyAccepted)
        {
            Debug.LogError(LogPrefix + $"the developer key is not {AccountIds.DevKeyLength} letters and digits (setting Attribution:DevKey); no conversion data will come");
            return;
        }
        Debug.Log(LogPrefix + $"initialised, app id \"{appId}\", conversion data {(listener is null ? "not requested" : "requested")}");
    }

    public void Start()
    {
        // The flag is never reset, so a listener gets at most one delivery per instance, however
        // often Start is called.
        if (started)
        {
            return;
        }
        started = true;
        if (listener is null)
        {
            Debug.Log(LogPrefix + "started");
            return;
        }
        Debug.Log(LogPrefix + $"started; conversion data in {settings.DelaySeconds} s");
        // The local pins the listener of this moment: a later Init replaces the field but not the
        // receiver of the delivery already scheduled.
        var receiver = listener;
        GameClockDelay.Run(settings.DelaySeconds, () => Deliver(receiver));
    }

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> values)
    {
        // Copies the values, so a caller that reuses its dictionary doesn't alter the recorded
        // event.
        events.Add((eventName, new Dictionary<string, string>(values)));
        Debug.Log(LogPrefix + $"event {eventName} {Describe(values)}");
    }

    public void LogAdRevenue(AdRevenueReport report)
    {
        adRevenue.Add(report);
        Debug.Log(LogPrefix + $"ad revenue {report.Amount} {report.Currency} from {report.MonetizationNetwork} via {report.MediationNetwork} {Describe(report.AdditionalParameters)}");
    }

    public void UpdateServerUninstallToken(string token)
    {
        // Only the presence of a token is kept, not its text; an empty token turns the flag back
        // to false.
        HasUninstallToken = token.Length > 0;
        Debug.Log(LogPrefix + "uninstall token updated");
    }

    public void Log(string tag, string text) => Debug.Log($"{LogPrefix}[{tag}] {text}");

    public IReadOnlyDictionary<string, object?>? ParseCallback(string json) => CallbackJson.ToDictionary(json);

    private void Deliver(IConversionDataListener receiver)
    {
        if (!keyAccepted)
        {
            receiver.onConversionDataFail("the developer key was refused");
            return;
        }
        // Given data goes before the install source, even before "fail", and is passed on without
        // a check that it is JSON.
        if (settings.ConversionData.Length > 0)
        {
            receiver.onConversionDataSuccess(settings.ConversionData);
            return;
        }
        var source = settings.InstallSource.Trim();
        if (string.Equals(source, AttributionSettings.FailSource, StringComparison.OrdinalIgnoreCase))
        {
            receiver.onConversionDataFail("conversion data request failed (install source \"fail\")");
            return;
        }
        receiver.onConversionDataSuccess(ConversionDataFor(source));
    }

    /// <summary>The conversion data the service reports for an install source.</summary>
    internal static string ConversionDataFor(string installSource)
    {
        // "" and "Organic" both count as organic. "unityads_int" gives the non-organic status and
        // is also written as the media source, a key that organic data lacks.
        var organic = installSource.Length == 0 || string.Equals(installSource, AttributionSettings.OrganicSource, StringComparison.OrdinalIgnoreCase);
        var data = new Dictionary<string, object>
        {
            [InstallChannel.StatusKey] = organic ? InstallChannel.OrganicStatus : NonOrganicStatus,
            ["is_first_launch"] = true,
        };
        if (!organic)
        {
            data[InstallChannel.MediaSourceKey] = installSource;
        }
        return JsonSerializer.Serialize(data);
    }

    private static string Describe(IReadOnlyDictionary<string, string> values) =>
        "{" + string.Join(", ", values.Select(kv => $"{kv.Key}={kv.Value}")) + "}";
}
