/*
 * Builds a row-major colour matrix in which each row mixes one output channel from red, green,
 * blue, alpha and a constant; alpha passes through unchanged.
 */
namespace Tileheart.Tools.Art;

public static class ColorMatrices
{
    /// <summary>A 4×5 colour matrix that turns hues by <paramref name="degrees"/> while keeping luminance.</summary>
    public static float[] HueTurn(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        // These weights sum to 1, so greys keep their colour, and 0 degrees gives the identity.
        const float lr = 0.213f, lg = 0.715f, lb = 0.072f;
        return
        [
            lr + c * (1 - lr) + s * -lr, lg + c * -lg + s * -lg, lb + c * -lb + s * (1 - lb), 0, 0,
            lr + c * -lr + s * 0.143f, lg + c * (1 - lg) + s * 0.140f, lb + c * -lb + s * -0.283f, 0, 0,
            lr + c * -lr + s * -(1 - lr), lg + c * -lg + s * lg, lb + c * (1 - lb) + s * lb, 0, 0,
            0, 0, 0, 1, 0,
        ];
    }
}
