/*
 * Paints two kinds of showcase picture, both through Raster.Draw and in layers from back to front.
 * A theme preview lays a shadowed card, a glow and a rim, then fans three finished tiles over it.
 * The app icon builds a thick heart-shaped tile from two offset hearts and puts an emoji on its
 * face. The tiles passed in stay the caller's; the emoji picture rendered here is disposed here.
 */
using SkiaSharp;

namespace Tileheart.Tools.Art;

/// <summary>Pictures made from tiles: the theme previews and the app icon.</summary>
public static class ShowcasePainter
{
    public const int ThemeWidth = 360;
    public const int ThemeHeight = 240;

    /// <summary>The size of the front tile of a theme preview; the two behind it are drawn smaller.</summary>
    public const float FanTileScale = 1.28f;
    private const float BackTileScale = 1.1f;

    /// <summary>A fan of three tiles of a theme on a soft panel; the tiles come drawn at <see cref="FanTileScale"/>.</summary>
    public static SKBitmap ThemePreview(IReadOnlyList<SKBitmap> threeTiles, SKColor accent) => Raster.Draw(ThemeWidth, ThemeHeight, canvas =>
    {
        // The margin is wider below, 12 px against 6 above, because the card's shadow falls
        // downwards.
        var panel = new SKRect(8, 6, ThemeWidth - 8, ThemeHeight - 12);
        using var card = Shapes.RoundRect(panel, 30);
        Shapes.DrawShadow(canvas, card, 4, 4, 70);
        using (var fill = Shapes.VerticalGradient(panel, Palette.Cream, accent))
        {
            canvas.DrawPath(card, fill);
        }
        using (var glow = Shapes.RadialGradient(new SKPoint(panel.MidX, panel.MidY), 150, SKColors.White.WithAlpha(180), SKColors.White.WithAlpha(0)))
        {
            canvas.DrawPath(card, glow);
        }
        using (var rim = Shapes.Stroke(SKColors.White, 4))
        {
            canvas.DrawPath(card, rim);
        }
        (float Angle, float Dx, float Dy)[] fan = [(-16, -86, 14), (16, 86, 14), (0, 0, -2)];
        // The last entry is the upright front tile, so it must be drawn after the two tilted ones.
        for (var i = 0; i < fan.Length; i++)
        {
            canvas.Save();
            // Moving before rotating makes the tile turn about its own centre; the left one lands
            // at (94, 131).
            canvas.Translate(panel.MidX + fan[i].Dx, panel.MidY + fan[i].Dy);
            canvas.RotateDegrees(fan[i].Angle);
            // Needs at least three tiles; further ones are ignored.
            var tile = threeTiles[i];
            // Tiles arrive at the front size, so the back ones shrink by 1.1 / 1.28, about 0.86.
            var scale = i == fan.Length - 1 ? 1f : BackTileScale / FanTileScale;
            var rect = new SKRect(-tile.Width * scale / 2, -tile.Height * scale / 2, tile.Width * scale / 2, tile.Height * scale / 2);
            using var image = SKImage.FromBitmap(tile);
            canvas.DrawImage(image, rect, new SKSamplingOptions(SKCubicResampler.Mitchell));
            canvas.Restore();
        }
    });

    /// <summary>The app icon: a heart-shaped tile with a rose on a rose square.</summary>
    public static SKBitmap AppIcon(EmojiFont emoji, int size) => Raster.Draw(size, size, canvas =>
    {
        // Measurements are given for a 256 px icon and scaled: at 128 px, the corner radius of 56
        // becomes 28.
        var s = size / 256f;
        var square = new SKRect(0, 0, size, size);
        using var background = Shapes.RoundRect(square, 56 * s);
        using (var fill = Shapes.VerticalGradient(square, new SKColor(0xFF, 0xB7, 0xC8), Palette.RoseDeep))
        {
            canvas.DrawPath(background, fill);
        }
        using (var glow = Shapes.RadialGradient(new SKPoint(size / 2f, size * 0.42f), 130 * s, SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(0)))
        {
            canvas.DrawPath(background, glow);
        }
        var faceBox = new SKRect(34 * s, 38 * s, 222 * s, 204 * s);
        using var face = Shapes.Heart(faceBox);
        // SKRect is a value type, so shifting this copy leaves the face box in place. The part of
        // the lower heart that the face does not cover shows as the tile's edge.
        var sideBox = faceBox;
        sideBox.Offset(0, 18 * s);
        using var side = Shapes.Heart(sideBox);
        // One shadow for the joined outline; separate shadows would darken where they overlap.
        using (var whole = face.Op(side, SKPathOp.Union))
        {
            Shapes.DrawShadow(canvas, whole, 6 * s, 6 * s, 110);
        }
        using (var sidePaint = Shapes.VerticalGradient(sideBox, Palette.Edge, Palette.EdgeDeep))
        {
            canvas.DrawPath(side, sidePaint);
        }
        using (var facePaint = Shapes.VerticalGradient(faceBox, new SKColor(0xFF, 0xFD, 0xF8), Palette.CreamWarm))
        {
            canvas.DrawPath(face, facePaint);
        }
        using (var rim = Shapes.Stroke(Palette.CreamDeep, 3 * s))
        {
            canvas.DrawPath(face, rim);
        }
        using var rose = emoji.Render("🌹");
        TilePainter.DrawMotif(canvas, rose, new SKPoint(size / 2f, 112 * s), new SKSize(92 * s, 92 * s));
    });
}
