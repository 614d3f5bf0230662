namespace Tileheart;

/// <summary>The analytics events of a level and their parameters.</summary>
internal static class LevelEvents
{
    public const string LevelStart = "Level_start";
    public const string LevelPass = "Level_pass";
    public const string LevelFail = "Level_fail";

    public const string Level = "level";
    public const string GameMode = "GameMode";
    public const string Theme = "theme";
    public const string PassTime = "pass_time";

    /// <summary>Achievement kind 1 counts won levels.</summary>
    public const int LevelsWonAchievement = 1;

    private const string ReviewMode = "Review";
    private const string OnlineMode = "Online";

    private static readonly string[] ThemeNames = ["default", "fruit", "goods", "japan"];

    /// <summary>Upper bounds (exclusive) of the play-time buckets, in seconds, with their names; the last bucket is open.</summary>
    private static readonly (int Below, string Name)[] PassTimeBuckets =
        [(10, "<10"), (30, "10-30"), (50, "30-50"), (70, "50-70"), (120, "70-120"), (180, "120-180")];

    private const string LongestPassTime = "180+";

    private static readonly Dictionary<int, string> Milestones = new() { [10] = "Pass_level10", [20] = "Pass_level20" };

    /// <summary>"L" followed by the one-based level number.</summary>
    public static string LevelCode(int levelNumber) => "L" + levelNumber;

    /// <summary>"Review" while the audit content set is in use, else "Online".</summary>
    public static string CurrentGameMode => SEManager.Instance.isVersion ? ReviewMode : OnlineMode;

    public static string ThemeName(int themeId) => themeId >= 0 && themeId < ThemeNames.Length ? ThemeNames[themeId] : "";

    public static string PassTimeBucket(int seconds)
    {
        foreach (var (below, name) in PassTimeBuckets)
        {
            if (seconds < below)
            {
                return name;
            }
        }
        return LongestPassTime;
    }

    /// <summary>The event sent when the player reaches this level index by a win, if it is a milestone.</summary>
    public static string? MilestoneEvent(int reachedIndex) => Milestones.GetValueOrDefault(reachedIndex);
}
