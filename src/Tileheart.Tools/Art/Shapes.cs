/*
 * Builds the outlines and paints that the painters combine, and offers a few ready-made effects on
 * top of them. The factory methods return new paths and paints that the caller must dispose. The
 * effects dispose their own paints, leave the given path to the caller, and restore the canvas
 * state they change.
 */
using SkiaSharp;

namespace Tileheart.Tools.Art;

/// <summary>Paths and paints shared by every painter.</summary>
public static class Shapes
{
    public static SKPath RoundRect(SKRect rect, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        return path;
    }

    /// <summary>A plump heart filling <paramref name="box"/> (point at the bottom).</summary>
    public static SKPath Heart(SKRect box)
    {
        // Coordinates are fractions of the box. The outline climbs from the bottom tip round the
        // left lobe to the notch at 20% of the height, then mirrors back down the right. Some
        // control points lie just outside the box to pull the curves towards its edges.
        float w = box.Width, h = box.Height, x = box.Left, y = box.Top;
        var path = new SKPath();
        path.MoveTo(x + w * 0.5f, y + h * 0.98f);
        path.CubicTo(x + w * 0.18f, y + h * 0.74f, x - w * 0.02f, y + h * 0.50f, x + w * 0.02f, y + h * 0.28f);
        path.CubicTo(x + w * 0.06f, y + h * 0.06f, x + w * 0.30f, y - h * 0.03f, x + w * 0.5f, y + h * 0.20f);
        path.CubicTo(x + w * 0.70f, y - h * 0.03f, x + w * 0.94f, y + h * 0.06f, x + w * 0.98f, y + h * 0.28f);
        path.CubicTo(x + w * 1.02f, y + h * 0.50f, x + w * 0.82f, y + h * 0.74f, x + w * 0.5f, y + h * 0.98f);
        path.Close();
        return path;
    }

    /// <summary>A star with <paramref name="points"/> tips; <paramref name="innerRatio"/> sets how deep the notches go.</summary>
    public static SKPath Star(SKPoint centre, float outer, float innerRatio, int points = 5, bool rounded = true)
    {
        var path = new SKPath();
        // Tips and notches alternate: even steps use the outer radius, odd ones the inner.
        var count = points * 2;
        for (var i = 0; i < count; i++)
        {
            var radius = i % 2 == 0 ? outer : outer * innerRatio;
            // Starts at the top, since y grows downwards, and goes clockwise; with five points
            // each step is 36°.
            var angle = -MathF.PI / 2 + i * MathF.PI / points;
            var point = new SKPoint(centre.X + radius * MathF.Cos(angle), centre.Y + radius * MathF.Sin(angle));
            if (i == 0)
            {
                path.MoveTo(point);
            }
            else
            {
                path.LineTo(point);
            }
        }
        path.Close();
        if (!rounded)
        {
            return path;
        }
        // Bakes the rounding, 12% of the outer radius, into a new path, so callers can fill,
        // stroke or clip it without carrying the effect along. The sharp path is then disposed, as
        // it is not returned.
        using var corner = SKPathEffect.CreateCorner(outer * 0.12f);
        using var paint = new SKPaint { PathEffect = corner, Style = SKPaintStyle.Fill };
        var soft = new SKPath();
        paint.GetFillPath(path, soft);
        path.Dispose();
        return soft;
    }

    public static SKPath Circle(SKPoint centre, float radius)
    {
        var path = new SKPath();
        path.AddCircle(centre.X, centre.Y, radius);
        return path;
    }

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    /// <summary>
    /// A stroke is centred on its path: a width of 4 reaches 2 px beyond the outline.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A fill whose colour runs from <paramref name="top"/> to <paramref name="bottom"/> across <paramref name="rect"/>.</summary>
    public static SKPaint VerticalGradient(SKRect rect, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(
            new SKPoint(rect.MidX, rect.Top), new SKPoint(rect.MidX, rect.Bottom),
            [top, bottom], SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Beyond the radius the outer colour continues, so a glow must end in a transparent one to
    /// leave the rest of the shape untouched.
    /// </summary>
    public static SKPaint RadialGradient(SKPoint centre, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], SKShaderTileMode.Clamp),
    };

    /// <summary>Draws the path's soft shadow, offset downwards, before the caller draws the path itself.</summary>
    public static void DrawShadow(SKCanvas canvas, SKPath path, float dy, float blur, byte alpha)
    {
        using var paint = Fill(Palette.Shadow(alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        // Save and Restore confine the shift to the shadow; without them, the shape drawn next
        // would move down too.
        canvas.Save();
        canvas.Translate(0, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>A shape standing off the page: its soft shadow, then the shape in a top-to-bottom gradient.</summary>
    public static void FillRaised(SKCanvas canvas, SKPath shape, SKColor top, SKColor bottom, float unit, byte shadowAlpha = 80)
    {
        // Offset and blur grow with the unit: a unit of 2 gives 6 px down and a blur of 4.
        DrawShadow(canvas, shape, 3 * unit, 2 * unit, shadowAlpha);
        // Bounds include the control points of curves, so a heart's gradient begins slightly above
        // its visible top.
        using var fill = VerticalGradient(shape.Bounds, top, bottom);
        canvas.DrawPath(shape, fill);
    }

    /// <summary>A glossy highlight across the top part of a shape, clipped to it.</summary>
    public static void DrawGloss(SKCanvas canvas, SKPath shape, float fraction, byte alpha)
    {
        var bounds = shape.Bounds;
        var gloss = new SKRect(bounds.Left, bounds.Top, bounds.Right, bounds.Top + bounds.Height * fraction);
        // The clip keeps the highlight inside the shape, and Restore lifts it again so that later
        // drawing is not cut. The white fades to nothing at the strip's lower edge, which leaves
        // no visible seam.
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        using var paint = VerticalGradient(gloss, SKColors.White.WithAlpha(alpha), SKColors.White.WithAlpha(0));
        canvas.DrawRect(gloss, paint);
        canvas.Restore();
    }
}
