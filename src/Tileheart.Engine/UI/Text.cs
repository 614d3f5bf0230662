namespace Tileheart.Engine.UI;

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}

public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}

public enum VerticalWrapMode
{
    Truncate,
    Overflow,
}

/// <summary>A text element: the string, its size, colour, alignment and how it wraps or shrinks to fit.</summary>
public sealed class Text : Graphic
{
    private string _text = "";

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public int fontSize = 40;
    public FontStyle fontStyle = FontStyle.Normal;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public float lineSpacing = 1f;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;
    public bool supportRichText = true;

    private TextSettings _layoutKey;
    private ITextMeasurer? _layoutMeasurer;
    private TextLayoutResult? _layout;

    /// <summary>The lines as they are drawn in the current rectangle (cached until something changes).</summary>
    public TextLayoutResult GetLayout()
    {
        var size = rectTransform?.rect.size ?? Vector2.zero;
        var key = new TextSettings(text, fontSize, fontStyle, lineSpacing, alignment, size, horizontalOverflow, verticalOverflow,
            resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize);
        var measurer = TextMetrics.Measurer;
        if (_layout is null || !ReferenceEquals(measurer, _layoutMeasurer) || !_layoutKey.Equals(key))
        {
            _layout = TextLayout.Compute(key, measurer);
            _layoutKey = key;
            _layoutMeasurer = measurer;
        }
        return _layout;
    }

    /// <summary>The width the text needs on one line per paragraph, at its font size.</summary>
    public float preferredWidth
    {
        get
        {
            var measurer = TextMetrics.Measurer;
            return text.Replace("\r\n", "\n").Split('\n').Select(p => measurer.MeasureWidth(p, fontSize, fontStyle)).DefaultIfEmpty(0).Max();
        }
    }

    /// <summary>The height of the text wrapped to the current width.</summary>
    public float preferredHeight
    {
        get
        {
            var size = rectTransform?.rect.size ?? Vector2.zero;
            var settings = new TextSettings(text, fontSize, fontStyle, lineSpacing, alignment, new Vector2(size.x, float.MaxValue),
                horizontalOverflow, VerticalWrapMode.Overflow, false, resizeTextMinSize, resizeTextMaxSize);
            return TextLayout.Compute(settings, TextMetrics.Measurer).Height;
        }
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _layout = null;
        _layoutMeasurer = null;
    }
}

/// <summary>Measures text as it will be drawn. The window host measures its real fonts; headless runs estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of the characters at the font size, in canvas units.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style);

    /// <summary>The distance between two baselines at line spacing 1, in canvas units.</summary>
    float LineHeight(float fontSize, FontStyle style);
}
