/*
 * Checks line breaking, best fit and alignment in TextLayout.Compute without a real font.
 * FixedMeasurer makes widths depend only on character count and font size, so expected results can
 * be worked out by hand. Lay fills in the settings that a test doesn't care about.
 */
using Tileheart.Engine.UI;

namespace Tileheart.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    /// <summary>Every character is half its font size wide; lines are the font size high.</summary>
    private sealed class FixedMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style) => text.Length * fontSize / 2;
        public float LineHeight(float fontSize, FontStyle style) => fontSize;
    }

    /// <summary>
    /// At the default size of 20 a character is 10 wide, so a width of 80 holds 8 of them. The
    /// default height of 1000 leaves room for every line, so truncation plays no part unless a test
    /// passes a smaller one.
    /// </summary>
    private static TextLayoutResult Lay(string text, float width, float height = 1000, bool bestFit = false, int size = 20,
        TextAnchor alignment = TextAnchor.UpperLeft) =>
        TextLayout.Compute(new TextSettings(text, size, FontStyle.Normal, 1, alignment, new Vector2(width, height),
            HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, bestFit, 10, 40), new FixedMeasurer());

    [Theory]
    [InlineData("one two three", 80, new[] { "one two", "three" })]
    [InlineData("abcdefghij", 50, new[] { "abcde", "fghij" })]
    [InlineData("第一关已经完成了", 40, new[] { "第一关已", "经完成了" })]
    [InlineData("完成了。好", 30, new[] { "完成", "了。好" })]
    [InlineData("a\nb", 100, new[] { "a", "b" })]
    public void Lines_break_at_words_between_cjk_characters_and_inside_long_words(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lay(text, width).Lines.Select(l => l.Text));

    [Fact]
    public void Best_fit_takes_the_largest_size_that_fits_the_box()
    {
        var layout = Lay("abcd abcd", 100, 30, bestFit: true);
        // At 22 one line "abcd abcd" is 99 wide and 22 high; 23 would need 103.5.
        Assert.Equal(22, layout.FontSize);
        // Broken into two lines the text could only reach size 15 in a height of 30, so the single
        // line wins.
        Assert.Single(layout.Lines);
    }

    [Fact]
    public void Alignment_centres_lines_and_the_block()
    {
        var layout = Lay("ab", 100, 100, alignment: TextAnchor.MiddleCenter);
        // The text is 20 by 20 in a box of 100 by 100, so (100 - 20) / 2 = 40 remains on each
        // side.
        Assert.Equal(40, layout.Lines[0].Left, 3);
        Assert.Equal(40, layout.Lines[0].Top, 3);
    }
}
