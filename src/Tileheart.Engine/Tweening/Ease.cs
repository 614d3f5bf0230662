namespace Tileheart.Engine.Tweening;

/// <summary>Easing curves: how a tween's progress (0 to 1 in time) maps to progress in value.</summary>
public enum Ease
{
    Linear,
    OutQuad,
    InQuad,
    InOutQuad,
    OutCubic,
    InCubic,
    InOutCubic,
    OutExpo,
    InExpo,
    OutBack,
    InBack,
    InOutBack,
    OutSine,
    InOutSine,
    OutBounce,
}

/// <summary>How a looping tween begins its next round.</summary>
public enum LoopType
{
    /// <summary>Every round runs from the start to the end.</summary>
    Restart,

    /// <summary>Rounds alternate: start to end, then end back to start.</summary>
    Yoyo,
}

/// <summary>The standard easing formulas.</summary>
public static class Easing
{
    /// <summary>How far the back curves pull past their ends.</summary>
    public const float BackOvershoot = 1.70158f;

    private const float InOutBackOvershoot = BackOvershoot * 1.525f;
    private const float BounceStrength = 7.5625f;
    private const float BounceSpan = 2.75f;

    /// <summary>The eased progress for a time progress t in 0..1, exactly 0 and 1 at the ends (the back curves leave 0..1 on the way).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0)
        {
            return 0;
        }
        if (t >= 1)
        {
            return 1;
        }
        return Curve(ease, t);
    }

    private static float Curve(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.OutQuad => 1 - (1 - t) * (1 - t),
        Ease.InQuad => t * t,
        Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - Square(-2 * t + 2) / 2,
        Ease.OutCubic => 1 - Cube(1 - t),
        Ease.InCubic => t * t * t,
        Ease.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - Cube(-2 * t + 2) / 2,
        Ease.OutExpo => 1 - MathF.Pow(2, -10 * t),
        Ease.InExpo => MathF.Pow(2, 10 * t - 10),
        Ease.OutBack => 1 + (BackOvershoot + 1) * Cube(t - 1) + BackOvershoot * Square(t - 1),
        Ease.InBack => (BackOvershoot + 1) * t * t * t - BackOvershoot * t * t,
        Ease.InOutBack => t < 0.5f
            ? Square(2 * t) * ((InOutBackOvershoot + 1) * 2 * t - InOutBackOvershoot) / 2
            : (Square(2 * t - 2) * ((InOutBackOvershoot + 1) * (2 * t - 2) + InOutBackOvershoot) + 2) / 2,
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
        Ease.OutBounce => OutBounce(t),
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown easing curve"),
    };

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    private static float OutBounce(float t)
    {
        if (t < 1 / BounceSpan)
        {
            return BounceStrength * t * t;
        }
        if (t < 2 / BounceSpan)
        {
            t -= 1.5f / BounceSpan;
            return BounceStrength * t * t + 0.75f;
        }
        if (t < 2.5f / BounceSpan)
        {
            t -= 2.25f / BounceSpan;
            return BounceStrength * t * t + 0.9375f;
        }
        t -= 2.625f / BounceSpan;
        return BounceStrength * t * t + 0.984375f;
    }
}
