namespace Tileheart;

/// <summary>
/// The floating tip "CommonTipWindow": one localized message that rises, lingers, fades and removes
/// itself 1.5 seconds after it opened. It never enters the window stack.
/// </summary>
public sealed class PromptUI : BaseWindow
{
    private const float LingerSeconds = 1.2f;
    private const float FadeSeconds = 0.3f;
    private const float RiseUnits = 200f;
    private const float RiseSeconds = 0.5f;

    public RectTransform? tran;
    public Localize? localize;
    public CanvasGroup? canvasGroup;

    /// <summary>datas[0] = the term key of the message.</summary>
    public override void Init(object[] datas)
    {
        localize!.SetTerm(datas.Length > 0 ? datas[0] as string : null);
        canvasGroup!.alpha = 1;
        canvasGroup.DoFade(0, FadeSeconds).SetDelay(LingerSeconds).OnComplete(() => Destroy(gameObject));
        var panel = tran!;
        panel.DoAnchorPosY(panel.anchoredPosition.y + RiseUnits, RiseSeconds);
    }
}
