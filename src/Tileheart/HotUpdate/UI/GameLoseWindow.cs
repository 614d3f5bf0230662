using System.Collections;

namespace Tileheart;

/// <summary>
/// The lose window when the tray is full: a five-second countdown ring, then the revive is offered by
/// itself. A rewarded ad revives (up to five tiles go back from the tray, then a free shuffle); the
/// restart plays the same level again at any time.
/// </summary>
public sealed class GameLoseWindow : BaseWindow
{
    private const int CountdownSeconds = 5;
    private const int WarningAt = 3;
    private const int DangerFrom = 2;
    private const float RingEndsHideAtFill = 0.01f;
    private const int ReviveUndoSteps = 5;
    private const float ReviveUndoSeconds = 0.1f;
    private const string RingTurnId = "imgFather";
    private const string RingFillId = "imgDown";
    private const string TickSound = "Audio/timeCount";
    private const string ReviveScene = "r4";

    /// <summary>Ring colour from three seconds left (255, 223, 63).</summary>
    public static readonly Color WarningColor = new(1f, 0.8745098f, 0.24705882f, 1f);

    /// <summary>Ring colour from two seconds left (255, 97, 97).</summary>
    public static readonly Color DangerColor = new(1f, 0.38039216f, 0.38039216f, 1f);

    public Button btnRestart = null!;
    public Button btnRespawn = null!;
    public Image imgDown = null!;
    public Text txtTime = null!;
    public Image imgCricle = null!;
    public Image imgCircle1 = null!;
    public Transform imgFather = null!;

    private Coroutine? countdownRoutine;

    public override void Init(object[] datas)
    {
    }

    protected override void Start()
    {
        btnRestart.onClick.AddListener(OnRestartClick);
        btnRespawn.onClick.AddListener(OnReviveClick);
        countdownRoutine = StartCoroutine(Countdown());
        AudioManager.Instance.StopBGM();
    }

    private IEnumerator Countdown()
    {
        var left = CountdownSeconds;
        AudioManager.Instance.PlaySFXByClip(LoadManager.Instance.LoadAsset<AudioClip>(TickSound));
        imgFather.DoLocalRotate(new Vector3(0, 0, 360), CountdownSeconds).SetEase(Ease.Linear).SetId(RingTurnId);
        imgDown.DoFillAmount(0, CountdownSeconds).SetEase(Ease.Linear).SetId(RingFillId).OnUpdate(OnCountdownFill);
        while (left > 0)
        {
            yield return new WaitForSeconds(1);
            left--;
            txtTime.text = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (left == WarningAt)
            {
                SetRingColor(WarningColor);
            }
            else if (left <= DangerFrom)
            {
                SetRingColor(DangerColor);
            }
        }
        AudioManager.Instance.PauseTheSFX();
        txtTime.text = "0";
        // When the time is up the revive is offered without a tap.
        OnReviveClick();
    }

    private void OnCountdownFill()
    {
        if (imgDown.fillAmount <= RingEndsHideAtFill)
        {
            imgCricle.gameObject.SetActive(false);
            imgCircle1.gameObject.SetActive(false);
        }
    }

    private void SetRingColor(Color color)
    {
        imgDown.color = color;
        imgCricle.color = color;
        imgCircle1.color = color;
    }

    /// <summary>Asks for the revive ad; without its reward the window stays as it is and may ask again.</summary>
    private void OnReviveClick()
    {
        AudioManager.Instance.PauseTheSFX();
        StopCoroutine(countdownRoutine);
        SendReviveEvent("Reward_req");
        ADManager.Instance.PlayVideoAD(() => { }, OnReviveAdReward);
    }

    private void OnReviveAdReward()
    {
        SendReviveEvent("Reward_received");
        StartCoroutine(ReviveRoutine());
    }

    private IEnumerator ReviveRoutine()
    {
        var play = UIManager.Instance.GetWindowByName(AllUI.RecreationWindow)?.GetComponent<RecreationWindow>();
        if (play == null)
        {
            UIManager.Instance.CloseWindowByName(AllUI.GameLoseWindow);
            yield break;
        }
        play.imgMask?.gameObject.SetActive(true);
        var group = GetComponent<CanvasGroup>()!;
        // An opening fade still running would bring the window back.
        Tweens.Kill(group);
        group.alpha = 0;
        btnRestart.interactable = false;
        btnRespawn.interactable = false;
        for (var step = 0; step < ReviveUndoSteps; step++)
        {
            if (play.CheckIsBack())
            {
                play.BackHaveFunc();
                yield return new WaitForSeconds(ReviveUndoSeconds);
            }
        }
        // The shuffle is free and hides the play window's mask when it ends.
        play.RandomGridFunc();
        AudioManager.Instance.PlayReactionBGM();
        UIManager.Instance.CloseWindowByName(AllUI.GameLoseWindow);
    }

    private void OnRestartClick()
    {
        Tweens.Kill(RingTurnId);
        Tweens.Kill(RingFillId);
        AudioManager.Instance.PauseTheSFX();
        StopCoroutine(countdownRoutine);
        UIManager.Instance.CloseWindowByName(AllUI.GameLoseWindow);
        UIManager.Instance.CloseWindowByName(AllUI.RecreationWindow);
        UIManager.Instance.OpenWindow(AllUI.RecreationWindow, []);
    }

    private static void SendReviveEvent(string eventName) =>
        SEManager.Instance.SendMessageByFireBase(eventName, new Dictionary<string, string> { ["scene"] = ReviveScene });
}
