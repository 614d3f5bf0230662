using SkiaSharp;

namespace Tileheart.Tools.Art;

/// <summary>
/// Draws pictorial motifs from Noto Color Emoji (a bitmap colour font, OFL). The glyphs are drawn
/// into a fitted square so every motif fills its box the same way whatever its own bearings.
/// </summary>
public sealed class EmojiFont : IDisposable
{
    public const string DefaultPath = "/usr/share/fonts/truetype/noto/NotoColorEmoji.ttf";

    // The font's bitmaps are 136 px strikes; drawing at that size and scaling down keeps them crisp.
    private const float StrikeSize = 109f;

    private const string PresentationSelector = "\uFE0F";

    private readonly SKTypeface typeface;
    private readonly SKFont font;

    public EmojiFont(string path = DefaultPath)
    {
        if (!File.Exists(path))
        {
            throw new ToolException($"emoji font not found: {path} (install Debian's fonts-noto-color-emoji)");
        }
        typeface = SKTypeface.FromFile(path)
            ?? throw new ToolException($"emoji font could not be opened: {path}");
        font = new SKFont(typeface, StrikeSize);
    }

    /// <summary>Renders one emoji alone, trimmed to its visible pixels.</summary>
    public SKBitmap Render(string emoji)
    {
        // The font draws colour glyphs without the emoji presentation selector, and has no glyph for it.
        emoji = emoji.Replace(PresentationSelector, "");
        var glyphs = font.GetGlyphs(emoji);
        if (glyphs.Length == 0 || glyphs.Any(g => g == 0))
        {
            throw new ToolException($"emoji font has no glyph for U+{char.ConvertToUtf32(emoji, 0):X4}");
        }
        const int canvasSize = 200;
        using var scratch = new SKBitmap(canvasSize, canvasSize, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(scratch))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { IsAntialias = true };
            canvas.DrawText(emoji, 30, 150, SKTextAlign.Left, font, paint);
        }
        var bounds = VisibleBounds(scratch)
            ?? throw new ToolException($"emoji U+{char.ConvertToUtf32(emoji, 0):X4} rendered no pixels (is the colour font supported?)");
        using var trimmed = new SKBitmap();
        scratch.ExtractSubset(trimmed, bounds);
        return trimmed.Copy();
    }

    private static SKRectI? VisibleBounds(SKBitmap bitmap)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha > 8)
                {
                    minX = Math.Min(minX, x);
                    minY = Math.Min(minY, y);
                    maxX = Math.Max(maxX, x);
                    maxY = Math.Max(maxY, y);
                }
            }
        }
        return maxX < 0 ? null : new SKRectI(minX, minY, maxX + 1, maxY + 1);
    }

    public void Dispose()
    {
        font.Dispose();
        typeface.Dispose();
    }
}
