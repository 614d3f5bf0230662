/*
 * Gives each window name twice, as a constant for callers that know the window and as an entry in
 * Names for callers that hold a position. The list is written by hand, so a new constant has no
 * position until it is added there too.
 */
namespace Tileheart;

/// <summary>
/// Window names: each is the template under "UIPrefabs/" and the name of the open window object. The
/// tab bar opens windows by their position here, so the order matters.
/// </summary>
public static class AllUI
{
    public const string StressingWindow = "StressingWindow";
    public const string HomeWindow = "HomeWindow";
    /// <summary>
    /// GameBoot starts here when no window is given, and StartScene compares against this name to
    /// decide whether to show the heads-up display.
    /// </summary>
    public const string RecreationWindow = "RecreationWindow";
    public const string GameLoseWindow = "GameLoseWindow";
    public const string RecreationWinWindow = "RecreationWinWindow";
    public const string OptionsPop = "OptionsPop";
    public const string linguaPop = "linguaPop";
    public const string RewardPop = "RewardPop";
    public const string CommonTipWindow = "CommonTipWindow";
    public const string StoryWindow = "StoryWindow";
    public const string SkinWindow = "SkinWindow";
    public const string SelectWindow = "SelectWindow";
    public const string NetWorkErrorWindow = "NetWorkErrorWindow";
    public const string SpurPlotUnLockWindow = "SpurPlotUnLockWindow";
    /// <summary>
    /// The spelling is part of the template's name, so changing it here alone would break the
    /// lookup.
    /// </summary>
    public const string MainVedioWindow = "MainVedioWindow";
    public const string RoleTipWindow = "RoleTipWindow";
    public const string RegistrationWindow = "RegistrationWindow";
    public const string AccomplishmentWindow = "AccomplishmentWindow";
    public const string TopicWindow = "TopicWindow";
    public const string PhotosWindow = "PhotosWindow";
    public const string PictureWindow = "PictureWindow";
    public const string ShopWindow = "ShopWindow";
    public const string PayLoadingWindow = "PayLoadingWindow";
    public const string UpdateWindow = "UpdateWindow";

    /// <summary>
    /// Positions count from 0: HomeWindow is 1 and ShopWindow is 21. Inserting or removing an entry
    /// shifts all that follow, while appending leaves existing positions valid.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
    [
        StressingWindow, HomeWindow, RecreationWindow, GameLoseWindow, RecreationWinWindow, OptionsPop, linguaPop, RewardPop,
        CommonTipWindow, StoryWindow, SkinWindow, SelectWindow, NetWorkErrorWindow, SpurPlotUnLockWindow, MainVedioWindow,
        RoleTipWindow, RegistrationWindow, AccomplishmentWindow, TopicWindow, PhotosWindow, PictureWindow, ShopWindow,
        PayLoadingWindow, UpdateWindow,
    ];
}
