using SkiaSharp;

namespace Tileheart.Tools.Art;

/// <summary>The sans-serif face for text baked into sprites and for contact-sheet labels (Debian's fonts-dejavu-core).</summary>
public static class LabelFont
{
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private static readonly Lazy<SKTypeface> Bold = new(() =>
        File.Exists(BoldPath)
            ? SKTypeface.FromFile(BoldPath) ?? throw new ToolException($"font could not be opened: {BoldPath}")
            : throw new ToolException($"font not found: {BoldPath} (install Debian's fonts-dejavu-core)"));

    public static SKFont Create(float size) => new(Bold.Value, size) { Edging = SKFontEdging.Antialias };
}
