/*
 * Allocates RGBA bitmaps and lets callers paint on them, or derives a scaled or blurred copy from
 * an existing one. Blur runs through Draw and so shares its clearing and clean-up. The source
 * stays unchanged, and the caller owns the result.
 */
using SkiaSharp;

namespace Tileheart.Tools.Art;

/// <summary>Makes bitmaps from drawing code.</summary>
public static class Raster
{
    public static SKBitmap Draw(int width, int height, Action<SKCanvas> paint, bool opaque = false)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888,
            opaque ? SKAlphaType.Opaque : SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(opaque ? SKColors.White : SKColors.Transparent);
        paint(canvas);
        canvas.Flush();
        // Pixels are read after the flush, once the drawing has landed; opaque bitmaps have no
        // faint alpha to clear.
        if (!opaque)
        {
            ClearFaintAlpha(bitmap);
        }
        return bitmap;
    }

    public static SKBitmap Scale(SKBitmap source, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, source.AlphaType);
        // Resize reports failure by returning null, which becomes an exception here.
        return source.Resize(info, new SKSamplingOptions(SKCubicResampler.Mitchell))
            ?? throw new ToolException($"could not scale a {source.Width}x{source.Height} bitmap to {width}x{height}");
    }

    public static SKBitmap Blur(SKBitmap source, float sigma, bool opaque)
    {
        return Draw(source.Width, source.Height, canvas =>
        {
            // Clamp repeats the edge pixels outwards, so the borders do not fade into the cleared
            // background.
            using var paint = new SKPaint
            {
                ImageFilter = SKImageFilter.CreateBlur(sigma, sigma, SKShaderTileMode.Clamp),
            };
            canvas.DrawBitmap(source, 0, 0, paint);
        }, opaque);
    }

    /// <summary>
    /// Blurs and anti-aliasing leave far-reaching pixels of alpha 1 or 2: invisible, but they defeat
    /// PNG compression. Clearing them keeps the files small.
    /// </summary>
    private static void ClearFaintAlpha(SKBitmap bitmap)
    {
        const byte invisible = 2;
        var pixels = bitmap.GetPixelSpan();
        // Four bytes a pixel with alpha last, as Draw's Rgba8888 format lays them out; alpha 2 is
        // cleared, 3 is kept.
        for (var i = 0; i < pixels.Length; i += 4)
        {
            if (pixels[i + 3] <= invisible)
            {
                pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = 0;
            }
        }
    }
}
