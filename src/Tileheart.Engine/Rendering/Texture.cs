namespace Tileheart.Engine;

public enum FilterMode
{
    Point,
    Bilinear,
}

/// <summary>A picture the renderer can draw: a size and its pixels.</summary>
public abstract class Texture : Object
{
    public abstract int width { get; }
    public abstract int height { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
}

/// <summary>
/// An RGBA picture in memory, rows from top to bottom. <see cref="Revision"/> changes whenever the pixels
/// change, so a renderer knows when to upload it again.
/// </summary>
public sealed class Texture2D : Texture
{
    private int _width;
    private int _height;

    public Texture2D(int width, int height)
    {
        Resize(width, height);
    }

    public override int width => _width;
    public override int height => _height;

    /// <summary>RGBA bytes, 4 per pixel, top row first.</summary>
    public byte[] Pixels { get; private set; } = [];

    public int Revision { get; private set; }

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width} x {height} must be positive");
        }
        _width = width;
        _height = height;
        Pixels = new byte[width * height * 4];
        Revision++;
    }

    /// <summary>Replaces the pixels with the given RGBA rows (top row first) of the given size.</summary>
    public void SetPixelData(byte[] rgba, int width, int height)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes do not make a {width} x {height} RGBA picture", nameof(rgba));
        }
        _width = width;
        _height = height;
        Pixels = rgba;
        Revision++;
    }

    /// <summary>Tells the renderer the pixels changed in place.</summary>
    public void Apply() => Revision++;

    public Color GetPixel(int x, int y)
    {
        var i = ((_height - 1 - y) * _width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>Sets a pixel; y counts from the bottom row, as texture coordinates do.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        var i = ((_height - 1 - y) * _width + x) * 4;
        Pixels[i] = ToByte(c.r);
        Pixels[i + 1] = ToByte(c.g);
        Pixels[i + 2] = ToByte(c.b);
        Pixels[i + 3] = ToByte(c.a);
    }

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    internal override void OnObjectDestroyed()
    {
        Pixels = [];
        Revision++;
    }
}
