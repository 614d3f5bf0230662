/*
 * Serves remote values in two stages: FetchAsync stores the settings' values as fetched, and
 * GetString sees them only after ActivateAsync has made them active.
 */
namespace Tileheart;

/// <summary>Remote-configuration values on the desktop: the settings' values, fetched on the next frame.</summary>
public sealed class DesktopRemoteConfig(AnalyticsSettings settings) : IRemoteConfigService
{
    private IReadOnlyDictionary<string, string> fetched = new Dictionary<string, string>();
    private IReadOnlyDictionary<string, string> active = new Dictionary<string, string>();

    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        await GameDelay.NextFrame();
        fetched = settings.RemoteValues;
        Debug.Log($"remote config: fetched {fetched.Count} values");
    }

    public Task<bool> ActivateAsync()
    {
        // Compares references, not contents, so activating again without a fetch in between
        // returns false.
        var changed = !ReferenceEquals(active, fetched);
        active = fetched;
        return Task.FromResult(changed);
    }

    public string GetString(string key) => active.GetValueOrDefault(key, "");
}
