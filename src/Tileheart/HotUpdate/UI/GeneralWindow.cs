using System.Collections;
using System.Globalization;

namespace Tileheart;

/// <summary>
/// The heads-up strip above every window: the coin balance (a tile-game and a story-screen copy), the
/// coin effect, the add-gold, settings and character buttons, and the level block with the progress
/// towards the level that opens the next chapter. Coins the tile game pays or takes go through
/// <see cref="ChangeGold"/>, so a credit counts up on screen.
/// </summary>
public sealed class GeneralWindow : BaseWindow
{
    private const int FreeGoldAmount = 100;
    private const float CountUpFirstWait = 0.4f;
    private const float CountUpSecondWait = 0.3f;
    private const float CountUpSeconds = 0.5f;
    private const float CoinEffectSeconds = 1f;
    private const string LevelTerm = "LvEditor";
    private const string LevelsLeftTerm = "HeadDes";

    public Button btnRoleTip = null!;
    public Button btnSetting = null!;
    public Button addBtn = null!;
    public Button addBtnByMain = null!;
    public Text txtGold = null!;
    public Text txtGoldByMain = null!;
    public GameObject vfx_gold = null!;
    public GameObject imgGold = null!;
    public GameObject imgGoldByMain = null!;
    public GameObject headObj = null!;
    public Image imgSlider = null!;
    public Text sliderTxt = null!;
    public Text lvTxt = null!;
    public Text desTxt = null!;
    public Image headIcon = null!;

    private bool started;

    /// <summary>The count-up still in its waiting time: its routine and the amount it has not credited yet.</summary>
    private Coroutine? pendingCountUp;
    private int pendingAmount;

    private Coroutine? coinEffectTimer;

    /// <summary>The heads-up window of the scene, or null while the scene has none.</summary>
    public static GeneralWindow? Find() => UIManager.Instance.GeneralWindow?.GetComponent<GeneralWindow>();

    public override void Init(object[] datas)
    {
    }

    protected override void Start()
    {
        btnSetting.onClick.AddListener(() => UIManager.Instance.OpenWindow(AllUI.OptionsPop, []));
        addBtn.onClick.AddListener(AddDiaClick);
        addBtnByMain.onClick.AddListener(AddDiaClick);
        btnRoleTip.onClick.AddListener(() => UIManager.Instance.OpenWindow(AllUI.RoleTipWindow, []));
        started = true;
        ChangeGoldShow();
    }

    protected override void OnEnable()
    {
        if (started)
        {
            SetHeadConfigData();
        }
    }

    /// <summary>
    /// Hiding stops the waiting count-up and the coin effect. The waiting amount is credited at once, so
    /// no coins are lost; a count-up whose animation runs finishes and credits on its own.
    /// </summary>
    protected override void OnDisable()
    {
        CreditPendingCountUp();
        StopCoinEffect();
    }

    /// <summary>
    /// Keeps the strip drawn above the game's windows: the stacked ones and the home screen and tab bar.
    /// Overlays outside the stack (tips, the guide, a full-screen ad) stay above it.
    /// </summary>
    protected override void LateUpdate()
    {
        var parent = transform.parent;
        var manager = UIManager.Instance;
        if (parent is null || manager is null)
        {
            return;
        }
        var topWindow = manager.WindowStack.Append(manager.HomeWindow).Append(manager.PathfindingWindow)
            .Where(w => w != null && w.transform.parent == parent)
            .Select(w => w!.transform.GetSiblingIndex())
            .DefaultIfEmpty(-1)
            .Max();
        if (topWindow > transform.GetSiblingIndex())
        {
            // Taking the strip out first moves that window down one place, so the strip lands just above it.
            transform.SetSiblingIndex(topWindow);
        }
    }

    /// <summary>Opens the free-gold window, which grants 100 coins per claim through this window.</summary>
    public void AddDiaClick() => UIManager.Instance.OpenWindow(AllUI.RewardPop, [FreeGoldAmount, (Action)(() => ChangeGold(FreeGoldAmount))]);

    /// <summary>
    /// Changes the balance: a payment at once; a credit after 0.7 seconds of waiting, counting up over 0.5
    /// seconds and stored at the end. A credit arriving while an earlier one still waits credits the
    /// earlier one at once, so every amount counts exactly once.
    /// </summary>
    public void ChangeGold(int value)
    {
        if (value <= 0)
        {
            UserAllData.Instance.ChangeGold(value);
            ChangeGoldShow();
            return;
        }
        CreditPendingCountUp();
        if (!gameObject.activeInHierarchy)
        {
            // Nothing is on screen to count up: credit at once.
            UserAllData.Instance.ChangeGold(value);
            ChangeGoldShow();
            RefreshPlayWindow();
            return;
        }
        pendingAmount = value;
        pendingCountUp = StartCoroutine(CountUp(value));
        ShowCoinEffect();
    }

    /// <summary>Shows the stored balance in both gold texts.</summary>
    public void ChangeGoldShow() => ShowGold(UserAllData.Instance.gold);

    /// <summary>The story screens show the level block and the story-screen gold; the tile game its own gold only.</summary>
    public void ShowAllHeadObj(bool isShow)
    {
        headObj.SetActive(isShow);
        imgGoldByMain.SetActive(isShow);
        imgGold.SetActive(!isShow);
        if (isShow)
        {
            SetHeadConfigData();
        }
    }

    /// <summary>Shows the level and the progress towards the first chapter not yet finished; with all finished it stays as it is.</summary>
    public void SetHeadConfigData()
    {
        if (VedioMgr.Instance.CurrentChapters is not { } chapters)
        {
            return;
        }
        var finished = UserAllData.Instance.isFinish;
        // Chapters beyond the stored flags can never be finished.
        var next = Enumerable.Range(0, chapters.Count).FirstOrDefault(i => i >= finished.Length || !finished[i], -1);
        if (next < 0)
        {
            return;
        }
        var target = chapters[next].level;
        var current = UserAllData.Instance.currentGameIndex;
        lvTxt.text = TermFormat.Format(LevelTerm, current);
        sliderTxt.gameObject.SetActive(current < target);
        if (current < target)
        {
            sliderTxt.text = TermFormat.Format(LevelTerm, string.Create(CultureInfo.InvariantCulture, $"{current}/{target}"));
        }
        imgSlider.fillAmount = target == 0 ? 1 : Mathf.Clamp01((float)current / target);
        desTxt.text = TermFormat.Format(LevelsLeftTerm, current < target ? target - current : 0);
    }

    private IEnumerator CountUp(int value)
    {
        yield return new WaitForSeconds(CountUpFirstWait);
        yield return new WaitForSeconds(CountUpSecondWait);
        // From here the animation owns the amount: it completes and credits even if the window goes.
        pendingCountUp = null;
        pendingAmount = 0;
        var from = UserAllData.Instance.gold;
        Tweens.To(() => from, ShowGold, from + value, CountUpSeconds).OnComplete(() =>
        {
            UserAllData.Instance.ChangeGold(value);
            ChangeGoldShow();
            RefreshPlayWindow();
        });
    }

    private void CreditPendingCountUp()
    {
        if (pendingAmount == 0)
        {
            return;
        }
        StopCoroutine(pendingCountUp);
        UserAllData.Instance.ChangeGold(pendingAmount);
        pendingCountUp = null;
        pendingAmount = 0;
        ChangeGoldShow();
        RefreshPlayWindow();
    }

    private void ShowGold(int amount)
    {
        var text = amount.ToString(CultureInfo.InvariantCulture);
        // The count-up may finish after the window is gone.
        if (txtGold != null)
        {
            txtGold.text = text;
        }
        if (txtGoldByMain != null)
        {
            txtGoldByMain.text = text;
        }
    }

    private void ShowCoinEffect()
    {
        StopCoinEffect();
        vfx_gold.SetActive(true);
        coinEffectTimer = StartCoroutine(HideCoinEffectLater());
    }

    private IEnumerator HideCoinEffectLater()
    {
        yield return new WaitForSeconds(CoinEffectSeconds);
        vfx_gold.SetActive(false);
        coinEffectTimer = null;
    }

    private void StopCoinEffect()
    {
        StopCoroutine(coinEffectTimer);
        coinEffectTimer = null;
        if (vfx_gold != null)
        {
            vfx_gold.SetActive(false);
        }
    }

    private static void RefreshPlayWindow() =>
        UIManager.Instance?.GetWindowByName(AllUI.RecreationWindow)?.GetComponent<RecreationWindow>()?.RefreshBtnState();
}
