namespace Tileheart.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks placed at times. The sequence owns the tweens placed in it: they no
/// longer play on their own, the sequence moves them as its playhead passes. A frame that jumps past
/// several entries plays them in time order, each callback once. Its duration is the end of its latest
/// entry. A sequence is built before it starts playing and before it is placed in another sequence. A
/// placed tween keeps its delay, loops and ease; its own speed and clock settings give way to the sequence's.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = [];
    private double _duration;
    private double _lastTweenStart;
    private double _playhead;

    internal Sequence() : base(Ease.Linear)
    {
    }

    private protected override double CycleDuration => _duration;

    /// <summary>Places the tween at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Place(_duration, tween);

    /// <summary>Places the tween at the same time as the tween appended, inserted or joined last.</summary>
    public Sequence Join(Tween tween) => Place(_lastTweenStart, tween);

    /// <summary>Places the tween at a time from the sequence's start.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(CheckSeconds(atTime, nameof(atTime)), tween);

    /// <summary>Adds an empty stretch at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckSeconds(seconds, nameof(seconds));
        EnsureEditable();
        _duration += seconds;
        return this;
    }

    /// <summary>Runs the callback when the playhead reaches the current end of the sequence.</summary>
    public Sequence AppendCallback(Action callback) => PlaceCallback(_duration, callback);

    /// <summary>Runs the callback when the playhead reaches the time.</summary>
    public Sequence InsertCallback(float atTime, Action callback) => PlaceCallback(CheckSeconds(atTime, nameof(atTime)), callback);

    private protected override void CaptureStart()
    {
    }

    private protected override void Render(double position, double duration, bool reversed, bool silent)
    {
        var playhead = Ease == Ease.Linear || duration <= 0
            ? position
            : Math.Clamp(Easing.Evaluate(Ease, (float)(position / duration)) * duration, 0, duration);
        MovePlayhead(playhead, silent);
    }

    private protected override void OnNewRound()
    {
        if (LoopType == LoopType.Restart)
        {
            MovePlayhead(0, silent: true);
        }
    }

    private protected override void OnDied()
    {
        foreach (var entry in _entries)
        {
            entry.Tween?.Die();
        }
    }

    private Sequence Place(double start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (ReferenceEquals(tween, this))
        {
            throw new ArgumentException($"{this} cannot contain itself", nameof(tween));
        }
        if (tween.Parent is not null || tween.IsKilled || tween.HasBegun)
        {
            throw new InvalidOperationException($"{tween} cannot join {this}: only a fresh tween that has not played and belongs to no sequence can");
        }
        if (tween.Loops < 0)
        {
            throw new ArgumentException($"{tween} loops endlessly and cannot be placed in a sequence", nameof(tween));
        }
        tween.Parent = this;
        Add(new Entry(start, tween.TotalLength, tween, null));
        _lastTweenStart = start;
        return this;
    }

    private Sequence PlaceCallback(double time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        Add(new Entry(time, 0, null, callback));
        return this;
    }

    private void EnsureEditable()
    {
        if (Parent is not null || HasBegun || IsKilled)
        {
            throw new InvalidOperationException($"{this} can only be built before it plays and before it is placed in another sequence");
        }
    }

    /// <summary>Keeps entries in time order; entries at one time stay in the order they were added.</summary>
    private void Add(Entry entry)
    {
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].Start > entry.Start)
        {
            index--;
        }
        _entries.Insert(index, entry);
        _duration = Math.Max(_duration, entry.Start + entry.Span);
    }

    /// <summary>
    /// Moves the playhead. Forward, entries play in time order and callbacks run once as they are passed;
    /// backward (a rewind or a yoyo round), tweens show earlier values in reverse order and the callbacks
    /// passed are armed again.
    /// </summary>
    private void MovePlayhead(double to, bool silent)
    {
        var from = _playhead;
        _playhead = to;
        if (to >= from)
        {
            PlayForward(to, silent);
        }
        else
        {
            PlayBackward(to);
        }
    }

    private void PlayForward(double to, bool silent)
    {
        var generation = Generation;
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Start > to)
            {
                return;
            }
            if (entry.Tween is { } tween)
            {
                Drive(tween, Math.Min(to - entry.Start, entry.Span));
            }
            else if (!entry.Fired)
            {
                entry.Fired = true;
                if (!silent)
                {
                    Run(entry.Callback, "sequence", generation);
                }
            }
            if (generation != Generation)
            {
                return;
            }
        }
    }

    private void PlayBackward(double to)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (entry.Tween is { } tween)
            {
                if (!tween.IsKilled && tween.HasBegun)
                {
                    tween.GoTo(Math.Max(to - entry.Start, 0));
                }
            }
            else if (entry.Start >= to)
            {
                entry.Fired = false;
            }
        }
    }

    private static void Drive(Tween tween, double position)
    {
        if (tween.IsKilled)
        {
            return;
        }
        if (tween.TargetIsGone)
        {
            tween.Die();
            return;
        }
        tween.GoTo(position);
    }

    private sealed class Entry(double start, double span, Tween? tween, Action? callback)
    {
        public double Start { get; } = start;
        public double Span { get; } = span;
        public Tween? Tween { get; } = tween;
        public Action? Callback { get; } = callback;
        public bool Fired { get; set; }
    }
}
