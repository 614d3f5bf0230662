namespace Tileheart.Tools.Validation;

/// <summary>What the game's screens and stored lists can hold; the shipped content must stay within them.</summary>
public static class GameLimits
{
    /// <summary>Finished flags stored per story: a node that ends a video with a successor or an end marker must sit below this position; hidden stories from this number on never play.</summary>
    public const int FinishedFlags = 18;

    /// <summary>Chapters from the eleventh on never play from the story map.</summary>
    public const int PlayableChapters = 10;

    public const int HiddenStoriesPerChapter = 3;

    /// <summary>Option buttons on the story player screen: a choice offers exactly this many options.</summary>
    public const int OptionButtons = 2;

    /// <summary>Subtitle text elements on the story player screen.</summary>
    public const int SubtitleLines = 3;

    /// <summary>Main-video buttons on the home screen (and entries of the stored main-video ad counts).</summary>
    public const int MainVideoButtons = 3;

    public const int FirstThemeKinds = 18;
    public const int OtherThemeKinds = 20;

    /// <summary>Themes 0 to 3 are the ones the game names ("default", "fruit", "goods", "japan").</summary>
    public const int Themes = 4;

    public const int CheckInDays = 7;

    /// <summary>The first level index v (after a win) at which the win window shows and can announce a chapter.</summary>
    public const int FirstWinWindowLevel = 3;

    /// <summary>The first chapter must open before any win window: at level 0 or 1.</summary>
    public const int FirstChapterLatestLevel = 1;
}
