namespace Tileheart;

/// <summary>
/// The win window after a level: it pays 50 coins, shows the progress from the last opened chapter to
/// the next one, leads to the next level or, when the level just won opens a chapter, to that chapter,
/// and, when the bar has filled, lets the ad manager decide whether an interstitial follows.
/// </summary>
public sealed class RecreationWinWindow : BaseWindow
{
    private const int Reward = 50;
    private const float ProgressSeconds = 1.5f;
    private const float IconFadeSeconds = 0.1f;
    private const float StoryDelaySeconds = 1f;
    private const float NextLevelDelaySeconds = 0.3f;
    private const int ChapterAchievement = 3;
    private const string LevelTerm = "LEVELEditor";
    private const string ChapterOpenedSound = "Audio/GameWinMeet";
    private const string WinSound = "Audio/GameWin";
    private const string ProgressSound = "Audio/SliderUpdate";

    public Text awardNum = null!;
    public Text currentLV = null!;
    public Text nextLV = null!;
    public Button dataBtn = null!;
    public Button nextBtn = null!;
    public Image goldIcon = null!;
    public Text sliderTxt = null!;
    public Text leftTxt = null!;
    public Text rightTxt = null!;
    public Image slider = null!;

    private bool claimed;
    private int chapterIndex;

    public override void Init(object[] datas)
    {
    }

    protected override void Start()
    {
        // The level index has already moved on to the next level.
        var level = UserAllData.Instance.currentGameIndex;
        claimed = false;
        dataBtn.gameObject.SetActive(false);
        nextBtn.gameObject.SetActive(true);
        var (left, right) = FindChapterSpan(level);
        dataBtn.onClick.AddListener(OnStoryClick);
        nextBtn.onClick.AddListener(OnNextClick);

        currentLV.text = TermFormat.Format(LevelTerm, level);
        nextLV.text = TermFormat.Format(LevelTerm, level + 1);
        awardNum.text = "x" + Reward;
        leftTxt.text = TermFormat.Format(LevelTerm, left);
        rightTxt.text = TermFormat.Format(LevelTerm, right);
        AudioManager.Instance.PlaySFXOne(LoadManager.Instance.LoadAsset<AudioClip>(ProgressSound));
        ShowProgress(ProgressWalk.Between(level, left, right));
    }

    /// <summary>
    /// Walks the chapters to the first one the level has not passed: the level either opens it (the chapter
    /// button shows) or stays below it. Returns the levels at both ends of the progress bar.
    /// </summary>
    private (int Left, int Right) FindChapterSpan(int level)
    {
        var chapters = VedioMgr.Instance.CurrentChapters ?? [];
        for (var i = 0; i < chapters.Count; i++)
        {
            var chapterLevel = chapters[i].level;
            if (chapterLevel < level)
            {
                continue;
            }
            // A first chapter that opens after level 0 has no earlier chapter: the bar starts at 0.
            var left = i > 0 ? chapters[i - 1].level : 0;
            if (chapterLevel == level)
            {
                dataBtn.gameObject.SetActive(true);
                nextBtn.gameObject.SetActive(false);
                UserAllData.Instance.UpdateAchievementProgress(ChapterAchievement);
                chapterIndex = i;
                Debug.Log(i);
                PlaySound(ChapterOpenedSound);
            }
            else
            {
                PlaySound(WinSound);
            }
            return (left, chapterLevel);
        }
        return (0, 0);
    }

    private void ShowProgress(ProgressWalk walk)
    {
        slider.fillAmount = walk.StartFill;
        slider.DoFillAmount(walk.EndFill, ProgressSeconds).SetEase(Ease.Linear);
        sliderTxt.text = walk.StartPercent + "%";
        Tweens.To(() => (float)walk.StartPercent, percent => sliderTxt.text = (int)percent + "%", walk.EndPercent, ProgressSeconds)
            .SetEase(Ease.Linear)
            .SetTarget(sliderTxt)
            .OnComplete(() =>
            {
                sliderTxt.text = walk.EndPercent + "%";
                ADManager.Instance.PlayInterstitialByPacing();
            });
    }

    private void OnStoryClick()
    {
        if (claimed)
        {
            return;
        }
        Claim();
        Invoke(GoToStory, StoryDelaySeconds);
    }

    private void OnNextClick()
    {
        if (claimed)
        {
            return;
        }
        switch (Application.internetReachability)
        {
            case NetworkReachability.ReachableViaCarrierDataNetwork:
                Debug.Log("Next level over mobile data");
                break;
            case NetworkReachability.ReachableViaLocalAreaNetwork:
                Debug.Log("Next level over wifi");
                break;
            default:
                UIManager.Instance.OpenWindow(AllUI.NetWorkErrorWindow, []);
                return;
        }
        Claim();
        Invoke(GoToNextLevel, NextLevelDelaySeconds);
    }

    /// <summary>The first press of either button pays the reward, once.</summary>
    private void Claim()
    {
        claimed = true;
        goldIcon.DoFade(0, IconFadeSeconds);
        if (GeneralWindow.Find() is { } hud)
        {
            hud.ChangeGold(Reward);
        }
        else
        {
            UserAllData.Instance.ChangeGold(Reward);
        }
    }

    /// <summary>
    /// Back to the story map at the opened chapter. The map and its tab bar are not in the game yet, so
    /// for now this says so and goes on to the next level.
    /// </summary>
    private void GoToStory()
    {
        Debug.LogWarning($"The story map is not available yet; chapter {chapterIndex} opens there later. Going on to the next level.");
        GoToNextLevel();
    }

    private void GoToNextLevel()
    {
        UIManager.Instance.CloseWindowByName(AllUI.RecreationWinWindow);
        UIManager.Instance.CloseWindowByName(AllUI.RecreationWindow);
        UIManager.Instance.OpenWindow(AllUI.RecreationWindow, []);
    }

    private static void PlaySound(string path) => AudioManager.Instance.PlaySFXByClip(LoadManager.Instance.LoadAsset<AudioClip>(path));
}
