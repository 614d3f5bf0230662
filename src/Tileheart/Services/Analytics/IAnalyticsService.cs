using System.Globalization;

namespace Tileheart;

/// <summary>What the analytics service's dependency check found.</summary>
public enum DependencyStatus
{
    Available,
    Unavailable,
}

/// <summary>One named event parameter: a text or a number.</summary>
public readonly record struct AnalyticsParameter(string Name, string? Text, double? Number)
{
    public static AnalyticsParameter Of(string name, string value) => new(name, value, null);

    public static AnalyticsParameter Of(string name, double value) => new(name, null, value);

    /// <summary>The value as text (numbers in invariant notation).</summary>
    public string ValueText => Text ?? Number.GetValueOrDefault().ToString("R", CultureInfo.InvariantCulture);
}

/// <summary>The analytics service: dependency check, event log and user properties.</summary>
public interface IAnalyticsService
{
    /// <summary>Completes on the main thread with the state of the service's dependencies.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void SetAnalyticsCollectionEnabled(bool enabled);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    void SetUserProperty(string name, string value);

    /// <summary>The events logged so far, oldest first (for the automation dump and tests).</summary>
    IReadOnlyList<(string name, IReadOnlyDictionary<string, string> @params)> Events { get; }
}

/// <summary>The remote-configuration values of the analytics vendor.</summary>
public interface IRemoteConfigService
{
    /// <summary>Fetches the values; a fetch younger than the cache expiration is served from the cache.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the fetched values the ones <see cref="GetString"/> reads; true when something changed.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The active value of the key, or "" when there is none.</summary>
    string GetString(string key);
}

/// <summary>The push-messaging service of the analytics vendor.</summary>
public interface IPushMessaging
{
    /// <summary>Raised on the main thread when the service has a registration token.</summary>
    event Action<string>? TokenReceived;
}
