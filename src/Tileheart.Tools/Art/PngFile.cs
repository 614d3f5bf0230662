using SkiaSharp;

namespace Tileheart.Tools.Art;

/// <summary>Writes PNG files whole: to a temporary file first, then moved over the target.</summary>
public static class PngFile
{
    public static long Save(SKBitmap bitmap, string path)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new ToolException($"PNG encoding failed for {path}");
        return AtomicFile.Write(path, data.ToArray());
    }
}
