using System.Globalization;

namespace Tileheart;

/// <summary>How one house ad runs and whom it tells.</summary>
public sealed record HouseAdShow(bool IsRewarded, float Seconds, bool AutoClose, Action Clicked, Action RewardEarned, Action Closed);

/// <summary>
/// The full-screen house ad: a picture with a headline, a countdown and a close button that appears when the
/// countdown ends. A rewarded ad earns its reward at the end; its skip button closes it early and forfeits
/// the reward. It stays above every other window and counts down in unscaled game time.
/// </summary>
public sealed class HouseAdWindow : MonoBehaviour
{
    public Text? txtCountdown;
    public Image? imgCountdownRing;
    public Text? txtHint;
    public Button? btnClose;
    public Button? btnSkip;
    public Button? btnAction;

    /// <summary>The hint of a rewarded ad during its countdown; {0} is the whole seconds left.</summary>
    public string rewardPendingFormat = "Reward in {0} s";

    public string rewardEarnedText = "Reward earned";

    public string advertText = "Advertisement";

    public float secondsLeft;
    public bool watchedToEnd;

    private HouseAdShow? show;
    private float totalSeconds;
    private bool closed;

    public void Play(HouseAdShow houseAd)
    {
        show = houseAd;
        totalSeconds = Math.Max(houseAd.Seconds, 0);
        secondsLeft = totalSeconds;
        btnClose?.gameObject.SetActive(false);
        btnSkip?.gameObject.SetActive(houseAd.IsRewarded);
        btnClose?.onClick.AddListener(Close);
        btnSkip?.onClick.AddListener(Close);
        btnAction?.onClick.AddListener(houseAd.Clicked);
        transform.SetAsLastSibling();
        Refresh();
    }

    protected override void Update()
    {
        if (show is null || watchedToEnd)
        {
            return;
        }
        secondsLeft = Math.Max(0, secondsLeft - Time.unscaledDeltaTime);
        if (secondsLeft <= 0)
        {
            Finish(show);
            return;
        }
        Refresh();
    }

    protected override void LateUpdate()
    {
        var parent = transform.parent;
        if (parent is not null && transform.GetSiblingIndex() != parent.childCount - 1)
        {
            transform.SetAsLastSibling();
        }
    }

    protected override void OnDestroy()
    {
        // Taken down by something else (a scene change): the network still hears that the ad closed.
        if (!closed && show is not null)
        {
            closed = true;
            show.Closed();
        }
    }

    private void Finish(HouseAdShow houseAd)
    {
        watchedToEnd = true;
        btnSkip?.gameObject.SetActive(false);
        btnClose?.gameObject.SetActive(true);
        txtCountdown?.gameObject.SetActive(false);
        imgCountdownRing?.gameObject.SetActive(false);
        if (txtHint is not null)
        {
            txtHint.text = houseAd.IsRewarded ? rewardEarnedText : advertText;
        }
        if (houseAd.IsRewarded)
        {
            houseAd.RewardEarned();
        }
        if (houseAd.AutoClose)
        {
            Close();
        }
    }

    private void Close()
    {
        if (closed || show is null)
        {
            return;
        }
        closed = true;
        Destroy(gameObject);
        show.Closed();
    }

    private void Refresh()
    {
        var wholeSeconds = (int)Math.Ceiling(secondsLeft);
        if (txtCountdown is not null)
        {
            txtCountdown.text = wholeSeconds.ToString(CultureInfo.InvariantCulture);
        }
        if (imgCountdownRing is not null)
        {
            imgCountdownRing.fillAmount = totalSeconds > 0 ? secondsLeft / totalSeconds : 0;
        }
        if (txtHint is not null)
        {
            txtHint.text = show is { IsRewarded: true } ? string.Format(CultureInfo.InvariantCulture, rewardPendingFormat, wholeSeconds) : advertText;
        }
    }
}
