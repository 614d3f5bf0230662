/*
 * Collects callers of Init in one delegate until a single delayed Complete marks the SDK ready and
 * calls them; activations count only after that.
 */
namespace Tileheart;

/// <summary>The social SDK on the desktop: initialisation completes on the next frame; activations and events are logged.</summary>
public sealed class DesktopSocialSdk(SocialSettings settings) : ISocialSdk
{
    private const string LogPrefix = "social: ";

    /// <summary>
    /// Null when no initialisation is under way, which is how Init tells the first caller from
    /// those who join.
    /// </summary>
    private Action? waiting;

    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    /// <summary>Calls during an initialisation under way wait for the same one.</summary>
    public void Init(Action onInitComplete)
    {
        if (IsInitialized)
        {
            onInitComplete();
            return;
        }
        var first = waiting is null;
        // Must follow the null test above, or no call would look like the first and Complete would
        // never be scheduled.
        waiting += onInitComplete;
        if (first)
        {
            GameClockDelay.Run(0, Complete);
        }
    }

    public void ActivateApp()
    {
        if (!IsInitialized)
        {
            Debug.LogWarning(LogPrefix + "app activation before initialisation is ignored");
            return;
        }
        Activations++;
        Debug.Log(LogPrefix + "app activated");
    }

    public void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object>? parameters)
    {
        var described = parameters is null ? "" : string.Join(", ", parameters.Select(kv => $"{kv.Key}={kv.Value}"));
        Debug.Log(LogPrefix + $"event {eventName}{(valueToSum is { } sum ? $" value {sum}" : "")} {{{described}}}");
    }

    private void Complete()
    {
        // Set before the callbacks run, so they can call ActivateApp, or Init again, and find the
        // SDK ready.
        IsInitialized = true;
        Debug.Log(LogPrefix + $"initialised, app id \"{settings.AppId}\"");
        var callbacks = waiting;
        waiting = null;
        callbacks?.Invoke();
    }
}
