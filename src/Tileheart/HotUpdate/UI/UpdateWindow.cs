using System.Globalization;

namespace Tileheart;

/// <summary>
/// Asks the player to install a newer version from the app store. Optional: it closes when the player
/// goes to the store or chooses later. Forced (mode 2): it has no close button and stays open.
/// </summary>
public sealed class UpdateWindow : BaseWindow
{
    public const int ForcedMode = 2;
    private const string ForcedTipTerm = "update_forced";

    public Button? btnClose;
    public Button? btnUpdate;
    public Text? txtTip;

    private int mode;
    private string tipText = "";

    public bool IsForced => mode == ForcedMode;

    /// <summary>datas[0] = mode (2 forced, any other value optional), datas[1] = the remote tip text (may be empty).</summary>
    public override void Init(object[] datas)
    {
        mode = datas.Length > 0 && datas[0] is IConvertible value ? Convert.ToInt32(value, CultureInfo.InvariantCulture) : 0;
        tipText = datas.Length > 1 ? datas[1] as string ?? "" : "";
        if (IsForced)
        {
            btnClose!.gameObject.SetActive(false);
        }
        btnClose!.onClick.AddListener(() => UIManager.Instance.CloseWindowByName(AllUI.UpdateWindow));
        btnUpdate!.onClick.AddListener(OnUpdateClick);
        ShowTip();
    }

    private void OnUpdateClick()
    {
        if (!IsForced)
        {
            UIManager.Instance.CloseWindowByName(AllUI.UpdateWindow);
        }
        Application.OpenURL(StoreLinks.StorePage);
        Debug.Log("打开网页");
    }

    /// <summary>The remote text when there is one; else the template's own text, in its forced wording when forced.</summary>
    private void ShowTip()
    {
        var localize = txtTip!.GetComponent<Localize>();
        if (tipText.Length > 0)
        {
            if (localize is not null)
            {
                localize.enabled = false;
            }
            txtTip.text = tipText;
        }
        else if (IsForced)
        {
            localize?.SetTerm(ForcedTipTerm);
        }
    }
}
