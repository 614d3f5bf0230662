namespace Tileheart;

/// <summary>Tells the player there is no network connection; the action that needed it was not carried out.</summary>
public sealed class NetWorkErrorWindow : BaseWindow
{
    public Button? btnClose;

    public override void Init(object[] datas) =>
        btnClose!.onClick.AddListener(() => UIManager.Instance.CloseWindowByName(AllUI.NetWorkErrorWindow));
}
