using StbImageSharp;

namespace Tileheart.EndToEnd.Tests.Window;

/// <summary>A PNG read back for pixel checks; points are in its pixels from the top-left corner.</summary>
public sealed class Picture
{
    private readonly ImageResult _image;

    public Picture(string path)
    {
        Path = path;
        using var stream = File.OpenRead(path);
        _image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }

    public string Path { get; }
    public int Width => _image.Width;
    public int Height => _image.Height;

    public (int R, int G, int B) At(int x, int y)
    {
        var i = (y * _image.Width + x) * 4;
        return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }

    public int Brightness(int x, int y)
    {
        var (r, g, b) = At(x, y);
        return (r + g + b) / 3;
    }

    /// <summary>How many pixels in the box differ clearly from the colour at its top-left corner (ink of a text, say).</summary>
    public int Ink(int left, int top, int width, int height)
    {
        var background = At(left, top);
        var count = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var (r, g, b) = At(x, y);
                if (Math.Abs(r - background.R) + Math.Abs(g - background.G) + Math.Abs(b - background.B) > 90)
                {
                    count++;
                }
            }
        }
        return count;
    }
}

/// <summary>Where a test's screenshots go; a failing test leaves them there and names the folder.</summary>
public sealed class ScreenshotFolder : IDisposable
{
    public ScreenshotFolder(string testName)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tileheart-screenshots", testName + "-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public bool Passed { get; set; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        if (Passed)
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
