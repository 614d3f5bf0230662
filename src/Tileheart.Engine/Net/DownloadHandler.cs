using System.Text;

namespace Tileheart.Engine;

/// <summary>
/// The body of a finished request, as bytes or as UTF-8 text. A local file (a file or package address)
/// is read on first access, so an existence probe never loads a whole video.
/// </summary>
public sealed class DownloadHandler
{
    private readonly string? _filePath;
    private byte[]? _data;
    private string? _text;

    internal DownloadHandler(byte[] data)
    {
        _data = data;
    }

    internal DownloadHandler(string filePath)
    {
        _filePath = filePath;
    }

    internal static DownloadHandler Empty { get; } = new([]);

    public byte[] data => _data ??= File.ReadAllBytes(_filePath!);

    public string text => _text ??= DecodeText(data);

    private static string DecodeText(byte[] bytes)
    {
        var preamble = Encoding.UTF8.Preamble;
        var start = bytes.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }
}
