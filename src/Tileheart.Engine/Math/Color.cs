/*
 * Holds a colour as four float channels and converts it to and from hexadecimal text.
 * Construction, multiplication and LerpUnclamped do not limit the channels, so values outside 0 to
 * 1 survive until ToHtml clamps them to bytes. Equality works with a tolerance per channel, and
 * both operators go through it.
 */
using System.Globalization;

namespace Tileheart.Engine;

public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color white => new(1, 1, 1, 1);
    public static Color black => new(0, 0, 0, 1);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0, 1);
    public static Color green => new(0, 1, 0, 1);
    public static Color yellow => new(1, 0.92f, 0.016f, 1);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color operator *(Color x, float f) => new(x.r * f, x.g * f, x.b * f, x.a * f);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <summary>
    /// Clamping t keeps the result between x and y. LerpUnclamped extrapolates instead: a channel
    /// going from 0 to 1 with t = 1.5 gives 1.5.
    /// </summary>
    public static Color Lerp(Color x, Color y, float t) => LerpUnclamped(x, y, Mathf.Clamp01(t));
    public static Color LerpUnclamped(Color x, Color y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHtml(string text, out Color color)
    {
        // A failed parse leaves white in the out parameter, not transparent black.
        color = white;
        var hex = text.StartsWith('#') ? text[1..] : text;
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }
        if (hex.Length == 6)
        {
            // Moves the six digits up and fills in an opaque alpha, so FF8000 becomes FF8000FF and
            // one unpacking serves both lengths.
            v = (v << 8) | 0xFF;
        }
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public readonly string ToHtml()
    {
        // Clamping keeps each channel to two digits: 1.2 gives FF and -0.1 gives 00. A channel of
        // 0.5 is 127.5, which rounds to the even 128 and prints as 80.
        static int B(float f) => Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        return $"#{B(r):X2}{B(g):X2}{B(b):X2}{B(a):X2}";
    }

    /// <summary>
    /// The tolerance is far below one byte step (1/255, about 0.0039), so colours that differ by a
    /// full step stay unequal.
    /// </summary>
    public readonly bool Equals(Color other) =>
        MathF.Abs(r - other.r) < 1e-4f && MathF.Abs(g - other.g) < 1e-4f && MathF.Abs(b - other.b) < 1e-4f && MathF.Abs(a - other.a) < 1e-4f;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(MathF.Round(r * 255), MathF.Round(g * 255), MathF.Round(b * 255), MathF.Round(a * 255));
    public override readonly string ToString() => ToHtml();
}
