/*
 * Paints a tile bitmap in fixed 120 by 132 coordinates, with the body first and the emoji picture
 * over it. Tile scales the canvas before anything is drawn, so the shared Face and Side rectangles
 * serve every output size. Mask and DrawBody both build their outline from the union of those two
 * rectangles, which keeps the overlay aligned with the tile it covers.
 */
using SkiaSharp;

namespace Tileheart.Tools.Art;

/// <summary>
/// Draws one stacked tile: a cream face over a thick warm edge below it, with the motif centred on
/// the face. The mask is the same silhouette in translucent plum, laid over a covered tile.
/// </summary>
public sealed class TilePainter(EmojiFont emoji)
{
    public const int Width = 120;
    public const int Height = 132;

    private const float CornerRadius = 20f;
    private const float EdgeDepth = 13f;
    private static readonly SKSize MotifBox = new(90f, 82f);
    private const byte MaskAlpha = 115; // ~0.45

    private static readonly SKRect Face = new(4, 3, 116, 115);
    /// <summary>
    /// The same rectangle as Face moved down by EdgeDepth, so it ends at y = 128 and leaves 4 of
    /// the 132 pixels below it for the shadow.
    /// </summary>
    private static readonly SKRect Side = new(4, 3 + EdgeDepth, 116, 115 + EdgeDepth);

    /// <param name="scale">Drawn larger for previews, so they stay sharp.</param>
    public SKBitmap Tile(TileMotif motif, float scale = 1f) => Raster.Draw((int)MathF.Ceiling(Width * scale), (int)MathF.Ceiling(Height * scale), canvas =>
    {
        // Must come before the drawing calls, which use unscaled coordinates; at scale 1.5 the
        // bitmap is 180 by 198 and a 120-wide tile fills it.
        canvas.Scale(scale);
        DrawBody(canvas);
        using var picture = emoji.Render(motif.Emoji);
        DrawMotif(canvas, picture, new SKPoint(Face.MidX, Face.MidY + 1), MotifBox, motif.HueTurn);
    });

    public static SKBitmap Mask() => Raster.Draw(Width, Height, canvas =>
    {
        // Filling one merged path paints the overlap of face and side once; two translucent fills
        // would darken it twice.
        using var silhouette = Silhouette();
        using var paint = Shapes.Fill(Palette.PlumDeep.WithAlpha(MaskAlpha));
        canvas.DrawPath(silhouette, paint);
    });

    /// <summary>Face and edge together: the outline of a whole tile.</summary>
    public static SKPath Silhouette()
    {
        using var face = Shapes.RoundRect(Face, CornerRadius);
        using var side = Shapes.RoundRect(Side, CornerRadius);
        // The union is a new path, so the two inputs can be disposed here; the caller disposes the
        // result.
        return face.Op(side, SKPathOp.Union);
    }

    /// <summary>
    /// Paints back to front, from shadow through side and face to rim and shine; each layer relies
    /// on later ones covering its unwanted part.
    /// </summary>
    public static void DrawBody(SKCanvas canvas)
    {
        using var face = Shapes.RoundRect(Face, CornerRadius);
        using var side = Shapes.RoundRect(Side, CornerRadius);
        using (var silhouette = face.Op(side, SKPathOp.Union))
        {
            Shapes.DrawShadow(canvas, silhouette, dy: 1.5f, blur: 1.6f, alpha: 90);
        }

        using (var sidePaint = Shapes.VerticalGradient(Side, Palette.Edge, Palette.EdgeDeep))
        {
            canvas.DrawPath(side, sidePaint);
        }
        using (var faceShadow = Shapes.Fill(Palette.EdgeDeep.WithAlpha(150)))
        {
            // a crisp line where the face sits on its edge
            canvas.Save();
            // Shifted 2 down, the face shape shows only as a sliver below the real face, which is
            // painted over it next.
            canvas.Translate(0, 2);
            canvas.DrawPath(face, faceShadow);
            canvas.Restore();
        }
        using (var facePaint = Shapes.VerticalGradient(Face, new SKColor(0xFF, 0xFD, 0xF8), Palette.CreamWarm))
        {
            canvas.DrawPath(face, facePaint);
        }
        using (var rim = Shapes.Stroke(Palette.CreamDeep, 2f))
        {
            // A 2-wide stroke centred 1 inside the edge stays within the face, and the radius
            // shrinks by the inset to keep the corners concentric.
            using var inner = Shapes.RoundRect(Inset(Face, 1f), CornerRadius - 1);
            canvas.DrawPath(inner, rim);
        }
        using (var shine = Shapes.Stroke(SKColors.White.WithAlpha(220), 2f))
        {
            using var inner = Shapes.RoundRect(Inset(Face, 4f), CornerRadius - 4);
            canvas.Save();
            // Limits the highlight to the upper half of the face, y 3 to 59.
            canvas.ClipRect(new SKRect(Face.Left, Face.Top, Face.Right, Face.MidY));
            canvas.DrawPath(inner, shine);
            canvas.Restore();
        }
    }

    /// <summary>Draws a motif fitted into <paramref name="box"/>, with a soft shadow.</summary>
    public static void DrawMotif(SKCanvas canvas, SKBitmap picture, SKPoint centre, SKSize box, float hueTurn = 0)
    {
        // The smaller ratio keeps the proportions: a 180 by 100 picture in the 90 by 82 box gets
        // min(0.5, 0.82) = 0.5 and is drawn 90 by 50.
        var scale = Math.Min(box.Width / picture.Width, box.Height / picture.Height);
        float w = picture.Width * scale, h = picture.Height * scale;
        var target = new SKRect(centre.X - w / 2, centre.Y - h / 2, centre.X + w / 2, centre.Y + h / 2);
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        using var image = SKImage.FromBitmap(picture);

        using (var shadow = new SKPaint { IsAntialias = true })
        {
            // SrcIn keeps the picture's alpha but replaces its colours, so the shadow follows the
            // motif's outline.
            shadow.ColorFilter = SKColorFilter.CreateBlendMode(Palette.Shadow(70), SKBlendMode.SrcIn);
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.8f);
            var shadowRect = target;
            shadowRect.Offset(0, 2.5f);
            canvas.DrawImage(image, shadowRect, sampling, shadow);
        }
        using var paint = new SKPaint { IsAntialias = true };
        if (hueTurn != 0)
        {
            paint.ColorFilter = SKColorFilter.CreateColorMatrix(ColorMatrices.HueTurn(hueTurn));
        }
        canvas.DrawImage(image, target, sampling, paint);
    }

    private static SKRect Inset(SKRect rect, float by) => new(rect.Left + by, rect.Top + by, rect.Right - by, rect.Bottom - by);
}
