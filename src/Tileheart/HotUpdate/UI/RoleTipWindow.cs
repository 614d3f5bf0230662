namespace Tileheart;

/// <summary>The character panel: who the heroine of the current story is, with a close button.</summary>
public sealed class RoleTipWindow : BaseWindow
{
    public Button? btnClose;

    /// <summary>The card of the main story's heroine.</summary>
    public GameObject? mainRole;

    /// <summary>The card of the review story's heroine.</summary>
    public GameObject? auditRole;

    public override void Init(object[] datas)
    {
        btnClose!.onClick.AddListener(() => UIManager.Instance.CloseWindowByName(AllUI.RoleTipWindow));
        var audit = SEManager.Instance.isVersion;
        mainRole?.SetActive(!audit);
        auditRole?.SetActive(audit);
    }
}
