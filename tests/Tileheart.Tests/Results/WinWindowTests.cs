/*
 * Opens the win window at chosen levels and follows its progress bar, its payment and its way on
 * to the next level. The constructor stores 400 coins, adds the heads-up strip, routes the effects
 * to a source whose clip can be read, and sets chapters at three levels. The level index has
 * already moved on when the window opens, so the bar runs from the level before it to the level
 * itself.
 */
using Tileheart.Engine;
using Tileheart.Engine.Media;
using Tileheart.Tests.Support;

namespace Tileheart.Tests.Results;

public sealed class WinWindowTests : IDisposable
{
    private readonly ResultsScene scene;
    private readonly AudioSource effects;

    /// <summary>Chapters open at levels 0, 5 and 12.</summary>
    private static readonly int[] ChapterLevels = [0, 5, 12];

    public WinWindowTests()
    {
        scene = new ResultsScene(() => LocalData.Instance.Diamond = 400);
        scene.AddHeadsUp();
        effects = new GameObject("Effects").AddComponent<AudioSource>();
        AudioManager.Instance.sfxAudioSourcee = effects;
        VedioMgr.Instance.rendezvousDataList = [new() { rendezvousDataList = ChapterLevels.Select(l => new RendezvousData { level = l }).ToList() }];
    }

    public void Dispose() => scene.Dispose();

    private static int StoredGold => PlayerPrefs.GetInt("Diamond");

    /// <summary>The win window as the play window opens it, after the level index moved on to <paramref name="level"/>.</summary>
    private RecreationWinWindow WinAt(int level)
    {
        UserAllData.Instance.ChangeCurrentLevelIndex(level);
        var window = UIManager.Instance.OpenWindow(AllUI.RecreationWinWindow, [])!.GetComponent<RecreationWinWindow>()!;
        scene.Host.Frames(1);
        return window;
    }

    private bool IsOpen => UIManager.Instance.GetWindowByName(AllUI.RecreationWinWindow) is not null;

    /// <summary>
    /// Columns follow the test's parameters. At level 7, between chapters at 5 and 12, the bar goes
    /// from (6 - 5) / 7 to (7 - 5) / 7, shown as 14% and 29%. At level 5 it goes from 4 / 5 to
    /// full.
    /// </summary>
    public static TheoryData<int, bool, string, string, float, float, string, string, string?> Wins => new()
    {
        // The level just won opens chapter 1.
        { 5, true, "Level 0", "Level 5", 0.8f, 1f, "80%", "100%", "GameWinMeet" },
        { 7, false, "Level 5", "Level 12", 1 / 7f, 2 / 7f, "14%", "29%", "GameWin" },
        // Beyond every chapter both ends are 0 and the bar is full.
        { 13, false, "Level 0", "Level 0", 1f, 1f, "100%", "100%", null },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void The_window_shows_the_way_from_the_last_opened_chapter_to_the_next(
        int level, bool opensChapter, string left, string right, float startFill, float endFill, string startText, string endText, string? sound)
    {
        var window = WinAt(level);

        Assert.Equal((opensChapter, !opensChapter), (window.dataBtn.gameObject.activeSelf, window.nextBtn.gameObject.activeSelf));
        Assert.Equal((left, right), (window.leftTxt.text, window.rightTxt.text));
        Assert.Equal(($"Level {level}", $"Level {level + 1}", "x50"), (window.currentLV.text, window.nextLV.text, window.awardNum.text));
        Assert.Equal(sound, effects.clip?.name);
        Assert.Equal(startFill, window.slider.fillAmount, 2);
        Assert.Equal(startText, window.sliderTxt.text);
        // Checks the bar once on its way, where it must lie between both ends, and once at 1.6 s,
        // where it must have arrived.
        scene.Host.Advance(0.75);
        Assert.InRange(window.slider.fillAmount, Math.Min(startFill, endFill), Math.Max(startFill, endFill));
        scene.Host.Advance(0.85);
        Assert.Equal(endFill, window.slider.fillAmount, 3);
        Assert.Equal(endText, window.sliderTxt.text);
    }

    /// <summary>
    /// From 9 in 5 to 12: 3 / 7 gives 43 and 4 / 7 gives 57. From 12 in 10 to 18: 1 / 8 is 12.5,
    /// which goes to the even 12, and 2 / 8 is 25.
    /// </summary>
    [Theory]
    [InlineData(9, 5, 12, 43, 57)]
    [InlineData(12, 10, 18, 12, 25)]
    [InlineData(5, 0, 5, 80, 100)]
    public void Percentages_round_halves_to_even_and_stop_at_a_hundred(int level, int left, int right, int start, int end)
    {
        var walk = ProgressWalk.Between(level, left, right);

        Assert.Equal((start, end), (walk.StartPercent, walk.EndPercent));
    }

    [Fact]
    public void Opening_a_chapter_counts_towards_the_chapter_achievements()
    {
        int ChapterProgress() => UserAllData.Instance.accomplishmentList.Where(a => a.id == 3).Sum(a => a.nowComCount);
        var before = ChapterProgress();

        WinAt(5);

        // Every achievement with id 3 gains one, so the sum grows by the number of them.
        Assert.Equal(before + UserAllData.Instance.accomplishmentList.Count(a => a.id == 3), ChapterProgress());
    }

    [Fact]
    public void The_interstitial_decision_comes_once_the_bar_has_filled()
    {
        WinAt(7);
        scene.Host.Advance(1.4);
        // Either of these two log lines marks the decision: neither may appear by 1.4 s, and
        // exactly one must by 1.7 s.
        Assert.DoesNotContain(scene.Infos, l => l is "播放插屏" or "加");

        scene.Host.Advance(0.3);

        Assert.Single(scene.Infos, l => l is "播放插屏" or "加");
    }

    [Fact]
    public void The_first_press_pays_fifty_coins_once_and_a_press_of_the_other_button_does_nothing()
    {
        var window = WinAt(5);

        window.dataBtn.onClick.Invoke();
        // The window is still open, so this press does reach a button. The balance of 450 instead
        // of 500 shows that it paid nothing.
        window.nextBtn.onClick.Invoke();
        scene.Host.Advance(0.5);

        Assert.Equal(0, window.goldIcon.color.a);
        Assert.True(IsOpen);
        scene.Host.Advance(2);
        Assert.Equal(450, StoredGold);
        Assert.False(IsOpen);
    }

    [Fact]
    public void Until_the_story_map_exists_the_chapter_button_says_so_and_goes_on_to_the_next_level()
    {
        var window = WinAt(5);

        window.dataBtn.onClick.Invoke();
        scene.Host.Advance(0.9);
        // The chapter button closes the window between 0.9 and 1.1 s after the press, later than
        // the next button does.
        Assert.True(IsOpen);
        scene.Host.Advance(0.2);

        Assert.False(IsOpen);
        Assert.Contains(scene.Errors.Concat(UIManager.Instance.WindowStack.Select(w => w.name)), e => e.Contains(AllUI.RecreationWindow, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_connection_the_next_button_opens_the_network_window_and_pays_nothing()
    {
        var window = WinAt(7);
        Application.internetReachability = NetworkReachability.NotReachable;

        window.nextBtn.onClick.Invoke();
        scene.Host.Advance(2);

        Assert.Equal(400, StoredGold);
        Assert.True(IsOpen);
        Assert.Contains(scene.Errors.Concat(UIManager.Instance.WindowStack.Select(w => w.name)), e => e.Contains(AllUI.NetWorkErrorWindow, StringComparison.Ordinal));

        Application.internetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        // The refused press must not count as the one press that pays: once the connection is
        // back, the same button works.
        window.nextBtn.onClick.Invoke();
        scene.Host.Advance(0.25);
        Assert.True(IsOpen);
        scene.Host.Advance(0.1);
        Assert.False(IsOpen);
        // The window closes between 0.25 and 0.35 s, and the coins are checked after that, when
        // their count-up has had time to end and be stored.
        scene.Host.Advance(1.5);
        Assert.Equal(450, StoredGold);
    }
}
