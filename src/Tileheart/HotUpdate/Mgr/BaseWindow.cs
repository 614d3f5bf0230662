using Tileheart.Engine;

namespace Tileheart;

/// <summary>Base of every stacked window: it receives its arguments once opened and can close the top window.</summary>
public abstract class BaseWindow : MonoBehaviour
{
    public abstract void Init(object[] datas);

    /// <summary>Closes the window on top of the stack (the caller is trusted to be it).</summary>
    public void CloseWindow() => UIManager.Instance.CloseWindow();
}
