/*
 * Compares Easing.Evaluate with a table of expected values at three points of each listed curve.
 * xUnit runs the test once per row of Samples, so a failure names the curve concerned.
 */
using Tileheart.Engine.Tweening;

namespace Tileheart.Engine.Tests.Tweening;

public class EasingTests
{
    // Values of the standard formulas, worked out independently.
    public static TheoryData<Ease, float, float, float> Samples => new()
    {
        { Ease.Linear, 0.250000f, 0.500000f, 0.750000f },
        { Ease.OutQuad, 0.437500f, 0.750000f, 0.937500f },
        { Ease.InQuad, 0.062500f, 0.250000f, 0.562500f },
        { Ease.InOutQuad, 0.125000f, 0.500000f, 0.875000f },
        { Ease.OutCubic, 0.578125f, 0.875000f, 0.984375f },
        { Ease.InCubic, 0.015625f, 0.125000f, 0.421875f },
        { Ease.InOutCubic, 0.062500f, 0.500000f, 0.937500f },
        { Ease.OutExpo, 0.823223f, 0.968750f, 0.994476f },
        { Ease.InExpo, 0.005524f, 0.031250f, 0.176777f },
        { Ease.OutBack, 0.817410f, 1.087697f, 1.064137f },
        { Ease.InBack, -0.064137f, -0.087698f, 0.182590f },
        { Ease.InOutBack, -0.099682f, 0.500000f, 1.099682f },
        { Ease.OutSine, 0.382683f, 0.707107f, 0.923880f },
        { Ease.InOutSine, 0.146447f, 0.500000f, 0.853553f },
        { Ease.OutBounce, 0.472656f, 0.765625f, 0.972656f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void CurveHasTheStandardValuesAtQuarterHalfAndThreeQuarters(Ease ease, float quarter, float half, float threeQuarters)
    {
        // The last argument compares to five decimals. For OutQuad at 0.25 the value is 1 - 0.75 *
        // 0.75 = 0.4375. The Back curves go below 0 and above 1, so Evaluate must not clamp its
        // result.
        Assert.Equal(quarter, Easing.Evaluate(ease, 0.25f), 5);
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 5);
        Assert.Equal(threeQuarters, Easing.Evaluate(ease, 0.75f), 5);
    }
}
