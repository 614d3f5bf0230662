namespace Tileheart.Engine.Tweening;

/// <summary>Makes tweens and controls them by id or target, in the current world's <see cref="TweenSystem"/>.</summary>
public static class Tweens
{
    private static TweenSystem System => World.Current.GetSystem<TweenSystem>();

    /// <summary>Tweens that play on their own and are not paused.</summary>
    public static int PlayingCount => System.PlayingCount;

    public static Tweener To(Func<float> getter, Action<float> setter, float end, float duration) =>
        System.Add(new ValueTweener<float, FloatMath>(getter, setter, end, duration));

    /// <summary>A whole-number tween (a coin count-up): the value rounds to the nearest whole number.</summary>
    public static Tweener To(Func<int> getter, Action<int> setter, int end, float duration) =>
        System.Add(new ValueTweener<int, IntMath>(getter, setter, end, duration));

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        System.Add(new ValueTweener<Vector2, Vector2Math>(getter, setter, end, duration));

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        System.Add(new ValueTweener<Vector3, Vector3Math>(getter, setter, end, duration));

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        System.Add(new ValueTweener<Color, ColorMath>(getter, setter, end, duration));

    /// <summary>An empty sequence to fill with Append, Insert, Join and callbacks before it starts.</summary>
    public static Sequence Sequence() => System.Add(new Sequence());

    /// <summary>Kills the tweens with this id or target (optionally completing them first); returns how many.</summary>
    public static int Kill(object idOrTarget, bool complete = false) => System.Kill(idOrTarget, complete);

    /// <summary>Completes the tweens with this id or target; returns how many.</summary>
    public static int Complete(object idOrTarget) => System.Complete(idOrTarget);

    /// <summary>True when a live tween (playing or paused) has this id or target.</summary>
    public static bool IsTweening(object idOrTarget) => System.IsTweening(idOrTarget);

    /// <summary>Kills every tween of the world; returns how many.</summary>
    public static int KillAll() => System.KillAll();
}
