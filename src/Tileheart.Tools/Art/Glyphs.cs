/*
 * Builds icon outlines as SKPath objects that the caller owns and disposes. An icon's design
 * lambda works in 100-unit coordinates, turning lines into filled outlines with Stroked and
 * merging parts with Union; Fit then scales and centres the finished path in the requested box.
 * Sparkle and Triangle take their coordinates as given, without Fit, so they can be parts of a
 * design or be placed directly by a painter. Since the result is one filled outline, overlapping
 * parts leave no seams when it is painted translucently or given a shadow.
 */
using SkiaSharp;

namespace Tileheart.Tools.Art;

/// <summary>
/// One-colour icon outlines, drawn in a 100 × 100 design box and fitted to the caller's square,
/// so the same glyph serves a prop button and a plain icon.
/// </summary>
public static class Glyphs
{
    /// <summary>An undo arrow: a hook turning back to the left.</summary>
    public static SKPath Undo(SKRect box) => Fit(box, () =>
    {
        using var hook = new SKPath();
        hook.MoveTo(40, 34);
        hook.LineTo(62, 34);
        // Starts at the oval's top (62, 34), where the line ended, and sweeps 180 degrees
        // clockwise to its bottom (62, 78), where the next line takes over.
        hook.ArcTo(new SKRect(44, 34, 80, 78), -90, 180, false);
        hook.LineTo(38, 78);
        var shape = Stroked(hook, 13);
        using var head = Triangle(new SKPoint(16, 34), new SKPoint(44, 14), new SKPoint(44, 54));
        return Union(shape, head);
    });

    /// <summary>Two arrows crossing each other, both pointing right.</summary>
    public static SKPath Shuffle(SKRect box) => Fit(box, () =>
    {
        using var rising = new SKPath();
        rising.MoveTo(14, 74);
        rising.LineTo(30, 74);
        // The control points lie level with the two ends, so the curve leaves and arrives
        // horizontally; it ends at x 72, two units inside the arrowhead's back edge at 70, so the
        // two merge.
        rising.CubicTo(52, 74, 52, 30, 72, 30);
        using var falling = new SKPath();
        falling.MoveTo(14, 30);
        falling.LineTo(30, 30);
        falling.CubicTo(52, 30, 52, 74, 72, 74);
        var shape = Stroked(rising, 11);
        shape = Union(shape, Stroked(falling, 11));
        using var upperHead = Triangle(new SKPoint(92, 30), new SKPoint(70, 13), new SKPoint(70, 47));
        using var lowerHead = Triangle(new SKPoint(92, 74), new SKPoint(70, 57), new SKPoint(70, 91));
        shape = Union(shape, upperHead);
        return Union(shape, lowerHead);
    });

    /// <summary>A magic wand with a star at its tip and two sparkles.</summary>
    public static SKPath Wand(SKRect box) => Fit(box, () =>
    {
        using var stick = new SKPath();
        stick.MoveTo(18, 86);
        stick.LineTo(56, 48);
        var shape = Stroked(stick, 12);
        using var star = Shapes.Star(new SKPoint(66, 36), 26, 0.45f);
        shape = Union(shape, star);
        using var sparkle = Sparkle(new SKPoint(26, 28), 11);
        shape = Union(shape, sparkle);
        using var small = Sparkle(new SKPoint(86, 72), 8);
        return Union(shape, small);
    });

    /// <summary>A tile slot with a plus: one more place in the tray.</summary>
    public static SKPath AddSlot(SKRect box) => Fit(box, () =>
    {
        using var frame = Shapes.RoundRect(new SKRect(20, 14, 80, 86), 14);
        var shape = Stroked(frame, 9);
        using var plus = new SKPath();
        plus.MoveTo(50, 34);
        plus.LineTo(50, 66);
        // A second MoveTo starts a separate contour, so no line joins the two bars of the plus.
        plus.MoveTo(34, 50);
        plus.LineTo(66, 50);
        return Union(shape, Stroked(plus, 11));
    });

    /// <summary>
    /// The weight is a stroke width in design units, so it scales with the box: 16 in a 50-pixel
    /// box is 8 pixels.
    /// </summary>
    public static SKPath Cross(SKRect box, float weight = 16) => Fit(box, () =>
    {
        using var cross = new SKPath();
        cross.MoveTo(24, 24);
        cross.LineTo(76, 76);
        cross.MoveTo(76, 24);
        cross.LineTo(24, 76);
        return Stroked(cross, weight);
    });

    /// <summary>A gear with eight teeth and a round hole.</summary>
    public static SKPath Gear(SKRect box) => Fit(box, () =>
    {
        const int teeth = 8;
        var shape = Shapes.Circle(new SKPoint(50, 50), 31);
        for (var i = 0; i < teeth; i++)
        {
            using var tooth = Shapes.RoundRect(new SKRect(41, 6, 59, 30), 4);
            // Each tooth is built at the top and turned about the centre in 45-degree steps. It
            // reaches down to y 30 while the body's top edge is at 19, and that overlap lets the
            // union form a single outline.
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 360f / teeth, 50, 50));
            shape = Union(shape, tooth);
        }
        using var hole = Shapes.Circle(new SKPoint(50, 50), 13);
        // The hole is cut after the teeth are joined, so no later union can fill it again. Op
        // returns a new path, hence the explicit disposal of the old one.
        var result = shape.Op(hole, SKPathOp.Difference);
        shape.Dispose();
        return result;
    });

    /// <summary>A play triangle with soft corners.</summary>
    public static SKPath Play(SKRect box) => Fit(box, () =>
    {
        using var triangle = Triangle(new SKPoint(30, 18), new SKPoint(30, 82), new SKPoint(84, 50));
        using var corner = SKPathEffect.CreateCorner(8);
        using var paint = new SKPaint { PathEffect = corner };
        var soft = new SKPath();
        // Applies the corner effect to the geometry itself, so the rounding stays in the path
        // after this paint is disposed.
        paint.GetFillPath(triangle, soft);
        return soft;
    });

    /// <summary>A four-pointed sparkle with concave sides.</summary>
    public static SKPath Sparkle(SKPoint centre, float radius)
    {
        var path = new SKPath();
        // Each side curves towards a control point only 18% of the radius from the centre on both
        // axes: radius 50 gives k = 9. A smaller k makes the points thinner.
        float x = centre.X, y = centre.Y, r = radius, k = radius * 0.18f;
        path.MoveTo(x, y - r);
        path.QuadTo(x + k, y - k, x + r, y);
        path.QuadTo(x + k, y + k, x, y + r);
        path.QuadTo(x - k, y + k, x - r, y);
        path.QuadTo(x - k, y - k, x, y - r);
        path.Close();
        return path;
    }

    public static SKPath Triangle(SKPoint a, SKPoint b, SKPoint c)
    {
        var path = new SKPath();
        path.MoveTo(a);
        path.LineTo(b);
        path.LineTo(c);
        path.Close();
        return path;
    }

    /// <summary>
    /// Returns the area the stroke would cover as a new path. Only the geometry is used, so the
    /// colour is irrelevant, and the input line remains the caller's to dispose.
    /// </summary>
    private static SKPath Stroked(SKPath line, float width)
    {
        using var paint = Shapes.Stroke(SKColors.White, width);
        var outline = new SKPath();
        paint.GetFillPath(line, outline);
        return outline;
    }

    /// <summary>Unites two outlines; the first is consumed.</summary>
    private static SKPath Union(SKPath first, SKPath second)
    {
        // Callers must go on with the returned path, because the first one is disposed here; the
        // second is left to its owner.
        var united = first.Op(second, SKPathOp.Union);
        first.Dispose();
        return united;
    }

    private static SKPath Fit(SKRect box, Func<SKPath> design)
    {
        var path = design();
        var scale = Math.Min(box.Width, box.Height) / 100f;
        var matrix = SKMatrix.CreateScale(scale, scale);
        // Scaling comes first, then the move that puts design point (50, 50) on the box's centre.
        // A 40 × 20 box at the origin gives scale 0.2 and offset (10, 0), so the glyph fills the
        // middle 20 × 20.
        matrix = matrix.PostConcat(SKMatrix.CreateTranslation(box.MidX - 50 * scale, box.MidY - 50 * scale));
        path.Transform(matrix);
        return path;
    }
}
