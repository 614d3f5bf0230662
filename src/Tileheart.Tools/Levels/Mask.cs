using System.Text;

namespace Tileheart.Tools.Levels;

/// <summary>The cells of one layer: <see cref="Width"/> cells per line (the level's "row"), <see cref="Height"/> lines ("col").</summary>
public sealed class Mask
{
    private readonly bool[,] cells;

    public int Width { get; }
    public int Height { get; }

    public Mask(int width, int height)
    {
        Width = width;
        Height = height;
        cells = new bool[height, width];
    }

    public static Mask FromPredicate(int width, int height, Func<int, int, bool> isTile)
    {
        var mask = new Mask(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                mask[x, y] = isTile(x, y);
            }
        }
        return mask;
    }

    /// <summary>A mask drawn as text: one string per line, 'X' for a tile.</summary>
    public static Mask FromArt(params string[] lines) =>
        FromPredicate(lines.Max(l => l.Length), lines.Length, (x, y) => x < lines[y].Length && lines[y][x] == 'X');

    public bool this[int x, int y]
    {
        get => x >= 0 && y >= 0 && x < Width && y < Height && cells[y, x];
        set => cells[y, x] = value;
    }

    public int Count
    {
        get
        {
            int n = 0;
            foreach (bool c in cells)
            {
                n += c ? 1 : 0;
            }
            return n;
        }
    }

    public Mask Select(Func<int, int, bool> keep) => FromPredicate(Width, Height, (x, y) => this[x, y] && keep(x, y));

    /// <summary>A layer half a step smaller each way: a tile sits wherever the four tiles under it are all present.</summary>
    public Mask Narrowed() =>
        FromPredicate(Math.Max(1, Width - 1), Math.Max(1, Height - 1),
            (x, y) => this[x, y] && this[x + 1, y] && this[x, y + 1] && this[x + 1, y + 1]);

    /// <summary>A layer half a step larger each way: a tile sits over every place that touches a tile below.</summary>
    public Mask Widened() =>
        FromPredicate(Width + 1, Height + 1,
            (x, y) => this[x - 1, y - 1] || this[x, y - 1] || this[x - 1, y] || this[x, y]);

    /// <summary>The layer's cell string, line after line, lines separated by commas.</summary>
    public string ToLayerCfg()
    {
        var text = new StringBuilder();
        for (int y = 0; y < Height; y++)
        {
            if (y > 0)
            {
                text.Append(LayerCells.LineSeparator);
            }
            for (int x = 0; x < Width; x++)
            {
                text.Append(this[x, y] ? LayerCells.TileCell : LayerCells.EmptyCell);
            }
        }
        return text.ToString();
    }

    public IEnumerable<string> ArtLines()
    {
        for (int y = 0; y < Height; y++)
        {
            yield return new string(Enumerable.Range(0, Width).Select(x => this[x, y] ? 'X' : '.').ToArray());
        }
    }
}
