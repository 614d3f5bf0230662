using System.Text;

namespace Tileheart.Engine;

/// <summary>A shipped text or binary file (tables, configuration, term lists).</summary>
public sealed class TextAsset : Object
{
    private readonly byte[] _bytes;
    private string? _text;

    public TextAsset(string text)
    {
        _text = text ?? "";
        _bytes = Encoding.UTF8.GetBytes(_text);
    }

    public TextAsset(byte[] bytes)
    {
        _bytes = bytes;
    }

    /// <summary>The contents as UTF-8 text (a byte order mark is dropped).</summary>
    public string text => _text ??= Decode(_bytes);

    /// <summary>The raw contents.</summary>
    public byte[] bytes => _bytes;

    public override string ToString() => text;

    private static string Decode(byte[] bytes) => Encoding.UTF8.GetString(PlainTypes.WithoutByteOrderMark(bytes).Span);
}
