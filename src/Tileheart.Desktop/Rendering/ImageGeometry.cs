using System.Numerics;
using Tileheart.Engine.UI;
using EngineRect = Tileheart.Engine.Rect;
using EngineVector2 = Tileheart.Engine.Vector2;
using EngineVector4 = Tileheart.Engine.Vector4;

namespace Tileheart.Desktop.Rendering;

/// <summary>A rectangle of texture coordinates: u from the left, v from the top.</summary>
public readonly record struct UvRect(float U0, float VTop, float U1, float VBottom)
{
    public static readonly UvRect Full = new(0, 0, 1, 1);

    public float U(float fraction) => U0 + (U1 - U0) * fraction;

    /// <summary>The v of a height fraction measured from the bottom.</summary>
    public float V(float fractionFromBottom) => VBottom + (VTop - VBottom) * fractionFromBottom;
}

/// <summary>The triangles of an image: whole, nine-sliced, or filled horizontally, vertically or radially.</summary>
public static class ImageGeometry
{
    private const float Epsilon = 1e-5f;

    public static void Simple(UiMesh mesh, EngineRect rect, UvRect uv) =>
        mesh.AddRect(rect.xMin, rect.yMin, rect.xMax, rect.yMax, uv.U0, uv.VTop, uv.U1, uv.VBottom);

    /// <summary>The largest rectangle of the sprite's aspect inside the rect, placed by the pivot.</summary>
    public static EngineRect PreserveAspect(EngineRect rect, EngineVector2 pivot, float spriteWidth, float spriteHeight)
    {
        if (spriteWidth <= 0 || spriteHeight <= 0 || rect.width <= 0 || rect.height <= 0)
        {
            return rect;
        }
        var spriteRatio = spriteWidth / spriteHeight;
        var rectRatio = rect.width / rect.height;
        if (spriteRatio > rectRatio)
        {
            var height = rect.width / spriteRatio;
            return new EngineRect(rect.x, rect.y + (rect.height - height) * pivot.y, rect.width, height);
        }
        var width = rect.height * spriteRatio;
        return new EngineRect(rect.x + (rect.width - width) * pivot.x, rect.y, width, rect.height);
    }

    /// <summary>
    /// Nine slices: corners keep their size, edges stretch one way, the centre both. Borders (left, bottom,
    /// right, top, in canvas units) shrink in proportion when the rect is smaller than the two borders.
    /// </summary>
    public static void Sliced(UiMesh mesh, EngineRect rect, UvRect uv, EngineVector4 border, float spriteWidth, float spriteHeight, bool fillCenter)
    {
        if (spriteWidth <= 0 || spriteHeight <= 0)
        {
            return;
        }
        var (left, right) = FitBorders(border.x, border.z, rect.width);
        var (bottom, top) = FitBorders(border.y, border.w, rect.height);
        float[] xs = [rect.xMin, rect.xMin + left, rect.xMax - right, rect.xMax];
        float[] ys = [rect.yMin, rect.yMin + bottom, rect.yMax - top, rect.yMax];
        float[] us = [uv.U0, uv.U(border.x / spriteWidth), uv.U(1 - border.z / spriteWidth), uv.U1];
        float[] vs = [uv.VBottom, uv.V(border.y / spriteHeight), uv.V(1 - border.w / spriteHeight), uv.VTop];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (!fillCenter && row == 1 && col == 1)
                {
                    continue;
                }
                mesh.AddRect(xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row + 1], us[col + 1], vs[row]);
            }
        }
    }

    private static (float First, float Second) FitBorders(float first, float second, float length)
    {
        var sum = first + second;
        if (sum <= length || sum <= 0)
        {
            return (first, second);
        }
        var scale = length / sum;
        return (first * scale, second * scale);
    }

    public static void Filled(UiMesh mesh, EngineRect rect, UvRect uv, Image.FillMethod method, int origin, bool clockwise, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0)
        {
            return;
        }
        switch (method)
        {
            case Image.FillMethod.Horizontal:
                AddPart(mesh, rect, uv, origin == 1 ? 1 - amount : 0, 0, origin == 1 ? 1 : amount, 1);
                break;
            case Image.FillMethod.Vertical:
                AddPart(mesh, rect, uv, 0, origin == 1 ? 1 - amount : 0, 1, origin == 1 ? 1 : amount);
                break;
            default:
                Radial(mesh, rect, uv, method, origin & 3, clockwise, amount);
                break;
        }
    }

    /// <summary>The part of the rect between fractions (fx0, fy0) and (fx1, fy1), y from the bottom.</summary>
    private static void AddPart(UiMesh mesh, EngineRect rect, UvRect uv, float fx0, float fy0, float fx1, float fy1) =>
        mesh.AddRect(
            rect.x + rect.width * fx0, rect.y + rect.height * fy0, rect.x + rect.width * fx1, rect.y + rect.height * fy1,
            uv.U(fx0), uv.V(fy1), uv.U(fx1), uv.V(fy0));

    /// <summary>
    /// A wedge from a pivot (a corner for 90°, an edge's middle for 180°, the centre for 360°) swept through
    /// the fill amount of the method's range, clipped to the rect; worked out in the rect's unit square.
    /// </summary>
    private static void Radial(UiMesh mesh, EngineRect rect, UvRect uv, Image.FillMethod method, int origin, bool clockwise, float amount)
    {
        var (pivot, startDegrees, rangeDegrees) = method switch
        {
            Image.FillMethod.Radial90 => (Radial90Pivots[origin], clockwise ? 90f - 90f * origin : -90f * origin, 90f),
            Image.FillMethod.Radial180 => (Radial180Pivots[origin], clockwise ? 180f - 90f * origin : -90f * origin, 180f),
            _ => (new Vector2(0.5f, 0.5f), -90f + 90f * origin, 360f),
        };
        var direction = clockwise ? -1f : 1f;
        var start = startDegrees * MathF.PI / 180f;
        var sweep = rangeDegrees * amount * MathF.PI / 180f;

        var outline = new List<(float Angle, Vector2 Point)> { (0, Exit(pivot, start)) };
        foreach (var corner in UnitCorners)
        {
            if (Vector2.DistanceSquared(corner, pivot) < Epsilon)
            {
                continue;
            }
            var relative = Normalize((MathF.Atan2(corner.Y - pivot.Y, corner.X - pivot.X) - start) * direction);
            if (relative > Epsilon && relative < sweep - Epsilon)
            {
                outline.Add((relative, corner));
            }
        }
        outline.Add((sweep, Exit(pivot, start + sweep * direction)));
        outline.Sort((a, b) => a.Angle.CompareTo(b.Angle));

        var centre = ToVertex(rect, uv, pivot);
        for (var i = 0; i + 1 < outline.Count; i++)
        {
            mesh.AddTriangle(centre, ToVertex(rect, uv, outline[i].Point), ToVertex(rect, uv, outline[i + 1].Point));
        }
    }

    private static readonly Vector2[] Radial90Pivots = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
    private static readonly Vector2[] Radial180Pivots = [new(0.5f, 0), new(0, 0.5f), new(0.5f, 1), new(1, 0.5f)];
    private static readonly Vector2[] UnitCorners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];

    private static float Normalize(float angle)
    {
        var full = 2 * MathF.PI;
        angle %= full;
        return angle < -Epsilon ? angle + full : Math.Max(angle, 0);
    }

    /// <summary>Where a ray from a point inside (or on the edge of) the unit square leaves it.</summary>
    private static Vector2 Exit(Vector2 from, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var t = float.MaxValue;
        if (MathF.Abs(d.X) > Epsilon)
        {
            t = Math.Min(t, ((d.X > 0 ? 1 : 0) - from.X) / d.X);
        }
        if (MathF.Abs(d.Y) > Epsilon)
        {
            t = Math.Min(t, ((d.Y > 0 ? 1 : 0) - from.Y) / d.Y);
        }
        var p = from + d * Math.Max(t, 0);
        return new Vector2(Math.Clamp(p.X, 0, 1), Math.Clamp(p.Y, 0, 1));
    }

    private static UiVertex ToVertex(EngineRect rect, UvRect uv, Vector2 unit) =>
        new(new Vector2(rect.x + rect.width * unit.X, rect.y + rect.height * unit.Y), new Vector2(uv.U(unit.X), uv.V(unit.Y)));
}
