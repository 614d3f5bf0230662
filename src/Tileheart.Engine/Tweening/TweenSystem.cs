namespace Tileheart.Engine.Tweening;

/// <summary>
/// The world's running tweens. Each frame, after the behaviours' Update and the coroutines, it advances
/// every tween that plays on its own (tweens inside a sequence follow their sequence) and then forgets
/// the finished ones. A fresh world starts with none.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    private static readonly Action<Tween> KillWhereItIs = tween => tween.Kill();
    private static readonly Action<Tween> KillCompleted = tween => tween.Kill(complete: true);
    private static readonly Action<Tween> CompleteNow = tween => tween.Complete();

    private readonly List<Tween> _tweens = [];

    /// <summary>Tweens that play on their own and are not paused (a sequence counts once).</summary>
    public int PlayingCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
            {
                if (tween.IsRoot && !tween.IsPaused)
                {
                    count++;
                }
            }
            return count;
        }
    }

    void IFrameSystem.Tick()
    {
        var frame = Time.frameCount;
        var scaled = Time.deltaTime;
        var unscaled = Time.unscaledDeltaTime;
        // Tweens made during this pass (by callbacks) sit past this count and wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsRoot && tween.CreatedFrame != frame)
            {
                tween.Tick(scaled, unscaled);
            }
        }
        RemoveFinished();
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tween.CreatedFrame = Time.frameCount;
        _tweens.Add(tween);
        return tween;
    }

    internal int Kill(object idOrTarget, bool complete)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        return ForEachRoot(idOrTarget, complete ? KillCompleted : KillWhereItIs);
    }

    internal int Complete(object idOrTarget)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        return ForEachRoot(idOrTarget, CompleteNow);
    }

    internal bool IsTweening(object idOrTarget)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        foreach (var tween in _tweens)
        {
            if (tween.IsRoot && tween.Matches(idOrTarget))
            {
                return true;
            }
        }
        return false;
    }

    internal int KillAll() => ForEachRoot(null, KillWhereItIs);

    /// <summary>
    /// Acts on the live tweens that play on their own and have the id or target (all of them for null);
    /// tweens that the actions' callbacks start are left alone. Returns how many it acted on.
    /// </summary>
    private int ForEachRoot(object? idOrTarget, Action<Tween> action)
    {
        var acted = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsRoot && (idOrTarget is null || tween.Matches(idOrTarget)))
            {
                action(tween);
                acted++;
            }
        }
        return acted;
    }

    /// <summary>Drops dead tweens and tweens a sequence took over, keeping the order of the rest.</summary>
    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsRoot)
            {
                _tweens[kept++] = tween;
            }
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
