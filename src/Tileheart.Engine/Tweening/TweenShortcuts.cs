using Tileheart.Engine.UI;

namespace Tileheart.Engine.Tweening;

/// <summary>
/// Tweens of the usual properties of transforms and widgets. Each one targets its component, so it stops
/// when the component is destroyed and <see cref="Tweens.Kill"/> with the component finds it. Angles
/// interpolate as plain numbers: a turn from 0 to 360 degrees is one full circle.
/// </summary>
public static class TweenShortcuts
{
    private enum Axis
    {
        X,
        Y,
    }

    public static Tweener DoMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.position, v => transform.position = v, end, duration).SetTarget(transform);

    public static Tweener DoMoveX(this Transform transform, float end, float duration) =>
        AxisTween(transform, () => transform.position, v => transform.position = v, Axis.X, end, duration);

    public static Tweener DoMoveY(this Transform transform, float end, float duration) =>
        AxisTween(transform, () => transform.position, v => transform.position = v, Axis.Y, end, duration);

    public static Tweener DoLocalMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.localPosition, v => transform.localPosition = v, end, duration).SetTarget(transform);

    public static Tweener DoLocalMoveX(this Transform transform, float end, float duration) =>
        AxisTween(transform, () => transform.localPosition, v => transform.localPosition = v, Axis.X, end, duration);

    public static Tweener DoLocalMoveY(this Transform transform, float end, float duration) =>
        AxisTween(transform, () => transform.localPosition, v => transform.localPosition = v, Axis.Y, end, duration);

    /// <summary>Scales evenly on all three axes.</summary>
    public static Tweener DoScale(this Transform transform, float end, float duration) =>
        transform.DoScale(new Vector3(end, end, end), duration);

    public static Tweener DoScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.localScale, v => transform.localScale = v, end, duration).SetTarget(transform);

    /// <summary>Turns to world Euler angles in degrees (z spins on screen, y tilts).</summary>
    public static Tweener DoRotate(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.eulerAngles, v => transform.eulerAngles = v, end, duration).SetTarget(transform);

    /// <summary>Turns to local Euler angles in degrees (z spins on screen, y tilts).</summary>
    public static Tweener DoLocalRotate(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.localEulerAngles, v => transform.localEulerAngles = v, end, duration).SetTarget(transform);

    public static Tweener DoAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, end, duration).SetTarget(rect);

    public static Tweener DoAnchorPosX(this RectTransform rect, float end, float duration) =>
        AxisTween(rect, () => rect.anchoredPosition, v => rect.anchoredPosition = v, Axis.X, end, duration);

    public static Tweener DoAnchorPosY(this RectTransform rect, float end, float duration) =>
        AxisTween(rect, () => rect.anchoredPosition, v => rect.anchoredPosition = v, Axis.Y, end, duration);

    public static Tweener DoSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(() => rect.sizeDelta, v => rect.sizeDelta = v, end, duration).SetTarget(rect);

    public static Tweener DoColor(this Graphic graphic, Color end, float duration) =>
        Tweens.To(() => graphic.color, v => graphic.color = v, end, duration).SetTarget(graphic);

    /// <summary>Tweens only the alpha of the graphic's colour.</summary>
    public static Tweener DoFade(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(() => graphic.color.a, a => graphic.color = graphic.color.WithAlpha(a), alpha, duration).SetTarget(graphic);

    public static Tweener DoFade(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.alpha, a => group.alpha = a, alpha, duration).SetTarget(group);

    /// <summary>Tweens the fill; the shown fill stays within 0..1 even on curves that overshoot.</summary>
    public static Tweener DoFillAmount(this Image image, float end, float duration) =>
        Tweens.To(() => image.fillAmount, v => image.fillAmount = Mathf.Clamp01(v), Mathf.Clamp01(end), duration).SetTarget(image);

    /// <summary>
    /// Types the text out: from nothing, more and more of its characters show until all of them do. The
    /// count of characters follows the tween's curve and never splits a surrogate pair.
    /// </summary>
    public static Tweener DoText(this Text text, string value, float duration)
    {
        ArgumentNullException.ThrowIfNull(value);
        var shown = -1;
        return Tweens.To(() => 0, count =>
        {
            if (count > 0 && count < value.Length && char.IsLowSurrogate(value[count]))
            {
                count--;
            }
            if (count != shown)
            {
                shown = count;
                text.text = value[..count];
            }
        }, value.Length, duration).SetTarget(text);
    }

    private static Tweener AxisTween(Component target, Func<Vector3> getter, Action<Vector3> setter, Axis axis, float end, float duration) =>
        Tweens.To(() => axis == Axis.X ? getter().x : getter().y, value =>
        {
            var v = getter();
            if (axis == Axis.X)
            {
                v.x = value;
            }
            else
            {
                v.y = value;
            }
            setter(v);
        }, end, duration).SetTarget(target);
}
