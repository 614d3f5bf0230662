/*
 * Paints square effect sprites by handing Raster.Draw a pixel size and a callback that paints on
 * its canvas. Spark, Star and HeartParticle supply only an outline, and SoftWhite adds the glow
 * and the solid fill. Outlines and discs are placed on a 100-unit square and multiplied by size /
 * 100, while Glow and Ring compute directly in pixels. GoldStar alone carries colour; the others
 * are white with varying alpha.
 */
using SkiaSharp;

namespace Tileheart.Tools.Art;

/// <summary>Stars, glows, the countdown ring and the white particle sprites that the game tints.</summary>
public static class EffectPainter
{
    public static SKBitmap GoldStar(int size) => Raster.Draw(size, size, canvas =>
    {
        var s = size / 100f;
        using var star = Shapes.Star(new SKPoint(50 * s, 53 * s), 46 * s, 0.5f);
        Shapes.DrawShadow(canvas, star, 3 * s, 2 * s, 80);
        using (var rim = Shapes.Fill(Palette.GoldDeep))
        {
            canvas.DrawPath(star, rim);
        }
        // The same star at radius 38 instead of 46 leaves the deep gold beneath it showing as a
        // rim.
        using var inner = Shapes.Star(new SKPoint(50 * s, 53 * s), 38 * s, 0.5f);
        using (var fill = Shapes.VerticalGradient(inner.Bounds, new SKColor(0xFF, 0xF0, 0x9E), Palette.Gold))
        {
            canvas.DrawPath(inner, fill);
        }
        Shapes.DrawGloss(canvas, inner, 0.45f, 120);
    });

    /// <summary>A soft round light: white in the centre, fading to nothing at the edge.</summary>
    public static SKBitmap Glow(int size) => Raster.Draw(size, size, canvas =>
    {
        var centre = new SKPoint(size / 2f, size / 2f);
        // The gradient's radius equals the circle's, so alpha has reached 0 at the circle's edge
        // and no outline shows.
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(centre, size / 2f,
                [SKColors.White, SKColors.White.WithAlpha(140), SKColors.White.WithAlpha(0)],
                [0f, 0.35f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(centre, size / 2f, paint);
    });

    /// <summary>A white ring for radial fills.</summary>
    public static SKBitmap Ring(int size, float thickness) => Raster.Draw(size, size, canvas =>
    {
        using var ring = Shapes.Stroke(Palette.White, thickness);
        // A stroke straddles its path, so the radius gives up half the thickness plus one pixel:
        // size 100 and thickness 10 give radius 44, with the outer edge at 49 of 50.
        canvas.DrawCircle(size / 2f, size / 2f, (size - thickness) / 2f - 1, ring);
    });

    public static SKBitmap Spark(int size) => SoftWhite(size, s => Glyphs.Sparkle(new SKPoint(50 * s, 50 * s), 44 * s));

    public static SKBitmap Star(int size) => SoftWhite(size, s => Shapes.Star(new SKPoint(50 * s, 53 * s), 42 * s, 0.48f));

    public static SKBitmap HeartParticle(int size) => SoftWhite(size, s => Shapes.Heart(new SKRect(10 * s, 13 * s, 90 * s, 88 * s)));

    /// <summary>A small white cloud of overlapping blurred discs.</summary>
    public static SKBitmap Puff(int size) => Raster.Draw(size, size, canvas =>
    {
        var s = size / 100f;
        using var paint = Shapes.Fill(SKColors.White.WithAlpha(235));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5 * s);
        // Each disc is drawn separately with translucent paint, so overlaps build up and the
        // middle is denser than the rim.
        foreach (var (x, y, r) in new[] { (50f, 56f, 26f), (32f, 58f, 18f), (68f, 58f, 18f), (42f, 40f, 18f), (60f, 40f, 16f) })
        {
            canvas.DrawCircle(x * s, y * s, r * s, paint);
        }
    });

    /// <summary>A white shape with a faint glow around it, for particles tinted by the game.</summary>
    private static SKBitmap SoftWhite(int size, Func<float, SKPath> shape) => Raster.Draw(size, size, canvas =>
    {
        // The path that the delegate returns is disposed here, so it must be a fresh one on each
        // call.
        using var path = shape(size / 100f);
        using (var glow = Shapes.Fill(SKColors.White.WithAlpha(150)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.04f);
            canvas.DrawPath(path, glow);
        }
        using var fill = Shapes.Fill(SKColors.White);
        canvas.DrawPath(path, fill);
    });
}
