/*
 * Connects the engine's automation runner to the game's clock, preferences, window manager and
 * services, so a script acts on the same state the game uses. Create fills in the hooks, adds the
 * game's commands and returns the runner for the host to feed with a script.
 */
using Tileheart.Engine.Hosting;

namespace Tileheart.Hosting;

/// <summary>The automation runner with the game's own commands and state: `open WINDOW`, the player state in the dump.</summary>
public static class GameAutomation
{
    private const string OpenCommand = "open";

    public static AutomationRunner Create(Action<double> advance, IAutomationInput input, Action<string>? screenshot = null)
    {
        // The hooks are lambdas, so the player data and the analytics service are looked up when
        // the runner asks, not when it is created.
        var runner = new AutomationRunner(new AutomationOptions
        {
            Advance = advance,
            Input = input,
            SetNow = now => DeviceClock.Pin(new DateTimeOffset(now)),
            SetReachability = SetReachability,
            SetPref = SetPref,
            Prefs = () => PlayerPrefs.Snapshot().Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)),
            Singletons = () => [UserAllData.Instance],
            Analytics = () => GameServices.Current.Analytics.Events.Select(e => new AutomationEvent(e.name, e.@params)),
        });
        runner.RegisterCommand(OpenCommand, 1, args => UIManager.Instance.OpenWindow(args[0], []));
        // Without a handler the command is not registered here; HeadlessGame passes none.
        if (screenshot is not null)
        {
            runner.RegisterCommand(AutomationRunner.ScreenshotCommand, 1, args => screenshot(args[0]));
        }
        return runner;
    }

    private static void SetReachability(AutomationReachability reachability) =>
        Application.internetReachability = reachability switch
        {
            AutomationReachability.None => NetworkReachability.NotReachable,
            AutomationReachability.Mobile => NetworkReachability.ReachableViaCarrierDataNetwork,
            _ => NetworkReachability.ReachableViaLocalAreaNetwork,
        };

    private static void SetPref(string key, object value)
    {
        // The value's runtime type picks the setter: 5 is stored as an int and 0.5f as a float,
        // while other types, a double or bool included, are stored as text.
        switch (value)
        {
            case int i:
                PlayerPrefs.SetInt(key, i);
                break;
            case float f:
                PlayerPrefs.SetFloat(key, f);
                break;
            default:
                PlayerPrefs.SetString(key, value.ToString() ?? "");
                break;
        }
        PlayerPrefs.Save();
    }
}
