namespace Tileheart.Engine.Tweening;

/// <summary>A tween of one value from its start (read when the tween starts) to an end value.</summary>
public abstract class Tweener : Tween
{
    private readonly float _duration;

    private protected Tweener(float duration) : base(Ease.OutQuad)
    {
        _duration = CheckSeconds(duration, nameof(duration));
    }

    /// <summary>When set, the end value is an offset from the start value.</summary>
    internal bool IsRelative { get; set; }

    private protected override double CycleDuration => _duration;
}

/// <summary>A value tween through a getter and a setter, for any value type with interpolation.</summary>
internal sealed class ValueTweener<T, TMath> : Tweener
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endSetting;
    private T _start;
    private T _end;

    public ValueTweener(Func<T> getter, Action<T> setter, T end, float duration) : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _endSetting = end;
    }

    private protected override void CaptureStart()
    {
        try
        {
            _start = _getter();
        }
        catch (Exception e)
        {
            Fail("getter", e);
            return;
        }
        _end = IsRelative ? TMath.Add(_start, _endSetting) : _endSetting;
    }

    private protected override void Render(double position, double duration, bool reversed, bool silent)
    {
        var progress = duration > 0 ? (float)(position / duration) : reversed ? 0f : 1f;
        var eased = Easing.Evaluate(Ease, progress);
        var value = eased == 1f ? _end : eased == 0f ? _start : TMath.Lerp(_start, _end, eased);
        try
        {
            _setter(value);
        }
        catch (Exception e)
        {
            Fail("setter", e);
        }
    }
}

/// <summary>Interpolation and offset of a tweened value type.</summary>
internal interface ITweenMath<T>
{
    static abstract T Lerp(T from, T to, float t);
    static abstract T Add(T value, T offset);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;
    public static float Add(float value, float offset) => value + offset;
}

/// <summary>Whole numbers interpolate in double precision and round to the nearest (halves to even).</summary>
internal readonly struct IntMath : ITweenMath<int>
{
    public static int Lerp(int from, int to, float t) => (int)Math.Round(from + ((long)to - from) * (double)t);
    public static int Add(int value, int offset) => value + offset;
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => Vector2.LerpUnclamped(from, to, t);
    public static Vector2 Add(Vector2 value, Vector2 offset) => value + offset;
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.LerpUnclamped(from, to, t);
    public static Vector3 Add(Vector3 value, Vector3 offset) => value + offset;
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);
    public static Color Add(Color value, Color offset) => new(value.r + offset.r, value.g + offset.g, value.b + offset.b, value.a + offset.a);
}
