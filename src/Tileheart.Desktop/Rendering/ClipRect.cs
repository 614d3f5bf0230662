/*
 * Holds the clip arithmetic for masks: Bounds makes a rectangle from points, and Intersect narrows
 * it by another.
 */
using System.Numerics;

namespace Tileheart.Desktop.Rendering;

/// <summary>An axis-aligned clip in world units; nested masks intersect. A rotated mask clips to its bounding box.</summary>
public readonly record struct ClipRect(float XMin, float YMin, float XMax, float YMax)
{
    /// <summary>
    /// Inverted rectangles count as empty too, which is how Intersect reports disjoint inputs.
    /// </summary>
    public bool IsEmpty => XMax <= XMin || YMax <= YMin;

    public static ClipRect Bounds(ReadOnlySpan<Vector2> points)
    {
        // Inverted start values let the first point set each side; with no points the result stays
        // empty.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        return new ClipRect(x0, y0, x1, y1);
    }

    public ClipRect Intersect(ClipRect other) =>
        new(MathF.Max(XMin, other.XMin), MathF.Max(YMin, other.YMin), MathF.Min(XMax, other.XMax), MathF.Min(YMax, other.YMax));

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap.
    /// </summary>
    public bool Overlaps(ClipRect other) => other.XMax > XMin && other.XMin < XMax && other.YMax > YMin && other.YMin < YMax;
}
