namespace Tileheart.Engine.Tweening;

/// <summary>
/// Something that changes over time on the world's tween clock: a value tween (<see cref="Tweener"/>) or a
/// <see cref="Sequence"/> of tweens. Its timeline is its delay followed by its rounds (loops) of one
/// duration each. A tween plays from the frame after the one that made it, reads its start value when its
/// delay is over, and is killed when it completes. A callback that throws is logged and the tween goes on;
/// a getter or setter that throws stops the tween.
/// </summary>
public abstract class Tween
{
    /// <summary>Seconds since the tween began, its delay included.</summary>
    private double _timeline;
    private bool _started;
    private bool _reachedEnd;
    private float _timeScale = 1f;

    /// <summary>
    /// Changes whenever the tween is completed, killed or restarted from outside its own progress; a step
    /// that sees it change after running a callback stops, because the callback took over the tween.
    /// </summary>
    private int _generation;

    private protected Tween(Ease ease)
    {
        Ease = ease;
    }

    internal Ease Ease { get; set; }
    internal float Delay { get; set; }
    internal int Loops { get; set; } = 1;
    internal LoopType LoopType { get; set; }
    internal bool IgnoreTimeScale { get; set; }
    internal object? Id { get; set; }
    internal object? Target { get; set; }
    internal Action? OnStartAction { get; set; }
    internal Action? OnUpdateAction { get; set; }
    internal Action? OnStepCompleteAction { get; set; }
    internal Action? OnCompleteAction { get; set; }
    internal Action? OnKillAction { get; set; }

    /// <summary>The sequence that owns and drives this tween, or null for a tween that plays on its own.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>The frame in which the tween was made; it first advances in the frame after.</summary>
    internal int CreatedFrame { get; set; }

    internal bool IsPaused { get; private set; }
    internal bool IsKilled { get; private set; }

    /// <summary>True for a live tween that the tween system advances itself.</summary>
    internal bool IsRoot => !IsKilled && Parent is null;

    /// <summary>True once the tween has moved off its very beginning (it may still be in its delay).</summary>
    internal bool HasBegun => _started || _timeline > 0;

    internal bool TargetIsGone => Target is Object target && target.IsDestroyed;

    /// <summary>The length of one round in seconds.</summary>
    private protected abstract double CycleDuration { get; }

    private double FullLength => CycleDuration <= 0 ? 0 : Loops < 0 ? double.PositiveInfinity : CycleDuration * Loops;

    /// <summary>The delay plus every round.</summary>
    internal double TotalLength => Delay + FullLength;

    private protected int Generation => _generation;

    /// <summary>This tween's own speed factor (2 plays twice as fast), on top of the game's time scale.</summary>
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = CheckFactor(value, nameof(timeScale));
    }

    /// <summary>True while the tween is alive (not completed, not killed), playing or paused.</summary>
    public bool IsActive() => !IsKilled && (Parent?.IsActive() ?? true);

    /// <summary>True while the tween is alive, not paused and not at its end.</summary>
    public bool IsPlaying() => IsActive() && !IsPaused && !_reachedEnd && (Parent?.IsPlaying() ?? true);

    /// <summary>True once the tween has reached its end (it stays true after the tween is gone).</summary>
    public bool IsComplete() => _reachedEnd;

    /// <summary>Seconds of one round, or of all rounds (infinite for endless loops); the delay is not counted.</summary>
    public float Duration(bool includeLoops = true) => (float)(includeLoops ? FullLength : Math.Max(CycleDuration, 0));

    /// <summary>Seconds played since the delay ended, over all rounds or within the current one.</summary>
    public float Elapsed(bool includeLoops = true)
    {
        var played = Math.Max(_timeline - Delay, 0);
        return (float)(includeLoops ? played : WithinRound(played, CycleAt(played)));
    }

    /// <summary>Plays the tween again from its beginning, delay included (a tween inside a sequence follows its sequence).</summary>
    public void Restart()
    {
        if (IsKilled || WarnIfNested(nameof(Restart)))
        {
            return;
        }
        _generation++;
        if (_timeline > 0)
        {
            GoTo(0);
        }
        IsPaused = false;
    }

    /// <summary>
    /// Jumps to the end (an endless loop to the end of its current round), runs OnComplete once and kills the
    /// tween. A tween that has not started yet reads its start value first. A tween inside a sequence is
    /// finished and the sequence leaves it alone from then on. A tween whose target is destroyed only dies.
    /// </summary>
    public void Complete()
    {
        if (IsKilled || _reachedEnd)
        {
            return;
        }
        if (TargetIsGone)
        {
            Die();
            return;
        }
        var generation = ++_generation;
        var played = Math.Max(_timeline - Delay, 0);
        if (!Begin(generation))
        {
            return;
        }
        _timeline = Loops < 0 ? Delay + (CycleAt(played) + 1) * CycleDuration : TotalLength;
        Advance(played, _timeline - Delay, forceEnd: true, generation);
        if (generation == _generation)
        {
            Die();
        }
    }

    /// <summary>Stops the tween where it is (or first completes it) and runs OnKill.</summary>
    public void Kill(bool complete = false)
    {
        if (complete)
        {
            Complete();
        }
        Die();
    }

    public override string ToString() => $"Tween '{Id ?? Target ?? GetType().Name}'";

    internal void SetPaused(bool paused, string operation)
    {
        if (!IsKilled && !WarnIfNested(operation))
        {
            IsPaused = paused;
        }
    }

    internal void SetSpeed(float factor) => timeScale = factor;

    /// <summary>Throws when a setting that fixes the tween's length changes after a sequence has placed it.</summary>
    internal void EnsureNotNested(string setting)
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException($"{this}: {setting} cannot change once the tween is inside a sequence");
        }
    }

    internal static float CheckSeconds(float seconds, string parameter) =>
        seconds >= 0 && !float.IsPositiveInfinity(seconds)
            ? seconds
            : throw new ArgumentOutOfRangeException(parameter, seconds, "must be a finite number of seconds, zero or more");

    private static float CheckFactor(float factor, string parameter) =>
        factor >= 0 && !float.IsPositiveInfinity(factor)
            ? factor
            : throw new ArgumentOutOfRangeException(parameter, factor, "must be a finite speed factor, zero or more");

    /// <summary>One frame of a tween that plays on its own.</summary>
    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        if (TargetIsGone)
        {
            Die();
            return;
        }
        if (IsPaused)
        {
            return;
        }
        GoTo(_timeline + (IgnoreTimeScale ? unscaledDelta : scaledDelta) * _timeScale);
        if (_reachedEnd)
        {
            Die();
        }
    }

    /// <summary>
    /// Moves the timeline (delay included) to a position. Moving forward starts the tween when its delay is
    /// over and runs the callbacks it passes; moving back (a sequence rewinding) only shows the values.
    /// </summary>
    internal void GoTo(double position)
    {
        position = Math.Clamp(position, 0, TotalLength);
        var previous = _timeline;
        if (position == previous && (_started || position < Delay))
        {
            return;
        }
        _timeline = position;
        if (position < previous)
        {
            Rewind();
            return;
        }
        if (position < Delay)
        {
            return;
        }
        var generation = _generation;
        if (Begin(generation))
        {
            Advance(Math.Max(previous - Delay, 0), position - Delay, forceEnd: false, generation);
        }
    }

    /// <summary>Marks the tween dead and runs OnKill once.</summary>
    internal void Die()
    {
        if (IsKilled)
        {
            return;
        }
        IsKilled = true;
        _generation++;
        Run(OnKillAction, "OnKill", _generation);
        OnDied();
    }

    internal bool Matches(object idOrTarget) => ReferenceEquals(Target, idOrTarget) || (Id is not null && Id.Equals(idOrTarget));

    /// <summary>Runs a user callback; false when the callback took over the tween (completed, killed or restarted it).</summary>
    private protected bool Run(Action? callback, string name, int generation)
    {
        if (callback is not null)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                Debug.LogError($"{this}: {name} callback failed: {e}");
            }
        }
        return generation == _generation;
    }

    /// <summary>Stops the tween after its getter or setter threw.</summary>
    private protected void Fail(string what, Exception e)
    {
        Debug.LogError($"{this} stopped: its {what} failed: {e}");
        Die();
    }

    /// <summary>Reads the start values when the delay is over.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Shows the state at a position within a round (already turned around for a backward yoyo round).</summary>
    private protected abstract void Render(double position, double duration, bool reversed, bool silent);

    /// <summary>Runs between two rounds, before the next one is shown.</summary>
    private protected virtual void OnNewRound()
    {
    }

    private protected virtual void OnDied()
    {
    }

    private bool Begin(int generation)
    {
        if (_started)
        {
            return true;
        }
        _started = true;
        CaptureStart();
        return generation == _generation && Run(OnStartAction, "OnStart", generation);
    }

    /// <summary>Plays from one position after the delay to a later one: finished rounds, the current state, the end.</summary>
    private void Advance(double from, double to, bool forceEnd, int generation)
    {
        var duration = CycleDuration;
        var atEnd = forceEnd || to >= FullLength;
        var fromRound = CycleAt(from);
        var toRound = !atEnd ? CycleAt(to) : Loops > 0 ? Loops - 1 : fromRound;
        for (var round = fromRound; round < toRound; round++)
        {
            if (!ShowRound(round, duration, silent: false, generation) || !Run(OnStepCompleteAction, "OnStepComplete", generation))
            {
                return;
            }
            OnNewRound();
        }
        var within = atEnd ? duration : WithinRound(to, toRound);
        if (!ShowRound(toRound, within, silent: false, generation) || !Run(OnUpdateAction, "OnUpdate", generation) || !atEnd)
        {
            return;
        }
        _reachedEnd = true;
        if (Run(OnStepCompleteAction, "OnStepComplete", generation))
        {
            Run(OnCompleteAction, "OnComplete", generation);
        }
    }

    private void Rewind()
    {
        _reachedEnd = false;
        if (!_started)
        {
            return;
        }
        var played = Math.Max(_timeline - Delay, 0);
        var round = CycleAt(played);
        ShowRound(round, WithinRound(played, round), silent: true, _generation);
    }

    private bool ShowRound(long round, double within, bool silent, int generation)
    {
        var duration = CycleDuration;
        var reversed = LoopType == LoopType.Yoyo && round % 2 == 1;
        Render(reversed ? duration - within : within, duration, reversed, silent);
        return generation == _generation;
    }

    /// <summary>The position within a round, kept inside it against rounding at round boundaries.</summary>
    private double WithinRound(double played, long round) => Math.Clamp(played - round * CycleDuration, 0, Math.Max(CycleDuration, 0));

    private long CycleAt(double played)
    {
        var duration = CycleDuration;
        if (duration <= 0)
        {
            return 0;
        }
        var round = (long)Math.Floor(played / duration);
        return Loops > 0 ? Math.Min(round, Loops - 1) : round;
    }

    /// <summary>Logs and returns true when a control call reaches a tween that its sequence drives.</summary>
    private bool WarnIfNested(string operation)
    {
        if (Parent is null)
        {
            return false;
        }
        Debug.LogWarning($"{this}: {operation} has no effect on a tween inside a sequence; control the sequence");
        return true;
    }
}
