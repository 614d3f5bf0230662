namespace Tileheart.Engine.UI;

public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
}

/// <summary>
/// The root of an interface tree. A root canvas covers the screen: world units are screen pixels (origin
/// bottom-left), and its rectangle is the screen divided by the scale factor its scaler chooses.
/// </summary>
public sealed class Canvas : MonoBehaviour
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public Camera? worldCamera;
    public int sortingOrder;
    public bool overrideSorting;

    public float scaleFactor { get; private set; } = 1f;

    public bool isRootCanvas => transform.parent is null || transform.parent.gameObject.GetComponentInParent<Canvas>() is null;

    protected override void Awake() => ApplyScreenLayout();

    protected override void Update() => ApplyScreenLayout();

    /// <summary>Sizes and scales a root canvas to the current screen.</summary>
    public void ApplyScreenLayout()
    {
        if (!isRootCanvas || transform is not RectTransform rect)
        {
            return;
        }
        var scaler = GetComponent<CanvasScaler>();
        var factor = scaler?.ScaleFactorFor(Screen.width, Screen.height) ?? 1f;
        if (factor <= 0)
        {
            factor = 1f;
        }
        var size = new Vector2(Screen.width / factor, Screen.height / factor);
        var centre = new Vector3(Screen.width / 2f, Screen.height / 2f, 0);
        if (scaleFactor == factor && rect.sizeDelta == size && rect.localScale == new Vector3(factor, factor, 1) && rect.position == centre)
        {
            return;
        }
        scaleFactor = factor;
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.zero;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = size;
        rect.localScale = new Vector3(factor, factor, 1);
        rect.localEulerAngles = Vector3.zero;
        rect.position = centre;
    }
}

/// <summary>Chooses the root canvas scale for a reference resolution.</summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode
    {
        ConstantPixelSize,
        ScaleWithScreenSize,
    }

    public enum ScreenMatchMode
    {
        MatchWidthOrHeight,
        Expand,
        Shrink,
    }

    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1080, 1920);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height, in between a logarithmic blend.</summary>
    public float matchWidthOrHeight;

    public float scaleFactor = 1f;

    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize)
        {
            return scaleFactor;
        }
        var wScale = screenWidth / referenceResolution.x;
        var hScale = screenHeight / referenceResolution.y;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(wScale, hScale),
            ScreenMatchMode.Shrink => MathF.Max(wScale, hScale),
            _ => MathF.Pow(2, Mathf.LerpUnclamped(MathF.Log2(wScale), MathF.Log2(hScale), matchWidthOrHeight)),
        };
    }
}
