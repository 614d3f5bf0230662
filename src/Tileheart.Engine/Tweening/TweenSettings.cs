namespace Tileheart.Engine.Tweening;

/// <summary>Chainable settings and callbacks of a tween; each returns the tween itself.</summary>
public static class TweenSettings
{
    /// <summary>The easing curve (value tweens default to OutQuad, sequences to Linear over their whole timeline).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Seconds to wait before the tween starts and reads its start value.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.EnsureNotNested(nameof(SetDelay));
        tween.Delay = Tween.CheckSeconds(seconds, nameof(seconds));
        return tween;
    }

    /// <summary>An id (a name, a number, an object) for <see cref="Tweens.Kill"/> and the other look-ups.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>The object the tween animates: a tween whose target is destroyed is killed silently.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>How many rounds to play (any negative number plays forever) and how each round begins.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (loops == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "a tween plays at least one round; use a negative number to loop forever");
        }
        tween.EnsureNotNested(nameof(SetLoops));
        tween.Loops = loops < 0 ? -1 : loops;
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>The tween's own speed factor (the same as setting <see cref="Tween.timeScale"/>).</summary>
    public static T SetSpeed<T>(this T tween, float factor) where T : Tween
    {
        tween.SetSpeed(factor);
        return tween;
    }

    /// <summary>With true the tween runs on real frame time, ignoring the game's time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        tween.IgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>Makes the end value an offset from the start value read when the tween starts.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tweener
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Runs once when the tween starts, after its delay (the start value is already read).</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnStartAction = action;
        return tween;
    }

    /// <summary>Runs on every step that moves the tween forward, after the new value is set.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnUpdateAction = action;
        return tween;
    }

    /// <summary>Runs at the end of every round.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnStepCompleteAction = action;
        return tween;
    }

    /// <summary>Runs once when the tween reaches its end, naturally or through Complete.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnCompleteAction = action;
        return tween;
    }

    /// <summary>Runs once when the tween goes: completed, killed, or its target destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnKillAction = action;
        return tween;
    }

    /// <summary>Resumes a paused tween.</summary>
    public static T Play<T>(this T tween) where T : Tween
    {
        tween.SetPaused(false, nameof(Play));
        return tween;
    }

    /// <summary>Holds the tween where it is until Play.</summary>
    public static T Pause<T>(this T tween) where T : Tween
    {
        tween.SetPaused(true, nameof(Pause));
        return tween;
    }
}
