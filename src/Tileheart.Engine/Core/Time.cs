/*
 * Holds the clock values that game code reads, with float views computed from double totals, and
 * puts them back to their starting values when World.Reset starts a new world.
 */
namespace Tileheart.Engine;

/// <summary>Frame time as the game sees it. The host's frame loop owns the values.</summary>
public static class Time
{
    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    public static float time => (float)timeAsDouble;
    /// <summary>
    /// Totals are doubles because a float loses the small frame steps as the sum grows.
    /// </summary>
    public static double timeAsDouble { get; internal set; }
    public static float unscaledTime => (float)unscaledTimeAsDouble;
    public static double unscaledTimeAsDouble { get; internal set; }
    public static float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;
    public static double realtimeSinceStartupAsDouble { get; internal set; }
    public static int frameCount { get; internal set; }
    public static float timeScale { get; set; } = 1f;

    /// <summary>
    /// The time scale goes back to 1, not 0, so a scale left over from an earlier world does not
    /// carry over.
    /// </summary>
    internal static void Reset()
    {
        deltaTime = 0;
        unscaledDeltaTime = 0;
        timeAsDouble = 0;
        unscaledTimeAsDouble = 0;
        realtimeSinceStartupAsDouble = 0;
        frameCount = 0;
        timeScale = 1f;
    }
}
