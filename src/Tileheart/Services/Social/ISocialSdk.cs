namespace Tileheart;

/// <summary>The social SDK: initialisation, app activation and the app-event log.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Initialises the SDK; the callback runs on the main thread once it is ready.</summary>
    void Init(Action onInitComplete);

    /// <summary>Signals that the app came to the foreground.</summary>
    void ActivateApp();

    void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object>? parameters);
}
