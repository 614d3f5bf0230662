using Raylib_cs;
using Tileheart.Engine.Hosting;

namespace Tileheart.Desktop.Hosting;

/// <summary>An off-screen picture of the device screen: its aspect, at up to the render-pixel budget (and a given size).</summary>
public sealed class RenderTarget : IDisposable
{
    private RenderTexture2D _texture;

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    public int Width => _texture.Texture.Width;
    public int Height => _texture.Texture.Height;

    /// <summary>Render pixels per device pixel.</summary>
    public float Scale { get; private set; } = 1f;

    public RenderTexture2D Texture => _texture;

    /// <summary>Makes sure the target shows the device screen within the box (re-created when either changes).</summary>
    public void Fit(int screenWidth, int screenHeight, int boxWidth = int.MaxValue, int boxHeight = int.MaxValue)
    {
        var (w, h) = RenderResolution.SizeWithin(screenWidth, screenHeight, Math.Max(1, boxWidth), Math.Max(1, boxHeight));
        if (screenWidth == ScreenWidth && screenHeight == ScreenHeight && _texture.Id != 0 && w == Width && h == Height)
        {
            return;
        }
        Dispose();
        _texture = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Scale = w / (float)screenWidth;
    }

    /// <summary>Writes the picture as a PNG (created whole under a temporary name, then moved into place).</summary>
    public void SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temporary = Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileNameWithoutExtension(full)}.{Environment.ProcessId}.tmp.png");
        var image = Raylib.LoadImageFromTexture(_texture.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            if (!Raylib.ExportImage(image, temporary))
            {
                throw new IOException($"could not write the screenshot {full}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        File.Move(temporary, full, overwrite: true);
    }

    public void Dispose()
    {
        if (_texture.Id != 0)
        {
            Raylib.UnloadRenderTexture(_texture);
            _texture = default;
        }
    }
}
