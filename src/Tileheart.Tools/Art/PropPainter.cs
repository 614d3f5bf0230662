using SkiaSharp;

namespace Tileheart.Tools.Art;

/// <summary>The round prop buttons of the play window and the round close button: a coloured button with a white glyph.</summary>
public static class PropPainter
{
    public static SKBitmap Button(int size, ButtonStyle style, Func<SKRect, SKPath> glyph) =>
        ButtonPainter.Round(size, style, (canvas, face) =>
        {
            var box = face;
            box.Inflate(-face.Width * 0.24f, -face.Height * 0.24f);
            using var path = glyph(box);
            ButtonPainter.DrawIconShadowed(canvas, path, style.Lip);
        });
}

/// <summary>The pointing hand of the hints: the emoji with a white sticker outline so it reads over tiles.</summary>
public static class HandPainter
{
    private const string PointingUp = "👆";

    public static SKBitmap Hand(EmojiFont emoji, int size) => Raster.Draw(size, size, canvas =>
    {
        using var picture = emoji.Render(PointingUp);
        var box = size * 0.82f;
        var scale = box / Math.Max(picture.Width, picture.Height);
        float w = picture.Width * scale, h = picture.Height * scale;
        var target = new SKRect((size - w) / 2, (size - h) / 2, (size + w) / 2, (size + h) / 2);
        using var image = SKImage.FromBitmap(picture);
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        using (var outline = new SKPaint())
        {
            outline.ImageFilter = SKImageFilter.CreateDropShadow(0, 4, 3, 3, Palette.Shadow(110),
                SKImageFilter.CreateColorFilter(SKColorFilter.CreateBlendMode(SKColors.White, SKBlendMode.SrcIn),
                    SKImageFilter.CreateDilate(5, 5)));
            canvas.DrawImage(image, target, sampling, outline);
        }
        canvas.DrawImage(image, target, sampling);
    });
}
