namespace Tileheart.Engine.UI;

/// <summary>What a clip does at its end: stop there, start again, or run back and forth.</summary>
public enum WrapMode
{
    Once,
    Loop,
    PingPong,
}

/// <summary>The properties a clip can animate on an object.</summary>
public enum AnimatedProperty
{
    /// <summary>Shown (1) or hidden (0); steps from key to key.</summary>
    Active,

    /// <summary>The object's group opacity when it has a canvas group, else its graphic's colour alpha.</summary>
    Alpha,

    /// <summary>The graphic's colour, RGBA.</summary>
    Color,

    /// <summary>The rectangle's anchored position (the local position for a plain transform).</summary>
    AnchoredPosition,

    /// <summary>The local scale.</summary>
    Scale,

    /// <summary>An image's fill amount.</summary>
    FillAmount,

    /// <summary>The rotation about the view axis, in degrees.</summary>
    Rotation,
}

/// <summary>A key of a curve: a time in seconds and a value (one to four numbers, unused ones zero).</summary>
public readonly record struct ClipKey(float time, Vector4 value);

/// <summary>The keys of one property of one object, interpolated linearly (or stepped for <see cref="AnimatedProperty.Active"/>).</summary>
public sealed class ClipCurve
{
    private readonly ClipKey[] _keys;

    /// <param name="path">The animated object as a child path from the animated root ("" for the root itself).</param>
    public ClipCurve(string path, AnimatedProperty property, IEnumerable<ClipKey> keys)
    {
        this.path = path ?? "";
        this.property = property;
        _keys = [.. keys];
        if (_keys.Length == 0)
        {
            throw new ArgumentException("a curve needs at least one key");
        }
        for (var i = 0; i < _keys.Length; i++)
        {
            if (!float.IsFinite(_keys[i].time) || _keys[i].time < 0)
            {
                throw new ArgumentException(FormattableString.Invariant($"key {i} has time {_keys[i].time}; times are seconds from 0"));
            }
            if (i > 0 && _keys[i].time < _keys[i - 1].time)
            {
                throw new ArgumentException(FormattableString.Invariant($"key {i} at {_keys[i].time} s comes before key {i - 1} at {_keys[i - 1].time} s; keys go in time order"));
            }
        }
    }

    public string path { get; }

    public AnimatedProperty property { get; }

    public IReadOnlyList<ClipKey> keys => _keys;

    /// <summary>The time of the last key.</summary>
    public float endTime => _keys[^1].time;

    public Vector4 Evaluate(float time)
    {
        if (time <= _keys[0].time)
        {
            return _keys[0].value;
        }
        if (time >= _keys[^1].time)
        {
            return _keys[^1].value;
        }
        // The last key at or before the time, and the one after it.
        int lo = 0, hi = _keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (_keys[mid].time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        var a = _keys[lo];
        var b = _keys[hi];
        if (property == AnimatedProperty.Active || b.time <= a.time)
        {
            return a.value;
        }
        var t = (time - a.time) / (b.time - a.time);
        return new Vector4(
            Mathf.LerpUnclamped(a.value.x, b.value.x, t),
            Mathf.LerpUnclamped(a.value.y, b.value.y, t),
            Mathf.LerpUnclamped(a.value.z, b.value.z, t),
            Mathf.LerpUnclamped(a.value.w, b.value.w, t));
    }
}

/// <summary>
/// A named, timed set of property curves for an object and its children, played by an
/// <see cref="Animation"/> component. Clips are assets: shared between the objects that play them.
/// </summary>
public sealed class AnimationClip : Object
{
    private readonly ClipCurve[] _curves;

    /// <param name="length">Seconds; a negative value takes the time of the last key of any curve.</param>
    public AnimationClip(string name, float length, WrapMode wrapMode, IEnumerable<ClipCurve> curves)
    {
        this.name = name;
        _curves = [.. curves];
        this.length = length >= 0 ? length : _curves.Select(c => c.endTime).DefaultIfEmpty(0).Max();
        this.wrapMode = wrapMode;
    }

    public float length { get; }

    public WrapMode wrapMode { get; set; }

    public IReadOnlyList<ClipCurve> curves => _curves;

    /// <summary>Reads a clip file (format in docs/animation-clips.md); errors name the source and the curve.</summary>
    /// <exception cref="FormatException">The text is not a valid clip.</exception>
    public static AnimationClip FromJson(string json, string sourceName) => AnimationClipReader.Read(json, sourceName);
}
