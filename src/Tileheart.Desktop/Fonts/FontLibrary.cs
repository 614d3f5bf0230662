using Raylib_cs;
using Tileheart.Engine.UI;

namespace Tileheart.Desktop.Fonts;

/// <summary>Which face of the game's font a language is written in.</summary>
public enum FontScript
{
    TraditionalChinese,
    Japanese,
    Korean,
}

/// <summary>
/// The game's fonts (subsets of Noto Sans CJK under assets/Fonts), loaded on first use at one pixel size
/// with mipmaps and scaled to each text's size. The face follows the current language.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>The pixel size glyphs are rasterised at (ascender to descender).</summary>
    public const int AtlasPixelSize = 72;

    private readonly string _fontFolder;
    private readonly Dictionary<(FontScript, bool), LoadedFont> _fonts = [];
    private readonly HashSet<string> _reported = [];

    public FontLibrary(string fontFolder, Func<string> currentLanguage)
    {
        _fontFolder = fontFolder;
        CurrentLanguage = currentLanguage;
    }

    /// <summary>The name of the current interface language ("Japanese/日本语", "Korean/韩语", "English", …).</summary>
    public Func<string> CurrentLanguage { get; set; }

    public static FontScript ScriptFor(string language) =>
        language.StartsWith("Japanese", StringComparison.OrdinalIgnoreCase) ? FontScript.Japanese
        : language.StartsWith("Korean", StringComparison.OrdinalIgnoreCase) ? FontScript.Korean
        : FontScript.TraditionalChinese;

    public static string FileNameFor(FontScript script, bool bold) =>
        $"NotoSansCJK{script switch { FontScript.Japanese => "JP", FontScript.Korean => "KR", _ => "TC" }}-{(bold ? "Bold" : "Regular")}.otf";

    /// <summary>The font for a style in the current language (raylib's built-in font when the file is missing).</summary>
    public LoadedFont For(FontStyle style)
    {
        var bold = style is FontStyle.Bold or FontStyle.BoldAndItalic;
        var key = (ScriptFor(CurrentLanguage()), bold);
        if (!_fonts.TryGetValue(key, out var font))
        {
            font = Load(key.Item1, bold) ?? (bold ? For(FontStyle.Normal) : LoadedFont.BuiltIn());
            _fonts[key] = font;
        }
        return font;
    }

    private LoadedFont? Load(FontScript script, bool bold)
    {
        var path = Path.Combine(_fontFolder, FileNameFor(script, bold));
        if (!File.Exists(path))
        {
            Report($"font {path} is missing; texts use raylib's built-in font");
            return null;
        }
        try
        {
            return LoadedFont.Load(path, FontFileInfo.Read(path), AtlasPixelSize);
        }
        catch (InvalidDataException e)
        {
            Report($"font {path}: {e.Message}");
            return null;
        }
    }

    private void Report(string message)
    {
        if (_reported.Add(message))
        {
            Engine.Debug.LogWarning(message);
        }
    }

    public void Dispose()
    {
        foreach (var font in _fonts.Values.Distinct())
        {
            font.Dispose();
        }
        _fonts.Clear();
    }
}

/// <summary>A raylib font with a fast glyph lookup and the file's metrics.</summary>
public sealed class LoadedFont : IDisposable
{
    private readonly Dictionary<int, int> _glyphIndex;
    private readonly int _fallbackIndex;

    private readonly bool _owned;

    private LoadedFont(Font font, FontFileInfo info, bool owned = true)
    {
        _owned = owned;
        Font = font;
        Info = info;
        _glyphIndex = new Dictionary<int, int>(font.GlyphCount);
        unsafe
        {
            for (var i = 0; i < font.GlyphCount; i++)
            {
                _glyphIndex[font.Glyphs[i].Value] = i;
            }
        }
        _fallbackIndex = _glyphIndex.GetValueOrDefault('?', 0);
    }

    public Font Font { get; }

    public FontFileInfo Info { get; }

    public static LoadedFont Load(string path, FontFileInfo info, int pixelSize)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        var font = Raylib.LoadFontEx(path, pixelSize, info.CodePoints, info.CodePoints.Length);
        if (font.Texture.Id == Raylib.GetFontDefault().Texture.Id || font.GlyphCount == 0)
        {
            throw new InvalidDataException("raylib could not load the font");
        }
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        Engine.Debug.Log($"font {Path.GetFileName(path)}: {font.GlyphCount} glyphs at {pixelSize} px, atlas {texture.Width} x {texture.Height}, {started.ElapsedMilliseconds} ms");
        return new LoadedFont(font, info);
    }

    /// <summary>raylib's built-in font (ASCII only), for when the game's font files are missing.</summary>
    public static LoadedFont BuiltIn() => new(Raylib.GetFontDefault(), new FontFileInfo(1, 1, 0, 0, []), owned: false);

    /// <summary>Atlas pixels to canvas units for a text of the given size (its em).</summary>
    public float ScaleFor(float fontSize) => fontSize * Info.SpanPerEm / Font.BaseSize;

    public int GlyphIndex(int codePoint) => _glyphIndex.TryGetValue(codePoint, out var i) ? i : _fallbackIndex;

    /// <summary>A glyph's advance in atlas pixels.</summary>
    public unsafe float Advance(int index)
    {
        var glyph = Font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
