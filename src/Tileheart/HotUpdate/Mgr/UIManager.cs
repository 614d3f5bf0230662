using Tileheart.Engine;
using Tileheart.Engine.Tweening;
using Tileheart.Engine.UI;

namespace Tileheart;

/// <summary>
/// Opens windows by name on one stack, with their open and close animations, and gates the tip window to
/// one message per 1.6 seconds.
/// </summary>
public sealed class UIManager : MonoSingleton<UIManager>
{
    private const float TipGateSeconds = 1.6f;
    private const float OpenFadeSeconds = 0.1f;
    private const float OpenScaleSeconds = 0.3f;
    private const float CloseScaleSeconds = 0.3f;

    public Camera? uiCamera;
    public GameObject? HomeWindow;
    public GameObject? GeneralWindow;
    public GameObject? PathfindingWindow;
    public Transform? canvasTransform;

    /// <summary>The window the first frame opens: the loading window, or another one for QA runs.</summary>
    public string startWindow = AllUI.StressingWindow;

    public bool canOpenTip;

    private readonly Stack<GameObject> windowStack = new();

    /// <summary>The open windows, top first.</summary>
    public IReadOnlyCollection<GameObject> WindowStack => windowStack;

    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        UserAllData.Instance.Init();
        Debug.Log("-------------------");
        Debug.Log("数据加载成功");
        canOpenTip = true;
        OpenWindow(startWindow, []);
    }

    public GameObject? OpenWindow(string UIName, object[] args)
    {
        var isTip = UIName == AllUI.CommonTipWindow;
        if (isTip && !canOpenTip)
        {
            return null;
        }
        var parent = canvasTransform ?? transform;
        var window = LoadManager.Instance.CreateWindowObject(UIName, parent);
        window.name = UIName;
        window.SetActive(true);
        var group = window.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            if (isTip)
            {
                canOpenTip = false;
                UIUtility.Instance.WaitForSecond(TipGateSeconds, () => canOpenTip = true);
            }
            else
            {
                group.alpha = 0;
                window.transform.localScale = Vector3.zero;
                group.DoFade(1, OpenFadeSeconds);
                window.transform.DoScale(Vector3.one, OpenScaleSeconds).SetEase(Ease.OutBack);
            }
        }
        window.GetComponent<BaseWindow>()?.Init(args);
        if (!isTip)
        {
            windowStack.Push(window);
        }
        return window;
    }

    public void CloseWindow()
    {
        if (windowStack.Count == 0)
        {
            Debug.LogWarning("ModalManager: No active window to close!");
            return;
        }
        var window = windowStack.Pop();
        if (window.GetComponent<CanvasGroup>() is null)
        {
            Destroy(window);
            return;
        }
        window.transform.DoScale(Vector3.zero, CloseScaleSeconds).SetEase(Ease.InBack).OnComplete(() => Destroy(window));
    }

    public void CloseAllWindow()
    {
        while (windowStack.Count > 0)
        {
            CloseWindow();
        }
    }

    /// <summary>Removes every stacked window of that name; the others keep their order.</summary>
    public void CloseWindowByName(string name)
    {
        var survivors = new Stack<GameObject>();
        while (windowStack.Count > 0)
        {
            var window = windowStack.Pop();
            if (window.name == name)
            {
                // Gone from the stack now and from the screen by the end of this frame, so a window may close itself from its own button.
                Destroy(window);
            }
            else
            {
                survivors.Push(window);
            }
        }
        while (survivors.Count > 0)
        {
            windowStack.Push(survivors.Pop());
        }
    }

    public GameObject? GetWindowByName(string targetName) =>
        windowStack.FirstOrDefault(w => string.Equals(w.name, targetName, StringComparison.Ordinal));

    /// <summary>Takes the top window off the stack without destroying it; "" when the stack is empty.</summary>
    public string GetWindowStackPopName() => windowStack.Count == 0 ? "" : windowStack.Pop().name;
}
