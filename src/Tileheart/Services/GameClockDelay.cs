namespace Tileheart;

/// <summary>Runs an action on the main thread after some game seconds, as the desktop services deliver their callbacks.</summary>
internal static class GameClockDelay
{
    public static void Run(float seconds, Action action) => _ = RunAsync(seconds, action);

    private static async Task RunAsync(float seconds, Action action)
    {
        await GameDelay.Delay(seconds);
        try
        {
            action();
        }
        catch (Exception e)
        {
            Debug.LogError($"A delayed service callback failed: {e}");
        }
    }
}
