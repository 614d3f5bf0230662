using System.Collections;

namespace Tileheart;

/// <summary>
/// The guide overlay: a full-screen dim layer with a circular spotlight on one widget, an optional caption
/// typed out above or below it, and touches let through only inside the widget. It lives in the start
/// scene above every window.
/// </summary>
public sealed class SteerManager : MonoSingleton<SteerManager>, ICanvasRaycastFilter
{
    public const string RadiusProperty = "_Radius";
    public const string CenterProperty = "_Center";

    private const float ShowWaitSeconds = 0.5f;

    /// <summary>Radii that leave the whole screen open: the spotlight opens from 1; 2 clears it while waiting.</summary>
    private const float OpenRadius = 1f;
    private const float ClearedRadius = 2f;

    private const float OpenSeconds = 0.5f;
    private const float FadeSeconds = 0.5f;
    private const float CaptionGap = 150f;
    private const float TypingDelaySeconds = 0.1f;
    private const float TypingSeconds = 1f;

    public Text? _label;
    public Material? guideMaterial;
    public Image? mask;
    public CanvasGroup? _canvasGroup;

    private float targetRadius;
    private RectTransform? currentTarget;
    private string captionText = "";
    private Coroutine? waiting;

    /// <summary>The spotlight radius of the last target, as a fraction of the screen height.</summary>
    public float TargetRadius => targetRadius;

    /// <summary>The widget the spotlight is on; touches inside it reach the widgets below.</summary>
    public RectTransform? CurrentTarget => currentTarget;

    /// <summary>The whole caption being typed out ("" when none).</summary>
    public string CaptionText => captionText;

    public bool IsVisible => _canvasGroup is not null && _canvasGroup.alpha > 0;

    protected override void Awake()
    {
        if (guideMaterial is not null)
        {
            // The template's material is a shared asset; this overlay animates its own copy.
            guideMaterial = new Material(guideMaterial);
        }
        if (mask is not null)
        {
            mask.material = guideMaterial;
            mask.gameObject.SetActive(false);
        }
        if (_canvasGroup is not null)
        {
            _canvasGroup.alpha = 0;
        }
        _label?.gameObject.SetActive(false);
    }

    /// <summary>
    /// Spotlights the target after half a second, with the caption above (isUp) or below it; sizeRatio scales
    /// the circle. A later Show or Hide cancels a spotlight that is still waiting, so it never lands on a
    /// widget that has gone meanwhile.
    /// </summary>
    public void Show(RectTransform target, bool isUp, string text, float sizeRatio)
    {
        if (!IsBuilt())
        {
            return;
        }
        CancelRunning();
        guideMaterial!.SetFloat(RadiusProperty, ClearedRadius);
        if (IsVisible)
        {
            HideAtOnce();
        }
        waiting = StartCoroutine(ShowAfterWait(target, isUp, text ?? "", sizeRatio));
    }

    /// <summary>Removes the overlay at once.</summary>
    public void Hide()
    {
        if (!IsBuilt())
        {
            return;
        }
        CancelRunning();
        if (IsVisible)
        {
            HideAtOnce();
        }
    }

    /// <summary>Removes the overlay with a half-second fade while the spotlight opens up.</summary>
    public void HideWithAlpha()
    {
        if (!IsBuilt())
        {
            return;
        }
        CancelRunning();
        _label!.gameObject.SetActive(false);
        Tweens.To(() => guideMaterial!.GetFloat(RadiusProperty), r => guideMaterial!.SetFloat(RadiusProperty, r), OpenRadius, FadeSeconds).SetTarget(this);
        _canvasGroup!.alpha = 1;
        _canvasGroup.DoFade(0, FadeSeconds).SetId(this).OnComplete(() => mask!.gameObject.SetActive(false));
    }

    /// <summary>True (the overlay takes the touch) unless the point lies inside the current target.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        if (currentTarget == null)
        {
            return true;
        }
        return !RectTransformUtility.RectangleContainsScreenPoint(currentTarget, screenPoint, UIManager.Instance?.uiCamera);
    }

    /// <summary>
    /// Half the target's diagonal over the screen height, scaled by sizeRatio. The diagonal is in screen
    /// pixels (canvas units times the canvas scale), as the spotlight's radius is a fraction of the screen.
    /// </summary>
    public static float SpotlightRadius(RectTransform target, float sizeRatio)
    {
        var corners = new Vector3[4];
        target.GetLocalCorners(corners);
        var height = Vector3.Distance(corners[0], corners[1]);
        var width = Vector3.Distance(corners[0], corners[3]);
        var pixelsPerUnit = target.root.GetComponent<Canvas>()?.scaleFactor ?? 1f;
        return Mathf.Sqrt(height * height + width * width) * pixelsPerUnit / (2f * Screen.height) * sizeRatio;
    }

    private bool IsBuilt()
    {
        if (mask is not null && guideMaterial is not null && _canvasGroup is not null && _label is not null)
        {
            return true;
        }
        Debug.LogWarning("SteerManager: the guide overlay has no mask, material, group or caption; nothing is shown");
        return false;
    }

    private IEnumerator ShowAfterWait(RectTransform target, bool isUp, string text, float sizeRatio)
    {
        yield return new WaitForSeconds(ShowWaitSeconds);
        waiting = null;
        if (target == null)
        {
            yield break;
        }
        currentTarget = target;
        targetRadius = SpotlightRadius(target, sizeRatio);
        guideMaterial!.SetVector(CenterProperty, CenterOf(target));
        mask!.gameObject.SetActive(true);
        _canvasGroup!.alpha = 1;
        guideMaterial.SetFloat(RadiusProperty, OpenRadius);
        Tweens.To(() => guideMaterial.GetFloat(RadiusProperty), r => guideMaterial.SetFloat(RadiusProperty, r), targetRadius, OpenSeconds)
            .SetEase(Ease.OutCubic)
            .SetTarget(this)
            .OnComplete(() => PlaceCaption(target, isUp, text));
    }

    /// <summary>The target's pivot as fractions 0..1 of the dim layer's rectangle.</summary>
    private Vector4 CenterOf(RectTransform target)
    {
        var camera = UIManager.Instance?.uiCamera;
        var screen = RectTransformUtility.WorldToScreenPoint(camera, target.position);
        var layer = mask!.rectTransform!;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(layer, screen, camera, out var local);
        var r = layer.rect;
        return new Vector4(Fraction(local.x, r.xMin, r.width), Fraction(local.y, r.yMin, r.height), 0, 0);
    }

    private static float Fraction(float value, float min, float length) => length == 0 ? 0 : Mathf.Clamp01((value - min) / length);

    private void PlaceCaption(RectTransform target, bool isUp, string text)
    {
        if (text.Length == 0)
        {
            return;
        }
        _label!.text = "";
        _label.gameObject.SetActive(true);
        captionText = text;
        var caption = _label.rectTransform!;
        caption.pivot = target.pivot;
        caption.anchorMin = target.anchorMin;
        caption.anchorMax = target.anchorMax;
        caption.position = new Vector3(OverlayCenterX(), target.position.y, 0);
        var offset = CaptionGap + target.rect.height * 0.5f;
        caption.anchoredPosition += new Vector2(0, isUp ? offset : -offset);
        _label.DoText(text, TypingSeconds).SetEase(Ease.Linear).SetDelay(TypingDelaySeconds).SetId(this);
    }

    /// <summary>The caption is centred across the screen: the overlay's vertical centre line in world units.</summary>
    private float OverlayCenterX()
    {
        var overlay = (RectTransform)transform;
        return overlay.TransformPoint(overlay.rect.center).x;
    }

    private void CancelRunning()
    {
        if (waiting is not null)
        {
            StopCoroutine(waiting);
            waiting = null;
        }
        Tweens.Kill(this);
    }

    private void HideAtOnce()
    {
        _canvasGroup!.alpha = 0;
        mask!.gameObject.SetActive(false);
        _label!.text = "";
        _label.gameObject.SetActive(false);
        captionText = "";
    }
}
