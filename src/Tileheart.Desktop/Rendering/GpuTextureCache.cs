using Raylib_cs;
using EngineTexture2D = Tileheart.Engine.Texture2D;

namespace Tileheart.Desktop.Rendering;

/// <summary>
/// The GPU copy of each engine texture: uploaded on first use, updated when its revision changes, freed
/// when the texture is destroyed or has not been drawn for a while.
/// </summary>
public sealed class GpuTextureCache : IDisposable
{
    /// <summary>Frames a texture may go undrawn before its GPU copy is freed (drawing it again uploads it again).</summary>
    public const int IdleFramesBeforeEviction = 600;
    private const int SweepIntervalFrames = 60;

    private readonly Dictionary<EngineTexture2D, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    public int Count => _entries.Count;

    public int UploadsThisFrame { get; private set; }

    /// <summary>The GPU texture for an engine texture, uploading it when new or changed.</summary>
    public Texture2D Get(EngineTexture2D texture)
    {
        if (_entries.TryGetValue(texture, out var entry))
        {
            entry.LastUsedFrame = _frame;
            if (entry.Revision != texture.Revision)
            {
                Refresh(texture, entry);
            }
            return entry.Gpu;
        }
        entry = new Entry { Gpu = Upload(texture), Revision = texture.Revision, LastUsedFrame = _frame };
        _entries[texture] = entry;
        return entry.Gpu;
    }

    /// <summary>Once a frame: frees the copies of destroyed and long-unused textures.</summary>
    public void EndFrame()
    {
        _frame++;
        UploadsThisFrame = 0;
        if (_frame % SweepIntervalFrames != 0)
        {
            return;
        }
        foreach (var (texture, entry) in _entries.ToArray())
        {
            if (texture.IsDestroyed || _frame - entry.LastUsedFrame > IdleFramesBeforeEviction)
            {
                Raylib.UnloadTexture(entry.Gpu);
                _entries.Remove(texture);
            }
        }
    }

    private void Refresh(EngineTexture2D texture, Entry entry)
    {
        entry.Revision = texture.Revision;
        if (texture.Pixels.Length == 0)
        {
            return;
        }
        if (entry.Gpu.Width == texture.width && entry.Gpu.Height == texture.height)
        {
            unsafe
            {
                fixed (byte* pixels = texture.Pixels)
                {
                    Raylib.UpdateTexture(entry.Gpu, pixels);
                }
            }
            UploadsThisFrame++;
            return;
        }
        Raylib.UnloadTexture(entry.Gpu);
        entry.Gpu = Upload(texture);
    }

    private Texture2D Upload(EngineTexture2D texture)
    {
        UploadsThisFrame++;
        var pixels = texture.Pixels.Length == texture.width * texture.height * 4 ? texture.Pixels : new byte[texture.width * texture.height * 4];
        Texture2D gpu;
        unsafe
        {
            fixed (byte* data = pixels)
            {
                var image = new Image { Data = data, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib.SetTextureFilter(gpu, texture.filterMode == Engine.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }
        _entries.Clear();
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Revision;
        public int LastUsedFrame;
    }
}
