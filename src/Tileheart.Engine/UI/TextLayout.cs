using System.Text;

namespace Tileheart.Engine.UI;

/// <summary>One laid-out line: its characters and where its box sits, from the rectangle's top-left corner.</summary>
public readonly record struct TextLine(string Text, float Left, float Top, float Width);

/// <summary>A text laid out in a rectangle: the lines, the font size used (after best fit) and the line height.</summary>
public sealed record TextLayoutResult(IReadOnlyList<TextLine> Lines, int FontSize, float LineHeight)
{
    public float Height => Lines.Count * LineHeight;
    public float Width => Lines.Count == 0 ? 0 : Lines.Max(l => l.Width);
}

/// <summary>What a layout depends on; equal settings give the same layout.</summary>
public readonly record struct TextSettings(
    string Text,
    int FontSize,
    FontStyle Style,
    float LineSpacing,
    TextAnchor Alignment,
    Vector2 Size,
    HorizontalWrapMode Horizontal,
    VerticalWrapMode Vertical,
    bool BestFit,
    int MinSize,
    int MaxSize);

/// <summary>The measurer the host registered; headless runs use an estimate of the same font's widths.</summary>
public static class TextMetrics
{
    public static ITextMeasurer Measurer { get; set; } = new EstimatedTextMeasurer();
}

/// <summary>
/// Breaks text into lines that fit a width: at spaces for words, between any two characters of Chinese,
/// Japanese and Korean text (never before closing punctuation), and inside a word too long for a line.
/// Best fit picks the largest font size in its range at which every line fits the rectangle.
/// </summary>
public static class TextLayout
{
    private const string NoLineStart = "、。，．,.!！?？:：;；)）]］}｝」』】〉》〕’”%％・ー〜…ーゃゅょっぁぃぅぇぉャュョッァィゥェォ";

    public static TextLayoutResult Compute(in TextSettings s, ITextMeasurer measurer)
    {
        if (!s.BestFit)
        {
            return Layout(s, s.FontSize, measurer);
        }
        int low = Math.Max(1, s.MinSize), high = Math.Max(low, s.MaxSize);
        var best = Layout(s, low, measurer);
        while (low <= high)
        {
            var mid = (low + high) / 2;
            var candidate = Layout(s, mid, measurer);
            if (Fits(candidate, s, measurer, mid))
            {
                best = candidate;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }
        return best;
    }

    private static bool Fits(TextLayoutResult layout, in TextSettings s, ITextMeasurer measurer, int size)
    {
        if (layout.Height > s.Size.y + 0.01f)
        {
            return false;
        }
        // A single unbreakable run wider than the box means the size is too large even if it was cut.
        var maxWidth = s.Size.x + 0.01f;
        return layout.Lines.All(l => l.Width <= maxWidth) && CountLines(s, size, measurer) == layout.Lines.Count;
    }

    private static int CountLines(in TextSettings s, int size, ITextMeasurer measurer) => BreakLines(s, size, measurer).Count;

    private static TextLayoutResult Layout(in TextSettings s, int size, ITextMeasurer measurer)
    {
        var lineHeight = measurer.LineHeight(size, s.Style) * s.LineSpacing;
        var lines = BreakLines(s, size, measurer);
        if (s.Vertical == VerticalWrapMode.Truncate && lineHeight > 0)
        {
            var fitting = Math.Max(1, (int)MathF.Floor((s.Size.y + 0.01f) / lineHeight));
            if (lines.Count > fitting)
            {
                lines = lines.GetRange(0, fitting);
            }
        }
        var blockHeight = lines.Count * lineHeight;
        var column = (int)s.Alignment % 3;
        var row = (int)s.Alignment / 3;
        var top = row switch
        {
            0 => 0f,
            1 => (s.Size.y - blockHeight) / 2,
            _ => s.Size.y - blockHeight,
        };
        var result = new List<TextLine>(lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            var width = measurer.MeasureWidth(lines[i], size, s.Style);
            var left = column switch
            {
                0 => 0f,
                1 => (s.Size.x - width) / 2,
                _ => s.Size.x - width,
            };
            result.Add(new TextLine(lines[i], left, top + i * lineHeight, width));
        }
        return new TextLayoutResult(result, size, lineHeight);
    }

    private static List<string> BreakLines(in TextSettings s, int size, ITextMeasurer measurer)
    {
        var lines = new List<string>();
        foreach (var paragraph in s.Text.Replace("\r\n", "\n").Split('\n'))
        {
            if (s.Horizontal == HorizontalWrapMode.Overflow)
            {
                lines.Add(paragraph);
                continue;
            }
            WrapParagraph(paragraph, s.Size.x, size, s.Style, measurer, lines);
        }
        return lines;
    }

    private static void WrapParagraph(string paragraph, float maxWidth, int size, FontStyle style, ITextMeasurer measurer, List<string> lines)
    {
        if (paragraph.Length == 0)
        {
            lines.Add("");
            return;
        }
        var line = new StringBuilder();
        foreach (var token in Tokens(paragraph))
        {
            if (line.Length > 0 && measurer.MeasureWidth((line.ToString() + token).TrimEnd(), size, style) > maxWidth)
            {
                var next = token.TrimStart();
                if (next.Length > 0 && NoLineStart.Contains(next[0]) && line.Length > 1 && !char.IsWhiteSpace(line[^1]))
                {
                    // Punctuation may not open a line: carry the last character down with it.
                    var carried = line[^1];
                    line.Length--;
                    lines.Add(line.ToString().TrimEnd());
                    line.Clear().Append(carried);
                }
                else
                {
                    lines.Add(line.ToString().TrimEnd());
                    line.Clear();
                }
                line.Append(next);
            }
            else
            {
                line.Append(token);
            }
            if (measurer.MeasureWidth(line.ToString().TrimEnd(), size, style) > maxWidth)
            {
                SplitLongRun(line, maxWidth, size, style, measurer, lines);
            }
        }
        lines.Add(line.ToString().TrimEnd());
    }

    /// <summary>Cuts the front of a run that is wider than a line into whole lines, leaving the rest in the builder.</summary>
    private static void SplitLongRun(StringBuilder line, float maxWidth, int size, FontStyle style, ITextMeasurer measurer, List<string> lines)
    {
        var text = line.ToString();
        var start = 0;
        while (start < text.Length)
        {
            var end = start + 1;
            while (end < text.Length && measurer.MeasureWidth(text.AsSpan(start, end + 1 - start), size, style) <= maxWidth)
            {
                end++;
            }
            if (end >= text.Length)
            {
                break;
            }
            lines.Add(text[start..end]);
            start = end;
        }
        line.Clear().Append(text[start..]);
    }

    /// <summary>Words with their trailing spaces, and single characters of scripts written without spaces.</summary>
    private static IEnumerable<string> Tokens(string paragraph)
    {
        var current = new StringBuilder();
        foreach (var c in paragraph)
        {
            if (IsBreakAnywhere(c))
            {
                if (current.Length > 0)
                {
                    yield return current.ToString();
                    current.Clear();
                }
                yield return c.ToString();
                continue;
            }
            if (c == ' ' || c == '\t')
            {
                current.Append(c);
                yield return current.ToString();
                current.Clear();
                continue;
            }
            if (current.Length > 0 && current[^1] == ' ')
            {
                yield return current.ToString();
                current.Clear();
            }
            current.Append(c);
        }
        if (current.Length > 0)
        {
            yield return current.ToString();
        }
    }

    /// <summary>Characters of Chinese, Japanese and Korean text and their full-width punctuation.</summary>
    public static bool IsBreakAnywhere(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF' or >= '\u3000' and <= '\u303F';
}

/// <summary>
/// Widths close to the game's sans-serif font, for runs without a window: full-width CJK characters are
/// one em, Latin letters about half an em.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    private const float LineHeightFactor = 1.2f;
    private const float BoldWidening = 1.05f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style)
    {
        var ems = 0f;
        foreach (var c in text)
        {
            ems += EmWidth(c);
        }
        var bold = style is FontStyle.Bold or FontStyle.BoldAndItalic ? BoldWidening : 1f;
        return ems * fontSize * bold;
    }

    public float LineHeight(float fontSize, FontStyle style) => fontSize * LineHeightFactor;

    private static float EmWidth(char c) => c switch
    {
        ' ' => 0.25f,
        >= '0' and <= '9' => 0.55f,
        >= 'A' and <= 'Z' => 0.65f,
        'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.27f,
        'm' or 'w' => 0.85f,
        _ when TextLayout.IsBreakAnywhere(c) => 1f,
        _ => 0.55f,
    };
}
