using Raylib_cs;

namespace Tileheart.Desktop.Rendering;

/// <summary>Where a picture sits on the GPU: a texture and the part of it that holds the picture.</summary>
public readonly record struct GpuRegion(uint TextureId, float U0, float V0, float USize, float VSize)
{
    public static GpuRegion Whole(uint textureId) => new(textureId, 0, 0, 1, 1);

    public System.Numerics.Vector2 Map(System.Numerics.Vector2 uv) => new(U0 + uv.X * USize, V0 + uv.Y * VSize);
}

/// <summary>
/// One GPU texture shared by many small pictures (tiles, icons, interface pieces), so a board of different
/// tiles draws in one batch. Pictures are placed on shelves with an extruded border, so bilinear filtering
/// at their edges never picks up a neighbour.
/// </summary>
public sealed class AtlasPage : IDisposable
{
    public const int Size = 2048;

    /// <summary>Pixels of each picture's edge repeated around it.</summary>
    public const int Padding = 2;

    private readonly List<Shelf> _shelves = [];
    private int _nextShelfY;

    public AtlasPage()
    {
        unsafe
        {
            var blank = new byte[Size * Size * 4];
            fixed (byte* data = blank)
            {
                Texture = Raylib.LoadTextureFromImage(new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            }
        }
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
    }

    public Texture2D Texture { get; }

    /// <summary>Live pictures on the page; an empty page is freed.</summary>
    public int Pictures { get; set; }

    /// <summary>Finds room for a picture (its padding included), or returns false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        var w = width + 2 * Padding;
        var h = height + 2 * Padding;
        foreach (var shelf in _shelves)
        {
            if (h <= shelf.Height && shelf.NextX + w <= Size)
            {
                (x, y) = (shelf.NextX + Padding, shelf.Y + Padding);
                shelf.NextX += w;
                return true;
            }
        }
        if (_nextShelfY + h > Size || w > Size)
        {
            (x, y) = (0, 0);
            return false;
        }
        var added = new Shelf { Y = _nextShelfY, Height = h, NextX = w };
        _shelves.Add(added);
        _nextShelfY += h;
        (x, y) = (Padding, added.Y + Padding);
        return true;
    }

    /// <summary>Writes a picture (RGBA, top row first) at its place, with its edges repeated into the padding.</summary>
    public unsafe void Upload(byte[] rgba, int width, int height, int x, int y)
    {
        var w = width + 2 * Padding;
        var h = height + 2 * Padding;
        var padded = new byte[w * h * 4];
        for (var row = 0; row < h; row++)
        {
            var sourceRow = Math.Clamp(row - Padding, 0, height - 1);
            for (var col = 0; col < w; col++)
            {
                var sourceCol = Math.Clamp(col - Padding, 0, width - 1);
                Buffer.BlockCopy(rgba, (sourceRow * width + sourceCol) * 4, padded, (row * w + col) * 4, 4);
            }
        }
        fixed (byte* data = padded)
        {
            Raylib.UpdateTextureRec(Texture, new Rectangle(x - Padding, y - Padding, w, h), data);
        }
    }

    public GpuRegion RegionOf(int x, int y, int width, int height) =>
        new(Texture.Id, x / (float)Size, y / (float)Size, width / (float)Size, height / (float)Size);

    public void Dispose() => Raylib.UnloadTexture(Texture);

    private sealed class Shelf
    {
        public int Y;
        public int Height;
        public int NextX;
    }
}
