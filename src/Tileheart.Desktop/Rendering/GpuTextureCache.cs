using Raylib_cs;
using EngineTexture2D = Tileheart.Engine.Texture2D;

namespace Tileheart.Desktop.Rendering;

/// <summary>
/// The GPU copy of each engine texture: uploaded on first use (small bilinear pictures into a shared atlas
/// page, the rest as textures of their own), updated when its revision changes, freed when the texture is
/// destroyed or has not been drawn for a while.
/// </summary>
public sealed class GpuTextureCache : IDisposable
{
    /// <summary>Frames a texture may go undrawn before its GPU copy is freed (drawing it again uploads it again).</summary>
    public const int IdleFramesBeforeEviction = 600;

    /// <summary>Pictures up to this size on both sides share atlas pages.</summary>
    public const int AtlasMaxSide = 256;

    private const int SweepIntervalFrames = 60;

    private readonly Dictionary<EngineTexture2D, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<AtlasPage> _pages = [];
    private int _frame;

    public int Count => _entries.Count;

    public int AtlasPages => _pages.Count;

    /// <summary>Where the texture is on the GPU, uploading it when new or changed. Raw images ask for a texture of its own (their UVs may go outside 0..1).</summary>
    public GpuRegion Get(EngineTexture2D texture, bool mayShareAtlas = true)
    {
        if (_entries.TryGetValue(texture, out var entry))
        {
            entry.LastUsedFrame = _frame;
            if (entry.Revision != texture.Revision || (entry.Page is not null && !mayShareAtlas))
            {
                Refresh(texture, entry, mayShareAtlas);
            }
            return entry.Region;
        }
        entry = new Entry { LastUsedFrame = _frame };
        Place(texture, entry, mayShareAtlas);
        _entries[texture] = entry;
        return entry.Region;
    }

    /// <summary>Once a frame: frees the copies of destroyed and long-unused textures, and empty atlas pages.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepIntervalFrames != 0)
        {
            return;
        }
        foreach (var (texture, entry) in _entries.ToArray())
        {
            if (texture.IsDestroyed || _frame - entry.LastUsedFrame > IdleFramesBeforeEviction)
            {
                Release(entry);
                _entries.Remove(texture);
            }
        }
    }

    private void Refresh(EngineTexture2D texture, Entry entry, bool mayShareAtlas)
    {
        if (texture.Pixels.Length == 0)
        {
            entry.Revision = texture.Revision;
            return;
        }
        var sameSize = entry.Width == texture.width && entry.Height == texture.height;
        if (sameSize && (entry.Page is null || mayShareAtlas))
        {
            entry.Revision = texture.Revision;
            if (entry.Page is { } page)
            {
                page.Upload(texture.Pixels, texture.width, texture.height, entry.X, entry.Y);
                return;
            }
            unsafe
            {
                fixed (byte* pixels = texture.Pixels)
                {
                    Raylib.UpdateTexture(entry.Own, pixels);
                }
            }
            return;
        }
        Release(entry);
        Place(texture, entry, mayShareAtlas);
    }

    private void Place(EngineTexture2D texture, Entry entry, bool mayShareAtlas)
    {
        entry.Revision = texture.Revision;
        entry.Width = texture.width;
        entry.Height = texture.height;
        var pixels = texture.Pixels.Length == texture.width * texture.height * 4 ? texture.Pixels : new byte[texture.width * texture.height * 4];
        if (mayShareAtlas && texture.filterMode == Engine.FilterMode.Bilinear && texture.width <= AtlasMaxSide && texture.height <= AtlasMaxSide)
        {
            var page = _pages.FirstOrDefault(p => p.TryPlace(texture.width, texture.height, out entry.X, out entry.Y));
            if (page is null)
            {
                page = new AtlasPage();
                _pages.Add(page);
                page.TryPlace(texture.width, texture.height, out entry.X, out entry.Y);
            }
            page.Upload(pixels, texture.width, texture.height, entry.X, entry.Y);
            page.Pictures++;
            entry.Page = page;
            entry.Region = page.RegionOf(entry.X, entry.Y, texture.width, texture.height);
            return;
        }
        unsafe
        {
            fixed (byte* data = pixels)
            {
                entry.Own = Raylib.LoadTextureFromImage(new Image { Data = data, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            }
        }
        Raylib.SetTextureFilter(entry.Own, texture.filterMode == Engine.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(entry.Own, TextureWrap.Clamp);
        entry.Region = GpuRegion.Whole(entry.Own.Id);
    }

    private void Release(Entry entry)
    {
        if (entry.Page is { } page)
        {
            entry.Page = null;
            if (--page.Pictures == 0)
            {
                page.Dispose();
                _pages.Remove(page);
            }
            return;
        }
        Raylib.UnloadTexture(entry.Own);
        entry.Own = default;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values.Where(e => e.Page is null))
        {
            Raylib.UnloadTexture(entry.Own);
        }
        foreach (var page in _pages)
        {
            page.Dispose();
        }
        _entries.Clear();
        _pages.Clear();
    }

    private sealed class Entry
    {
        public Texture2D Own;
        public AtlasPage? Page;
        public int X;
        public int Y;
        public int Width;
        public int Height;
        public int Revision;
        public int LastUsedFrame;
        public GpuRegion Region;
    }
}
