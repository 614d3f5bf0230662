using Tileheart.Engine.UI;

namespace Tileheart.Desktop.Fonts;

/// <summary>Measures texts with the fonts they are drawn in, so layout and drawing agree to the pixel.</summary>
public sealed class RaylibTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style)
    {
        var font = fonts.For(style);
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += font.Advance(font.GlyphIndex(rune.Value));
        }
        return width * font.ScaleFor(fontSize);
    }

    public float LineHeight(float fontSize, FontStyle style)
    {
        return fontSize * fonts.For(style).Info.LineHeightPerEm;
    }
}
